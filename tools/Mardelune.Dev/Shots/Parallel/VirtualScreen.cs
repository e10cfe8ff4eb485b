using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Mardelune.Dev.Shots.Parallel;

/// <summary>
/// A private virtual X screen for one shot process, so that windows of processes running side by side never meet.
/// Started on the first free display number; stopped with the object.
/// </summary>
sealed partial class VirtualScreen : IDisposable
{
    const int Terminate = 15;
    static readonly Lock Starting = new();
    static readonly HashSet<VirtualScreen> running = [];

    // A run stopped by Ctrl+C or a signal still takes its screens down with it.
    static VirtualScreen()
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) => StopAll();
        Console.CancelKeyPress += (_, _) => StopAll();
    }

    const int FirstDisplay = 90;
    const int LastDisplay = 250;
    static readonly TimeSpan StartWait = TimeSpan.FromSeconds(10);

    readonly Process process;

    VirtualScreen(Process process, string display)
    {
        this.process = process;
        Display = display;
    }

    /// <summary>The DISPLAY value of the screen, e.g. ":93".</summary>
    public string Display { get; }

    /// <summary>A new screen, or null where there is no X server to start (then the processes share the caller's).</summary>
    public static VirtualScreen? TryStart()
    {
        if (!OperatingSystem.IsLinux()) return null;
        // One at a time within the run; other programs starting screens are told apart by the lock file's owner.
        lock (Starting)
        {
            for (var n = FirstDisplay; n <= LastDisplay; n++)
            {
                if (Taken(n)) continue;
                var started = Start(n);
                if (started is not null) return started;
            }
        }
        return null;
    }

    static bool Taken(int n) => File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock");

    static VirtualScreen? Start(int n)
    {
        Process? process;
        try
        {
            process = Process.Start(new ProcessStartInfo("Xvfb", [$":{n}", "-screen", "0", "2560x1440x24", "-nolisten", "tcp"])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            });
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
        if (process is null) return null;
        process.ErrorDataReceived += (_, _) => { };
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        var clock = Stopwatch.StartNew();
        // Another process may take the same number first; that server then exits and the next number is tried.
        while (clock.Elapsed < StartWait && !process.HasExited)
        {
            if (File.Exists($"/tmp/.X11-unix/X{n}") && LockOwner(n) == process.Id)
            {
                var screen = new VirtualScreen(process, ":" + n);
                lock (running) running.Add(screen);
                return screen;
            }
            Thread.Sleep(50);
        }
        Stop(process);
        return null;
    }

    static int LockOwner(int n)
    {
        try
        {
            return int.TryParse(File.ReadAllText($"/tmp/.X{n}-lock").Trim(), out var pid) ? pid : -1;
        }
        catch (IOException)
        {
            return -1;
        }
    }

    /// <summary>Asks the server to end, so that it removes its socket and lock file; only a server that does not
    /// end in time is killed.</summary>
    static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited && Signal(process.Id, Terminate) == 0) process.WaitForExit(TimeSpan.FromSeconds(5));
            if (!process.HasExited) process.Kill();
            process.WaitForExit();
        }
        catch (InvalidOperationException)
        {
        }
        process.Dispose();
    }

    static void StopAll()
    {
        VirtualScreen[] all;
        lock (running) all = [.. running];
        foreach (var screen in all) screen.Dispose();
    }

    public void Dispose()
    {
        lock (running)
            if (!running.Remove(this)) return;
        Stop(process);
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Signal(int pid, int signal);
}
