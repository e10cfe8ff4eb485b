/*
 * Claims two tiers of one achievement over the HTTP API and checks what each grants. The win
 * counter is set in the server's store, then the state is read and its id and version go into each
 * claim.
 */
using System.Net;
using Mardelune.Core.Rules.Achievements;
using Xunit;

namespace Mardelune.DevServer.Tests.Progression;

[Collection(ServerCollection.Name)]
public sealed class AchievementClaimTests(ServerFixture fixture)
{
    [Fact]
    public async Task AReachedTierGivesItsRewardsOnceAsTheRulesResolveThem()
    {
        using var player = fixture.NewPlayer();
        await player.SignInGuest(Names.Fresh("Trainee"));
        var snapshot = await player.Bootstrap();
        // Ten wins reach both tiers claimed below without playing a match.
        fixture.Server.Context.Store.Change(s => s.accounts.Single(a => a.id == snapshot.profile!.id).progress.lowAiWins = 10);
        var state = (await player.Get<AchievementState>("/api/achievements")).reply!;
        var training = state.achievements.Single(v => v.type == "ai_low_wins");

        async Task<AchievementReply> Claim(int tier)
        {
            var claim = new AchievementClaimRequest { achievementId = training.id, tier = tier, version = state.version };
            var (status, reply) = await player.Post<AchievementReply>("/api/achievements/claim", claim);
            // Checked for every claim, so the repeated one at the end must also answer OK.
            Assert.Equal(HttpStatusCode.OK, status);
            return reply!;
        }

        var title = await Claim(1);
        var granted = title.granted.Single();
        Assert.Equal(("title", false, 0), (granted.type, granted.owned, granted.arena));
        Assert.Contains(granted.id, title.progress!.cosmeticGrants);
        var coins = (await Claim(2)).granted.Single();
        Assert.Equal(("coins", 0), (coins.type, coins.arena));
        // Claiming tier 2 again is no error: the reply only marks it as repeated.
        Assert.True((await Claim(2)).repeated);
    }
}
