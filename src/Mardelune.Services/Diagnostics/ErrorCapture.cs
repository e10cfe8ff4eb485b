/*
 * Turns errors from the log, unhandled exceptions and unobserved tasks into reports. Each channel
 * handler filters its input and runs Capture inside Guarded, which keeps the reporter from
 * capturing its own errors. Capture fingerprints the error and, under the shared gate lock, passes
 * it to CountFirst or CountRepeat, which either add a report to the pending list or only count.
 * FlushRepeats sends counts that no new occurrence has brought out, and TakePending hands the list
 * to the queue writer.
 */
using static Mardelune.Services.Diagnostics.ErrorReporter;

namespace Mardelune.Services.Diagnostics;

/// <summary>
/// The three error channels and what they count: each distinct fingerprint once, its repeats summed up until
/// it may be reported again, within the session's limits. Reports wait here until the pump completes them.
/// </summary>
static class ErrorCapture
{
    const int MaxRepeats = 1000;
    /// <summary>
    /// Window in which the same fingerprint from a different channel is taken for the same
    /// occurrence.
    /// </summary>
    const double SameErrorOtherChannelSeconds = 2;

    /// <summary>
    /// One entry per fingerprint reported this session; read and changed under gate, like the list
    /// and counters below.
    /// </summary>
    static readonly Dictionary<string, ErrorSeen> seen = new(StringComparer.Ordinal);
    static readonly List<ErrorReport> pending = [];
    /// <summary>
    /// Reports made this session, not those now waiting: TakePending does not lower it, so
    /// MaxReports limits the whole session.
    /// </summary>
    static int queued;
    static int dropped;

    /// <summary>An error came since the last heartbeat took a tail; the next tail is due sooner.</summary>
    internal static bool errorSinceBeat;

    internal static string lastErrorTitle = "";
    internal static string lastErrorFingerprint = "";

    internal static int Dropped
    {
        get { lock (gate) return dropped; }
    }

    internal static int Distinct
    {
        get { lock (gate) return seen.Count; }
    }

    internal static int Queued
    {
        get { lock (gate) return queued; }
    }

    internal static void OnLog(string? message, string? stackTrace, LogEntryKind kind)
    {
        // The inside flag is set while the reporter itself works; without this test an error
        // logged from there would be captured again.
        if (inside.Value || kind is not (LogEntryKind.Error or LogEntryKind.Assert or LogEntryKind.Exception)) return;
        if (!Started()) return;
        message ??= "";
        if (message.StartsWith(Prefix, StringComparison.Ordinal)
            || message.StartsWith("Curl error", StringComparison.Ordinal))
        {
            return;
        }
        var captureKind = kind switch
        {
            LogEntryKind.Exception => "exception",
            LogEntryKind.Assert => "assert",
            _ => "error",
        };
        Guarded(() => Capture(captureKind, message, stackTrace ?? "", "log"));
    }

    internal static void OnUnhandled(object? exception, bool terminating)
    {
        if (inside.Value || !Started()) return;
        Guarded(() =>
        {
            if (exception is Exception error) CaptureException(error, "domain");
            // The marker is written for a terminating failure even when the thrown object is not
            // an Exception and nothing was captured.
            if (terminating) SaveMarker(true);
        });
    }

    internal static void OnUnobserved(AggregateException? exception)
    {
        if (inside.Value || exception is null || !Started()) return;
        // The aggregate only wraps the task's failure, so its inner exception gives the more
        // telling type and stack. The wrapper is used when there is none.
        Guarded(() => CaptureException(exception.InnerException ?? exception, "task"));
    }

    /// <summary>
    /// Fingerprint and title are worked out before the lock to keep it short. The last-error fields
    /// change for every captured error, including repeats and errors the limits then drop.
    /// </summary>
    internal static void Capture(string kind, string message, string stackTrace, string source)
    {
        var fingerprint = Fingerprint(kind, message, stackTrace);
        var now = Uptime;
        var title = Title(kind, message);
        lock (gate)
        {
            lastErrorFingerprint = fingerprint;
            lastErrorTitle = title;
            errorSinceBeat = true;
            if (seen.TryGetValue(fingerprint, out var known)) CountRepeat(known, kind, fingerprint, message, stackTrace,
                source, now);
            else CountFirst(kind, fingerprint, title, message, stackTrace, source, now);
        }
    }

