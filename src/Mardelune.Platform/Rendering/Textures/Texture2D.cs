using SkiaSharp;

namespace Mardelune.Platform.Rendering.Textures;

/// <summary>
/// An image in memory, 8-bit RGBA rows from the top. Colour images are sRGB and decoded when sampled;
/// data images (masks, normals) set <see cref="Linear"/>.
/// </summary>
public sealed class Texture2D : Texture
{
    private byte[] pixels;
    private int width;
    private int height;

    public Texture2D(int width, int height, bool linear = false, bool mipmaps = true)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        this.width = width;
        this.height = height;
        pixels = new byte[width * height * 4];
        Linear = linear;
        Mipmaps = mipmaps;
    }

    public override int Width => width;

    public override int Height => height;

    public bool Linear { get; }

    public bool Mipmaps { get; }

    /// <summary>One channel images (glyph atlases) upload only the alpha channel.</summary>
    public bool AlphaOnly { get; init; }

    /// <summary>Changes with each <see cref="Apply"/>, so the renderer knows to upload again.</summary>
    public int Version { get; private set; }

    public Span<byte> Pixels => pixels;

    /// <summary>Decodes a PNG, JPEG or WebP image; null when the bytes are not an image.</summary>
    public static Texture2D? Decode(ReadOnlySpan<byte> encoded, string name = "", bool linear = false)
    {
        using var bitmap = SKBitmap.Decode(encoded);
        if (bitmap is null) return null;
        var texture = new Texture2D(bitmap.Width, bitmap.Height, linear) { Name = name };
        texture.CopyFrom(bitmap);
        return texture;
    }

    /// <summary>A texture of one colour, given as 8-bit RGBA.</summary>
    public static Texture2D Solid(byte r, byte g, byte b, byte a, bool linear = false)
    {
        var texture = new Texture2D(1, 1, linear, mipmaps: false);
        texture.SetPixel(0, 0, r, g, b, a);
        texture.Apply();
        return texture;
    }

    public void SetPixel(int x, int y, byte r, byte g, byte b, byte a)
    {
        var i = (y * width + x) * 4;
        pixels[i] = r;
        pixels[i + 1] = g;
        pixels[i + 2] = b;
        pixels[i + 3] = a;
    }

    public void Resize(int newWidth, int newHeight)
    {
        width = newWidth;
        height = newHeight;
        pixels = new byte[newWidth * newHeight * 4];
        Apply();
    }

    public void CopyFrom(SKBitmap bitmap)
    {
        if (bitmap.Width != width || bitmap.Height != height) Resize(bitmap.Width, bitmap.Height);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var converted = new SKBitmap(info);
        using (var image = SKImage.FromBitmap(bitmap))
            image.ReadPixels(info, converted.GetPixels(), info.RowBytes, 0, 0);
        converted.GetPixelSpan().CopyTo(pixels);
        Apply();
    }

    public void Apply() => Version++;
}
