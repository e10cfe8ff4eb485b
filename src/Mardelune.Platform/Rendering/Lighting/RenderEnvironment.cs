using System.Numerics;

namespace Mardelune.Platform.Rendering.Lighting;

/// <summary>Ambient light from sky, horizon and ground, exponential fog, and which light is the sun.</summary>
public sealed class RenderEnvironment
{
    public Vector4 AmbientSky { get; set; } = new(0.65f, 0.77f, 0.85f, 1);

    public Vector4 AmbientEquator { get; set; } = new(0.45f, 0.5f, 0.52f, 1);

    public Vector4 AmbientGround { get; set; } = new(0.3f, 0.28f, 0.25f, 1);

    public float AmbientIntensity { get; set; } = 1;

    public bool Fog { get; set; }

    public Vector4 FogColor { get; set; } = new(0.16f, 0.28f, 0.35f, 1);

    public float FogDensity { get; set; } = 0.01f;

    /// <summary>The light that casts the shadow map; null takes the first shadowed directional light.</summary>
    public RenderLight? Sun { get; set; }

    public RenderEnvironment Copy() => (RenderEnvironment)MemberwiseClone();
}
