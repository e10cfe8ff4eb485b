using Mardelune.Platform;
using Mardelune.Platform.Diagnostics;

namespace Mardelune.Services.Diagnostics;

public static partial class ErrorReporter
{
    static Action<PlatformLogLine>? logListener;
    static bool processHooked;

    /// <summary>Restarts uptime; subscribes the three error channels when they are not.</summary>
    public static void Hook()
    {
        clockStart = Time.GetTimestamp();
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

    /// <summary>How the log ring and the log channel see one platform log line.</summary>
    public static LogEntryKind KindOf(PlatformLogLine line) => line.Level switch
    {
        PlatformLogLevel.Error when line.Exception is not null => LogEntryKind.Exception,
        PlatformLogLevel.Error => LogEntryKind.Error,
        PlatformLogLevel.Warning => LogEntryKind.Warning,
        _ => LogEntryKind.Message,
    };

    /// <summary>Subscribes the log ring to the platform log; the earliest start-up step.</summary>
    public static void RegisterLogRing() =>
        RuntimeLogBuffer.Register(receive => PlatformLog.Logged += line => receive(line.Text, line.Stack, KindOf(line)));

    static void Unhook()
    {
        if (logListener is not null) PlatformLog.Logged -= logListener;
        logListener = null;
    }
}
