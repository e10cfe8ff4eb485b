using Mardelune.Core.Data.Rules;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.Battle.Hud.Names;

/// <summary>The names the battle screen shows for races and rarities, in the player's language.</summary>
public static class BattleNames
{
    public static string BattleRaceName(int race)
    {
        var races = Catalog.Races;
        if (race < 0 || race >= races.Length) return "";
        return VornText.Content("race." + RaceId(race), "name", races[race]);
    }

    public static string BattleRarityName(int rarity) =>
        rarity >= 0 && rarity < Catalog.Rarities.Length ? VornText.Get("battle.rarity." + rarity) : "";

    /// <summary>The stable id of a race of the balance document; its index when the record has none.</summary>
    public static string RaceId(int race) =>
        Core.Data.Balancing.Balance.Data.races is { } list && race >= 0 && race < list.Length && list[race].id is { Length: > 0 } id
            ? id : race.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
