using Mardelune.Platform.Elements.Painting;
using SkiaSharp;

namespace Mardelune.Platform.Canvas;

/// <summary>
/// A nine-slice picture: the corners keep their size, the edges stretch along and the middle both ways.
/// A border of <c>b</c> pixels is <c>b * 100 / (PixelsPerUnit * PixelsPerUnitMultiplier)</c> units on the canvas;
/// when the node is too small for both borders they shrink together.
/// </summary>
public sealed class SlicedImage : Graphic
{
    const float ReferencePixelsPerUnit = 100;
    [ThreadStatic] static SKPaint? paint;
    UiImage? image;
    CanvasRect? spriteRect;
    SliceBorder border;
    float pixelsPerUnit = 100, multiplier = 1;
    bool fillCenter = true;

    public UiImage? Image { get => image; set => Set(ref image, value); }

    /// <summary>The sprite's rectangle in the picture, in pixels with y from the bottom (all of it when null).</summary>
    public CanvasRect? SpriteRect { get => spriteRect; set => Set(ref spriteRect, value); }

    public SliceBorder Border { get => border; set => Set(ref border, value); }

    public float PixelsPerUnit { get => pixelsPerUnit; set => Set(ref pixelsPerUnit, value); }

    public float PixelsPerUnitMultiplier { get => multiplier; set => Set(ref multiplier, value); }

    public bool FillCenter { get => fillCenter; set => Set(ref fillCenter, value); }

    protected internal override void Draw(SKCanvas canvas, SKRect box, float alpha)
    {
        if (image?.Raster is not { } raster) return;
        var color = DrawnColor(alpha);
        if (color.Alpha == 0) return;
        // Without edge smoothing: two smoothed parts meeting inside a pixel each cover it only in part, and the
        // background shows through as a thin seam. Unsmoothed parts snap to whole pixels and tile exactly.
        var p = paint ??= new SKPaint { IsAntialias = false };
        p.ColorFilter?.Dispose();
        p.ColorFilter = color == SKColors.White ? null : SKColorFilter.CreateBlendMode(color, SKBlendMode.Modulate);
        var src = Source(raster);
        var unitsPerPixel = ReferencePixelsPerUnit / Math.Max(1e-3f, pixelsPerUnit * multiplier);
        float l = border.Left * unitsPerPixel, r = border.Right * unitsPerPixel;
        float t = border.Top * unitsPerPixel, b = border.Bottom * unitsPerPixel;
        var shrinkX = l + r > box.Width && l + r > 0 ? box.Width / (l + r) : 1;
        var shrinkY = t + b > box.Height && t + b > 0 ? box.Height / (t + b) : 1;
        float[] xs = [box.Left, box.Left + l * shrinkX, box.Right - r * shrinkX, box.Right];
        float[] ys = [box.Top, box.Top + t * shrinkY, box.Bottom - b * shrinkY, box.Bottom];
        float[] us = [src.Left, src.Left + border.Left, src.Right - border.Right, src.Right];
        float[] vs = [src.Top, src.Top + border.Top, src.Bottom - border.Bottom, src.Bottom];
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None);
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !fillCenter) continue;
                var dest = new SKRect(xs[col], ys[row], xs[col + 1], ys[row + 1]);
                var from = new SKRect(us[col], vs[row], us[col + 1], vs[row + 1]);
                if (dest.Width <= 0 || dest.Height <= 0 || from.Width <= 0 || from.Height <= 0) continue;
                canvas.DrawImage(raster, from, dest, sampling, p);
            }
        }
    }

    SKRect Source(SKImage raster)
    {
        if (spriteRect is not { } s) return SKRect.Create(raster.Width, raster.Height);
        return SKRect.Create(s.X, raster.Height - s.YMax, s.Width, s.Height);
    }

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        MarkDirty();
    }
}
