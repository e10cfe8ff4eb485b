/*
 * Drives PlayUpdate frame by frame against a scripted Play bridge. A test sets the state text,
 * starts a request or a check, runs a stretch of simulated time and then looks at the state, the
 * recorded bridge calls and the two counters, one for fallbacks and one for change events. The
 * fixture field is created before the constructor subscribes, so the subscription reaches the
 * instance that belongs to the fixture's engine.
 */
using Mardelune.Services.Content.Store;
using Mardelune.Services.Tests.Settings;
using Xunit;

namespace Mardelune.Services.Tests.Content.Store;

[Collection(SettingsCollection.Name)]
public sealed class PlayUpdateTests : IDisposable
{
    readonly StoreFixture game = new();
    int fallbacks;
    int changes;

    public PlayUpdateTests() => Play.Changed += () => changes++;

    public void Dispose() => game.Dispose();

    static PlayUpdate Play => PlayUpdate.Instance;

    void Fallback() => fallbacks++;

    /// <summary>
    /// Builds the ten comma-separated fields in the bridge's order, which differs from the
    /// parameter order: the byte counts come before the request statuses. Text(immediate: 3) gives
    /// "2,1,3,0,0,0,3,0,42,0", where 42 is the available version code.
    /// </summary>
    static string Text(int check = 2, int availability = 1, int allowed = 3, int install = 0, int immediate = 0,
        int flexible = 0, long done = 0, long total = 0) =>
        $"{check},{availability},{allowed},{install},{done},{total},{immediate},{flexible},42,0";

    [Theory]
    [InlineData(false, null)]
    [InlineData(true, "rustore")]
    public void WithoutGooglePlayEveryRequestFallsBackAtOnce(bool android, string? buildDefault)
    {
        using var other = new StoreFixture(buildDefault, android);
        var play = PlayUpdate.Instance;
        play.Check();
        play.Required = true;
        play.CompleteUpdate();
        play.StartImmediate(Fallback);
        play.StartFlexible(Fallback);
        PlayUpdate.UpdateOrOpenStore(Fallback);
        other.Play.Text = Text(availability: 2);
        other.Run(2);
        // Three requests took a fallback: immediate, flexible and UpdateOrOpenStore. Check,
        // CompleteUpdate and Required take none and leave no call on the bridge either.
        Assert.Equal(3, fallbacks);
        Assert.Empty(other.Play.Calls);
        Assert.Equal(PlayUpdateState.Idle, play.State);
        Assert.False(play.Required);
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(2, 0)]
    public void AResolvedRequestIsClearedOnceAndFallsBackOnlyWhenRefused(int status, int expected)
    {
        Play.StartImmediate(Fallback);
        game.Play.Text = Text(immediate: status);
        game.Run(2);
        Assert.Equal(expected, fallbacks);
        // Two seconds span more than one poll, so a repeated clearing would show in this count.
        Assert.Equal(1, game.Play.Calls.Count(c => c == "clearRequests"));
    }

    [Fact]
    public void AnUnansweredRequestFallsBackAfterTenSecondsWithoutClearing()
    {
        game.Play.Text = Text(flexible: 1);
        Play.StartFlexible(Fallback);
        // Forty frames of 0.25, which doubles hold exactly, add up to 10 seconds with no fallback
        // yet; two more frames pass the limit.
        game.Run(10, frame: 0.25);
        Assert.Equal(0, fallbacks);
        game.Run(0.5, frame: 0.25);
        Assert.Equal(1, fallbacks);
        game.Run(3);
        Assert.Equal(1, fallbacks);
        Assert.DoesNotContain("clearRequests", game.Play.Calls);
    }

    [Fact]
    public void AnEmptyAnswerRunsThePendingFallbacks()
    {
        game.Play.Text = "";
        Play.StartImmediate(Fallback);
        Play.StartFlexible(Fallback);
        game.Run(0.1);
        Assert.Equal(2, fallbacks);
    }

    [Fact]
    public void OnlyANewFullStateTextChangesTheState()
    {
        // Nine fields, one short of a full state: the text is ignored, so the request it answers
        // stays pending and no fallback runs.
        game.Play.Text = "2,2,3,0,0,0,1,0,42";
        Play.StartImmediate(Fallback);
        game.Run(2);
        Assert.Equal((0, 0, PlayUpdateState.Idle), (changes, fallbacks, Play.State));

        game.Play.Text = Text(availability: 2, allowed: 2);
        game.Run(3);
        Assert.Equal((1, PlayUpdateState.Available), (changes, Play.State));
        // An allowed value of 2 permits the flexible flow only. The same text was polled
        // repeatedly over the three seconds but raised one change.
        Assert.Equal((false, true, 42), (Play.ImmediateAllowed, Play.FlexibleAllowed, Play.AvailableVersionCode));
    }

    [Fact]
    public void TheInstallStatusCountsOnlyAfterACompletedCheck()
    {
        game.Play.Text = Text(check: 1, install: 11);
        game.Run(0.1);
        Assert.Equal(PlayUpdateState.Checking, Play.State);
        game.Play.Text = Text(check: 2, install: 11);
        game.Run(1.1);
        Assert.Equal(PlayUpdateState.Downloaded, Play.State);
        // Check 3 lets the install status through just as 2 does, while 1 above hid status 11
        // behind Checking.
        game.Play.Text = Text(check: 3, install: 2, done: 5, total: 10);
        game.Run(1.1);
        Assert.Equal((PlayUpdateState.Downloading, 5L, 10L), (Play.State, Play.DownloadedBytes, Play.TotalBytes));
    }

    [Fact]
    public void ABusyUpdateIsPolledFourTimesASecondAnIdleOneOnce()
    {
        game.Play.Text = Text(install: 2);
        // The first poll still finds the update idle and chooses the long interval.
        game.Run(1.05);
        var start = game.Play.StateReads;
        game.Run(2);
        Assert.Equal(8, game.Play.StateReads - start);

        game.Play.Text = Text();
        // Lets a poll read the idle text and settle on the long interval before counting starts.
        game.Run(1.05);
        start = game.Play.StateReads;
        game.Run(3);
        Assert.Equal(3, game.Play.StateReads - start);
        Play.Check();
        // One frame after Check brings the fourth read, without waiting out the second.
        game.Run(0.05);
        Assert.Equal(4, game.Play.StateReads - start);
    }
}
