/*
 * Draws the party lobby's state onto elements it looks up by name, and routes button presses to
 * the hub's solo, mode, invite, menu and bottom-bar helpers. BindGroup must run first: it loads
 * the card template, finds the elements, attaches the handlers and ends in a first RefreshGroup.
 * RefreshGroup then rereads the account's group, decides whether the lobby shows, and hands over
 * either to the solo lobby or to RefreshGroupLobby. The public fields are state shared with the
 * other lobby classes, such as the phone pill, which reads the search times and flags from here.
 */
using Mardelune.Game.UI.Kit;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Documents;
using Mardelune.Platform.Elements.Events;
using Mardelune.Services.Account.Groups;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Lobby;

/// <summary>
/// The party lobby between choosing a mode and a match: the player's group exactly as the server last reported
/// it, or the solo lobby drawn for a player in no group. It keeps view state only; every group request goes
/// through <see cref="GroupCommand"/>, one at a time per button key.
/// </summary>
public sealed partial class PartyLobby(LobbyHub lobby)
{
    public const string CardTemplate = "UI/Toolkit/Group/GroupCard";
    public const string CodeHiddenPreference = "group.codeHidden";
    public const double OfflineGraceSeconds = 10;
    public const double CancelWaitSeconds = 5;
    public const string HiddenCode = "******";

    public bool groupSearchHere;
    public LayoutDocument? groupCardTemplate;
    public Element? groupRail, groupBottom, groupLobbyHost, groupLobbyRoot, groupCardsBox, groupCardMenuBox;
    public Element? groupSearchingBox, groupSpinner;
    public Label? groupOfflineLabel;
    public GroupInfo? groupCardsFor;
    public bool groupCardsLive;
    public double groupCancelAt;
    public readonly HashSet<string> groupWaiting = new(StringComparer.Ordinal);
    public bool groupLobbyShown;
    public bool soloLobby;
    public int soloSecondShown;
    public bool soloSearchDrawn;
    public int groupSecond = -1;
    public double groupQueuedAt;
    public double groupOfflineSince = -1;
    public bool groupWasOnline;
    public double queueStartedAt;
    public bool queueCancelling;

    HomeContext Home => lobby.Context;

    /// <summary>A group search runs from this device; a change redraws the lobby.</summary>
    public bool GroupSearchHere
    {
        get => groupSearchHere;
        set
        {
            // Setting the same value again costs no redraw; a real change is stored first, because
            // the redraw reads it.
            if (groupSearchHere == value) return;
            groupSearchHere = value;
            RefreshGroup();
        }
    }

    /// <summary>
    /// False until BindGroup has found the rail, so nothing counts as shown before the layout is
    /// bound.
    /// </summary>
    public bool HomePageShown => groupRail is not null && !groupRail.HasClass(LobbyElements.Hidden);

    /// <summary>
    /// A negative start means no outage is being timed. With a start of 100 the group still counts
    /// as online at 109.9 and turns offline at 110, so a short drop changes nothing on screen.
    /// </summary>
    public bool GroupOffline => groupOfflineSince >= 0 && lobby.Now - groupOfflineSince >= OfflineGraceSeconds;

    /// <summary>
    /// A missing account, group or member list counts as zero members, and a party of one does not
    /// block solo play either.
    /// </summary>
    public bool GroupBlocksSolo => (lobby.Account?.Group?.members?.Length ?? 0) > 1;

    public bool CodeHidden
    {
        // The default of 1 keeps the code masked until the player chooses to show it.
        get => Home.Preferences().GetInt(CodeHiddenPreference, 1) == 1;
        set
        {
            var store = Home.Preferences();
            store.SetInt(CodeHiddenPreference, value ? 1 : 0);
            store.Save();
        }
    }

    // On phones a folded lobby counts as not shown: the home page and the party's pill take its place.
    bool Shown(GroupInfo? group, bool solo) => (group is not null || solo) && HomePageShown
        && !lobby.Phone.Pill.PhoneGroupCollapsed(group, solo);

    /// <summary>
    /// Forgets what was drawn for the previous elements, then finds and wires the current ones. The
    /// solo lobby flag, the search flag and the queue times are left alone, so binding again during
    /// a search keeps its clock.
    /// </summary>
    public void BindGroup()
    {
        groupCardTemplate = KitResources.Index?.Load<LayoutDocument>(CardTemplate);
        groupWaiting.Clear();
        lobby.Menu.groupMenuUid = "";
        // An empty key forces the next group refresh to rebuild the cards, even for an unchanged
        // group.
        lobby.Cards.groupCardsKey = "";
        groupCardsFor = null;
        groupLobbyShown = false;
        groupSecond = -1;
        groupCancelAt = 0;
        FindElements();
        BindButtons();
        lobby.GroupModes.BindControls();
        Home.Root?.On<PointerDownEvent>(lobby.Menu.PressedSomewhere, trickleDown: true);
        Home.Root?.On<PointerDownEvent>(lobby.GroupRelics.PressedSomewhere, trickleDown: true);
        // Comes last because the refresh needs the template and the elements found above.
        RefreshGroup();
    }

