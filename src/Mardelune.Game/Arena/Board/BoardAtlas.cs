using System.Numerics;

namespace Mardelune.Game.Arena.Board;

/// <summary>The deterministic cell hash and the coordinates of the 4 × 4 board atlas and of UV rectangles.</summary>
public static class BoardAtlas
{
    public const int Columns = 4;
    public const float Inset = 1 / 512f;
    const float TileSpan = 0.25f - 2 * Inset;

    /// <summary>A non-negative 31-bit hash of a cell; it stands in for randomness so every device agrees.</summary>
    public static int CellHash(int x, int z)
    {
        unchecked
        {
            var h = (x * 73856093) ^ (z * 19349663) ^ 0x2f6b;
            h ^= h >> 13;
            h *= 0x5bd1e995;
            h ^= h >> 15;
            return h & 0x7fffffff;
        }
    }

    /// <summary>The atlas coordinate of a local point (u, v) of a tile turned by quarter turns.</summary>
    public static Vector2 TileUV(int tile, Vector2 local, int turns)
    {
        var (u, v) = (local.X, local.Y);
        for (var i = 0; i < (turns & 3); i++) (u, v) = (1 - v, u);
        return new Vector2(tile % Columns * 0.25f + Inset + u * TileSpan,
            1 - (tile / Columns + 1) * 0.25f + Inset + v * TileSpan);
    }

    /// <summary>A point of the rectangle (x0, y0, x1, y1), with s and t clamped to 0 … 1.</summary>
    public static Vector2 RectUV(Vector4 r, float s, float t) =>
        new(r.X + (r.Z - r.X) * Math.Clamp(s, 0, 1), r.Y + (r.W - r.Y) * Math.Clamp(t, 0, 1));
}
