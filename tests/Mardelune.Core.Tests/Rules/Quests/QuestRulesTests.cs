/*
 * Covers quests from selection to claiming: which ones a period offers, how match events advance
 * them, and what the combined state lets a player claim. Pick chooses a window of the pool,
 * Advance updates a progress record in place and reports whether it changed, and State joins the
 * document, shop, pass and stored rows into a view that Summary condenses. Times are passed in
 * explicitly, so season and day boundaries can be tested without a clock.
 */
using Mardelune.Core.Rules.Quests;
using Mardelune.Core.Tests.Rules.BattlePass;
using Mardelune.Core.Tests.Rules.Shop;
using Xunit;

namespace Mardelune.Core.Tests.Rules.Quests;

public class QuestRulesTests
{
    static QuestDef Quest(string type, int target, int value = 0, string id = "q") =>
        new() { id = id, type = type, title = "Задание", icon = "icon", target = target, value = value };

    static QuestEvent Match(int placement, int players, int wave = 0) =>
        new() { kind = QuestEvent.Match, placement = placement, players = players, wave = wave };

    /// <summary>
    /// The daily pool of ten is not a multiple of the count of three, so windows wrap round its
    /// end. In the season, s1 has dates and s0 has none.
    /// </summary>
    static QuestDocument Document() => new()
    {
        version = 1,
        daily = new QuestSection { count = 3, xp = 100, pool = [.. Enumerable.Range(0, 10).Select(i => Quest("matches", 1, id: "d" + i))] },
        weekly = new QuestSection
        {
            count = 2,
            xp = 300,
            norm = new QuestNorm { completed = 2, crystals = 20 },
            pool = [Quest("wins", 1, id: "w0"), Quest("chests", 2, id: "w1"), Quest("formats", 3, id: "w2")],
        },
        season = new QuestSeasonSection
        {
            xp = 900,
            quests = [Quest("weekly_norms", 3, id: "s0"), new QuestDef { id = "s1", type = "matches", title = "Сезон", icon = "i", target = 1, fromDay = "2025-01-05", toDay = "2025-01-10" }],
        },
    };

    [Fact]
    public void PeriodsShowConsecutiveWindowsOfThePool()
    {
        var daily = Document().daily;
        // The window starts at period * count modulo the pool size: 3 * 3 = 9 gives d9 and then
        // wraps to d0.
        Assert.Equal(["d9", "d0", "d1"], QuestRules.Pick(daily, 3).Select(q => q.id));
        Assert.Equal(["d7", "d8", "d9"], QuestRules.Pick(daily, 9).Select(q => q.id));
        Assert.Equal(["d0", "d1", "d2"], QuestRules.Pick(daily, 10).Select(q => q.id));
        // Here -1 * 3 = -3 must wrap to 7. The C# remainder would stay negative and be an invalid
        // index unless corrected.
        Assert.Equal(["d7", "d8", "d9"], QuestRules.Pick(daily, -1).Select(q => q.id));
        Assert.Empty(QuestRules.Pick(new QuestSection { count = 2, pool = [] }, 1));
    }

    [Fact]
    public void WinsCountTopHalfFinishesOfMatchesOnly()
    {
        var wins = Quest("wins", 5);
        var progress = new QuestProgress();
        Assert.True(QuestRules.Advance(wins, Match(2, 4), progress));
        // Third of four is in the lower half, so nothing changes and the call returns false.
        Assert.False(QuestRules.Advance(wins, Match(3, 4), progress));
        Assert.False(QuestRules.Advance(Quest("chests", 5), Match(1, 4), progress));
        Assert.Equal(1, progress.progress);
    }

    [Fact]
    public void AThresholdQuestRemembersItsBestAndStopsWhenDone()
    {
        var wave = Quest("wave", 3, value: 15);
        var progress = new QuestProgress();
        // Wave 12 is below the threshold of 15, so it does not count, yet the call returns true
        // because the stored best changed.
        Assert.True(QuestRules.Advance(wave, Match(5, 8, wave: 12), progress));
        Assert.Equal((0, 12), (progress.progress, progress.best));
        for (var i = 0; i < 3; i++) Assert.True(QuestRules.Advance(wave, Match(5, 8, wave: 16), progress));
        Assert.True(progress.done);
        Assert.False(QuestRules.Advance(wave, Match(5, 8, wave: 30), progress));
        Assert.Equal((3, 3), QuestRules.Shown(wave, progress));
        // With a target of 1 the display uses best against the threshold, 2 of 3, instead of 0 of
        // 1.
        Assert.Equal((2, 3), QuestRules.Shown(Quest("stars", 1, value: 3), new QuestProgress { best = 2 }));
    }

