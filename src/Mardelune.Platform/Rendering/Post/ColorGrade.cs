using System.Numerics;

namespace Mardelune.Platform.Rendering.Post;

/// <summary>Colour adjustments applied in linear HDR before tone mapping. Neutral values change nothing.</summary>
public sealed record ColorGrade
{
    public bool Active { get; set; } = true;

    public ToneMapping ToneMapping { get; set; } = ToneMapping.Aces;

    /// <summary>In stops.</summary>
    public float Exposure { get; set; }

    /// <summary>-100 to 100.</summary>
    public float Contrast { get; set; }

    /// <summary>-100 to 100.</summary>
    public float Saturation { get; set; }

    /// <summary>sRGB multiplier.</summary>
    public Vector4 ColorFilter { get; set; } = Vector4.One;

    /// <summary>White balance, -100 (cool) to 100 (warm).</summary>
    public float Temperature { get; set; }

    /// <summary>White balance, -100 (green) to 100 (magenta).</summary>
    public float Tint { get; set; }

    /// <summary>sRGB tints for the dark and the bright half; grey leaves them as they are.</summary>
    public Vector4 SplitShadows { get; set; } = new(0.5f, 0.5f, 0.5f, 1);

    public Vector4 SplitHighlights { get; set; } = new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>-100 (toward shadows) to 100 (toward highlights).</summary>
    public float SplitBalance { get; set; }
}
