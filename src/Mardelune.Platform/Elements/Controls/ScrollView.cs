using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Styles;
using SkiaSharp;

namespace Mardelune.Platform.Elements.Controls;

/// <summary>
/// A clipped viewport over a content container. The offset is kept as asked and clamped only where it is
/// used, so an offset put back right after the content is cleared and refilled survives. Wheel, scrollers
/// and touch drags (starting on any child) move it; at its limits the wheel goes on to an outer view, and an
/// elastic view lets a touch drag pull the content past them before it springs back.
/// </summary>
public partial class ScrollView : Element
{
    const float DragThreshold = 8;
    readonly Element content;
    SKPoint requested;
    ScrollViewMode mode;

    public ScrollView()
        : this(ScrollViewMode.Vertical)
    {
    }

    public ScrollView(ScrollViewMode mode)
    {
        Viewport = new Element { Name = "scroll-viewport" };
        Viewport.AddClass("scroll-viewport");
        Viewport.Style.FlexGrow = 1;
        Viewport.Style.FlexShrink = 1;
        Viewport.Style.Overflow = Styles.Overflow.Hidden;
        content = new Element { Name = "scroll-content", ContentOwner = this };
        content.AddClass("scroll-content");
        content.Style.FlexShrink = 0;
        Viewport.InsertPhysical(0, content);
        InsertPhysical(0, Viewport);
        VerticalScroller = new Scroller(true);
        HorizontalScroller = new Scroller(false);
        InsertPhysical(1, VerticalScroller);
        InsertPhysical(2, HorizontalScroller);
        VerticalScroller.ValueChanged += v => ScrollOffset = new SKPoint(ScrollOffset.X, v);
        HorizontalScroller.ValueChanged += v => ScrollOffset = new SKPoint(v, ScrollOffset.Y);
        Viewport.On<GeometryChangedEvent>(_ => Refresh());
        content.On<GeometryChangedEvent>(_ => Refresh());
        On<WheelEvent>(OnWheel);
        On<PointerDownEvent>(OnDown, trickleDown: true);
        On<PointerMoveEvent>(OnMove, trickleDown: true);
        On<PointerUpEvent>(OnUp, trickleDown: true);
        Mode = mode;
    }

    public Element Viewport { get; }

    public override Element ContentContainer => content;

    public Scroller VerticalScroller { get; }

    public Scroller HorizontalScroller { get; }

    /// <summary>Pixels one wheel step moves.</summary>
    public float WheelStep { get; set; } = 42;

    /// <summary>When false the scrollers stay hidden even if the content overflows.</summary>
    public bool ShowScrollers { get; set; } = true;

    public ScrollViewMode Mode
    {
        get => mode;
        set
        {
            mode = value;
            Viewport.Style.FlexDirection = value == ScrollViewMode.Horizontal
                ? FlexDirection.Row : FlexDirection.Column;
            content.Style.Position = value == ScrollViewMode.Both ? Position.Absolute : null;
            content.Style.AlignSelf = value == ScrollViewMode.Both ? Align.FlexStart : null;
            Refresh();
        }
    }

    /// <summary>The offset as asked; what is shown is this, clamped to the content.</summary>
    public SKPoint ScrollOffset
    {
        get => Clamp(requested);
        set
        {
            requested = value;
            Refresh();
        }
    }

    /// <summary>How far the content reaches past the viewport on each axis.</summary>
    public SKSize Overflow => new(
        Math.Max(0, Layout.FlexLayout.Zero(content.W) - Layout.FlexLayout.Zero(Viewport.W)),
        Math.Max(0, Layout.FlexLayout.Zero(content.H) - Layout.FlexLayout.Zero(Viewport.H)));

    /// <summary>Adds an element beside the viewport, drawn over it and not scrolled.</summary>
    public void AddBeside(Element element) => InsertPhysical(HierarchyChildren.Count, element);

    /// <summary>Scrolls the least distance that shows all of <paramref name="child"/>.</summary>
    public void ScrollTo(Element child)
    {
        if (!content.Contains(child) || float.IsNaN(child.W)) return;
        var view = Viewport.WorldRect;
        var rect = child.WorldRect;
        var offset = ScrollOffset;
        if (rect.Top < view.Top) offset.Y -= view.Top - rect.Top;
        else if (rect.Bottom > view.Bottom) offset.Y += Math.Min(rect.Bottom - view.Bottom, rect.Top - view.Top);
        if (rect.Left < view.Left) offset.X -= view.Left - rect.Left;
        else if (rect.Right > view.Right) offset.X += Math.Min(rect.Right - view.Right, rect.Left - view.Left);
        ScrollOffset = offset;
    }

    SKPoint Clamp(SKPoint p)
    {
        var o = Overflow;
        var x = mode == ScrollViewMode.Vertical ? 0 : Math.Clamp(p.X, 0, o.Width);
        var y = mode == ScrollViewMode.Horizontal ? 0 : Math.Clamp(p.Y, 0, o.Height);
        return new SKPoint(x, y);
    }

    void Refresh()
    {
        var shown = Clamp(requested);
        var offset = new SKPoint(-shown.X - stretch.X, -shown.Y - stretch.Y);
        if (Viewport.ChildOffset != offset)
        {
            Viewport.ChildOffset = offset;
            MarkDirtyRepaint();
        }
        var o = Overflow;
        VerticalScroller.HighValue = o.Height;
        HorizontalScroller.HighValue = o.Width;
        VerticalScroller.Value = shown.Y;
        HorizontalScroller.Value = shown.X;
        VerticalScroller.Show(Layout.FlexLayout.Zero(Viewport.H), Layout.FlexLayout.Zero(content.H),
            ShowScrollers && mode != ScrollViewMode.Horizontal && o.Height > 0.5f);
        HorizontalScroller.Show(Layout.FlexLayout.Zero(Viewport.W), Layout.FlexLayout.Zero(content.W),
            ShowScrollers && mode != ScrollViewMode.Vertical && o.Width > 0.5f);
    }
}
