/*
 * Limits a node's children to a rectangle, rounded rectangle or ellipse, in two matching halves.
 * Begin sets the canvas clip for drawing, while Contains answers the same question for a pointer
 * position. Both switch on the shape, so a new shape needs a case in each.
 */
using System.Numerics;
using SkiaSharp;

namespace Mardelune.Platform.Canvas;

/// <summary>Clips the node's children, and their pointer hits, to the node's rectangle, or its rounded or elliptic shape.</summary>
public sealed class RectMask : CanvasMask
{
    MaskShape shape;
    float cornerRadius;

    public MaskShape Shape
    {
        get => shape;
        set
        {
            if (shape == value) return;
            shape = value;
            MarkDirty();
        }
    }

    public float CornerRadius
    {
        get => cornerRadius;
        set
        {
            if (cornerRadius == value) return;
            cornerRadius = value;
            MarkDirty();
        }
    }

    internal override void Begin(SKCanvas canvas, SKRect box)
    {
        switch (shape)
        {
            case MaskShape.Ellipse:
                canvas.ClipRoundRect(new SKRoundRect(box, box.Width / 2, box.Height / 2), antialias: true);
                break;
            case MaskShape.RoundedRectangle:
                canvas.ClipRoundRect(new SKRoundRect(box, cornerRadius), antialias: true);
                break;
            default:
                canvas.ClipRect(box);
                break;
        }
    }

    public override bool Contains(Vector2 local)
    {
        var r = Node!.Rect;
        if (!r.Contains(local)) return false;
        switch (shape)
        {
            case MaskShape.Ellipse:
                // Scales the ellipse to a unit circle: on a 100 by 40 node, a point 30 right and
                // 12 up of the centre gives (0.6, 0.6), squared length 0.72, so inside.
                var d = (local - r.Center) / (r.Size / 2);
                return d.LengthSquared() <= 1;
            case MaskShape.RoundedRectangle:
                var radius = Math.Min(cornerRadius, Math.Min(r.Width, r.Height) / 2);
                // Nearest point of the rectangle shrunk by the radius; only in a corner can the
                // distance to it exceed the radius.
                var inner = Vector2.Clamp(local, r.Min + new Vector2(radius), r.Max - new Vector2(radius));
                return Vector2.DistanceSquared(local, inner) <= radius * radius;
            default:
                return true;
        }
    }
}
