using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Json;
using Mardelune.Core.Simulation.Link;
using Mardelune.Core.Simulation.State;
using Mardelune.Services.Account.MatchLink;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.App.Link;

/// <summary>
/// Keeps the client in an online battle that the match server holds: the stored record a restart rejoins from,
/// the watchdog that replaces a silent or failed link with a fresh "resume", and the ways a battle ends when
/// it cannot be rejoined. Everything runs on the main thread, on unscaled time.
/// </summary>
public sealed class BattleLink(GameApp app)
{
    /// <summary>A lost link is given up this long after it was first found lost: the resume window and a margin.</summary>
    public static readonly double GiveUpSeconds = BattleSession.ResumeWindow.TotalSeconds + 5;

    public const string Resuming = "battle.network.resuming";
    public const string ResumeFailed = "battle.network.resume_failed";
    public const string ResumeEnded = "battle.network.resume_ended";
    public const string ResumeExpired = "battle.network.resume_expired";
    public const string ResumeEliminated = "battle.network.resume_eliminated";
    public const string ResumeHistory = "battle.network.resume_history";
    public const string ClosedTitle = "battle.network.resume_closed_title";
    public const string LinkClosed = "battle.network.link_closed";

    // The server's own refusals, compared as it writes them.
    public const string AccountsDown = "Сервис аккаунтов недоступен";
    public const string TooManyCommands = "Слишком много команд";
    public const string RoomNotFound = "Комната не найдена";
    public const string SessionExpired = "Сеанс истёк";

    const string Ranked = "ranked", Casual = "casual";

    // The link watchdog: the last state heard, since when the link is lost, silent or not; a resume under way.
    public double lastStateAt { get; private set; }
    public double linkLostSince = -1;
    public bool linkSilent { get; private set; }
    public bool resumePending { get; private set; }
    public bool resumeFromMenu { get; private set; }

    /// <summary>When a failed link is next tried again, on the clock of <see cref="GameApp.Now"/>; 0 none.</summary>
    public double nextReconnect { get; private set; }

    // The stored battle record: when and with which token it was last saved.
    public double sessionSavedAt = -100;
    public string sessionToken = "";

    Action<BattleSession.Active>? hook;
    double silenceCheckAt;

    double Now => app.Now;

    /// <summary>At start-up: the home screen's resume requests come here.</summary>
    public void Hook() => BattleSession.ResumeRequested = hook ??= ResumeStoredBattle;

    /// <summary>When the root object goes: the hook is let go, unless another root has taken it since.</summary>
    public void Unhook()
    {
        if (hook is not null && BattleSession.ResumeRequested == hook) BattleSession.ResumeRequested = null;
    }

    /// <summary>After every applied state and when the app leaves the foreground: the record follows the battle.</summary>
    public void NoteBattleSnapshot()
    {
        if (!app.InNetworkBattle) return;
        if (NothingToRejoin())
        {
            BattleSession.Clear();
            return;
        }
        if (sessionToken == app.token && Now - sessionSavedAt < GameApp.SessionSaveSeconds) return;
        sessionSavedAt = Now;
        sessionToken = app.token;
        BattleSession.Save(app.roomCode, app.token, app.server, app.battleMode);
    }

    bool NothingToRejoin() => app.state!.phase == Match.Ended || app.battleResult is not null
        || app.Me is not { } me || me.hp < 1;

    /// <summary>When the app leaves the foreground: the record is written at once, so a killed app can come back.</summary>
    public void KeepBattleSession()
    {
        if (!app.InNetworkBattle || app.LinkLost) return;
        sessionSavedAt = -100;
        NoteBattleSnapshot();
    }

