/*
 * Runs the error reporter's recurring work frame by frame and uploads its queued reports. Update
 * refreshes the context, handles pending captures, beats the session marker and flushes repeats,
 * then calls TrySend once nextSend has passed and no upload is running. TrySend starts Send as a
 * routine, Send hands the reply to Answer, and Answer deletes settled files and sets the time of
 * the next attempt. The fields sending, single and backoff carry the state from one attempt to the
 * next. Files are deleted here only after an answer from the server, so a failed connection leaves
 * the queue as it was.
 */
using Mardelune.Core.Json;
using Mardelune.Platform.Network;
using Mardelune.Platform.Scenes;

namespace Mardelune.Services.Diagnostics;

/// <summary>
/// Drives the reporter from the main thread and delivers the queue to "/api/errors" in batches,
/// backing off with jitter when the server cannot be reached.
/// </summary>
public sealed class ErrorReporterPump : Component
{
    public const float ContextSeconds = 1;
    public const float RepeatSeconds = 30;
    public const float IdleSeconds = 10;
    /// <summary>
    /// Wait after a 200 answer that left at least one report of the batch without a final verdict.
    /// </summary>
    public const float LimitedSeconds = 300;
    public const float MaxBackoff = 1800;
    const double FirstSendSeconds = 5;
    const double UploadTimeoutSeconds = 20;

    /// <summary>The longest upload answer read: a verdict per report of a batch, a few hundred bytes.</summary>
    const long MaxReplyBytes = 1 << 20;

    double nextContext;
    double nextRepeats;
    double nextSend = FirstSendSeconds;
    double backoff;
    /// <summary>
    /// True from the start of an upload until Send's finally block, which keeps uploads from
    /// overlapping.
    /// </summary>
    bool sending;
    /// <summary>
    /// Set when a batch of several reports is refused, so that the next upload carries one report
    /// and a bad one can be singled out.
    /// </summary>
    bool single;

    /// <summary>Reports the server confirmed in this process.</summary>
    public static int Sent { get; internal set; }

    /// <summary>Unscaled time of the next upload attempt.</summary>
    public double NextSend => nextSend;

    public double Backoff => backoff;

    public bool Single => single;

    protected override void Update()
    {
        var now = Time.UnscaledTime;
        // Every step gets its own guard, so a throw in one does not stop the later ones in the
        // same frame.
        Safely(() =>
        {
            if (now >= nextContext)
            {
                // Moved forward before the call, so a refresh that throws is tried again after a
                // second and not on the next frame.
                nextContext = now + ContextSeconds;
                ErrorReporter.RefreshContext();
            }
        });
        Safely(() => ErrorReporter.ProcessPending());
        Safely(() => ErrorReporter.Beat(false));
        Safely(() =>
        {
            if (now < nextRepeats) return;
            nextRepeats = now + RepeatSeconds;
            ErrorReporter.FlushRepeats();
        });
        Safely(() =>
        {
            if (!sending && now >= nextSend) TrySend(now);
        });
    }

    protected override void OnApplicationPause(bool paused) => Safely(() =>
    {
        // Refreshed before the state changes, so that what is recorded on the way into the
        // background is current.
        if (paused) ErrorReporter.RefreshContext();
        ErrorReporter.SetBackground(paused);
    });

    protected override void OnApplicationQuit() => Safely(ErrorReporter.MarkCleanExit);

    public void TrySend(double now)
    {
        var host = ErrorReporter.Host;
        var network = host.UploadNetwork;
        // Played offline by choice, reports wait in the queue for a run that may send them.
        var offline = Platform.Hosting.Engine.Current?.Host.Device.OfflineByChoice == true;
        // An empty endpoint stands for all the reasons not to send: no network, offline by choice,
        // or no address chosen yet.
        var endpoint = network is null || offline ? "" : host.UploadEndpoint() ?? "";
        if (endpoint.Length > 0)
        {
            var files = new List<string>();
            var body = ErrorReporter.NextBatch(single ? 1 : ErrorReporter.MaxBatch, files);
            if (files.Count > 0)
            {
                var token = host.UploadToken() ?? "";
                sending = true;
                StartRoutine(routine => Send(routine, network!, endpoint, token, body, files));
                return;
            }
        }
        // Reached when nothing was sent; after a started upload, Answer or Retry sets nextSend
        // instead.
        nextSend = now + IdleSeconds;
    }

