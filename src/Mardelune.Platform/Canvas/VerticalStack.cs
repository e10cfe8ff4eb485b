using System.Numerics;

namespace Mardelune.Platform.Canvas;

/// <summary>
/// Stacks the node's active children from its top edge down, each stretched across the node's width and
/// <see cref="RowHeight"/> high (or its own height when that is 0), with <see cref="Spacing"/> between them.
/// With <see cref="FitHeight"/> the node becomes as tall as the stack. Rows are placed by <see cref="Arrange"/>,
/// which the owner calls after changing the children.
/// </summary>
public sealed class VerticalStack : CanvasComponent
{
    public float RowHeight { get; set; }

    public float Spacing { get; set; }

    public float PaddingTop { get; set; }

    public float PaddingBottom { get; set; }

    public bool FitHeight { get; set; } = true;

    /// <summary>The height the stack took at its last arrangement.</summary>
    public float Height { get; private set; }

    public void Arrange()
    {
        if (Node is not { } node) return;
        var y = PaddingTop;
        var first = true;
        foreach (var child in node.Children)
        {
            if (!child.ActiveSelf) continue;
            if (!first) y += Spacing;
            first = false;
            var height = RowHeight > 0 ? RowHeight : child.Rect.Height;
            child.AnchorMin = new Vector2(0, 1);
            child.AnchorMax = Vector2.One;
            child.Pivot = new Vector2(0.5f, 1);
            child.SizeDelta = new Vector2(0, height);
            child.AnchoredPosition = new Vector2(0, -y);
            y += height;
        }
        Height = y + PaddingBottom;
        if (FitHeight) node.SizeDelta = new Vector2(node.SizeDelta.X, Height - (node.AnchorMax.Y - node.AnchorMin.Y) * ParentHeight(node));
    }

    static float ParentHeight(RectNode node) => node.Parent?.Rect.Height ?? node.Canvas?.Height ?? 0;
}
