/*
 * Turns errors from the log, unhandled exceptions and unobserved tasks into deduplicated reports
 * held in memory. The channels lead to Capture, which fingerprints an error and, under the gate
 * lock, queues a first report or counts a repeat. Reports wait in pending until ProcessPending
 * takes them over, adds log and device and writes them to files. FlushRepeats later sums up
 * repeats that were only counted. The thread's inside flag stops the reporter's own work from
 * being captured in turn.
 */
using Mardelune.Services.Account;

namespace Mardelune.Services.Diagnostics;

public static partial class ErrorReporter
{
    public const int MaxDistinct = 20;
    public const int MaxReports = 40;
    public const int ResendSeconds = 600;
    const int MaxRepeats = 1000;
    const double SameErrorOtherChannelSeconds = 2;

    /// <summary>
    /// Keyed by fingerprint and guarded by gate. Entries stay until ResetSession, so the count is
    /// the number of distinct errors accepted.
    /// </summary>
    static readonly Dictionary<string, ErrorSeen> seen = new(StringComparer.Ordinal);
    static readonly List<ErrorReport> pending = [];
    /// <summary>
    /// Counts first reports, resends and summaries. It does not fall when pending is emptied, so
    /// MaxReports caps the whole session and not the waiting list.
    /// </summary>
    static int queued;
    static int dropped;
    /// <summary>
    /// Set by Capture and cleared when Beat takes a log tail; while set, the next tail is due after
    /// 1 second instead of 5.
    /// </summary>
    static bool errorSinceBeat;
    static string lastErrorTitle = "";
    static string lastErrorFingerprint = "";

    /// <summary>Names the current screen; set by the app shell.</summary>
    public static Func<string?>? ScreenContext { get; set; }

    public static int Dropped
    {
        get { lock (gate) return dropped; }
    }

    public static int Distinct
    {
        get { lock (gate) return seen.Count; }
    }

    public static int Queued
    {
        get { lock (gate) return queued; }
    }

    /// <summary>The log channel; runs on whatever thread logged.</summary>
    public static void OnLog(string? message, string? stackTrace, LogEntryKind kind)
    {
        if (!enabled || inside.Value) return;
        if (kind is not (LogEntryKind.Error or LogEntryKind.Assert or LogEntryKind.Exception)) return;
        message ??= "";
        // The inside flag covers only its own thread, so lines with the reporter's prefix are
        // refused by their text as well.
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
        // Guarded sets the inside flag, so an error logged during the capture returns at the first
        // check instead of recursing.
        Guarded(() => Capture(captureKind, message, stackTrace ?? "", "log"));
    }

    /// <summary>An exception that nothing caught; when it ends the process the marker is written at once.</summary>
    public static void OnUnhandled(object? exception, bool terminating)
    {
        if (!enabled || inside.Value) return;
        Guarded(() =>
        {
            // Capture comes first so that the marker saved next already names this error. A thrown
            // object that is not an Exception gives no report, but the marker is still written.
            if (exception is Exception error) CaptureException(error, "domain");
            if (terminating) SaveMarker(true);
        });
    }

    /// <summary>A failed task whose exception nobody looked at.</summary>
    public static void OnUnobserved(AggregateException? exception)
    {
        if (!enabled || inside.Value || exception is null) return;
        Guarded(() => CaptureException(exception.InnerException ?? exception, "task"));
    }

    public static void Capture(string kind, string message, string stackTrace, string source)
    {
        // Worked out before taking gate, so other threads do not wait for it.
        var fingerprint = Fingerprint(kind, message, stackTrace);
        var now = Uptime;
        var title = Title(kind, message);
        lock (gate)
        {
            // Set for repeats and dropped errors too, so the marker names the latest error even
            // when no report is queued.
            lastErrorFingerprint = fingerprint;
            lastErrorTitle = title;
            errorSinceBeat = true;
            if (seen.TryGetValue(fingerprint, out var known)) CountRepeat(known, kind, fingerprint, message, stackTrace,
                source, now);
            else CountFirst(kind, fingerprint, title, message, stackTrace, source, now);
        }
    }

