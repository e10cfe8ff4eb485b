/*
 * Settles the main size of each item in one line, leaving it in Target. ResolveFlexibleLengths
 * chooses growing or shrinking once, freezes the items that cannot move that way, then repeats
 * three steps until none is left: count the free space, share it out, freeze items that broke a
 * limit. A frozen Target is final, while an unfrozen one is worked out anew from Base in each
 * round. Base and Target exclude padding and border, which the free-space sum adds back.
 */
namespace Mardelune.Platform.Elements.Layout;

sealed partial class FlexContainer
{
    /// <summary>Grows or shrinks a line's items into the free space, freezing those that hit min or max.</summary>
    void ResolveFlexibleLengths(in FlexLine line)
    {
        var span = items.AsSpan(line.Start, line.End - line.Start);
        // Without a known main size there is no space to share, so items keep their clamped base
        // size.
        if (float.IsNaN(InnerMain))
        {
            foreach (ref var item in span) item.Target = item.Hypothetical;
            return;
        }
        var gaps = mainGap * (span.Length - 1);
        var hypothetical = gaps;
        foreach (ref var item in span) hypothetical += item.OuterHypothetical;
        // Decided from the clamped sizes and kept for all rounds, even if the free space changes
        // sign later.
        var growing = hypothetical < InnerMain;
        foreach (ref var item in span)
        {
            var factor = growing ? item.Element.Resolved.FlexGrow : item.Element.Resolved.FlexShrink;
            // When growing, an item with base 100 and max 80 is already past its limit, so it
            // freezes at 80; shrinking mirrors this for the minimum.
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
            // Factors below 1 in total use only that part of the space: one item with grow 0.5 and
            // 100 free takes 50. Absolute values let the test serve shrinking, where free space is
            // negative.
            if (sumFactors < 1 && Math.Abs(initialFree * sumFactors) < Math.Abs(free)) free = initialFree * sumFactors;
            Distribute(span, free, growing, sumFactors, sumScaled);
            FreezeViolations(span);
        }
    }

    /// <summary>Inner main size minus frozen targets and unfrozen base sizes, margins, padding and gaps.</summary>
    static float FreeSpaceOf(Span<FlexItem> span, float available, float gaps)
    {
        var used = gaps;
        // Unfrozen items count by Base, because their Target still holds the last round's share.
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
            // A positive total means the minimums added more than the maximums removed, so only
            // raised items freeze; a negative total freezes the lowered ones, and zero freezes
            // all. With finite sizes at least one item freezes per round, which ends the caller's
            // loop.
            item.Frozen = total == 0 || (total > 0 ? item.Violation > 0 : item.Violation < 0);
        }
    }
}
