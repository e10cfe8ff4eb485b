using System.Text;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Network;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Account.Session;

namespace Mardelune.Services.Account.Transport;

/// <summary>
/// The one road of the account client's requests to the HTTP API: builds the request, waits for it, learns the
/// server clock and hands back body and status. It never reads a body and never retries.
/// </summary>
public sealed class AccountHttp(AccountContext context)
{
    public const double DefaultTimeout = 8;
    public const double TrainingTimeout = 60;
    public const string TrainingPath = "/api/profile/training";
    public const string BootstrapPath = "/api/bootstrap";

    /// <summary>The longest answer of the API kept: a new account's bootstrap, its largest everyday answer, is about
    /// 8 KB, so this is room a thousand times over, and still nothing a small machine cannot hold.</summary>
    public const long MaxReplyBytes = 8L << 20;

    AccountSession Session => context.Session;

    /// <summary>Sends inside a running routine and returns the answer; abandoning the routine aborts the request.</summary>
    public async Task<HttpAnswer> Send(Routine routine, string path, object? payload, double timeout = 0)
    {
        // Offline by the player's choice, nothing is asked, so nothing is said of an answer that never came.
        if (Session.Endpoint.Length == 0 || context.Host.Device.OfflineByChoice) return HttpAnswer.None;
        var method = payload is null ? "GET" : "POST";
        var request = new HttpRequest
        {
            Method = method,
            Url = Session.Endpoint + path,
            Body = payload is null ? null : Encoding.UTF8.GetBytes(Wire.Write(payload)),
            Headers = Headers(path, payload is not null),
            TimeoutSeconds = timeout >= 1 ? timeout : path == TrainingPath ? TrainingTimeout : DefaultTimeout,
            MaxRedirects = 0,
            MaxBodyBytes = MaxReplyBytes,
        };
        var sentAt = context.Host.Time.RealtimeSinceStartup;
        var sentUtc = context.Clock.LocalUtc;
        var transfer = context.Network.Send(request);
        try
        {
            await routine.Until(() => transfer.IsDone);
        }
        catch (OperationCanceledException)
        {
            transfer.Abort();
            throw;
        }
        // An answer too long to keep still came: it is read as an answer without a readable body, not sent again as
        // one that was lost.
        var tooLong = transfer.State == HttpTransferState.TooLong;
        if (tooLong) PlatformLog.Warning("Account", $"{method} {Loggable(path)} → HTTP {transfer.Status}: {transfer.Error}");
        var status = transfer.State == HttpTransferState.Done || tooLong ? transfer.Status : 0;
        if (status is >= 200 and <= 299) context.Clock.NoteServerDate(transfer.Header("Date"), sentUtc, context.Clock.LocalUtc);
        if (path == BootstrapPath)
        {
            var elapsed = (context.Host.Time.RealtimeSinceStartup - sentAt) * 1000;
            Session.bootstrapMilliseconds = status == 200 ? Math.Max(1, (int)Math.Ceiling(elapsed)) : -1;
        }
        var text = status == 0 ? "" : transfer.Text;
        if (context.Development && status is < 200 or > 299) LogFailure(method, path, status, text, transfer.Error);
        return new HttpAnswer(text, status, status == 0 ? [] : transfer.Body);
    }

    /// <summary>Starts a request as its own routine; <paramref name="completed"/> runs exactly once, with status 0
    /// when no answer came: a failure, a time-out, or the routine stopped.</summary>
    public void Start(string path, object? payload, Action<string, long> completed, double timeout = 0) =>
        context.Run(routine => Send(routine, path, payload, timeout), answer => completed(answer.Text, answer.Status),
            HttpAnswer.None);

    List<KeyValuePair<string, string>> Headers(string path, bool json)
    {
        var headers = new List<KeyValuePair<string, string>>();
        if (json) headers.Add(new("Content-Type", "application/json"));
        if (path.StartsWith("/api/", StringComparison.Ordinal) && Session.AccessToken.Length > 0)
            headers.Add(new("Authorization", "Bearer " + Session.AccessToken));
        if (path == BootstrapPath) headers.AddRange(context.StoreHeaders());
        return headers;
    }

    static string Loggable(string path)
    {
        var cut = path.IndexOf('?');
        return cut >= 0 ? path[..cut] : path;
    }

    static void LogFailure(string method, string path, long status, string body, string error)
    {
        path = Loggable(path);
        var reply = Wire.Parse<AccountReply>(body)?.error ?? "";
        if (reply.Length > 160) reply = reply[..160] + "…";
        if (reply.Contains('@')) reply = "(text with an address hidden)";
        var detail = status == 0 ? " (" + (error.Length > 0 ? error : "no answer") + ")" : "";
        var tail = reply.Length > 0 ? ": " + reply : "";
        PlatformLog.Info("Account", $"{method} {path} → HTTP {status}{detail}{tail}");
    }
}
