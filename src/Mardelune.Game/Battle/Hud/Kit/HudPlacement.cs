using System.Numerics;
using Mardelune.Platform.Canvas;

namespace Mardelune.Game.Battle.Hud.Kit;

/// <summary>
/// The two ways the battle screen places an element, both from a top-left origin with y downwards. The layout
/// rule reads a 1600-wide parent as the 1600 x 900 layout; on the interface root itself that layout is scaled
/// to fit and centred. The corner rule places in the parent's own units from an anchor, unscaled.
/// </summary>
public static class HudPlacement
{
    public const float LayoutWidth = 1600;
    public const float LayoutHeight = 900;

    static readonly Vector2 TopLeft = new(0, 1);
    static readonly Vector2 TopCentre = new(0.5f, 1);

    /// <summary>The uniform scale that fits the layout inside a root of that size.</summary>
    public static float LayoutScale(float rootWidth, float rootHeight) =>
        Math.Min(rootWidth / LayoutWidth, rootHeight / LayoutHeight);

    public static void Layout(RectNode node, RectNode parent, RectNode? root, float x, float y, float w, float h)
    {
        node.AnchorMin = node.AnchorMax = TopCentre;
        node.Pivot = TopLeft;
        node.SizeDelta = new Vector2(w, h);
        if (parent != root)
        {
            node.AnchoredPosition = new Vector2(x - LayoutWidth / 2, -y);
            node.LocalScale = Vector2.One;
            return;
        }
        var rect = parent.Rect;
        var s = LayoutScale(rect.Width, rect.Height);
        node.LocalScale = new Vector2(s);
        node.AnchoredPosition = new Vector2(s * (x - LayoutWidth / 2), -s * y - (rect.Height - LayoutHeight * s) / 2);
    }

    /// <summary>Places by the corner rule; the anchor is a point of the parent, its top-left unless given.</summary>
    public static void Corner(RectNode node, float x, float y, float w, float h, Vector2? anchor = null)
    {
        node.AnchorMin = node.AnchorMax = anchor ?? TopLeft;
        node.Pivot = TopLeft;
        node.SizeDelta = new Vector2(w, h);
        node.AnchoredPosition = new Vector2(x, -y);
    }

    /// <summary>A node's bounds in a root's units, from the root's top-left corner.</summary>
    public static HudRect BoxIn(RectNode target, RectNode root)
    {
        var box = target.RectIn(root);
        var own = root.Rect;
        return new HudRect(box.X - own.X, own.YMax - box.YMax, box.Width, box.Height);
    }
}
