/*
 * Totals an element's padding and borders, so that layout can turn border-box sizes into content
 * sizes and find the content's corner.
 */
namespace Mardelune.Platform.Elements.Layout;

/// <summary>Padding and border widths of an element, resolved (percent padding against the containing width).</summary>
readonly record struct Box(float PadLeft, float PadTop, float PadRight, float PadBottom,
    float BorderLeft, float BorderTop, float BorderRight, float BorderBottom)
{
    public float Horizontal => PadLeft + PadRight + BorderLeft + BorderRight;

    public float Vertical => PadTop + PadBottom + BorderTop + BorderBottom;

    public float InnerLeft => PadLeft + BorderLeft;

    public float InnerTop => PadTop + BorderTop;

    /// <summary>
    /// All four paddings resolve against the one length ow, top and bottom too: 10% with ow 200
    /// gives 20 on each side.
    /// </summary>
    public static Box Of(Element e, float ow)
    {
        var s = e.Resolved;
        return new Box(
            FlexLayout.Zero(s.PaddingLeft.Resolve(ow)), FlexLayout.Zero(s.PaddingTop.Resolve(ow)),
            FlexLayout.Zero(s.PaddingRight.Resolve(ow)), FlexLayout.Zero(s.PaddingBottom.Resolve(ow)),
            s.BorderLeftWidth, s.BorderTopWidth, s.BorderRightWidth, s.BorderBottomWidth);
    }
}
