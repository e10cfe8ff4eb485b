namespace Mardelune.Platform.Rendering.Frame;

/// <summary>Pipeline settings that trade picture for speed; all may change between frames.</summary>
public sealed class RenderQuality
{
    /// <summary>Size of the 3D picture against the window's, 0.25 to 2; the picture is scaled up to fit.</summary>
    public float RenderScale { get; set; } = 1;

    /// <summary>Shadows are drawn up to this distance from the view; 0 turns them off.</summary>
    public float ShadowDistance { get; set; } = 35;

    public int ShadowMapSize { get; set; } = 2048;

    /// <summary>Multisample anti-aliasing of window views: 1, 2, 4 or 8.</summary>
    public int Msaa { get; set; } = 1;

    public float Anisotropy { get; set; } = 1;
}
