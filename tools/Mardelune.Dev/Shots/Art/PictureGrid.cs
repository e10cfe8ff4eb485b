using SkiaSharp;

namespace Mardelune.Dev.Shots.Art;

/// <summary>
/// A contact sheet of named pictures: each large, then at the sizes the battle screen shows it, with its name.
/// </summary>
abstract class PictureGrid : IShotScene
{
    public abstract string Name { get; }

    protected abstract string Title { get; }

    /// <summary>Resource names, in sheet order.</summary>
    protected abstract IEnumerable<string> Pictures { get; }

    protected virtual int Columns => 8;

    /// <summary>The sizes the picture is shown at beside its large copy.</summary>
    protected virtual int[] Small => [48, 28];

    /// <summary>Draws behind a picture: a rim for items, nothing by default.</summary>
    protected virtual void Under(SKCanvas canvas, string name, SKRect box) { }

    public void Render(SKCanvas canvas, ShotOptions options)
    {
        ArtShelf.Title(canvas, Title);
        var names = Pictures.ToList();
        var cellW = (options.Width - 32f) / Columns;
        var rows = (names.Count + Columns - 1) / Columns;
        var cellH = MathF.Min(cellW + 40, (options.Height - 56f) / rows);
        var large = MathF.Min(cellW - 16, cellH - Small[0] - 30);
        for (var i = 0; i < names.Count; i++)
        {
            var x = 16 + i % Columns * cellW;
            var y = 52 + i / Columns * cellH;
            var box = SKRect.Create(x + (cellW - large) / 2, y, large, large);
            Under(canvas, names[i], box);
            ArtShelf.Draw(canvas, names[i], box);
            var sx = x + 8;
            foreach (var size in Small)
            {
                var small = SKRect.Create(sx, y + large + 4, size, size);
                Under(canvas, names[i], small);
                ArtShelf.Draw(canvas, names[i], small);
                sx += size + 6;
            }
            ArtShelf.Label(canvas, names[i][(names[i].LastIndexOf('/') + 1)..], sx + 2, y + large + 24, 12);
        }
    }
}
