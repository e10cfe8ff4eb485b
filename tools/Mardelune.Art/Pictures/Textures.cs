using Mardelune.Art.Build;
using SkiaSharp;
using Svg.Skia;

namespace Mardelune.Art.Pictures;

/// <summary>
/// Pictures the game draws as textures. The battle screen's nine-slice sprites, grey copies and atlas cut-outs
/// need pixels, and the large soft backdrops would cost a full vector redraw each time, so these are drawn from
/// their vector source at build time: PNG where they have transparency, JPEG for the opaque backdrops. The
/// menus' signs stay vector.
/// </summary>
public static class Textures
{
    const int JpegQuality = 92;

    static readonly string[] Folders = ["UI/Battle/", "UI/Tessar/", "UI/Items/", "AbilityArt/", "UI/Brand/", "UI/Home/Shields/",
        "UI/Toolkit/Phone/", "UI/Music/",
        "Arenas/"];

    static readonly string[] Names = ["UI/Home/vorn-coin.svg", "UI/Profile/profile-emblems-v2.svg"];

    /// <summary>Whether the picture at this generated path is written as a texture.</summary>
    public static bool IsTexture(string path) =>
        Folders.Any(f => path.StartsWith(f, StringComparison.Ordinal)) || Names.Contains(path) || IsBackdrop(path);

    /// <summary>The full-screen pictures: opaque, large and soft.</summary>
    public static bool IsBackdrop(string path) =>
        path.EndsWith("-home.svg", StringComparison.Ordinal) || path.EndsWith("-hall.svg", StringComparison.Ordinal)
        || path.EndsWith("-backdrop.svg", StringComparison.Ordinal);

    /// <summary>A picture as it is written: textures drawn to pixels under the same name, the rest as SVG.</summary>
    public static Output Written(Output picture)
    {
        if (!IsTexture(picture.Path)) return picture;
        var jpeg = IsBackdrop(picture.Path);
        return new Output(Path.ChangeExtension(picture.Path, jpeg ? ".jpg" : ".png"),
            () => Encode(picture.Make(), jpeg ? SKEncodedImageFormat.Jpeg : SKEncodedImageFormat.Png));
    }

    /// <summary>Draws an SVG document at its own size, keeping its transparency, and encodes it.</summary>
    public static byte[] Encode(byte[] svgBytes, SKEncodedImageFormat format = SKEncodedImageFormat.Png)
    {
        using var svg = new SKSvg();
        using var picture = svg.Load(new MemoryStream(svgBytes))
            ?? throw new InvalidDataException("The picture's SVG source could not be read.");
        var size = picture.CullRect;
        var info = new SKImageInfo((int)MathF.Ceiling(size.Width), (int)MathF.Ceiling(size.Height),
            SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(format == SKEncodedImageFormat.Jpeg ? SKColors.Black : SKColors.Transparent);
        surface.Canvas.DrawPicture(picture);
        using var image = surface.Snapshot();
        using var data = image.Encode(format, format == SKEncodedImageFormat.Jpeg ? JpegQuality : 100);
        return data.ToArray();
    }
}
