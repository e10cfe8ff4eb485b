using Mardelune.Platform.Elements.Styles;
using SkiaSharp;

namespace Mardelune.Platform.Elements;

/// <summary>
/// Finds the topmost element under a point: last child first, skipping elements that are not displayed,
/// hidden or not pickable, and points outside a clipping parent.
/// </summary>
public static class HitTester
{
    /// <summary>The topmost pickable element at a point in panel units, or null.</summary>
    public static Element? Pick(Element root, SKPoint point) => Pick(root, point, true);

    static Element? Pick(Element e, SKPoint p, bool isRoot)
    {
        var s = e.Resolved;
        if (s.Display == Display.None || float.IsNaN(e.W)) return null;
        var local = new SKPoint(p.X - e.X, p.Y - e.Y);
        if (s.HasTransform) local = Untransform(e, s, local);
        var inside = local.X >= 0 && local.Y >= 0 && local.X < e.W && local.Y < e.H;
        if (s.Overflow == Overflow.Hidden && !inside) return null;
        var childPoint = new SKPoint(local.X - e.ChildOffset.X, local.Y - e.ChildOffset.Y);
        var children = e.HierarchyChildren;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (Pick(children[i], childPoint, false) is { } hit) return hit;
        }
        return inside && e.Pickable && s.Visibility == Visibility.Visible && !isRoot ? e : null;
    }

    static SKPoint Untransform(Element e, ResolvedStyle s, SKPoint local)
    {
        var cx = e.W / 2;
        var cy = e.H / 2;
        var m = SKMatrix.CreateTranslation(Layout.FlexLayout.Zero(s.TranslateX.Resolve(e.W)),
            Layout.FlexLayout.Zero(s.TranslateY.Resolve(e.H)))
            .PreConcat(SKMatrix.CreateTranslation(cx, cy))
            .PreConcat(SKMatrix.CreateRotationDegrees(s.Rotate))
            .PreConcat(SKMatrix.CreateScale(s.ScaleX, s.ScaleY))
            .PreConcat(SKMatrix.CreateTranslation(-cx, -cy));
        return m.TryInvert(out var inverse) ? inverse.MapPoint(local) : local;
    }
}
