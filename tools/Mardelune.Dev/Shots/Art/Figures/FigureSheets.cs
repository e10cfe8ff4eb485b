/*
 * Declares three contact sheets by pairing captions with model resource names; FigureSheet does
 * the drawing. Heroes, enemies and chests come from fixed lists, while skins are taken from
 * whatever the resource index holds.
 */
namespace Mardelune.Dev.Shots.Art.Figures;

/// <summary>The model contact sheets: heroes, their skins, and the enemies with the treasurer and the chests.</summary>
public sealed class FigureSheets : IShotSceneSet
{
    /// <summary>
    /// Each name is both the caption and the last part of the model's path, so it must match the
    /// resource name.
    /// </summary>
    static readonly string[] Heroes =
    [
        "bran", "mira", "aldren", "solara", "lira", "taire", "elion", "aelira", "morr", "vespa", "nox", "azar", "fang",
        "runa", "gar", "skoll",
    ];

    static readonly string[] Enemies =
    [
        "GloomySlime", "NightfangBat", "GoblinWizard", "GoblinThief", "IronfangOrc", "Demon", "Wolf", "Skeleton", "Warrior",
    ];

    static readonly string[] Chests = ["common", "improved", "rare", "epic", "legendary"];

    /// <summary>
    /// The list is built anew on each read, which also looks the skins up again. Figures fill a
    /// sheet row by row in list order: the 16 on the enemy sheet make four rows of four, and a 17th
    /// would add a fifth row and leave less height for each.
    /// </summary>
    public IEnumerable<IShotScene> Scenes =>
    [
        new FigureSheet("art.figures.heroes", "Heroes: at rest and at the release of the attack",
            Heroes.Select(h => (h, "Models/Heroes/" + h)).ToList(), 4),
        new FigureSheet("art.figures.skins", "Skins: at rest and at the release of the attack", Skins(), 5),
        new FigureSheet("art.figures.enemies", "Enemies, treasurer and chests",
            [
                .. Enemies.Select(e => (e, "Models/" + e)),
                ("GoblinTreasurer", "Models/Treasurer/GoblinTreasurer"),
                ("TreasurerProps", "Models/Treasurer/TreasurerProps"),
                .. Chests.Select(c => ("chest " + c, "Chests3D/" + c)),
            ], 4),
    ];

    /// <summary>Every skin model that ships, by the names the resources list.</summary>
    static List<(string, string)> Skins() =>
        Effects.GlShotContext.Shared.Resources.Names("Models/Skins")
            .Select(n => (n["Models/Skins/".Length..], n)).ToList();
}
