/*
 * Checks the battle pass page in its phone and desktop forms: where the shared elements are
 * placed, how wide a column gets, what a tap on a reward does, and how a reward message is drawn.
 * The layout tests start a HomeRig, with or without the phone flag, and look up elements by name.
 * The last two theories call PhonePassSnapTarget directly and need no running home.
 */
using Mardelune.Core.Rules.BattlePass;
using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Home;
using Mardelune.Game.UI.Home.Progression;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home.Phone;

[Collection(AppCollection.Name)]
public sealed class PhonePassTests
{
    [Fact]
    public void The_phone_pass_is_a_card_over_a_page_that_scrolls_and_a_desktop_keeps_its_own()
    {
        using (var phone = new HomeRig(["-phone-layout"]))
        {
            var scroll = phone.Find<ScrollView>("phonePassScroll");
            Assert.Contains(phone.Find<Element>("passTrackRow"), scroll.Children);
            Assert.Same(phone.Find<Element>("passTrackRow"), phone.Find<Element>("passTrackPanel").Parent);
            Assert.True(phone.Find<Element>("passLevelPanel").HasClass("phone-pass-card"));
            Assert.Same(phone.Find<Element>("phonePassTimerSlot"), phone.Find<Element>("passTimerBox").Parent);
            // The page was already bound when the rig started, so this second bind must leave one
            // scroll view and not wrap the track again.
            phone.Home.Pass.Phone.BindPhonePass();
            Assert.Single(phone.Home.root!.FindAll(name: "phonePassScroll"));
            // The width divides the room into whole columns: 500 / 4 = 125, 300 / 3 = 100 and 240
            // / 3 = 80. Four columns in 300 would be only 75 wide.
            Assert.Equal(125, phone.Home.Pass.Phone.PhonePassColumnWidth(500));
            Assert.Equal(100, phone.Home.Pass.Phone.PhonePassColumnWidth(300));
            Assert.Equal(80, phone.Home.Pass.Phone.PhonePassColumnWidth(240));
            Assert.True(phone.Home.Pass.Phone.PhonePassQuietTap(new BattlePassRewardView { type = "coins" }));
            Assert.False(phone.Home.Pass.Phone.PhonePassQuietTap(new BattlePassRewardView { type = "chest" }));
        }
        // Without the phone layout the same calls are inert: no scroll view, a column width of 0,
        // and no tap handled quietly, even for coins.
        using var desktop = new HomeRig();
        Assert.Null(desktop.Home.root!.FindAll(name: "phonePassScroll").FirstOrDefault());
        Assert.Equal(0, desktop.Home.Pass.Phone.PhonePassColumnWidth(500));
        Assert.False(desktop.Home.Pass.Phone.PhonePassQuietTap(new BattlePassRewardView { type = "coins" }));
    }

    [Fact]
    public void The_phone_pass_has_a_bottom_bar_an_upgrade_dialog_and_the_final_rewards_under_the_track()
    {
        using var phone = new HomeRig(["-phone-layout"]);
        var scroll = phone.Find<ScrollView>("phonePassScroll");
        Assert.Contains(phone.Find<Element>("passFinal"), scroll.Children);
        Assert.Same(phone.Home.Pass.passMoreHome, phone.Find<Element>("passMore").Parent);
        Assert.Same(phone.Find<Element>("phonePassBottom"), phone.Find<Element>("passMore").Parent!.Parent);
        Assert.Same(phone.Find<Element>("phonePassUpgradePanel"), phone.Find<Element>("passOfferPlus").Parent!.Parent);
        // Placing the side again must not pull passMore out of the bottom bar it was moved to.
        phone.Home.Pass.PlacePassSide();
        Assert.Same(phone.Home.Pass.passMoreHome, phone.Find<Element>("passMore").Parent);
        phone.Home.Pass.ShowPass();
        Assert.False(phone.Shown("phonePassUpgrade"));
        Assert.False(phone.Shown("passFinal"), "without a pass there are no final rewards to show");
        // With no pass loaded, asking for the upgrade dialog opens nothing, so the dialog name
        // stays empty.
        phone.Home.Pass.Phone.ShowPhonePassUpgrade();
        Assert.Equal("", phone.Home.Context.Dialog);
    }

    [Fact]
    public void A_rewards_message_shows_its_picture_framed_for_its_track_and_a_title_none()
    {
        using var rig = new HomeRig();
        var art = rig.Find<Element>("messageArt");
        rig.Home.Pass.ShowPassReward(new BattlePassRewardView { type = "chest", id = "chest_rare", track = "paid", level = 4 });
        Assert.False(art.HasClass(HomeScreenController.Hidden));
        Assert.True(art.ChildCount > 0 && art.HasClass("message-art-paid"));
        // Both messages share one art element, so the title has to clear the picture and the paid
        // frame that the chest left behind, as well as hide the element.
        rig.Home.Pass.ShowPassReward(new BattlePassRewardView { type = "title", id = "title_hunter", track = "free", level = 5 });
        Assert.True(art.HasClass(HomeScreenController.Hidden));
        Assert.Equal(0, art.ChildCount);
        Assert.False(art.HasClass("message-art-paid"));
    }

    /// <summary>
    /// 260 / 125 is 2.08, so column 2 at 250. The halves 1.5 and 2.5 both give 2, because a tie
    /// goes to the even column. 980 rounds to column 8 at 1000, which is then limited to the scroll
    /// maximum of 900.
    /// </summary>
    [Theory]
    [InlineData(260, 125, 1000, 250)]
    [InlineData(187.5f, 125, 1000, 250)]
    [InlineData(312.5f, 125, 1000, 250)]
    [InlineData(980, 125, 900, 900)]
    public void A_still_track_settles_on_the_nearest_whole_column(float offset, float column, float max, float target) =>
        Assert.Equal(target, PhonePass.PhonePassSnapTarget(offset, column, max));

    /// <summary>
    /// Null means there is no target to move to: in the first case the column is under a pixel
    /// wide, in the second the scroll range is zero.
    /// </summary>
    [Theory]
    [InlineData(100, 0.5f, 1000)]
    [InlineData(100, 125, 0)]
    public void A_track_that_does_not_scroll_is_left_alone(float offset, float column, float max) =>
        Assert.Null(PhonePass.PhonePassSnapTarget(offset, column, max));
}
