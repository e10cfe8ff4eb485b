using SkiaSharp;

namespace Mardelune.Dev.Shots.Art;

/// <summary>
/// The nine-slice frames stretched to the shapes the battle screen gives them, cut as its sprites are: 96 px
/// borders (116 for the badge) at 200 px a unit, here one unit to 100 screen pixels.
/// </summary>
sealed class FramesShot : IShotScene
{
    static readonly string[] Frames = ["frame-gold", "frame-button", "frame-slot", "frame-quiet", "frame-rarity", "button-gold",
        "rarity-common", "rarity-rare", "rarity-epic", "rarity-legendary", "badge-red"];

    static readonly (float W, float H)[] Shapes = [(300, 80), (150, 150), (90, 200), (48, 48)];

    public string Name => "art.battle.frames";

    public void Render(SKCanvas canvas, ShotOptions options)
    {
        ArtShelf.Title(canvas, "Nine-slice frames, stretched");
        for (var i = 0; i < Frames.Length; i++)
        {
            var x = 24 + i % 2 * 790f;
            var y = 60 + i / 2 * 140f;
            ArtShelf.Label(canvas, Frames[i], x, y + 14);
            var left = x + 130;
            foreach (var (w, h) in Shapes)
            {
                var k = MathF.Min(1, 120 / h);
                Slice(canvas, "UI/Battle/" + Frames[i], SKRect.Create(left, y, w * k, h * k), Frames[i] == "badge-red" ? 116 : 96);
                left += w * k + 16;
            }
        }
    }

    static void Slice(SKCanvas canvas, string name, SKRect box, int border)
    {
        if (ArtShelf.Load(name)?.Raster is not { } raster)
        {
            ArtShelf.Draw(canvas, name, box);
            return;
        }
        // Half scale: a 96 px border is 48 units, as at 200 pixels per unit.
        canvas.Save();
        canvas.Translate(box.Left, box.Top);
        canvas.Scale(0.5f);
        var centre = new SKRectI(border, border, raster.Width - border, raster.Height - border);
        using var paint = new SKPaint { IsAntialias = true };
        canvas.DrawImageNinePatch(raster, centre, SKRect.Create(box.Width * 2, box.Height * 2), SKFilterMode.Linear, paint);
        canvas.Restore();
    }
}
