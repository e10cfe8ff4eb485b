using SkiaSharp;

namespace Mardelune.Platform.Text;

/// <summary>Draws a layout into a box. The glyph blobs are built once per layout, so a redraw allocates nothing.</summary>
public static class TextPainter
{
    [ThreadStatic] static SKPaint? paint;

    public static void Draw(SKCanvas canvas, TextLayout layout, SKRect box, SKColor color,
        TextAlign align = TextAlign.Left, TextVerticalAlign verticalAlign = TextVerticalAlign.Top, bool clipLines = false)
    {
        var p = paint ??= new SKPaint { IsAntialias = true };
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
            foreach (var run in line.Runs)
            {
                if (run.Blob is not { } blob) continue;
                var c = run.Color ?? color;
                p.Color = c.WithAlpha((byte)(c.Alpha * color.Alpha / 255));
                canvas.DrawText(blob, left, top, p);
            }
        }
    }
}
