using Mardelune.Core.Simulation.State;
using Mardelune.Game.Battle.Panels.Marks;

namespace Mardelune.Game.Battle.Panels.Book;

public sealed partial class HeroBook
{
    /// <summary>The player the book counts for: the viewed player in a battle, nobody at home.</summary>
    Player? Counted => app.home ? null : app.ViewedPlayer;

    public int BookRaceCount(int race) => Counted is { } p ? AllianceMarks.RaceStep(p, race) : 0;

    public int BookClassCount(int cls) => Counted is { } p ? AllianceMarks.ClassShown(p, cls) : 0;

    public bool BookClassActive(int cls) => Counted is { } p && AllianceMarks.ClassStep(p, cls) >= 0;

    public bool BookPairLit(int pair) => Counted is { } p && AllianceMarks.PairLit(p, pair);

    public int BookPairCount(int pair) => Counted is not { } p ? 0
        : AllianceMarks.PairLit(p, pair) ? AllianceMarks.PairTop(pair) : AllianceMarks.PairCount(p, pair);

    /// <summary>A hero's name in the player's language, the catalog's name standing in; the bare id when unknown.</summary>
    public static string HeroName(string id) => Core.Data.Rules.Catalog.Hero(id) is { } def
        ? Mardelune.Game.Battle.Panels.Kit.PanelKit.BattleHeroName(def) ?? id : id;

    public static string RarityName(int rarity) => Services.Localization.Hub.VornText.Content(
        "rarity." + rarity.ToString(System.Globalization.CultureInfo.InvariantCulture), "name",
        Core.Data.Rules.Catalog.Rarities.ElementAtOrDefault(rarity));

    public static string RaceName(int race) => AllianceMarks.BattleRaceName(race);
}
