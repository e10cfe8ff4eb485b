using Mardelune.Platform.Elements.Styles;

namespace Mardelune.Platform.Elements.Layout;

/// <summary>
/// Places absolutely positioned children against the container's padding box: by their edges when given,
/// otherwise where a lone flex item would go.
/// </summary>
sealed class AbsolutePlacement(Element container, Box box, float innerW, float innerH)
{
    public void Run()
    {
        var padW = innerW + box.PadLeft + box.PadRight;
        var padH = innerH + box.PadTop + box.PadBottom;
        foreach (var child in container.HierarchyChildren)
        {
            var s = child.Resolved;
            if (s.Position != Position.Absolute || s.Display == Display.None) continue;
            var (left, right) = (s.Left.Resolve(padW), s.Right.Resolve(padW));
            var (top, bottom) = (s.Top.Resolve(padH), s.Bottom.Resolve(padH));
            var (ml, mr) = (FlexLayout.Zero(s.MarginLeft.Resolve(padW)), FlexLayout.Zero(s.MarginRight.Resolve(padW)));
            var (mt, mb) = (FlexLayout.Zero(s.MarginTop.Resolve(padW)), FlexLayout.Zero(s.MarginBottom.Resolve(padW)));
            var childBox = Box.Of(child, padW);
            var w = Size(s.Width, padW, left, right, ml + mr);
            var h = Size(s.Height, padH, top, bottom, mt + mb);
            w = FlexLayout.Clamp(w, s.MinWidth, s.MaxWidth, padW, childBox.Horizontal);
            h = FlexLayout.Clamp(h, s.MinHeight, s.MaxHeight, padH, childBox.Vertical);
            var measured = FlexLayout.Measure(child, padW, padH, w, h);
            (w, h) = (measured.Width, measured.Height);
            var row = container.Resolved.FlexDirection is FlexDirection.Row or FlexDirection.RowReverse;
            var alignX = row ? JustifyAsAlign(container.Resolved.JustifyContent) : SelfAlign(s);
            var alignY = row ? SelfAlign(s) : JustifyAsAlign(container.Resolved.JustifyContent);
            child.X = box.BorderLeft + Edge(left, right, padW, w, ml, mr, box.PadLeft, innerW, alignX);
            child.Y = box.BorderTop + Edge(top, bottom, padH, h, mt, mb, box.PadTop, innerH, alignY);
            FlexLayout.Arrange(child, padW, padH, w, h);
        }
    }

    static float Size(Length size, float basis, float start, float end, float margins)
    {
        var given = size.Resolve(basis);
        if (!float.IsNaN(given)) return given;
        return !float.IsNaN(start) && !float.IsNaN(end) ? Math.Max(0, basis - start - end - margins) : float.NaN;
    }

    static float Edge(float start, float end, float padSize, float size, float ms, float me, float pad, float inner,
        Align align)
    {
        if (!float.IsNaN(start)) return start + ms;
        if (!float.IsNaN(end)) return padSize - end - me - size;
        return pad + align switch
        {
            Align.FlexEnd => inner - size - me,
            Align.Center => (inner - size) / 2,
            _ => ms,
        };
    }

    Align SelfAlign(ResolvedStyle s) => s.AlignSelf == Align.Auto ? container.Resolved.AlignItems : s.AlignSelf;

    static Align JustifyAsAlign(Justify j) => j switch
    {
        Justify.FlexEnd => Align.FlexEnd,
        Justify.Center => Align.Center,
        _ => Align.FlexStart,
    };
}
