using System.Numerics;
using Mardelune.Game.Arena.Scenery;
using Mardelune.Platform.Rendering.Textures;
using SkiaSharp;

namespace Mardelune.Game.Arena.Templates;

/// <summary>
/// The farmland kit's atlas, placed by v: seam ground (top left), dirt in 2 × 2 cells (top right), rubble
/// (bottom right), the lip's edge (bottom, second quarter) and plain white where untextured pieces sample.
/// </summary>
public static class KitAtlas
{
    const int Size = 512;
    public static readonly Vector4 Seam = new(0, 0.5f, 0.5f, 1), Dirt = new(0.5f, 0.5f, 1, 1),
        Rubble = new(0.5f, 0, 1, 0.5f), Edge = new(0.25f, 0, 0.5f, 0.5f);

    public static Texture2D Paint()
    {
        using var bitmap = new SKBitmap(Size, Size);
        using (var c = new SKCanvas(bitmap))
        {
            // Texture rows run from v = 0 at the bitmap's top, so regions are placed at v × size as they stand.
            c.Clear(SKColors.White);
            Region(c, Seam, 0x5e6e3c, 0x72823f, 0x4d5a33, 1);
            Region(c, Dirt, 0x9c8058, 0xae9168, 0x7f6646, 2);
            Region(c, Rubble, 0x6e665c, 0x8a8073, 0x4e4840, 3);
            Region(c, Edge, 0x5b4a36, 0x6d5a42, 0x403427, 4);
        }
        var texture = new Texture2D(Size, Size) { Name = "Farmland kit atlas" };
        texture.CopyFrom(bitmap);
        return texture;
    }

    static SKColor Hex(uint rgb, float k) => new((byte)Math.Min(255, ((rgb >> 16) & 255) * k),
        (byte)Math.Min(255, ((rgb >> 8) & 255) * k), (byte)Math.Min(255, (rgb & 255) * k));

    /// <summary>A painterly fill: a base wash, soft blotches of two tones and fine flecks.</summary>
    static void Region(SKCanvas c, Vector4 r, uint mid, uint light, uint dark, int seed)
    {
        var rect = new SKRect(r.X * Size, r.Y * Size, r.Z * Size, r.W * Size);
        c.Save();
        c.ClipRect(rect);
        using var p = new SKPaint { IsAntialias = true, Color = Hex(mid, 1) };
        c.DrawRect(rect, p);
        for (var k = 0; k < 140; k++)
        {
            var x = rect.Left + Noise.Hash01(seed * 97 + k, 1) * rect.Width;
            var y = rect.Top + Noise.Hash01(seed * 89 + k, 2) * rect.Height;
            var s = 6 + 22 * Noise.Hash01(k, seed);
            p.Color = Hex(k % 2 == 0 ? light : dark, 0.95f + 0.1f * Noise.Hash01(k, 9)).WithAlpha(90);
            c.DrawOval(x, y, s, s * 0.6f, p);
        }
        for (var k = 0; k < 400; k++)
        {
            var x = rect.Left + Noise.Hash01(seed * 31 + k, 5) * rect.Width;
            var y = rect.Top + Noise.Hash01(seed * 37 + k, 6) * rect.Height;
            p.Color = Hex(k % 3 == 0 ? light : dark, 1).WithAlpha(150);
            c.DrawCircle(x, y, 1.5f + 1.5f * Noise.Hash01(k, seed + 3), p);
        }
        c.Restore();
    }
}
