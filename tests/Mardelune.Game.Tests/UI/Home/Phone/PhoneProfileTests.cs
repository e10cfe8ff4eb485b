/*
 * Follows the phone profile through its tabs, its edit mode and the profile of another player.
 * Each test opens the profile on a phone HomeRig, steps the engine and then checks which named
 * panes and buttons are shown. The back button works in levels, edit mode before page, and the
 * header title and back title have to change with each level.
 */
using Mardelune.Game.Tests.App;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Account.Social;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home.Phone;

[Collection(AppCollection.Name)]
public sealed class PhoneProfileTests
{
    [Fact]
    public void A_tab_shows_its_own_pane_and_the_card_keeps_the_player()
    {
        using var rig = new HomeRig(["-phone-layout"]);
        rig.Home.Profile.ShowProfile();
        rig.Game.Engine.Step(2);
        Assert.Same(rig.Find<Element>("phoneProfileCard"), rig.Find<Element>("profileIdentityPreview").Parent);
        Assert.True(rig.Shown("phonePane_overview"));
        rig.Click("phoneTab_statistics");
        Assert.True(rig.Shown("phonePane_statistics"));
        Assert.False(rig.Shown("phonePane_overview"));
        Assert.True(rig.Find<Element>("statisticsCards").IsAttached);
        Assert.False(rig.Shown("phoneEditTabs"));
        // Binding again on the same tree must not build a second profile page.
        rig.Home.Profile.Phone.BindPhoneProfile();
        Assert.Single(rig.Home.root!.FindAll(name: "phoneProfile"));
    }

    [Fact]
    public void Editing_heads_the_page_and_back_first_leaves_edit_mode_then_the_page()
    {
        using var rig = new HomeRig(["-phone-layout"]);
        rig.Home.Profile.ShowProfile();
        rig.Game.Engine.Step(2);
        rig.Click("phoneProfileEdit");
        rig.Game.Engine.Step(2);
        Assert.True(rig.Shown("phoneEditTabs"));
        Assert.False(rig.Shown("phoneProfileTabs"));
        Assert.Equal("Edit profile", rig.Find<Label>("phonePageTitle").Text);
        // The back title names the place that back leads to: "Profile" while editing, "Home" once
        // edit mode is left.
        Assert.Equal("Profile", rig.Home.PhoneHome.phoneBackTitle!.Text);
        rig.Click("phoneBackButton");
        rig.Game.Engine.Step(2);
        // The first back ends only edit mode and the page stays open; the second one closes it.
        Assert.True(rig.Home.Pages.profileOpen);
        Assert.False(rig.Home.Profile.Phone.phoneProfileEdit);
        Assert.Equal("Profile", rig.Find<Label>("phonePageTitle").Text);
        Assert.Equal("Home", rig.Home.PhoneHome.phoneBackTitle!.Text);
        rig.Click("phoneBackButton");
        Assert.False(rig.Home.Pages.AnyOpen);
    }

    [Fact]
    public void Another_players_profile_shows_three_tabs_and_no_edit_button()
    {
        using var rig = new HomeRig(["-phone-layout"]);
        rig.Home.Profile.ShowProfile();
        // Leaves a tab selected that another player's profile does not have, so opening that
        // profile has to fall back to the overview.
        rig.Home.Profile.Phone.PhoneSelectProfileTab("matches");
        rig.Home.Profile.ShowFriendProfile(new FriendProfileReply { uid = "7F3A92", nickname = "Aerwen" }, false);
        rig.Game.Engine.Step(2);
        Assert.False(rig.Shown("phoneProfileEdit"));
        Assert.False(rig.Shown("phoneTab_matches"));
        Assert.False(rig.Shown("phoneTab_achievements"));
        Assert.True(rig.Shown("phoneTab_seasons"));
        Assert.True(rig.Shown("phonePane_overview"));
        // False says there was no edit mode to leave, so the back press is not used up here.
        Assert.False(rig.Home.Profile.Phone.PhoneProfileBack());
    }
}
