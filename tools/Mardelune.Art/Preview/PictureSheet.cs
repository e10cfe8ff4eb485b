/*
 * Lays out SVG pictures in a grid and saves it as a PNG: Write shows each at three sizes with its
 * name, WriteLarge at one size without names. Both derive column and row from the picture's index,
 * parse the SVG and leave the scaling to Place.
 */
using SkiaSharp;
using Svg.Skia;

namespace Mardelune.Art.Preview;

/// <summary>Every generated picture at full size and at a small icon size, on the menus' midnight navy.</summary>
public static class PictureSheet
{
    const int Cell = 276;

    public static void Write(string path, IReadOnlyList<(string Name, byte[] Svg)> pictures)
    {
        // Fewer than four pictures make a narrower sheet. The row count rounds up: 9 pictures in 4
        // columns give (9 + 3) / 4 = 3.
        var columns = Math.Min(4, Math.Max(1, pictures.Count));
        var rows = (pictures.Count + columns - 1) / columns;
        using var surface = SKSurface.Create(new SKImageInfo(columns * Cell, rows * (Cell + 90)));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x0e, 0x1b, 0x2f));
        using var font = new SKFont(SKTypeface.Default, 15);
        using var text = new SKPaint { Color = new SKColor(0xdb, 0xb5, 0x66), IsAntialias = true };
        for (var i = 0; i < pictures.Count; i++)
        {
            var x = i % columns * Cell + 10;
            var y = i / columns * (Cell + 90) + 10;
            using var svg = new SKSvg();
            using var stream = new MemoryStream(pictures[i].Svg);
            var picture = svg.Load(stream);
            // A picture that doesn't load leaves its slot blank, name included; the others keep
            // their places because positions come from the index.
            if (picture is null) continue;
            Place(canvas, picture, x, y, 256);
            Place(canvas, picture, x, y + 262, 48);
            Place(canvas, picture, x + 56, y + 262 + 12, 32);
            // The small icons end at x + 88, so the name starts clear of them.
            canvas.DrawText(pictures[i].Name, x + 100, y + 290, SKTextAlign.Left, font, text);
        }
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        File.WriteAllBytes(path, data.ToArray());
    }

    /// <summary>Large pictures side by side, each fitted into a <paramref name="cell"/> square.</summary>
    public static void WriteLarge(string path, IReadOnlyList<(string Name, byte[] Svg)> pictures, int cell = 960,
        int columns = 1)
    {
        var rows = (pictures.Count + columns - 1) / columns;
        using var surface = SKSurface.Create(new SKImageInfo(cell * columns, rows * cell));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x04, 0x10, 0x1a));
        for (var i = 0; i < pictures.Count; i++)
        {
            using var svg = new SKSvg();
            var picture = svg.Load(new MemoryStream(pictures[i].Svg));
            if (picture is not null) Place(canvas, picture, i % columns * cell, i / columns * cell, cell);
        }
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        File.WriteAllBytes(path, data.ToArray());
    }

    /// <summary>
    /// Scales by the longer side, so proportions are kept and the shorter side isn't centred:
    /// bounds of 512 by 256 from the origin, at size 256, cover 256 by 128 from (x, y). Save and
    /// Restore keep the transform from adding up across pictures.
    /// </summary>
    static void Place(SKCanvas canvas, SKPicture picture, float x, float y, float size)
    {
        var bounds = picture.CullRect;
        var scale = size / MathF.Max(bounds.Width, bounds.Height);
        canvas.Save();
        canvas.Translate(x, y);
        canvas.Scale(scale);
        canvas.DrawPicture(picture);
        canvas.Restore();
    }
}
