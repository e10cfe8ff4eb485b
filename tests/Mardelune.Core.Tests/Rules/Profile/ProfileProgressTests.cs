/*
 * Exercises the stored player profile as matches, training rounds and daily results are recorded
 * on it. RecordBattle feeds statistics, recent matches and, for ranked play, the season, streak
 * and achievement counters; RecordDaily builds a day's series and adds a chest when it completes.
 * The Record calls change the profile in place, so most tests start from a fresh one and inspect
 * it afterwards. JSON serves both to load old data and to compare whole profiles.
 */
using Mardelune.Core.Json;
using Mardelune.Core.Rules.Profile;
using Xunit;

namespace Mardelune.Core.Tests.Rules.Profile;

public class ProfileProgressTests
{
    static ProfileMatch Ranked(int season, int placement, int players = 4, int streakAfter = 0) => new()
    {
        id = "m" + placement,
        mode = "ranked",
        season = season,
        placement = placement,
        players = players,
        maxStars = 2,
        breakdown = new RankedBreakdown { streakAfter = streakAfter },
    };

    [Fact]
    public void AStoredProfileWithoutSeasonsOrAppearanceKeepsTheDefaults()
    {
        // The JSON has neither seasons nor appearance, so the values set at construction must
        // survive reading: one active season numbered 1 and the first avatar.
        var profile = FieldJson.Read<ProfileProgress>("{\"version\":1,\"endlessWave\":4}")!;
        var season = Assert.Single(profile.seasons!);
        Assert.Equal((1, true), (season.number, season.active));
        Assert.Equal("avatar_1", profile.appearance.avatar);
        Assert.Equal(4, profile.endlessWave);
    }

    [Fact]
    public void ARankedMatchOfANewSeasonAddsItsRecordAndBecomesCurrent()
    {
        var profile = new ProfileProgress();
        Assert.True(profile.RecordBattle(Ranked(3, 1, streakAfter: 4), 1234));

        // Season 3 is appended next to the initial season 1 without filling in season 2, and it
        // becomes the current one.
        Assert.Equal([1, 3], profile.seasons!.Select(s => s.number));
        var current = profile.CurrentSeason()!;
        Assert.Equal((3, 1, 1, 1234, 1234), (current.number, current.matches, current.wins, current.rating,
            current.bestRating));
        // The streak is taken from the match's breakdown, not counted up: a single recorded match
        // already gives 4.
        Assert.Equal(4, profile.Streak(4));
        Assert.Equal(1, profile.achievementCounters!.MatchesWithStars(1));
        Assert.Equal(1, profile.Statistics("ranked").firstPlaces);
    }

    [Fact]
    public void ACasualWinCountsInStatisticsOnly()
    {
        var profile = new ProfileProgress();
        var match = Ranked(1, 1);
        match.mode = "casual";
        Assert.True(profile.RecordBattle(match, 900));

        Assert.Equal((1, 1, 0), (profile.all.firstPlaces, profile.casual.firstPlaces, profile.ranked.matches));
        // The rating of 900 passed with a casual match is ignored, so the season keeps 0 matches
        // and 0 rating.
        Assert.Equal(0, profile.CurrentSeason()!.matches);
        Assert.Equal(0, profile.CurrentSeason()!.rating);
        Assert.Equal(0, profile.Streak(4));
        Assert.Equal(0, profile.achievementCounters!.MatchesWithStars(0));
        Assert.Single(profile.recentMatches);
    }

    /// <summary>
    /// The rows cover a table size that is not supported, places outside 1 to players, and a mode
    /// that RecordBattle does not accept.
    /// </summary>
    [Theory]
    [InlineData("ranked", 1, 3)]
    [InlineData("ranked", 0, 4)]
    [InlineData("ranked", 5, 4)]
    [InlineData("training", 1, 4)]
    public void RefusesMatchesThatCannotBeRecorded(string mode, int placement, int players)
    {
        var profile = new ProfileProgress();
        // Comparing the serialized profile before and after shows that a refused match changes no
        // stored field, without listing the fields one by one.
        var before = FieldJson.Write(profile);
        var match = new ProfileMatch { mode = mode, placement = placement, players = players };
        Assert.False(profile.RecordBattle(match, 100));
        Assert.False(profile.RecordBattle(null, 100));
        Assert.Equal(before, FieldJson.Write(profile));
    }

