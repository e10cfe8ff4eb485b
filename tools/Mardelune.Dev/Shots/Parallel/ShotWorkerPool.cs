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

    /// <summary>Renders the scenes in <paramref name="processes"/> processes; reports each outcome as it comes.</summary>
    public void Run(IReadOnlyList<string> scenes, int processes, Action<string, bool> finished)
    {
        var queue = new Queue<string>(scenes);
        var workers = Enumerable.Range(0, Math.Min(processes, scenes.Count))
            .Select(_ => new Thread(() => Work(queue, finished)) { IsBackground = true })
            .ToList();
        foreach (var w in workers) w.Start();
        foreach (var w in workers) w.Join();
    }

    void Work(Queue<string> queue, Action<string, bool> finished)
    {
        using var screen = VirtualScreen.TryStart();
        Process? process = null;
        try
        {
            while (Next(queue) is { } scene)
            {
                process ??= Start(screen);
                var ok = Render(process, scene);
                if (!ok)
                {
                    // A failed scene may have left its process's graphics context unusable, and such a process
                    // would fail every scene after it at once: the scene is tried once more in a new process.
                    Stop(process);
                    process = Start(screen);
                    ok = Render(process, scene);
                }
                lock (gate) finished(scene, ok);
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

    Process Start(VirtualScreen? screen)
    {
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
