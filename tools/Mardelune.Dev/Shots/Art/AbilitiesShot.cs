/*
 * Draws one column group per race, each from a single atlas picture found by the race's name.
 * Render works out a cell size that fits the sheet, then has Cut copy each atlas cell twice: once
 * into the large grid and once into a row of small pictures beneath it.
 */
using SkiaSharp;

namespace Mardelune.Dev.Shots.Art;

/// <summary>The four ability atlases: per race, a row per hero of attack, passive and ultimate, large and at HUD size.</summary>
sealed class AbilitiesShot : IShotScene
{
    /// <summary>
    /// The order of the heroes is the order of the atlas rows: a name's index here picks the row
    /// that is cut for it.
    /// </summary>
    static readonly (string Race, string[] Heroes)[] Atlases =
    [
        ("humans", ["bran", "mira", "aldren", "solara"]),
        ("elves", ["lira", "taire", "elion", "aelira"]),
        ("undead", ["morr", "vespa", "nox", "azar"]),
        ("wolves", ["fang", "runa", "gar", "skoll"]),
    ];

    public string Name => "art.abilities";

    public void Render(SKCanvas canvas, ShotOptions options)
    {
        ArtShelf.Title(canvas, "Ability pictures: attack, passive, ultimate for each hero");
        var groupW = (options.Width - 32f) / Atlases.Length;
        // The tighter of width and height decides, which keeps cells square and all four rows on
        // the sheet. At 1600 x 900 a group is 392 wide, so a cell is min(104, 187.5) = 104.
        var cell = MathF.Min((groupW - 80) / 3, (options.Height - 150f) / 4);
        for (var g = 0; g < Atlases.Length; g++)
        {
            var (race, heroes) = Atlases[g];
            var name = "AbilityArt/" + race;
            var left = 16 + g * groupW + 56;
            ArtShelf.Label(canvas, race, left, 60, 15);
            // A race without an atlas gets one cross over its whole grid, and the other races are
            // still drawn.
            if (ArtShelf.Load(name) is not { } atlas)
            {
                ArtShelf.Missing(canvas, SKRect.Create(left, 70, cell * 3, cell * 4));
                continue;
            }
            for (var row = 0; row < heroes.Length; row++)
            {
                var top = 70 + row * cell;
                ArtShelf.Label(canvas, heroes[row], left - 52, top + cell / 2, 12, Palette.Mist);
                for (var col = 0; col < 3; col++)
                {
                    Cut(canvas, atlas, col, row, heroes.Length, SKRect.Create(left + col * cell + 2, top + 2, cell - 4, cell - 4));
                    // The small copies run on in a single line below the grid, 32 px apart: row 2,
                    // column 1 is number 7 and starts 224 px along.
                    Cut(canvas, atlas, col, row, heroes.Length, SKRect.Create(left - 52 + (row * 3 + col) * 32, 84 + 4 * cell, 28, 28));
                }
            }
        }
    }

    /// <summary>Draws one cell of the atlas (three columns, a row per hero) into a box.</summary>
    static void Cut(SKCanvas canvas, Mardelune.Platform.Elements.Painting.UiImage atlas, int col, int row, int rows, SKRect box)
    {
        var w = atlas.Size.Width / 3;
        var h = atlas.Size.Height / rows;
        atlas.Draw(canvas, box, Mardelune.Platform.Elements.Styles.BackgroundFit.Stretch, SKColors.White,
            SKRect.Create(col * w, row * h, w, h));
    }
}
