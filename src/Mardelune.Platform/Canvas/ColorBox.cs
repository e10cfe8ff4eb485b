/*
 * Fills the node's box with one colour, sharp or rounded at the corners, and marks the graphic
 * dirty only when the radius really changes.
 */
using SkiaSharp;

namespace Mardelune.Platform.Canvas;

/// <summary>A plain rectangle of the graphic's colour, optionally with rounded corners.</summary>
public sealed class ColorBox : Graphic
{
    /// <summary>
    /// Created in Draw, since a thread-static initializer would run on one thread only; Draw sets
    /// its colour on each use.
    /// </summary>
    [ThreadStatic] static SKPaint? paint;
    float cornerRadius;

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

    protected internal override void Draw(SKCanvas canvas, SKRect box, float alpha)
    {
        var p = paint ??= new SKPaint { IsAntialias = true };
        p.Color = DrawnColor(alpha);
        if (p.Color.Alpha == 0) return;
        if (cornerRadius > 0) canvas.DrawRoundRect(box, cornerRadius, cornerRadius, p);
        else canvas.DrawRect(box, p);
    }
}
