/*
 * Feeds party states to the home lobby and checks the seat cards, controls and card menu built
 * from them. InGroup signs in, binds, applies a first group and runs a frame so that the view is
 * current. Tests then apply a changed group, click, or push a raw message through the socket.
 * Socket traffic does not take effect at once, so those tests wait with Until on the account or on
 * the sent commands before they assert.
 */
using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Home;
using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements.Controls;
using Xunit;
using static Mardelune.Game.Tests.UI.Home.Lobby.LobbyRig;

namespace Mardelune.Game.Tests.UI.Home.Lobby;

[Collection(AppCollection.Name)]
public sealed class PartyLobbyTests
{
    /// <summary>
    /// The players value here is the size of the match. The size of the party is a separate
    /// argument of Group, so Ranked8 with 4 is a party of four seats heading for a match of eight.
    /// </summary>
    const string Ranked8 = "{\"kind\":\"ranked\",\"players\":8}";
    const string Private4 = "{\"kind\":\"private\",\"players\":4,\"map\":0,\"bot\":1}";

    /// <summary>
    /// The group is applied after Bind, when the lobby's elements can be found, and one frame is
    /// run before the rig is handed over. The caller owns the rig and disposes it.
    /// </summary>
    static LobbyRig InGroup(string group)
    {
        var rig = new LobbyRig().SignIn().Bind();
        rig.GroupState(group);
        rig.Frame();
        return rig;
    }

    [Fact]
    public void Nine_seconds_without_the_party_channel_change_nothing_and_ten_close_the_lobby_controls()
    {
        using var rig = InGroup(Group(MyUid, Ranked8, 4, Member(MyUid, "Brannoc"), Member("2", "Mira", ready: true)));
        // Kept to show at the end that losing the channel disables the controls on the existing
        // cards and does not rebuild them.
        var cards = rig.Find("groupCards")[0];
        rig.Socket!.Close();
        // The grace period is timed from the loss the account has noticed, so the test waits for
        // that first. Nine seconds stay under the limit of ten, and the further 1.1 bring the
        // total to 10.1, just past it.
        Assert.True(rig.Until(() => !rig.Account!.GroupOnline));
        rig.Engine.StepSeconds(9);
        rig.Frame();
        Assert.True(rig.Find("groupOffline").HasClass("is-hidden"));
        Assert.True(rig.Find("groupInvite").Enabled);

        rig.Engine.StepSeconds(1.1);
        rig.Frame();
        Assert.False(rig.Find("groupOffline").HasClass("is-hidden"));
        Assert.False(rig.Find("groupInvite").Enabled);
        Assert.False(rig.Find("groupChangeMode").Enabled);
        Assert.False(rig.Find("groupMain").Enabled);
        Assert.False(rig.Find("groupCard_2").Find("cardMore")!.Enabled);
        Assert.Same(cards, rig.Find("groupCards")[0]);
    }

    [Fact]
    public void Only_the_leader_of_a_party_opens_its_mode_panel()
    {
        using var rig = InGroup(Group("2", Ranked8, 4, Member("2", "Mira"), Member(MyUid, "Brannoc"), Member("3", "Oswin")));
        // The button is styled inactive but still takes clicks; a disabled one could not answer a
        // member with the notice below.
        Assert.True(rig.Find("groupChangeMode").HasClass("is-inactive"));
        rig.Driver.Click("groupChangeMode");
        Assert.Equal(["Only the leader changes the mode"], rig.Notices);
        Assert.Equal("", rig.Dialog);

        // The same three members with the leadership moved to this player: the new state alone
        // must unlock the panel.
        rig.GroupState(Group(MyUid, Ranked8, 4, Member(MyUid, "Brannoc"), Member("2", "Mira"), Member("3", "Oswin")));
        rig.Driver.Click("groupChangeMode");
        Assert.Equal(GroupModePanel.Panel, rig.Dialog);
    }

    [Fact]
    public void A_full_party_marks_its_invite_and_says_so()
    {
        // Two members in a party of two leave no free seat, although the match itself takes four.
        using var rig = InGroup(Group(MyUid, "{\"kind\":\"ranked\",\"players\":4}", 2, Member(MyUid, "Brannoc"),
            Member("2", "Mira")));
        Assert.True(rig.Find("groupInvite").HasClass("is-inactive"));
        rig.Driver.Click("groupInvite");

        Assert.Equal(["The party is full"], rig.Notices);
        Assert.True(rig.Find("groupCards").HasClass("is-pair"));
    }

