/*
 * Checks how painted pixels are turned into rectangles worth drawing. Find reads a surface's
 * pixels and either returns true and leaves the rectangles in Rects, or returns false with Rects
 * empty when the whole layer should be drawn.
 */
using Mardelune.Platform.Elements.Painting;
using SkiaSharp;
using Xunit;

namespace Mardelune.Platform.Tests.Elements;

public class LayerCoverageTests
{
    [Fact]
    public void The_rectangles_hold_every_painted_pixel_once_and_little_else()
    {
        using var surface = SKSurface.Create(new SKImageInfo(640, 360));
        using var paint = new SKPaint { Color = SKColors.Gold, IsAntialias = true };
        surface.Canvas.DrawCircle(90, 80, 40, paint);
        surface.Canvas.DrawRect(300, 200, 250, 30, paint);
        // One faint pixel in the last, partial tile of the last band.
        using (var faint = new SKPaint { Color = new SKColor(0, 0, 0, 1) }) surface.Canvas.DrawPoint(639, 359, faint);
        using var pixels = surface.PeekPixels();
        var coverage = new LayerCoverage();

        Assert.True(coverage.Find(pixels));

        var rects = coverage.Rects;
        for (var y = 0; y < 360; y++)
            for (var x = 0; x < 640; x++)
            {
                // Testing the pixel's centre keeps a pixel on the shared edge of two neighbouring
                // rectangles from counting for both.
                var holding = rects.Count(r => r.Contains(x + 0.5f, y + 0.5f));
                Assert.True(holding <= 1, $"({x}, {y}) is in {holding} rectangles");
                if (pixels.GetPixelColor(x, y).Alpha > 0) Assert.Equal(1, holding);
            }
        // The shapes paint about 12,500 pixels (circle about 5,000, bar 7,500); the limit is a
        // quarter of the surface, 57,600, which leaves room for partly filled tiles.
        Assert.InRange(rects.Sum(r => r.Width * r.Height), 1, 640 * 360 / 4);
    }

    [Fact]
    public void A_mostly_painted_layer_is_drawn_whole()
    {
        using var surface = SKSurface.Create(new SKImageInfo(320, 180));
        surface.Canvas.Clear(SKColors.Navy);
        using var pixels = surface.PeekPixels();
        var coverage = new LayerCoverage();

        Assert.False(coverage.Find(pixels));
        Assert.Empty(coverage.Rects);
    }
}
