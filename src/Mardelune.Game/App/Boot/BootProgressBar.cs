using Mardelune.Platform.Canvas;
using SkiaSharp;

namespace Mardelune.Game.App.Boot;

/// <summary>
/// How far start-up has come: a midnight track with a thin gold rim and cut ends, filled with gold from the left.
/// </summary>
public sealed class BootProgressBar : Graphic
{
    static readonly SKColor Track = new(0x0e, 0x1b, 0x2f, 0xe6);
    static readonly SKColor Light = new(0xf3, 0xd9, 0x97);
    float progress;

    /// <summary>From 0 to 1; it never goes back.</summary>
    public float Progress
    {
        get => progress;
        set
        {
            var next = Math.Clamp(value, progress, 1);
            if (next - progress < 0.002f) return;
            progress = next;
            MarkDirty();
        }
    }

    protected override void Draw(SKCanvas canvas, SKRect box, float alpha)
    {
        var gold = DrawnColor(alpha);
        var cut = box.Height / 2;
        using var track = Shape(box, cut);
        using var paint = new SKPaint { IsAntialias = true, Color = Track.WithAlpha((byte)(Track.Alpha * alpha)) };
        canvas.DrawPath(track, paint);
        if (progress > 0)
        {
            var inner = SKRect.Inflate(box, -2, -2);
            var fill = SKRect.Create(inner.Left, inner.Top, Math.Max(inner.Height, inner.Width * progress), inner.Height);
            using var filled = Shape(fill, inner.Height / 2);
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(fill.Left, 0), new SKPoint(fill.Right, 0),
                [gold.WithAlpha((byte)(gold.Alpha * 0.7f)), Light.WithAlpha(gold.Alpha)], SKShaderTileMode.Clamp);
            canvas.DrawPath(filled, paint);
            paint.Shader = null;
        }
        paint.Color = gold;
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 1;
        canvas.DrawPath(track, paint);
    }

    /// <summary>A bar with its ends cut to points, as the menus' plaques are.</summary>
    static SKPath Shape(SKRect r, float cut)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(r.Left + cut, r.Top);
        path.LineTo(r.Right - cut, r.Top);
        path.LineTo(r.Right, r.MidY);
        path.LineTo(r.Right - cut, r.Bottom);
        path.LineTo(r.Left + cut, r.Bottom);
        path.LineTo(r.Left, r.MidY);
        path.Close();
        return path.Snapshot();
    }
}
