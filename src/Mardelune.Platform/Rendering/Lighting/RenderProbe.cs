using System.Numerics;
using Mardelune.Platform.Rendering.Textures;
using Mardelune.Platform.Scenes;

namespace Mardelune.Platform.Rendering.Lighting;

/// <summary>
/// A reflection probe in the render world: lit surfaces whose bounds' centre lies in its box reflect its cube.
/// Where boxes overlap, the more important probe wins, then the smaller box.
/// </summary>
public sealed class RenderProbe
{
    /// <summary>The centre of the box in the world.</summary>
    public Vector3 Position { get; set; }

    /// <summary>The full size of the box along each world axis.</summary>
    public Vector3 Size { get; set; } = new(10);

    public Cubemap? Cube { get; set; }

    public int Importance { get; set; } = 1;

    /// <summary>Scales what the cube gives; 0 reflects nothing.</summary>
    public float Intensity { get; set; } = 1;

    public bool Enabled { get; set; } = true;

    public Bounds Box => new(Position, Size / 2);

    /// <summary>Whether this probe, rather than <paramref name="other"/>, reflects into a place both reach.</summary>
    internal bool Outranks(RenderProbe other)
    {
        if (Importance != other.Importance) return Importance > other.Importance;
        return Volume < other.Volume;
    }

    private float Volume => MathF.Abs(Size.X * Size.Y * Size.Z);
}