    void FindElements()
    {
        groupRail = Home.Find("homeActivityRail");
        groupBottom = Home.Find("groupBottom");
        groupLobbyHost = Home.Find("groupLobbyHost");
        groupLobbyRoot = Home.Find("groupLobby");
        groupCardsBox = Home.Find("groupCards");
        groupCardMenuBox = Home.Find("groupCardMenu");
        groupSearchingBox = Home.Find("groupSearching");
        groupSpinner = Home.Find("groupSpinner");
        groupOfflineLabel = Home.Find<Label>("groupOffline");
    }

    void BindButtons()
    {
        Home.Click("playButton", lobby.Solo.OpenSoloLobby);
        Home.Click("groupChangeMode", ChangeMode);
        Home.Click("groupInvite", Invite);
        Home.Click("groupMain", lobby.Bottom.GroupMainPressed);
        Home.Click("groupCodeToggle", () =>
        {
            // The setter only saves the preference, so the row has to be redrawn here.
            CodeHidden = !CodeHidden;
            RefreshGroup();
        });
        Home.Click("groupSide", lobby.Bottom.GroupSidePressed);
        Home.Click("groupMenuProfile", lobby.Menu.OpenProfile);
        Home.Click("groupMenuPromote", () => lobby.Menu.GroupConfirmMember("promote"));
        Home.Click("groupMenuKick", () => lobby.Menu.GroupConfirmMember("kick"));
    }

    /// <summary>
    /// A party of one picks a mode through the same panel as a player without a group. From two
    /// members on, the leader gets the group panel and the others only a notice. Without a group,
    /// the press does nothing while a solo search runs.
    /// </summary>
    void ChangeMode()
    {
        var group = lobby.Account?.Group;
        if (group is null)
        {
            if (!lobby.SoloSearchNow) lobby.Modes.ShowModes(lobby.Choice.mode);
        }
        else if ((group.members?.Length ?? 0) >= 2)
        {
            if (lobby.Account!.IsGroupLeader) lobby.GroupModes.ShowGroupModes();
            else Home.ShowNotice(VornText.Get("menu.group.s1a40137e44"));
        }
        else lobby.Modes.ShowModes(lobby.Choice.mode);
    }

    void Invite()
    {
        var group = lobby.Account?.Group;
        // Inviting without a group takes the solo route; a party at its limit, say 4 of 4, gets a
        // notice instead of the invite list.
        if (group is null) lobby.Solo.SoloInvite();
        else if ((group.members?.Length ?? 0) >= group.limit) Home.ShowNotice(VornText.Get("menu.group.s967985da38"));
        else lobby.Invites.OpenGroupInvites();
    }

    public void RefreshGroup()
    {
        var account = lobby.Account;
        // Returns without touching any state when the account, screen or card template is missing
        // or the home context is inactive, so it may be called at any time.
        if (account is null || Home.Root is null || Home.Screen is null || groupCardTemplate is null || !Home.Active)
            return;
        var group = account.Group;
        var solo = group is null && soloLobby;
        // This question can change state: the pill drops a fold that was made for another group or
        // for a solo search that has ended.
        var shown = Shown(group, solo);
        groupLobbyShown = shown;
        Home.Screen.Mark("group-lobby-shown", shown);
        groupLobbyHost.Hide(!shown);
        groupLobbyRoot.Hide(!shown);
        groupLobbyRoot.Mark("is-solo", solo);
        if (!shown) lobby.GroupRelics.CloseGroupRelicTip();
        if (group is null)
        {
            lobby.Menu.CloseGroupMenu();
            groupCardsFor = null;
            // The group is gone, so its pending main-button request must not keep that key
            // waiting, and its mode dialog has nothing left to change.
            groupWaiting.Remove("groupMain");
            if (Home.Dialog == GroupModePanel.Panel) Home.CloseDialog();
            if (solo && shown)
            {
                lobby.Solo.RefreshSoloLobby();
                return;
            }
            // Reached only when no lobby is drawn; clearing both markers makes the next one draw
            // from scratch.
            lobby.Cards.groupCardsKey = "";
            soloSearchDrawn = false;
            return;
        }
        // Runs for a hidden or folded lobby too, so its content is current when it opens again.
        RefreshGroupLobby(group, account.IsGroupLeader);
    }

