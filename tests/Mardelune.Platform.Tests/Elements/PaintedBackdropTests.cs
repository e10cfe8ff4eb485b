using Mardelune.Platform.Elements.Painting;
using Mardelune.Platform.Elements.Styles;
using SkiaSharp;
using Xunit;

namespace Mardelune.Platform.Tests.Elements;

public class PaintedBackdropTests
{
    // A wide drawing with a hard edge a third of the way across and a gradient, covering a squarer screen.
    const string Drawing = """
        <svg xmlns="http://www.w3.org/2000/svg" width="320" height="160" viewBox="0 0 320 160">
          <defs><linearGradient id="g" x1="0" y1="0" x2="0" y2="1">
            <stop offset="0" stop-color="#0e1b2f"/><stop offset="1" stop-color="#ffe6ba"/></linearGradient></defs>
          <rect width="320" height="160" fill="url(#g)"/>
          <rect x="107" y="20" width="60" height="100" fill="#bf52ff"/>
        </svg>
        """;

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    public void A_backdrop_painted_ahead_for_the_screen_looks_as_the_drawing_does(float scale)
    {
        var (width, height) = (200, 150);
        var drawn = UiImage.FromSvg(Drawing)!;
        var painted = UiImage.FromSvg(Drawing)!;
        painted.PrepareCover(width, height);
        using var expected = Paint(drawn, width, height, scale);
        using var actual = Paint(painted, width, height, scale);
        var worst = 0;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var (a, b) = (expected.GetPixel(x, y), actual.GetPixel(x, y));
                worst = Math.Max(worst, Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green),
                    Math.Abs(a.Blue - b.Blue))));
            }
        }
        Assert.InRange(worst, 0, 8);
        // The hard edge stays where the drawing puts it: at a third of the picture's covering width.
        Assert.Equal(expected.GetPixel(60, 75), actual.GetPixel(60, 75));
    }

    /// <summary>A recording in units replayed at a scale, as a panel draws its layer.</summary>
    static SKBitmap Paint(UiImage image, int width, int height, float scale)
    {
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(SKRect.Create(width / scale, height / scale));
        image.Draw(canvas, SKRect.Create(width / scale, height / scale), BackgroundFit.Cover, SKColors.White,
            pixelScale: scale);
        using var picture = recorder.EndRecording();
        var bitmap = new SKBitmap(width, height);
        using var target = new SKCanvas(bitmap);
        target.Clear(SKColors.Black);
        target.Scale(scale);
        target.DrawPicture(picture);
        return bitmap;
    }
}
