using System.Diagnostics;
using System.Globalization;

namespace Mardelune.Platform.Diagnostics;

/// <summary>
/// A developer's look at where a start's time goes: with the environment variable MARDELUNE_STARTUP_TRACE set
/// to 1, each mark is echoed to the console as "[Trace] N.N ms name", timed from the process start, until the
/// first menu frame ends the trace. Off, a mark costs a field read. Set to 2, each line also counts the methods
/// compiled at run time so far and the time spent compiling them: code that the published build should have
/// carried compiled ahead shows there.
/// </summary>
public static class StartupTrace
{
    public const string Switch = "MARDELUNE_STARTUP_TRACE";

    static bool on = Environment.GetEnvironmentVariable(Switch) is "1" or "2";

    static readonly bool countCompiled = Environment.GetEnvironmentVariable(Switch) == "2";

    // The thread that marks first, the process's own as it starts.
    static readonly int MainThread = Environment.CurrentManagedThreadId;

    // Asked of the system only when tracing.
    static readonly DateTime ProcessStart = on ? StartTime() : default;

    public static bool On => on;

    /// <summary>Milliseconds since the process started, as the system counts them.</summary>
    public static double SinceProcessStart => (DateTime.Now - ProcessStart).TotalMilliseconds;

    public static void Mark(string name)
    {
        if (!on) return;
        var line = "[Trace] " + SinceProcessStart.ToString("0.0", CultureInfo.InvariantCulture) + " ms "
            + name + (Environment.CurrentManagedThreadId == MainThread ? "" : " (worker)") + Compiled();
        Console.Error.WriteLine(line);
    }

    /// <summary>Ends the trace: later marks are silent.</summary>
    public static void End()
    {
        Mark("trace ends");
        on = false;
    }

    static string Compiled() => !countCompiled ? ""
        : FormattableString.Invariant(
            $" [compiled here {System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true)} methods in {System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds:0.0} ms, all {System.Runtime.JitInfo.GetCompiledMethodCount()} in {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:0.0} ms]");

    static DateTime StartTime()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return self.StartTime;
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return DateTime.Now;
        }
    }
}
