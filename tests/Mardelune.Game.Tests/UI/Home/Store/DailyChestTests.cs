/*
 * Runs the daily chest card through a whole home screen and its countdown through a DailyChest
 * built by hand. The card test reads the elements by name, then clicks and looks at the dialog
 * that opens. The countdown test replaces the MenuNow clock, so its results don't depend on the
 * time of the run.
 */
using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Home;
using Mardelune.Game.UI.Home.Store;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Localization.Hub;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home.Store;

/// <summary>The daily chest card on the offline home screen, and its countdown.</summary>
[Collection(AppCollection.Name)]
public sealed class DailyChestTests
{
    [Fact]
    public void Offline_the_card_shows_the_rule_and_a_tap_offers_to_connect_instead_of_opening_anything()
    {
        using var rig = new HomeRig();
        var home = rig.Home;
        Assert.Equal(VornText.Get("home.daily_chest.subtitle"), rig.Find<Label>("dailySubtitle").Text);
        Assert.True(rig.Find<Element>("dailyArt").HasClass("chest-common"));
        Assert.False(rig.Shown("dailyReady"));
        Assert.False(rig.Shown("dailyNote"));
        // With no series to show, no segment may claim a win or a loss.
        Assert.All(new[] { "dailySegment0", "dailySegment1", "dailySegment2" }, s =>
            Assert.False(rig.Find<Element>(s).HasClass("is-win") || rig.Find<Element>(s).HasClass("is-loss")));

        rig.Click("dailyCard");
        Assert.Equal(HomeDialog.MessagePanel, home.Context.Dialog);
        Assert.Equal(VornText.Get("home.daily_chest"), rig.Find<Label>("dialogSubtitle").Text);
        // The dialog alone doesn't prove the tap was harmless; the chest must not have begun to
        // open either.
        Assert.False(home.Chests.chestOpening);
    }

    /// <summary>
    /// Seconds are dropped, so 22:58:59 leaves 1:01:01 and reads "1 h 1 min". The last 20 seconds
    /// of the day would give zero and are raised to one minute.
    /// </summary>
    [Theory]
    [InlineData("10:00:00", "14 h 0 min")]
    [InlineData("22:58:59", "1 h 1 min")]
    [InlineData("23:00:30", "59 min")]
    [InlineData("23:59:40", "1 min")]
    public void The_time_to_the_next_series_never_reads_zero_minutes(string now, string expected)
    {
        // The game's texts in English, and a home without an account: the next series starts at UTC midnight.
        using var rig = new HomeRig();
        var home = new HomeContext();
        // Parsing a time that ends in Z yields local time, so it is turned back to UTC to keep the
        // result the same in every time zone.
        var daily = new DailyChest(home, new HomeTexts(home))
        {
            MenuNow = () => DateTime.Parse("2026-12-29T" + now + "Z").ToUniversalTime(),
        };
        Assert.Equal(expected, daily.UntilReset());
    }
}
