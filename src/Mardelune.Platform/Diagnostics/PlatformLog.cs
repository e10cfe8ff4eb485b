using System.Diagnostics;

namespace Mardelune.Platform.Diagnostics;

/// <summary>
/// The platform's log: three levels, each line starting with the bracketed tag of its component.
/// Listeners run on the thread that logged; with none, warnings and errors go to the standard error stream.
/// </summary>
public static class PlatformLog
{
    static readonly Lock gate = new();
    static Action<PlatformLogLine>[] listeners = [];

    /// <summary>Also echo lines to the console when listeners are attached (the desktop build's default).</summary>
    public static bool EchoToConsole { get; set; }

    public static event Action<PlatformLogLine> Logged
    {
        add { lock (gate) listeners = [.. listeners, value]; }
        remove { lock (gate) listeners = [.. listeners.Where(l => l != value)]; }
    }

    public static void Info(string tag, string message) => Write(PlatformLogLevel.Info, tag, message, null);

    /// <summary>An information line for the log's listeners (the log ring, the reports) that the console never
    /// echoes: facts that help with a report but would bury what a developer watches for.</summary>
    public static void Detail(string tag, string message) => Write(PlatformLogLevel.Info, tag, message, null, echo: false);

    public static void Warning(string tag, string message) => Write(PlatformLogLevel.Warning, tag, message, null);

    public static void Error(string tag, string message) => Write(PlatformLogLevel.Error, tag, message, null);

    /// <summary>Logs an exception as an error line "[Tag] Type: message" with its stack.</summary>
    public static void Exception(string tag, Exception exception, string? context = null)
    {
        var what = $"{exception.GetType().Name}: {exception.Message}";
        Write(PlatformLogLevel.Error, tag, context is null ? what : $"{context}: {what}", exception);
    }

    /// <summary>Drops every listener; part of the process-wide reset.</summary>
    public static void Reset()
    {
        lock (gate) listeners = [];
        EchoToConsole = false;
    }

    static void Write(PlatformLogLevel level, string tag, string message, Exception? exception, bool echo = true)
    {
        var stack = exception?.StackTrace
            ?? (level == PlatformLogLevel.Error ? new StackTrace(2, fNeedFileInfo: false).ToString() : "");
        var line = new PlatformLogLine(level, $"[{tag}] {message}", stack, exception);
        var targets = listeners;
        foreach (var listener in targets)
        {
            try { listener(line); }
            catch (Exception) { /* A failing listener must not break the code that logged. */ }
        }
        if (!echo) return;
        if ((targets.Length == 0 && level != PlatformLogLevel.Info) || EchoToConsole)
            Console.Error.WriteLine(level == PlatformLogLevel.Info ? line.Text : $"{level}: {line.Text}");
    }
}
