using System.Diagnostics;

namespace Mardelune.Dev.Shots.Parallel;

/// <summary>
/// Several shot processes side by side, each on a virtual screen of its own, fed one unit of work at a time (one
/// scene, or the scenes of one run) so that a process that finishes early takes the next. Scenes that fail are
/// tried again in a new process; a process that fails a scene is not used again.
/// </summary>
sealed class ShotWorkerPool(IReadOnlyList<string> arguments)
{
    readonly object gate = new();

    /// <summary>
    /// Renders the units in <paramref name="processes"/> processes, handed out in the order given; reports each
    /// scene's outcome as it comes, with the worker's number and the seconds the scene took (in a unit, since the
    /// scene before it). Answers what each worker did.
    /// </summary>
    public IReadOnlyList<ShotWorkerLog> Run(IReadOnlyList<IReadOnlyList<string>> scenes, int processes,
        Action<string, bool, int, double> finished)
    {
        var queue = new Queue<IReadOnlyList<string>>(scenes);
        var logs = Enumerable.Range(0, Math.Min(processes, scenes.Count)).Select(n => new ShotWorkerLog(n)).ToList();
        var workers = logs.Select(log => new Thread(() => Work(queue, log, finished)) { IsBackground = true }).ToList();
        foreach (var w in workers) w.Start();
        foreach (var w in workers) w.Join();
        return logs;
    }

    void Work(Queue<IReadOnlyList<string>> queue, ShotWorkerLog log, Action<string, bool, int, double> finished)
    {
        var clock = Stopwatch.StartNew();
        using var screen = VirtualScreen.TryStart();
        log.StartSeconds = clock.Elapsed.TotalSeconds;
        Process? process = null;
        try
        {
            while (Next(queue) is { } unit)
            {
                var began = clock.Elapsed.TotalSeconds;
                void Done(string scene, bool ok)
                {
                    var now = clock.Elapsed.TotalSeconds;
                    log.Shots++;
                    log.BusySeconds += now - began;
                    log.EndSeconds = now;
                    lock (gate) finished(scene, ok, log.Number, now - began);
                    began = now;
                }
                // A scene that fails is told only once its second try is over.
                void Rendered(string scene, bool ok)
                {
                    if (ok) Done(scene, true);
                }
                process ??= Start(screen, log);
                var failed = Render(process, unit, Rendered);
                if (failed.Count > 0)
                {
                    // A failed scene may have left its process's graphics context unusable, and such a process
                    // would fail every scene after it at once: the scenes are tried once more in a new process.
                    Stop(process);
                    process = Start(screen, log);
                    failed = Render(process, failed, Rendered);
                    foreach (var scene in failed) Done(scene, false);
                }
                if (failed.Count == 0 && !process.HasExited) continue;
                Stop(process);
                process = null;
            }
        }
        finally
        {
            if (process is not null) Stop(process);
        }
    }

    static void Stop(Process process)
    {
        try
        {
            process.StandardInput.Close();
        }
        catch (IOException)
        {
        }
        process.WaitForExit();
        process.Dispose();
    }

    IReadOnlyList<string>? Next(Queue<IReadOnlyList<string>> queue)
    {
        lock (gate) return queue.Count > 0 ? queue.Dequeue() : null;
    }

    /// <summary>
    /// Hands a unit to the process and passes on each answer as it comes; answers the scenes that failed or that the
    /// process never answered.
    /// </summary>
    static List<string> Render(Process process, IReadOnlyList<string> unit, Action<string, bool> answered)
    {
        var left = new List<string>(unit);
        if (process.HasExited) return left;
        try
        {
            process.StandardInput.WriteLine(ShotProtocol.Unit(unit));
            process.StandardInput.Flush();
        }
        catch (IOException)
        {
            return left;
        }
        var failed = new List<string>();
        while (left.Count > 0 && process.StandardOutput.ReadLine() is { } line)
        {
            if (ShotProtocol.Read(line) is not { } answer)
            {
                Console.Error.WriteLine(line);
                continue;
            }
            if (!left.Remove(answer.Scene)) continue;
            if (!answer.Ok) failed.Add(answer.Scene);
            answered(answer.Scene, answer.Ok);
        }
        return [.. failed, .. left];
    }

    Process Start(VirtualScreen? screen, ShotWorkerLog log)
    {
        log.Processes++;
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("the tool cannot find itself");
        var start = new ProcessStartInfo(self)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Run through the shared host, the tool is started with its own assembly as the first argument.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(ShotWorkerPool).Assembly.Location);
        start.ArgumentList.Add("shots");
        foreach (var a in arguments) start.ArgumentList.Add(a);
        start.ArgumentList.Add(ShotProtocol.WorkerSwitch);
        if (screen is not null) start.Environment["DISPLAY"] = screen.Display;
        return Process.Start(start) ?? throw new InvalidOperationException("a shot process did not start");
    }
}

/// <summary>What one worker of a run did, for the timing lines the run ends with.</summary>
sealed class ShotWorkerLog(int number)
{
    public int Number => number;

    public int Shots { get; set; }

    public int Processes { get; set; }

    /// <summary>Seconds from the run's start until its screen was up.</summary>
    public double StartSeconds { get; set; }

    public double BusySeconds { get; set; }

    /// <summary>Seconds from the run's start until its last shot was done.</summary>
    public double EndSeconds { get; set; }
}
