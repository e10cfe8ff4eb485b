/*
 * Runs the lobby for a player without a group and moves between it and a real one. Opening sets
 * the shared Party.soloLobby flag and redraws through PartyLobby; a private choice then also asks
 * the server for a group. RefreshSoloLobby draws the heading, cards and bottom from the current
 * choice, using a local GroupInfo so that the group card drawing can be reused. SyncSoloGroup
 * works the other way, updating or disbanding a real one-member group when the choice changes.
 * Commands to the server go through Party.GroupCommand, and Party.groupWaiting is checked so that
 * the same one is not sent twice.
 */
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Account.Groups;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Lobby;

/// <summary>
/// The lobby of a player in no group: the chosen mode, the player alone on a seat drawn from a one-member
/// group built here and never sent, the invite that turns it into a real group, and the solo search.
/// A private room is a group of its own kind, so choosing one creates it on the server at once.
/// </summary>
public sealed class SoloLobby(LobbyHub lobby)
{
    HomeContext Home => lobby.Context;

    ModeChoice Choice => lobby.Choice;

    PartyLobby Party => lobby.Party;

    /// <summary>
    /// False with no account as well, since the pattern needs one that is outside a group.
    /// </summary>
    public bool SoloLobbyShown => Party.soloLobby && lobby.Account is { InGroup: false };

    /// <summary>
    /// Needs the search running, the solo lobby chosen and the lobby view on screen.
    /// </summary>
    public bool SoloSearchShown => lobby.SoloSearchNow && SoloLobbyShown && Party.groupLobbyShown;

    public void OpenSoloLobby()
    {
        // On phones Play opens a folded party lobby again rather than a solo one.
        if (lobby.Phone.Pill.PhoneGroupReopen()) return;
        // The flag comes first because both calls below depend on it: EnsurePrivateGroup returns
        // at once while it is false.
        Party.soloLobby = true;
        Party.RefreshGroup();
        EnsurePrivateGroup();
    }

    public void CloseSoloLobby()
    {
        // A running search keeps the lobby open; the call is ignored.
        if (lobby.SoloSearchNow) return;
        lobby.Invites.CloseGroupInvites();
        Party.soloLobby = false;
        Party.RefreshGroup();
    }

    /// <summary>
    /// Does nothing unless the choice is private, the solo lobby is open, and the account is
    /// groupless, able to group and online. It shares the "playWithFriends" name with
    /// PlayWithFriends, so a request waiting from either one blocks the other.
    /// </summary>
    public void EnsurePrivateGroup()
    {
        if (Choice.mode != "private" || !Party.soloLobby || lobby.Account is not { InGroup: false } account
            || !account.CanGroups || !account.GroupOnline || Party.groupWaiting.Contains("playWithFriends")) return;
        // Read before the command, so the request carries the choice as it stands now even if it
        // changes later.
        var mode = Choice.HomeGroupMode()!;
        Party.GroupCommand("playWithFriends", done => account.GroupCreate(mode, done));
    }

    /// <summary>
    /// Creates a group for the current mode and hands OpenGroupInvites to the command as its
    /// follow-up. SoloInvite checks that the mode can be grouped before coming here.
    /// </summary>
    public void PlayWithFriends()
    {
        if (lobby.Account is not { GroupOnline: true } account || Party.groupWaiting.Contains("playWithFriends")) return;
        var mode = Choice.HomeGroupMode()!;
        Party.GroupCommand("playWithFriends", done => account.GroupCreate(mode, done), lobby.Invites.OpenGroupInvites);
    }

    /// <summary>
    /// Answers an invite by the first case that applies: nothing during a search, a notice when
    /// groups are unavailable, a notice when the mode is solo only, and otherwise a new group.
    /// </summary>
    public void SoloInvite()
    {
        if (lobby.SoloSearchNow) return;
        if (lobby.Account is { CanGroups: true, GroupOnline: true })
        {
            if (Choice.SoloModeGroupable) PlayWithFriends();
            else Home.ShowNotice(SoloOnlyText());
        }
        else Home.ShowNotice(VornText.Get(Home.Needs("menu.group.sd2eec27dd8")));
    }

    public string SoloOnlyText() => VornText.Get(Choice.mode == "training" ? "menu.group.s67b5207c0b" : "menu.group.s131ed4c63c");

    /// <summary>A one-member group led by the player follows the player's own mode choice.</summary>
    public void SyncSoloGroup()
    {
        // Only an idle group with the player as leader and sole member is touched, so other
        // members never have their mode changed from here.
        if (lobby.Account is not { IsGroupLeader: true, Group: { phase: "idle", members.Length: 1 } group } account) return;
        if (Choice.SoloModeGroupable)
        {
            var want = Choice.HomeGroupMode()!;
            // Sent only when the mode differs, which keeps repeated calls from sending the same
            // mode again.
            if (!want.Same(group.mode)) Party.GroupCommand("groupModeConfirm", done => account.GroupSetMode(want, done));
            return;
        }
        // Set before disbanding, so SoloLobbyShown becomes true as soon as the account leaves the
        // group.
        Party.soloLobby = true;
        Party.GroupCommand("groupSide", account.GroupDisband);
    }

