namespace Mardelune.Platform.Text;

/// <summary>An unbreakable piece of text, shaped: its runs, its width without and with its trailing spaces.</summary>
public sealed class ShapedPiece(ShapedRun[] runs, float contentWidth, float fullWidth)
{
    public ShapedRun[] Runs { get; } = runs;

    /// <summary>Width without trailing spaces: what must fit on a line.</summary>
    public float ContentWidth { get; } = contentWidth;

    public float FullWidth { get; } = fullWidth;
}
