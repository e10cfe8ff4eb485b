/*
 * Overlays an edge of a scroll view with a gradient that shows while content remains past that
 * edge. The static Attach and AttachSideways methods go through AddHint, which reuses the hint
 * already present for an edge or makes one. Scrolling, geometry changes and attachment lead to
 * Refresh, which compares Remaining with Slack and switches opacity and class. Painting is
 * separate: the base class calls Draw, which fills the shade and may add the chevron, so showing
 * or hiding needs no call to Repaint.
 */
using Mardelune.Game.UI.Kit.Painting;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Painting;
using Mardelune.Platform.Elements.Styles;
using SkiaSharp;

namespace Mardelune.Game.UI.Kit.Layout;

/// <summary>
/// On phones, where scroll views show no bar, a dark shade over an edge of a scroll view while more content
/// lies beyond it, optionally with a gold chevron pointing at the edge. Outside the phone layout no hint is
/// made.
/// </summary>
public sealed class ScrollHint : KitPainted
{
    public const string Class = "scroll-hint";
    public const string ShownClass = "scroll-hint--shown";
    /// <summary>
    /// The depth of the bottom hint; side hints take Width instead and stretch from top to bottom.
    /// </summary>
    public const float Height = 44;
    public const float Width = 40;

    /// <summary>Content that may remain beyond the edge without a hint.</summary>
    public const float Slack = 2;

    public enum Edge
    {
        Bottom = 0,
        Right = 1,
        Left = 2,
    }

    readonly ScrollView scroll;
    readonly Edge edge;
    SKColor shade = new(3, 18, 30, 240);
    readonly SKColor arrow = new(226, 193, 132);
    bool chevron;

    ScrollHint(ScrollView scroll, Edge edge) : base(Class)
    {
        this.scroll = scroll;
        this.edge = edge;
        Style.Position = Position.Absolute;
        // Starts hidden to agree with Shown, which is false at first; Refresh returns early on an
        // unchanged state, so a visible start would stay visible over content that fits.
        Style.Opacity = 0;
        if (edge == Edge.Bottom)
        {
            (Style.Left, Style.Right, Style.Bottom, Style.Height) = (0, 0, 0, Height);
        }
        else
        {
            (Style.Top, Style.Bottom, Style.Width) = (0, 0, Width);
            if (edge == Edge.Right) Style.Right = 0;
            else Style.Left = 0;
        }
        // Remaining depends on the offset, the content size and the viewport size, so all three
        // are watched; a list that grows shorter can hide the hint without any scrolling.
        scroll.VerticalScroller.ValueChanged += _ => Refresh();
        scroll.HorizontalScroller.ValueChanged += _ => Refresh();
        scroll.ContentContainer.On<GeometryChangedEvent>(_ => Refresh());
        scroll.Viewport.On<GeometryChangedEvent>(_ => Refresh());
        On<AttachEvent>(_ => Refresh());
    }

    public ScrollView ScrollView => scroll;

    public Edge Side => edge;

    public SKColor Shade { get => shade; set { shade = value; Repaint(); } }

    public bool Chevron { get => chevron; set { chevron = value; Repaint(); } }

    public bool Shown { get; private set; }

    /// <summary>The bottom hint of a scroll view on phones (made once, then reused); nothing elsewhere.</summary>
    public static ScrollHint? Attach(ScrollView? scroll) =>
        scroll is not null && PhoneLayout.Active ? AddHint(scroll, Edge.Bottom) : null;

    /// <summary>Right and left hints for a horizontal row, on phones.</summary>
    public static void AttachSideways(ScrollView? scroll)
    {
        if (scroll is null || !PhoneLayout.Active) return;
        AddHint(scroll, Edge.Right);
        AddHint(scroll, Edge.Left);
    }