    /// <summary>Turns repeats counted since a fingerprint's last report into summaries.</summary>
    public static void FlushRepeats()
    {
        if (!enabled) return;
        var now = Uptime;
        lock (gate)
        {
            foreach (var (fingerprint, s) in seen)
            {
                // An error first seen at 0 s and five more times by 100 s has pendingRepeats 5; a
                // flush at 600 s queues one summary with repeats 5 and starts counting from zero.
                if (s.pendingRepeats < 1 || now - s.lastQueued < ResendSeconds || queued >= MaxReports) continue;
                queued++;
                s.lastQueued = now;
                // The empty message and stack make ProcessPending leave the log out of a summary.
                pending.Add(NewReport(s.kind, fingerprint, s.title, "", "", s.pendingRepeats));
                s.pendingRepeats = 0;
            }
        }
    }

    /// <summary>
    /// Scrubbing runs before clipping, so it sees the whole text. The log and device stay unset
    /// until ProcessPending fills them in.
    /// </summary>
    public static ErrorReport NewReport(string kind, string fingerprint, string title, string message,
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

    /// <summary>Refreshes the scene, screen and match that reports and the marker carry.</summary>
    public static void RefreshContext()
    {
        // Each value has its own guard: a callback that throws leaves its old value in place and
        // does not hold up the others.
        Guarded(() => scene = Host.SceneName() ?? "");
        Guarded(() => screen = Clip(ScreenContext?.Invoke() ?? "", 64));
        Guarded(() => match = Clip(Host.MatchContext() ?? "", 200));
    }

    public static FeedbackDevice Device(string? forScreen)
    {
        try
        {
            if (Host.CollectDevice is { } collect) return collect(forScreen ?? "");
        }
        catch (Exception)
        {
            // Fall back to what the reporter knows itself.
        }
        return new FeedbackDevice { appVersion = appVersion, platform = Host.PlatformName, screen = forScreen ?? "" };
    }

    static void CountRepeat(ErrorSeen s, string kind, string fingerprint, string message, string stackTrace,
        string source, double now)
    {
        // One failure can arrive through two channels. Logged at 10.0 s and seen again from
        // "domain" at 10.5 s it is ignored; a second log entry at 10.5 s is a real repeat.
        if (s.source != source && now - s.lastCapture < SameErrorOtherChannelSeconds) return;
        s.source = source;
        s.lastCapture = now;
        if (now - s.lastQueued >= ResendSeconds && queued < MaxReports)
        {
            queued++;
            s.lastQueued = now;
            // The added 1 is the current occurrence: with four held back, the resend carries
            // repeats 5.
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
        // The limits turn away only new fingerprints. A refused one is not stored in seen, so each
        // recurrence raises dropped again.
        if (seen.Count >= MaxDistinct || queued >= MaxReports)
        {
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
    /// An exception that was never thrown has no stack trace, hence the empty fallback.
    /// </summary>
    static void CaptureException(Exception error, string source) =>
        Capture("exception", error.GetType().Name + ": " + error.Message, error.StackTrace ?? "", source);

    /// <summary>
    /// Start calls this while holding gate, which guards the collections and counters.
    /// </summary>
    static void ResetSession()
    {
        seen.Clear();
        pending.Clear();
        queued = 0;
        dropped = 0;
        errorSinceBeat = false;
        lastErrorTitle = "";
        lastErrorFingerprint = "";
        scene = "";
        screen = "";
        match = "";
    }

    static void Guarded(Action work)
    {
        // The old value is restored rather than cleared, so a nested call leaves the outer work
        // still marked.
        var was = inside.Value;
        inside.Value = true;
        try { work(); }
        catch (Exception)
        {
            // The reporter never throws into the code that failed.
        }
        finally { inside.Value = was; }
    }
}
