using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Rules.Ranked;
using Mardelune.Core.Simulation.Link;
using Mardelune.Game.UI.Home;
using Mardelune.Services.Account;
using Mardelune.Services.Account.MatchLink;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Audio;

namespace Mardelune.Game.App.Queue;

/// <summary>
/// The way from the home screen into an online match: a solo or group search on the match link, the found
/// match that every player accepts, and the penalty of a declined one. Every search ends through
/// <see cref="LeaveQueue"/>, which returns to idle and tells the home screen.
/// </summary>
public sealed class Matchmaking(GameApp app)
{
    /// <summary>How long a sent cancel waits for the server's confirmation.</summary>
    public const double QueueCancelSeconds = GameApp.QueueCancelSeconds;
    /// <summary>How long a group search that looks over is given before the queue is left.</summary>
    public const double GroupLeaveGrace = GameApp.GroupLeaveGrace;
    public const string Ranked = "ranked", Casual = "casual";
    public const string OfflineTitle = "battle.home.offline_title", OfflineBody = "battle.home.offline_body";
    public const string MatchLost = "battle.queue.match_lost", Requeued = "battle.queue.requeued";
    public const string Declined = "battle.queue.declined", PlayerDeclined = "battle.queue.player_declined";
    public const string Disconnected = "battle.queue.disconnected", Unreachable = "battle.queue.unreachable";
    public const string Background = "battle.queue.background";
    const string FoundSound = "ui_notify";

    // The search: its kind, the cancel sent and its deadline, the server's word on the queue, the heartbeat watch.
    /// <summary>Players per match of the queue joined; 0 when not in one.</summary>
    public int queuedFormat { get; private set; }

    public bool queuedCasual { get; private set; }
    public bool cancelPending { get; private set; }
    public double queueCancelDeadline { get; private set; }
    public bool queueHeard { get; private set; }
    public double queueHeardAt { get; private set; }
    public bool heartbeatLate { get; private set; }

    // A search left or paused while the game was in the background.
    public bool searchCancelledInBackground { get; private set; }
    public bool backgroundNoticePending { get; private set; }
    public bool rearmCancel { get; private set; }
    public bool rearmHeartbeat { get; private set; }

    // The found match and its acceptance, the search penalty, and the group search the party leader runs.
    public string matchId { get; private set; } = "";
    public int matchSeats { get; private set; }
    public int matchAccepted { get; private set; }
    public double matchDeadline { get; private set; }

    /// <summary>When the found match's answer window closes, on the queue watch's clock.</summary>
    public double matchAnswerEnds { get; private set; }
    public bool matchMine { get; private set; }
    public double searchPenaltyUntil { get; private set; }
    public string lastServedSearch { get; private set; } = "";
    bool declining;
    public string groupSearch { get; private set; } = "";

    /// <summary>The last notice that came while home was not in view, told once the player is home; empty when none.</summary>
    public string heldGroupNotice { get; private set; } = "";
    int seenGroupResets;
    double groupLeaveAt;

    static double Realtime => Platform.Hosting.Engine.Current?.Time.RealtimeSinceStartup ?? 0;

    public string BackgroundNotice => VornText.Get(Background);

    public string QueueLostText => VornText.Get(queueHeard ? Disconnected : Unreachable);

    /// <summary>The match link's address: the account endpoint with a socket scheme, secure when it is.</summary>
    public static string ServerAddress(string endpoint)
    {
        if (!Uri.TryCreate(endpoint, UriKind.Absolute, out var uri)) return "";
        var builder = new UriBuilder(uri) { Scheme = uri.Scheme == Uri.UriSchemeHttps ? "wss" : "ws" };
        if (uri.IsDefaultPort) builder.Port = -1;
        return builder.Uri.ToString();
    }

    public void QueueMatch(int players) => QueueMatch(players, "", Ranked);

