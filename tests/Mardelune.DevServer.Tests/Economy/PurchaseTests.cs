using System.Net;
using Mardelune.Core.Rules.Achievements;
using Mardelune.Core.Rules.Loot;
using Mardelune.Core.Rules.Quests;
using Mardelune.Core.Rules.Ranked;
using Mardelune.Core.Rules.Shop;
using Mardelune.DevServer.Faults;
using Xunit;

namespace Mardelune.DevServer.Tests.Economy;

[Collection(ServerCollection.Name)]
public sealed class PurchaseTests(ServerFixture fixture)
{
    const long Wealth = 100_000;

    [Fact]
    public async Task APurchaseWhoseAnswerIsLostIsChargedOnceWhenResent()
    {
        using var player = await Wealthy();
        var shop = (await player.Get<ShopState>("/api/shop")).reply!;
        var chest = shop.offers.First(o => o.kind == ShopRules.Chest && o.left > 0);
        var request = Buy(shop, chest);
        fixture.Server.Context.Faults.Add(new FaultRule { path = "/api/shop/buy", kind = FaultKind.Drop });
        await Assert.ThrowsAsync<HttpRequestException>(() => player.Post<ShopReply>("/api/shop/buy", request));

        var (status, reply) = await player.Post<ShopReply>("/api/shop/buy", request);
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.True(reply!.repeated);
        Assert.Equal(Wealth - chest.price, reply.coins);
        Assert.Equal(Wealth - chest.price, (await player.Bootstrap()).profile!.coins);
        Assert.Equal(chest.used + 1, reply.shop!.offers.Single(o => o.id == chest.id).used);

        var fresh = await player.Post<ShopReply>("/api/shop/buy", Buy(shop, chest));
        Assert.False(fresh.reply!.repeated);
        Assert.Equal(Wealth - 2 * chest.price, fresh.reply.coins);
    }

    [Theory]
    [InlineData("stale version", HttpStatusCode.Conflict)]
    [InlineData("wrong price", HttpStatusCode.Conflict)]
    [InlineData("unknown offer", HttpStatusCode.BadRequest)]
    public async Task ARefusedPurchaseChargesNothing(string fault, HttpStatusCode expected)
    {
        using var player = await Wealthy();
        var shop = (await player.Get<ShopState>("/api/shop")).reply!;
        var chest = shop.offers.First(o => o.kind == ShopRules.Chest);
        var request = new ShopBuyRequest
        {
            itemId = fault == "unknown offer" ? "no_such_offer" : chest.id,
            requestId = Guid.NewGuid().ToString(),
            version = fault == "stale version" ? "old" : shop.version,
            quantity = 1,
            expectedPrice = fault == "wrong price" ? chest.price - 1 : chest.price,
        };
        var (status, refusal) = await player.Post<AccountReply>("/api/shop/buy", request);
        Assert.Equal(expected, status);
        Assert.NotEqual("", refusal!.error);
        Assert.Equal(Wealth, (await player.Bootstrap()).profile!.coins);
    }

    [Fact]
    public async Task AHeldChestOpensOnceAndItsLootIsKept()
    {
        using var player = await Wealthy();
        var id = (await player.Bootstrap()).profile!.id;
        var chest = ChestLoot.ChestId("rare");
        fixture.Server.Context.Store.Change(s =>
        {
            Mardelune.Core.Rules.Collection.CollectionCatalog.Add(s.accounts.Single(a => a.id == id).progress, chest, "test", 1, 1);
            return 0;
        });
        var open = new ChestOpenRequest { chestId = chest, requestId = Guid.NewGuid().ToString(), source = "test", rewardLevel = 1 };
        var (status, reply) = await player.Post<ChestOpenReply>("/api/chests/open", open);
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.NotEmpty(reply!.rewards);
        var resent = await player.Post<ChestOpenReply>("/api/chests/open", open);
        Assert.Equal(FieldJsonOf(reply), FieldJsonOf(resent.reply!));
        open.requestId = Guid.NewGuid().ToString();
        var second = await player.Post<ChestOpenReply>("/api/chests/open", open);
        Assert.Equal(HttpStatusCode.Conflict, second.status);
    }

    [Fact]
    public async Task PurchasesOpenedChestsAndDaysOfPlayCountTowardsTheirAchievementsButCoinsAreNoRealPurchase()
    {
        using var player = await Wealthy();
        var shop = (await player.Get<ShopState>("/api/shop")).reply!;
        var chest = shop.offers.First(o => o.kind == ShopRules.Chest && o.left > 0);
        Assert.Equal(HttpStatusCode.OK, (await player.Post<ShopReply>("/api/shop/buy", Buy(shop, chest))).status);
        var open = new ChestOpenRequest
        {
            chestId = chest.id,
            requestId = Guid.NewGuid().ToString(),
            source = ShopRules.Source,
            rewardLevel = chest.arena
        };
        Assert.Equal(HttpStatusCode.OK, (await player.Post<ChestOpenReply>("/api/chests/open", open)).status);
        await player.Bootstrap();

        var views = (await player.Get<AchievementState>("/api/achievements")).reply!.achievements;
        int Progress(string type) => views.Single(v => v.type == type).progress;
        Assert.Equal((1, 1, 1, 0),
            (Progress("shop_purchases"), Progress("chests_opened"), Progress("login_days"), Progress("real_purchase")));
        var quests = (await player.Get<QuestState>("/api/quests")).reply!;
        Assert.All(quests.daily.Concat(quests.weekly).Concat(quests.season).Where(q => q.type is "chests" or "login_days"),
            q => Assert.Equal(1, q.progress));
        Assert.Contains(quests.season, q => q.type == "chests");
    }

    [Fact]
    public async Task ANewPlayersRankedTierAndShopChestsAreThoseOfTheFirstArena()
    {
        using var player = fixture.NewPlayer();
        await player.SignInGuest(Names.Fresh("Newcomer"));
        var profile = (await player.Bootstrap()).profile!;
        Assert.Equal(0, RankedRules.Tier(RankedRules.Current, profile.rating));
        var shop = (await player.Get<ShopState>("/api/shop")).reply!;
        var chests = shop.offers.Where(o => o.kind == ShopRules.Chest).ToList();
        Assert.NotEmpty(chests);
        Assert.All(chests, o => Assert.Equal(1, o.arena));
    }

    static ShopBuyRequest Buy(ShopState shop, ShopOffer offer) => new()
    {
        itemId = offer.id,
        requestId = Guid.NewGuid().ToString(),
        version = shop.version,
        quantity = 1,
        arena = offer.arena,
        expectedPrice = offer.price,
    };

    static string FieldJsonOf(ChestOpenReply reply) => Mardelune.Core.Json.FieldJson.Write(reply);

    async Task<Player> Wealthy()
    {
        var player = fixture.NewPlayer();
        await player.SignInGuest(Names.Fresh("Buyer"));
        var id = (await player.Bootstrap()).profile!.id;
        fixture.Server.Context.Store.Change(s => s.accounts.Single(a => a.id == id).coins = Wealth);
        return player;
    }
}
