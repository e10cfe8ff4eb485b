/*
 * Pins the edge values of the static ContentDownloadPolicy: when a content request is given up,
 * how a URL is shortened for display, which content server a game server implies, what the
 * progress badge reads, and what may download on mobile data. The policy is called with plain
 * values only, so the tests need no clock, network or setup.
 */
using Mardelune.Core.Content;
using Xunit;

namespace Mardelune.Core.Tests.Content;

public class ContentDownloadPolicyTests
{
    /// <summary>
    /// Both limits are exclusive: unanswered, 10.0 continues and 10.01 is NoAnswer; answered, 20.0
    /// continues and 20.5 is Stalled. Only one number counts at a time, so a progress of 500 is
    /// ignored before the answer and a start of 100 after it.
    /// </summary>
    [Theory]
    [InlineData(10.0, 0, false, ContentRequestVerdict.Continue)]
    [InlineData(10.01, 0, false, ContentRequestVerdict.NoAnswer)]
    [InlineData(0, 500, false, ContentRequestVerdict.Continue)]
    [InlineData(100, 20.0, true, ContentRequestVerdict.Continue)]
    [InlineData(0, 20.5, true, ContentRequestVerdict.Stalled)]
    public void RequestsEndWithoutAnAnswerOrWhenStalled(double start, double progress, bool answered,
        ContentRequestVerdict verdict) => Assert.Equal(verdict, ContentDownloadPolicy.Check(start, progress, answered));

    /// <summary>
    /// User info, path and query are dropped. Port 8443 stays, while 443 goes because it is the
    /// https default. Text without a scheme comes back as it is.
    /// </summary>
    [Theory]
    [InlineData("https://user:pw@cdn.example.org:8443/bundles/a.bundle?t=secret", "https://cdn.example.org:8443")]
    [InlineData("https://cdn.example.org:443/x", "https://cdn.example.org")]
    [InlineData("localhost", "localhost")]
    [InlineData("", "")]
    public void HostsShowOnlySchemeAndAuthority(string url, string shown) =>
        Assert.Equal(shown, ContentDownloadPolicy.Host(url));

    [Theory]
    [InlineData("https://game.example.org", "")]
    [InlineData("http://10.0.0.5:8788/api", "http://10.0.0.5:8790")]
    [InlineData(" http://[::1]:8788 ", "http://[::1]:8790")]
    [InlineData("not a url", "")]
    [InlineData(null, "")]
    public void ADevelopmentGameServerImpliesItsContentServer(string? server, string content) =>
        Assert.Equal(content, ContentDownloadPolicy.ContentForServer(server));

    /// <summary>
    /// The percentage is held between 0 and 99, so 1000 of 1000 still reads 99%. Only a total of 0
    /// gives a sign instead, chosen by the failed flag.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, "✓")]
    [InlineData(0, 0, true, "!")]
    [InlineData(1000, 999, false, "99%")]
    [InlineData(1000, 1000, false, "99%")]
    [InlineData(1000, 2000, false, "99%")]
    [InlineData(1000, -5, false, "0%")]
    [InlineData(3, 1, false, "33%")]
    public void TheBadgeNeverReadsAHundred(long total, long done, bool failed, string badge) =>
        Assert.Equal(badge, ContentDownloadPolicy.Badge(total, done, failed));

    [Fact]
    public void WantedMusicMayUseMobileDataAndNeverStartsPaused()
    {
        Assert.True(ContentDownloadPolicy.MusicAllowsMobile(wanted: true, mobileAnswerAllow: false));
        Assert.False(ContentDownloadPolicy.MusicStartsPaused(wanted: true, musicPaused: true));
        Assert.True(ContentDownloadPolicy.MusicStartsPaused(wanted: false, musicPaused: true));
        Assert.False(ContentDownloadPolicy.ModelsPending(true, false, 0));
    }
}
