using System.Runtime.InteropServices;
using SkiaSharp;

namespace Mardelune.Platform.Elements.Painting;

/// <summary>
/// The parts of a painted layer that hold anything: tiles with a pixel that is not fully transparent, merged into
/// rectangles. Drawing a layer of a screen's size whose paint sits at its edges then blends those edges alone,
/// which a rasteriser on the processor pays for by the pixel.
/// </summary>
public sealed class LayerCoverage
{
    public const int Tile = 32;

    /// <summary>Past this share of the layer, one draw of the whole image is cheaper than the pieces.</summary>
    const double WholeShare = 0.8;

    readonly List<SKRect> rects = [];
    List<(int From, int To, int Top)> open = [];
    List<(int From, int To, int Top)> next = [];
    bool[] painted = [];

    /// <summary>Rectangles that together hold every painted pixel of the last layer looked at, none twice.</summary>
    public IReadOnlyList<SKRect> Rects => rects;

    /// <summary>
    /// Finds the painted parts of <paramref name="pixels"/>; false when the layer is better drawn whole (mostly
    /// painted, or not 32 bits a pixel), and <see cref="Rects"/> is then empty.
    /// </summary>
    public bool Find(SKPixmap pixels)
    {
        rects.Clear();
        open.Clear();
        if (pixels.BytesPerPixel != 4) return false;
        var (width, height) = (pixels.Width, pixels.Height);
        var columns = (width + Tile - 1) / Tile;
        var bands = (height + Tile - 1) / Tile;
        if (painted.Length != columns) painted = new bool[columns];
        var area = 0L;
        var bytes = pixels.GetPixelSpan();
        for (var band = 0; band < bands; band++)
        {
            Array.Clear(painted);
            var top = band * Tile;
            for (var y = top; y < Math.Min(height, top + Tile); y++)
                Mark(MemoryMarshal.Cast<byte, uint>(bytes.Slice(y * pixels.RowBytes, width * 4)));
            next.Clear();
            for (var c = 0; c < columns; c++)
            {
                if (!painted[c]) continue;
                var from = c;
                while (c + 1 < columns && painted[c + 1]) c++;
                var at = Continued(from, c + 1);
                next.Add((from, c + 1, at >= 0 ? open[at].Top : band));
                if (at >= 0) open.RemoveAt(at);
            }
            foreach (var ended in open) area += Close(ended, band, width, height);
            (open, next) = (next, open);
        }
        foreach (var ended in open) area += Close(ended, bands, width, height);
        if (area <= WholeShare * width * height) return true;
        rects.Clear();
        return false;
    }

    /// <summary>The open run of the band above with the same columns, which this band's run continues.</summary>
    int Continued(int from, int to)
    {
        for (var i = 0; i < open.Count; i++)
            if (open[i].From == from && open[i].To == to) return i;
        return -1;
    }

    /// <summary>Marks the tiles of one row that hold a pixel; tiles marked already are not looked at again.</summary>
    void Mark(ReadOnlySpan<uint> row)
    {
        for (var c = 0; c < painted.Length; c++)
        {
            if (painted[c]) continue;
            var from = c * Tile;
            painted[c] = row.Slice(from, Math.Min(Tile, row.Length - from)).IndexOfAnyExcept(0u) >= 0;
        }
    }

    /// <summary>Ends a run of tiles that went down from its top band to just above <paramref name="bottom"/>.</summary>
    long Close((int From, int To, int Top) run, int bottom, int width, int height)
    {
        var (left, top) = (run.From * Tile, run.Top * Tile);
        var rect = new SKRect(left, top, Math.Min(width, run.To * Tile), Math.Min(height, bottom * Tile));
        rects.Add(rect);
        return (long)(rect.Width * rect.Height);
    }
}
