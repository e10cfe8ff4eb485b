using Mardelune.Platform.Canvas;
using SkiaSharp;

namespace Mardelune.Game.Battle.View.Badges;

/// <summary>A dark translucent plate with a one-unit rim drawn around it, as the star badges sit on.</summary>
public sealed class BadgePlate : Graphic
{
    [ThreadStatic] static SKPaint? paint;

    public SKColor Rim { get; init; }

    protected override void Draw(SKCanvas canvas, SKRect box, float alpha)
    {
        var p = paint ??= new SKPaint { IsAntialias = true };
        p.Style = SKPaintStyle.Fill;
        p.Color = DrawnColor(alpha);
        canvas.DrawRect(box, p);
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = 1;
        p.Color = Rim.WithAlpha((byte)(Rim.Alpha * Math.Clamp(alpha, 0, 1)));
        var rim = box;
        rim.Inflate(0.5f, 0.5f);
        canvas.DrawRect(rim, p);
    }
}
