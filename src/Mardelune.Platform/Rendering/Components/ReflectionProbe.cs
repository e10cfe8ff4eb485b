using System.Numerics;
using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Rendering.Lighting;
using Mardelune.Platform.Rendering.Textures;
using Mardelune.Platform.Scenes;

namespace Mardelune.Platform.Rendering.Components;

/// <summary>
/// A box around its object inside which lit surfaces reflect a cube of the caller's: their specular highlights
/// and shine then pick up its colours by the direction they reflect.
/// </summary>
public sealed class ReflectionProbe : RenderWorldComponent
{
    public RenderProbe Source { get; private set; } = new();

    /// <summary>The cube the probe reflects; none reflects nothing.</summary>
    public Cubemap? CustomCube { get => Source.Cube; set => Source.Cube = value; }

    /// <summary>The full size of the box, along the world's axes.</summary>
    public Vector3 Size { get => Source.Size; set => Source.Size = value; }

    /// <summary>The box's centre, from the object's position.</summary>
    public Vector3 Center { get; set; }

    public int Importance { get => Source.Importance; set => Source.Importance = value; }

    public float Intensity { get => Source.Intensity; set => Source.Intensity = value; }

    public override void SyncToRender()
    {
        Source.Position = Transform.Position + Center;
        Source.Enabled = IsActiveAndEnabled;
    }

    private protected override void Join(RenderWorld world) => world.Add(Source);

    private protected override void Leave(RenderWorld world) => world.Remove(Source);

    private protected override void Hide() => Source.Enabled = false;

    private protected override void CopyPart()
    {
        var s = Source;
        Source = new RenderProbe { Size = s.Size, Cube = s.Cube, Importance = s.Importance, Intensity = s.Intensity };
    }
}
