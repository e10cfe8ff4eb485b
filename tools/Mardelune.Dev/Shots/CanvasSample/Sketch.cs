/*
 * Builds nodes for the sample canvas from plain coordinates. Box, Text, Mesh and Line all rest on
 * At, which turns a top-left position with y going down into the canvas's anchors with y going up;
 * Caption stretches over its parent instead. The builders attach their graphic and return the node
 * or the text, so callers can adjust it further.
 */
using System.Numerics;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Text;
using SkiaSharp;

namespace Mardelune.Dev.Shots.CanvasSample;

/// <summary>Small builders for the sample canvas: nodes placed by their top-left corner with y going down.</summary>
static class Sketch
{
    /// <summary>A node anchored at a point of its parent (fractions, y up) and placed by its top-left corner.</summary>
    public static RectNode At(RectNode parent, string name, float x, float y, float w, float h, Vector2? anchor = null)
    {
        var node = parent.AddChild(name);
        // Both anchors share one point, so SizeDelta is the plain size. Without an anchor given,
        // that point is the parent's top-left corner.
        node.AnchorMin = node.AnchorMax = anchor ?? new Vector2(0, 1);
        node.Pivot = new Vector2(0, 1);
        node.SizeDelta = new Vector2(w, h);
        // A y of 104 becomes -104 and moves the node down. From a bottom anchor, callers pass a
        // negative y to lift it.
        node.AnchoredPosition = new Vector2(x, -y);
        return node;
    }

    /// <summary>
    /// Placed from the parent's top-left corner, as no anchor is passed on.
    /// </summary>
    public static RectNode Box(RectNode parent, string name, float x, float y, float w, float h, SKColor color, float radius = 0)
    {
        var node = At(parent, name, x, y, w, h);
        node.AddComponent(new ColorBox { Color = color, CornerRadius = radius });
        return node;
    }

    public static CanvasText Text(RectNode parent, string name, string text, float x, float y, float w, float h,
        float size = 16, SKColor? color = null, FontRole role = FontRole.Body, TextAlign align = TextAlign.Left,
        TextVerticalAlign valign = TextVerticalAlign.Middle, bool bold = false)
    {
        var node = At(parent, name, x, y, w, h);
        // Text takes no raycasts, so a click over a label can reach the button behind it.
        return node.AddComponent(new CanvasText
        {
            Text = text,
            FontSize = size,
            Color = color ?? Palette.Ink,
            Role = role,
            Align = align,
            VerticalAlign = valign,
            Bold = bold,
            RaycastTarget = false,
        });
    }

    /// <summary>A caption filling its parent.</summary>
    public static CanvasText Caption(RectNode parent, string text, float size, SKColor color, bool bold = true)
    {
        // The name follows the parent's, so a parent called "play" gets "playText".
        var node = parent.AddChild(parent.Name + "Text");
        node.Stretch();
        return node.AddComponent(new CanvasText
        {
            Text = text,
            FontSize = size,
            Color = color,
            Role = FontRole.Button,
            Bold = bold,
            Align = TextAlign.Center,
            VerticalAlign = TextVerticalAlign.Middle,
            RaycastTarget = false,
        });
    }

    /// <summary>
    /// The builder is stored here and not run, so it sees captured variables as they are when the
    /// mesh is built. In a loop, capture locals declared inside the body.
    /// </summary>
    public static RectNode Mesh(RectNode parent, string name, float x, float y, float w, float h, Action<UiMesh, CanvasRect> build)
    {
        var node = At(parent, name, x, y, w, h);
        node.AddComponent(new MeshGraphic { Builder = build });
        return node;
    }

    /// <summary>A gold line one unit thin.</summary>
    public static RectNode Line(RectNode parent, float x, float y, float w, SKColor? color = null) =>
        Box(parent, "line", x, y, w, 1, color ?? Palette.Gold.WithAlpha(150));
}
