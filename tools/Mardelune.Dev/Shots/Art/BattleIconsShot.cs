/*
 * Fills a picture grid with the names in one resource folder, less those whose prefix is excluded,
 * plus three from other folders.
 */
namespace Mardelune.Dev.Shots.Art;

/// <summary>The battle screen's signs: stats, dock, tavern, notices, boss marks, coins and gems.</summary>
sealed class BattleIconsShot : PictureGrid
{
    static readonly string[] Elsewhere = ["frame-", "button-gold", "rarity-", "badge-red", "result-", "race-", "tavern-hall",
        "tavern-humans", "tavern-elves", "tavern-undead", "tavern-wolves"];

    public override string Name => "art.battle.icons";

    protected override string Title => "Battle signs (UI/Battle)";

    protected override int Columns => 10;

    /// <summary>
    /// Prefixes are compared after the folder part is cut off. A name ending in "-gem" stays even
    /// when its prefix is listed.
    /// </summary>
    protected override IEnumerable<string> Pictures => ArtShelf.In("UI/Battle")
        .Where(n => !Elsewhere.Any(e => n["UI/Battle/".Length..].StartsWith(e, StringComparison.Ordinal)) || n.EndsWith("-gem"))
        .Append("UI/Battle/MatchDepth/topbar-augments").Append("UI/Home/vorn-coin").Append("UI/Tessar/shield");
}
