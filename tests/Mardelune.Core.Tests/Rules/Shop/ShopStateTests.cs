/*
 * Checks what the shop shows a player and what a purchase leaves in the profile. `ShopRules.State`
 * combines the document, profile, time, balances, purchase counts and arena into offers; `Odds`
 * describes a chest's contents; `Grant` writes bought goods into the profile. Documents are passed
 * in directly, but skins come from the published catalog, so the constructor resets the fixture
 * before each test.
 */
using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Shop;
using Xunit;

namespace Mardelune.Core.Tests.Rules.Shop;

[Collection(RuleStateCollection.Name)]
public sealed class ShopStateTests
{
    /// <summary>
    /// A Sunday afternoon, so the next day and the next week begin at the same midnight, while the
    /// current week dates back to Monday the 14th.
    /// </summary>
    static readonly DateTime Now = new(2026, 12, 20, 15, 30, 0, DateTimeKind.Utc);

    public ShopStateTests() => ShopFixture.Reset();

    [Fact]
    public void ChestsArePricedAtTheArenaAndCountTheirLimits()
    {
        // Four uses against a limit of 1: the count is shown as it is, but what is left stops at 0
        // instead of -3.
        var used = new Dictionary<string, int> { ["chest_rare"] = 4 };

        // Arena 9 lies past the four prices and is held at 4, which gives 400 and 700, the last
        // price of each chest.
        var state = ShopRules.State(ShopFixture.Read(), "v9", new ProfileProgress(), Now, 1200, 30, used, 9);

        Assert.Equal(("v9", "2026-12-20", "2026-12-14", "2026-12-21T00:00:00Z", "2026-12-21T00:00:00Z"),
            (state.version, state.serverDay, state.week, state.nextDayResetAt, state.nextWeekResetAt));
        Assert.Equal((1200L, 30L, 1000L), (state.coins, state.crystals, state.exchange.coins));
        Assert.Equal(["chest_common 400 0/3 left 3", "chest_rare 700 4/1 left 0"],
            state.offers.Take(2).Select(o => $"{o.id} {o.price} {o.used}/{o.limit} left {o.left}"));
        Assert.All(state.offers.Take(2), o => Assert.Equal((4, "chests", "chest"), (o.arena, o.category, o.kind)));
        Assert.Equal([0, 2], state.offers.Take(2).Select(o => o.rarity));
        Assert.NotEmpty(state.offers[1].odds);
    }

    [Fact]
    public void ItemsShowTheirRarityAndWhetherTheyAreOwned()
    {
        var p = new ProfileProgress { cosmeticPurchases = ["avatar_3"] };

        // Null purchase counts mean nothing has been bought. The first two offers are the chests,
        // hence the skip.
        var items = ShopRules.State(ShopFixture.Read(), "", p, Now, 0, 0, null, 1).offers.Skip(2);

        // For items ownership decides what is left: an owned one has 0, any other has its single
        // copy.
        Assert.Equal(["avatar_3 1 owned 0", "treasurer_run 2 free 1", "frost_1 3 free 1"],
            items.Select(o => $"{o.id} {o.rarity} {(o.owned ? "owned" : "free")} {o.left}"));
        Assert.All(items, o => Assert.Equal((1, "item", "", 0), (o.limit, o.kind, o.period, o.arena)));
    }

    [Fact]
    public void OddsListCoinsShardsThenResourcesWithTheArenaBonusAfterItsBaseRow()
    {
        // The plus marks an arena bonus row, which directly follows the base row of the same
        // reward, as with `shard_rare` 5..7 and then 1..1.
        var odds = ShopRules.Odds("legendary", 2);

        Assert.Equal(
        [
            "shard_rare 5..7 10000", "shard_rare 1..1 6000+", "shard_epic 1..2 10000", "shard_epic 1..1 1500+",
            "shard_legendary 1..1 5500", "fragment_rare 1..1 6600", "fragment_epic 1..1 3300",
            "fragment_legendary 1..1 1100",
        ], odds.Select(o => $"{o.reward} {o.min}..{o.max} {o.chance}{(o.extra ? "+" : "")}"));
        // An unknown chest kind, or an offer whose id is not a chest, gives an empty list instead
        // of an error.
        Assert.Empty(ShopRules.Odds("gold", 1));
        Assert.Empty(ShopRules.Odds(new ShopChestOffer { id = "fragment_rare" }, 1));
    }

    [Fact]
    public void GrantsChestsByArenaAndItemsOnce()
    {
        var document = ShopFixture.Read();
        var p = new ProfileProgress();

        // The arena is held between 1 and 4: 0 is stored as level 1 and 7 as level 4, so the two
        // purchases form separate stacks.
        ShopRules.Grant(p, "chest_rare", 2, document, 0);
        ShopRules.Grant(p, "chest_rare", 1, document, 7);
        ShopRules.Grant(p, "avatar_3", 1, document, 1);
        // Granting an owned item again must change nothing, which keeps a repeated call harmless;
        // the skin is tried the same way.
        ShopRules.Grant(p, "avatar_3", 1, document, 1);
        ShopRules.Grant(p, "frost_1", 1, document, 1);
        ShopRules.Grant(p, "frost_1", 1, document, 1);
        // The written profile is compared before and after, proving that the unknown id is refused
        // before anything is stored.
        var before = Mardelune.Core.Json.FieldJson.Write(p);
        var unknown = Assert.Throws<ArgumentException>(() => ShopRules.Grant(p, "crown", 1, document, 1));

        // Only the beginning is compared, because `ArgumentException` adds the parameter name to
        // its message when it has one.
        Assert.StartsWith("Unknown shop item crown", unknown.Message);
        Assert.Equal(before, Mardelune.Core.Json.FieldJson.Write(p));
        Assert.Equal(["shop 1 2", "shop 4 1"],
            CollectionCatalog.Stacks(p, "chest_rare").Select(s => $"{s.source} {s.rewardLevel} {s.quantity}"));
        Assert.Equal(["avatar_3"], p.cosmeticPurchases);
        Assert.Equal(["frost_1"], p.skins);
    }
}
