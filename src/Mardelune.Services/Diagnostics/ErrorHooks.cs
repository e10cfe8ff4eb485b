/*
 * Connects the reporter to its sources. Hook subscribes ErrorCapture's handlers and may be called
 * again after Unhook, which removes only the log listener; the process-wide handlers stay for good
 * and are added once. KindOf translates log levels for both the error listener and the log ring.
 */
using Mardelune.Platform;
using Mardelune.Platform.Diagnostics;
using static Mardelune.Services.Diagnostics.ErrorReporter;

namespace Mardelune.Services.Diagnostics;

/// <summary>The reporter's ears: the platform log, unhandled exceptions and unobserved tasks.</summary>
static class ErrorHooks
{
    /// <summary>
    /// Kept because unsubscribing needs the same delegate; null means not subscribed.
    /// </summary>
    static Action<PlatformLogLine>? logListener;
    static bool processHooked;

    internal static void Hook()
    {
        RestartClock();
        if (logListener is null)
        {
            logListener = line => OnLog(line.Text, line.Stack, KindOf(line));
            PlatformLog.Logged += logListener;
        }
        if (processHooked) return;
        processHooked = true;
        AppDomain.CurrentDomain.UnhandledException += (_, e) => OnUnhandled(e.ExceptionObject, e.IsTerminating);
        TaskScheduler.UnobservedTaskException += (_, e) => OnUnobserved(e.Exception);
        PlatformState.RegisterReset(() =>
        {
            Reset();
            RuntimeLogBuffer.Reset();
        });
    }

    /// <summary>
    /// The arm with an exception must come before the plain Error arm, which would otherwise take
    /// it. OnLog ignores the Warning and Message kinds.
    /// </summary>
    internal static LogEntryKind KindOf(PlatformLogLine line) => line.Level switch
    {
        PlatformLogLevel.Error when line.Exception is not null => LogEntryKind.Exception,
        PlatformLogLevel.Error => LogEntryKind.Error,
        PlatformLogLevel.Warning => LogEntryKind.Warning,
        _ => LogEntryKind.Message,
    };

    internal static void RegisterLogRing() =>
        RuntimeLogBuffer.Register(receive => PlatformLog.Logged += line => receive(line.Text, line.Stack, KindOf(line)));

    internal static void Unhook()
    {
        if (logListener is not null) PlatformLog.Logged -= logListener;
        logListener = null;
    }
}
