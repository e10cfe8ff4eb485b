/*
 * Builds the FlexItem array that the line, sizing and placing steps work on. CollectItems picks
 * the children that take part, and CreateItem maps their margins, padding and limits from left,
 * top, width and height onto the main and cross axes. BaseSize and AutomaticMinimum supply the
 * starting size and the automatic lower limit, measuring content where needed. They read fields
 * already set on the item, so the order of assignments in CreateItem matters.
 */
using Mardelune.Platform.Elements.Styles;

namespace Mardelune.Platform.Elements.Layout;

sealed partial class FlexContainer
{
    void CollectItems()
    {
        var list = new List<FlexItem>(container.HierarchyChildren.Count);
        foreach (var child in container.HierarchyChildren)
        {
            var s = child.Resolved;
            if (s.Display == Display.None)
            {
                // Only an arranging pass writes to the hidden child; measuring leaves its box
                // alone.
                if (arrange) Hide(child);
                continue;
            }
            // Absolute children take no line space; Run hands the container to AbsolutePlacement
            // after the items are placed.
            if (s.Position == Position.Absolute) continue;
            list.Add(CreateItem(child, s));
        }
        items = [.. list];
    }

    static void Hide(Element child)
    {
        child.X = child.Y = child.W = child.H = 0;
        child.LayoutDirty = false;
    }

    FlexItem CreateItem(Element child, ResolvedStyle s)
    {
        // Percent margins and padding resolve against the inner width on both axes, so this is not
        // InnerMain.
        var cb = innerW;
        var item = new FlexItem { Element = child };
        var (ms, me) = row ? (s.MarginLeft, s.MarginRight) : (s.MarginTop, s.MarginBottom);
        var (cs, ce) = row ? (s.MarginTop, s.MarginBottom) : (s.MarginLeft, s.MarginRight);
        // Start and end follow the flow: in row-reverse the right margin becomes the main start.
        // Commit mirrors the positions back, so the margin ends up on its proper side.
        if (reverse) (ms, me) = (me, ms);
        if (wrapReverse) (cs, ce) = (ce, cs);
        (item.AutoMainStart, item.AutoMainEnd, item.AutoCrossStart, item.AutoCrossEnd) = (ms.IsAuto, me.IsAuto,
            cs.IsAuto, ce.IsAuto);
        item.MarginMainStart = FlexLayout.Zero(ms.Resolve(cb));
        item.MarginMainEnd = FlexLayout.Zero(me.Resolve(cb));
        item.MarginCrossStart = FlexLayout.Zero(cs.Resolve(cb));
        item.MarginCrossEnd = FlexLayout.Zero(ce.Resolve(cb));
        var childBox = Box.Of(child, cb);
        item.PadMain = row ? childBox.Horizontal : childBox.Vertical;
        item.PadCross = row ? childBox.Vertical : childBox.Horizontal;
        // Has to be set before BaseSize, as do the margins and padding, because ContentMain uses
        // them to find a column item's width.
        item.AlignSelf = s.AlignSelf == Align.Auto ? style.AlignItems : s.AlignSelf;
        // BaseSize answers in border-box terms; Base and the limits below are stored without
        // padding and border.
        item.Base = BaseSize(child, s, item) - item.PadMain;
        var (minLen, maxLen) = row ? (s.MinWidth, s.MaxWidth) : (s.MinHeight, s.MaxHeight);
        // No maximum becomes infinity, which lets the later clamps run without a special case.
        item.MaxMain = maxLen.Unit == LengthUnit.None ? float.PositiveInfinity
            : FlexLayout.Zero(maxLen.Resolve(InnerMain), float.PositiveInfinity) - item.PadMain;
        item.MinMain = Math.Max(0, (minLen.IsAuto
            ? AutomaticMinimum(child, s, item) : FlexLayout.Zero(minLen.Resolve(InnerMain))) - item.PadMain);
        item.MinMain = Math.Min(item.MinMain, Math.Max(0, item.MaxMain));
        // Used for line breaking and as the size of items that do not flex. Base stays unclamped
        // beside it: base 300 with max 200 gives 200 here.
        item.Hypothetical = Math.Max(item.MinMain, Math.Min(item.MaxMain, item.Base));
        var (minC, maxC) = row ? (s.MinHeight, s.MaxHeight) : (s.MinWidth, s.MaxWidth);
        item.MinCross = Math.Max(0, FlexLayout.Zero(minC.Resolve(InnerCross)) - item.PadCross);
        item.MaxCross = maxC.Unit == LengthUnit.None ? float.PositiveInfinity
            : FlexLayout.Zero(maxC.Resolve(InnerCross), float.PositiveInfinity) - item.PadCross;
        // A percentage of an unknown cross size resolves to NaN and so counts as auto, which
        // allows stretching.
        item.CrossIsAuto = float.IsNaN((row ? s.Height : s.Width).Resolve(InnerCross));
        return item;
    }

    /// <summary>The flex base size, border-box: flex-basis, else the main size, else the content's size.</summary>
    float BaseSize(Element child, ResolvedStyle s, in FlexItem item)
    {
        var basis = s.FlexBasis.Resolve(InnerMain);
        // A basis smaller than the padding and border is raised to them, so the caller's
        // subtraction cannot go below zero.
        if (!float.IsNaN(basis)) return Math.Max(basis, item.PadMain);
        var main = (row ? s.Width : s.Height).Resolve(InnerMain);
        if (!float.IsNaN(main)) return FlexLayout.Clamp(main, row
            ? s.MinWidth : s.MinHeight, Length.None, InnerMain, item.PadMain);
        return ContentMain(child, item);
    }

    /// <summary>Content-based main size: max-content width in a row, height at the item's width in a column.</summary>
    float ContentMain(Element child, in FlexItem item)
    {
        // NaN as the available width sets no bound, so the text need not wrap and the result is
        // its max-content width.
        if (row) return FlexLayout.Measure(child, float.NaN, OwnerH, float.NaN, float.NaN).Width;
        // Height depends on width, so a column item that will stretch is measured at its stretched
        // width: inner width 300 with margins of 10 on both sides gives 280. Otherwise NaN lets
        // the item choose its width.
        var stretched = item.AlignSelf == Align.Stretch && child.Resolved.Width.IsAuto && !float.IsNaN(innerW)
            && !item.AutoCrossStart && !item.AutoCrossEnd;
        var width = stretched ? innerW - item.MarginsCross : float.NaN;
        return FlexLayout.Measure(child, innerW, OwnerH, width, float.NaN).Height;
    }

    /// <summary>An item does not shrink below its content (min-content width in a row), unless it clips.</summary>
    float AutomaticMinimum(Element child, ResolvedStyle s, in FlexItem item)
    {
        if (s.Overflow != Overflow.Visible) return 0;
        float content;
        if (row)
        {
            // In a row, a box without content of its own gets no automatic minimum and may shrink
            // to its padding and border.
            if (!child.HasOwnContentSize) return 0;
            // An available width of 0 forces wrapping wherever possible, which leaves the
            // min-content width.
            content = FlexLayout.Measure(child, 0, OwnerH, float.NaN, float.NaN).Width;
        }
        else
        {
            content = ContentMain(child, item);
        }
        var specified = (row ? s.Width : s.Height).Resolve(InnerMain);
        // A set size can lower the minimum but not raise it: content 120 with width 80 gives 80.
        return float.IsNaN(specified) ? content : Math.Min(content, specified);
    }
}
