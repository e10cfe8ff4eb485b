using Mardelune.Platform.Elements.Styles;

namespace Mardelune.Platform.Elements.Layout;

/// <summary>
/// Places absolutely positioned children: by their insets against the padding box of the nearest box that is not
/// static, otherwise where a lone flex item of this container would go (reverse directions included).
/// </summary>
sealed class AbsolutePlacement(Element container, Box box, float innerW, float innerH, bool reverse, bool wrapReverse)
{
    public void Run()
    {
        var block = ContainingBlock();
        foreach (var child in container.HierarchyChildren)
        {
            var s = child.Resolved;
            if (s.Position != Position.Absolute || s.Display == Display.None) continue;
            Place(child, s, block);
        }
    }

    void Place(Element child, ResolvedStyle s, Block block)
    {
        var (padW, padH) = (block.Width, block.Height);
        var (left, right) = (s.Left.Resolve(padW), s.Right.Resolve(padW));
        var (top, bottom) = (s.Top.Resolve(padH), s.Bottom.Resolve(padH));
        var (ml, mr) = (FlexLayout.Zero(s.MarginLeft.Resolve(padW)), FlexLayout.Zero(s.MarginRight.Resolve(padW)));
        var (mt, mb) = (FlexLayout.Zero(s.MarginTop.Resolve(padW)), FlexLayout.Zero(s.MarginBottom.Resolve(padW)));
        var childBox = Box.Of(child, padW);
        var w = Size(s.Width, padW, left, right, ml + mr);
        var h = Size(s.Height, padH, top, bottom, mt + mb);
        var definiteHeight = !float.IsNaN(h);
        w = FlexLayout.Clamp(w, s.MinWidth, s.MaxWidth, padW, childBox.Horizontal);
        h = FlexLayout.Clamp(h, s.MinHeight, s.MaxHeight, padH, childBox.Vertical);
        var measured = FlexLayout.Measure(child, padW, padH, w, h);
        (w, h) = (measured.Width, measured.Height);
        var row = container.Resolved.FlexDirection is FlexDirection.Row or FlexDirection.RowReverse;
        var main = MainAlign(container.Resolved.JustifyContent, reverse);
        var cross = CrossAlign(SelfAlign(s), wrapReverse);
        var (alignX, alignY) = row ? (main, cross) : (cross, main);
        child.X = Edge(left, right, block.X, padW, w, ml, mr, box.InnerLeft, innerW, alignX);
        child.Y = Edge(top, bottom, block.Y, padH, h, mt, mb, box.InnerTop, innerH, alignY);
        FlexLayout.Arrange(child, padW, padH, w, h, definiteHeight);
    }

    /// <summary>A padding box in this container's border-box coordinates.</summary>
    readonly record struct Block(float X, float Y, float Width, float Height);

    /// <summary>
    /// This container's padding box, or, when the container is static, that of the nearest ancestor that is
    /// not (the root at the latest). Ancestors are laid out before their descendants, so their boxes are known.
    /// </summary>
    Block ContainingBlock()
    {
        var (x, y) = (0f, 0f);
        var e = container;
        while (e.Resolved.Position == Position.Static && e.Parent != null)
        {
            x -= e.X;
            y -= e.Y;
            e = e.Parent;
        }
        var b = e == container ? box : Box.Of(e, e.LastOwner.W);
        return new Block(x + b.BorderLeft, y + b.BorderTop, e.W - b.BorderLeft - b.BorderRight,
            e.H - b.BorderTop - b.BorderBottom);
    }

    static float Size(Length size, float basis, float start, float end, float margins)
    {
        var given = size.Resolve(basis);
        if (!float.IsNaN(given)) return given;
        return !float.IsNaN(start) && !float.IsNaN(end) ? Math.Max(0, basis - start - end - margins) : float.NaN;
    }

    /// <summary>
    /// One axis: by the start inset, else the end inset, against the containing block; with neither, the static
    /// position in this container's content box.
    /// </summary>
    static float Edge(float start, float end, float blockStart, float blockSize, float size, float ms, float me,
        float contentStart, float contentSize, Align align)
    {
        if (!float.IsNaN(start)) return blockStart + start + ms;
        if (!float.IsNaN(end)) return blockStart + blockSize - end - me - size;
        return contentStart + align switch
        {
            Align.FlexEnd => contentSize - size - me,
            Align.Center => (contentSize - size - ms - me) / 2 + ms,
            _ => ms,
        };
    }

    Align SelfAlign(ResolvedStyle s) => s.AlignSelf == Align.Auto ? container.Resolved.AlignItems : s.AlignSelf;

    /// <summary>justify-content for a lone item, in physical terms: a reversed axis starts at the far end.</summary>
    static Align MainAlign(Justify j, bool reversed) => j switch
    {
        Justify.FlexEnd => reversed ? Align.FlexStart : Align.FlexEnd,
        Justify.Center or Justify.SpaceAround or Justify.SpaceEvenly => Align.Center,
        _ => reversed ? Align.FlexEnd : Align.FlexStart,
    };

    /// <summary>align-self for a lone item, in physical terms; stretch and baseline place it at the line's start.</summary>
    static Align CrossAlign(Align a, bool reversed) => a switch
    {
        Align.FlexEnd => reversed ? Align.FlexStart : Align.FlexEnd,
        Align.Center => Align.Center,
        _ => reversed ? Align.FlexEnd : Align.FlexStart,
    };
}
