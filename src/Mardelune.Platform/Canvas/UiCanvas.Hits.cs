using System.Numerics;

namespace Mardelune.Platform.Canvas;

public sealed partial class UiCanvas
{
    /// <summary>
    /// The topmost node whose graphic catches a screen point (pixels, origin bottom left): the last drawn
    /// first, masks clip hits as they clip drawing, and groups that do not block input let them through.
    /// </summary>
    public RectNode? HitTest(Vector2 screen) => enabled ? HitNode(Root, screen) : null;

    static RectNode? HitNode(RectNode node, Vector2 screen)
    {
        if (!node.ActiveSelf) return null;
        if (node.GetComponent<CanvasMask>() is { } mask && !(node.ScreenToLocal(screen, out var inMask) && mask.Contains(inMask)))
            return null;
        for (var i = node.Children.Count - 1; i >= 0; i--)
            if (HitNode(node.Children[i], screen) is { } hit) return hit;
        if (node.Graphic is not { RaycastTarget: true } graphic) return null;
        if (!node.ScreenToLocal(screen, out var local) || !graphic.Catches(local)) return null;
        return CanvasGroup.AllowsHits(node) ? node : null;
    }

    /// <summary>
    /// Where a player would press to reach a node: the middle of its part left visible by masks and the
    /// screen, in screen pixels. Null with the reason when the node cannot be reached there.
    /// </summary>
    public Vector2? PointOn(RectNode node, out string reason)
    {
        reason = "";
        if (node.IsDestroyed || node.Canvas != this) reason = node + " is not on the canvas";
        else if (!enabled) reason = "the canvas of " + node + " is disabled";
        else if (!node.ActiveInHierarchy) reason = node + " is not active";
        if (reason.Length > 0) return null;
        var visible = VisibleBox(node);
        if (visible.Width < 1 || visible.Height < 1)
        {
            reason = node + " is outside the visible area";
            return null;
        }
        RectNode? blocker = null;
        foreach (var at in Samples(visible))
        {
            var hit = HitTest(at);
            if (hit is not null && (hit == node || node.IsAncestorOf(hit))) return at;
            blocker ??= hit;
        }
        reason = node + " is covered by " + (blocker?.ToString() ?? "nothing that takes the pointer");
        return null;
    }

    /// <summary>The middle first, then a grid over the box, for shapes that do not cover their middle.</summary>
    static IEnumerable<Vector2> Samples(CanvasRect box)
    {
        yield return box.Center;
        const int Steps = 6;
        for (var y = 0; y < Steps; y++)
            for (var x = 0; x < Steps; x++)
                yield return new Vector2(box.X + box.Width * (x + 0.5f) / Steps, box.Y + box.Height * (y + 0.5f) / Steps);
    }

    static CanvasRect VisibleBox(RectNode node)
    {
        var box = ScreenBox(node);
        for (var n = node.Parent; n is not null; n = n.Parent)
            if (n.GetComponent<CanvasMask>() is not null) box = Intersect(box, ScreenBox(n));
        var canvas = node.Canvas!;
        return Intersect(box, new CanvasRect(0, 0, canvas.ScreenWidth, canvas.ScreenHeight));
    }

    static CanvasRect ScreenBox(RectNode node)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        node.GetWorldCorners(corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return CanvasRect.FromMinMax(min, max);
    }

    static CanvasRect Intersect(CanvasRect a, CanvasRect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Max(min, Vector2.Min(a.Max, b.Max));
        return CanvasRect.FromMinMax(min, max);
    }
}
