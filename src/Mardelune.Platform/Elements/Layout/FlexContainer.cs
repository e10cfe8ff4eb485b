using Mardelune.Platform.Elements.Styles;
using SkiaSharp;

namespace Mardelune.Platform.Elements.Layout;

/// <summary>
/// One flex pass over a container's children: base sizes, lines, flexible lengths, cross sizes, then
/// alignment. When measuring it only returns the content size; when arranging it also places the children.
/// <paramref name="fitting"/> says the inner width is the room a shrink-to-fit box measures its content in, not a
/// width the box has: a column's single line then is as wide as its items, not as the room.
/// </summary>
sealed class FlexContainer(Element container, Box box, float innerW, float innerH, bool arrange, bool definiteHeight,
    bool fitting = false)
{
    readonly ResolvedStyle style = container.Resolved;
    readonly bool row = container.Resolved.FlexDirection is FlexDirection.Row or FlexDirection.RowReverse;
    readonly bool reverse = container.Resolved.FlexDirection is FlexDirection.RowReverse or FlexDirection.ColumnReverse;
    readonly bool wrapReverse = container.Resolved.FlexWrap == FlexWrap.WrapReverse;
    FlexItem[] items = [];
    FlexLine[] lines = [];
    float mainGap, crossGap;

    float InnerMain => row ? innerW : innerH;

    float InnerCross => row ? innerH : innerW;

    /// <summary>Percent sizes of items resolve against a definite height only.</summary>
    float OwnerH => arrange || Definite(container, true) ? innerH : float.NaN;

    public SKSize Run()
    {
        // A percentage gap resolves against the content box, and against nothing (zero) while that size is not
        // definite: a height that comes from the content itself was measured with no gap.
        var gapHeight = definiteHeight ? innerH : float.NaN;
        mainGap = FlexLayout.Zero((row ? style.ColumnGap : style.RowGap).Resolve(row ? innerW : gapHeight));
        crossGap = FlexLayout.Zero((row ? style.RowGap : style.ColumnGap).Resolve(row ? gapHeight : innerW));
        CollectItems();
        CollectLines();
        foreach (ref var line in lines.AsSpan()) ResolveFlexibleLengths(line);
        MeasureCross();
        var contentMain = SizeLines();
        var contentCross = lines.Sum(l => l.Cross) + crossGap * Math.Max(0, lines.Length - 1);
        if (!arrange) return row ? new SKSize(contentMain, contentCross) : new SKSize(contentCross, contentMain);
        Stretch();
        PlaceMain();
        PlaceCross();
        Commit();
        new AbsolutePlacement(container, box, innerW, innerH, reverse, wrapReverse).Run();
        return default;
    }

    static bool Definite(Element e, bool height)
    {
        var s = e.Resolved;
        var l = height ? s.Height : s.Width;
        return l.Unit == LengthUnit.Pixel || (l.Unit == LengthUnit.Percent && e.Parent != null
            && Definite(e.Parent, height));
    }

    void CollectLines()
    {
        var list = new List<FlexLine>();
        var start = 0;
        var used = 0f;
        var canWrap = style.FlexWrap != FlexWrap.NoWrap && !float.IsNaN(InnerMain);
        for (var i = 0; i < items.Length; i++)
        {
            var outer = items[i].OuterHypothetical;
            var withGap = i > start ? used + mainGap + outer : outer;
            if (canWrap && i > start && withGap > InnerMain + 0.001f)
            {
                list.Add(new FlexLine { Start = start, End = i });
                start = i;
                used = outer;
                continue;
            }
            used = withGap;
        }
        if (items.Length > 0) list.Add(new FlexLine { Start = start, End = items.Length });
        lines = [.. list];
    }

    /// <summary>The longest line's outer main size, the container's content size along the main axis.</summary>
    float SizeLines()
    {
        var widest = 0f;
        foreach (var line in lines)
        {
            var sum = 0f;
            for (var i = line.Start; i < line.End; i++) sum += items[i].OuterTarget;
            widest = Math.Max(widest, sum + mainGap * (line.End - line.Start - 1));
        }
        return widest;
    }

    void CollectItems()
    {
        var list = new List<FlexItem>(container.HierarchyChildren.Count);
        foreach (var child in container.HierarchyChildren)
        {
            var s = child.Resolved;
            if (s.Display == Display.None)
            {
                if (arrange) Hide(child);
                continue;
            }
            if (s.Position == Position.Absolute) continue;
            list.Add(CreateItem(child, s));
        }
        items = [.. list];
    }

    /// <summary>
    /// A box that is not displayed, and everything in it, gets an empty box at the origin. The forgotten owner
    /// makes each of them lay out afresh once shown.
    /// </summary>
    static void Hide(Element element)
    {
        if (!element.LayoutDirty && element.LayoutRect == SKRect.Empty && float.IsNaN(element.LastOwner.W)) return;
        element.X = element.Y = element.W = element.H = 0;
        element.LayoutDirty = false;
        element.LastOwner = (float.NaN, float.NaN);
        foreach (var child in element.HierarchyChildren) Hide(child);
    }

    FlexItem CreateItem(Element child, ResolvedStyle s)
    {
        var cb = innerW;
        var item = new FlexItem { Element = child };
        var (ms, me) = row ? (s.MarginLeft, s.MarginRight) : (s.MarginTop, s.MarginBottom);
        var (cs, ce) = row ? (s.MarginTop, s.MarginBottom) : (s.MarginLeft, s.MarginRight);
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
        item.AlignSelf = s.AlignSelf == Align.Auto ? style.AlignItems : s.AlignSelf;
        var (minC, maxC) = row ? (s.MinHeight, s.MaxHeight) : (s.MinWidth, s.MaxWidth);
        item.MinCross = Math.Max(0, FlexLayout.Zero(minC.Resolve(InnerCross)) - item.PadCross);
        item.MaxCross = maxC.Unit == LengthUnit.None ? float.PositiveInfinity
            : FlexLayout.Zero(maxC.Resolve(InnerCross), float.PositiveInfinity) - item.PadCross;
        item.Base = BaseSize(child, s, item) - item.PadMain;
        var (minLen, maxLen) = row ? (s.MinWidth, s.MaxWidth) : (s.MinHeight, s.MaxHeight);
        item.MaxMain = maxLen.Unit == LengthUnit.None ? float.PositiveInfinity
            : FlexLayout.Zero(maxLen.Resolve(InnerMain), float.PositiveInfinity) - item.PadMain;
        // The automatic minimum never exceeds the maximum; a minimum the style gives wins over the maximum.
        item.MinMain = minLen.IsAuto
            ? Math.Min(Math.Max(0, AutomaticMinimum(child, s, item) - item.PadMain), Math.Max(0, item.MaxMain))
            : Math.Max(0, FlexLayout.Zero(minLen.Resolve(InnerMain)) - item.PadMain);
        item.MaxMain = Math.Max(item.MaxMain, item.MinMain);
        item.MaxCross = Math.Max(item.MaxCross, item.MinCross);
        item.Hypothetical = Math.Max(item.MinMain, Math.Min(item.MaxMain, item.Base));
        item.CrossIsAuto = float.IsNaN((row ? s.Height : s.Width).Resolve(InnerCross));
        return item;
    }

    /// <summary>The flex base size, border-box: flex-basis, else the main size, else the content's size.</summary>
    float BaseSize(Element child, ResolvedStyle s, in FlexItem item)
    {
        var basis = s.FlexBasis.Resolve(InnerMain);
        if (!float.IsNaN(basis)) return Math.Max(basis, item.PadMain);
        // Only the hypothetical main size keeps to min and max; the base size is the item's own.
        var main = (row ? s.Width : s.Height).Resolve(InnerMain);
        if (!float.IsNaN(main)) return Math.Max(main, item.PadMain);
        return ContentMain(child, item);
    }

    /// <summary>
    /// Content-based main size: max-content width in a row, height at the item's width in a column. Min and max
    /// sizes do not bound it; they bound the hypothetical size made from it.
    /// </summary>
    float ContentMain(Element child, in FlexItem item) => row ? FlexLayout.MaxContentWidth(child, OwnerH)
        : FlexLayout.ContentHeight(child, innerW, ColumnItemWidth(child, item));

    /// <summary>
    /// The border-box width a column's item is measured at: a stretched item still keeps to its min and max width,
    /// so its height is taken at the width it gets. NaN lets the item size itself.
    /// </summary>
    float ColumnItemWidth(Element child, in FlexItem item)
    {
        var stretched = item.AlignSelf == Align.Stretch && child.Resolved.Width.IsAuto && !float.IsNaN(innerW)
            && !item.AutoCrossStart && !item.AutoCrossEnd;
        return stretched ? Math.Max(item.MinCross, Math.Min(item.MaxCross,
            innerW - item.MarginsCross - item.PadCross)) + item.PadCross : float.NaN;
    }

    /// <summary>An item does not shrink below its content (min-content width in a row), unless it clips.</summary>
    float AutomaticMinimum(Element child, ResolvedStyle s, in FlexItem item)
    {
        if (s.Overflow != Overflow.Visible) return 0;
        // The content's own size, not the size the item asks for: that is the other bound below.
        float content;
        if (row)
        {
            if (!child.HasOwnContentSize) return 0;
            content = FlexLayout.MinContentWidth(child);
        }
        else
        {
            content = FlexLayout.ContentHeight(child, innerW, ColumnItemWidth(child, item));
        }
        var transferred = TransferredSize(child, s, item);
        if (!float.IsNaN(transferred)) content = transferred;
        var specified = (row ? s.Width : s.Height).Resolve(InnerMain);
        return float.IsNaN(specified) ? content : Math.Min(content, specified);
    }

    /// <summary>
    /// A picture with a definite cross size has its content's main size through its proportions (border box);
    /// NaN otherwise.
    /// </summary>
    float TransferredSize(Element child, ResolvedStyle s, in FlexItem item)
    {
        var ratio = child.ContentAspectRatio;
        if (float.IsNaN(ratio)) return float.NaN;
        var cross = (row ? s.Height : s.Width).Resolve(row ? OwnerH : innerW);
        if (float.IsNaN(cross)) return float.NaN;
        var inner = Math.Max(item.MinCross, Math.Min(item.MaxCross, cross - item.PadCross));
        return (row ? inner * ratio : inner / ratio) + item.PadMain;
    }

    /// <summary>Grows or shrinks a line's items into the free space, freezing those that hit min or max.</summary>
    void ResolveFlexibleLengths(in FlexLine line)
    {
        var span = items.AsSpan(line.Start, line.End - line.Start);
        if (float.IsNaN(InnerMain))
        {
            foreach (ref var item in span) item.Target = item.Hypothetical;
            return;
        }
        var gaps = mainGap * (span.Length - 1);
        var hypothetical = gaps;
        foreach (ref var item in span) hypothetical += item.OuterHypothetical;
        var growing = hypothetical < InnerMain;
        foreach (ref var item in span)
        {
            var factor = growing ? item.Element.Resolved.FlexGrow : item.Element.Resolved.FlexShrink;
            item.Frozen = factor == 0 || (growing ? item.Base > item.Hypothetical : item.Base < item.Hypothetical);
            item.Target = item.Frozen ? item.Hypothetical : item.Base;
        }
        var initialFree = FreeSpace(span, gaps);
        while (true)
        {
            var (sumFactors, sumScaled, anyUnfrozen) = (0f, 0f, false);
            foreach (ref var item in span)
            {
                if (item.Frozen) continue;
                anyUnfrozen = true;
                var s = item.Element.Resolved;
                sumFactors += growing ? s.FlexGrow : s.FlexShrink;
                sumScaled += s.FlexShrink * item.Base;
            }
            if (!anyUnfrozen) break;
            var free = FreeSpace(span, gaps);
            if (sumFactors < 1 && Math.Abs(initialFree * sumFactors) < Math.Abs(free)) free = initialFree * sumFactors;
            Distribute(span, free, growing, sumFactors, sumScaled);
            FreezeViolations(span);
        }
    }

    /// <summary>Inner main size minus frozen targets and unfrozen base sizes, margins, padding and gaps.</summary>
    static float FreeSpaceOf(Span<FlexItem> span, float available, float gaps)
    {
        var used = gaps;
        foreach (ref var item in span) used += (item.Frozen
            ? item.Target : item.Base) + item.PadMain + item.MarginsMain;
        return available - used;
    }

    float FreeSpace(Span<FlexItem> span, float gaps) => FreeSpaceOf(span, InnerMain, gaps);

    static void Distribute(Span<FlexItem> span, float free, bool growing, float sumFactors, float sumScaled)
    {
        foreach (ref var item in span)
        {
            if (item.Frozen) continue;
            var s = item.Element.Resolved;
            if (growing) item.Target = item.Base + (sumFactors > 0 ? free * s.FlexGrow / sumFactors : 0);
            else item.Target = item.Base + (sumScaled > 0 ? free * s.FlexShrink * item.Base / sumScaled : 0);
        }
    }

    static void FreezeViolations(Span<FlexItem> span)
    {
        var total = 0f;
        foreach (ref var item in span)
        {
            if (item.Frozen) continue;
            var clamped = Math.Max(item.MinMain, Math.Min(item.MaxMain, Math.Max(0, item.Target)));
            item.Violation = clamped - item.Target;
            item.Target = clamped;
            total += item.Violation;
        }
        foreach (ref var item in span)
        {
            if (item.Frozen) continue;
            item.Frozen = total == 0 || (total > 0 ? item.Violation > 0 : item.Violation < 0);
        }
    }

    /// <summary>Each item's cross size at its flexed main size, then each line's cross size.</summary>
    void MeasureCross()
    {
        var singleDefinite = style.FlexWrap == FlexWrap.NoWrap && !float.IsNaN(InnerCross)
            && (arrange || DefiniteCross()) && !(fitting && !row);
        foreach (ref var item in items.AsSpan())
        {
            if (singleDefinite && Stretches(item))
            {
                // A stretched item in a line of known size takes the line: no need to measure its content.
                item.Cross = Math.Max(item.MinCross, Math.Min(item.MaxCross,
                    InnerCross - item.MarginsCross - item.PadCross));
                continue;
            }
            item.Cross = Math.Max(item.MinCross, Math.Min(item.MaxCross, MeasuredCross(item) - item.PadCross));
        }
        foreach (ref var line in lines.AsSpan())
        {
            var (cross, above, below) = (0f, 0f, 0f);
            for (var i = line.Start; i < line.End; i++)
            {
                ref var item = ref items[i];
                var outer = item.Cross + item.PadCross + item.MarginsCross;
                if (AlignsByBaseline(item))
                {
                    item.Baseline = item.MarginCrossStart + FlexBaseline.Of(item.Element, item.Target + item.PadMain,
                        item.Cross + item.PadCross, innerW, OwnerH);
                    above = Math.Max(above, item.Baseline);
                    below = Math.Max(below, outer - item.Baseline);
                }
                else
                {
                    cross = Math.Max(cross, outer);
                }
            }
            line.Baseline = above;
            line.Cross = singleDefinite ? InnerCross : Math.Max(cross, above + below);
        }
    }

    /// <summary>
    /// Baselines line up across a row's items; a column's items have no baseline across it, and a wrap-reversed
    /// line or an auto cross margin places the item by its start instead.
    /// </summary>
    bool AlignsByBaseline(in FlexItem item) => row && !wrapReverse && item.AlignSelf == Align.Baseline
        && !item.AutoCrossStart && !item.AutoCrossEnd;

    static bool Stretches(in FlexItem item) =>
        item.AlignSelf == Align.Stretch && item.CrossIsAuto && !item.AutoCrossStart && !item.AutoCrossEnd;

    /// <summary>The item's border-box cross size: as specified, or from its content at its flexed main size.</summary>
    float MeasuredCross(in FlexItem item)
    {
        var s = item.Element.Resolved;
        var specified = (row ? s.Height : s.Width).Resolve(row ? OwnerH : innerW);
        if (!float.IsNaN(specified)) return specified;
        var main = item.Target + item.PadMain;
        var size = row ? FlexLayout.Measure(item.Element, innerW, OwnerH, main, float.NaN)
            : FlexLayout.Measure(item.Element, innerW, OwnerH, float.NaN, main);
        return row ? size.Height : size.Width;
    }

    bool DefiniteCross() => row ? Definite(container, true) || !float.IsNaN(innerH) : !float.IsNaN(innerW);

    /// <summary>Spreads spare cross space over the lines (align-content) and stretches auto-sized items.</summary>
    void Stretch()
    {
        DistributeLines();
        foreach (var line in lines)
        {
            for (var i = line.Start; i < line.End; i++)
            {
                ref var item = ref items[i];
                if (!Stretches(item)) continue;
                item.Cross = Math.Max(item.MinCross, Math.Min(item.MaxCross,
                    line.Cross - item.MarginsCross - item.PadCross));
            }
        }
    }

    void DistributeLines()
    {
        var total = lines.Sum(l => l.Cross) + crossGap * Math.Max(0, lines.Length - 1);
        var free = float.IsNaN(InnerCross) ? 0 : InnerCross - total;
        var multi = style.FlexWrap != FlexWrap.NoWrap;
        var (offset, between) = (0f, 0f);
        if (multi && lines.Length > 0)
        {
            var n = lines.Length;
            switch (style.AlignContent)
            {
                case Align.FlexEnd: offset = free; break;
                case Align.Center: offset = free / 2; break;
                case Align.SpaceBetween when free > 0 && n > 1: between = free / (n - 1); break;
                case Align.SpaceAround when free > 0: between = free / n; offset = between / 2; break;
                case Align.SpaceEvenly when free > 0: between = free / (n + 1); offset = between; break;
                // The spacing values fall back to safe centring: lines that overflow start at the box's own start,
                // the top, which in a reversed wrap is the far end of the lines.
                case Align.SpaceAround or Align.SpaceEvenly when wrapReverse: offset = free; break;
                case Align.Stretch or Align.Auto when free > 0:
                    foreach (ref var l in lines.AsSpan()) l.Cross += free / n;
                    break;
            }
        }
        var pos = offset;
        foreach (ref var line in lines.AsSpan())
        {
            line.CrossOffset = pos;
            pos += line.Cross + crossGap + between;
        }
    }

    /// <summary>Positions along the main axis: auto margins take free space first, then justify-content.</summary>
    void PlaceMain()
    {
        foreach (var line in lines)
        {
            var span = items.AsSpan(line.Start, line.End - line.Start);
            var used = mainGap * (span.Length - 1);
            var autos = 0;
            foreach (ref var item in span)
            {
                used += item.OuterTarget;
                autos += (item.AutoMainStart ? 1 : 0) + (item.AutoMainEnd ? 1 : 0);
            }
            var free = (float.IsNaN(InnerMain) ? used : InnerMain) - used;
            var (offset, between, perAuto) = (0f, 0f, 0f);
            if (autos > 0 && free > 0) perAuto = free / autos;
            else (offset, between) = JustifySpace(free, span.Length);
            var pos = offset;
            foreach (ref var item in span)
            {
                if (item.AutoMainStart) pos += perAuto;
                pos += item.MarginMainStart;
                item.MainPos = pos;
                pos += item.Target + item.PadMain + item.MarginMainEnd + mainGap + between;
                if (item.AutoMainEnd) pos += perAuto;
            }
        }
    }

    (float Offset, float Between) JustifySpace(float free, int n) => style.JustifyContent switch
    {
        Justify.FlexEnd => (free, 0),
        Justify.Center => (free / 2, 0),
        Justify.SpaceBetween when free > 0 && n > 1 => (0, free / (n - 1)),
        Justify.SpaceAround when free > 0 => (free / n / 2, free / n),
        Justify.SpaceEvenly when free > 0 => (free / (n + 1), free / (n + 1)),
        // The spacing values fall back to safe centring: items that overflow start at the box's own start (left or
        // top), which in a reversed direction is the main end.
        Justify.SpaceAround or Justify.SpaceEvenly when reverse => (free, 0),
        _ => (0, 0),
    };

    /// <summary>Positions across each line: auto margins, then align-self.</summary>
    void PlaceCross()
    {
        foreach (var line in lines)
        {
            for (var i = line.Start; i < line.End; i++)
            {
                ref var item = ref items[i];
                var outer = item.Cross + item.PadCross + item.MarginsCross;
                var free = line.Cross - outer;
                float offset;
                if (item.AutoCrossStart || item.AutoCrossEnd)
                {
                    var share = Math.Max(0, free);
                    offset = item.AutoCrossStart && item.AutoCrossEnd ? share / 2 : item.AutoCrossStart ? share : 0;
                }
                else if (AlignsByBaseline(item))
                {
                    offset = line.Baseline - item.Baseline;
                }
                else
                {
                    offset = item.AlignSelf switch
                    {
                        Align.FlexEnd => free,
                        Align.Center => free / 2,
                        _ => 0,
                    };
                }
                item.CrossPos = line.CrossOffset + offset + item.MarginCrossStart;
            }
        }
    }

    /// <summary>
    /// Writes positions (mirrored for reverse directions), offsets relative items, lays out each child.
    /// </summary>
    void Commit()
    {
        container.BaselineItem = FirstBaselineItem();
        var mainExtent = float.IsNaN(InnerMain) ? SizeLines() : InnerMain;
        var crossExtent = float.IsNaN(InnerCross) ? lines.Sum(l => l.Cross) : InnerCross;
        foreach (ref var item in items.AsSpan())
        {
            var mainSize = item.Target + item.PadMain;
            var crossSize = item.Cross + item.PadCross;
            var main = reverse ? mainExtent - item.MainPos - mainSize : item.MainPos;
            var cross = wrapReverse ? crossExtent - item.CrossPos - crossSize : item.CrossPos;
            var child = item.Element;
            var (w, h) = row ? (mainSize, crossSize) : (crossSize, mainSize);
            var relative = child.Resolved.Position == Position.Relative;
            child.X = box.InnerLeft + (row ? main : cross)
                + (relative ? RelativeOffset(child.Resolved.Left, child.Resolved.Right, innerW) : 0);
            child.Y = box.InnerTop + (row ? cross : main)
                + (relative ? RelativeOffset(child.Resolved.Top, child.Resolved.Bottom, innerH) : 0);
            FlexLayout.Arrange(child, innerW, innerH, w, h, HeightIsDefinite(item));
        }
    }

    /// <summary>
    /// The item that gives this box its first baseline: of the first line's items, the first that aligns by
    /// baseline, else the first item. Later lines never do.
    /// </summary>
    Element? FirstBaselineItem()
    {
        if (lines.Length == 0) return null;
        var first = lines[0];
        for (var i = first.Start; i < first.End; i++)
            if (AlignsByBaseline(items[i])) return items[i].Element;
        return items[first.Start].Element;
    }

    /// <summary>
    /// A child's height is definite when this box's is and the child takes it from the box: by flexing in a column,
    /// by stretching in a single row.
    /// </summary>
    bool HeightIsDefinite(in FlexItem item) =>
        definiteHeight && (!row || (Stretches(item) && style.FlexWrap == FlexWrap.NoWrap));

    static float RelativeOffset(Length start, Length end, float basis)
    {
        var s = start.Resolve(basis);
        if (!float.IsNaN(s)) return s;
        var e = end.Resolve(basis);
        return float.IsNaN(e) ? 0 : -e;
    }
}
