/*
 * Checks the download bar's texts, fill, button and events for the phases its owner passes to
 * Show. Some tests place a bar on a panel and read its named elements after Show. The rest call
 * the static helpers for percent, speed, clock and size with values at their limits.
 */
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Content.Packs;
using Xunit;
using Phase = Mardelune.Game.UI.Kit.Controls.VornDownloadBar.Phase;

namespace Mardelune.Game.Tests.UI.Kit;

[Collection(KitCollection.Name)]
public sealed class DownloadBarTests : KitFixture
{
    /// <summary>
    /// Bytes in one mebibyte, the unit the bar labels MB.
    /// </summary>
    const long Mb = 1048576;

    string Text(VornDownloadBar bar, string name) => ((Label)bar.Find(name)!).Text;

    /// <summary>
    /// A total of zero can't give a fraction, so the phase decides: empty while downloading, full
    /// when complete.
    /// </summary>
    [Fact]
    public void Nothing_to_count_shows_no_amount_and_completion_shows_full_without_a_button()
    {
        var bar = Place(new VornDownloadBar(), 400, 60);
        bar.Show("Hero models", 0, 0, 0, -1, Phase.Downloading, true, null);
        Assert.Equal(Length.Percent(0), bar.Find("downloadFill")!.Style.Width);
        Assert.Equal("", Text(bar, "downloadAmount"));
        bar.Show("Hero models", 0, 0, 0, -1, Phase.Complete, true, null);
        Assert.Equal(Length.Percent(100), bar.Find("downloadFill")!.Style.Width);
        Assert.Equal("Ready", Text(bar, "downloadState"));
        Assert.Equal(Display.None, bar.Toggle.Style.Display);
        Assert.Contains("vt-download-bar--complete", bar.Classes);
    }

    /// <summary>
    /// 999 of 1000 is cut to 99, and even 1200 of 1000 stays there until the phase is Complete.
    /// </summary>
    [Theory]
    [InlineData(999, 1000, Phase.Downloading, 99)]
    [InlineData(1200, 1000, Phase.Downloading, 99)]
    [InlineData(1200, 1000, Phase.Complete, 100)]
    [InlineData(350, 1000, Phase.Paused, 35)]
    public void The_percent_reaches_100_only_when_the_owner_says_so(long done, long total, Phase phase, int percent) =>
        Assert.Equal(percent, VornDownloadBar.Percent(VornDownloadBar.Fraction(done, total, phase), phase));

    [Fact]
    public void The_amount_uses_the_total_for_both_sizes_once_past_it()
    {
        var bar = Place(new VornDownloadBar(), 400, 60);
        // 130 MB done of 96 is shown as 96 of 96. The false argument hides the button even though
        // the phase is Downloading.
        bar.Show("Music", 130 * Mb, 96 * Mb, 0, -1, Phase.Downloading, false, null);
        Assert.Equal("96 / 96 MB · 99%", Text(bar, "downloadAmount"));
        Assert.Equal(Display.None, bar.Toggle.Style.Display);
    }

    /// <summary>
    /// Waiting looks paused but still offers Pause. Failed offers Retry, raises the resume event
    /// and doesn't look paused.
    /// </summary>
    [Theory]
    [InlineData(Phase.Failed, "Retry", true)]
    [InlineData(Phase.Paused, "Resume", true)]
    [InlineData(Phase.Waiting, "Pause", false)]
    [InlineData(Phase.Downloading, "Pause", false)]
    public void The_button_names_the_next_step_and_raises_it(Phase phase, string caption, bool resumes)
    {
        var bar = Place(new VornDownloadBar(), 400, 60);
        var (paused, resumed) = (0, 0);
        bar.PauseClicked += () => paused++;
        bar.ResumeClicked += () => resumed++;
        bar.Show("Skins", 10 * Mb, 20 * Mb, 0, -1, phase, true, null);
        Driver.Frame();
        Assert.Equal(caption, bar.Toggle.Text);
        Driver.Click(bar.Toggle);
        // Both counters are compared, so a click that raised both events would fail.
        Assert.Equal((resumes ? 0 : 1, resumes ? 1 : 0), (paused, resumed));
        Assert.Equal(phase is Phase.Waiting or Phase.Paused, bar.HasClass("vt-download-bar--paused"));
    }

    /// <summary>
    /// The limit applies to the exact speed: one byte below 10 MiB still has a decimal and reads
    /// 10.0. An infinite or undefined time left is omitted.
    /// </summary>
    [Theory]
    [InlineData(10485760, 5, "10 MB/s · 0:05 left")]
    [InlineData(10485759, double.PositiveInfinity, "10.0 MB/s")]
    [InlineData(2202009, double.NaN, "2.1 MB/s")]
    public void Speed_is_whole_from_10_MiB_a_second(double speed, double left, string text) =>
        Assert.Equal(text, VornDownloadBar.Speed(speed, left));

    /// <summary>
    /// 59.2 seconds round up to 60 and carry into the minutes, just as 3599.5 carries into the
    /// hours. Negative times become zero.
    /// </summary>
    [Theory]
    [InlineData(59.2, "1:00")]
    [InlineData(3599.5, "1:00:00")]
    [InlineData(-4, "0:00")]
    [InlineData(1e9, "99:59:59")]
    [InlineData(65, "1:05")]
    public void The_clock_rounds_up_and_stops_at_99_hours(double seconds, string text) =>
        Assert.Equal(text, VornDownloadBar.Clock(seconds));

    /// <summary>
    /// A single byte shows as 0.1, so that zero is kept for nothing. From ten upwards sizes are
    /// whole and halves go to the even number: 10.5 gives 10 and 11.5 gives 12.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(1, "0.1")]
    [InlineData(5 * Mb + Mb / 2, "5.5")]
    [InlineData(10 * Mb + Mb / 2, "10")]
    [InlineData(11 * Mb + Mb / 2, "12")]
    public void Sizes_are_mebibytes_without_a_unit(long bytes, string text) =>
        Assert.Equal(text, ContentPacks.FormatSize(bytes, System.Globalization.CultureInfo.InvariantCulture));
}
