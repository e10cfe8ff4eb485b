using Mardelune.Platform.Canvas;
using SkiaSharp;

namespace Mardelune.Game.App.Boot;

/// <summary>A soft midnight shade behind the boot screen's name, so that the gold reads over the picture.</summary>
public sealed class BootVeil : Graphic
{
    static readonly SKColor Navy = new(0x04, 0x10, 0x1a);

    protected override void Draw(SKCanvas canvas, SKRect box, float alpha)
    {
        var inner = Navy.WithAlpha((byte)(200 * alpha));
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(box.MidX, box.MidY), box.Width / 2,
            [inner, inner.WithAlpha((byte)(120 * alpha)), Navy.WithAlpha(0)], [0, 0.55f, 1], SKShaderTileMode.Clamp,
            SKMatrix.CreateScale(1, box.Height / box.Width, box.MidX, box.MidY));
        canvas.DrawOval(box, paint);
    }
}
