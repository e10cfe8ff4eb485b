namespace Mardelune.Platform.Elements.Layout;

/// <summary>A run of items laid on one line: which items, and its cross size and offset.</summary>
struct FlexLine
{
    public int Start, End;
    public float Cross, CrossOffset;

    /// <summary>The largest distance from an item's outer cross-start edge to its baseline.</summary>
    public float Baseline;
}
