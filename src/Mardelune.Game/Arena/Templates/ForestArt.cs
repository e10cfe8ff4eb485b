/*
 * Paints three ground textures for the forest and wraps each in a material of the same shader.
 * Carpet, Edge and Clearing each hand a painting action to Painted, which returns a repeating
 * texture, and Ground then sets the tiling and blending. Carpet and Clearing share the Floor
 * painter with other colours and seeds, while Edge has its own.
 */
using Mardelune.Game.Arena.Scenery;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Textures;
using SkiaSharp;

namespace Mardelune.Game.Arena.Templates;

/// <summary>The glade's forest floor, edge undergrowth and sunlit clearing, painted in code.</summary>
public static class ForestArt
{
    const string Shader = "Arena/ForestGround";

    public static Material Carpet() => Ground("Forest carpet", Painted(256, c => Floor(c, 256, 0x3f5f35, 0x557a42,
        0x2f4a2a, 1)), worldTile: 3.5f, blended: false);

    public static Material Edge() => Ground("Forest edge", Painted(256, Undergrowth), 0, blended: true);

    public static Material Clearing() => Ground("Forest clearing", Painted(256, c => Floor(c, 256, 0x6f9a4a,
        0x86ad55, 0x5c8440, 4)), worldTile: 2.5f, blended: true);

    static Material Ground(string name, Texture2D map, float worldTile, bool blended)
    {
        var m = new Material(ArenaShaders.Find(Shader), name);
        m.SetTexture("_BaseMap", map);
        m.SetFloat("_WorldTile", worldTile);
        // Opaque ground keeps the shader's own blend state. Blended ground mixes by source alpha
        // and does not write depth, so its clear parts cannot hide what is drawn later.
        if (!blended) return m;
        m.SetFloat("_SrcBlend", (float)BlendFactor.SrcAlpha);
        m.SetFloat("_DstBlend", (float)BlendFactor.OneMinusSrcAlpha);
        m.SetFloat("_ZWrite", 0);
        m.RenderQueue = 2950;
        return m;
    }

    static Texture2D Painted(int size, Action<SKCanvas> paint)
    {
        using var bitmap = new SKBitmap(size, size);
        // The canvas is disposed before the bitmap is copied, so the painting is finished by then.
        using (var c = new SKCanvas(bitmap)) paint(c);
        var t = new Texture2D(size, size) { Name = "Forest ground" };
        t.CopyFrom(bitmap);
        t.Wrap = TextureWrap.Repeat;
        return t;
    }

    /// <summary>
    /// Each cast keeps only the low eight bits, which picks out one channel without a mask.
    /// </summary>
    static SKColor Hex(uint rgb, byte alpha = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    /// <summary>A tileable floor: blotches drawn again across the wrap so the seams do not show.</summary>
    static void Floor(SKCanvas c, int size, uint mid, uint light, uint dark, int seed)
    {
        c.Clear(Hex(mid));
        using var p = new SKPaint { IsAntialias = true };
        for (var k = 0; k < 220; k++)
        {
            var x = Noise.Hash01(seed * 13 + k, 1) * size;
            var y = Noise.Hash01(seed * 17 + k, 2) * size;
            var r = 3 + 14 * Noise.Hash01(k, seed);
            p.Color = Hex(k % 3 == 0 ? dark : light, (byte)(70 + 60 * Noise.Hash01(k, 4)));
            // Nine copies, one size apart. An oval at x = 250 with radius 14 reaches 264, and its
            // copy at -6 fills the missing 8 pixels on the left.
            for (var wx = -1; wx <= 1; wx++)
                for (var wy = -1; wy <= 1; wy++)
                    c.DrawOval(x + wx * size, y + wy * size, r, r * 0.7f, p);
        }
    }

    /// <summary>Clear at the board's side (v = 0), thickening into dark moss and fern fronds at the forest's.</summary>
    static void Undergrowth(SKCanvas c)
    {
        // Must equal the size Edge passes to Painted, or the fade and wrap would not fit the
        // bitmap.
        const int size = 256;
        c.Clear(SKColors.Transparent);
        using var p = new SKPaint { IsAntialias = true };
        for (var row = 0; row < size; row += 2)
        {
            // Stays at 0 up to row 32, reaches 0.5 at row 112 and is full from row 192 on.
            var a = Math.Clamp(row / (float)size * 1.6f - 0.2f, 0, 1);
            p.Color = Hex(0x2f4a2a, (byte)(a * 230));
            c.DrawRect(0, row, size, 2, p);
        }
        for (var k = 0; k < 160; k++)
        {
            var x = Noise.Hash01(k, 21) * size;
            var y = (0.3f + 0.7f * Noise.Hash01(k, 22)) * size;
            var r = 4 + 10 * Noise.Hash01(k, 23);
            p.Color = Hex(k % 2 == 0 ? 0x3f6e3au : 0x4f7d3fu, (byte)(120 + 100 * y / size));
            // Copies wrap only along x. The v axis runs from board to forest, so a wrap there
            // would put fronds on the clear side.
            for (var wx = -1; wx <= 1; wx++) c.DrawOval(x + wx * size, y, r, r * 0.6f, p);
        }
    }
}
