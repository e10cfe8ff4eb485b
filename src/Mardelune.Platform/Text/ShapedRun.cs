namespace Mardelune.Platform.Text;

/// <summary>Glyphs of one face and size, positioned from the run's own origin on the baseline.</summary>
public sealed class ShapedRun(FontFace face, float size, ushort[] glyphs, float[] x, float[] y, int[] clusters,
    float width)
{
    public FontFace Face { get; } = face;

    public float Size { get; } = size;

    public ushort[] Glyphs { get; } = glyphs;

    /// <summary>Pen position of each glyph from the run's start.</summary>
    public float[] X { get; } = x;

    /// <summary>Vertical offset of each glyph (down is positive), from marks and shaping.</summary>
    public float[] Y { get; } = y;

    /// <summary>UTF-16 offset, within the shaped string, of the character each glyph came from.</summary>
    public int[] Clusters { get; } = clusters;

    public float Width { get; } = width;
}
