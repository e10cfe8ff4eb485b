using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Xunit;
using static Mardelune.Game.Tests.UI.Home.Lobby.LobbyRig;

namespace Mardelune.Game.Tests.UI.Home.Lobby;

[Collection(AppCollection.Name)]
public sealed class PhoneGroupTests
{
    const string Ranked8 = "{\"kind\":\"ranked\",\"players\":8}";

    static LobbyRig PhoneLobby(string group)
    {
        var rig = new LobbyRig().SignIn().Bind();
        PhoneLayout.ForceForReview = true;
        rig.Lobby.Phone.BindPhoneGroup();
        rig.GroupState(group);
        rig.Frame(2);
        return rig;
    }

    [Fact]
    public void The_phone_lobby_is_built_once_with_heading_mode_and_code_in_one_head_row()
    {
        using var rig = PhoneLobby(Group(MyUid, Ranked8, 4, Member(MyUid, "Brannoc"), Member("2", "Mira")));
        var head = rig.Find<Element>("phoneGroupHead");
        Assert.Contains(rig.Find<Element>("groupCodeRow"), head.Children);
        Assert.Single(head.FindAll(className: "group-mode"));
        Assert.Contains(rig.Find<Label>("groupMainNote"), rig.Find<Element>("phoneGroupStatus").Children);
        rig.Lobby.Phone.BindPhoneGroup();
        Assert.Single(rig.Panel.Root.FindAll(name: "phoneGroupHead"));
        Assert.Same(rig.Find<Element>("groupLobby"), rig.Lobby.Phone.phoneGroup);
    }

    [Fact]
    public void A_compact_roster_names_only_the_tier_and_the_status_separator_follows_the_note()
    {
        using var rig = PhoneLobby(Group(MyUid, Ranked8, 8, Member(MyUid, "Brannoc", rating: 2600), Member("2", "Mira"),
            Member("3", "Oswin"), Member("4", "Ysolde"), Member("5", "Tamsin")));
        Assert.Equal("Tessar League", rig.Find("groupCard_" + MyUid).Find<Label>("cardRank")!.Text);
        Assert.True(rig.Find("groupCard_2").Find("groupCard")!.HasClass("phone-group-card"));
        var note = rig.Find<Label>("groupMainNote");
        var separator = rig.Lobby.Phone.phoneGroupStatusSep!;
        rig.Lobby.Phone.TickPhoneGroup();
        Assert.Equal(note.Text.Length == 0, separator.HasClass("is-hidden"));
        note.Text = "";
        rig.Lobby.Phone.TickPhoneGroup();
        Assert.True(separator.HasClass("is-hidden"));
    }

    [Fact]
    public void A_folded_lobby_gives_way_to_the_pill_which_counts_the_ready_and_opens_it_again()
    {
        using var rig = PhoneLobby(Group(MyUid, Ranked8, 4, Member(MyUid, "Brannoc"), Member("2", "Mira", ready: true),
            Member("3", "Oswin")));
        var pill = rig.Lobby.Phone.Pill;
        Assert.True(rig.Lobby.Party.groupLobbyShown);
        rig.Driver.Click("phoneGroupCollapse");
        rig.Lobby.Phone.TickPhoneGroup();
        Assert.False(rig.Lobby.Party.groupLobbyShown);
        Assert.False(pill.phoneGroupPill!.HasClass("is-hidden"));
        Assert.Equal("Party 3/4", pill.phoneGroupPillTitle!.Text);
        Assert.Equal("Ready 2/3", pill.phoneGroupPillStatus!.Text);

        rig.Driver.Click("phoneGroupPill");
        rig.Lobby.Phone.TickPhoneGroup();
        Assert.True(rig.Lobby.Party.groupLobbyShown);
        Assert.True(pill.phoneGroupPill.HasClass("is-hidden"));
    }
}