    /// <summary>
    /// Reports repeats held back by CountRepeat once their resend time has passed. Message and
    /// stack stay empty, since the first report carried them, and ErrorQueue then leaves out the
    /// log tail as well.
    /// </summary>
    internal static void FlushRepeats()
    {
        if (!enabled) return;
        var now = Uptime;
        lock (gate)
        {
            foreach (var (fingerprint, s) in seen)
            {
                if (s.pendingRepeats < 1 || now - s.lastQueued < ResendSeconds || queued >= MaxReports) continue;
                queued++;
                s.lastQueued = now;
                pending.Add(NewReport(s.kind, fingerprint, s.title, "", "", s.pendingRepeats));
                s.pendingRepeats = 0;
            }
        }
    }

    /// <summary>
    /// Fills in what is known at the moment of the error; log and device are added by
    /// ErrorQueue.ProcessPending. Scrub runs before Clip, so it sees the whole text and not one cut
    /// in the middle. A count above 1000 is sent as 1000.
    /// </summary>
    internal static ErrorReport NewReport(string kind, string fingerprint, string title, string message,
        string stackTrace, int repeats) => new()
        {
            kind = kind,
            fingerprint = fingerprint,
            title = title,
            message = Clip(RuntimeLogBuffer.Scrub(message), 2000),
            stack = Clip(RuntimeLogBuffer.Scrub(stackTrace), 8000),
            repeats = Math.Min(repeats, MaxRepeats),
            reportId = Guid.NewGuid().ToString("D"),
            occurredAt = NowText(),
            build = build,
            sessionId = sessionId,
            scene = scene,
            launchVersion = appVersion,
            uptime = OneDecimal(Uptime),
            background = background,
        };

    /// <summary>Takes the waiting reports; the caller holds no lock.</summary>
    internal static List<ErrorReport> TakePending()
    {
        lock (gate)
        {
            List<ErrorReport> batch = [.. pending];
            pending.Clear();
            return batch;
        }
    }

    /// <summary>Forgets what this session saw; called under the state lock.</summary>
    internal static void Forget()
    {
        seen.Clear();
        pending.Clear();
        queued = 0;
        dropped = 0;
        errorSinceBeat = false;
        lastErrorTitle = "";
        lastErrorFingerprint = "";
    }

    /// <summary>Runs reporter work that never throws into the code that failed.</summary>
    internal static void Guarded(Action work)
    {
        // Puts back the earlier value instead of false, so a nested call does not switch the
        // protection off for the outer one.
        var was = inside.Value;
        inside.Value = true;
        try { work(); }
        catch (Exception)
        {
            // The reporter never throws into the code that failed.
        }
        finally { inside.Value = was; }
    }

    static void CountRepeat(ErrorSeen s, string kind, string fingerprint, string message, string stackTrace,
        string source, double now)
    {
        // One failure can arrive through two channels. Seen in the log at 10.0 s and as unhandled
        // at 10.5 s, it counts once; the same channel twice in that time counts as two.
        if (s.source != source && now - s.lastCapture < SameErrorOtherChannelSeconds) return;
        s.source = source;
        s.lastCapture = now;
        if (now - s.lastQueued >= ResendSeconds && queued < MaxReports)
        {
            queued++;
            s.lastQueued = now;
            // The report covers the held repeats and this one: with 3 held back it says 4, and the
            // count starts again from 0.
            pending.Add(NewReport(kind, fingerprint, s.title, message, stackTrace, s.pendingRepeats + 1));
            s.pendingRepeats = 0;
        }
        else
        {
            s.pendingRepeats++;
        }
    }

    static void CountFirst(string kind, string fingerprint, string title, string message, string stackTrace,
        string source, double now)
    {
        if (seen.Count >= MaxDistinct || queued >= MaxReports)
        {
            // A refused error is not put in seen, so each further occurrence comes here again:
            // dropped counts occurrences, not distinct errors.
            dropped++;
            return;
        }
        seen[fingerprint] = new ErrorSeen
        {
            kind = kind,
            title = title,
            source = source,
            lastQueued = now,
            lastCapture = now,
        };
        queued++;
        pending.Add(NewReport(kind, fingerprint, title, message, stackTrace, 1));
    }

    /// <summary>
    /// Puts the type name before the message, where the fingerprint's ExceptionType pattern looks
    /// for it.
    /// </summary>
    static void CaptureException(Exception error, string source) =>
        Capture("exception", error.GetType().Name + ": " + error.Message, error.StackTrace ?? "", source);
}
