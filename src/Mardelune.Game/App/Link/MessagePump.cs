using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Json;
using Mardelune.Core.Simulation.Link;
using Mardelune.Platform.Diagnostics;
using Mardelune.Services.Account.MatchLink;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.App.Link;

/// <summary>
/// Drains the match link's queue on the main thread, one message at a time in arrival order. A handler that
/// replaces or drops the link or the queue stops the pump; what is left waits for the next frame.
/// </summary>
public sealed class MessagePump(GameApp app)
{
    /// <summary>Delay before a lost link is opened again.</summary>
    public const double ReconnectDelaySeconds = 2;
    public const string ReconnectingNotice = "battle.network.reconnecting";
    public const string BalanceVersionNotice = "battle.network.balance_version";
    public const string SearchTooLong = "menu.queue.too_long";

    readonly MatchStateMessage states = new(app);
    readonly LinkErrors errors = new(app);

    /// <summary>Handles every queued message unless a handler stops the pump.</summary>
    public void Drain()
    {
        while (app.network is { } link && link.Messages.TryDequeue(out var text))
        {
            if (Handle(text)) return;
        }
    }

    /// <summary>One message; true when the pump must stop for this frame.</summary>
    public bool Handle(string text)
    {
        if (text.StartsWith(OnlineClient.LocalError, StringComparison.Ordinal)) return OnLinkFailed();
        app.BattleLink.NoteStateHeard();
        if (!FieldJson.TryRead<Response>(text, out var response, out _) || response is null)
        {
            PlatformLog.Warning("Link", "a message that is not a reply was dropped");
            return false;
        }
        if (response.type is "welcome" or "state" && response.balanceVersion != Balance.Version) return DropForBalance();
        // The own result comes once; the progress it carries is read from the message as it stands.
        if (response.result is { id.Length: > 0 } && app.battleResult is null) app.TessarColumn.NoteTessarResult(text);
        return response.type switch
        {
            "queued" => OnQueued(response),
            "error" => errors.Handle(response),
            "aborted" => OnAborted(response),
            "emote" => OnEmote(response),
            "emote_error" => OnEmoteError(response),
            "match.found" => Found(response),
            "match.progress" => Progress(response),
            "match.cancelled" => app.Matchmaking.OnMatchCancelled(response),
            "queue_cancelled" => QueueCancelled(response),
            _ => states.Apply(response),
        };
    }

    /// <summary>A player's emote, echoed by the server to everybody in the match.</summary>
    bool OnEmote(Response response)
    {
        app.Emotes.ShowBattleEmote(response.playerId, response.emoteId);
        return false;
    }

    /// <summary>The server refused an own emote: the wave's limit is silent, anything else is said.</summary>
    bool OnEmoteError(Response response)
    {
        if (!app.Emotes.AcceptBattleEmoteError(response.error)) app.Refuse(VornText.Error(response.error));
        return false;
    }

    /// <summary>The link reported its own failure: it is opened again in a moment.</summary>
    bool OnLinkFailed()
    {
        if (app.Searching)
        {
            app.Matchmaking.LeaveQueue(app.Matchmaking.matchId.Length > 0 ? VornText.Get(Queue.Matchmaking.MatchLost)
                : app.Matchmaking.QueueLostText);
            return true;
        }
        if (app.BattleLink.resumeFromMenu && app.home && app.token.Length > 0)
        {
            app.BattleLink.AbandonMenuResume();
            return true;
        }
        app.Matchmaking.NoteCancelAnswered();
        app.BattleLink.StopAwaitingResume();
        app.BattleLink.ScheduleReconnect(app.Now + ReconnectDelaySeconds);
        // In a battle the HUD shows the state of the link itself.
        if (!app.InNetworkBattle) app.Toast(VornText.Get(ReconnectingNotice));
        return false;
    }

    /// <summary>Client and server disagree on the rules: the link ends before anything is shown.</summary>
    bool DropForBalance()
    {
        app.BattleLink.DropLink();
        app.BattleLink.ForgetResume();
        BattleSession.Clear();
        if (app.queuedFormat >= 1) app.Matchmaking.LeaveQueue(null);
        app.Toast(VornText.Get(BalanceVersionNotice));
        return true;
    }

    bool Found(Response response)
    {
        app.Matchmaking.OnMatchFound(response);
        return false;
    }

    bool Progress(Response response)
    {
        app.Matchmaking.OnMatchProgress(response);
        return false;
    }

    /// <summary>
    /// The server ended the search: a search that waited too long says so, maintenance is told as the server
    /// words it, and a confirmed cancel ends quietly.
    /// </summary>
    bool QueueCancelled(Response response)
    {
        app.Matchmaking.LeaveQueue(response.reason switch
        {
            "search_timeout" => VornText.Get(SearchTooLong),
            "maintenance" => VornText.Error(response.text),
            _ => null,
        });
        return true;
    }

    /// <summary>The queue's heartbeat; the home screen's search clock follows the seconds the server counted.</summary>
    bool OnQueued(Response response)
    {
        app.Matchmaking.NoteQueueHeard();
        if (app.queuedFormat < 1 || app.mainScreen is not { } home) return false;
        if (app.Matchmaking.groupSearch.Length > 0) home.GroupQueued(response.waited);
        else home.SoloQueued(response.waited);
        return false;
    }

    /// <summary>The server ended the match for this seat.</summary>
    bool OnAborted(Response response)
    {
        if (response.reason == "replaced") BattleSession.ReplacedRoom = app.roomCode;
        app.BattleLink.DropLink();
        PlatformLog.Info("Link", "the match ended for this seat: " + response.reason);
        // Also at home: a room lobby or a resume from the menu leaves no online match behind.
        app.Screens.ReturnHome();
        if (response.error.Length > 0) app.BattleLink.Notice(VornText.Error(response.error));
        return true;
    }
}