    /// <summary>
    /// The queue of this many players per match is joined (0 is none), ranked or casual; its heartbeat is watched
    /// from now on and has not been heard yet.
    /// </summary>
    public void NoteQueued(int players, string kind = Ranked)
    {
        queuedFormat = players;
        queuedCasual = kind == Casual;
        queueHeardAt = app.Now;
        queueHeard = false;
    }

    public void ForgetQueue() => queuedFormat = 0;

    /// <summary>The server answered the queue's cancel, or the link that carried it is gone.</summary>
    public void NoteCancelAnswered() => cancelPending = false;

    /// <summary>The queue's heartbeat arrived now.</summary>
    public void NoteQueueHeard()
    {
        queueHeardAt = app.Now;
        queueHeard = true;
    }

    /// <summary>
    /// A seat answers the search: the search ends without a word and the group's search is remembered as served,
    /// so it is not run again.
    /// </summary>
    public void NoteSearchServed()
    {
        ForgetQueue();
        SetGroupSearch("");
        ClearMatchFound();
        queueCancelDeadline = 0;
        searchCancelledInBackground = false;
        app.mainScreen?.SoloSearchEnded();
    }

    public void QueueCasual(int players) => QueueMatch(players, "", Casual);

    public void QueueMatch(int players, string searchId, string kind)
    {
        // Without an account every capability is off: the player hears why, as for a refused one.
        if (app.account is not { } account)
        {
            SayOffline();
            return;
        }
        var allowed = kind == Ranked ? account.CanRanked
            : kind == Casual && searchId.Length == 0 ? account.CanCasual
            : account.CanPrivateMatch;
        if (LinkAddress(account, allowed) is not { } address) return;
        FreshLink();
        NoteQueued(players, kind);
        app.NoteRankedPlayers(0);
        app.network!.Connect(address, FieldJsonText(new Request
        {
            type = "queue",
            capacity = players,
            mapVersion = MapCatalog.Version,
            balanceVersion = Balance.Version,
            accessToken = account.AccessToken,
            group = searchId,
            mode = searchId.Length == 0 ? kind : "",
        }));
    }

    /// <summary>
    /// Opens the link of a private room: "create" makes a room on the arena chosen at home, "join" enters the room
    /// of <paramref name="code"/>. The match state starts as fresh as a search's, with no format queued.
    /// </summary>
    public void ConnectPrivateMatch(string type, string code, int capacity)
    {
        if (app.account is not { } account)
        {
            SayOffline();
            return;
        }
        if (LinkAddress(account, account.CanPrivateMatch) is not { } address) return;
        FreshLink();
        queuedFormat = 0;
        if (type == "create") app.UseMap(app.mainScreen?.Lobby.Choice.SelectedArena ?? 0);
        app.network!.Connect(address, FieldJsonText(new Request
        {
            type = type,
            name = account.Nickname,
            code = code,
            map = app.mapIndex,
            capacity = capacity,
            mapVersion = MapCatalog.Version,
            balanceVersion = Balance.Version,
            accessToken = account.AccessToken,
        }));
    }

    /// <summary>The match link's address for this account, or null after telling the player why there is none.</summary>
    string? LinkAddress(AccountClient account, bool allowed)
    {
        if (!allowed || ServerAddress(account.Endpoint) is not { Length: > 0 } address)
        {
            SayOffline();
            return null;
        }
        app.UseServer(address);
        return address;
    }

    /// <summary>The home message that online play is not available now.</summary>
    void SayOffline()
    {
        var signIn = app.account is { SignInWanted: true };
        app.mainScreen?.ShowMessage(VornText.Get(SignInWords.For(OfflineTitle, signIn)), "",
            VornText.Get(SignInWords.For(OfflineBody, signIn)));
    }

