using SkiaSharp;

namespace Mardelune.Platform.Text;

/// <summary>A stretch of plain text with its own style and, when rich text set one, its own colour.</summary>
public readonly record struct StyledRange(int Start, int Length, TextStyle Style, SKColor? Color)
{
    public int End => Start + Length;
}
