using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Mardelune.Services.Diagnostics;

/// <summary>
/// Captures errors and crashes from any thread, keeps them as files in a queue and remembers the running
/// session so that the next start can report how it ended. Never throws into its callers.
/// Fingerprinting is a type of its own; the shared, locked state of capture, queue, session and upload is
/// grouped over this class's files.
/// </summary>
[SuppressMessage("Design", "CA1724", Justification = "Name used across the client")]
public static partial class ErrorReporter
{
    public const string Prefix = "[ErrorReporter]";

    static readonly Lock gate = new();
    static readonly Lock io = new();
    static readonly ThreadLocal<bool> inside = new();

    static ErrorReportingSettings settings = new();
    static string directory = "";
    static volatile bool enabled;
    static volatile bool background;
    static long clockStart;

    static string sessionId = "";
    static string appVersion = "";
    static string build = "";
    static string startedAt = "";
    static string scene = "";
    static string screen = "";
    static string match = "";

    /// <summary>The clock of uptime and report times; tests hand in a fake one.</summary>
    public static TimeProvider Time { get; set; } = TimeProvider.System;

    /// <summary>Facts of the running app that the reporter copies into its records.</summary>
    public static ErrorReporterHost Host { get; set; } = new();

    public static bool Enabled => enabled;

    public static string Directory => directory;

    public static string QueueDirectory => directory.Length == 0 ? "" : Path.Combine(directory, "queue");

    public static string MarkerPath => directory.Length == 0 ? "" : Path.Combine(directory, "session.json");

    public static string TailPath => directory.Length == 0 ? "" : Path.Combine(directory, "tail.txt");

    public static string BackgroundKillPath =>
        directory.Length == 0 ? "" : Path.Combine(directory, "background-kill.txt");

    public static double Uptime => Time.GetElapsedTime(clockStart).TotalSeconds;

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
        lock (gate)
        {
            enabled = false;
            background = false;
            directory = "";
            settings = new ErrorReportingSettings();
            ResetSession();
        }
        ErrorFingerprints.ForgetCache();
        Time = TimeProvider.System;
        Host = new ErrorReporterHost();
        ScreenContext = null;
        ErrorReporterPump.Sent = 0;
        Unhook();
        writing = 0;
        markerSequence = 0;
        writtenSequence = 0;
    }

    static string NowText() => Time.GetUtcNow().UtcDateTime.ToString("o", CultureInfo.InvariantCulture);

    static double OneDecimal(double seconds) => Math.Round(seconds, 1, MidpointRounding.ToEven);

    /// <summary>Runs reporter work with this thread's log entries ignored.</summary>
    static void Inside(Action work)
    {
        var was = inside.Value;
        inside.Value = true;
        try { work(); }
        finally { inside.Value = was; }
    }
}
