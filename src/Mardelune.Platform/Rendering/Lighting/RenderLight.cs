using System.Numerics;

namespace Mardelune.Platform.Rendering.Lighting;

/// <summary>A light in the render world. Directional lights shine along <see cref="Direction"/>.</summary>
public sealed class RenderLight
{
    public LightKind Kind { get; set; } = LightKind.Directional;

    public Vector3 Position { get; set; }

    public Vector3 Direction { get; set; } = Vector3.Normalize(new Vector3(0.4f, -1, 0.6f));

    /// <summary>sRGB colour.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    public float Intensity { get; set; } = 1;

    public float Range { get; set; } = 10;

    /// <summary>Full cone angle of a spot light, in degrees.</summary>
    public float SpotAngle { get; set; } = 30;

    public bool CastsShadows { get; set; }

    public bool SoftShadows { get; set; } = true;

    /// <summary>0 leaves shadowed ground lit, 1 leaves it to ambient light only.</summary>
    public float ShadowStrength { get; set; } = 1;

    public float ShadowBias { get; set; } = 0.05f;

    public uint CullingMask { get; set; } = uint.MaxValue;

    public bool Enabled { get; set; } = true;
}
