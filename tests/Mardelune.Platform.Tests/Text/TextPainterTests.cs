/*
 * Paints one block glyph onto a bitmap and reads pixels back to check gradient and shadow, then
 * checks the glyph boxes of a layout. Draw paints with a given ink, and Ink finds a column and two
 * rows within the painted area, so the tests hold no fixed glyph positions.
 */
using Mardelune.Platform.Text;
using SkiaSharp;
using Xunit;

namespace Mardelune.Platform.Tests.Text;

public class TextPainterTests
{
    /// <summary>
    /// A full block is solid from top to bottom, so a column through its middle meets no gaps.
    /// </summary>
    static readonly TextLayout Bar = TextEngine.Shared.Layout("█", new(new TextStyle(FontRole.Body, 80)));

    /// <summary>
    /// The caller owns the bitmap and must dispose it.
    /// </summary>
    static SKBitmap Draw(TextInk ink, TextAlign align = TextAlign.Left)
    {
        var bitmap = new SKBitmap(200, 140);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        TextPainter.Draw(canvas, Bar, SKRect.Create(0, 0, 200, 140), ink, align, TextVerticalAlign.Middle);
        return bitmap;
    }

    static (int X, int Top, int Bottom) Ink(SKBitmap b)
    {
        var ys = Enumerable.Range(0, b.Height).Where(y => Enumerable.Range(0, b.Width).Any(x => b.GetPixel(x,
            y).Alpha > 200)).ToList();
        var xs = Enumerable.Range(0, b.Width).Where(x => b.GetPixel(x, ys[ys.Count / 2]).Alpha > 200).ToList();
        // The rows lie two inside the first and last inked ones, away from soft edges; fewer than
        // three inked rows would throw.
        return (xs[xs.Count / 2], ys[2], ys[^3]);
    }

    [Fact]
    public void VerticalGradientRunsTopToBottom()
    {
        using var bitmap = Draw(new TextInk(SKColors.Black, GradientBottom: SKColors.White));
        var (x, top, bottom) = Ink(bitmap);
        Assert.True(bitmap.GetPixel(x, top).Red + 60 < bitmap.GetPixel(x, bottom).Red);
    }

    [Fact]
    public void ShadowIsDrawnAtItsOffsetUnderTheGlyphs()
    {
        using var plain = Draw(new TextInk(SKColors.White));
        using var shadowed = Draw(new TextInk(SKColors.White, Shadow: SKColors.Red, ShadowOffset: new SKPoint(0, 6)));
        var (x, _, bottom) = Ink(plain);
        // If the last inked row is 100, bottom is 98 and the probe 103: below the glyph, yet
        // within the shadow, which reaches down to 106.
        Assert.Equal(0, plain.GetPixel(x, bottom + 5).Alpha);
        Assert.Equal(SKColors.Red, shadowed.GetPixel(x, bottom + 5));
        Assert.Equal(SKColors.White, shadowed.GetPixel(x, bottom - 2));
    }

    [Fact]
    public void GlyphBoxesFollowTheTextLeftToRight()
    {
        var layout = TextEngine.Shared.Layout("ab cd\nef", new(new TextStyle(FontRole.Body, 20)));
        var boxes = layout.GlyphBoxes();
        // The space at 2 has a box, but the newline at 5 has none.
        Assert.Equal([0, 1, 2, 3, 4, 6, 7], boxes.Select(b => b.TextIndex));
        Assert.Equal([0, 0, 0, 0, 0, 1, 1], boxes.Select(b => b.Line));
        // Only neighbours on the same line must touch, as a new line starts again at the left.
        Assert.All(boxes.Zip(boxes.Skip(1)).Where(p => p.First.Line == p.Second.Line),
            p => Assert.Equal(p.First.Box.Right, p.Second.Box.Left, 0.01));
        Assert.Same(boxes, layout.GlyphBoxes());
    }
}
