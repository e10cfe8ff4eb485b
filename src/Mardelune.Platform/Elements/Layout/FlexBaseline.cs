using Mardelune.Platform.Elements.Styles;

namespace Mardelune.Platform.Elements.Layout;

/// <summary>
/// The first baseline of a box, from its border-box top: its text's first line, else that of its first item
/// (in a row, the first of its first line that aligns by baseline), else one made from the bottom of its border
/// box.
/// </summary>
static class FlexBaseline
{
    /// <summary>The baseline of a box at a border-box size; a box with items is laid out there first.</summary>
    public static float Of(Element e, float width, float height, float ow, float oh)
    {
        if (e.HasOwnContentSize) return Text(e, width, height, ow);
        if (!HasItems(e)) return height;
        FlexLayout.Arrange(e, ow, oh, width, height);
        return OfLaidOut(e);
    }

    static float OfLaidOut(Element e)
    {
        if (e.HasOwnContentSize) return Text(e, e.W, e.H, e.LastOwner.W);
        // A child moved elsewhere since this box's last layout no longer speaks for it.
        var first = e.BaselineItem;
        return first == null || first.Parent != e ? e.H : first.Y + OfLaidOut(first);
    }

    static float Text(Element e, float width, float height, float ow)
    {
        var box = Box.Of(e, ow);
        var baseline = e.ContentBaseline(Math.Max(0, width - box.Horizontal));
        return float.IsNaN(baseline) ? height : box.InnerTop + baseline;
    }

    /// <summary>Whether a box has any item at all, before it is laid out.</summary>
    static bool HasItems(Element e)
    {
        foreach (var child in e.HierarchyChildren)
        {
            var c = child.Resolved;
            if (c.Display != Display.None && c.Position != Position.Absolute) return true;
        }
        return false;
    }
}
