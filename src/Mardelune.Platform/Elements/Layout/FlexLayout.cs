using Mardelune.Platform.Elements.Styles;
using SkiaSharp;

namespace Mardelune.Platform.Elements.Layout;

/// <summary>
/// Box sizes and positions by the flexbox algorithm, with border-box sizing. Measurements are cached per
/// element and clean subtrees that keep their size are not visited again.
/// </summary>
public static class FlexLayout
{
    /// <summary>Lays out a tree into a box of the given size.</summary>
    public static void Run(Element root, float width, float height)
    {
        root.X = 0;
        root.Y = 0;
        Arrange(root, width, height, width, height, true);
    }

    /// <summary>
    /// The border-box size an element takes in a containing block of <paramref name="ow"/> x <paramref name="oh"/>
    /// (NaN when unknown), with its width or height imposed by the parent when not NaN.
    /// </summary>
    internal static SKSize Measure(Element e, float ow, float oh, float fw, float fh)
    {
        if (!float.IsNaN(fw) && !float.IsNaN(fh)) return new SKSize(fw, fh);
        var s = e.Resolved;
        // The containing height only matters through percent heights of the element itself.
        var ohKey = UsesPercentHeight(s) ? oh : float.NaN;
        if (e.Measures.TryGet(ow, ohKey, fw, fh, out var cached)) return cached;
        var box = Box.Of(e, ow);
        var w = float.IsNaN(fw) ? Clamp(Definite(s.Width, ow), s.MinWidth, s.MaxWidth, ow, box.Horizontal) : fw;
        var h = float.IsNaN(fh) ? Clamp(Definite(s.Height, oh), s.MinHeight, s.MaxHeight, oh, box.Vertical) : fh;
        if (float.IsNaN(w) || float.IsNaN(h))
        {
            var content = ContentSize(e, box, ow, w, h);
            if (float.IsNaN(w)) content = FitContent(e, box, ow, h, content);
            if (float.IsNaN(w))
            {
                w = Clamp(content.Width + box.Horizontal, s.MinWidth, s.MaxWidth, ow, box.Horizontal);
                // Min or max width moved the box off its content: the content wraps again at the final width,
                // so that the height is that of the lines as drawn.
                if (float.IsNaN(h) && Math.Abs(w - box.Horizontal - content.Width) > 0.01f)
                    content = ContentSize(e, box, ow, w, h);
            }
            if (float.IsNaN(h)) h = Clamp(content.Height + box.Vertical, s.MinHeight, s.MaxHeight, oh, box.Vertical);
        }
        var size = new SKSize(w, h);
        e.Measures.Put(ow, ohKey, fw, fh, size);
        return size;
    }

    static bool UsesPercentHeight(ResolvedStyle s) => s.Height.Unit == LengthUnit.Percent
        || s.MinHeight.Unit == LengthUnit.Percent || s.MaxHeight.Unit == LengthUnit.Percent;

    /// <summary>
    /// A box of auto width that is not stretched takes its max-content width only while that fits the room it has;
    /// otherwise it takes the room, or its narrowest content if that is wider, and its content is laid out again
    /// there (so that a wrapping row inside it wraps). Text does the same in its own measure.
    /// </summary>
    static SKSize FitContent(Element e, Box box, float ow, float h, SKSize maxContent)
    {
        if (e.HasOwnContentSize || e.HierarchyChildren.Count == 0 || float.IsNaN(ow)) return maxContent;
        var available = Math.Max(0, ow - box.Horizontal - Margins(e, ow));
        if (maxContent.Width <= available + 0.01f) return maxContent;
        var fitted = ContentSize(e, box, ow, available + box.Horizontal, h, fitting: true);
        return new SKSize(Math.Max(available, fitted.Width), fitted.Height);
    }

    /// <summary>The border-box height of an element's content at a border-box width, whatever height it specifies.</summary>
    internal static float ContentHeight(Element e, float ow, float borderWidth)
    {
        if (e.Measures.TryGetContentHeight(ow, borderWidth, out var cached)) return cached;
        var box = Box.Of(e, ow);
        var width = float.IsNaN(borderWidth) ? Measure(e, ow, float.NaN, float.NaN, float.NaN).Width : borderWidth;
        var height = ContentSize(e, box, ow, width, float.NaN).Height + box.Vertical;
        e.Measures.PutContentHeight(ow, borderWidth, height);
        return height;
    }

