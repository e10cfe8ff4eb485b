/*
 * Covers the battle pass at run time. Experience is turned into levels, State lists what a player
 * can claim, Resolve works out one reward, including compensation for an owned cosmetic, and Grant
 * applies it to the profile. Most tests use a hand-built season view; the last one goes through
 * Configure, where the season calendar must be loaded before the pass because the pass is checked
 * against it.
 */
using Mardelune.Core.Rules.BattlePass;
using Mardelune.Core.Rules.Documents;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Tests.Rules.Seasons;
using Mardelune.Core.Tests.Rules.Shop;
using Xunit;
using SeasonRules = Mardelune.Core.Rules.Seasons.SeasonRules;

namespace Mardelune.Core.Tests.Rules.BattlePass;

[Collection(RuleStateCollection.Name)]
public sealed class BattlePassRulesTests : IDisposable
{
    /// <summary>
    /// Lies inside the fixture's season, which runs from 2025-01-01 to 2025-02-01.
    /// </summary>
    static readonly DateTime InSeason = new(2025, 1, 10, 12, 0, 0, DateTimeKind.Utc);

    public BattlePassRulesTests() => ShopFixture.Reset();

    public void Dispose() => RuleDocuments.Reset();

    [Fact]
    public void LevelsPastTheLastAreRepeatLevels()
    {
        var pass = PassFixture.View(50);
        // At 1000 per level, 75000 gives 75 although the pass has 50 levels; negative experience
        // gives 0.
        Assert.Equal([0, 0, 0, 1, 75], new long[] { 0, -50, 999, 1000, 75000 }.Select(xp => BattlePassRules.Level(pass, xp)));
        var thirty = PassFixture.View(30);
        // The four-step cycle starts right after the last level: 31 is coins, 33 a chest, 34
        // fragments, and 35 is coins again. Level 30 is an ordinary level, so it has no repeat
        // reward.
        Assert.Equal(["coins", "chest", "coins"], new[] { 31, 33, 35 }.Select(l => BattlePassRules.Reward(thirty, "repeat", l)!.type));
        Assert.Equal("fragments", BattlePassRules.Reward(thirty, "repeat", 34)!.type);
        Assert.Null(BattlePassRules.Reward(thirty, "repeat", 30));
        Assert.Equal(80, BattlePassRules.MatchXp(thirty, 4, 2));
        // There is no table for three players, so such a match earns nothing.
        Assert.Equal(0, BattlePassRules.MatchXp(thirty, 3, 1));
    }

    [Fact]
    public void AwardsAreCutByTheDailyLimitThenRaisedByTheTierBonus()
    {
        var pass = PassFixture.View(3);
        // With 950 already earned and a limit of 1000, only 50 of 100 is granted. The 25 percent
        // bonus comes after the cut and makes 62.5, which rounds up to 63.
        var award = BattlePassRules.Award(pass, "premium", 100, 950, false);
        Assert.Equal((100, 50, 63, true), (award.reward, award.granted, award.added, award.Limited));
        // The last argument lifts the limit, so the full 100 grows to 125.
        var free = BattlePassRules.Award(pass, "premium", 100, 950, true);
        Assert.Equal((100, 125, false), (free.granted, free.added, free.Limited));
    }

    [Fact]
    public void TheStateListsReachedRepeatLevelsAndThreeAhead()
    {
        var pass = PassFixture.View(30);
        var state = BattlePassRules.State(pass, ShopFixture.Read(), "v", new ProfileProgress(), InSeason, 32_000, "free", 0, null, 3);
        // 32000 experience is level 32: the reached levels 31 and 32 are listed, then three more.
        Assert.Equal([31, 32, 33, 34, 35], state.repeat.Select(v => v.level));
        Assert.Equal([true, true, false, false, false], state.repeat.Select(v => v.available));
        Assert.All(state.paid, v => Assert.True(v.locked && !v.available));
        // The base 100 coins are multiplied by the last argument, 3.
        Assert.Equal(300, state.free[0].coins);
        // 30 free levels plus 2 repeat levels; the locked paid track adds nothing.
        Assert.Equal(32, state.unclaimed);

        var claimed = BattlePassRules.State(pass, ShopFixture.Read(), "v", new ProfileProgress(), InSeason, 32_000, "free", 0,
            ["repeat:31", "free:1"], 3);
        // A claimed repeat level leaves the list, while a claimed free level stays and is marked.
        Assert.Equal([32, 33, 34, 35], claimed.repeat.Select(v => v.level));
        Assert.True(claimed.free[0].claimed);
        Assert.Equal((1, 0), (claimed.season, claimed.xpInLevel));
        Assert.Equal("2025-02-01T00:00:00Z", claimed.endsAt);
    }

