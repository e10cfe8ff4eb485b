using Mardelune.Game.UI.Home.Phone;
using Mardelune.Game.UI.Kit.Art;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Account.Groups;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Lobby;

/// <summary>
/// On phones the party lobby can be folded away: the home page shows again, and a pill beside the play button
/// tells the party's state (members, how many are ready, the search clock, unread party chat) and opens the lobby
/// again. A fold ends by itself when the player leaves the party, joins another, or the solo search ends.
/// </summary>
public sealed class PhoneGroupPill(LobbyHub lobby)
{
    public const string Solo = "solo";

    /// <summary>Degrees a second the searching ring turns.</summary>
    public const float SpinSpeed = 120;

    public bool phoneGroupCollapsed;
    public string phoneGroupCollapsedFor = "";

    /// <summary>The newest party chat line of another member, and the newest one seen (frozen while folded).</summary>
    public long phoneGroupNewestLine, phoneGroupSeenLine;

    public Button? phoneGroupPill;
    public Element? phoneGroupPillSpinner, phoneGroupPillCheck, phoneGroupPillWait, phoneGroupPillChat, playPanelForPill;
    public Label? phoneGroupPillTitle, phoneGroupPillStatus;
    public string phoneGroupPillShown = "";

    HomeContext Home => lobby.Context;

    public void Reset()
    {
        (phoneGroupPill, phoneGroupPillTitle, phoneGroupPillStatus, playPanelForPill) = (null, null, null, null);
        (phoneGroupPillSpinner, phoneGroupPillCheck, phoneGroupPillWait, phoneGroupPillChat) = (null, null, null, null);
        phoneGroupPillShown = "";
    }

    /// <summary>The fold button at the end of the lobby's head row.</summary>
    public void BuildFold(Element head)
    {
        var fold = new Button { Name = "phoneGroupCollapse", Tooltip = VornText.Get("menu.group.phone_collapse") };
        fold.AddClass("phone-group-collapse");
        fold.Add(PhoneHome.Quiet(new PhoneCollapseGlyph(), "phone-group-collapse-glyph"));
        fold.Clicked += PhoneGroupCollapse;
        head.Add(fold);
    }

    /// <summary>The pill in the play panel, just before the play button.</summary>
    public void BuildPill()
    {
        if (Home.Find("playButton") is not { Parent: { } panel } play) return;
        playPanelForPill = panel;
        phoneGroupPill = new Button { Name = "phoneGroupPill" };
        phoneGroupPill.AddClass("phone-group-pill");
        phoneGroupPill.AddClass(HomeScreenController.Hidden);
        phoneGroupPill.Clicked += () => PhoneGroupReopen();
        phoneGroupPill.Add(PhoneHome.Quiet(new VornIcon { Icon = "people" }, "phone-group-pill-icon"));
        var copy = PhoneHome.Quiet(new Element(), "phone-group-pill-copy");
        copy.Add(phoneGroupPillTitle = PhoneHome.Quiet(new Label { Name = "phoneGroupPillTitle", RichText = false }, "phone-group-pill-title"));
        var row = PhoneHome.Quiet(new Element(), "phone-group-pill-row");
        row.Add(phoneGroupPillCheck = PhoneHome.Quiet(new PassDoneMark(), "phone-group-pill-check"));
        row.Add(phoneGroupPillWait = PhoneHome.Quiet(new VornIcon { Icon = "hourglass" }, "phone-group-pill-wait"));
        row.Add(phoneGroupPillSpinner = PhoneHome.Quiet(new VornIcon { Icon = "ring" }, "phone-group-pill-spinner"));
        row.Add(phoneGroupPillStatus = PhoneHome.Quiet(new Label { Name = "phoneGroupPillStatus", RichText = false }, "phone-group-pill-status"));
        copy.Add(row);
        phoneGroupPill.Add(copy);
        phoneGroupPillChat = PhoneHome.Quiet(new Element { Name = "phoneGroupPillChat" }, "phone-group-pill-chat");
        phoneGroupPillChat.Add(PhoneHome.Quiet(new ChatGlyph { Symbol = "chat" }, "phone-group-pill-chat-glyph"));
        phoneGroupPillChat.Add(PhoneHome.Quiet(new Element(), "phone-group-pill-dot"));
        phoneGroupPill.Add(phoneGroupPillChat);
        phoneGroupPill.Add(PhoneHome.Quiet(new VornIcon { Icon = "arrow" }, "phone-group-pill-arrow"));
        panel.Insert(panel.IndexOf(play), phoneGroupPill);
    }

