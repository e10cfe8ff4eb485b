using System.Net;
using Xunit;

namespace Mardelune.DevServer.Tests.Progression;

[Collection(ServerCollection.Name)]
public sealed class LiveEventTests(ServerFixture fixture)
{
    [Fact]
    public async Task TheEventRunsInTheSnapshotAndItsShopSellsOnceForEventCoins()
    {
        using var player = fixture.NewPlayer();
        await player.SignInGuest(Names.Fresh("Hunter"));
        var snapshot = await player.Bootstrap();
        Assert.Equal(("vorn_treasurer", "active"), (snapshot.@event!.id, snapshot.@event.status));
        fixture.Server.Context.Store.Change(s => s.accounts.Single(a => a.id == snapshot.profile!.id).progress.vornCoins = 1_000);

        var state = (await player.Get<VornEventState>("/api/event")).reply!;
        var emote = state.offers.Single(o => o.category == "emotion");
        var buy = new VornEventBuyRequest
        {
            itemId = emote.id,
            requestId = Guid.NewGuid().ToString(),
            version = state.version,
            quantity = 1,
            expectedPrice = emote.price,
        };
        var (status, reply) = await player.Post<VornEventReply>("/api/event/buy", buy);
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal((1_000 - emote.price, true), (reply!.vornCoins, reply.@event!.offers.Single(o => o.id == emote.id).owned));
        var resent = await player.Post<VornEventReply>("/api/event/buy", buy);
        Assert.Equal((true, reply.vornCoins), (resent.reply!.repeated, resent.reply.vornCoins));

        buy.requestId = Guid.NewGuid().ToString();
        var twice = await player.Post<AccountReply>("/api/event/buy", buy);
        Assert.Equal(HttpStatusCode.Conflict, twice.status);
        var seen = await player.Post<VornEventState>("/api/event/goal/seen", new object());
        Assert.True(seen.reply!.goal.reward.seen);
    }
}
