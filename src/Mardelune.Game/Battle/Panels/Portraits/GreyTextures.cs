using Mardelune.Platform;
using Mardelune.Platform.Elements.Painting;
using Mardelune.Platform.Elements.Styles;
using SkiaSharp;

namespace Mardelune.Game.Battle.Panels.Portraits;

/// <summary>
/// Grey copies of pictures, for heroes the player does not have: 90 % of the picture's luminance with a faint
/// blue cast, alpha kept. A copy is made once per source at the scale first asked for (so a large picture is greyed
/// at the small size it is shown at) and kept for the life of the process.
/// </summary>
public static class GreyTextures
{
    const int RedWeight = 77, GreenWeight = 150, BlueWeight = 29;
    const int BlueCast = 6;

    /// <summary>Every grey copy made, by its source.</summary>
    public static readonly Dictionary<UiImage, UiImage> greyTextures = new(ReferenceEqualityComparer.Instance);

    static GreyTextures() => PlatformState.RegisterReset(greyTextures.Clear);

    /// <summary>The grey copy of a picture; none for none.</summary>
    public static UiImage? GreyTexture(UiImage? source, float scale)
    {
        if (source is null) return null;
        if (greyTextures.TryGetValue(source, out var cached)) return cached;
        var width = Side(source.Size.Width, scale);
        var height = Side(source.Size.Height, scale);
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var surface = new SKCanvas(bitmap))
        {
            surface.Clear(SKColors.Transparent);
            source.Draw(surface, SKRect.Create(width, height), BackgroundFit.Stretch, SKColors.White);
        }
        Grey(bitmap);
        var copy = UiImage.FromRaster(SKImage.FromBitmap(bitmap));
        greyTextures[source] = copy;
        return copy;
    }

    /// <summary>One pixel greyed, as bytes.</summary>
    public static SKColor Grey(SKColor c)
    {
        var luminance = (RedWeight * c.Red + GreenWeight * c.Green + BlueWeight * c.Blue) / 256;
        var grey = (byte)(luminance * 9 / 10);
        return new SKColor(grey, grey, (byte)Math.Min(255, grey + BlueCast), c.Alpha);
    }

    static void Grey(SKBitmap bitmap)
    {
        var pixels = bitmap.GetPixelSpan();
        for (var o = 0; o + 3 < pixels.Length; o += 4)
        {
            var g = Grey(new SKColor(pixels[o], pixels[o + 1], pixels[o + 2], pixels[o + 3]));
            pixels[o] = g.Red;
            pixels[o + 1] = g.Green;
            pixels[o + 2] = g.Blue;
        }
    }

    static int Side(float size, float scale) => Math.Max(1, (int)Math.Round(size * scale, MidpointRounding.ToEven));
}