    /// <summary>
    /// The border-box width of an element's widest content (nothing wraps), whatever its min and max width say.
    /// </summary>
    internal static float MaxContentWidth(Element e, float oh)
    {
        var s = e.Resolved;
        var measured = Measure(e, float.NaN, oh, float.NaN, float.NaN).Width;
        if (s.MinWidth.IsAuto && s.MaxWidth.Unit == LengthUnit.None) return measured;
        var given = Definite(s.Width, float.NaN);
        if (!float.IsNaN(given)) return given;
        // Kept beside the measured sizes under an imposed width no layout asks for.
        var ohKey = UsesPercentHeight(s) ? oh : float.NaN;
        if (e.Measures.TryGet(float.NaN, ohKey, float.NegativeInfinity, float.NaN, out var cached)) return cached.Width;
        var box = Box.Of(e, float.NaN);
        var h = Clamp(Definite(s.Height, oh), s.MinHeight, s.MaxHeight, oh, box.Vertical);
        var width = ContentSize(e, box, float.NaN, float.NaN, h).Width + box.Horizontal;
        e.Measures.Put(float.NaN, ohKey, float.NegativeInfinity, float.NaN, new SKSize(width, float.NaN));
        return width;
    }

    /// <summary>
    /// The border-box width of an element's narrowest content, whatever width it specifies: text broken at every
    /// chance, a picture at its own size.
    /// </summary>
    internal static float MinContentWidth(Element e)
    {
        if (!float.IsNaN(e.Measures.MinContentWidth)) return e.Measures.MinContentWidth;
        var box = Box.Of(e, 0);
        var available = float.IsNaN(e.ContentAspectRatio) ? 0 : float.NaN;
        return e.Measures.MinContentWidth = e.MeasureContent(available, float.NaN).Width + box.Horizontal;
    }

    /// <summary>
    /// Sizes an element, then places its children; skips subtrees that are clean and keep their size.
    /// <paramref name="definiteHeight"/> says the imposed height counts as definite (it does not come from the
    /// element's own content), so that percentages of it resolve.
    /// </summary>
    internal static void Arrange(Element e, float ow, float oh, float fw, float fh, bool definiteHeight = false)
    {
        var size = Measure(e, ow, oh, fw, fh);
        if (!e.LayoutDirty && e.W == size.Width && e.H == size.Height && SameOwner(e.LastOwner, ow, oh)) return;
        e.W = size.Width;
        e.H = size.Height;
        e.LastOwner = (ow, oh);
        var box = Box.Of(e, ow);
        var innerW = size.Width - box.Horizontal;
        var innerH = size.Height - box.Vertical;
        if (e.HierarchyChildren.Count > 0)
            new FlexContainer(e, box, innerW, innerH, true, definiteHeight || DefiniteHeight(e)).Run();
        else
            e.BaselineItem = null;
        e.LayoutDirty = false;
        e.Panel?.NoteLaidOut(e);
    }

    /// <summary>
    /// The content-box size of an element's content at a border-box size (NaN where it sizes itself). When
    /// <paramref name="fitting"/>, the width is only the room a shrink-to-fit box has, not a width it takes.
    /// </summary>
    static SKSize ContentSize(Element e, Box box, float ow, float w, float h, bool fitting = false)
    {
        var innerW = w - box.Horizontal;
        var innerH = h - box.Vertical;
        if (e.HasOwnContentSize)
        {
            var available = float.IsNaN(innerW) ? ow - box.Horizontal - Margins(e, ow) : innerW;
            return e.MeasureContent(float.IsNaN(available) ? float.NaN : Math.Max(0, available), innerH);
        }
        return e.HierarchyChildren.Count == 0 ? SKSize.Empty
            : new FlexContainer(e, box, innerW, innerH, false, !float.IsNaN(innerH), fitting).Run();
    }

    /// <summary>A height given in pixels, or in percent of a definite height.</summary>
    internal static bool DefiniteHeight(Element e)
    {
        var h = e.Resolved.Height;
        return h.Unit == LengthUnit.Pixel || (h.Unit == LengthUnit.Percent && e.Parent != null
            && DefiniteHeight(e.Parent));
    }

    static float Margins(Element e, float ow)
    {
        var s = e.Resolved;
        return Zero(s.MarginLeft.Resolve(ow)) + Zero(s.MarginRight.Resolve(ow));
    }

    static bool SameOwner((float W, float H) last, float ow, float oh) =>
        (last.W == ow || (float.IsNaN(last.W) && float.IsNaN(ow))) && (last.H == oh || (float.IsNaN(last.H)
            && float.IsNaN(oh)));

    internal static float Definite(Length length, float percentBase) => length.Resolve(percentBase);

    /// <summary>Clamps a border-box size between min and max; auto min is 0 here (flex items get theirs).</summary>
    internal static float Clamp(float size, Length min, Length max, float percentBase, float padding)
    {
        if (float.IsNaN(size)) return size;
        var hi = max.Unit == LengthUnit.None
            ? float.PositiveInfinity : Zero(max.Resolve(percentBase), float.PositiveInfinity);
        var lo = Zero(min.Resolve(percentBase));
        return Math.Max(Math.Max(lo, padding), Math.Min(hi, size));
    }

    internal static float Zero(float value, float fallback = 0) => float.IsNaN(value) ? fallback : value;
}
