/*
 * Sizes a flex container's items and lines across the main axis, then offsets the lines.
 * MeasureCross reads each item's flexed main size from Target, because content can need another
 * height at another width, and stores item.Cross before line.Cross. When arranging, Stretch
 * follows: DistributeLines may enlarge the lines, after which stretched items are fitted to them
 * again. The steps share and change the items and lines arrays, so their order must hold.
 */
using Mardelune.Platform.Elements.Styles;

namespace Mardelune.Platform.Elements.Layout;

sealed partial class FlexContainer
{
    /// <summary>Each item's cross size at its flexed main size, then each line's cross size.</summary>
    void MeasureCross()
    {
        // While measuring, a known cross size is not enough in itself: DefiniteCross must agree
        // before the line takes it, otherwise the line is sized by its items.
        var singleDefinite = style.FlexWrap == FlexWrap.NoWrap && !float.IsNaN(InnerCross)
            && (arrange || DefiniteCross());
        foreach (ref var item in items.AsSpan())
        {
            if (singleDefinite && Stretches(item))
            {
                // A stretched item in a line of known size takes the line: no need to measure its content.
                item.Cross = Math.Max(item.MinCross, Math.Min(item.MaxCross,
                    InnerCross - item.MarginsCross - item.PadCross));
                continue;
            }
            // Cross excludes padding and border, so PadCross comes off the border-box size before
            // clamping. The minimum is applied last and wins: content 40 with min 50 and max 30
            // gives 50.
            item.Cross = Math.Max(item.MinCross, Math.Min(item.MaxCross, MeasuredCross(item) - item.PadCross));
        }
        foreach (ref var line in lines.AsSpan())
        {
            var cross = 0f;
            for (var i = line.Start; i < line.End; i++)
            {
                ref var item = ref items[i];
                cross = Math.Max(cross, item.Cross + item.PadCross + item.MarginsCross);
            }
            line.Cross = singleDefinite ? InnerCross : cross;
        }
    }

    /// <summary>
    /// An auto cross margin rules stretching out, since PlaceCross gives the spare space to that
    /// margin.
    /// </summary>
    static bool Stretches(in FlexItem item) =>
        item.AlignSelf == Align.Stretch && item.CrossIsAuto && !item.AutoCrossStart && !item.AutoCrossEnd;

    /// <summary>The item's border-box cross size: as specified, or from its content at its flexed main size.</summary>
    float MeasuredCross(in FlexItem item)
    {
        var s = item.Element.Resolved;
        // In a row a percent height meets NaN when OwnerH is not definite, and the item is then
        // measured from its content.
        var specified = (row ? s.Height : s.Width).Resolve(row ? OwnerH : innerW);
        if (!float.IsNaN(specified)) return specified;
        // Measure gets the border-box main size as fixed; NaN leaves the other axis to the
        // content.
        var main = item.Target + item.PadMain;
        var size = row ? FlexLayout.Measure(item.Element, innerW, OwnerH, main, float.NaN)
            : FlexLayout.Measure(item.Element, innerW, OwnerH, float.NaN, main);
        return row ? size.Height : size.Width;
    }

    bool DefiniteCross() => row ? Definite(container, true) || !float.IsNaN(innerH) : !float.IsNaN(innerW);

    /// <summary>Spreads spare cross space over the lines (align-content) and stretches auto-sized items.</summary>
    void Stretch()
    {
        // Must come first, as align-content can still raise line.Cross, which the loop below
        // reads.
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
        // With no known cross size nothing is spare, so every line offset below starts from zero.
        // Overflowing lines make this negative, and flex-end or center then starts them before the
        // container's edge.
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
                // Half a share goes outside the first and last line: 60 spare over 3 lines gives
                // between 20 and offset 10.
                case Align.SpaceAround when free > 0: between = free / n; offset = between / 2; break;
                case Align.SpaceAround: offset = free / 2; break;
                case Align.SpaceEvenly when free > 0: between = free / (n + 1); offset = between; break;
                case Align.SpaceEvenly: offset = free / 2; break;
                case Align.Stretch or Align.Auto when free > 0:
                    // Needs ref to change the stored lines, and must precede the offset loop: 30
                    // spare over 3 lines adds 10 to each.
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
}
