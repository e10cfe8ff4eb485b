using System.Diagnostics;

namespace Mardelune.Dev.Shots.Parallel;

/// <summary>
/// Several shot processes side by side, each on a virtual screen of its own, fed one scene at a time so that a
/// process that finishes early takes the next. A scene that fails is tried again in a new process; a process
/// that fails a scene is not used again.
/// </summary>
sealed class ShotWorkerPool(IReadOnlyList<string> arguments)
{
    readonly object gate = new();

    /// <summary>
    /// Renders the scenes in <paramref name="processes"/> processes, handed out in the order given; reports each
    /// outcome as it comes, with the worker's number and the seconds the shot took. Answers what each worker did.
    /// </summary>
    public IReadOnlyList<ShotWorkerLog> Run(IReadOnlyList<string> scenes, int processes,
        Action<string, bool, int, double> finished)
    {
        var queue = new Queue<string>(scenes);
        var logs = Enumerable.Range(0, Math.Min(processes, scenes.Count)).Select(n => new ShotWorkerLog(n)).ToList();
        var workers = logs.Select(log => new Thread(() => Work(queue, log, finished)) { IsBackground = true }).ToList();
        foreach (var w in workers) w.Start();
        foreach (var w in workers) w.Join();
        return logs;
    }

    void Work(Queue<string> queue, ShotWorkerLog log, Action<string, bool, int, double> finished)
    {
        var clock = Stopwatch.StartNew();
        using var screen = VirtualScreen.TryStart();
        log.StartSeconds = clock.Elapsed.TotalSeconds;
        Process? process = null;
        try
        {
            while (Next(queue) is { } scene)
            {
                var began = clock.Elapsed.TotalSeconds;
                process ??= Start(screen, log);
                var ok = Render(process, scene);
                if (!ok)
                {
                    // A failed scene may have left its process's graphics context unusable, and such a process
                    // would fail every scene after it at once: the scene is tried once more in a new process.
                    Stop(process);
                    process = Start(screen, log);
                    ok = Render(process, scene);
                }
                var took = clock.Elapsed.TotalSeconds - began;
                log.Shots++;
                log.BusySeconds += took;
                log.EndSeconds = clock.Elapsed.TotalSeconds;
                lock (gate) finished(scene, ok, log.Number, took);
                if (ok && !process.HasExited) continue;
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

    string? Next(Queue<string> queue)
    {
        lock (gate) return queue.Count > 0 ? queue.Dequeue() : null;
    }

    static bool Render(Process process, string scene)
    {
        if (process.HasExited) return false;
        try
        {
            process.StandardInput.WriteLine(scene);
            process.StandardInput.Flush();
        }
        catch (IOException)
        {
            return false;
        }
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (ShotProtocol.Read(line) is { } answer) return answer.Scene == scene && answer.Ok;
            Console.Error.WriteLine(line);
        }
        return false;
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
