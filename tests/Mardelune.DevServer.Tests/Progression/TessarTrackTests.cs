/*
 * Checks the level ladder: where a new account stands, which relics it may pick, how total
 * experience turns into levels and stars, and how a match's gain splits into parts. The first test
 * goes through the server and raises experience in its store. The others call TessarTrack and
 * TessarService directly and need no player, taking most limits from TessarTrack.Document.
 */
using System.Net;
using Mardelune.DevServer.Progression.Tessar;
using Mardelune.DevServer.State;
using Xunit;

namespace Mardelune.DevServer.Tests.Progression;

[Collection(ServerCollection.Name)]
public sealed class TessarTrackTests(ServerFixture fixture)
{
    [Fact]
    public async Task ANewPlayerStandsOnTheFirstLevelAndPicksOnlyOpenRelics()
    {
        using var player = fixture.NewPlayer();
        await player.SignInGuest(Names.Fresh("Climber"));
        var block = (await player.Bootstrap()).tessar!;
        Assert.Equal((1, TessarTrack.MaxLevel, false), (block.level, block.maxLevel, block.open.ranked));

        var (status, ladder) = await player.Get<TessarLadderInfo>("/api/level");
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal((1, TessarTrack.MaxLevel, 2), (ladder!.level, ladder.levels.Length, ladder.next.rewardLevel));
        // A relic still closed at level 1, so choosing it has to be refused with a conflict.
        var closed = ladder.relics.First(r => !r.open).id;
        Assert.Equal(HttpStatusCode.Conflict, (await player.Post<AccountReply>("/api/level/relic", new RelicChoice { id = closed })).status);

        var id = (await player.Bootstrap()).profile!.id;
        // Level 2 starts at 150 xp and needs 300 more, so level 3 starts at 450; 600 is past that
        // and opens the level 3 relic picked next.
        fixture.Server.Context.Store.Change(s => s.accounts.Single(a => a.id == id).tessarXp = 600);
        var open = ladder.relics.First(r => r.level == 3).id;
        var chosen = await player.Post<TessarLadderInfo>("/api/level/relic", new RelicChoice { id = open });
        Assert.Equal((HttpStatusCode.OK, open, 3), (chosen.status, chosen.reply!.relic, chosen.reply.level));
        Assert.Equal(open, (await player.Bootstrap()).tessar!.relic);
    }

    /// <summary>
    /// The columns are total xp, level, xp inside the level and xp still missing. 149 is the last
    /// point of level 1, one short of the next; 150 opens level 2 with nothing in it and 300 to go.
    /// </summary>
    [Theory]
    [InlineData(0L, 1, 0, 150)]
    [InlineData(149L, 1, 149, 1)]
    [InlineData(150L, 2, 0, 300)]
    public void StandingsFollowTheAuthoredThresholds(long xp, int level, int inLevel, int toNext)
    {
        var standing = TessarTrack.Standing(xp);
        Assert.Equal((level, inLevel, toNext), (standing.level, standing.xpInLevel, standing.xpToNext));
    }

    [Fact]
    public void PastTheTopLevelExperienceEarnsStars()
    {
        var top = TessarTrack.Document.levels[^1].xp;
        // The last level's xp is the total needed to reach the top. Two full star steps and 5 more
        // must therefore give 2 stars with 5 left over.
        var standing = TessarTrack.Standing(top + 2 * TessarTrack.Document.starXp + 5);
        Assert.Equal((true, 2, 5), (standing.max, standing.stars, standing.xpInLevel));
    }

    [Fact]
    public void AMatchsExperienceComesInPartsTheResultNamesAndTheyAddUpToIt()
    {
        var named = new[] { "battle", "place", "win", "waves", "first_win", "soft_cap" };
        var account = new AccountRecord();
        var day = new DateTime(2026, 12, 30, 12, 0, 0, DateTimeKind.Utc);
        var first = TessarService.Gain(account, 1, 2, true, day);
        Assert.Equal(["battle", "place", "first_win"], first.parts.Select(p => p.kind));
        Assert.Equal(first.xp, first.parts.Sum(p => p.xp));

        // Today's match experience is put at the soft cap, so the next gain on the same day has to
        // come out reduced.
        account.tessarMatchXpToday = TessarTrack.Document.matchSoftCap;
        var capped = TessarService.Gain(account, 2, 2, false, day);
        Assert.All(capped.parts, p => Assert.Contains(p.kind, named));
        Assert.Equal((true, 20), (capped.softCapped, capped.xp));
        // The parts must still add up to the reduced 20, so a cut made to the total alone would
        // fail here.
        Assert.Equal(capped.xp, capped.parts.Sum(p => p.xp));
    }
}
