/*
 * Copies raw pixels into a bitmap, encodes it and returns the path of the written file; a second
 * shot with the same name replaces the first.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Mardelune.Game.Tests.Arena;

/// <summary>Writes a read-back frame as a PNG beside the test binaries.</summary>
static class Shot
{
    public static string Save(byte[] rgba, int width, int height, string name)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "arena-shots");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name + ".png");
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        // The array must hold width * height * 4 bytes, so a 2 by 2 frame takes 16.
        Marshal.Copy(rgba, 0, bitmap.GetPixels(), rgba.Length);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
        return path;
    }
}
