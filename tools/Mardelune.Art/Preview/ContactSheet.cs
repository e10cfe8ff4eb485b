using Mardelune.Art.Model;
using SkiaSharp;

namespace Mardelune.Art.Preview;

/// <summary>
/// A sheet with one row per figure: front and three-quarter views at rest and at the attack's release,
/// then the figure at battle size; a last strip shows every figure at battle size side by side.
/// </summary>
public static class ContactSheet
{
    const int Cell = 260;
    const int Small = 60;
    const int Label = 150;

    public static void Write(string path, IReadOnlyList<Figure> figures)
    {
        var width = Label + Cell * 4 + 100;
        var height = figures.Count * Cell + Small * 2 + 40;
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x29, 0x47, 0x58));
        using var text = new SKPaint { Color = new SKColor(0xdb, 0xb5, 0x66), IsAntialias = true };
        using var font = new SKFont(SKTypeface.Default, 22);
        for (var i = 0; i < figures.Count; i++)
        {
            var f = figures[i];
            var top = i * Cell;
            canvas.DrawText(f.Extras["skin"]?.ToString() ?? f.Name, 12, top + 36, SKTextAlign.Left, font, text);
            canvas.DrawText($"{f.TriangleCount} tris", 12, top + 64, SKTextAlign.Left, font, text);
            var rest = Rest(f);
            var release = Release(f);
            var height3 = Height(rest);
            Rasterizer.Draw(canvas, rest, new SKRect(Label, top, Label + Cell, top + Cell), height3, 0, 0);
            Rasterizer.Draw(canvas, rest, new SKRect(Label + Cell, top, Label + Cell * 2, top + Cell), height3, -35, 12);
            Rasterizer.Draw(canvas, release, new SKRect(Label + Cell * 2, top, Label + Cell * 3, top + Cell), height3,
                0, 0);
            Rasterizer.Draw(canvas, release, new SKRect(Label + Cell * 3, top, Label + Cell * 4, top + Cell), height3,
                -35, 12);
            Rasterizer.Draw(canvas, rest, new SKRect(Label + Cell * 4 + 20, top + Cell - Small - 20,
                Label + Cell * 4 + 20 + Small, top + Cell - 20), height3, -30, 20);
        }
        var strip = figures.Count * Cell + 20;
        for (var i = 0; i < figures.Count; i++)
        {
            var rest = Rest(figures[i]);
            var x = 12 + i * (Small + 4);
            // Roughly the battle camera: from the front, looking down.
            Rasterizer.Draw(canvas, rest, new SKRect(x, strip, x + Small, strip + Small * 1.2f), Height(rest), -20, 35);
        }
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        File.WriteAllBytes(path, data.ToArray());
    }

    static List<Posed.Triangle> Release(Figure f)
    {
        var clip = f.Clips.FirstOrDefault(c => c.Name == f.AttackClip);
        if (clip is null) return Posed.Triangles(f, null, 0);
        var time = clip.EventTime("release") ?? clip.Duration / 2f;
        return Posed.Triangles(f, clip, time);
    }

    static List<Posed.Triangle> Rest(Figure f) =>
        Posed.Triangles(f, f.Clips.FirstOrDefault(c => c.Name.Contains("Idle", StringComparison.Ordinal)), 0);

    /// <summary>The model size to fit in a cell: its height, or its width when it is wider than tall.</summary>
    static float Height(List<Posed.Triangle> tris)
    {
        if (tris.Count == 0) return 1f;
        var top = tris.Max(t => MathF.Max(t.A.Y, MathF.Max(t.B.Y, t.C.Y)));
        var wide = tris.Max(t => MathF.Max(MathF.Abs(t.A.X), MathF.Max(MathF.Abs(t.B.X), MathF.Abs(t.C.X)))) * 2f;
        return MathF.Max(top, wide * 1.05f) * 1.08f;
    }
}
