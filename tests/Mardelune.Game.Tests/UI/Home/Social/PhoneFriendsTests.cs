/*
 * Checks how the friends dialog is reshaped on phones, and that a desktop keeps its plain rows.
 * Most tests go through Rig, which signs in, supplies the dialog's heading where it is missing,
 * sets the layout, binds the phone part and waits for the two rows. The layout test builds a full
 * dialog of fixed size instead, because it measures where things land. Two further tests call
 * PhoneFriends' static helpers directly and need no rig.
 */
using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Home.Social;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Localization.Hub;
using Xunit;
using static Mardelune.Game.Tests.UI.Home.Social.SocialRig;

namespace Mardelune.Game.Tests.UI.Home.Social;

/// <summary>The friends dialog reshaped for phones, and left alone on desktops.</summary>
[Collection(AppCollection.Name)]
public sealed class PhoneFriendsTests
{
    const string Ada = "1000000002", Odo = "1000000003";

    /// <summary>
    /// Signs in with one friend online and one offline, and returns once both rows exist, so tests
    /// can look rows up straight away.
    /// </summary>
    static SocialRig Rig(bool phone)
    {
        var rig = new SocialRig
        {
            Friends = Snapshot(Friend(Ada, "Ada", "online", 12345) + "," + Friend(Odo, "Odo", "offline")),
        }.SignIn();
        if (rig.Lobby.Panel.Root.Find("dialogCard") is null)
        {
            // The shared dialog's heading, where the phone strip goes beside the close button.
            var card = new Element { Name = "dialogCard" };
            var head = new Element();
            head.AddClass("dialog-head");
            head.Add(new Button { Name = "closeDialog" });
            card.Add(head);
            rig.Lobby.Panel.Root.Find("homeRoot")!.Add(card);
        }
        // Has to be set before BindPhoneFriends, which builds the phone parts or leaves them out
        // according to it.
        PhoneLayout.ForceForReview = phone;
        rig.Social.Friends.Phone!.BindPhoneFriends();
        rig.Social.Friends.ShowFriends();
        Assert.True(rig.Until(() => rig.Find<Element>("friendsList").ChildCount == 2));
        return rig;
    }

    /// <summary>
    /// Absence is checked three ways: nothing reported as built, no uid field in the heading and no
    /// more button on the row.
    /// </summary>
    [Fact]
    public void On_a_desktop_nothing_is_built_and_the_rows_keep_their_points()
    {
        using var rig = Rig(phone: false);
        Assert.False(rig.Social.Friends.Phone!.Built);
        Assert.Empty(rig.Lobby.Panel.Root.FindAll(name: "phoneFriendsUid"));
        Assert.Equal(FriendRows.Points(12345), rig.Find<Element>("friendRow_" + Ada).Find<Label>("friendRating")!.Text);
        Assert.Null(rig.Lobby.Panel.Root.Find("phoneFriendMore_" + Ada));
    }

    /// <summary>
    /// Ada is online and Odo offline, so the count reads 1, the invite plate stands on Ada's row
    /// alone and Odo's row carries the offline class.
    /// </summary>
    [Fact]
    public void On_a_phone_the_heading_gets_the_uid_once_and_rows_get_a_plate_for_those_online_and_a_more_button()
    {
        using var rig = Rig(phone: true);
        // Rig has bound once already; binding again must not add a second uid field.
        rig.Social.Friends.Phone!.BindPhoneFriends();
        Assert.Single(rig.Lobby.Panel.Root.FindAll(name: "phoneFriendsUid"));
        Assert.Equal(rig.Lobby.Account!.Uid, rig.Text("phoneFriendsUidValue"));
        Assert.Equal("1", rig.Text("phoneFriendsOnlineCount"));

        var ada = rig.Find<Element>("friendRow_" + Ada);
        // On phones the rating is a dot and the bare number, grouped by the text's own culture;
        // with English grouping 12345 gives "· 12,345".
        Assert.Equal("· " + 12345.ToString("N0", VornText.Culture), ada.Find<Label>("friendRating")!.Text);
        Assert.NotNull(ada.Find("phoneFriendInvite_" + Ada));
        Assert.Single(ada.FindAll(className: "phone-friend-dot"));
        var odo = rig.Find<Element>("friendRow_" + Odo);
        Assert.Null(odo.Find("phoneFriendInvite_" + Odo));
        Assert.True(odo.Find("friendRow")!.HasClass("phone-friend-offline"));

        rig.Lobby.Driver.Click("phoneFriendMore_" + Odo);
        Assert.Equal(Odo, rig.Social.Friends.friendMenuUid);
    }

