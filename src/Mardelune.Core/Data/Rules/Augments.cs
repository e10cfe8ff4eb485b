using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Definitions;

namespace Mardelune.Core.Data.Rules;

/// <summary>
/// How much of each augment effect a player has, from the active balance and the player's picks.
/// Several picks of one kind add up; a pick whose augment left the document counts for nothing.
/// </summary>
public static partial class Augments
{
    public static readonly string[] Kinds =
    [
        "treasury", "interest", "insider", "connections", "banner", "blood", "partner", "recruit", "find",
        "battleCry", "quickHands", "farWatch", "bossBane", "march", "fortress", "seventhSeat", "impregnable",
        "crown", "legend", "shadowArmy",
    ];

    public static AugmentConfig[] All => Balance.Data.augments ?? [];

    public static AugmentRulesConfig? Rules => Balance.Data.augmentRules;

    public static bool Enabled => All.Length > 0 && Rules is not null;

    public static AugmentConfig? Get(string? id) => ById.First(All, id, static a => a.id);

    /// <summary>The extra field places all "seventhSeat" augments of a document could add, rounded.</summary>
    public static int MaxExtraField(BalanceDocument d)
    {
        var sum = 0f;
        foreach (var a in d.augments ?? [])
        {
            if (a is not null && a.kind == "seventhSeat") sum += a.power;
        }
        return Round(sum);
    }

    /// <summary>Half to even, from the single-precision sum widened to double.</summary>
    public static int Round(float sum) => (int)Math.Round((double)sum, MidpointRounding.ToEven);
}