    /// <summary>A new link and a clean match state, as every search and private room begins.</summary>
    void FreshLink()
    {
        app.BattleLink.ResetOnlineBattle(() => app.Host is { } host ? new OnlineClient(host.Network) : null);
        app.KeepSeatToken("");
        app.BattleLink.CancelReconnect();
        cancelPending = false;
        queueCancelDeadline = 0;
        rearmCancel = false;
        searchCancelledInBackground = false;
        heartbeatLate = false;
    }

    static string FieldJsonText(Request request) => Core.Json.FieldJson.Write(request);

    /// <summary>Ends a search or a lobby and shows <paramref name="message"/> as a notice when there is one.</summary>
    public void LeaveQueue(string? message)
    {
        if (searchCancelledInBackground)
        {
            message = BackgroundNotice;
            searchCancelledInBackground = false;
        }
        SetGroupSearch("");
        CloseOnlineMatch();
        queuedFormat = 0;
        cancelPending = false;
        queueCancelDeadline = 0;
        heartbeatLate = false;
        ClearMatchFound();
        app.mainScreen?.SoloSearchEnded();
        if (!string.IsNullOrEmpty(message)) ShowNotice(message);
    }

    /// <summary>
    /// A notice on the home screen while it shows; held while the login screen or a window stands over home,
    /// until the player is home, where a notice shown unseen would be lost; over a battle, a toast.
    /// </summary>
    void ShowNotice(string text)
    {
        if (HomeShown && app.mainScreen is { } home) home.ShowNotice(text);
        else if (app.home) heldGroupNotice = text;
        else app.Toast(text);
    }

    bool HomeShown => app.home && app.mainScreen is { IsActiveAndEnabled: true };

    public void CancelQueue()
    {
        if (cancelPending) return;
        if (app.network is not { Connected: true } link)
        {
            LeaveQueue(null);
            return;
        }
        cancelPending = true;
        queueCancelDeadline = app.Now + QueueCancelSeconds;
        link.Send(new Request { type = "cancel" });
    }

    /// <summary>
    /// Phones stop a search that would go on unseen in the background, unless a match is found or already
    /// arriving; on return they say so, or restart the clocks a pause would otherwise run out.
    /// </summary>
    public void StopQueueInBackground(bool paused)
    {
        if (app.Host?.Device.IsPhone != true) return;
        if (paused) StopSearchForBackground();
        else RearmAfterBackground();
    }

    void StopSearchForBackground()
    {
        if (!app.Searching || app.network is not { } link || matchId.Length > 0 || MatchArriving(link)) return;
        if (!link.Connected)
        {
            if (groupSearch.Length > 0) app.account?.GroupCancel(null);
            LeaveQueue(null);
            backgroundNoticePending = true;
        }
        else if (!cancelPending)
        {
            CancelQueue();
            searchCancelledInBackground = true;
        }
    }

    static bool MatchArriving(Services.Account.MatchLink.OnlineClient link) =>
        link.Messages.Any(m => m.Contains("\"type\":\"match.found\"", StringComparison.Ordinal)
            || m.Contains("\"type\":\"welcome\"", StringComparison.Ordinal));

    void RearmAfterBackground()
    {
        if (backgroundNoticePending)
        {
            backgroundNoticePending = false;
            app.Toast(BackgroundNotice);
            return;
        }
        if (!app.Searching) return;
        if (queueCancelDeadline > 0) rearmCancel = true;
        else if (matchId.Length > 0) rearmHeartbeat = true;
    }

    public void CancelGroupSearch()
    {
        if (groupSearch.Length > 0 && app.network is { Connected: true })
        {
            CancelQueue();
            return;
        }
        if (groupSearch.Length > 0) LeaveQueue(null);
        app.account?.GroupCancel(null);
    }

