/*
 * Covers the rank check, which marks a ranked player's standing as unconfirmed after too little
 * recent play and confirms it again through a run of check matches. Refresh decides when a rank
 * lapses, ForMatch supplies the check data for the next match, Apply books a finished match on the
 * profile, and Summarize reports the status. A fixed Now keeps the date arithmetic repeatable.
 */
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Ranked;
using Xunit;

namespace Mardelune.Core.Tests.Rules.Ranked;

public class RankCheckTests
{
    static readonly RankedDocument D = RankedDefaults.Build();
    static readonly DateTime Now = new(2025, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    static ProfileMatch CheckMatch(int check, string reason = "natural") => new()
    {
        mode = "ranked",
        breakdown = new RankedBreakdown { check = check, checkAnchor = 1400, ratingBefore = 1500, reason = reason },
    };

    [Fact]
    public void StampsRoundTripInUtc()
    {
        Assert.Equal(new DateTime(2025, 3, 1, 10, 0, 0, DateTimeKind.Utc), RankCheck.Parse("2025-03-01T10:00:00Z"));
        Assert.Equal(DateTimeKind.Utc, RankCheck.Parse("2025-03-01T10:00:00Z")!.Value.Kind);
        Assert.Null(RankCheck.Parse(""));
        Assert.Null(RankCheck.Parse("вчера"));
        Assert.Equal("2025-06-01T12:00:00Z", RankCheck.Stamp(Now));
    }

    [Fact]
    public void TheActivityWindowOpensAfterItsFirstInstant()
    {
        // The window leaves out its start and includes its end: exactly 30 days ago and one second
        // ahead are excluded, while 29 days ago and Now count.
        DateTime[] dates = [Now.AddDays(-30), Now, Now.AddDays(-29), Now.AddSeconds(1)];
        Assert.Equal(2, RankCheck.Activity(D, dates, Now));
    }

    [Fact]
    public void AnIdleRankIsUnconfirmedOnlyAfterTheGrace()
    {
        var state = new RankCheckState { firstCountedAt = RankCheck.Stamp(Now.AddDays(-10)) };
        Assert.False(RankCheck.Refresh(D, state, Now, [], 1800));
        // This is 35 days after the first counted match, with no activity. Refresh returns true
        // only when the state changes, so the call a day later gives false.
        Assert.True(RankCheck.Refresh(D, state, Now.AddDays(25), [], 1800));
        Assert.True(state.unconfirmed);
        Assert.Equal(1800, state.unconfirmedRating);
        Assert.False(RankCheck.Refresh(D, state, Now.AddDays(26), [], 1800));
        Assert.Equal((0, -1), RankCheck.ForMatch(state));
        Assert.Equal((-1, -1), RankCheck.ForMatch(new RankCheckState()));
        // While the rank is unconfirmed, chests follow the rating saved at the lapse, 1800, not
        // the 2100 passed in.
        Assert.Equal(1800, RankCheck.ChestRating(state, null, 2100));
    }

    [Fact]
    public void FiveCheckMatchesConfirmTheRankAgain()
    {
        var profile = new ProfileProgress { rankedStreaks = new RankedState { streak4 = 6 } };
        // A surrendered match does not count, so even the first-counted stamp stays empty.
        Assert.False(RankCheck.Apply(D, profile, CheckMatch(0, "surrender"), Now));
        Assert.Equal("", profile.rankCheck!.firstCountedAt);

        for (var i = 1; i <= 4; i++) Assert.False(RankCheck.Apply(D, profile, CheckMatch(i), Now));
        Assert.Equal((4, 1400, 1500), (profile.rankCheck.played, profile.rankCheck.anchor, profile.rankCheck.unconfirmedRating));
        // Check matches clear the streak of 6 that the profile started with.
        Assert.Equal(0, profile.Streak(4));
        Assert.Equal(RankCheck.Checking, RankCheck.Summarize(D, profile.rankCheck, Now, []).status);

        Assert.True(RankCheck.Apply(D, profile, CheckMatch(5), Now));
        Assert.False(profile.rankCheck.unconfirmed);
        Assert.Equal("2025-06-01T12:00:00Z", profile.rankCheck.checkedAt);
    }

    [Fact]
    public void AConfirmedSummaryWarnsWhenTheRankIsAboutToLapse()
    {
        var state = new RankCheckState { firstCountedAt = RankCheck.Stamp(Now.AddDays(-100)) };
        // The ten dates run from 25 to 20.5 days ago. The oldest leaves the 30-day window in 5
        // days, which is the moment reported as losesAt.
        var dates = Enumerable.Range(0, 10).Select(i => Now.AddDays(-25 + i * 0.5)).ToList();
        var summary = RankCheck.Summarize(D, state, Now, dates);
        Assert.Equal(RankCheck.Confirmed, summary.status);
        Assert.Equal(RankCheck.Stamp(Now.AddDays(5)), summary.losesAt);
        Assert.True(summary.warn);
        Assert.Equal("", summary.graceUntil);
        Assert.Equal(10, summary.activity);
    }
}
