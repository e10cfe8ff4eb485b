/*
 * Pins how the home screen's dialogs, messages and notices behave: one panel at a time, focus
 * moved in and given back, and notices timed by the replaceable clock in Context.Now. Each test
 * builds its own HomeRig, acts through clicks or direct calls, and reads the result from the
 * element tree or from Dialog.dialog, which is an empty string when nothing is open.
 */
using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Home;
using Mardelune.Platform.Elements;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home;

[Collection(AppCollection.Name)]
public sealed class HomeDialogTests
{
    [Fact]
    public void A_second_dialog_keeps_the_focus_of_the_first_and_closing_gives_it_back()
    {
        using var rig = new HomeRig();
        var before = rig.Find<Element>("navHome");
        before.Focus();
        rig.Home.Dialog.ShowDialog("logoutPanel", "Sign out?", "");
        Assert.True(rig.Find<Element>("closeDialog").IsFocused);
        // Replaces the sign-out panel with no close in between. The focus to restore must remain
        // navHome; if it were recorded again here, it would be closeDialog, a button of the dialog
        // itself.
        rig.Home.ShowMessage("Title", "", "Body");
        Assert.True(rig.Shown("messagePanel"));
        Assert.False(rig.Shown("logoutPanel"));
        Assert.False(rig.Find<Element>("homeSafeArea").Enabled);

        rig.Home.Dialog.CloseDialog();
        Assert.True(before.IsFocused);
        Assert.False(rig.Shown("dialogShade"));
        Assert.True(rig.Find<Element>("homeSafeArea").Enabled);
    }

    [Fact]
    public void A_confirmed_sign_out_closes_its_question()
    {
        using var rig = new HomeRig();
        rig.Home.Dialog.ShowDialog("logoutPanel", "Sign out?", "");
        rig.Click("confirmLogout");
        Assert.False(rig.Home.Dialog.Open);
        Assert.False(rig.Shown("dialogShade"));
    }

    [Fact]
    public void A_message_with_a_cancel_puts_the_focus_on_it_and_one_without_makes_its_action_the_primary_button()
    {
        using var rig = new HomeRig();
        var ran = 0;
        rig.Home.ShowMessage("Title", "", "", () => ran++, "Go", cancel: true);
        var action = rig.Find<Element>("messageAction");
        Assert.False(rig.Shown("messageText"));
        Assert.True(rig.Find<Element>("messageCancel").IsFocused);
        Assert.True(action.HasClass("half-button") && !action.HasClass("vt-button--primary"));
        Assert.True(rig.Find<Element>("messageButtons").HasClass("dialog-button-row"));
        rig.Click("messageAction");
        // Read before cancel is pressed, so the single run can come only from the action button.
        Assert.Equal(1, ran);
        rig.Click("messageCancel");
        Assert.Equal("", rig.Home.Dialog.dialog);

        // Reuses the same button element, so the classes set for the two-button layout have to be
        // taken off again, not merely added to.
        rig.Home.ShowMessage("Title", "", "Body");
        Assert.True(rig.Shown("messageText"));
        Assert.False(rig.Shown("messageCancel"));
        Assert.True(action.HasClass("vt-button--primary") && !action.HasClass("half-button"));
        rig.Click("messageAction");
        Assert.Equal("", rig.Home.Dialog.dialog);
    }

    [Fact]
    public void A_notice_stays_over_a_change_of_page()
    {
        using var rig = new HomeRig();
        var now = 10.0;
        rig.Home.Context.Now = () => now;
        rig.Home.ShowNotice("of the shop");
        // The clock moves only from 10 to 12, within a notice's four seconds, so nothing but the
        // page changes could hide it.
        now = 11;
        rig.Home.Pages.Show(HomePages.Page.Collection);
        now = 12;
        rig.Home.Pages.ShowHomePage();
        Assert.True(rig.Shown("homeNotice"));
    }

    [Fact]
    public void A_newer_notice_replaces_the_shown_one_and_stays_its_own_four_seconds()
    {
        using var rig = new HomeRig();
        var now = 10.0;
        rig.Home.Context.Now = () => now;
        rig.Home.ShowNotice("first");
        now = 12;
        rig.Home.ShowNotice("second");
        // The first notice would have ended at 10 + 4 = 14, the second ends at 12 + 4 = 16. At
        // 15.9 the second is still up, and at exactly 16 it is gone, so the end itself no longer
        // counts as shown.
        now = 15.9;
        rig.Game.Engine.Step(2);
        Assert.True(rig.Shown("homeNotice"));
        Assert.Equal("second", rig.Find<Platform.Elements.Controls.Label>("homeNotice").Text);
        now = 16;
        rig.Game.Engine.Step(2);
        Assert.False(rig.Shown("homeNotice"));
        Assert.Equal(0, rig.Home.Dialog.noticeUntil);
    }

    [Fact]
    public void Offline_an_online_feature_offers_a_reconnect_under_the_features_name()
    {
        using var rig = new HomeRig();
        // This rig starts offline, so the click brings up the message panel in place of the
        // collection page.
        rig.Click("navCollection");
        Assert.Equal(HomeDialog.MessagePanel, rig.Home.Dialog.dialog);
        Assert.Equal("Connection needed", rig.Find<Platform.Elements.Controls.Label>("dialogTitle").Text);
        Assert.Equal("Collection", rig.Find<Platform.Elements.Controls.Label>("dialogSubtitle").Text);
        Assert.Equal("Reconnect", rig.Find<Platform.Elements.Controls.Button>("messageAction").Text);
    }
}