    [Fact]
    public void FormatsNeedOneMatchOfEachSize()
    {
        // Here best acts as a bit set of the sizes played, reaching 7 when all three are present.
        // Placement does not matter, and a repeated size changes nothing.
        var formats = Quest("formats", 3);
        var progress = new QuestProgress();
        Assert.True(QuestRules.Advance(formats, Match(1, 2), progress));
        Assert.True(QuestRules.Advance(formats, Match(4, 4), progress));
        Assert.False(QuestRules.Advance(formats, Match(1, 4), progress));
        Assert.True(QuestRules.Advance(formats, Match(8, 8), progress));
        Assert.Equal((3, 7, true), (progress.progress, progress.best, progress.done));
    }

    [Fact]
    public void TreasurerCountsStopAtTheTarget()
    {
        var progress = new QuestProgress { progress = 8 };
        // Golden treasurers are part of the total, so 9 is cut to 5. Progress of 8 plus 5 would be
        // 13 but stops at the target of 10.
        var e = new QuestEvent { kind = QuestEvent.Match }.Treasurers(5, 9);
        Assert.Equal((5, 5), (e.treasurers, e.goldenTreasurers));
        Assert.True(QuestRules.Advance(Quest("treasurers", 10), e, progress));
        Assert.Equal((10, true), (progress.progress, progress.done));
        Assert.Equal((0, 0), (new QuestEvent().Treasurers(-2, 1).treasurers, new QuestEvent().Treasurers(-2, 1).goldenTreasurers));
    }

    [Fact]
    public void ASeasonQuestIsOfferedThroughItsLastDay()
    {
        var q = Document().season!.quests![1]!;
        // The last day is included in full: 23:00 on January 10 is still active, and two hours
        // later the quest has expired. The view gives the end as the midnight that follows.
        var lastDay = new DateTime(2025, 1, 10, 23, 0, 0, DateTimeKind.Utc);
        Assert.True(QuestRules.Active(q, lastDay));
        Assert.False(QuestRules.Expired(q, lastDay));
        Assert.True(QuestRules.Expired(q, lastDay.AddHours(2)));
        Assert.False(QuestRules.Active(q, new DateTime(2025, 1, 4, 0, 0, 0, DateTimeKind.Utc)));
        var view = QuestRules.View(Document(), QuestRules.Season, "s:1", q, null);
        Assert.Equal(("2025-01-11T00:00:00Z", 900), (view.endsAt, view.xp));
    }

    [Fact]
    public void NothingCanBeClaimedOnceThePassSeasonHasEnded()
    {
        var shop = ShopFixture.Read();
        var pass = PassFixture.View(3);
        var rows = new Dictionary<(string period, string id), QuestProgress>();
        var during = new DateTime(2025, 1, 20, 12, 0, 0, DateTimeKind.Utc);
        // Rows are keyed by period as well as quest id, so progress counts only for the week it
        // was made in.
        foreach (var q in QuestRules.WeeklyQuests(Document(), shop, during))
            rows[(QuestRules.WeeklyPeriod(shop, during), q.id!)] = new QuestProgress { done = true };

        var state = QuestRules.State(Document(), shop, pass, "v", during, rows, false);
        // Two finished quests reach the norm of 2, and the norm is a reward of its own, which
        // makes three claimable items.
        Assert.Equal((true, 3), (state.norm.reached, state.claimable));
        Assert.Equal((2, 3), (QuestRules.Summary(state).weeklyDone, QuestRules.Summary(state).weeklyClaimable));

        var after = new DateTime(2025, 2, 3, 12, 0, 0, DateTimeKind.Utc);
        var ended = QuestRules.State(Document(), shop, pass, "v", after, rows, false);
        Assert.Equal(("ended", 0), (ended.status, ended.claimable));
        Assert.Equal(0, QuestRules.Summary(ended).weeklyClaimable);
    }
}
