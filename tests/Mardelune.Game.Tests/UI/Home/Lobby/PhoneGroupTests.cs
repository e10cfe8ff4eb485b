/*
 * Checks the phone form of the party lobby: its head row, seat cards, mode summary, fitted texts
 * and the pill that stands in for a folded lobby. PhoneLobby forces the phone layout, binds the
 * phone hooks, applies a group and runs two frames. Folding and opening take full effect through
 * TickPhoneGroup, which tests call by hand after a click. Texts are fitted from measured widths,
 * so a frame must lay them out before a fitting method is called. The forced layout and the
 * selected language are static state, reaching beyond a single rig.
 */
using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Account.Social;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Tables;
using Xunit;
using static Mardelune.Game.Tests.UI.Home.Lobby.LobbyRig;

namespace Mardelune.Game.Tests.UI.Home.Lobby;

[Collection(AppCollection.Name)]
public sealed class PhoneGroupTests
{
    const string Ranked8 = "{\"kind\":\"ranked\",\"players\":8}";

    /// <summary>
    /// Bind comes first because the phone hooks rearrange elements of the ordinary lobby, and the
    /// layout is forced before BindPhoneGroup so that the binding sees a phone. The group follows,
    /// so its cards are already built the phone way. The caller disposes the rig.
    /// </summary>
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
        // The code row is the ordinary lobby's own element moved into the phone head, not a copy;
        // the main note is likewise moved into the status row.
        Assert.Contains(rig.Find<Element>("groupCodeRow"), head.Children);
        Assert.Single(head.FindAll(className: "group-mode"));
        Assert.Contains(rig.Find<Label>("groupMainNote"), rig.Find<Element>("phoneGroupStatus").Children);
        Assert.Same(rig.Find<Element>("groupLobby"), rig.Lobby.Phone.phoneGroup);
        // A second bind of the same layout builds nothing again and leaves the phone hooks off.
        rig.Lobby.Phone.BindPhoneGroup();
        Assert.Single(rig.Panel.Root.FindAll(name: "phoneGroupHead"));
        Assert.Null(rig.Lobby.Phone.phoneGroup);
    }

    [Fact]
    public void A_compact_roster_names_only_the_tier_and_the_status_separator_follows_the_note()
    {
        using var rig = PhoneLobby(Group(MyUid, Ranked8, 8, Member(MyUid, "Brannoc", rating: 2600), Member("2", "Mira"),
            Member("3", "Oswin"), Member("4", "Ysolde"), Member("5", "Tamsin")));
        // With eight seats the cards are compact and the rating is dropped. The ordinary lobby
        // writes the same 2600 after the tier name.
        Assert.Equal("League of Tessars", rig.Find("groupCard_" + MyUid).Find<Label>("cardRank")!.Text);
        Assert.True(rig.Find("groupCard_2").Find("groupCard")!.HasClass("phone-group-card"));
        var note = rig.Find<Label>("groupMainNote");
        var separator = rig.Lobby.Phone.phoneGroupStatusSep!;
        rig.Lobby.Phone.TickPhoneGroup();
        Assert.Equal(note.Text.Length == 0, separator.HasClass("is-hidden"));
        // The first check accepts whatever note the lobby wrote. Emptying it forces the other side
        // of the rule: with no note there is nothing to separate.
        note.Text = "";
        rig.Lobby.Phone.TickPhoneGroup();
        Assert.True(separator.HasClass("is-hidden"));
    }

    [Fact]
    public void A_folded_lobby_gives_way_to_the_pill_which_counts_the_ready_and_opens_it_again()
    {
        // Mira is ready and Oswin is not. The leader counts as ready without a flag, which gives 2
        // of 3, while the title counts members against seats, 3 of 4.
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
        // The click and the tick together bring the lobby back and hide the pill, so the two are
        // not on screen at once.
        rig.Lobby.Phone.TickPhoneGroup();
        Assert.True(rig.Lobby.Party.groupLobbyShown);
        Assert.True(pill.phoneGroupPill.HasClass("is-hidden"));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    [InlineData("ja")]
    public void A_penalty_on_the_phone_button_is_fitted_to_its_width_like_any_other_text(string locale)
    {
        // The ready member carries a penalty, so the main button names that player. The long name
        // makes the text a hard fit in the three languages.
        using var leader = PhoneLobby(Group(MyUid, Ranked8, 4, Member(MyUid, "Brannoc"),
            Member("2", "Aldren_Stormguard", ready: true, penalty: 20)));
        // The lobby was built before the language changed, so RefreshGroup has to write its texts
        // again.
        LocalizationTables.Select(new LocaleInfo(locale));
        leader.Lobby.Party.RefreshGroup();
        // Each round lays the button out and then lets the tick measure it. Changing the font size
        // changes the layout, so several rounds let the size settle.
        for (var i = 0; i < 3; i++)
        {
            leader.Frame();
            leader.Lobby.Phone.TickPhoneGroup();
        }
        var button = leader.Find<Button>("groupMain");
        var face = button.FindAll<Label>(className: "button-text").First();
        Assert.True(button.HasClass("is-penalty"));
        Assert.Contains("Aldren_Stormguard", face.Text);
        var size = face.Resolved.FontSize;
        Assert.InRange(size, PhoneGroup.PhoneGroupMainFloor, PhoneGroup.PhoneGroupMainSize);
        // One line, as large as fits, down to the floor.
        Assert.False(face.HasClass(PhoneFit.TwoLinesClass));
        // At the floor the text is allowed to be wider than its box. Above it the natural width
        // must fit, with half a unit of slack for rounding.
        Assert.True(size == PhoneGroup.PhoneGroupMainFloor
            || PhoneFit.NaturalWidth(face, face.Text) <= face.ContentRect.Width + 0.5f, face.Text + " at " + size);
    }

    [Fact]
    public void Play_opens_a_folded_party_lobby_again()
    {
        using var rig = PhoneLobby(Group(MyUid, Ranked8, 4, Member(MyUid, "Brannoc"), Member("2", "Mira")));
        rig.Driver.Click("phoneGroupCollapse");
        rig.Lobby.Phone.TickPhoneGroup();
        Assert.False(rig.Lobby.Party.groupLobbyShown);

        // Play is the second way back besides the pill. It must also clear the collapsed flag, or
        // the next tick would fold the lobby again.
        rig.Driver.Click("playButton");
        rig.Lobby.Phone.TickPhoneGroup();

        Assert.True(rig.Lobby.Party.groupLobbyShown);
        Assert.False(rig.Lobby.Phone.Pill.phoneGroupCollapsed);
    }

    /// <summary>
    /// The last part depends on the kind and the room size. Both private rooms have the same bot
    /// value, yet the room for two says there are no bots and the room for eight says that bots
    /// fill it. Ranked leaves the filling to the search.
    /// </summary>
    [Theory]
    [InlineData("{\"kind\":\"private\",\"players\":2,\"map\":0,\"bot\":1}", "menu.group.phone_no_bots")]
    [InlineData("{\"kind\":\"private\",\"players\":8,\"map\":0,\"bot\":1}", "menu.group.phone_bots_fill")]
    [InlineData(Ranked8, "menu.group.phone_search_fills")]
    public void The_mode_summary_names_the_room_or_the_party_size_and_drops_its_last_parts_when_narrow(string mode, string last)
    {
        using var rig = PhoneLobby(Group(MyUid, mode, 8, Member(MyUid, "Brannoc")));
        var summary = rig.Lobby.Phone.Summary;
        Assert.Equal(VornText.Get(last), summary.phoneGroupModeParts[^1]);
        var line = summary.phoneGroupModeLine!;
        Assert.StartsWith(summary.phoneGroupModeParts[0], line.Text);
        // Far too narrow for the whole line. Parts are dropped from the end until only the first
        // is left, and the fit is called after the frames so that it measures the new width.
        line.Style.Width = 30;
        rig.Frame(2);
        summary.PhoneGroupFitMode();
        Assert.Equal(summary.phoneGroupModeParts[0], line.Text);
    }

    [Fact]
    public void A_hidden_room_code_shows_as_bullets_and_the_strip_hides_in_the_solo_lobby()
    {
        using var rig = PhoneLobby(Group(MyUid, "{\"kind\":\"private\",\"players\":4,\"map\":0,\"bot\":1}", 4,
            Member(MyUid, "Brannoc")).Replace("\"code\":\"\"", "\"code\":\"482913\"", StringComparison.Ordinal));
        // Hidden explicitly, so the result does not depend on the stored preference. The phone
        // replaces the code with its own bullets where the ordinary lobby shows asterisks.
        rig.Lobby.Party.CodeHidden = true;
        rig.Lobby.Party.RefreshGroup();
        Assert.Equal(PhoneGroupSummary.Bullets, rig.Find<Label>("groupCodeText").Text);
        Assert.NotEqual(Visibility.Hidden, rig.Find("phoneGroupChatStrip").Resolved.Visibility);
        // Reports a refresh with no group and the solo lobby on, without leaving the party in the
        // account. The frame after it lets the resolved style catch up.
        rig.Lobby.Phone.Summary.PhoneGroupRefreshed(null, true);
        rig.Frame();
        Assert.Equal(Visibility.Hidden, rig.Find("phoneGroupChatStrip").Resolved.Visibility);
    }

    [Fact]
    public void The_pill_clock_and_the_main_button_speak_shortly_and_unread_party_chat_marks_the_pill()
    {
        using var rig = PhoneLobby(Group(MyUid, Ranked8, 4, Member(MyUid, "Brannoc"), Member("2", "Mira", ready: true)));
        var pill = rig.Lobby.Phone.Pill;
        // Read once so that the differences are exact: 65 seconds give 1:05 and 750 give 12:30. A
        // start 30 seconds in the future stops at 0:00 and does not go negative.
        var now = rig.Lobby.Now;
        Assert.Equal("1:05", pill.PhoneGroupClock(now - 65));
        Assert.Equal("12:30", pill.PhoneGroupClock(now - 750));
        Assert.Equal("0:00", pill.PhoneGroupClock(now + 30));
        var phone = rig.Lobby.Phone;
        Assert.Equal(VornText.Get("menu.group.phone_search"), phone.PhoneGroupButtonText("groupMain", VornText.Get("menu.group.sd2d39379ad")));
        Assert.Equal(VornText.Get("menu.group.phone_start"), phone.PhoneGroupButtonText("groupMain", VornText.Get("menu.group.s9571792240")));
        // Shortening goes by the button as well as the text: the same phrase that is shortened on
        // groupMain comes back unchanged for groupSide.
        Assert.Equal(VornText.Get("menu.group.sd2d39379ad"), phone.PhoneGroupButtonText("groupSide", VornText.Get("menu.group.sd2d39379ad")));

        rig.Driver.Click("phoneGroupCollapse");
        // A newest line beyond the last one seen marks the folded pill as unread. Opening the
        // lobby moves the seen line up to 7. Mira is ready and the leader counts as such, so the
        // pill also shows its check.
        pill.phoneGroupNewestLine = 7;
        rig.Lobby.Phone.TickPhoneGroup();
        Assert.False(pill.phoneGroupPillChat!.HasClass("is-hidden"));
        Assert.False(pill.phoneGroupPillCheck!.HasClass("is-hidden"));
        Assert.True(pill.phoneGroupPill!.HasClass("is-ready"));
        rig.Driver.Click("phoneGroupPill");
        Assert.Equal(7, pill.phoneGroupSeenLine);
    }

    [Fact]
    public void The_leader_reads_ready_a_lost_member_reads_lost_and_a_banner_learned_from_a_profile_shows()
    {
        using var rig = PhoneLobby(Group(MyUid, Ranked8, 4, Member(MyUid, "Brannoc"), Member("2", "Mira", connected: false)));
        var mine = rig.Find("groupCard_" + MyUid);
        // Unlike a member, the leader has no ready flag to set, so the phone card shows the ready
        // status without one.
        Assert.True(mine.Find("cardStatusRow")!.HasClass("status-ready"));
        Assert.False(mine.Find("cardStatusRow")!.HasClass("is-hidden"));
        var theirs = rig.Find("groupCard_2");
        Assert.Equal(VornText.Get("menu.group.phone_status_lost"), theirs.Find<Label>("cardStatus")!.Text);
        Assert.False(theirs.Find("groupCard")!.HasClass("has-banner"));
        // The party state carries no banner for this member. The cards learn it from a profile
        // reply matched by uid and apply it at the next refresh, so the card is looked up again
        // afterwards.
        rig.Lobby.Phone.Cards.PhoneGroupProfileSeen(new FriendProfileReply
        {
            uid = "2",
            progress = new Mardelune.Core.Rules.Profile.ProfileProgress { appearance = new() { banner = "banner_elf" } },
        });
        rig.Lobby.Party.RefreshGroup();
        theirs = rig.Find("groupCard_2");
        Assert.True(theirs.Find("groupCard")!.HasClass("has-banner"));
        Assert.NotNull(theirs.Find<Image>("cardBanner")!.Picture);
        // Two members in four seats leave two places empty, matching the two dashes.
        Assert.Equal(2, rig.Find("groupCards").FindAll(className: "phone-group-dash").Count());
    }

    [Fact]
    public void A_status_too_wide_at_the_floor_takes_two_lines_and_a_shorter_one_comes_back_to_one()
    {
        // The fitting method is static and needs only a label inside a row, so no lobby is bound.
        // The row's fixed width of 120 decides what fits, and a minimum width of 0 lets the label
        // shrink below its text.
        using var rig = new LobbyRig();
        var row = new Element();
        (row.Style.Width, row.Style.FlexDirection) = (120, FlexDirection.Row);
        var status = new Label("Ready") { Style = { FlexGrow = 1, FlexShrink = 1, MinWidth = 0 } };
        row.Add(status);
        rig.Panel.Root.Add(row);
        rig.Frame();
        PhoneGroupCards.PhoneGroupFitStatus(status, false);
        rig.Frame();
        Assert.False(row.HasClass(PhoneGroupCards.StatusTwo));
        Assert.InRange(status.Resolved.FontSize, PhoneGroupCards.PhoneGroupTextFloor, 20);

        status.Text = "Waiting for the other players to get ready";
        // The label must be laid out with its new text before it is measured.
        rig.Frame();
        PhoneGroupCards.PhoneGroupFitStatus(status, false);
        rig.Frame();
        // The two-line class goes on the parent row, not on the label. It is used only once the
        // font has reached its floor and the text is still too wide.
        Assert.True(row.HasClass(PhoneGroupCards.StatusTwo));
        Assert.Equal(PhoneGroupCards.PhoneGroupTextFloor, status.Resolved.FontSize);
        // The same text again keeps its two lines without measuring anew.
        PhoneGroupCards.PhoneGroupFitStatus(status, false);
        Assert.True(row.HasClass(PhoneGroupCards.StatusTwo));

        // The changed text must be measured afresh; if the two-line result were kept, the short
        // word would stay in the tall form.
        status.Text = "Ready";
        rig.Frame();
        PhoneGroupCards.PhoneGroupFitStatus(status, false);
        Assert.False(row.HasClass(PhoneGroupCards.StatusTwo));
    }

    [Fact]
    public void A_compact_roster_puts_its_names_on_top_only_while_one_is_too_long_for_its_card()
    {
        using var rig = PhoneLobby(Group(MyUid, Ranked8, 8, Member(MyUid, "Brannoc"), Member("2", "Mira"),
            Member("3", "Oswin"), Member("4", "Ysolde"), Member("5", "Tamsin")));
        var box = rig.Find("groupCards");
        var cards = rig.Lobby.Phone.Cards;
        // Fixes the room for names at 90, wide enough for the short ones and too narrow for the
        // long one set below.
        foreach (var copy in box.FindAll(name: "cardCopy")) copy.Style.Width = 90;
        rig.Frame(2);
        cards.PhoneGroupNamesPlace();
        Assert.False(box.HasClass(PhoneGroupCards.NamesTop));
        // Written straight into one label. The class sits on the shared box, so a single long name
        // moves the names of the whole roster and the cards stay alike.
        rig.Find("groupCard_5").Find<Label>("cardName")!.Text = "Brannoc_the_Unbearably_Bold";
        rig.Frame(2);
        cards.PhoneGroupNamesPlace();
        Assert.True(box.HasClass(PhoneGroupCards.NamesTop));
        // The long name stays and only the room grows, so the way back must depend on the fit and
        // not on the text alone.
        foreach (var copy in box.FindAll(name: "cardCopy")) copy.Style.Width = 900;
        rig.Frame(2);
        cards.PhoneGroupNamesPlace();
        Assert.False(box.HasClass(PhoneGroupCards.NamesTop));
    }

    /// <summary>
    /// A row of 0 keeps the natural width for eight compact seats, and 600 squeezes four ordinary
    /// ones.
    /// </summary>
    [Theory]
    [InlineData(8, 0f)]
    [InlineData(4, 600f)]
    public void The_seats_share_the_row_without_overlapping_and_a_compact_roster_grows_into_it(int seats, float row)
    {
        using var rig = PhoneLobby(Group(MyUid, Ranked8, seats, Member(MyUid, "Brannoc"), Member("2", "Mira"),
            Member("3", "Oswin")));
        rig.Panel.Root.AddClass("phone");
        // The phone rules are attached by hand, together with the class set on the root, before
        // the frames that lay out the seats.
        rig.Panel.Root.AddStyleSheet(Mardelune.Game.UI.Kit.KitResources.Sheet("UI/Toolkit/Phone/PhoneGroup")!);
        var box = rig.Find("groupCards");
        // The invite panel beside the lobby leaves the row this narrow.
        if (row > 0) box.Style.Width = row;
        rig.Frame(2);
        var cards = box.FindAll(name: "groupCard").Select(c => c.WorldRect).ToList();
        Assert.Equal(seats, cards.Count);
        // Compares neighbours in row order. Half a unit of overlap is accepted because layout
        // positions may be rounded.
        for (var i = 1; i < cards.Count; i++) Assert.True(cards[i].Left >= cards[i - 1].Right - 0.5f, "two seats overlap");
        Assert.True(cards[^1].Right <= box.WorldRect.Right + 0.5f, "the last seat leaves the row");
        // Wider than the fixed compact card, which left the row's ends empty and cut the ranks and statuses.
        if (seats > 4) Assert.All(cards, card => Assert.InRange(card.Width, 110, 132.5f));
    }
}
