using Mardelune.Platform.Elements.Styles;
using SkiaSharp;

namespace Mardelune.Platform.Elements.Layout;

/// <summary>
/// One flex pass over a container's children: base sizes, lines, flexible lengths, cross sizes, then
/// alignment. When measuring it only returns the content size; when arranging it also places the children.
/// </summary>
sealed partial class FlexContainer(Element container, Box box, float innerW, float innerH, bool arrange)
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
        mainGap = FlexLayout.Zero((row ? style.ColumnGap : style.RowGap).Resolve(InnerMain));
        crossGap = FlexLayout.Zero((row ? style.RowGap : style.ColumnGap).Resolve(InnerCross));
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
        new AbsolutePlacement(container, box, innerW, innerH).Run();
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
}
