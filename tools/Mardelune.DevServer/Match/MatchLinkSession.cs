using System.Net.WebSockets;
using System.Text;
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Json;
using Mardelune.Core.Simulation.Link;
using Mardelune.Core.Simulation.Stream;
using Mardelune.DevServer.Http;

namespace Mardelune.DevServer.Match;

/// <summary>
/// One match-link connection. Text frames carry the small messages; the welcome and the states go
/// as state-stream frames from this connection's own encoder, so the first of them is a full frame.
/// </summary>
public sealed class MatchLinkSession(ServerContext server, WebSocket socket)
{
    const int MaxRequest = 65_536;

    readonly SemaphoreSlim sendLock = new(1, 1);
    readonly StateStreamEncoder encoder = new();

    public string AccountId { get; private set; } = "";
    public string Uid { get; private set; } = "";
    public MatchSeat? Seat { get; set; }
    public bool Open => socket.State == WebSocketState.Open;

    /// <summary>
    /// How the link's business ended (a lapse, a decline, a surrender, a cancelled search…), for the line its close
    /// writes; empty while a search or a match is under way, so that a link lost then reads as dropped.
    /// </summary>
    public string Outcome { get; set; } = "";

    /// <summary>Why the request being handled was refused; null while it was not.</summary>
    string? refused;

    bool handling;

    public async Task Run(CancellationToken aborted)
    {
        try
        {
            while (await SocketText.Receive(socket, MaxRequest, aborted) is { } text)
            {
                var clock = System.Diagnostics.Stopwatch.StartNew();
                var read = FieldJson.TryRead<Request>(text, out var request, out _);
                (handling, refused) = (true, null);
                try
                {
                    if (read) await Handle(request!);
                    else await Error("Некорректное сообщение");
                }
                finally
                {
                    handling = false;
                }
                // One line a request: a refusal is told here with its reason, not as a message of its own.
                server.Requests.Line("match", read ? Named(request!) : "?", Uid, refused is null ? "ok" : "refused: " + refused,
                    clock.Elapsed);
                // A refused resume or search is the link's business ended, not a link lost.
                if (refused is not null && read && request!.type is "resume" or "queue" && Seat is null && Outcome.Length == 0)
                    Outcome = request.type + " refused (" + refused + ")";
            }
        }
        finally
        {
            server.Requests.Line("match", "closed", Uid, CloseReason());
            server.Matches.Disconnected(this);
            await SocketText.Close(socket);
        }
    }

    /// <summary>A request as its log line names it: a command with its own type, so that a refusal says which.</summary>
    static string Named(Request request) =>
        request.type == "command" ? "command " + (request.command?.type is { Length: > 0 } type ? type : "(none)") : request.type;

    /// <summary>Why the link closed: the end of its business when it had one, else how the socket went.</summary>
    string CloseReason()
    {
        var outcome = Outcome.Length > 0 ? Outcome : Seat is { Settled: true } ? "match over" : "";
        var how = socket.CloseStatus is { } status ? "closed " + status : outcome.Length > 0 ? "closed" : "dropped";
        return outcome.Length > 0 ? how + " after " + outcome : how;
    }

    public Task SendText(Response response)
    {
        NoteOutcome(response);
        if (response.type is "error" or "emote_error" && handling)
            refused = (response.reason.Length > 0 ? response.reason : response.error) + (response.penalty > 0 ? " (" + response.penalty + " s)" : "");
        // Heartbeats and the answers' progress come every few seconds; the rest tell how a match went.
        else if (response.type is not ("queued" or "match.progress" or "match.cancelled"))
            server.Requests.Line("match>", response.type, Uid, response.reason.Length > 0 ? response.reason : response.error.Length > 0 ? response.error : "sent");
        return Send(Encoding.UTF8.GetBytes(FieldJson.Write(response)), WebSocketMessageType.Text);
    }

    /// <summary>The messages that end or begin the link's business; a found match's end is noted by its acceptance.</summary>
    void NoteOutcome(Response response)
    {
        switch (response.type)
        {
            case "queued" or "match.found": Outcome = ""; break;
            case "queue_cancelled": Outcome = "search ended (" + response.reason + ")"; break;
            case "aborted": Outcome = "match aborted (" + response.reason + ")"; break;
            case "left": Outcome = "surrender"; break;
        }
    }

    /// <summary>
    /// A message carrying the match, written with the balance version. The match changes under the match
    /// book's lock, so it is written while that lock is held and sent after.
    /// </summary>
    public static string StateText(Response response)
    {
        response.balanceVersion = Balance.Version;
        return FieldJson.Write(response);
    }

    /// <summary>A message already written, as a full or delta frame of this connection's stream.</summary>
    public Task SendState(string message)
    {
        byte[] frame;
        lock (encoder) frame = encoder.Encode(message);
        return Send(frame, WebSocketMessageType.Binary);
    }

    public Task Error(string error, string reason = "") => SendText(new Response { type = "error", error = error, reason = reason });

    async Task Handle(Request request)
    {
        switch (request.type)
        {
            case "queue": await Queue(request); break;
            case "cancel": await server.Matches.Cancel(this); break;
            case "match.accept": await server.Matches.Accept(this, request.match); break;
            case "match.decline": await server.Matches.Decline(this, request.match); break;
            case "resume": await Resume(request); break;
            case "surrender": await server.Matches.Surrender(this); break;
            case "emote": await server.Matches.Emote(this, request.emoteSlot); break;
            case "command": await server.Matches.Act(this, request.command); break;
            case "create" or "start": await Error(MatchTexts.NoPrivate); break;
            default: await Error("Неизвестный запрос"); break;
        }
    }

    async Task Queue(Request request)
    {
        if (!SignIn(request.accessToken)) await Error(MatchTexts.SessionExpired);
        else if (request.balanceVersion != Balance.Version)
            await BalanceOutdated();
        else if (request.mapVersion != MapCatalog.Version) await Error(MatchTexts.MapsOutdated);
        else if (request.group != "") await server.Matches.EnqueueGroup(this, request.group, request.capacity);
        else if (request.capacity is not (2 or 4 or 8) || request.mode is not ("ranked" or "casual")) await Error(MatchTexts.BadFormat);
        else await server.Matches.Enqueue(this, request.mode, request.capacity);
    }

    async Task Resume(Request request)
    {
        if (request.accessToken != "" && !SignIn(request.accessToken)) await Error(MatchTexts.SessionExpired);
        else if (request.balanceVersion != Balance.Version)
            await BalanceOutdated();
        else await server.Matches.Resume(this, request.code, request.token);
    }

    Task BalanceOutdated() => SendText(new Response
    {
        type = "error",
        reason = "balance_outdated",
        balanceVersion = Balance.Version,
        error = "Баланс обновился",
    });

    bool SignIn(string token)
    {
        var account = server.Bearer.Resolve(token);
        if (account is null) return false;
        AccountId = account.id;
        Uid = account.uid;
        return true;
    }

    async Task Send(byte[] bytes, WebSocketMessageType kind)
    {
        await sendLock.WaitAsync();
        try
        {
            if (socket.State == WebSocketState.Open) await socket.SendAsync(bytes, kind, true, CancellationToken.None);
        }
        catch (Exception e) when (e is WebSocketException or IOException or ObjectDisposedException)
        {
            // The receive loop notices the dead link and leaves.
        }
        finally
        {
            sendLock.Release();
        }
    }
}
