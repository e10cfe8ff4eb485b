/*
 * Paints paths, gradients and meshes through an element's Painting callback and checks single
 * pixels of the result. Paint mounts the element in a 100 by 100 panel and takes a snapshot, which
 * runs the callback. The element fills the panel from its corner, so painter coordinates and
 * bitmap pixels match one to one.
 */
using Mardelune.Platform.Elements.Painting;
using SkiaSharp;
using Xunit;
using static Mardelune.Platform.Tests.Elements.Ui;

namespace Mardelune.Platform.Tests.Elements;

public class VectorPainterTests
{
    static SKBitmap Paint(Action<VectorPainter> paint)
    {
        var canvasElement = Box("width: 100px; height: 100px");
        canvasElement.Painting += paint;
        var panel = Mount(Box("", canvasElement), 100, 100);
        using var image = panel.Snapshot();
        return SKBitmap.FromImage(image);
    }

    /// <summary>
    /// Both squares run in the same direction, one from 10 to 90 and one from 30 to 70. The centre
    /// therefore has winding number 2: filled under Winding, a hole under EvenOdd. Pixel (20, 20)
    /// lies inside the outer square alone and is red under both.
    /// </summary>
    static void TwoSquares(VectorPainter p)
    {
        p.BeginPath();
        foreach (var (a, b) in new[] { (10f, 90f), (30f, 70f) })
        {
            p.MoveTo(new SKPoint(a, a));
            p.LineTo(new SKPoint(b, a));
            p.LineTo(new SKPoint(b, b));
            p.LineTo(new SKPoint(a, b));
            p.ClosePath();
        }
        p.FillColor = SKColors.Red;
    }

    [Theory]
    [InlineData(SKPathFillType.Winding, true)]
    [InlineData(SKPathFillType.EvenOdd, false)]
    public void FillRulesDecideHoles(SKPathFillType rule, bool centreFilled)
    {
        using var bitmap = Paint(p =>
        {
            TwoSquares(p);
            p.Fill(rule);
        });
        Assert.Equal(SKColors.Red, bitmap.GetPixel(20, 20));
        Assert.Equal(centreFilled, bitmap.GetPixel(50, 50).Alpha > 0);
    }

    [Fact]
    public void ThePathSurvivesAFillForAStroke()
    {
        using var bitmap = Paint(p =>
        {
            TwoSquares(p);
            p.Fill(SKPathFillType.EvenOdd);
            p.StrokeColor = SKColors.Blue;
            p.LineWidth = 4;
            p.Stroke();
        });
        // A 4 wide stroke centred on x = 30 covers 28 to 32, and on x = 10 covers 8 to 12, so both
        // sampled pixels fall on an edge line.
        Assert.Equal(SKColors.Blue, bitmap.GetPixel(30, 50));
        Assert.Equal(SKColors.Blue, bitmap.GetPixel(10, 50));
    }

    [Fact]
    public void GradientsAndMeshesColourPixels()
    {
        using var bitmap = Paint(p =>
        {
            var g = new UiGradient { Start = new SKPoint(0, 0), End = new SKPoint(100, 0) };
            g.ColorKeys.Add((SKColors.Black, 0));
            g.ColorKeys.Add((SKColors.White, 1));
            p.FillGradient = g;
            p.BeginPath();
            p.MoveTo(new SKPoint(0, 0));
            p.LineTo(new SKPoint(100, 0));
            p.LineTo(new SKPoint(100, 40));
            p.LineTo(new SKPoint(0, 40));
            p.ClosePath();
            p.Fill();
            p.DrawMesh([new(0, 60), new(100, 60), new(0, 100)], [SKColors.Lime, SKColors.Lime, SKColors.Lime], [0, 1,
                2]);
        });
        Assert.True(bitmap.GetPixel(10, 20).Red < bitmap.GetPixel(90, 20).Red);
        // The mesh's slanted edge runs from (100, 60) to (0, 100). At (10, 70) the sum 10/100 +
        // 10/40 = 0.35 is below 1, so inside; at (95, 95) it is 1.825, so outside and still
        // transparent.
        Assert.Equal(SKColors.Lime, bitmap.GetPixel(10, 70));
        Assert.Equal(0, bitmap.GetPixel(95, 95).Alpha);
    }
}
