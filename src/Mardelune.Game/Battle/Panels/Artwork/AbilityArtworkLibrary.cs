using Mardelune.Game.UI.Kit;
using Mardelune.Platform;
using Mardelune.Platform.Canvas;

namespace Mardelune.Game.Battle.Panels.Artwork;

/// <summary>
/// The pictures of the heroes' skills, cut from four faction sheets: one row per hero, one column per skill
/// (attack, passive, ultimate), the first row at the top. A hero's three pictures are cut once and kept.
/// </summary>
public static class AbilityArtworkLibrary
{
    public const int Columns = 3;
    public const int Rows = 4;

    /// <summary>The share of a cell left free at its left and bottom edge.</summary>
    public const float CellInset = 0.015f;

    const string Folder = "AbilityArt/";
    const float PixelsPerUnit = 100;

    public static readonly string[] Atlases = ["humans", "elves", "undead", "wolves"];

    public static readonly string[][] Heroes =
    [
        ["bran", "mira", "aldren", "solara"],
        ["lira", "taire", "elion", "aelira"],
        ["morr", "vespa", "nox", "azar"],
        ["fang", "runa", "gar", "skoll"],
    ];

    /// <summary>Every hero's cut pictures, by hero id and skill slot.</summary>
    public static readonly Dictionary<string, Sprite[]> Cache = [];

    static AbilityArtworkLibrary() => PlatformState.RegisterReset(Cache.Clear);

    /// <summary>The picture of a hero's skill slot; none for a slot outside 0..2, an unknown hero or a missing sheet.</summary>
    public static Sprite? Get(string? heroId, int slot)
    {
        if (slot is < 0 or >= Columns || string.IsNullOrEmpty(heroId)) return null;
        if (Cache.TryGetValue(heroId, out var cut)) return cut[slot];
        for (var atlas = 0; atlas < Atlases.Length; atlas++)
        {
            var row = Array.IndexOf(Heroes[atlas], heroId);
            if (row < 0) continue;
            if (KitResources.Image(Folder + Atlases[atlas]) is not { } sheet) return null;
            Cache[heroId] = cut = Cut(sheet, heroId, row);
            return cut[slot];
        }
        return null;
    }

    /// <summary>Forgets every cut picture.</summary>
    public static void ClearCache() => Cache.Clear();

    static Sprite[] Cut(Platform.Elements.Painting.UiImage sheet, string heroId, int row)
    {
        var cw = sheet.Size.Width / Columns;
        var ch = sheet.Size.Height / Rows;
        var pictures = new Sprite[Columns];
        for (var c = 0; c < Columns; c++)
        {
            // Pictures are measured from the bottom of the sheet, so the top row is the last from below.
            var rect = new CanvasRect(cw * (c + CellInset), ch * (Rows - 1 - row + CellInset), cw * (1 - 2 * CellInset),
                ch * (1 - 2 * CellInset));
            pictures[c] = new Sprite(heroId + "-ability-" + c, sheet, rect, default, PixelsPerUnit);
        }
        return pictures;
    }
}
