using SkiaSharp;

namespace Mardelune.Platform.Elements;

public partial class Element
{
    internal float X = float.NaN;
    internal float Y = float.NaN;
    internal float W = float.NaN;
    internal float H = float.NaN;
    internal readonly MeasureCache Measures = new();
    SKRect lastReported = new(float.NaN, float.NaN, float.NaN, float.NaN);

    internal bool LayoutDirty { get; set; } = true;

    internal (float W, float H) LastOwner { get; set; } = (float.NaN, float.NaN);

    /// <summary>Offset that children are drawn and hit at; scroll views move it.</summary>
    internal SKPoint ChildOffset { get; set; }

    /// <summary>The border box relative to the parent; NaN before the first layout.</summary>
    public SKRect LayoutRect => SKRect.Create(X, Y, W, H);

    /// <summary>The border box in panel coordinates; NaN before the first layout.</summary>
    public SKRect WorldRect
    {
        get
        {
            var origin = LocalToWorld(default);
            return SKRect.Create(origin.X, origin.Y, W, H);
        }
    }

    /// <summary>The box inside padding and border, in the element's own coordinates.</summary>
    public SKRect ContentRect
    {
        get
        {
            // Percent padding resolves against the width the element was laid out in.
            var box = Layout.Box.Of(this, LastOwner.W);
            return new SKRect(box.InnerLeft, box.InnerTop, W - box.PadRight - box.BorderRight,
                H - box.PadBottom - box.BorderBottom);
        }
    }

    public SKPoint LocalToWorld(SKPoint local)
    {
        var x = local.X + X;
        var y = local.Y + Y;
        for (var p = Parent; p != null; p = p.Parent)
        {
            x += p.X + p.ChildOffset.X;
            y += p.Y + p.ChildOffset.Y;
        }
        return new SKPoint(x, y);
    }

    public SKPoint WorldToLocal(SKPoint world)
    {
        var origin = LocalToWorld(default);
        return new SKPoint(world.X - origin.X, world.Y - origin.Y);
    }

    /// <summary>True for elements that size themselves from content (text, pictures) rather than children.</summary>
    protected internal virtual bool HasOwnContentSize => false;

    /// <summary>
    /// The content size at an available width (NaN: unconstrained). Labels wrap their text at it.
    /// Overrides must depend only on style and content, and call <see cref="MarkLayoutDirty"/> when those change.
    /// </summary>
    protected internal virtual SKSize MeasureContent(float availableWidth, float availableHeight) => SKSize.Empty;

    /// <summary>Asks for layout again: content or a size changed.</summary>
    public void MarkLayoutDirty()
    {
        for (var e = this; e != null && !e.LayoutDirty; e = e.Parent)
        {
            e.LayoutDirty = true;
            e.Measures.Clear();
        }
        Measures.Clear();
        Panel?.RequestLayout();
        MarkDirtyRepaint();
    }

    internal bool TakeGeometryChange(out SKRect old)
    {
        old = lastReported;
        var now = WorldRect;
        if (now == lastReported) return false;
        lastReported = now;
        return true;
    }
}
