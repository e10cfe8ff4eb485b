using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Mardelune.Core.Json;
using Mardelune.Platform;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Account;

namespace Mardelune.Services.Diagnostics;

/// <summary>
/// Captures errors and crashes from any thread, keeps them as files in a queue and remembers the running
/// session so that the next start can report how it ended. Never throws into its callers. This class holds the
/// limits, the session's identity and the two locks that every part shares; the parts are the channels and
/// their counts (<see cref="ErrorCapture"/>), the queue folder (<see cref="ErrorQueue"/>), the session marker
/// (<see cref="ErrorSession"/>), the previous session's end (<see cref="PreviousSession"/>), the hooks
/// (<see cref="ErrorHooks"/>) and the fingerprints (<see cref="ErrorFingerprints"/>).
/// </summary>
[SuppressMessage("Design", "CA1724", Justification = "Name used across the client")]
public static class ErrorReporter
{
    public const string Prefix = "[ErrorReporter]";

    // What one session captures and keeps in its queue.
    public const int MaxDistinct = 20;
    public const int MaxReports = 40;
    public const int ResendSeconds = 600;
    public const int MaxQueueFiles = 50;
    public const int MaxQueueBytes = 1048576;
    public const int ReportLogBytes = 16000;

    // What one upload carries.
    public const int MaxBatch = 10;
    public const int MaxBatchBytes = 57344;

    // The session marker: its heartbeat, its log tail, and the log a crash report of it carries.
    public const int CrashLogBytes = 30000;
    public const int TailBytes = 30000;
    public const int BeatSeconds = 10;
    public const int TailSeconds = 5;

    // The state lock and the file lock; a thread's own reporter work is not captured again.
    internal static readonly Lock gate = new();
    internal static readonly Lock io = new();
    internal static readonly ThreadLocal<bool> inside = new();

    internal static ErrorReportingSettings settings = new();
    internal static string directory = "";
    internal static volatile bool enabled;
    internal static volatile bool background;
    static long clockStart;

    // A session being started on a worker (see BeginBoot), and whether this thread is that worker.
    static volatile Task<bool>? booting;
    [ThreadStatic] static bool onBootWorker;

    /// <summary>Longest a capture waits for a session that a worker is starting.</summary>
    static readonly TimeSpan BootWait = TimeSpan.FromSeconds(2);

    // The running session and where the player is, as reports and the marker carry them.
    internal static string sessionId = "";
    internal static string appVersion = "";
    internal static string build = "";
    internal static string startedAt = "";
    internal static string scene = "";
    internal static string screen = "";
    internal static string match = "";

    /// <summary>The clock of uptime and report times; tests hand in a fake one.</summary>
    public static TimeProvider Time { get; set; } = TimeProvider.System;

    /// <summary>Facts of the running app that the reporter copies into its records.</summary>
    public static ErrorReporterHost Host { get; set; } = new();

    /// <summary>Names the current screen; set by the app shell, and forgotten with the app by the process-wide reset.</summary>
    public static Func<string?>? ScreenContext { get; set; }

    static ErrorReporter() => PlatformState.RegisterReset(() => ScreenContext = null);

    public static bool Enabled => enabled;

    public static string Directory => directory;

    public static string QueueDirectory => directory.Length == 0 ? "" : Path.Combine(directory, "queue");

    public static string MarkerPath => directory.Length == 0 ? "" : Path.Combine(directory, "session.json");

    public static string TailPath => directory.Length == 0 ? "" : Path.Combine(directory, "tail.txt");

    public static string BackgroundKillPath =>
        directory.Length == 0 ? "" : Path.Combine(directory, "background-kill.txt");

    public static double Uptime => Time.GetElapsedTime(clockStart).TotalSeconds;

    public static int Dropped => ErrorCapture.Dropped;

    public static int Distinct => ErrorCapture.Distinct;

    public static int Queued => ErrorCapture.Queued;

    /// <summary>
    /// Takes the app's facts from its host, reads the settings, starts the session in the data folder's
    /// "diagnostics" and creates the upload pump. Any failure leaves the reporter off for the whole process.
    /// </summary>
    public static void Boot(IHost host, Scene scene)
    {
        if (StartSession(ErrorReporterHost.Of(host, scene), host)) AddPump(scene);
    }

