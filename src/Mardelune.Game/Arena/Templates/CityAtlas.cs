/*
 * Paints sixteen 128-pixel tiles into one 512-pixel bitmap and copies it into a texture. Paint
 * moves the canvas to each tile in turn, and PaintTile picks the painters by tile number, laying a
 * base first and then any rubble or road over it. The tile number is also the noise seed, so tiles
 * of one kind differ in their stones. The painters work in a tile's own 0 to 128 coordinates and
 * may draw past its edges, relying on the clip set by Paint.
 */
using Mardelune.Game.Arena.Scenery;
using Mardelune.Platform.Rendering.Textures;
using SkiaSharp;

namespace Mardelune.Game.Arena.Templates;

/// <summary>
/// The painted 4 × 4 atlas of the burning city: paving (0–5), rubble (6–7), the road straight east–west (8–9)
/// and turning north–west (10–11), the pad top (12), the board's edge (13) and the pad side (15). Painted with
/// v up, so tile 0 is the top-left tile as the board reads it.
/// </summary>
public static class CityAtlas
{
    const int Size = 512, Tile = 128;
    /// <summary>
    /// These numbers must agree with the cases in PaintTile: 12 reaches PadStone through the
    /// default case, and 15 reaches Wall.
    /// </summary>
    public const int PadTop = 12, PadSide = 15;

    public static Texture2D Paint()
    {
        using var bitmap = new SKBitmap(Size, Size);
        using (var canvas = new SKCanvas(bitmap))
        {
            for (var t = 0; t < 16; t++)
            {
                // Texture rows run from v = 0 at the bitmap's top; each tile is painted with its v pointing up.
                canvas.Save();
                // With y flipped below, a tile's origin is its bottom-left corner. Tile 6 is
                // column 2, row 1, so its origin is (256, 384) and it fills bitmap rows 256 to
                // 384.
                canvas.Translate(t % 4 * Tile, Size - t / 4 * Tile);
                canvas.Scale(1, -1);
                // The clip comes after the transform, so it is given in tile coordinates. Without
                // it, stones and roads that overrun would spill into neighbouring tiles.
                canvas.ClipRect(new SKRect(0, 0, Tile, Tile));
                PaintTile(canvas, t);
                canvas.Restore();
            }
        }
        var texture = new Texture2D(Size, Size) { Name = "City board atlas" };
        texture.CopyFrom(bitmap);
        return texture;
    }

    static void PaintTile(SKCanvas c, int t)
    {
        switch (t)
        {
            case <= 5: Paving(c, t, 0x7c7f82, 0x8c8f92); break;
            case 6 or 7: Paving(c, t, 0x5a5654, 0x6a6562); Rubble(c, t); break;
            case 8 or 9: Paving(c, t, 0x7c7f82, 0x8c8f92); StraightRoad(c, t); break;
            case 10 or 11: Paving(c, t, 0x7c7f82, 0x8c8f92); CornerRoad(c, t); break;
            case 13 or 15: Wall(c, t); break;
            // Tiles 12 and 14 end up here.
            default: PadStone(c); break;
        }
    }

    /// <summary>
    /// Scales each channel by k and caps it at 255 before the cast, which drops the fraction: 0x7c
    /// at 0.8 is 99.2 and becomes 99.
    /// </summary>
    static SKColor Hex(uint rgb, float k = 1) =>
        new((byte)Math.Min(255, ((rgb >> 16) & 255) * k), (byte)Math.Min(255, ((rgb >> 8) & 255) * k),
            (byte)Math.Min(255, (rgb & 255) * k));

    static void Paving(SKCanvas c, int seed, uint dark, uint light)
    {
        using var fill = new SKPaint { Color = Hex(dark, 0.8f) };
        c.DrawRect(0, 0, Tile, Tile, fill);
        using var stone = new SKPaint { IsAntialias = true };
        const int rows = 4;
        for (var r = 0; r < rows; r++)
            for (var k = -1; k < 4; k++)
            {
                // Stones are 40 apart and 36 wide, leaving 4-pixel joints of the dark fill. Odd
                // rows shift by 20, so k starts at -1 to fill their left end: that stone spans -18
                // to 18.
                var w = Tile / 3.2f;
                var x = k * w + (r % 2) * w / 2 + 2;
                var shade = 0.86f + 0.24f * Noise.Hash01(seed * 17 + r, k + 5);
                stone.Color = Hex(Noise.Hash01(seed, r * 9 + k) > 0.5f ? light : dark, shade);
                c.DrawRoundRect(new SKRect(x, r * Tile / rows + 2, x + w - 4, (r + 1) * Tile / rows - 2), 5, 5, stone);
            }
    }

