/*
 * Walks an element tree depth first and paints each element in its own coordinates, with the
 * origin at its top-left border corner. Draw moves the canvas, applies transform and opacity, then
 * hands over to DrawSelf and DrawChildren, which calls Draw again for each child. Positions and
 * sizes come from the layout pass, so that has to run first. Two paints are shared by the whole
 * walk, and canvas state changed for an element is restored before its next sibling is drawn.
 */
using Mardelune.Platform.Elements.Styles;
using SkiaSharp;

namespace Mardelune.Platform.Elements.Painting;

/// <summary>
/// Draws an element tree: box, picture, content, custom painting, then children, clipped where asked.
/// </summary>
public sealed class ElementRenderer(Func<string, UiImage?> images) : IDisposable
{
    /// <summary>
    /// Reused for every element, so whoever draws with these sets the colour, and the stroke width,
    /// just before; values left from the previous element are still in them.
    /// </summary>
    readonly SKPaint fill = new() { IsAntialias = true };
    readonly SKPaint stroke = new() { IsAntialias = true, Style = SKPaintStyle.Stroke };

    /// <summary>Device pixels per unit that the drawing will be shown at; 0 when unknown.</summary>
    public float PixelScale { get; set; }

    public void Draw(SKCanvas canvas, Element element)
    {
        var s = element.Resolved;
        // Returning here drops the whole subtree, since children are only reached through their
        // parent.
        if (s.Display == Display.None || float.IsNaN(element.W)) return;
        var count = canvas.Save();
        canvas.Translate(element.X, element.Y);
        if (s.HasTransform) ApplyTransform(canvas, element, s);
        // The layer fades the element and its children as one picture, so overlapping parts don't
        // show through each other. Opacity 0.5 gives alpha 127.
        if (s.Opacity < 1) canvas.SaveLayer(new SKPaint { Color = SKColors.White.WithAlpha((byte)(s.Opacity * 255)) });
        // Visibility holds back only the element's own drawing; its children are still visited and
        // judged by their own style.
        if (s.Visibility == Visibility.Visible) DrawSelf(canvas, element, s);
        if (element.HierarchyChildren.Count > 0) DrawChildren(canvas, element, s);
        // Goes back to the depth before the first save, which also closes the opacity layer if one
        // was opened.
        canvas.RestoreToCount(count);
    }

    void DrawSelf(SKCanvas canvas, Element element, ResolvedStyle s)
    {
        var box = SKRect.Create(element.W, element.H);
        var radii = Radii(s);
        if (s.BackgroundColor.Alpha > 0)
        {
            fill.Color = s.BackgroundColor;
            DrawBox(canvas, box, radii, fill);
        }
        if (s.BackgroundImage is { } name && images(name) is { } image)
        {
            // A percentage becomes a fraction, 25% giving 0.25; a position in any other unit
            // counts as 0.5.
            var ax = s.BackgroundPositionX.Unit == LengthUnit.Percent ? s.BackgroundPositionX.Value / 100 : 0.5f;
            var ay = s.BackgroundPositionY.Unit == LengthUnit.Percent ? s.BackgroundPositionY.Value / 100 : 0.5f;
            canvas.Save();
            if (radii.Any(r => r > 0)) canvas.ClipRoundRect(RoundRect(box, radii), antialias: true);
            image.Draw(canvas, box, s.BackgroundSize, s.ImageTint, null, ax, ay, PixelScale);
            canvas.Restore();
        }
        // Comes after background and picture, which fill the full border box, so the border covers
        // their edges.
        DrawBorder(canvas, box, radii, s);
        if (s.Overflow == Overflow.Hidden)
        {
            // A clipping box clips its own content too: a label's text ends at its box like its children do.
            canvas.Save();
            canvas.ClipRect(InsideBorder(element, s), antialias: true);
            element.PaintContent(canvas);
            canvas.Restore();
        }
        else
        {
            element.PaintContent(canvas);
        }
        // Runs after the overflow clip is restored, so custom painting lies over the content and
        // may reach outside the box.
        if (element.HasPainting)
        {
            using var painter = new VectorPainter(canvas);
            element.RaisePainting(painter);
        }
    }

    void DrawChildren(SKCanvas canvas, Element element, ResolvedStyle s)
    {
        canvas.Save();
        if (s.Overflow == Overflow.Hidden)
        {
            canvas.ClipRect(InsideBorder(element, s), antialias: true);
        }
        // Follows the clip on purpose: the offset moves the children while the clip stays fixed to
        // the box.
        canvas.Translate(element.ChildOffset.X, element.ChildOffset.Y);
        foreach (var child in element.HierarchyChildren) Draw(canvas, child);
        canvas.Restore();
    }

