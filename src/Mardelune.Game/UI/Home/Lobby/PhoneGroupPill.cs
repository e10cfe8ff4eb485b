using Mardelune.Game.UI.Home.Phone;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Account.Groups;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Lobby;

/// <summary>
/// On phones the party lobby can be folded away: the home page shows again, and a pill beside the play button
/// tells the party's state (members, how many are ready, the search clock) and opens the lobby again. A fold ends
/// by itself when the player leaves the party, joins another, or the solo search ends.
/// </summary>
public sealed class PhoneGroupPill(LobbyHub lobby)
{
    public const string Solo = "solo";

    public bool phoneGroupCollapsed;
    public string phoneGroupCollapsedFor = "";
    public Button? phoneGroupPill;
    public Label? phoneGroupPillTitle, phoneGroupPillStatus;
    public Element? playPanelForPill;
    public string phoneGroupPillShown = "";

    HomeContext Home => lobby.Context;

    /// <summary>The fold button of the lobby's head row, and the pill in the play panel.</summary>
    public void Build(Element head)
    {
        (phoneGroupPill, phoneGroupPillTitle, phoneGroupPillStatus, playPanelForPill) = (null, null, null, null);
        phoneGroupPillShown = "";
        var fold = new Button { Name = "phoneGroupCollapse", Tooltip = VornText.Get("menu.group.phone_collapse") };
        fold.AddClass("phone-group-collapse");
        fold.Add(PhoneHome.Quiet(new VornIcon { Icon = "arrow" }, "phone-group-collapse-glyph"));
        fold.Clicked += PhoneGroupCollapse;
        head.Add(fold);
        if (Home.Find("playButton") is not { Parent: { } panel } play) return;
        playPanelForPill = panel;
        phoneGroupPill = new Button { Name = "phoneGroupPill" };
        phoneGroupPill.AddClass("phone-group-pill");
        phoneGroupPill.AddClass(HomeScreenController.Hidden);
        phoneGroupPill.Clicked += PhoneGroupReopen;
        phoneGroupPill.Add(PhoneHome.Quiet(new MenuGlyph { Symbol = MenuSymbol.Friends }, "phone-group-pill-icon"));
        var copy = PhoneHome.Quiet(new Element(), "phone-group-pill-copy");
        copy.Add(phoneGroupPillTitle = PhoneHome.Quiet(new Label(), "phone-group-pill-title"));
        copy.Add(phoneGroupPillStatus = PhoneHome.Quiet(new Label(), "phone-group-pill-status"));
        phoneGroupPill.Add(copy);
        phoneGroupPill.Add(PhoneHome.Quiet(new VornIcon { Icon = "arrow" }, "phone-group-pill-arrow"));
        panel.Insert(panel.IndexOf(play), phoneGroupPill);
    }

    /// <summary>Folds the lobby away; in the solo lobby without a search running it simply closes.</summary>
    public void PhoneGroupCollapse()
    {
        if (lobby.Account is not { } account) return;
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
        lobby.Menu.CloseGroupMenu();
        phoneGroupCollapsed = true;
        phoneGroupCollapsedFor = group?.id ?? Solo;
        phoneGroupPillShown = "";
        lobby.Party.RefreshGroup();
    }

    public void PhoneGroupReopen()
    {
        (phoneGroupCollapsed, phoneGroupCollapsedFor) = (false, "");
        lobby.Party.RefreshGroup();
    }

    /// <summary>Whether the lobby is folded for this party (or the running solo search); any other state ends the fold.</summary>
    public bool PhoneGroupCollapsed(GroupInfo? group, bool solo)
    {
        if (phoneGroupPill is null || !phoneGroupCollapsed) return false;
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
        var (title, status, ready) = Content(group);
        var key = title + "|" + status + "|" + ready;
        if (key == phoneGroupPillShown) return;
        phoneGroupPillShown = key;
        phoneGroupPillTitle!.Text = title;
        phoneGroupPillStatus!.Text = status;
        phoneGroupPill.EnableClass("is-ready", ready);
    }

    (string Title, string Status, bool Ready) Content(GroupInfo? group)
    {
        var party = lobby.Party;
        if (group is null)
            return (VornText.Get("menu.group.phone_pill_solo"),
                VornText.Get("menu.group.phone_pill_searching") + " · " + Clock(party.queueStartedAt), false);
        var members = group.members ?? [];
        var title = VornText.Get("menu.group.phone_pill_title", members.Length, Math.Max(1, group.limit));
        if (group.phase != "idle")
        {
            var searching = VornText.Get("menu.group.phone_pill_searching");
            return (title, group.phase == "searching" && party.groupSearchHere
                ? searching + " · " + Clock(party.groupQueuedAt) : searching, false);
        }
        var ready = members.Count(m => m.connected && !m.battle && (m.uid == group.leader || m.ready));
        return ready < members.Length
            ? (title, VornText.Get("menu.group.phone_pill_ready", ready, members.Length), false)
            : (title, VornText.Get("menu.group.phone_pill_all_ready"), true);
    }

    string Clock(double since) => LobbyTexts.SearchClock(Math.Max(0, lobby.Now - since));
}
