using System.Numerics;
using Mardelune.Platform.Rendering.Frame;
using SkiaSharp;

namespace Mardelune.Platform.Tests.Rendering;

/// <summary>A read-back picture (RGBA rows from the top) with the probes the drawing tests use.</summary>
public sealed class Picture(byte[] rgba, int width, int height)
{
    public byte[] Rgba => rgba;

    public int Width => width;

    public int Height => height;

    public Vector3 At(int x, int y)
    {
        var i = (Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)) * 4;
        return new Vector3(rgba[i], rgba[i + 1], rgba[i + 2]) / 255f;
    }

    public float Alpha(int x, int y) => rgba[(y * width + x) * 4 + 3] / 255f;

    /// <summary>The mean colour of a 5x5 patch where a world point lands.</summary>
    public Vector3 AtWorld(CameraView camera, Vector3 world)
    {
        var p = camera.WorldToScreen(world, width, height);
        var (cx, cy) = ((int)p.X, height - 1 - (int)p.Y);
        var sum = Vector3.Zero;
        for (var dy = -2; dy <= 2; dy++)
            for (var dx = -2; dx <= 2; dx++)
                sum += At(cx + dx, cy + dy);
        return sum / 25;
    }

    public static float Brightness(Vector3 c) => 0.2126f * c.X + 0.7152f * c.Y + 0.0722f * c.Z;

    /// <summary>Share of pixels whose colour differs from the other picture's by more than a small step.</summary>
    public float DifferenceFrom(Picture other)
    {
        var changed = 0;
        for (var i = 0; i < rgba.Length; i += 4)
            if (Math.Abs(rgba[i] - other.Rgba[i]) + Math.Abs(rgba[i + 1] - other.Rgba[i + 1]) +
                Math.Abs(rgba[i + 2] - other.Rgba[i + 2]) > 12) changed++;
        return changed / (float)(width * height);
    }

    /// <summary>Writes a PNG beside the test binaries and returns its path.</summary>
    public string Save(string name)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "render-shots");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name + ".png");
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        System.Runtime.InteropServices.Marshal.Copy(rgba, 0, bitmap.GetPixels(), rgba.Length);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
        return path;
    }
}