    /// <summary>A fresh link that asks the server for the seat again.</summary>
    public void ReconnectBattle()
    {
        nextReconnect = 0;
        linkSilent = false;
        app.network?.Dispose();
        app.UseLink(app.Host is { } host ? new OnlineClient(host.Network) : null);
        resumePending = true;
        lastStateAt = Now;
        app.network?.Connect(app.server, FieldJson.Write(new Request
        {
            type = "resume",
            code = app.roomCode,
            token = app.token,
            mapVersion = MapCatalog.Version,
            balanceVersion = Balance.Version,
            accessToken = app.account?.AccessToken ?? "",
        }));
    }

    /// <summary>A state arrived on the link: the silence watch starts over.</summary>
    public void NoteStateHeard() => lastStateAt = Now;

    /// <summary>After a pause the link counts as heard now and not silent, so the pause is not taken for a stall.</summary>
    public void RestartSilenceWatch()
    {
        lastStateAt = Now;
        linkSilent = false;
    }

    /// <summary>A resume was asked for on the link and its answer is awaited.</summary>
    public void AwaitResume() => resumePending = true;

    /// <summary>The awaited resume is off: the link failed before it was answered.</summary>
    public void StopAwaitingResume() => resumePending = false;

    /// <summary>No resume is awaited, neither of a battle nor of one asked for from the menu.</summary>
    public void ForgetResume() => resumePending = resumeFromMenu = false;

    /// <summary>The link is tried again at this time.</summary>
    public void ScheduleReconnect(double at) => nextReconnect = at;

    public void CancelReconnect() => nextReconnect = 0;

    /// <summary>The reconnect that a failed link scheduled, once its time has come.</summary>
    public void RunScheduledReconnect()
    {
        if (nextReconnect > 0 && Now >= nextReconnect && app.token.Length > 0) ReconnectBattle();
    }

    /// <summary>Every frame: a silent or failed link is replaced, and one lost too long ends the battle.</summary>
    public void WatchBattleLink()
    {
        if (MenuResumeStalled)
        {
            AbandonMenuResume();
            return;
        }
        if (!app.InNetworkBattle)
        {
            linkSilent = false;
            linkLostSince = -1;
            return;
        }
        if (resumePending)
        {
            if (Quiet(GameApp.ResumeRetrySeconds)) ReconnectBattle();
        }
        else if (nextReconnect <= 0) WatchForSilence();
        WatchForLoss();
    }

    bool MenuResumeStalled => resumeFromMenu && app.home && app.token.Length > 0 && resumePending
        && Quiet(GameApp.ResumeRetrySeconds);

    bool Quiet(double seconds) => Now - lastStateAt > seconds;

    /// <summary>
    /// The link is checked once per silence length. One silent check is remembered; the second one in a row
    /// replaces the link, so a short gap in the states never costs a reconnect.
    /// </summary>
    void WatchForSilence()
    {
        if (Now < silenceCheckAt) return;
        silenceCheckAt = Now + GameApp.LinkSilenceSeconds;
        var silent = Quiet(GameApp.LinkSilenceSeconds);
        if (silent && linkSilent) ReconnectBattle();
        else linkSilent = silent;
    }

    void WatchForLoss()
    {
        if (!app.LinkLost)
        {
            linkLostSince = -1;
            return;
        }
        if (linkLostSince < 0) linkLostSince = Now;
        else if (Now - linkLostSince > GiveUpSeconds) CloseBattleWithoutLink(VornText.Get(ResumeExpired));
    }

    /// <summary>A resume started from home got no answer: the screen stays home, the record stays for a later try.</summary>
    public void AbandonMenuResume()
    {
        resumePending = false;
        resumeFromMenu = false;
        DropLink();
        app.EnterRoom("");
        app.MarkOnline(false);
        app.ShowMatch(null);
        app.MarkStarted(false);
        Notice(VornText.Get(ResumeFailed));
    }

