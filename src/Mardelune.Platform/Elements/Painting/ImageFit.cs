/*
 * Scales the picture about its own proportions, then shares out the leftover space by the
 * alignment; the result can reach past the box, so UiImage.Draw clips to it.
 */
using Mardelune.Platform.Elements.Styles;
using SkiaSharp;

namespace Mardelune.Platform.Elements.Painting;

/// <summary>Where a picture of a size lands in a box for each fit.</summary>
public static class ImageFit
{
    public static SKRect Place(SKSize image, SKRect box, BackgroundFit fit, float alignX = 0.5f, float alignY = 0.5f)
    {
        var scale = fit switch
        {
            BackgroundFit.Contain => Math.Min(box.Width / image.Width, box.Height / image.Height),
            BackgroundFit.Cover => Math.Max(box.Width / image.Width, box.Height / image.Height),
            BackgroundFit.None => 1f,
            _ => float.NaN,
        };
        // NaN stands for any other fit, which stretches the picture over the box.
        if (float.IsNaN(scale)) return box;
        var w = image.Width * scale;
        var h = image.Height * scale;
        // Under Cover the slack can be negative: 200 wide in 100 at 0.5 starts 50 left.
        var x = box.Left + (box.Width - w) * alignX;
        var y = box.Top + (box.Height - h) * alignY;
        return SKRect.Create(x, y, w, h);
    }
}
