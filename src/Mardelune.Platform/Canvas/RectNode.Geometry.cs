using System.Numerics;

namespace Mardelune.Platform.Canvas;

public sealed partial class RectNode
{
    Vector2 anchorMin = new(0.5f), anchorMax = new(0.5f), pivot = new(0.5f);
    Vector2 anchoredPosition, sizeDelta = new(100), localScale = Vector2.One;
    float rotation;
    bool geometryDirty = true;
    CanvasRect rect;
    Matrix3x2 world = Matrix3x2.Identity;

    /// <summary>Where the lower-left corner of the node's anchor box sits in the parent, as fractions (y up).</summary>
    public Vector2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value); }

    public Vector2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value); }

    /// <summary>The point of the rectangle, as fractions of its size, that is placed, turned and scaled about.</summary>
    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }

    /// <summary>The pivot's offset from its point in the anchor box, in parent units, y up.</summary>
    public Vector2 AnchoredPosition { get => anchoredPosition; set => Set(ref anchoredPosition, value); }

    /// <summary>Size beyond the anchor box: the size itself when both anchors are one point.</summary>
    public Vector2 SizeDelta { get => sizeDelta; set => Set(ref sizeDelta, value); }

    public Vector2 LocalScale { get => localScale; set => Set(ref localScale, value); }

    /// <summary>Turn about the pivot in degrees, counter-clockwise on screen.</summary>
    public float Rotation { get => rotation; set => Set(ref rotation, value); }

    /// <summary>The lower-left corner's offset from the anchor box's lower-left corner.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var offsetMax = OffsetMax;
            SizeDelta = offsetMax - value;
            AnchoredPosition = value + sizeDelta * pivot;
        }
    }

    /// <summary>The upper-right corner's offset from the anchor box's upper-right corner.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offsetMin = OffsetMin;
            SizeDelta = value - offsetMin;
            AnchoredPosition = offsetMin + sizeDelta * pivot;
        }
    }

    /// <summary>The node's rectangle in its own space: the pivot is the origin, y up.</summary>
    public CanvasRect Rect
    {
        get
        {
            Refresh();
            return rect;
        }
    }

    /// <summary>From the node's own space to screen pixels (origin bottom left, y up).</summary>
    public Matrix3x2 LocalToScreen
    {
        get
        {
            Refresh();
            return world;
        }
    }

    /// <summary>Sets the size with both anchors kept: the width and height in parent units.</summary>
    public void SetSize(float width, float height) => SizeDelta = new Vector2(width, height) - AnchorBoxSize();

    /// <summary>Stretches the node over its whole parent with the given insets.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>The four corners in screen pixels: lower left, upper left, upper right, lower right.</summary>
    public Vector2[] GetWorldCorners()
    {
        var corners = new Vector2[4];
        GetWorldCorners(corners);
        return corners;
    }

    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = LocalToScreen;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>A screen point (pixels, origin bottom left) in the node's own space; false when it is flattened.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(LocalToScreen, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screen, inverse);
        return true;
    }

    /// <summary>The node's rectangle in the space of an ancestor (the canvas root: canvas units), as the box around its corners.</summary>
    public CanvasRect RectIn(RectNode ancestor) => RectIn(ancestor, Rect);

    /// <summary>A rectangle of the node's own space in the space of an ancestor, as the box around its corners.</summary>
    public CanvasRect RectIn(RectNode ancestor, CanvasRect local)
    {
        if (!Matrix3x2.Invert(ancestor.LocalToScreen, out var toAncestor)) return default;
        var m = LocalToScreen;
        Span<Vector2> corners =
        [
            new(local.X, local.Y), new(local.X, local.YMax), new(local.XMax, local.YMax), new(local.XMax, local.Y),
        ];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = Vector2.Transform(Vector2.Transform(c, m), toAncestor);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return CanvasRect.FromMinMax(min, max);
    }

    /// <summary>Does the node's rectangle cover a screen point?</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out var local) && Rect.Contains(local);

    void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        GeometryChanged();
        Canvas?.NodeChanged(this);
    }

    internal void GeometryChanged()
    {
        if (geometryDirty) return;
        geometryDirty = true;
        foreach (var child in children) child.GeometryChanged();
    }

    Vector2 AnchorBoxSize() => (anchorMax - anchorMin) * ParentRect().Size;

    CanvasRect ParentRect() => Parent?.Rect ?? ownerCanvas?.RootRect ?? default;

    void Refresh()
    {
        if (!geometryDirty) return;
        if (Parent is null && ownerCanvas is { } canvas)
        {
            rect = canvas.RootRect;
            world = Matrix3x2.CreateScale(canvas.ScaleFactor);
        }
        else
        {
            var parentRect = ParentRect();
            var boxMin = parentRect.Min + anchorMin * parentRect.Size;
            var boxSize = (anchorMax - anchorMin) * parentRect.Size;
            var size = DrivenSize(parentRect.Size) ?? boxSize + sizeDelta;
            var at = boxMin + boxSize * pivot + anchoredPosition;
            rect = new CanvasRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
            var local = Matrix3x2.CreateScale(localScale) * Matrix3x2.CreateRotation(rotation * MathF.PI / 180)
                * Matrix3x2.CreateTranslation(at);
            world = Parent is { } p ? local * p.LocalToScreen : local;
        }
        geometryDirty = false;
    }

    Vector2? DrivenSize(Vector2 parentSize)
    {
        foreach (var c in components)
            if (c.DriveSize(parentSize) is { } size) return size;
        return null;
    }
}
