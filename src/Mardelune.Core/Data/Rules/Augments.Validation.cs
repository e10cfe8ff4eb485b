/*
 * Checks the augment section in an order that matters: arrays are proved present and of matching
 * length before later steps index them, and each card is checked before the whole set is. Every
 * check goes through Require with the path of the failing field, so the author of the document can
 * find it.
 */
using System.Diagnostics.CodeAnalysis;
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Definitions;

namespace Mardelune.Core.Data.Rules;

public static partial class Augments
{
    /// <summary>Checks the augment section of a document; the first failure raises an argument error.</summary>
    public static void Validate(BalanceDocument d)
    {
        Require(d.augments is not null, "augments");
        // An empty list switches augments off, so the rules are not examined and may be absent.
        if (d.augments!.Length == 0) return;
        var r = d.augmentRules;
        Require(r is not null, "augmentRules");
        var w = r!.waves;
        // Waves must rise strictly: pairing each with its successor refuses 5, 5 as well as 8, 5.
        Require(w is { Length: > 0 } && w.All(x => x is >= 1 and <= 1000)
            && w.Zip(w.Skip(1)).All(p => p.First < p.Second),
            "augmentRules.waves (по возрастанию)");
        Require(r.cards is { Length: > 0 } && r.rerolls is not null && r.cards.Length == r.rerolls.Length,
            "augmentRules.cards/rerolls");
        var tiers = r.cards!.Length;
        Require(r.waveTier is not null && r.waveTier.Length == w!.Length && r.waveTier.All(t => t >= 0 && t < tiers),
            "augmentRules.waveTier");
        Require(r.rerolls!.All(x => x is >= 0 and <= 10), "augmentRules.rerolls (0–10)");
        Require(r.choiceSeconds is >= 0 and <= 120, "augmentRules.choiceSeconds (0–120)");
        // Comes before the checks on the whole set because it refuses null cards, whose id and
        // tier are read there without a null test.
        for (var i = 0; i < d.augments.Length; i++) ValidateCard(d.augments[i], "augments[" + i + "]", tiers);
        var seen = new HashSet<string?>(StringComparer.Ordinal);
        Require(d.augments.All(a => seen.Add(a.id)), "augments.id (дубликат)");
        // The base field of 6 may grow by one seat at most. The powers are summed and then
        // rounded, so a total of 1.4 passes as 1, while 1.5 rounds to 2 and is refused.
        Require(6 + MaxExtraField(d) <= 7, "augments.seventhSeat (поле больше " + 7 + " клеток карты)");
        for (var t = 0; t < tiers; t++)
        {
            var tier = t;
            // With 3 cards per offer and two waves of this tier, 6 augments are needed. A tier
            // that no wave uses still needs one full offer.
            var needed = r.cards[t] * Math.Max(1, r.waveTier!.Count(x => x == tier));
            Require(d.augments.Count(a => a.tier == tier) >= needed, "augments (мало усилений уровня " + t + ")");
        }
    }

    static void ValidateCard(AugmentConfig a, string at, int tiers)
    {
        Require(a is not null && Ids.Valid(a.id), at + ".id");
        Require(!string.IsNullOrWhiteSpace(a!.name) && !string.IsNullOrWhiteSpace(a.description),
            at + ".name/description");
        Require(Kinds.Contains(a.kind, StringComparer.Ordinal), at + ".kind");
        Require(a.tier >= 0 && a.tier < tiers, at + ".tier");
        Require(Value(a.power) && Value(a.extra), at + ".power/extra");
    }

    static bool Value(float v) => float.IsFinite(v) && v >= 0 && v <= 1000;

    static void Require([DoesNotReturnIf(false)] bool ok, string path) => Balance.Require(ok, path);
}