    /// <summary>
    /// Redraws the whole solo lobby from the current choice; it returns early without an account or
    /// a root element.
    /// </summary>
    public void RefreshSoloLobby()
    {
        if (lobby.Account is not { } account || Home.Root is null) return;
        Party.groupOfflineLabel.Hide(true);
        var groupable = Choice.SoloModeGroupable;
        // Null for a mode that cannot be grouped. The code below either allows for null or reads
        // it only when groupable is true.
        var m = groupable ? Choice.HomeGroupMode() : null;
        // Keeps the index on an existing map: an index equal to MapCount becomes MapCount - 1.
        // Math.Clamp throws if the upper bound is below 0, so MapCount must be at least 1.
        var arena = Math.Clamp(Choice.arenaIndex, 0, ModeChoice.MapCount - 1);
        Party.DrawModeHeading(m ?? new GroupMode { kind = Choice.mode }, Description(m, arena), Title(m));
        var searching = lobby.SoloSearchNow;
        // Records what was drawn; RefreshSoloSearchTimer leaves the clock alone unless this is
        // true.
        Party.soloSearchDrawn = searching;
        var change = Home.Find("groupChangeMode");
        change.Mark("is-inactive", false);
        change.Enable(!searching && !Party.groupWaiting.Contains("groupModeConfirm"));
        // A solo-only mode gets a limit of one, the player's own seat.
        var limit = groupable ? GroupRules.Limit(m) : 1;
        Party.RefreshGroupCode(m, "", account.GroupOnline);
        lobby.Phone.Summary.PhoneGroupRefreshed(m, true);
        Home.Find<Label>("groupRosterTitle").Show(VornText.Get("menu.group.s096fca1953", limit));
        Home.Find<Label>("groupRosterNote").Show(groupable ? VornText.Get(PartyLobby.RosterNote(m!.kind, Choice.format)) : "");
        var invite = Home.Find("groupInvite");
        invite.Enable(!searching && !Party.groupWaiting.Contains("playWithFriends"));
        // Only marked inactive, not disabled, when the mode is solo only or groups are offline,
        // because SoloInvite answers those cases with a notice.
        invite.Mark("is-inactive", !groupable || !account.GroupOnline);
        Home.Find("groupSoloNote").Hide(groupable);
        Party.groupLobbyRoot.Mark("is-solo-only", !groupable);
        Party.groupCardsBox.Mark("is-solo", !groupable);
        Home.Find<Label>("groupSoloText").Show(SoloOnlyText());
        lobby.Cards.RefreshGroupCards(SoloGroup(m, limit), true, !searching, groupable && account.GroupOnline);
        // A ping of 0 is a valid reading; -1 is passed when the account is not ready or has none.
        lobby.Bottom.DrawPing(account.Ready && account.PingMilliseconds >= 0 ? account.PingMilliseconds : -1);
        lobby.Bottom.DrawSoloBottom(searching, m);
    }

    /// <summary>
    /// The arms for two players must stand before the general one, or they would never be reached.
    /// Training without bots ignores the size; with bots, size 2 has its own text and size 4 puts
    /// "4" in front of the shared ending.
    /// </summary>
    string Title(GroupMode? m) => Choice.mode switch
    {
        "ranked" when Choice.format == 2 => VornText.Get("menu.group.sad6d33b4d2"),
        "casual" when Choice.format == 2 => VornText.Get("menu.group.s620f6b2d0f"),
        "ranked" or "casual" or "private" => LobbyTexts.LocalizedGroupTitle(m, " · "),
        _ => VornText.Get("menu.group.s3141a265b3", !Choice.withAI ? VornText.Get("menu.group.s5e5578e22a")
            : Choice.trainingFormat == 2 ? VornText.Get("menu.group.s2c0bbcb71f")
            : Choice.trainingFormat + VornText.Get("menu.group.s3b738f32ca")),
    };

    string Description(GroupMode? m, int arena) => Choice.mode switch
    {
        "ranked" => VornText.Get("menu.group.saf8d7e3dd3"),
        "private" => LobbyTexts.PrivateMatchHint(m, arena),
        "training" => VornText.Get("menu.group.scaa951452f", Choice.withAI
            ? LobbyTexts.LevelName(Choice.difficulty) + VornText.Get("menu.group.s92047d3d78")
            : VornText.Get("menu.group.s524a0be7c8"), LobbyTexts.MapName(arena)),
        _ => LobbyTexts.CasualDescription(lobby.Account),
    };

    /// <summary>The player alone as a one-member group, for drawing only.</summary>
    GroupInfo SoloGroup(GroupMode? m, int limit)
    {
        // The caller has already returned if there is no account.
        var account = lobby.Account!;
        var look = account.Progress.appearance;
        // The same id goes to the member and to leader below, so the player counts as leader even
        // with the "me" fallback.
        var uid = account.Uid.Length > 0 ? account.Uid : "me";
        var me = new GroupMember
        {
            uid = uid,
            nickname = account.HasNickname ? account.Nickname : VornText.Get("term.tessar"),
            avatar = string.IsNullOrEmpty(look?.avatar) ? "avatar_1" : look.avatar,
            frame = look?.frame ?? "",
            title = look?.title ?? "",
            relic = account.TessarRelic ?? "",
            rating = account.Rating,
            ready = true,
            connected = true,
        };
        // When m is null the mode is made from the choice, with training taking its size from
        // trainingFormat.
        return new GroupInfo
        {
            id = "solo",
            leader = uid,
            phase = "idle",
            mode = m ?? new GroupMode { kind = Choice.mode, players = Choice.mode == "training" ? Choice.trainingFormat : Choice.format },
            limit = limit,
            members = [me],
            invited = [],
        };
    }

    public void RefreshSoloSearchTimer()
    {
        if (Home.Root is null || !Party.soloSearchDrawn) return;
        // Whole seconds, cut and never below zero: 12.9 gives 12, and a start time slightly ahead
        // of Now gives 0. The label is rewritten only when this number changes.
        var secs = Math.Max(0, (int)(lobby.Now - Party.queueStartedAt));
        if (secs == Party.soloSecondShown) return;
        Party.soloSecondShown = secs;
        Home.Find<Label>("groupSearchTimer").Show(LobbyTexts.SearchClock(secs));
    }
}