    /// <summary>
    /// <see cref="Boot"/> in two halves, for a start with more to do on its main thread meanwhile: the facts of the
    /// app and its device are taken here, and the settings read and the session started on a worker (files read
    /// and written, the previous session looked at). <see cref="FinishBoot"/> joins it. Until it is done, an error
    /// on any other thread waits for it, so that it is captured as it would be after a boot in line.
    /// </summary>
    public static void BeginBoot(IHost host, Scene scene)
    {
        var facts = ErrorReporterHost.Of(host, scene, readDeviceNow: true);
        booting = Task.Run(() =>
        {
            onBootWorker = true;
            try
            {
                return StartSession(facts, host);
            }
            finally
            {
                onBootWorker = false;
            }
        });
    }

    /// <summary>Waits for the session that <see cref="BeginBoot"/> started and adds the upload pump to the scene.</summary>
    public static void FinishBoot(Scene scene)
    {
        if (booting is not { } started) return;
        var on = started.GetAwaiter().GetResult();
        booting = null;
        if (on) AddPump(scene);
    }

    /// <summary>
    /// True when captures are on. While a worker starts the session, waits for it first: from any thread but that
    /// worker, whose own lines were never captured.
    /// </summary>
    internal static bool Started()
    {
        if (enabled) return true;
        if (booting is { IsCompleted: false } started && !onBootWorker) started.Wait(BootWait);
        return enabled;
    }

    /// <summary>Takes the app's facts and starts the session when the settings ask for one; false when off.</summary>
    static bool StartSession(ErrorReporterHost facts, IHost host)
    {
        try
        {
            Host = facts;
            var text = host.Resources.LoadText("ErrorReporting");
            var bootSettings = text is null ? new ErrorReportingSettings()
                : FieldJson.Read<ErrorReportingSettings>(text.Text) ?? throw new InvalidDataException("null settings");
            if (!bootSettings.enabled || (Host.InEditor && !bootSettings.inEditor)) return false;
            Start(bootSettings, host.Data.OwnFolder("diagnostics"));
            return true;
        }
        catch (Exception)
        {
            enabled = false;
            return false;
        }
    }

    static void AddPump(Scene scene)
    {
        try
        {
            scene.Create("Error reporter").AddComponent<ErrorReporterPump>();
        }
        catch (Exception)
        {
            enabled = false;
        }
    }

    /// <summary>Starts a session in <paramref name="folder"/> and reports how the previous one ended.</summary>
    public static void Start(ErrorReportingSettings? startSettings, string folder) =>
        ErrorSession.Start(startSettings, folder);

    /// <summary>Restarts uptime; subscribes the three error channels when they are not.</summary>
    public static void Hook() => ErrorHooks.Hook();

    /// <summary>Subscribes the log ring to the platform log; the earliest start-up step.</summary>
    public static void RegisterLogRing() => ErrorHooks.RegisterLogRing();

    /// <summary>How the log ring and the log channel see one platform log line.</summary>
    public static LogEntryKind KindOf(Platform.Diagnostics.PlatformLogLine line) => ErrorHooks.KindOf(line);

    /// <summary>The log channel; runs on whatever thread logged.</summary>
    public static void OnLog(string? message, string? stackTrace, LogEntryKind kind) =>
        ErrorCapture.OnLog(message, stackTrace, kind);

    /// <summary>An exception that nothing caught; when it ends the process the marker is written at once.</summary>
    public static void OnUnhandled(object? exception, bool terminating) =>
        ErrorCapture.OnUnhandled(exception, terminating);

    /// <summary>A failed task whose exception nobody looked at.</summary>
    public static void OnUnobserved(AggregateException? exception) => ErrorCapture.OnUnobserved(exception);

    public static void Capture(string kind, string message, string stackTrace, string source) =>
        ErrorCapture.Capture(kind, message, stackTrace, source);

    /// <summary>Turns repeats counted since a fingerprint's last report into summaries.</summary>
    public static void FlushRepeats() => ErrorCapture.FlushRepeats();

    public static ErrorReport NewReport(string kind, string fingerprint, string title, string message,
        string stackTrace, int repeats) => ErrorCapture.NewReport(kind, fingerprint, title, message, stackTrace, repeats);

    /// <summary>Completes and writes every waiting report; returns how many it took over.</summary>
    public static int ProcessPending() => ErrorQueue.ProcessPending();

    /// <summary>Writes one report as a queue file and trims the queue. A failure loses that report.</summary>
    public static void Enqueue(ErrorReport report) => ErrorQueue.Enqueue(report);

