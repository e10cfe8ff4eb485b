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
        var (top, shown) = Block(layout, box, verticalAlign, clipLines);
        for (var i = 0; i < shown; i++)
        {
            var line = layout.Lines[i];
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

    /// <summary>
    /// Where the block of lines starts in the box and how many of them are drawn. Lines cut below the box leave
    /// those that fit, aligned in the box as a block of their own; a box lower than one line aligns the whole.
    /// </summary>
    public static (float Top, int Lines) Block(TextLayout layout, SKRect box, TextVerticalAlign verticalAlign,
        bool clipLines)
    {
        var (shown, height) = (layout.Lines.Length, layout.Height);
        if (clipLines && height > box.Height + 0.5f)
        {
            var fit = 0;
            while (fit < shown && layout.Lines[fit].Top + layout.Lines[fit].Height <= box.Height + 0.5f) fit++;
            if (fit > 0) (shown, height) = (fit, layout.Lines[fit - 1].Top + layout.Lines[fit - 1].Height);
        }
        var top = box.Top + verticalAlign switch
        {
            TextVerticalAlign.Middle => (box.Height - height) / 2,
            TextVerticalAlign.Bottom => box.Height - height,
            _ => 0,
        };
        return (top, shown);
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
