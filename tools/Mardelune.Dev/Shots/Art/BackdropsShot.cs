/*
 * Lays the backdrop pictures out three to a row, each with its resource name beneath.
 */
using SkiaSharp;

namespace Mardelune.Dev.Shots.Art;

/// <summary>The layered backdrops: castle, tavern hall and results, then each arena's menu picture.</summary>
sealed class BackdropsShot : IShotScene
{
    /// <summary>
    /// The order matters beyond this sheet: BackdropDetailShot takes the four arenas by index, from
    /// 3 on.
    /// </summary>
    public static readonly string[] Names = ["UI/Home/castle-home", "UI/Battle/tavern-hall", "UI/Battle/result-backdrop",
        "UI/Home/arena-01-home", "UI/Home/arena-02-home", "UI/Home/arena-03-home", "UI/Home/arena-04-home"];

    public string Name => "art.backdrops";

    public void Render(SKCanvas canvas, ShotOptions options)
    {
        ArtShelf.Title(canvas, "Backdrops");
        const float w = 512, h = 288;
        for (var i = 0; i < Names.Length; i++)
        {
            // Index 5 falls in column 2, row 1, at x 1072 and y 370; the 30 px between rows hold
            // the label.
            var box = SKRect.Create(16 + i % 3 * (w + 16), 52 + i / 3 * (h + 30), w, h);
            ArtShelf.Draw(canvas, Names[i], box);
            ArtShelf.Label(canvas, Names[i], box.Left, box.Bottom + 18, 13);
        }
    }
}