    /// <summary>Queue files, oldest first; empty when the folder is missing or unreadable.</summary>
    public static List<string> QueueFiles() => ErrorQueue.QueueFiles();

    public static void Delete(string path) => ErrorQueue.Delete(path);

    /// <summary>The body of the next upload, filling <paramref name="files"/> with the queue files it holds.</summary>
    public static string NextBatch(int limit, List<string> files) => ErrorQueue.NextBatch(limit, files);

    public static void Beat(bool force) => ErrorSession.Beat(force);

    /// <summary>Writes the marker at once on this thread; used when an uncaught exception ends the process.</summary>
    public static void SaveMarker(bool withTail) => ErrorSession.SaveMarker(withTail);

    public static void SetBackground(bool value) => ErrorSession.SetBackground(value);

    public static void MarkCleanExit() => ErrorSession.MarkCleanExit();

    public static ErrorSessionMarker Marker(string state) => ErrorSession.Marker(state);

    /// <summary>Writes marker and tail unless a newer marker is already on disk.</summary>
    public static void Write(long sequence, string marker, string? tail) => ErrorSession.Write(sequence, marker, tail);

    public static void Replace(string path, string text) => ErrorSession.Replace(path, text);

    /// <summary>Queues one report when the previous session ended without a clean quit.</summary>
    public static void CheckPreviousSession() => PreviousSession.CheckPreviousSession();

    /// <summary>The end of a text that fits the byte budget, from a line start when one lies inside it.</summary>
    public static string TailOf(string? text, int maxBytes) => PreviousSession.TailOf(text, maxBytes);

    /// <summary>Refreshes the scene, screen and match that reports and the marker carry.</summary>
    public static void RefreshContext()
    {
        ErrorCapture.Guarded(() => scene = Host.SceneName() ?? "");
        ErrorCapture.Guarded(() => screen = Clip(ScreenContext?.Invoke() ?? "", 64));
        ErrorCapture.Guarded(() => match = Clip(Host.MatchContext() ?? "", 200));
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

    /// <summary>The report id of a queue file: its name after the first "-", without the extension.</summary>
    public static string ReportIdOf(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        var dash = name.IndexOf('-', StringComparison.Ordinal);
        return dash < 0 ? "" : name[(dash + 1)..];
    }

    public static string Fingerprint(string? kind, string? message, string? stackTrace) =>
        ErrorFingerprints.Fingerprint(kind, message, stackTrace);

    public static List<string> Frames(string? stackTrace, int limit) => ErrorFingerprints.Frames(stackTrace, limit);

    public static string NormalizeMessage(string? message) => ErrorFingerprints.NormalizeMessage(message);

    public static string Hash(string basis) => ErrorFingerprints.Hash(basis);

    public static string Title(string? kind, string? message) => ErrorFingerprints.Title(kind, message);

    /// <summary>At most <paramref name="max"/> units, cut without an ellipsis.</summary>
    public static string Clip(string? value, int max)
    {
        if (value is null) return "";
        return value.Length > max ? value[..max] : value;
    }

    /// <summary>Stops capture, heartbeats and summaries; uploads of queued files go on.</summary>
    public static void Stop() => enabled = false;

    /// <summary>Returns every piece of process-wide state to its first value; tests call it.</summary>
    public static void Reset()
    {
        booting = null;
        lock (gate)
        {
            enabled = false;
            background = false;
            directory = "";
            settings = new ErrorReportingSettings();
            ForgetSession();
        }
        ErrorFingerprints.ForgetCache();
        Time = TimeProvider.System;
        Host = new ErrorReporterHost();
        ScreenContext = null;
        ErrorReporterPump.Sent = 0;
        ErrorHooks.Unhook();
        ErrorSession.ForgetWrites();
    }

    internal static void RestartClock() => clockStart = Time.GetTimestamp();

    /// <summary>Forgets what the session captured and where the player was; called under the state lock.</summary>
    internal static void ForgetSession()
    {
        ErrorCapture.Forget();
        scene = "";
        screen = "";
        match = "";
    }

    internal static string NowText() => Time.GetUtcNow().UtcDateTime.ToString("o", CultureInfo.InvariantCulture);

    internal static double OneDecimal(double seconds) => Math.Round(seconds, 1, MidpointRounding.ToEven);

    /// <summary>Runs reporter work with this thread's log entries ignored.</summary>
    internal static void Inside(Action work)
    {
        var was = inside.Value;
        inside.Value = true;
        try { work(); }
        finally { inside.Value = was; }
    }
}