    [Fact]
    public void AnOwnedSkinIsCompensatedWithHalfItsShopPrice()
    {
        var pass = PassFixture.View(3);
        // This is the skin at paid level 2, index 1, so its place is taken by coins worth half its
        // price.
        var profile = new ProfileProgress { skins = ["frost_1"] };
        var state = BattlePassRules.State(pass, ShopFixture.Read(), "v", profile, InSeason, 5000, "plus", 0, ["paid:0"], 1);
        Assert.Equal((true, 5000L), (state.paid[1].owned, state.paid[1].coins));
        // Key paid:0 stands for the reward given with access, before level 1.
        Assert.True(state.access[0].claimed);
        Assert.False(state.access[0].available);

        var grant = BattlePassRules.Resolve(pass, ShopFixture.Read(), pass.paid![1]!, 1, profile);
        Assert.True(grant.duplicate);
        Assert.Equal([("coins", 5000L)], grant.wallet);
        var claimed = BattlePassRules.Describe("paid", 2, pass.paid[1]!, grant);
        Assert.Equal((5000L, true), (claimed.coins, claimed.duplicate));
    }

    [Fact]
    public void GrantsAddChestsAndNewCosmeticsOnce()
    {
        var pass = PassFixture.View(3);
        var profile = new ProfileProgress();
        // Coins scale with the arena, 100 × 3, whereas a chest keeps its amount and takes the
        // arena, limited from 9 to 4, as its reward level.
        var coins = BattlePassRules.Resolve(pass, null, PassFixture.Coins(1, 100), 3, profile);
        Assert.Equal([("coins", 300L)], coins.wallet);
        var skin = BattlePassRules.Resolve(pass, null, pass.paid![1]!, 1, profile);
        var chest = BattlePassRules.Resolve(pass, null, new BattlePassReward { type = "chest", id = "chest_rare", amount = 2 }, 9, profile);
        foreach (var grant in new[] { skin, skin, chest }) BattlePassRules.Grant(profile, grant);
        Assert.Equal(["frost_1"], profile.skins);
        var stack = Assert.Single(profile.resources);
        Assert.Equal(("chest_rare", "pass", 2L, 4), (stack.id, stack.source, stack.quantity, stack.rewardLevel));
        // Scaling is checked arithmetic: too large an amount throws and does not wrap to a
        // negative sum.
        Assert.Throws<OverflowException>(() =>
            BattlePassRules.Resolve(pass, null, PassFixture.Coins(1, long.MaxValue / 2), 4, profile));
    }

    [Fact]
    public void TheSeasonEndsOnItsEndDay()
    {
        var pass = PassFixture.View(3);
        Assert.Equal("active", BattlePassRules.Status(pass, new DateTime(2025, 1, 31, 23, 0, 0, DateTimeKind.Utc)));
        // The end date is exclusive; the season is over at its first midnight UTC.
        Assert.Equal("ended", BattlePassRules.Status(pass, new DateTime(2025, 2, 1, 0, 0, 0, DateTimeKind.Utc)));
        Assert.Equal("upcoming", BattlePassRules.Status(pass, new DateTime(2024, 12, 31, 0, 0, 0, DateTimeKind.Utc)));
    }

    [Fact]
    public void ViewsAreBuiltFromTheCalendarAndForgottenOnANewPass()
    {
        SeasonRules.Configure(SeasonFixture.Calendar(), "c1");
        // The pass has tracks for season 2 alone while the calendar also has season 1, so it is
        // refused and nothing is loaded.
        var uncovered = Assert.Throws<InvalidOperationException>(
            () => BattlePassRules.Configure(PassFixture.Document(3, 2), ShopFixture.Read(), "p0"));
        Assert.Equal("Боевой пропуск: у сезона 1 «Первый» нет дорожек боевого пропуска (BattlePass.json → seasons)",
            uncovered.Message);
        Assert.False(BattlePassRules.Loaded);
        // Extra tracks for season 3 are accepted here; the missing calendar entry shows up only
        // when that season's view is requested.
        BattlePassRules.Configure(PassFixture.Document(3, 1, 2, 3), ShopFixture.Read(), "p1");
        var view = BattlePassRules.At(InSeason);
        // Both lookups return the same cached object.
        Assert.Same(view, BattlePassRules.For(1));
        Assert.Equal(("Первый", "2025-01-01"), (view.season!.name, view.season.start));
        Assert.Equal("Сезона 3 нет в календаре (Seasons.json)",
            Assert.Throws<InvalidOperationException>(() => BattlePassRules.For(3)).Message);

        // The new pass has to drop cached views, otherwise season 1 would still report 3 levels.
        BattlePassRules.Configure(PassFixture.Document(4, 1, 2), ShopFixture.Read(), "p2");
        Assert.Equal(4, BattlePassRules.For(1).levels);
        Assert.Equal("Нет дорожек боевого пропуска для сезона 3",
            Assert.Throws<InvalidOperationException>(() => BattlePassRules.For(3)).Message);
    }
}