    void RefreshGroupLobby(GroupInfo group, bool leader)
    {
        // The solo lobby uses the same elements, so its marks and note are taken off before the
        // group is drawn.
        soloSearchDrawn = false;
        var idle = group.phase == "idle";
        var live = !GroupOffline;
        Home.Find("groupSoloNote").Hide(true);
        groupCardsBox.Mark("is-solo", false);
        groupLobbyRoot.Mark("is-solo-only", false);
        groupOfflineLabel.Hide(live);
        // The idle phase settles a pending cancel: the search has stopped, so the main button is
        // released.
        if (idle && groupCancelAt > 0)
        {
            groupCancelAt = 0;
            groupWaiting.Remove("groupMain");
        }
        var mode = group.mode;
        DrawModeHeading(mode, mode?.kind switch
        {
            "ranked" => VornText.Get("menu.group.saf8d7e3dd3"),
            "casual" => LobbyTexts.CasualDescription(lobby.Account),
            _ => LobbyTexts.PrivateMatchHint(mode, Math.Clamp(mode?.map ?? 0, 0, ModeChoice.MapCount - 1)),
        });
        RefreshGroupCode(mode, group.code ?? "", live);
        lobby.Phone.Summary.PhoneGroupRefreshed(mode, false);
        var change = Home.Find("groupChangeMode");
        change.Mark("is-inactive", !leader);
        // Only a leader loses the button during a search. Other members keep it, though it looks
        // inactive, so that a press can explain why they may not change the mode.
        change.Enable((idle || !leader) && live);
        var members = group.members?.Length ?? 0;
        var limit = Math.Max(1, group.limit);
        Home.Find<Label>("groupRosterTitle").Show(VornText.Get("menu.group.sb106a65e50", members, limit));
        Home.Find<Label>("groupRosterNote").Show(VornText.Get(RosterNote(mode?.kind ?? "", mode?.players ?? 0)));
        var invite = Home.Find("groupInvite");
        invite.Enable(idle && live);
        // A full party only looks inactive here; the button stays enabled so that Invite can show
        // its notice.
        invite.Mark("is-inactive", members >= limit);
        // Cards are redrawn only when the key was cleared, the group differs from the one last
        // drawn, or the connection state flipped.
        if (lobby.Cards.groupCardsKey.Length == 0 || group != groupCardsFor || live != groupCardsLive)
            lobby.Cards.RefreshGroupCards(group, leader, idle, live);
        groupCardsFor = group;
        groupCardsLive = live;
        lobby.Bottom.RefreshGroupBottom();
        lobby.Menu.RefreshAfterLobby(group, leader);
        if (Home.Dialog == GroupModePanel.Panel) lobby.GroupModes.RefreshGroupModes();
    }

    /// <summary>The mode title, its description, and the tier or swords mark of the lobby's heading.</summary>
    public void DrawModeHeading(GroupMode? mode, string description, string? title = null)
    {
        Home.Find<Label>("groupModeTitle").Show(title ?? LobbyTexts.LocalizedGroupTitle(mode, " · "));
        Home.Find<Label>("groupModeDescription").Show(description);
        // A missing mode counts as not ranked, so it gets the swords and no tier mark.
        var ranked = mode?.kind == "ranked";
        Home.Find("groupModeTier").Hide(!ranked);
        var icon = Home.Find<VornIcon>("groupModeSwords");
        icon.Hide(ranked);
        // A private room is a game among friends, not a casual search: it has a sign of its own.
        if (icon is not null) icon.Icon = mode?.kind == "private" ? "friends-painted" : "swords";
    }

    /// <summary>
    /// Returns a text key, not the text. Private is tested before the player count, so a private
    /// room of 4 still gets the private note; casual with 4 gets the first casual key, and casual
    /// with any other count the second.
    /// </summary>
    public static string RosterNote(string kind, int players) => kind switch
    {
        "private" => "menu.group.sba7c00cb65",
        _ when players == 4 => kind == "casual" ? "menu.group.s765dbfd36f" : "menu.group.s054ce5c14b",
        _ => kind == "casual" ? "menu.group.s880b66a8a2" : "menu.group.s9309796aa5",
    };

    public void RefreshGroupCode(GroupMode? m, string code, bool live)
    {
        var row = Home.Find("groupCodeRow");
        row.Hide(m?.kind != "private");
        if (m?.kind != "private") return;
        // While offline even a known code counts as absent, which disables the toggle and turns
        // the row into a message.
        var has = live && code.Length > 0;
        var hidden = CodeHidden;
        var toggle = Home.Find("groupCodeToggle");
        toggle.Enable(has);
        toggle.Mark("is-message", !has);
        toggle.Mark("is-hidden-code", hidden && has);
        Home.Find("groupCodeCaption").Hide(!has);
        Home.Find("groupCodeEyeBox").Hide(!has);
        if (Home.Find<Kit.Controls.VornIcon>("groupCodeEye") is { } eye) eye.Icon = hidden ? "eye-off" : "eye";
        // The connection text wins over everything, then the code or its fixed six-character mask,
        // which does not reveal the real length. Without a code, the text depends on whether the
        // playWithFriends request is still waiting.
        Home.Find<Label>("groupCodeText").Show(!live ? VornText.Get("home.feature.connection")
            : has ? (hidden ? HiddenCode : code)
            : VornText.Get(groupWaiting.Contains("playWithFriends") ? "menu.group.see273f81cd" : "menu.group.s416dc4c2ab"));
        if (toggle is not null)
            toggle.Tooltip = VornText.Get(hidden ? "menu.group.s8b2e1d43ea" : "menu.group.sf7a09d13e2");
    }
}