    [Fact]
    public void KeepsTheTenNewestMatches()
    {
        var profile = new ProfileProgress();
        // The list is newest first, so the eleventh match pushes out m1 and leaves m2 last.
        for (var i = 1; i <= 11; i++) profile.RecordBattle(new ProfileMatch { id = "m" + i, mode = "casual", placement = 1, players = 2 }, 0);
        Assert.Equal(10, profile.recentMatches.Count);
        Assert.Equal("m11", profile.recentMatches[0].id);
        Assert.Equal("m2", profile.recentMatches[^1].id);
    }

    [Fact]
    public void TrainingRecordsTheBestEndlessWaveAndWinsByBotLevel()
    {
        var profile = new ProfileProgress { endlessWave = 5 };
        // The endless wave is a best value: 7 replaces 5, and the later 3 does not lower it. The
        // counters rise for wins alone, and of the four wins recorded here just two reach them.
        profile.RecordTraining(false, 2, false, 7);
        profile.RecordTraining(false, 2, true, 3);
        profile.RecordTraining(true, 3, true, 0);
        profile.RecordTraining(true, 0, true, 0);
        profile.RecordTraining(true, 1, false, 0);
        profile.RecordTraining(true, 9, true, 0);
        Assert.Equal((7, 1, 0, 1), (profile.endlessWave, profile.lowAiWins, profile.mediumAiWins, profile.highAiWins));
    }

    [Fact]
    public void TheThirdDailyResultEarnsAChestOfItsQualityAtTheLowestArena()
    {
        var profile = new ProfileProgress();
        Assert.True(profile.RecordDaily("2025-03-01", true, 3));
        Assert.True(profile.RecordDaily("2025-03-01", false, 1));
        // The third result completes the series and adds the chest; a fourth on the same day is
        // refused. The arenas were 3, 1 and 4, so the chest takes level 1, and two wins make it
        // rare.
        Assert.True(profile.RecordDaily("2025-03-01", true, 4));
        Assert.False(profile.RecordDaily("2025-03-01", true, 4));

        Assert.Equal(("WLW", true, "rare"), (profile.daily!.results, profile.daily.Complete, profile.daily.Quality));
        var chest = Assert.Single(profile.resources);
        Assert.Equal(("chest_rare", "daily", 1L, 1), (chest.id, chest.source, chest.quantity, chest.rewardLevel));
        Assert.Equal(1, profile.achievementCounters!.dailyChests);
        Assert.Equal("epic", new DailySeries { results = "WWWW" }.Quality);
    }

    [Fact]
    public void ANewDayStartsANewSeriesEvenAfterAnIncompleteOne()
    {
        var profile = new ProfileProgress();
        profile.RecordDaily("2025-03-01", true, 2);
        // The unfinished series of the day before is dropped without a chest. An arena of 0 is
        // stored as 1, the lowest arena.
        Assert.True(profile.RecordDaily("2025-03-02", false, 0));
        Assert.Equal(("2025-03-02", "L", 1), (profile.daily!.day, profile.daily.results, profile.daily.arena));
        Assert.Empty(profile.resources);
        // For returns the same object while the day matches and an empty series for another day,
        // so stale results are not read as today's.
        Assert.Same(profile.daily, profile.daily.For("2025-03-02"));
        Assert.Equal("", profile.daily.For("2025-03-03").results);
    }

    [Fact]
    public void AProfileSurvivesItsJsonForm()
    {
        var profile = new ProfileProgress();
        profile.RecordBattle(Ranked(2, 1, players: 8, streakAfter: 3), 1600);
        profile.RecordDaily("2025-03-01", true, 2);
        profile.rankCheck!.firstCountedAt = "2025-03-01T10:00:00Z";
        var json = FieldJson.Write(profile);
        // Writing, reading and writing again must give identical text, so a field lost or altered
        // on reading shows up as a difference.
        Assert.Equal(json, FieldJson.Write(FieldJson.Read<ProfileProgress>(json)));
        // Zero values inside nested objects are written out too, not skipped.
        Assert.Contains("\"breakdown\":{\"basePoints\":0", json);
    }
}
