using System.Net;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Seasons;
using Xunit;

namespace Mardelune.DevServer.Tests.Progression;

[Collection(ServerCollection.Name)]
public sealed class SeasonClaimTests(ServerFixture fixture)
{
    [Fact]
    public async Task AClosedSeasonIsShownUntilSeenAndPaysOnce()
    {
        using var player = fixture.NewPlayer();
        await player.SignInGuest(Names.Fresh("Veteran"));
        var id = (await player.Bootstrap()).profile!.id;
        fixture.Server.Context.Store.Change(s => s.accounts.Single(a => a.id == id).progress.seasons =
        [
            new ProfileSeason { number = 1, active = false, eligible = true, rewardRating = 1500, counted = 30 },
            new ProfileSeason { number = 2 },
        ]);
        var season = (await player.Bootstrap()).season!;
        Assert.Equal((1, 1), (season.show, season.unclaimed));
        Assert.Equal(HttpStatusCode.Conflict, (await player.Post<SeasonReply>("/api/season/claim", new SeasonRequest { season = 2 })).status);

        var (status, reply) = await player.Post<SeasonReply>("/api/season/claim", new SeasonRequest { season = 1 });
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.NotEmpty(reply!.granted);
        Assert.Equal((0, 0), (reply.season!.show, reply.season.unclaimed));
        var again = await player.Post<SeasonReply>("/api/season/claim", new SeasonRequest { season = 1 });
        Assert.Equal((true, reply.coins, reply.crystals), (again.reply!.repeated, again.reply.coins, again.reply.crystals));
    }
}
