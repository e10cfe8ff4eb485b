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
        if (float.IsNaN(w)) w = ShrinkToFit(child, s, padW, padH, h, left, right, ml + mr, childBox.Horizontal);
        var measured = FlexLayout.Measure(child, padW, padH, w, h);
        (w, h) = (measured.Width, measured.Height);
        var cs = container.Resolved;
        var row = cs.FlexDirection is FlexDirection.Row or FlexDirection.RowReverse;
        var (mainSize, crossSize) = row ? (w + ml + mr, h + mt + mb) : (h + mt + mb, w + ml + mr);
        var main = MainOffset(cs.JustifyContent, (row ? innerW : innerH) - mainSize);
        var cross = CrossOffset(cs, SelfAlign(s), (row ? innerH : innerW) - crossSize);
        var (staticX, staticY) = row ? (main, cross) : (cross, main);
        child.X = Edge(left, right, block.X, padW, w, ml, mr, box.InnerLeft + staticX);
        child.Y = Edge(top, bottom, block.Y, padH, h, mt, mb, box.InnerTop + staticY);
        FlexLayout.Arrange(child, padW, padH, w, h, definiteHeight);
    }

    /// <summary>
    /// An auto width: the content's widest size while it fits the room the insets leave, else that room, but never
    /// below the narrowest content. The room is the containing block less the insets that are given and the margins.
    /// </summary>
    static float ShrinkToFit(Element child, ResolvedStyle s, float padW, float padH, float h, float left,
        float right, float margins, float padding)
    {
        var room = padW - FlexLayout.Zero(left) - FlexLayout.Zero(right) - margins;
        var widest = FlexLayout.Measure(child, padW, padH, float.NaN, h).Width;
        if (widest <= room + 0.01f) return float.NaN;
        // Measured against a narrower box, the content fits that room the way it fits any box that wide.
        var fitted = FlexLayout.Measure(child, Math.Max(0, room) + margins, padH, float.NaN, h).Width;
        return FlexLayout.Clamp(fitted, s.MinWidth, s.MaxWidth, padW, padding);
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
    /// One axis: by the start inset, else the end inset, against the containing block; with neither, at the static
    /// position, given from this container's border box.
    /// </summary>
    static float Edge(float start, float end, float blockStart, float blockSize, float size, float ms, float me,
        float staticPosition)
    {
        if (!float.IsNaN(start)) return blockStart + start + ms;
        if (!float.IsNaN(end)) return blockStart + blockSize - end - me - size;
        return staticPosition + ms;
    }

    Align SelfAlign(ResolvedStyle s) => s.AlignSelf == Align.Auto ? container.Resolved.AlignItems : s.AlignSelf;

    /// <summary>
    /// Where the margin box of the child starts along the main axis, from the content box's left or top, were it
    /// the container's only item: justify-content with <paramref name="free"/> space left beside it.
    /// </summary>
    float MainOffset(Justify justify, float free) => justify switch
    {
        Justify.FlexEnd => reverse ? 0 : free,
        Justify.Center => free / 2,
        // Safe centring: centred while it fits, else at the box's own start whatever the direction.
        Justify.SpaceAround or Justify.SpaceEvenly => Math.Max(0, free / 2),
        _ => reverse ? free : 0,
    };

    /// <summary>
    /// The same across: a wrapping container's line is as thick as the child and align-content places it, unless
    /// it stretches to the whole box; then align-self places the child in its line.
    /// </summary>
    float CrossOffset(ResolvedStyle cs, Align self, float free)
    {
        if (cs.FlexWrap != FlexWrap.NoWrap)
        {
            switch (cs.AlignContent)
            {
                case Align.FlexStart or Align.SpaceBetween: return wrapReverse ? free : 0;
                case Align.FlexEnd: return wrapReverse ? 0 : free;
                case Align.Center: return free / 2;
                case Align.SpaceAround or Align.SpaceEvenly: return Math.Max(0, free / 2);
            }
        }
        return self switch
        {
            Align.FlexEnd => wrapReverse ? 0 : free,
            Align.Center => free / 2,
            _ => wrapReverse ? free : 0,
        };
    }
}