    [Fact]
    public void A_hidden_room_code_shows_asterisks_until_the_eye_is_pressed()
    {
        // Group writes an empty code, and Replace fills it in. If that text ever changes its
        // spacing or key, Replace finds nothing and the assertion on the revealed digits fails.
        using var rig = InGroup(Group(MyUid, Private4, 4, Member(MyUid, "Brannoc")).Replace("\"code\":\"\"", "\"code\":\"482913\""));
        Assert.Equal("******", rig.Find<Label>("groupCodeText").Text);
        Assert.Equal("eye-off", rig.Find<VornIcon>("groupCodeEye").Icon);

        rig.Driver.Click("groupCodeToggle");
        Assert.Equal("482913", rig.Find<Label>("groupCodeText").Text);
        Assert.Equal("eye", rig.Find<VornIcon>("groupCodeEye").Icon);
        // The fallback of 1 differs from the expected 0, so this passes only if pressing the eye
        // really stored the preference.
        Assert.Equal(0, rig.Host.Preferences.GetInt(PartyLobby.CodeHiddenPreference, 1));
    }

    [Fact]
    public void Seat_cards_are_rebuilt_for_a_new_roster_and_rewritten_for_a_new_status()
    {
        using var rig = InGroup(Group(MyUid, Ranked8, 8, Member(MyUid, "Brannoc"), Member("2", "Mira"), Member("3", "Oswin"),
            Member("4", "Ysolde"), Member("5", "Tamsin")));
        var box = rig.Find("groupCards");
        // One card for each seat, not for each member: five members and three empty seats.
        Assert.Equal(8, box.ChildCount);
        Assert.True(box.HasClass("is-compact"));
        Assert.All(box.Children, card => Assert.True(card.Find("groupCard")!.HasClass("is-compact")));
        var mira = rig.Find("groupCard_2");
        Assert.Equal("Not ready", mira.Find<Label>("cardStatus")!.Text);

        // Same members and leader, only Mira's readiness differs. The card element must survive,
        // so the reference taken earlier shows the new text.
        rig.GroupState(Group(MyUid, Ranked8, 8, Member(MyUid, "Brannoc"), Member("2", "Mira", ready: true), Member("3", "Oswin"),
            Member("4", "Ysolde"), Member("5", "Tamsin")));
        Assert.Same(mira, rig.Find("groupCard_2"));
        Assert.Equal("Ready", mira.Find<Label>("cardStatus")!.Text);
        Assert.True(mira.Find("cardStatusRow")!.HasClass("status-ready"));

        // Members have left and the leader has changed, so the cards are made anew. Mira comes
        // second in the message but first in the box, because the leader takes the first seat.
        rig.GroupState(Group("2", Ranked8, 8, Member(MyUid, "Brannoc"), Member("2", "Mira")));
        Assert.Equal("groupCard_2", box[0].Name);
        Assert.NotSame(mira, box[0]);
    }

    [Fact]
    public void A_lost_leader_keeps_the_crown_and_shows_the_lost_status_instead_of_the_badge()
    {
        // The leader is disconnected and this player is an ordinary member. The two ratings also
        // cover grouping of thousands with a no-break space, for four and for five digits.
        using var rig = InGroup(Group("2", Ranked8, 4, Member("2", "Mira", connected: false, rating: 2600),
            Member(MyUid, "Brannoc", rating: 12345)));
        var leader = rig.Find("groupCard_2");

        Assert.False(leader.Find("cardCrown")!.HasClass("is-hidden"));
        Assert.True(leader.Find("groupCard")!.HasClass("is-leader"));
        Assert.False(leader.Find("cardStatusRow")!.HasClass("is-hidden"));
        Assert.True(leader.Find("cardLeaderBadge")!.HasClass("is-hidden"));
        Assert.Equal("League of Tessars · 2\u00A0600", leader.Find<Label>("cardRank")!.Text);
        Assert.EndsWith("12\u00A0345", rig.Find("groupCard_" + MyUid).Find<Label>("cardRank")!.Text);
        // This player does not lead the party, so the leader's card offers no menu.
        Assert.True(leader.Find("cardMore")!.HasClass("is-hidden"));
    }