    /// <summary>Folds the lobby away; in the solo lobby without a search running it simply closes.</summary>
    public void PhoneGroupCollapse()
    {
        if (lobby.Phone.phoneGroup is null || lobby.Account is not { } account) return;
        var group = account.Group;
        if (group is null)
        {
            if (!lobby.Party.soloLobby) return;
            if (!lobby.SoloSearchNow)
            {
                lobby.Solo.CloseSoloLobby();
                return;
            }
        }
        lobby.Phone.CloseGroupFeed();
        lobby.Invites.CloseGroupInvites();
        lobby.Menu.CloseGroupMenu();
        phoneGroupCollapsed = true;
        phoneGroupCollapsedFor = group?.id ?? Solo;
        phoneGroupSeenLine = phoneGroupNewestLine;
        phoneGroupPillShown = "";
        lobby.Party.RefreshGroup();
    }

    /// <summary>Opens a lobby folded for the current party (or solo search) again; false when none is folded.</summary>
    public bool PhoneGroupReopen()
    {
        if (lobby.Account is not { } account) return false;
        var group = account.Group;
        if (!PhoneGroupCollapsed(group, group is null && lobby.Party.soloLobby)) return false;
        (phoneGroupCollapsed, phoneGroupCollapsedFor) = (false, "");
        phoneGroupSeenLine = phoneGroupNewestLine;
        lobby.Party.RefreshGroup();
        return true;
    }

    /// <summary>Whether the lobby is folded for this party (or the running solo search); any other state ends the fold.</summary>
    public bool PhoneGroupCollapsed(GroupInfo? group, bool solo)
    {
        if (lobby.Phone.phoneGroup is null || !phoneGroupCollapsed) return false;
        var key = group is not null ? group.id : solo && lobby.SoloSearchNow ? Solo : "";
        if (key.Length > 0 && key == phoneGroupCollapsedFor) return true;
        (phoneGroupCollapsed, phoneGroupCollapsedFor) = (false, "");
        return false;
    }

    /// <summary>Per frame: the pill shows while the lobby is folded and the home page is up, with the party's state.</summary>
    public void TickPhoneGroupPill()
    {
        if (phoneGroupPill is null || lobby.Account is not { } account) return;
        var group = account.Group;
        var solo = group is null && lobby.Party.soloLobby;
        var show = PhoneGroupCollapsed(group, solo) && lobby.Party.HomePageShown;
        if (phoneGroupPill.HasClass(HomeScreenController.Hidden) == show)
        {
            phoneGroupPill.EnableClass(HomeScreenController.Hidden, !show);
            playPanelForPill?.EnableClass("phone-group-collapsed", show);
        }
        if (!show) return;
        var (title, status, icon) = Content(group);
        var unread = group is not null && phoneGroupSeenLine < phoneGroupNewestLine;
        var key = title + "|" + status + "|" + icon + "|" + (unread ? "true" : "false");
        if (key != phoneGroupPillShown)
        {
            phoneGroupPillShown = key;
            phoneGroupPillTitle!.Text = title;
            phoneGroupPillStatus!.Text = status;
            phoneGroupPillCheck?.EnableClass(HomeScreenController.Hidden, icon != "check");
            phoneGroupPillWait?.EnableClass(HomeScreenController.Hidden, icon != "wait");
            phoneGroupPillSpinner?.EnableClass(HomeScreenController.Hidden, icon != "spin");
            phoneGroupPill.EnableClass("is-ready", icon == "check");
            phoneGroupPillChat?.EnableClass(HomeScreenController.Hidden, !unread);
        }
        if (icon == "spin" && phoneGroupPillSpinner is { } ring)
            ring.Style.Rotate = (float)(lobby.Now * SpinSpeed % 360);
    }

    (string Title, string Status, string Icon) Content(GroupInfo? group)
    {
        var party = lobby.Party;
        var searching = VornText.Get("menu.group.phone_pill_searching");
        if (group is null)
            return (VornText.Get("menu.authored.lobby"), searching + " · " + PhoneGroupClock(party.queueStartedAt), "spin");
        var members = group.members ?? [];
        var title = VornText.Get("menu.group.phone_pill_title", members.Length, Math.Max(1, group.limit));
        if (group.phase != "idle")
            return (title, group.phase == "searching" && party.groupSearchHere
                ? searching + " · " + PhoneGroupClock(party.groupQueuedAt) : searching, "spin");
        var ready = members.Count(m => m.connected && !m.battle && (m.uid == group.leader || m.ready));
        return ready < members.Length
            ? (title, VornText.Get("menu.group.phone_pill_ready", ready, members.Length), "wait")
            : (title, VornText.Get("menu.group.phone_pill_all_ready"), "check");
    }

    /// <summary>Minutes and two-digit seconds since <paramref name="since"/>; a time still to come reads 0:00.</summary>
    public string PhoneGroupClock(double since)
    {
        var s = Math.Max(0, (long)Math.Floor(lobby.Now - since));
        return (s / 60).ToString(System.Globalization.CultureInfo.InvariantCulture) + ":"
            + (s % 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
    }
}