    static SKRect InsideBorder(Element e, ResolvedStyle s) =>
        new(s.BorderLeftWidth, s.BorderTopWidth, e.W - s.BorderRightWidth, e.H - s.BorderBottomWidth);

    static void ApplyTransform(SKCanvas canvas, Element e, ResolvedStyle s)
    {
        var cx = e.W / 2;
        var cy = e.H / 2;
        // Percentages refer to the element's own size, and an unresolved (NaN) shift counts as 0.
        // Points pass through these calls last to first: scaled and rotated about the centre, then
        // shifted.
        canvas.Translate(Layout.FlexLayout.Zero(s.TranslateX.Resolve(e.W)),
            Layout.FlexLayout.Zero(s.TranslateY.Resolve(e.H)));
        canvas.Translate(cx, cy);
        canvas.RotateDegrees(s.Rotate);
        canvas.Scale(s.ScaleX, s.ScaleY);
        canvas.Translate(-cx, -cy);
    }

    void DrawBorder(SKCanvas canvas, SKRect box, float[] radii, ResolvedStyle s)
    {
        var width = Math.Max(Math.Max(s.BorderLeftWidth, s.BorderRightWidth), Math.Max(s.BorderTopWidth,
            s.BorderBottomWidth));
        if (width <= 0 || s.BorderColor.Alpha == 0) return;
        if (s.BorderLeftWidth != width || s.BorderRightWidth != width || s.BorderTopWidth != width
            || s.BorderBottomWidth != width)
        {
            DrawUnevenBorder(canvas, box, radii, s);
            return;
        }
        stroke.Color = s.BorderColor;
        stroke.StrokeWidth = width;
        // A stroke is centred on its path, so the path moves in by half the width to keep the
        // border within the box. With width 4 the path lies 2 inside, and a radius of 10 becomes
        // 8.
        var inset = SKRect.Inflate(box, -width / 2, -width / 2);
        DrawBox(canvas, inset, [.. radii.Select(r => Math.Max(0, r - width / 2))], stroke);
    }

    /// <summary>Sides of different widths: the ring between the outer box and the box inset by each side.</summary>
    void DrawUnevenBorder(SKCanvas canvas, SKRect box, float[] radii, ResolvedStyle s)
    {
        var inner = new SKRect(box.Left + s.BorderLeftWidth, box.Top + s.BorderTopWidth,
            box.Right - s.BorderRightWidth, box.Bottom - s.BorderBottomWidth);
        // Borders wider than the box would turn the inner rectangle inside out; it shrinks to the
        // centre point instead, and the border colour fills the whole box.
        if (inner.Width < 0 || inner.Height < 0) inner = new SKRect(box.MidX, box.MidY, box.MidX, box.MidY);
        // Each inner corner loses the wider of its two adjoining sides: radius 10 between sides of
        // 4 and 6 leaves 4.
        float[] innerRadii =
        [
            Math.Max(0, radii[0] - Math.Max(s.BorderLeftWidth, s.BorderTopWidth)),
            Math.Max(0, radii[1] - Math.Max(s.BorderRightWidth, s.BorderTopWidth)),
            Math.Max(0, radii[2] - Math.Max(s.BorderRightWidth, s.BorderBottomWidth)),
            Math.Max(0, radii[3] - Math.Max(s.BorderLeftWidth, s.BorderBottomWidth)),
        ];
        using var outerRect = RoundRect(box, radii);
        using var innerRect = RoundRect(inner, innerRadii);
        fill.Color = s.BorderColor;
        canvas.DrawRoundRectDifference(outerRect, innerRect, fill);
    }

    static void DrawBox(SKCanvas canvas, SKRect box, float[] radii, SKPaint paint)
    {
        if (radii.All(r => r <= 0)) canvas.DrawRect(box, paint);
        else
        {
            using var rr = RoundRect(box, radii);
            canvas.DrawRoundRect(rr, paint);
        }
    }

    /// <summary>
    /// Clockwise from top left, the order SetRectRadii expects and the indices in DrawUnevenBorder
    /// rely on.
    /// </summary>
    static float[] Radii(ResolvedStyle s) =>
        [s.BorderTopLeftRadius, s.BorderTopRightRadius, s.BorderBottomRightRadius, s.BorderBottomLeftRadius];

    static SKRoundRect RoundRect(SKRect box, float[] r)
    {
        var rr = new SKRoundRect();
        rr.SetRectRadii(box, [new(r[0], r[0]), new(r[1], r[1]), new(r[2], r[2]), new(r[3], r[3])]);
        return rr;
    }

    public void Dispose()
    {
        fill.Dispose();
        stroke.Dispose();
    }
}
