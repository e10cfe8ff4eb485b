/*
 * Claims battle pass rewards over the HTTP API, first one by one and then all at once. The pass is
 * read after its XP is set in the store, and the unclaimed count from that reading is the measure
 * for the later checks.
 */
using System.Net;
using Mardelune.Core.Rules.BattlePass;
using Xunit;

namespace Mardelune.DevServer.Tests.Progression;

[Collection(ServerCollection.Name)]
public sealed class PassClaimTests(ServerFixture fixture)
{
    [Fact]
    public async Task AReachedRewardIsGivenOnceAndClaimAllTakesTheRest()
    {
        using var player = fixture.NewPlayer();
        await player.SignInGuest(Names.Fresh("Passer"));
        var id = (await player.Bootstrap()).profile!.id;
        // Enough XP for at least two rewards, so that claim-all still has something to take after
        // the single claim.
        fixture.Server.Context.Store.Change(s => s.accounts.Single(a => a.id == id).passXp = 5_000);
        var pass = (await player.Get<BattlePassState>("/api/pass")).reply!;
        Assert.True(pass.unclaimed >= 2);
        var first = pass.free.First(v => v.available);
        var claim = new PassClaimRequest { track = first.track, level = first.level, version = pass.version };

        var (status, reply) = await player.Post<BattlePassReply>("/api/pass/claim", claim);
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal((false, first.level), (reply!.repeated, reply.granted.Single().level));
        Assert.Equal(pass.unclaimed - 1, reply.pass!.unclaimed);
        // Sending the same claim again answers OK but grants nothing, and the balances stay as
        // they were.
        var again = await player.Post<BattlePassReply>("/api/pass/claim", claim);
        Assert.Equal((HttpStatusCode.OK, true, 0), (again.status, again.reply!.repeated, again.reply.granted.Count));
        Assert.Equal((reply.coins, reply.crystals), (again.reply.coins, again.reply.crystals));

        var all = await player.Post<BattlePassReply>("/api/pass/claim-all", new PassClaimAllRequest { version = pass.version });
        // One reward was claimed before, so claim-all must grant exactly the others.
        Assert.Equal(pass.unclaimed - 1, all.reply!.granted.Count);
        Assert.Equal(0, all.reply.pass!.unclaimed);
        // A version that does not match is refused with a conflict, even with nothing left to
        // claim.
        var stale = await player.Post<BattlePassReply>("/api/pass/claim-all", new PassClaimAllRequest { version = "old" });
        Assert.Equal(HttpStatusCode.Conflict, stale.status);
    }
}
