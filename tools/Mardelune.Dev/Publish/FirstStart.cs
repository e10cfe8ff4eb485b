using System.Diagnostics;

namespace Mardelune.Dev.Publish;

/// <summary>
/// Starts a published Linux build the way a player would and waits until it has booted with its updater in place
/// and shown its first menu frame; then it is stopped. Any earlier end is a failure.
/// </summary>
public static class FirstStart
{
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);
    static readonly string[] Wanted = ["[PcUpdate] player ", "first menu frame"];

    public static int Run(string folder)
    {
        var start = new ProcessStartInfo(Path.Combine(folder, "Mardelune.exe"))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = folder,
        };
        start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        var seen = new List<string>();
        var lines = new List<string>();
        using var game = Process.Start(start)!;
        void Read(string? line)
        {
            if (line is null) return;
            lock (lines)
            {
                lines.Add(line);
                foreach (var wanted in Wanted)
                    if (line.Contains(wanted, StringComparison.Ordinal) && !seen.Contains(wanted)) seen.Add(wanted);
            }
        }
        game.OutputDataReceived += (_, e) => Read(e.Data);
        game.ErrorDataReceived += (_, e) => Read(e.Data);
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < Limit && !game.HasExited)
        {
            lock (lines) if (seen.Count == Wanted.Length) break;
            Thread.Sleep(50);
        }
        var booted = seen.Count == Wanted.Length;
        if (!game.HasExited) game.Kill(entireProcessTree: true);
        game.WaitForExit();
        var player = lines.FirstOrDefault(l => l.Contains(Wanted[0], StringComparison.Ordinal)) ?? "";
        if (booted && !player.Contains("no updater", StringComparison.Ordinal))
        {
            Console.WriteLine("the published Linux build started in " + watch.ElapsedMilliseconds + " ms: " + player.Trim());
            return 0;
        }
        Console.Error.WriteLine("the published Linux build did not start as it should:");
        foreach (var line in lines.TakeLast(30)) Console.Error.WriteLine("  " + line);
        return 1;
    }
}
