using SkiaSharp;
using Svg.Skia;

namespace Mardelune.Art.Pictures;

/// <summary>
/// Pictures the battle screen draws as textures. Its nine-slice sprites, grey copies and atlas cut-outs need
/// pixels, so these are drawn from their vector source into PNG files at build time; the menus' pictures stay
/// vector.
/// </summary>
public static class Textures
{
    static readonly string[] Folders = ["UI/Battle/", "UI/Tessar/", "UI/Items/", "AbilityArt/"];

    static readonly string[] Names = ["UI/Home/vorn-coin.svg"];

    /// <summary>Whether the picture at this generated path is written as a texture.</summary>
    public static bool IsTexture(string path) =>
        Folders.Any(f => path.StartsWith(f, StringComparison.Ordinal)) || Names.Contains(path);

    /// <summary>The texture's path: the same name with the PNG extension.</summary>
    public static string PathOf(string svgPath) => Path.ChangeExtension(svgPath, ".png");

    /// <summary>Draws an SVG document at its own size into PNG bytes, keeping its transparency.</summary>
    public static byte[] Png(byte[] svgBytes)
    {
        using var svg = new SKSvg();
        using var picture = svg.Load(new MemoryStream(svgBytes))
            ?? throw new InvalidDataException("The picture's SVG source could not be read.");
        var size = picture.CullRect;
        var info = new SKImageInfo((int)MathF.Ceiling(size.Width), (int)MathF.Ceiling(size.Height),
            SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.DrawPicture(picture);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
