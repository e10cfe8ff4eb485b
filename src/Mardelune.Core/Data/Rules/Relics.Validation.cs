/*
 * Checks the relic section of a balance document so that the economy rules can read its numbers
 * without range tests of their own. Validate runs ValidateRelic on each entry and then rejects
 * repeated ids, compared ordinally. In the fields that allow it, -1 means the relic leaves the
 * balance's own value in place.
 */
using System.Diagnostics.CodeAnalysis;
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Definitions;

namespace Mardelune.Core.Data.Rules;

public static partial class Relics
{
    public const int MaxMercenaries = 5;

    /// <summary>Checks the relic section of a document; the first failure raises an argument error.</summary>
    public static void Validate(BalanceDocument d)
    {
        // An empty array passes and simply leaves relics disabled; only a missing one fails.
        Require(d.relics is not null, "relics");
        for (var i = 0; i < d.relics!.Length; i++) ValidateRelic(d.relics[i], "relics[" + i + "]");
        var seen = new HashSet<string?>(StringComparer.Ordinal);
        // This runs after the loop because it reads r.id, which needs the entries proven non-null.
        Require(d.relics.All(r => seen.Add(r.id)), "relics.id (дубликат)");
    }

    static void ValidateRelic(RelicConfig r, string at)
    {
        // The id "none" is refused because it is reserved for having no relic.
        Require(r is not null && Ids.Valid(r.id) && r.id != "none", at + ".id");
        Require(!string.IsNullOrWhiteSpace(r!.name) && !string.IsNullOrWhiteSpace(r.description),
            at + ".name/description");
        Require(In(r.startGold, -1, 1000), at + ".startGold (-1…1000)");
        // Zero is excluded here, unlike in startGold, because StartHp takes only values of 1 or
        // more from the relic.
        Require(r.crystalHp == -1 || In(r.crystalHp, 1, 1000), at + ".crystalHp (-1 или 1…1000)");
        Require(In(r.waveReward, -1, 1000) && In(r.bossWaveReward, -1, 1000),
            at + ".waveReward/bossWaveReward (-1…1000)");
        // The end of the range is inclusive and may equal its start, giving a single wave; 0 means
        // no end, so it is exempt from the order test.
        Require(In(r.waveRewardFrom, 1, 1000) && In(r.waveRewardTo, 0, 1000)
            && (r.waveRewardTo == 0 || r.waveRewardTo >= r.waveRewardFrom), at + ".waveRewardFrom/To");
        Require(In(r.bossGold, -1, 1000) && In(r.rerollCost, -1, 1000), at + ".bossGold/rerollCost (-1…1000)");
        Require(In(r.tavernDiscount, 0, 100) && In(r.tavernDiscountTo, 0, 5), at + ".tavernDiscount/To");
        Require(In(r.heroSellBonus, 0, 1000) && In(r.itemSellBonus, 0, 1000),
            at + ".heroSellBonus/itemSellBonus (0…1000)");
        Require(In(r.copyLeakDamage, -1, 100), at + ".copyLeakDamage (-1…100)");
        Require(In(r.freeRerolls, 0, 100), at + ".freeRerolls (0…100)");
        Require(In(r.mercenaries, 0, MaxMercenaries), at + ".mercenaries (0…" + MaxMercenaries + ")");
        Require(In(r.mercenaryRarity, 0, 3), at + ".mercenaryRarity (0…3)");
    }

    /// <summary>
    /// Both bounds are inclusive.
    /// </summary>
    static bool In(int v, int min, int max) => v >= min && v <= max;

    static void Require([DoesNotReturnIf(false)] bool ok, string path) => Balance.Require(ok, path);
}