    /// <summary>Every frame: the group, a pending cancel and the queue's heartbeat.</summary>
    public void TickQueueTimeouts()
    {
        TickGroup();
        if (!app.Searching)
        {
            heartbeatLate = false;
            return;
        }
        if (queueCancelDeadline > 0)
        {
            heartbeatLate = false;
            if (rearmCancel)
            {
                rearmCancel = false;
                queueCancelDeadline = app.Now + QueueCancelSeconds;
            }
            if (app.Now >= queueCancelDeadline) LeaveQueue(null);
            return;
        }
        if (rearmHeartbeat)
        {
            rearmHeartbeat = false;
            heartbeatLate = false;
            queueHeardAt = app.Now;
        }
        var heartbeat = Math.Max(1, RankedRules.Current.queueHeartbeatSeconds);
        // A found match is waited for to the end of the window the server gave, whatever its heartbeat does.
        var heard = matchId.Length > 0 ? Math.Max(queueHeardAt, matchAnswerEnds) : queueHeardAt;
        var late = app.Now - heard > 3 * heartbeat;
        if (late && heartbeatLate) LeaveQueue(matchId.Length > 0 ? VornText.Get(MatchLost) : QueueLostText);
        else heartbeatLate = late;
    }

    /// <summary>At start-up: follow the account's group and take its notices.</summary>
    public void InitializeGroup()
    {
        if (app.account is not { } account) return;
        account.GroupChanged += OnGroupChanged;
        account.GroupNotice += text =>
        {
            if (app.home) ShowNotice(text);
            else heldGroupNotice = text;
        };
        seenGroupResets = account.GroupResets;
    }

    public void TickGroup()
    {
        if (app.account is not { } account) return;
        account.InvitesMuted = !app.home;
        if (HomeShown && heldGroupNotice.Length > 0)
        {
            var told = heldGroupNotice;
            heldGroupNotice = "";
            ShowNotice(told);
        }
        if (!app.home && account.GroupInvites.Count > 0) DeclineGroupInvites();
        if (groupLeaveAt == 0 || app.Now < groupLeaveAt) return;
        groupLeaveAt = 0;
        var welcomeWaiting = app.network?.Messages.Any(m => m.Contains("\"type\":\"welcome\"", StringComparison.Ordinal)) == true;
        if (groupSearch.Length > 0 && app.Searching && matchId.Length == 0 && !welcomeWaiting
            && GroupSearchOver(account.Group)) LeaveQueue(null);
    }

    public void OnGroupChanged()
    {
        if (app.account is not { } account) return;
        if (!app.home && account.GroupInvites.Count > 0) DeclineGroupInvites();
        var previousResets = seenGroupResets;
        seenGroupResets = account.GroupResets;
        var group = account.Group;
        if (group is { phase: "joining", searchId.Length: > 0 } && group.searchId != groupSearch
            && group.searchId != lastServedSearch && group.searchId != account.GroupSearchElsewhere
            && app.mainScreen is { } && app.home && app.network is null
            && (group.mode?.kind == Ranked ? account.CanRanked : account.CanPrivateMatch))
        {
            if (app.mainScreen is not { IsActiveAndEnabled: true }) CloseHeroBook();
            app.mainScreen?.CloseDialog();
            app.mainScreen?.ShowHomePage();
            QueueMatch(group.mode?.players ?? 2, group.searchId, group.mode?.kind ?? Ranked);
            if (app.network is not null) SetGroupSearch(group.searchId);
            return;
        }
        if (groupSearch.Length > 0 && app.Searching && GroupSearchOver(group))
        {
            if (group is null && previousResets != seenGroupResets) LeaveQueue(null);
            else if (groupLeaveAt == 0) groupLeaveAt = app.Now + GroupLeaveGrace;
        }
        else
        {
            groupLeaveAt = 0;
        }
    }

    public bool GroupSearchOver(Services.Account.Groups.GroupInfo? group) =>
        group is null || group.phase == "idle" || group.searchId != groupSearch;

    public void SetGroupSearch(string id)
    {
        if (id.Length == 0 && groupSearch.Length > 0) lastServedSearch = groupSearch;
        groupSearch = id;
        if (app.mainScreen is { } home) home.GroupSearchHere = id.Length > 0;
    }

