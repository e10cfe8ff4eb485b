namespace Mardelune.Platform.Rendering.Post;

/// <summary>Glow around pixels brighter than the threshold (in linear HDR units).</summary>
public sealed record BloomSettings
{
    public bool Active { get; set; } = true;

    public float Threshold { get; set; } = 1;

    public float Intensity { get; set; } = 0.6f;

    /// <summary>How far the glow spreads, 0 to 1.</summary>
    public float Scatter { get; set; } = 0.7f;

    /// <summary>The first glow image is the picture divided by this: 2 or 4.</summary>
    public int Downscale { get; set; } = 2;

    /// <summary>Halvings of the glow image; more spreads wider.</summary>
    public int Passes { get; set; } = 5;
}
