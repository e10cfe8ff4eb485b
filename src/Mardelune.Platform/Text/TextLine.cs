namespace Mardelune.Platform.Text;

/// <summary>One laid-out line: its text range, width without hanging spaces, box and baseline.</summary>
public sealed class TextLine(int start, int length, float width, float top, float height, float baseline,
    GlyphRun[] runs)
{
    public int Start { get; } = start;

    public int Length { get; } = length;

    public int End => Start + Length;

    public float Width { get; } = width;

    public float Top { get; } = top;

    public float Height { get; } = height;

    public float Baseline { get; } = baseline;

    public GlyphRun[] Runs { get; } = runs;
}
