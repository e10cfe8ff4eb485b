/*
 * Mirrors a scene light into a RenderLight that stands in the render world while the component is
 * enabled. The settings have no storage here: their accessors read and write Source directly,
 * while position, direction and the enabled flag are taken from the object in SyncToRender. The
 * base class syncs before it calls Join, so the light enters the world already placed.
 */
using System.Numerics;
using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Rendering.Lighting;
using Mardelune.Platform.Scenes;

namespace Mardelune.Platform.Rendering.Components;

/// <summary>A light at its object, shining along the object's forward (+z).</summary>
public sealed class Light : RenderWorldComponent
{
    public RenderLight Source { get; private set; } = new();

    public LightKind Kind { get => Source.Kind; set => Source.Kind = value; }

    public Vector4 Color { get => Source.Color; set => Source.Color = value; }

    public float Intensity { get => Source.Intensity; set => Source.Intensity = value; }

    public float Range { get => Source.Range; set => Source.Range = value; }

    public float SpotAngle { get => Source.SpotAngle; set => Source.SpotAngle = value; }

    public bool CastsShadows { get => Source.CastsShadows; set => Source.CastsShadows = value; }

    public bool SoftShadows { get => Source.SoftShadows; set => Source.SoftShadows = value; }

    public float ShadowStrength { get => Source.ShadowStrength; set => Source.ShadowStrength = value; }

    public float ShadowBias { get => Source.ShadowBias; set => Source.ShadowBias = value; }

    /// <summary>
    /// The 32 bits are kept as they are between int and uint: a mask with every bit set is -1 as an
    /// int and 0xFFFFFFFF in Source.
    /// </summary>
    public LayerMask CullingMask
    {
        get => new((int)Source.CullingMask);
        set => Source.CullingMask = (uint)value.Bits;
    }

    public override void SyncToRender()
    {
        Source.Position = Transform.Position;
        Source.Direction = Transform.Forward;
        Source.Enabled = IsActiveAndEnabled;
    }

    private protected override void Join(RenderWorld world) => world.Add(Source);

    private protected override void Leave(RenderWorld world) => world.Remove(Source);

    private protected override void Hide() => Source.Enabled = false;

    private protected override void CopyPart()
    {
        var s = Source;
        // RenderLight is a class, so without a new one the copy and its original would change each
        // other's settings. Position, direction and the enabled flag are left out because
        // SyncToRender writes them when the copy is enabled.
        Source = new RenderLight
        {
            Kind = s.Kind,
            Color = s.Color,
            Intensity = s.Intensity,
            Range = s.Range,
            SpotAngle = s.SpotAngle,
            CastsShadows = s.CastsShadows,
            SoftShadows = s.SoftShadows,
            ShadowStrength = s.ShadowStrength,
            ShadowBias = s.ShadowBias,
            CullingMask = s.CullingMask,
        };
    }
}
