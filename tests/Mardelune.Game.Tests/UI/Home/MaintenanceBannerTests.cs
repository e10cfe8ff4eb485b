/*
 * Checks which text key, arguments and warning flag HomeMaintenance.Banner returns for a given
 * moment. Window builds an announced maintenance relative to the fixed Now, MaintenanceRules.Phase
 * turns it into a phase, and both go to Banner together with the two flags for a failed and a
 * running rules download. No app is started, since the calls depend on their arguments alone.
 */
using Mardelune.Game.UI.Home;
using Mardelune.Services.Account.Maintenance;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home;

/// <summary>What the home screen's maintenance banner says, by the rules' state and the announced window.</summary>
public sealed class MaintenanceBannerTests
{
    static readonly DateTime Now = new(2026, 12, 29, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Matches close some minutes before the start, 20 by default. Window(600, 30) starts in 10
    /// minutes, so it closed 10 minutes ago and its phase is Closed; with closesBeforeMinutes at 0
    /// it would not have closed yet.
    /// </summary>
    static MaintenanceInfo Window(double startsInSeconds, double minutesLong, double closesBeforeMinutes = 20) => new()
    {
        startsAt = MaintenanceInfo.Stamp(Now.AddSeconds(startsInSeconds)),
        endsAt = MaintenanceInfo.Stamp(Now.AddSeconds(startsInSeconds).AddMinutes(minutesLong)),
        closesAt = MaintenanceInfo.Stamp(Now.AddSeconds(startsInSeconds).AddMinutes(-closesBeforeMinutes)),
    };

    /// <summary>
    /// The wait is rounded up: 90.5 seconds become 2 minutes. The length is rounded with halves
    /// going to the even number, so 30.5 gives 30 and 31.5 gives 32, and it is not shown below 1:
    /// 0.2 gives 1.
    /// </summary>
    [Theory]
    [InlineData(30, 30.5, 1, 30)]
    [InlineData(90.5, 31.5, 2, 32)]
    [InlineData(3600, 0.2, 60, 1)]
    public void The_banner_counts_whole_minutes_up_and_the_length_to_the_even_minute(double startsIn, double length,
        int minutes, int duration)
    {
        var info = Window(startsIn, length, closesBeforeMinutes: 0);
        var banner = HomeMaintenance.Banner(false, false, MaintenanceRules.Phase(info, Now), info, Now);
        Assert.Equal(("maintenance.banner.soon", false), (banner.Key, banner.Warning));
        Assert.Equal(new object[] { minutes, duration }, banner.Arguments);
    }

    [Fact]
    public void A_failed_rules_download_warns_first_and_closed_matches_warn_too()
    {
        var closed = Window(600, 30);
        var phase = MaintenanceRules.Phase(closed, Now);
        Assert.Equal(MaintenancePhase.Closed, phase);
        // Every cause is present at once here, so the result shows the order: failed download,
        // then closed matches, then loading.
        Assert.Equal(("balance.failed", true), Key(HomeMaintenance.Banner(true, true, phase, closed, Now)));
        Assert.Equal(("maintenance.banner.closed", true), Key(HomeMaintenance.Banner(false, true, phase, closed, Now)));
        Assert.Equal(("balance.loading", false),
            Key(HomeMaintenance.Banner(false, true, MaintenancePhase.None, new MaintenanceInfo(), Now)));
        // Once maintenance is active the banner has no key, even though the window is the same.
        Assert.Null(HomeMaintenance.Banner(false, false, MaintenancePhase.Active, closed, Now).Key);
    }

    /// <summary>
    /// Leaves out the arguments, which these cases do not compare.
    /// </summary>
    static (string?, bool) Key((string? Key, object[] Arguments, bool Warning) banner) => (banner.Key, banner.Warning);
}
