/*
 * Turns a string into glyph runs with their positions and widths. Shape answers from the cache or
 * has ShapeUncached cut the piece wherever the face changes, shape the stretches through ShapeRun
 * and subtract the trailing spaces from the content width. Glyph positions count from the left
 * edge of their own run, while clusters are indices into the whole piece.
 */
using HarfBuzzSharp;

namespace Mardelune.Platform.Text;

/// <summary>
/// Shapes pieces with HarfBuzz, switching faces where the preferred one lacks a character. Pieces are cached
/// by text, chain and size, so measuring a known string costs a dictionary look-up.
/// </summary>
public sealed class TextShaper
{
    const int CacheLimit = 40_000;
    readonly Dictionary<(string, FontChain, float), ShapedPiece> cache = [];

    public ShapedPiece Shape(string piece, FontChain chain, float size)
    {
        if (cache.TryGetValue((piece, chain, size), out var shaped)) return shaped;
        // Checked on a miss alone; the whole cache is dropped at once, so strings still in use are
        // shaped again.
        if (cache.Count >= CacheLimit) cache.Clear();
        shaped = ShapeUncached(piece, chain, size);
        cache[(piece, chain, size)] = shaped;
        return shaped;
    }

    static ShapedPiece ShapeUncached(string piece, FontChain chain, float size)
    {
        var runs = new List<ShapedRun>();
        var start = 0;
        while (start < piece.Length)
        {
            var face = chain.FaceFor(Codepoints.At(piece, start));
            var end = start + Codepoints.LengthAt(piece, start);
            while (end < piece.Length)
            {
                var cp = Codepoints.At(piece, end);
                // The order matters: a codepoint that follows the previous one stays in the run
                // whatever face the chain would pick for it.
                if (!FontChain.FollowsPrevious(cp) && chain.FaceFor(cp) != face) break;
                end += Codepoints.LengthAt(piece, end);
            }
            runs.Add(ShapeRun(piece, start, end - start, face, size));
            start = end;
        }
        var full = runs.Sum(r => r.Width);
        return new ShapedPiece([.. runs], full - TrailingSpaceWidth(piece, runs), full);
    }

    static ShapedRun ShapeRun(string text, int start, int length, FontFace face, float size)
    {
        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(text, start, length);
        buffer.GuessSegmentProperties();
        // Must come after the guess, which can choose right-to-left; TrailingSpaceWidth needs
        // clusters that rise with the glyphs.
        buffer.Direction = Direction.LeftToRight;
        using var font = face.CreateFont(size);
        var result = face.Shaper.Shape(buffer, font);
        var count = result.Codepoints.Length;
        var glyphs = new ushort[count];
        var x = new float[count];
        var y = new float[count];
        var clusters = new int[count];
        for (var i = 0; i < count; i++)
        {
            glyphs[i] = (ushort)result.Codepoints[i];
            x[i] = result.Points[i].X;
            y[i] = result.Points[i].Y;
            clusters[i] = (int)result.Clusters[i];
        }
        return new ShapedRun(face, size, glyphs, x, y, clusters, result.Width);
    }

    /// <summary>
    /// For "ab" and two spaces contentEnd is 2; if the glyph of cluster 2 starts at 20 of 30, the
    /// result is 10. Later runs add the widths before them through x.
    /// </summary>
    static float TrailingSpaceWidth(string piece, List<ShapedRun> runs)
    {
        var contentEnd = piece.Length;
        while (contentEnd > 0 && LineBreakRules.IsSpace(piece[contentEnd - 1])) contentEnd--;
        if (contentEnd == piece.Length) return 0;
        var x = 0f;
        foreach (var run in runs)
        {
            for (var i = 0; i < run.Glyphs.Length; i++)
            {
                if (run.Clusters[i] >= contentEnd) return runs.Sum(r => r.Width) - (x + run.X[i]);
            }
            x += run.Width;
        }
        return 0;
    }
}