    /// <summary>Bottom hints on every scroll view under <paramref name="root"/> of this name or class.</summary>
    public static void Attach(Element? root, string nameOrClass)
    {
        if (root is null || !PhoneLayout.Active) return;
        // The list is a snapshot, because Attach adds hints to the same tree that Descendants
        // walks.
        foreach (var scroll in root.Descendants().OfType<ScrollView>().ToList())
        {
            if (scroll.Name == nameOrClass || scroll.HasClass(nameOrClass)) Attach(scroll);
        }
    }

    static ScrollHint AddHint(ScrollView scroll, Edge edge)
    {
        // Matching on the edge lets a right and a left hint share one scroll view, while a
        // repeated call adds no second shade or second set of handlers.
        var hint = scroll.HierarchyChildren.OfType<ScrollHint>().FirstOrDefault(h => h.edge == edge);
        if (hint is null)
        {
            hint = new ScrollHint(scroll, edge);
            scroll.AddBeside(hint);
        }
        hint.Refresh();
        return hint;
    }

    /// <summary>Content left beyond the edge, in panel units.</summary>
    public float Remaining
    {
        get
        {
            var (content, view, offset) = (scroll.ContentContainer.LayoutRect, scroll.Viewport.LayoutRect,
                scroll.ScrollOffset);
            // Content 500 high in a view of 300, scrolled by 120, leaves 80 below. The left edge
            // needs no sizes, since the offset itself is what lies hidden there.
            return edge switch
            {
                Edge.Bottom => content.Height - view.Height - offset.Y,
                Edge.Right => content.Width - view.Width - offset.X,
                _ => offset.X,
            };
        }
    }

    void Refresh()
    {
        // Exactly 2 units left counts as the end, and a NaN size compares false, so both keep the
        // hint hidden.
        var show = Remaining > Slack;
        if (show == Shown) return;
        Shown = show;
        Style.Opacity = show ? 1 : 0;
        EnableClass(ShownClass, show);
    }

    protected override void Draw(VectorPainter p, float w, float h)
    {
        var solid = shade.WithAlpha(255);
        var gradient = new UiGradient
        {
            Start = edge == Edge.Left ? new SKPoint(w, 0) : new SKPoint(0, 0),
            End = edge switch { Edge.Bottom => new SKPoint(0, h), Edge.Right => new SKPoint(w, 0), _ => new SKPoint(0, 0) },
        };
        gradient.ColorKeys.Add((solid, 0));
        gradient.ColorKeys.Add((solid, 1));
        var alpha = shade.Alpha / 255f;
        // Clear at the inner side, full shade from 0.8 on: with the default alpha of 240, a bottom
        // hint 44 high reaches about 0.94 at 35 units and holds it to the edge. The colour keys
        // are opaque because the fade is carried here.
        gradient.AlphaKeys.Add((0, 0));
        gradient.AlphaKeys.Add((alpha, 0.8f));
        gradient.AlphaKeys.Add((alpha, 1));
        p.FillGradient = gradient;
        p.BeginPath();
        Shapes.Path(p, [0, 0, w, 0, w, h, 0, h], true);
        p.Fill();
        p.FillGradient = null;
        if (chevron) DrawChevron(p, w, h);
    }

    /// <summary>The chevron's three points: arm, tip, arm.</summary>
    public SKPoint[] ChevronPoints(float w, float h) => edge switch
    {
        Edge.Bottom => [new(w / 2 - 11, h - 16), new(w / 2, h - 8), new(w / 2 + 11, h - 16)],
        Edge.Right => [new(w - 22, h / 2 - 11), new(w - 14, h / 2), new(w - 22, h / 2 + 11)],
        _ => [new(22, h / 2 - 11), new(14, h / 2), new(22, h / 2 + 11)],
    };

    void DrawChevron(VectorPainter p, float w, float h)
    {
        var points = ChevronPoints(w, h);
        p.StrokeColor = arrow;
        p.LineWidth = 3;
        p.LineCap = SKStrokeCap.Round;
        p.LineJoin = SKStrokeJoin.Round;
        p.BeginPath();
        p.MoveTo(points[0]);
        p.LineTo(points[1]);
        p.LineTo(points[2]);
        p.Stroke();
    }
}