    static void Rubble(SKCanvas c, int seed)
    {
        using var p = new SKPaint { IsAntialias = true };
        for (var k = 0; k < 14; k++)
        {
            var x = Noise.Hash01(seed, k) * Tile;
            var y = Noise.Hash01(k, seed + 3) * Tile;
            var s = 6 + 14 * Noise.Hash01(k + 7, seed);
            // The tone hash leaves out the seed, so stone k has the same colour in both rubble
            // tiles while its place and size differ.
            p.Color = Hex(k % 3 == 0 ? 0x3a3533u : 0x7a726au, 0.9f + 0.2f * Noise.Hash01(k, 1));
            c.DrawOval(x, y, s, s * 0.7f, p);
        }
    }

    /// <summary>
    /// Strokes the same path three times, from wide to narrow, so the order matters. The kerb is
    /// 102.4 wide and the bed 84.48, which leaves about 9 pixels of kerb on each side; the paler
    /// middle is 38.4.
    /// </summary>
    static void Road(SKCanvas c, Action<SKPaint> draw)
    {
        using var kerb = new SKPaint { IsAntialias = true, Color = Hex(0x5c5752), Style = SKPaintStyle.Stroke };
        using var bed = new SKPaint { IsAntialias = true, Color = Hex(0xb3a68c), Style = SKPaintStyle.Stroke };
        kerb.StrokeWidth = Tile * 0.8f;
        draw(kerb);
        bed.StrokeWidth = Tile * 0.66f;
        draw(bed);
        bed.Color = Hex(0xc4b89c);
        bed.StrokeWidth = Tile * 0.3f;
        draw(bed);
    }

    static void StraightRoad(SKCanvas c, int seed)
    {
        // The line overruns the tile by 4 at both ends, so the road reaches the edges at full
        // strength.
        Road(c, p => c.DrawLine(-4, Tile / 2f, Tile + 4, Tile / 2f, p));
        Ruts(c, seed);
    }

    static void CornerRoad(SKCanvas c, int seed)
    {
        // Links west (u = 0) and north (v = 1): a quarter turn about the tile's north-west corner.
        Road(c, p =>
        {
            p.StrokeCap = SKStrokeCap.Butt;
            // The circle is centred on (0, 128) with radius 64. The arc runs from (0, 64) to (64,
            // 128), the midpoints of the west and north edges, where it meets a straight road's
            // centre line.
            c.DrawArc(new SKRect(-Tile / 2f, Tile / 2f, Tile / 2f, Tile * 1.5f), 270, 90, false, p);
        });
        Ruts(c, seed);
    }

    static void Ruts(SKCanvas c, int seed)
    {
        using var p = new SKPaint { IsAntialias = true, Color = Hex(0x8f836c) };
        for (var k = 0; k < 10; k++)
            c.DrawCircle(Noise.Hash01(seed, k) * Tile, Tile * (0.3f + 0.4f * Noise.Hash01(k, seed)), 2.5f, p);
    }

    static void Wall(SKCanvas c, int seed)
    {
        using var fill = new SKPaint { Color = Hex(0x3e3b3a) };
        c.DrawRect(0, 0, Tile, Tile, fill);
        using var brick = new SKPaint { IsAntialias = true };
        for (var r = 0; r < 6; r++)
            for (var k = -1; k < 4; k++)
            {
                // Three bricks span the tile exactly, so the courses line up where wall tiles
                // stand side by side.
                var w = Tile / 3f;
                var x = k * w + (r % 2) * w / 2;
                brick.Color = Hex(0x6a635d, 0.8f + 0.3f * Noise.Hash01(seed + r, k + 3));
                c.DrawRoundRect(new SKRect(x + 2, r * Tile / 6f + 2, x + w - 2, (r + 1) * Tile / 6f - 2), 3, 3, brick);
            }
    }

    static void PadStone(SKCanvas c)
    {
        using var p = new SKPaint { IsAntialias = true, Color = Hex(0xc9c3b6) };
        c.DrawRect(0, 0, Tile, Tile, p);
        p.Color = Hex(0xdbb566);
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = 6;
        c.DrawRect(10, 10, Tile - 20, Tile - 20, p);
        p.StrokeWidth = 3;
        c.DrawLine(Tile / 2f, 36, Tile / 2f, Tile - 36, p);
        c.DrawLine(36, Tile / 2f, Tile - 36, Tile / 2f, p);
    }
}
