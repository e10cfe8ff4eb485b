/*
 * Checks how PcUpdatePanel turns the state held by the shared PcUpdate.Instance into a note,
 * buttons and a default focus. Both tests add the panel to the fixture's root first and set the
 * state afterwards, so the panel has to follow the change rather than read it once when built. The
 * second test also covers the retry route and the moment a closed panel stops listening.
 */
using Mardelune.Game.Tests.UI.Kit;
using Mardelune.Game.UI.Front.Updates;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Content.DesktopUpdate;
using Mardelune.Services.Localization.Hub;
using Xunit;

namespace Mardelune.Game.Tests.UI.Front;

/// <summary>The desktop update panel follows the updater's state.</summary>
[Collection(KitCollection.Name)]
public sealed class UpdatePanelTests : KitFixture
{
    [Theory]
    [InlineData(PcUpdateState.Checking, true, "update.pc.checking", null, true)]
    [InlineData(PcUpdateState.UpToDate, true, "update.pc.not_ready", null, true)]
    [InlineData(PcUpdateState.UpToDate, false, "update.pc.up_to_date", null, true)]
    [InlineData(PcUpdateState.Available, true, "update.pc.available", "update.pc.install", true)]
    [InlineData(PcUpdateState.Failed, false, "update.pc.failed", "common.retry", true)]
    [InlineData(PcUpdateState.Installing, false, "update.pc.installing", null, false)]
    public void The_panel_says_where_the_update_stands_and_offers_what_fits(PcUpdateState state, bool required,
        string status, string? install, bool siteUsable)
    {
        var later = 0;
        var panel = new PcUpdatePanel(required, () => later++);
        Panel.Root.Add(panel);
        PcUpdate.Instance.Set(state);
        Driver.Frame();
        // This text is formatted with an argument. The test sets a state and nothing else, so the
        // panel is expected to fill in "0".
        var expected = state == PcUpdateState.Available ? VornText.Get(status, "0") : VornText.Get(status);
        Assert.Equal(expected, panel.Note.Text);
        var button = (Button)Driver.Find("pcUpdateInstall");
        Assert.Equal(install is null, button.HasClass("is-hidden"));
        if (install is not null) Assert.Equal(VornText.Get(install), button.Text);
        Assert.Equal(siteUsable, Driver.Find("pcUpdateSite").EnabledInHierarchy);
        Assert.Equal(siteUsable, Driver.Find("pcUpdateLater").EnabledInHierarchy);
        // Focus goes to the install button when it shows, as retry does in Failed, and otherwise
        // to the site button, even while Installing has that one disabled.
        Assert.Same(install is null ? Driver.Find("pcUpdateSite") : button, panel.DefaultFocus);
        Assert.True(Driver.Find("pcUpdateBar").HasClass("is-hidden"));
    }

    [Fact]
    public void A_failure_before_any_size_was_known_checks_again()
    {
        var checks = 0;
        var panel = new PcUpdatePanel(true, null) { RetryCheck = () => checks++ };
        Panel.Root.Add(panel);
        PcUpdate.Instance.Set(PcUpdateState.Failed);
        Driver.Click("pcUpdateInstall");
        // In Failed the install button serves as retry, so one click must reach RetryCheck exactly
        // once.
        Assert.Equal(1, checks);
        panel.Close();
        // The instance outlives the panel: a closed panel that still listened would swap its note
        // for the up-to-date text.
        PcUpdate.Instance.Set(PcUpdateState.UpToDate);
        Assert.Equal(VornText.Get("update.pc.failed"), panel.Note.Text);
    }
}
