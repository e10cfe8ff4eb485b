/*
 * Carries one event to QuestRules.Advance, which compares kind with the quest's type and reads the
 * values that type needs. FromMatch fills a match event but leaves the treasurer counts at zero;
 * chain Treasurers to set them.
 */
using Mardelune.Core.Rules.Profile;

namespace Mardelune.Core.Rules.Quests;

/// <summary>Something that happened to a player, from which the server advances quests.</summary>
public sealed class QuestEvent
{
    public const string Match = "match";
    public const string Chest = "chest";
    public const string Login = "login";
    public const string Norm = "norm";

    public string kind = "";
    public int players;
    public int placement;
    public int wave;
    public int maxStars;
    public int maxAlliance;
    public int fieldRaces;
    public int treasurers;
    public int goldenTreasurers;

    public static QuestEvent FromMatch(ProfileMatch match) => new()
    {
        kind = Match,
        players = match.players,
        placement = match.placement,
        wave = match.waveReached,
        maxStars = match.maxStars,
        maxAlliance = match.maxAlliance,
        fieldRaces = match.fieldRaces,
    };

    /// <summary>Sets the treasurers caught; the golden ones are among them.</summary>
    public QuestEvent Treasurers(int caught, int golden)
    {
        treasurers = Math.Max(0, caught);
        // Capped by caught: 2 caught with 3 golden stores 2 and 2, and a negative caught stores 0
        // and 0.
        goldenTreasurers = Math.Max(0, Math.Min(caught, golden));
        return this;
    }
}
