/*
 * Turns the final item and line sizes into positions and writes them to the child elements.
 * PlaceMain and PlaceCross work in flow order, measuring from the main and cross start as if
 * nothing were reversed. Commit then mirrors reversed axes, maps main and cross to x and y, adds
 * the container's padding and border, and arranges each child. Stretch must have run before, since
 * it settles the cross sizes and line offsets read here.
 */
using Mardelune.Platform.Elements.Styles;

namespace Mardelune.Platform.Elements.Layout;

sealed partial class FlexContainer
{
    /// <summary>Positions along the main axis: auto margins take free space first, then justify-content.</summary>
    void PlaceMain()
    {
        foreach (var line in lines)
        {
            var span = items.AsSpan(line.Start, line.End - line.Start);
            // CollectLines makes no empty lines, so the gap count is never negative.
            var used = mainGap * (span.Length - 1);
            var autos = 0;
            foreach (ref var item in span)
            {
                used += item.OuterTarget;
                autos += (item.AutoMainStart ? 1 : 0) + (item.AutoMainEnd ? 1 : 0);
            }
            // An unknown main size gives zero free space; items that overflow make it negative.
            var free = (float.IsNaN(InnerMain) ? used : InnerMain) - used;
            var (offset, between, perAuto) = (0f, 0f, 0f);
            // Auto margins take all the spare space, leaving none for justify-content: 60 free
            // with 3 auto margins gives 20 each. If nothing is spare they get zero and
            // JustifySpace decides.
            if (autos > 0 && free > 0) perAuto = free / autos;
            else (offset, between) = JustifySpace(free, span.Length);
            // With space-around, 60 free and 3 items, the offset is 10 and each step between items
            // adds 20 to the gap.
            var pos = offset;
            foreach (ref var item in span)
            {
                if (item.AutoMainStart) pos += perAuto;
                pos += item.MarginMainStart;
                // Marks the border-box edge, so the start margin is added before it and the end
                // margin after.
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
        Justify.SpaceAround => (free / 2, 0),
        Justify.SpaceEvenly when free > 0 => (free / (n + 1), free / (n + 1)),
        Justify.SpaceEvenly => (free / 2, 0),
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
                // Negative when the item is larger than its line; center and flex-end then push it
                // out past the line's start.
                var free = line.Cross - outer;
                float offset;
                if (item.AutoCrossStart || item.AutoCrossEnd)
                {
                    // Auto margins never go negative, so an oversized item stays at the cross
                    // start instead.
                    var share = Math.Max(0, free);
                    offset = item.AutoCrossStart && item.AutoCrossEnd ? share / 2 : item.AutoCrossStart ? share : 0;
                }
                else
                {
                    // Stretched items take the default of 0: they fill the line already, or were
                    // held back by a limit and stay at its start.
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
        // Mirroring needs an extent even when the main size is unknown; the longest line then
        // serves.
        var mainExtent = float.IsNaN(InnerMain) ? SizeLines() : InnerMain;
        var crossExtent = float.IsNaN(InnerCross) ? lines.Sum(l => l.Cross) : InnerCross;
        foreach (ref var item in items.AsSpan())
        {
            var mainSize = item.Target + item.PadMain;
            var crossSize = item.Cross + item.PadCross;
            // Measured from the far end: extent 300, position 20 and size 50 give 230. The size
            // comes off because the result must be the near edge again.
            var main = reverse ? mainExtent - item.MainPos - mainSize : item.MainPos;
            var cross = wrapReverse ? crossExtent - item.CrossPos - crossSize : item.CrossPos;
            var child = item.Element;
            var (w, h) = row ? (mainSize, crossSize) : (crossSize, mainSize);
            child.X = box.InnerLeft + (row
                ? main : cross) + RelativeOffset(child.Resolved.Left, child.Resolved.Right, innerW);
            child.Y = box.InnerTop + (row
                ? cross : main) + RelativeOffset(child.Resolved.Top, child.Resolved.Bottom, innerH);
            // Passes the final border-box size, with the container's content box as the owner for
            // the child's percentages.
            FlexLayout.Arrange(child, innerW, innerH, w, h);
        }
    }

    /// <summary>
    /// The start offset wins if both are set. An end offset moves the other way, so only right 10
    /// gives -10, and neither gives 0.
    /// </summary>
    static float RelativeOffset(Length start, Length end, float basis)
    {
        var s = start.Resolve(basis);
        if (!float.IsNaN(s)) return s;
        var e = end.Resolve(basis);
        return float.IsNaN(e) ? 0 : -e;
    }
}
