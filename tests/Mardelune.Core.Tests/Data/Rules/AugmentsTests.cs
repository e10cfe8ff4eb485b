/*
 * Checks how a player's picked augments add up into guild level, damage, boss gold and similar
 * bonuses, and how the balance document's augment rules are validated. With builds a player from
 * card IDs, and the rules look those IDs up in the balance that a GameAssets scope has put in
 * force. A test must therefore hold its scope open while it calls the rules. The validation test
 * works directly on a document instead.
 */
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Xunit;

namespace Mardelune.Core.Tests.Data.Rules;

public class AugmentsTests
{
    /// <summary>
    /// Adds two cards to the existing ones; the caller must dispose the result once its checks are
    /// done. Power 0.5 lets a few picks land exactly on halves.
    /// </summary>
    static IDisposable Balance() => GameAssets.Scope(d => d.augments =
    [
        .. d.augments!,
        new AugmentConfig { id = "half_link", name = "Связи", description = "Связи", kind = "connections",
            power = 0.5f },
        new AugmentConfig { id = "big_link", name = "Связи", description = "Связи", kind = "connections", tier = 1,
            power = 3 },
    ]);

    static Player With(params string[] ids) =>
        new() { augments = ids.Select(id => new AugmentPick { id = id }).ToList() };

    [Fact]
    public void PicksOfOneKindAddUpAndRoundHalfToEven()
    {
        using var scope = Balance();
        // The base level is 1, so subtracting it leaves the bonus. Sums of 0.5, 1 and 1.5 round to
        // 0, 1 and 2, because a half goes to the even neighbour.
        Assert.Equal(0, Augments.GuildLevel(With("half_link")) - 1);
        Assert.Equal(1, Augments.GuildLevel(With("half_link", "half_link")) - 1);
        Assert.Equal(2, Augments.GuildLevel(With("half_link", "half_link", "half_link")) - 1);
        Assert.Equal((2, 4, -2), (Augments.Round(2.5f), Augments.Round(3.5f), Augments.Round(-2.5f)));
    }

    [Fact]
    public void TheGuildLevelReachesTheSixthOddsRowOnlyThroughAugments()
    {
        using var scope = Balance();
        var p = With("big_link");
        p.tavern = 5;
        // Tavern 5 plus power 3 would be 8, but the level stops at 6. Without the card the maximum
        // is 5.
        Assert.Equal((6, 6), (Augments.GuildLevel(p), Augments.GuildMaxLevel(p)));
        Assert.Equal(5, Augments.GuildMaxLevel(With()));
        Assert.Equal(1, Augments.GuildLevel(With()));
    }

    [Fact]
    public void BannersCountForTheirClassAndFieldBonusesSkipTheBench()
    {
        using var scope = GameAssets.Scope();
        var p = With();
        p.augments.Add(new AugmentPick { id = "banner", param = "hunters" });
        p.augments.Add(new AugmentPick { id = "battle_cry" });
        // An ID with no card behind it gives no bonus and breaks nothing, yet stays in the
        // player's list: three picks, two of them found.
        p.augments.Add(new AugmentPick { id = "gone" });
        var hunters = Array.FindIndex(Marks.Classes, c => c.id == "hunters");
        Assert.Equal(1, Augments.ClassBonus(p, hunters));
        // The modulo wraps to the first class if hunters are the last one.
        Assert.Equal(0, Augments.ClassBonus(p, (hunters + 1) % Marks.Classes.Length));
        // Indexes just outside the class array give 0 instead of throwing.
        Assert.Equal((0, 0), (Augments.ClassBonus(p, -1), Augments.ClassBonus(p, Marks.Classes.Length)));
        Assert.Equal(0.1f, Augments.Damage(p, new Hero { id = "bran" }));
        Assert.Equal(0, Augments.Damage(p, new Hero { id = "bran", bench = true }));
        Assert.Equal(3, p.augments.Count);
        Assert.Equal(2, p.augments.Count(a => Augments.Get(a.id) is not null));
    }

    [Fact]
    public void BossBaneHitsOnlyBossesAndPaysItsRoundedGold()
    {
        using var scope = GameAssets.Scope();
        var p = With("boss_bane", "boss_bane");
        // Two picks add up to 0.6; the comparison to five decimals allows for float error in the
        // sum.
        Assert.Equal(0.6f, Augments.BossDamage(p, new Enemy { boss = true }), 5);
        Assert.Equal(0, Augments.BossDamage(p, new Enemy()));
        Assert.Equal(2, Augments.BossGold(p));
        Assert.Equal(1, Augments.MaxExtraField(GameAssets.Document()));
        Assert.Equal(2, Augments.ItemOverflow(With("find", "crown_gift")));
    }

    [Fact]
    public void TheRulesSectionIsCheckedBeforeTheCards()
    {
        var d = GameAssets.Document();
        // The repeated 3 breaks the strictly rising order. Each later step first mends the field
        // just reported, because validation stops at its first problem and would otherwise never
        // reach the next check.
        d.augmentRules!.waves = [3, 3, 10, 20];
        Assert.Equal("Каталог баланса: некорректное поле augmentRules.waves (по возрастанию)",
            Assert.Throws<ArgumentException>(() => Augments.Validate(d)).Message);
        d.augmentRules.waves = [5, 10, 15];
        Assert.Equal("Каталог баланса: некорректное поле augmentRules.waveTier",
            Assert.Throws<ArgumentException>(() => Augments.Validate(d)).Message);
        // Three tiers match the three waves, which lets validation move on to choiceSeconds, one
        // above its limit of 120.
        d.augmentRules.waveTier = [0, 0, 1];
        d.augmentRules.choiceSeconds = 121;
        Assert.Equal("Каталог баланса: некорректное поле augmentRules.choiceSeconds (0–120)",
            Assert.Throws<ArgumentException>(() => Augments.Validate(d)).Message);
    }
}