    /// <summary>
    /// The limit depends on estimated width, not on the number of letters. Twelve Latin letters
    /// pass it, but replacing the last one with a space brings the same length back under, and
    /// eleven Cyrillic letters also stay below. The comparison is strict, so a name exactly at the
    /// limit keeps the normal style.
    /// </summary>
    [Theory]
    [InlineData("ВсеПоМестам", false)]
    [InlineData("Abcdefghijkl", true)]
    [InlineData("Abcdefghijk ", false)]
    public void A_name_wider_than_six_and_a_half_em_takes_the_long_style(string name, bool longName) =>
        Assert.Equal(longName, HomeFormat.TextEm(name) > GroupCards.LongNameEm);

    [Fact]
    public void The_leaders_menu_opens_on_others_only_and_kick_asks_first()
    {
        using var rig = InGroup(Group(MyUid, Ranked8, 4, Member(MyUid, "Brannoc"), Member("2", "Mira")));
        // A toggle for the player's own card is ignored, so no uid is remembered as the menu's
        // owner.
        rig.Lobby.Menu.ToggleGroupMenu(MyUid);
        Assert.Equal("", rig.Lobby.Menu.groupMenuUid);

        rig.Driver.Click(rig.Find("groupCard_2").Find("cardMore")!);
        // The menu's position is read from its layout, so frames have to run after it opens.
        rig.Frame(2);
        var menu = rig.Find("groupCardMenu");
        Assert.False(menu.HasClass("is-hidden"));
        var lobby = rig.Find("groupLobby").LayoutRect;
        // The menu stays inside the lobby with a margin of 4 on both sides; the upper bound
        // subtracts its own width because Left is compared.
        Assert.InRange(menu.LayoutRect.Left, 4, lobby.Width - menu.LayoutRect.Width - 4);

        rig.Driver.Click("groupMenuKick");
        Assert.Equal("Remove Mira?", rig.Messages[^1].Title);
        // Choosing kick only asks. The command goes out when the question's action runs, which the
        // test calls itself in place of pressing the dialog's button.
        Assert.Empty(rig.Commands());
        rig.Messages[^1].Action!();
        Assert.True(rig.Until(() => rig.Commands().Count == 1));
        Assert.Contains("\"group.kick\"", rig.Commands()[0]);
        Assert.Contains("\"uid\":\"2\"", rig.Commands()[0]);
    }

    [Fact]
    public void A_second_press_on_the_same_more_button_closes_the_menu()
    {
        using var rig = InGroup(Group(MyUid, Ranked8, 4, Member(MyUid, "Brannoc"), Member("2", "Mira")));
        var more = rig.Find("groupCard_2").Find("cardMore")!;
        rig.Driver.Click(more);
        rig.Frame(2);
        // The second press must be taken as a toggle. If it closed the menu and opened it again,
        // the class and the remembered uid would both show it.
        rig.Driver.Click(more);
        rig.Frame();

        Assert.True(rig.Find("groupCardMenu").HasClass("is-hidden"));
        Assert.Equal("", rig.Lobby.Menu.groupMenuUid);
    }

    [Fact]
    public void Being_kicked_closes_the_lobby_and_says_who_did_it()
    {
        using var rig = InGroup(Group("2", Ranked8, 4, Member("2", "Mira"), Member(MyUid, "Brannoc")));
        // Switched on by hand so that the reset to false after the kick can be observed.
        rig.Lobby.Party.soloLobby = true;
        rig.Socket!.Push("{\"type\":\"group.state\",\"inGroup\":false,\"reason\":\"kicked\"}");
        // The push reaches the account first. The lobby reacts to the missing group in the frame
        // that follows, so both steps are needed before asserting.
        Assert.True(rig.Until(() => rig.Account!.Group is null));
        rig.Frame();

        Assert.False(rig.Lobby.Party.soloLobby);
        Assert.Equal("You were removed from the party", rig.Messages[^1].Title);
        Assert.True(rig.Find("groupLobby").HasClass("is-hidden"));
    }
}
