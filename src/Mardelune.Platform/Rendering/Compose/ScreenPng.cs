/*
 * Copies raw RGBA rows into a Skia bitmap and encodes that as PNG; Write puts the result of Encode
 * into a file, making its folder first.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Mardelune.Platform.Rendering.Compose;

/// <summary>Read-back window pixels (RGBA rows from the top) as a PNG file.</summary>
public static class ScreenPng
{
    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        // The smaller length bounds the copy, so surplus bytes are ignored and a short array fills
        // only the first rows.
        Marshal.Copy(rgba, 0, bitmap.GetPixels(), Math.Min(rgba.Length, info.BytesSize));
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    public static void Write(string path, byte[] rgba, int width, int height)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, Encode(rgba, width, height));
    }
}