    /// <summary>
    /// Takes the room and the caption's width at size 20. A width of 150 in 200 fits and keeps 20;
    /// 160 in 150 scales to 20 * 150 / 160 = 18.75, which goes down to the half step 18.5; 200 in
    /// 100 would scale to 10 and is held at 16.
    /// </summary>
    [Theory]
    [InlineData(200, 150, 20)]
    [InlineData(150, 160, 18.5)]
    [InlineData(100, 200, 16)]
    public void An_accept_caption_keeps_20_when_it_fits_and_shrinks_in_half_steps_to_16(float room, float at20, float size) =>
        Assert.Equal(size, PhoneFriends.AcceptCaptionFit(room, at20));

    /// <summary>
    /// Zero gives the bare title with no separator; 1200 adds the dot and the number, grouped by
    /// the text's culture.
    /// </summary>
    [Fact]
    public void A_section_head_counts_only_when_something_is_in_it()
    {
        Assert.Equal(VornText.Get("friends.blocked"), PhoneFriends.SectionTitle("friends.blocked", 0));
        Assert.Equal(VornText.Get("friends.blocked") + " · " + 1200.ToString("N0", VornText.Culture),
            PhoneFriends.SectionTitle("friends.blocked", 1200));
    }

    /// <summary>
    /// Twelve rows are more than a card within 530 units can show, so something has to give: the
    /// list must scroll while the card and its tabs stay in view.
    /// </summary>
    [Fact]
    public void On_a_phone_screen_the_card_stays_whole_with_its_tabs_on_top_and_the_list_scrolling_inside()
    {
        using var rig = new SocialRig
        {
            Friends = Snapshot(string.Join(",", Enumerable.Range(0, 12).Select(i => Friend("10000001" + i.ToString("00"), "F" + i, "online")))),
        }.SignIn();
        // The shared dialog as the home layout has it, on a phone's height, with the friends layout in its scroll.
        var shade = new Element { Name = "dialogShade" }.Also("dialog-shade", "dialog-shade--friends");
        (shade.Style.Position, shade.Style.Left, shade.Style.Top, shade.Style.Width, shade.Style.Height) =
            (Position.Absolute, 0, 0, 1100, 530);
        (shade.Style.JustifyContent, shade.Style.AlignItems) = (Justify.Center, Align.Center);
        var card = new Element { Name = "dialogCard" }.Also("dialog-card", "dialog-friends");
        var head = new Element().Also("dialog-head");
        head.Add(new Label("Friends"));
        head.Add(new Button { Name = "closeDialog" });
        card.Add(head);
        var scroll = new ScrollView(ScrollViewMode.Vertical).Also("dialog-scroll");
        // Adds the parent of friendsPanel, so the friends layout comes along whole, tabs included.
        scroll.Add(rig.Find<Element>("friendsPanel").Parent!);
        card.Add(scroll);
        shade.Add(card);
        rig.Lobby.Panel.Root.Find("homeRoot")!.Add(shade);
        PhoneLayout.ForceForReview = true;
        PhoneLayout.Mark(rig.Lobby.Panel.Root);
        rig.Social.Friends.Phone!.BindPhoneFriends();
        rig.Social.Friends.ShowFriends();
        Assert.True(rig.Until(() => rig.Find<Element>("friendsList").ChildCount == 12));
        rig.Frame(5);
        // The rectangles below are read from the layout, so it is brought to rest first.
        rig.Lobby.Panel.Settle();

        Assert.True(card.WorldRect.Top >= 0 && card.WorldRect.Bottom <= 530, "the card reaches " + card.WorldRect);
        Assert.True(rig.Find<Element>("friendsTabList").WorldRect.Top >= card.WorldRect.Top, "the tabs are above the card");
        // An overflow here shows that the inner list takes up the excess height, and not the
        // dialog's outer scroll alone.
        Assert.True(rig.Find<ScrollView>("friendsScroll").Overflow.Height > 0, "the list does not scroll inside the card");
        rig.Lobby.Driver.Click("friendsTabRequests");
        Assert.Equal("requests", rig.Social.Friends.friendsTab);
    }
}
