using System.Text.RegularExpressions;

namespace Mardelune.TestLogger.Follow;

/// <summary>
/// The managed stacks of a process's threads, as the stack tool reports them ("Thread (0x1F):" and one frame a line
/// beneath, "Module!Type.Method(arguments)"), cut to what tells where the process stands: the threads that run some
/// code beyond the runtime's and the test platform's own, each frame without its module and arguments, the calling
/// machinery between them left out, and threads with the same stack told once.
/// </summary>
public static partial class ThreadStacks
{
    /// <summary>The frames of a thread shown at most, from the top: where it waits comes first.</summary>
    public const int FramesShown = 14;

    /// <summary>The threads, or groups of threads alike, shown at most.</summary>
    public const int ThreadsShown = 12;

    /// <summary>The lines of the report to show, indented.</summary>
    public static IReadOnlyList<string> Readable(string report, string indent = "    ")
    {
        var threads = Parse(report);
        var shown = threads.Where(t => t.Any(f => !IsPlumbing(f)))
            .Select(t => t.Where(f => !IsMachinery(f)).ToList())
            .GroupBy(t => string.Join('\n', t), StringComparer.Ordinal)
            .ToList();
        var lines = new List<string>();
        foreach (var alike in shown.Take(ThreadsShown))
        {
            var count = alike.Count();
            lines.Add(indent + (count == 1 ? "A thread:" : $"{count} threads, each:"));
            var frames = alike.First();
            lines.AddRange(frames.Take(FramesShown).Select(f => indent + "  " + TextBlock.Visible(f)));
            if (frames.Count > FramesShown) lines.Add(indent + $"  … {frames.Count - FramesShown} frames more");
        }
        if (shown.Count > ThreadsShown)
            lines.Add(indent + $"… and {shown.Skip(ThreadsShown).Sum(g => g.Count())} threads more");
        var idle = threads.Count - shown.Sum(g => g.Count());
        if (idle > 0)
            lines.Add(indent + $"({idle} other thread{(idle == 1 ? "" : "s")} ran only the runtime's or the test platform's own code.)");
        return lines;
    }

    /// <summary>Each thread's frames from the top, without module, arguments or the runtime's native frames.</summary>
    static List<List<string>> Parse(string report)
    {
        var threads = new List<List<string>>();
        foreach (var raw in report.Split('\n'))
        {
            var line = raw.Trim();
            if (ThreadHeader().IsMatch(line)) threads.Add([]);
            else if (threads.Count > 0 && line.Length > 0 && !line.StartsWith('[')) threads[^1].Add(Frame(line));
        }
        return threads;
    }

    /// <summary>"System.Private.CoreLib!System.Threading.Monitor.Enter(class System.Object,bool&amp;)" as
    /// "System.Threading.Monitor.Enter".</summary>
    static string Frame(string line)
    {
        var bang = line.IndexOf('!', StringComparison.Ordinal);
        var name = bang >= 0 ? line[(bang + 1)..] : line;
        var arguments = name.IndexOf('(', StringComparison.Ordinal);
        return arguments > 0 ? name[..arguments] : name;
    }

    /// <summary>A frame of the runtime or of the test platform, which every thread of a test host has.</summary>
    static bool IsPlumbing(string frame) => Plumbing().IsMatch(frame);

    /// <summary>A frame that only passes a call on: reflection, the execution context, a task or pool dispatch, the
    /// async machinery, the test framework's invocation.</summary>
    static bool IsMachinery(string frame) => Machinery().IsMatch(frame);

    [GeneratedRegex(@"^Thread \(0x[0-9A-Fa-f]+\):$")]
    private static partial Regex ThreadHeader();

    /// <summary>The runtime's, the test platform's and the test framework's namespaces (interop classes nest with a
    /// "+"), a frame the tool could not name ("?"), and the test host's own entry.</summary>
    [GeneratedRegex(@"^(System|Microsoft|Internal|Interop|Xunit|Newtonsoft)[.+]|^\?$|^(Program|TestHost)\b")]
    private static partial Regex Plumbing();

    [GeneratedRegex(@"^System\.(Reflection|RuntimeMethodHandle|Runtime\.CompilerServices|Threading\.ExecutionContext|" +
        @"Threading\.ThreadPoolWorkQueue|Threading\.PortableThreadPool|Threading\.Thread\.StartCallback|" +
        @"Threading\.Tasks\.(Task(`1\[[^\]]*\])?\.(Execute|InnerInvoke|TrySetResult|RunContinuations|FinishContinuations|FinishSlow|TrySetException)|" +
        @"TaskScheduler\.TryExecuteTask|ThreadPoolTaskScheduler|AwaitTaskContinuation|TaskContinuation|" +
        @"ContinuationTaskFromTask|ContinuationResultTaskFromTask|SynchronizationContextAwaitTaskContinuation|" +
        @"TaskCompletionSource))|^Xunit\.|^Microsoft\.VisualStudio\.TestPlatform\.")]
    private static partial Regex Machinery();
}