    /// <summary>The server refused a resume; true when the pump must stop.</summary>
    public bool OnResumeRefused(string error)
    {
        resumePending = false;
        if (error is AccountsDown or TooManyCommands)
        {
            nextReconnect = Now + MessagePump.ReconnectDelaySeconds;
            return false;
        }
        if (!app.home && app.state is { } match && (app.battleResult is not null || match.phase == Match.Ended))
        {
            // The match is over: the player keeps looking at how it ended.
            DropLink();
            resumeFromMenu = false;
            BattleSession.Clear();
            Notice(VornText.Get(LinkClosed));
            return true;
        }
        CloseBattleWithoutLink(error switch
        {
            RoomNotFound => VornText.Get(ResumeEnded),
            SessionExpired => VornText.Get(ResumeExpired),
            _ => VornText.Error(error),
        });
        return true;
    }

    /// <summary>
    /// The battle cannot be rejoined: back home with a message that says why, and for a ranked or casual match that
    /// it will be in the history.
    /// </summary>
    public void CloseBattleWithoutLink(string reason)
    {
        var alive = app.Me is not { } me || me.hp > 0;
        var listed = app.battleMode is Ranked or Casual;
        resumePending = false;
        resumeFromMenu = false;
        DropLink();
        linkLostSince = -1;
        BattleSession.Clear();
        if (app.home)
        {
            app.MarkOnline(false);
            app.ShowMatch(null);
            app.MarkStarted(false);
        }
        else app.Screens.ReturnHome();
        if (!alive) reason = VornText.Get(ResumeEliminated);
        if (listed) reason += "\n" + VornText.Get(ResumeHistory);
        app.Screens.HomeMessage(VornText.Get(ClosedTitle), reason);
    }

    /// <summary>The home screen's way back into a stored battle.</summary>
    public void ResumeStoredBattle(BattleSession.Active stored)
    {
        if (!app.booted || !app.home || app.mainScreen is not { IsActiveAndEnabled: true }
            || app.queuedFormat >= 1 || LinkBusy) return;
        var address = stored.ServerEndpoint.Length > 0 ? stored.ServerEndpoint : app.Startup.Scene.MatchServer();
        if (address.Length == 0)
        {
            Notice(VornText.Get(ResumeFailed));
            return;
        }
        app.UseServer(address);
        // An empty online battle for the welcome to fill.
        ResetOnlineBattle(() => null);
        app.Matchmaking.NoteCancelAnswered();
        app.NoteRankedPlayers(0);
        app.ShowMatch(null);
        app.EnterRoom(stored.RoomCode);
        app.KeepSeatToken(stored.Token);
        app.NoteBattleMode(stored.Mode);
        app.Emotes.ResetBattleEmotes();
        resumeFromMenu = true;
        ReconnectBattle();
        Notice(VornText.Get(Resuming));
    }

    bool LinkBusy => app.network is not null && (app.state is not null || resumeFromMenu);

    /// <summary>
    /// A clean online match state on the link the factory makes after the old one is closed, as every search,
    /// private room and resumed battle begins.
    /// </summary>
    public void ResetOnlineBattle(Func<OnlineClient?> link)
    {
        app.ViewPlayer("");
        app.Players.ResetPlayersPanel();
        app.network?.Dispose();
        app.UseLink(link());
        app.Overlay.ForgetFirstHeroPlaced();
        app.MarkStarted(false);
        app.MarkOnline(true);
        app.Selection.CancelMove();
        app.Roster.AllowFieldTap();
        app.RangeView.HideRange();
    }

    /// <summary>Closes the match link and forgets the seat, with no reconnect scheduled.</summary>
    public void DropLink()
    {
        app.network?.Dispose();
        app.UseLink(null);
        app.KeepSeatToken("");
        nextReconnect = 0;
    }

    /// <summary>A notice of the link: on the home screen while it is shown, else as a toast over the battle.</summary>
    public void Notice(string text)
    {
        if (app.home && app.mainScreen is { IsActiveAndEnabled: true } home) home.ShowNotice(text);
        else app.Toast(text);
    }
}
