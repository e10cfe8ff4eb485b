using System.Net;
using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Seasons;
using Xunit;

namespace Mardelune.DevServer.Tests.Progression;

[Collection(ServerCollection.Name)]
public sealed class SeasonClaimTests(ServerFixture fixture)
{
    [Fact]
    public async Task ASeasonRewardIsClaimedOnceAndItsChestsHoldTheLootOfTheArenaTheSeasonEarned()
    {
        using var player = fixture.NewPlayer();
        await player.SignInGuest(Names.Fresh("Veteran"));
        var id = (await player.Bootstrap()).profile!.id;
        fixture.Server.Context.Store.Change(s =>
        {
            var account = s.accounts.Single(a => a.id == id);
            account.rating = 0;
            account.progress.seasons!.Insert(0, new ProfileSeason
            {
                number = 99,
                active = false,
                eligible = true,
                reward =
                [
                    new SeasonRewardGrant { type = "chest", id = "chest_epic", amount = 2, arena = 4 },
                    new SeasonRewardGrant { type = "coins", amount = 300 },
                ],
            });
            return 0;
        });

        var (status, reply) = await player.Post<SeasonReply>("/api/season/claim", new SeasonRequest { season = 99 });
        Assert.Equal(HttpStatusCode.OK, status);
        var chests = CollectionCatalog.Stacks(reply!.progress!, "chest_epic").Single();
        Assert.Equal((SeasonRules.Source, 4, 2L), (chests.source, chests.rewardLevel, chests.quantity));
        var again = await player.Post<SeasonReply>("/api/season/claim", new SeasonRequest { season = 99 });
        Assert.True(again.reply!.repeated);
        Assert.Equal(reply.coins, again.reply.coins);
    }
}