    async Task Send(Routine routine, INetwork network, string endpoint, string token, string body,
        List<string> files)
    {
        try
        {
            // Stays 0 when the transfer ends in any state but Done, and Answer treats 0 like a
            // server failure and backs off.
            var status = 0;
            var text = "";
            var headers = new List<KeyValuePair<string, string>> { new("Content-Type", "application/json") };
            if (token.Length > 0) headers.Add(new("Authorization", "Bearer " + token));
            var request = network.Send(new HttpRequest
            {
                Method = "POST",
                Url = endpoint + "/api/errors",
                Body = System.Text.Encoding.UTF8.GetBytes(body),
                Headers = headers,
                TimeoutSeconds = UploadTimeoutSeconds,
                MaxRedirects = 0,
                MaxBodyBytes = MaxReplyBytes,
            });
            await routine.Until(() => request.IsDone);
            if (request.State == HttpTransferState.Done)
            {
                status = request.Status;
                text = request.Text;
            }
            try { Answer(status, text, files); }
            catch (Exception) { Retry(); }
        }
        finally
        {
            sending = false;
        }
    }

    public void Answer(int status, string text, List<string> files)
    {
        var now = Time.UnscaledTime;
        if (status == 200) AnswerStored(now, text, files);
        else if (status is 400 or 413) AnswerRejected(now, files);
        else Retry();
    }

    public void Retry()
    {
        // Doubles from 30 s up to the cap: 30, 60, 120, 240, 480, 960, 1800. The factor of 0.8 to
        // 1.2 spreads clients out, so the first wait is 24 to 36 s.
        backoff = backoff == 0 ? 30 : Math.Min(backoff * 2, MaxBackoff);
        nextSend = Time.UnscaledTime + backoff * (0.8 + 0.4 * Random.Shared.NextDouble());
    }

    void AnswerStored(double now, string text, List<string> files)
    {
        // Verdicts by report id; for a repeated id the last line wins. An unreadable reply leaves
        // this empty, and then all files are kept.
        var statuses = new Dictionary<string, string>(StringComparer.Ordinal);
        if (FieldJson.TryRead<ErrorReply>(text, out var reply, out _))
        {
            foreach (var line in reply!.results ?? [])
            {
                if (line is null || string.IsNullOrEmpty(line.reportId)) continue;
                statuses[line.reportId] = line.status ?? "";
            }
        }
        var delay = 1.0;
        foreach (var file in files)
        {
            statuses.TryGetValue(ErrorReporter.ReportIdOf(file), out var verdict);
            switch (verdict)
            {
                case "stored" or "repeated":
                    ErrorReporter.Delete(file);
                    Sent++;
                    break;
                case "invalid":
                    ErrorReporter.Delete(file);
                    break;
                default:
                    // A missing or unknown verdict keeps the file queued, and one such file slows
                    // the whole next attempt to 300 s.
                    delay = LimitedSeconds;
                    break;
            }
        }
        single = false;
        backoff = 0;
        nextSend = now + delay;
    }

    void AnswerRejected(double now, List<string> files)
    {
        // The refusal does not say which report is at fault. A batch of several is therefore kept
        // and the next upload holds one report: if that is refused too it is deleted, if it is
        // answered with 200 batches resume.
        if (files.Count > 1)
        {
            single = true;
        }
        else
        {
            foreach (var file in files) ErrorReporter.Delete(file);
            single = false;
        }
        nextSend = now + 1;
    }

    static void Safely(Action work)
    {
        try { work(); }
        catch (Exception)
        {
            // The reporter's per-frame work never reaches the engine; the next frame runs again.
        }
    }
}
