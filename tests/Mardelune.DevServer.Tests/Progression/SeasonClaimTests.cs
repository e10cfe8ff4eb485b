/*
 * Checks how a season ends for a player: the claim of a closed season's reward, and the closing
 * itself. Both tests sign in a fresh guest and edit the account inside the server's store. The
 * first then claims twice over HTTP, while the second calls SeasonClose.Roll directly with a date
 * in season 2 and inspects the records it leaves.
 */
using System.Net;
using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Ranked;
using Mardelune.Core.Rules.Seasons;
using Mardelune.DevServer.Progression;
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
            // With a rating of zero, the reward level of 4 expected on the chests below can only
            // come from the arena written in the grant, not from where the player stands now.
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
        // Equal balances show that the 300 coins of the grant were not paid a second time.
        Assert.Equal(reply.coins, again.reply.coins);
    }

    [Fact]
    public async Task ASeasonThePlayerLeftBehindClosesWithItsLeaguePlaceAndTheRatingIsCarriedOver()
    {
        using var player = fixture.NewPlayer();
        await player.SignInGuest(Names.Fresh("Champion"));
        var id = (await player.Bootstrap()).profile!.id;
        var calendar = SeasonRules.Current;
        var second = SeasonRules.Find(calendar, 2)!;
        // One day into season 2, so season 1 is over at this moment and has to be closed.
        var inSecond = SeasonRules.StartsAt(second).AddDays(1);
        var (closed, current, rating) = fixture.Server.Context.Store.Change(s =>
        {
            var account = s.accounts.Single(a => a.id == id);
            account.rating = 9_000;
            account.passXp = 5_000;
            account.progress.seasons = [new ProfileSeason { number = 1, rating = 9_000, bestRating = 9_000, matches = 30 }];
            SeasonClose.Roll(s, account, inSecond);
            // Rolling again at the same moment must change nothing: index 0 is still the closed
            // season 1 and index 1 the running season 2, with the rating recalculated once.
            SeasonClose.Roll(s, account, inSecond);
            return (account.progress.seasons[0], account.progress.seasons[1], account.rating);
        });
        var pass = fixture.Server.Context.Store.Read(s => s.accounts.Single(a => a.id == id).passXp);

        Assert.Equal((false, true, true, false), (closed.active, closed.eligible, closed.confirmed, closed.seen));
        Assert.Equal((1, "лучший игрок Лиги"), (closed.leaguePlace, closed.leagueLabel));
        Assert.Contains(closed.reward, g => g.type == "title" && g.id == "league_champion_1");
        // The pass levels reached and left unclaimed are given at the close; the next pass starts from nothing.
        Assert.True(closed.passRewards > 0);
        Assert.NotEmpty(closed.passAuto);
        Assert.Equal(0, pass);
        // The expected start is worked out from the old rating of 9000, the League threshold and
        // season 2's own recalculation. Both the new season's record and the account's live rating
        // must equal it.
        var start = SeasonRules.StartRating(9_000, RankedRules.LeagueThreshold(RankedRules.Current), second.recalculation);
        Assert.Equal((2, true, start, start), (current.number, current.active, current.startRating, rating));
    }
}
