namespace Mardelune.Dev.Shots.Art;

/// <summary>Race emblems and banners, class crests and pair badges: the marks of the hero book and the top bar.</summary>
sealed class MarksShot : PictureGrid
{
    public override string Name => "art.battle.marks";

    protected override string Title => "Races, tavern banners, classes and pairs";

    protected override int Columns => 8;

    protected override IEnumerable<string> Pictures =>
    [
        .. ArtShelf.In("UI/Battle").Where(n => n.StartsWith("UI/Battle/race-", StringComparison.Ordinal)),
        .. ((string[])["humans", "elves", "undead", "wolves"]).Select(r => "UI/Battle/tavern-" + r),
        .. ArtShelf.In("UI/Battle/MatchDepth").Where(n => n.Contains("/class-") || n.Contains("/pair-")),
    ];
}
