using SkiaSharp;

namespace Mardelune.Platform.Text;

/// <summary>
/// Draws a layout into a box. The glyph blobs are built once per layout, so a plain redraw allocates nothing.
/// </summary>
public static class TextPainter
{
    [ThreadStatic] static SKPaint? paint;

    public static void Draw(SKCanvas canvas, TextLayout layout, SKRect box, SKColor color,
        TextAlign align = TextAlign.Left, TextVerticalAlign verticalAlign = TextVerticalAlign.Top,
        bool clipLines = false) => Draw(canvas, layout, box, new TextInk(color), align, verticalAlign, clipLines);

    /// <summary>
    /// Draws with an ink: a colour or a vertical gradient over the block, and an optional drop shadow.
    /// </summary>
    public static void Draw(SKCanvas canvas, TextLayout layout, SKRect box, in TextInk ink,
        TextAlign align = TextAlign.Left, TextVerticalAlign verticalAlign = TextVerticalAlign.Top,
        bool clipLines = false)
    {
        var top = box.Top + verticalAlign switch
        {
            TextVerticalAlign.Middle => (box.Height - layout.Height) / 2,
            TextVerticalAlign.Bottom => box.Height - layout.Height,
            _ => 0,
        };
        foreach (var line in layout.Lines)
        {
            if (clipLines && top + line.Top + line.Height > box.Bottom + 0.5f) break;
            var left = box.Left + align switch
            {
                TextAlign.Center => (box.Width - line.Width) / 2,
                TextAlign.Right => box.Width - line.Width,
                _ => 0,
            };
            foreach (var run in line.Runs) DrawRun(canvas, run, left, top, layout.Height, ink);
        }
    }

    static void DrawRun(SKCanvas canvas, GlyphRun run, float left, float top, float height, in TextInk ink)
    {
        if (run.Blob is not { } blob) return;
        var p = paint ??= new SKPaint { IsAntialias = true };
        var master = ink.Color.Alpha;
        if (ink.Shadow is { } shadow)
        {
            p.Color = shadow.WithAlpha((byte)(shadow.Alpha * master / 255));
            canvas.DrawText(blob, left + ink.ShadowOffset.X, top + ink.ShadowOffset.Y, p);
        }
        var c = run.Color ?? ink.Color;
        p.Color = c.WithAlpha((byte)(c.Alpha * master / 255));
        if (run.Color == null && ink.GradientBottom is { } bottom)
        {
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, top + height),
                [ink.Color, bottom], SKShaderTileMode.Clamp);
            // The gradient's colours carry the ink's alpha; an opaque paint keeps it from being applied twice.
            p.Color = SKColors.White;
            p.Shader = shader;
            canvas.DrawText(blob, left, top, p);
            p.Shader = null;
            return;
        }
        canvas.DrawText(blob, left, top, p);
    }
}