    public void DeclineGroupInvites()
    {
        if (declining || app.account is not { } account) return;
        declining = true;
        try
        {
            foreach (var entry in account.GroupInvites.ToArray()) account.GroupDecline(entry.invite.group);
        }
        finally
        {
            declining = false;
        }
    }

    public void OnMatchFound(Response r)
    {
        if (cancelPending) return;
        matchId = r.match;
        matchSeats = r.seats;
        matchAccepted = r.accepted;
        matchMine = false;
        matchDeadline = Realtime + r.deadline - 0.5;
        matchAnswerEnds = app.Now + r.deadline;
        queueHeardAt = app.Now;
        queueHeard = true;
        GameAudio.Play(FoundSound);
        if (app.home && app.mainScreen is not { IsActiveAndEnabled: true }) CloseHeroBook();
        var mode = r.mode.Length > 0 ? r.mode : queuedCasual ? Casual : "ranked";
        app.mainScreen?.ShowMatchFound(r.seats, r.accepted, (float)matchDeadline, r.deadline, false, mode);
    }

    public void OnMatchProgress(Response r)
    {
        if (r.match != matchId || matchId.Length == 0) return;
        queueHeardAt = app.Now;
        matchAccepted = r.accepted;
        app.mainScreen?.UpdateMatchFound(r.accepted, matchMine);
    }

    public void AnswerMatch(bool accept)
    {
        if (matchId.Length == 0 || app.network is not { } link) return;
        if (accept) matchMine = true;
        link.Send(new Request { type = accept ? "match.accept" : "match.decline", match = matchId });
    }

    /// <summary>A found match fell through; true when the pump must stop because the search ended.</summary>
    public bool OnMatchCancelled(Response r)
    {
        switch (r.reason)
        {
            case "requeued":
                ClearMatchFound();
                queueHeardAt = app.Now;
                ShowNotice(VornText.Get(Requeued));
                return false;
            case "penalty":
                if (groupSearch.Length > 0) app.account?.NoteDeclinedShown(app.account.Nickname);
                ClearMatchFound();
                SetSearchPenalty(r.penalty);
                searchCancelledInBackground = false;
                LeaveQueue(VornText.Get(Declined) + VornText.Error(MatchAccept.Unavailable(r.penalty)));
                return true;
            case "group":
                ClearMatchFound();
                searchCancelledInBackground = false;
                app.account?.NoteDeclinedShown(r.by);
                LeaveQueue(VornText.Get(PlayerDeclined, r.by));
                return true;
            default:
                return false;
        }
    }

    public void SetSearchPenalty(int seconds)
    {
        searchPenaltyUntil = Realtime + seconds;
        if (app.mainScreen is { } home) home.SearchPenaltyUntil = (float)searchPenaltyUntil;
    }

    public void ClearSearchPenalty()
    {
        searchPenaltyUntil = 0;
        if (app.mainScreen is { } home) home.SearchPenaltyUntil = 0;
    }

    public void ClearMatchFound()
    {
        matchId = "";
        matchMine = false;
        matchSeats = 0;
        matchAccepted = 0;
        app.mainScreen?.HideMatchFound();
    }

    /// <summary>Leaves the room lobby held on the match link.</summary>
    public void LeavePrivateLobby()
    {
        CloseOnlineMatch();
        app.mainScreen?.ClearLobby();
    }

    /// <summary>The link closed and the online match it carried forgotten.</summary>
    void CloseOnlineMatch()
    {
        app.BattleLink.DropLink();
        app.ShowMatch(null);
        app.MarkStarted(false);
        app.MarkOnline(false);
    }

    /// <summary>Closes every open window and rebuilds what shows beneath: the start screen at home, else the HUD.</summary>
    public void CloseHeroBook()
    {
        app.CloseModal();
        if (app.home) app.Screens.BuildStartScreen();
        else app.BuildHud();
    }
}
