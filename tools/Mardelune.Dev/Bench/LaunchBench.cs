using System.Diagnostics;
using System.Globalization;

namespace Mardelune.Dev.Bench;

/// <summary>
/// From starting the built game to its first menu frame, the login screen: the desktop game, published for this
/// machine as players get it (self-contained, trimmed, its code compiled ahead), is started a few times in a fresh
/// data folder each, with no stand-in, and timed from the process start to the start-up line it logs once the
/// first menu frame is on the screen.
/// </summary>
public sealed class LaunchBench : IBench
{
    const int Runs = 6;
    const string GameProject = "src/Mardelune.Desktop";
    const string StartupLine = "[Startup] since app start ";
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    const double AimMs = 1000, BootWaitMs = 200;

    public string Name => "front.launch";

    public void Run(TextWriter output)
    {
        var folder = Directory.CreateTempSubdirectory("mardelune-launch-build-").FullName;
        try
        {
            if (Publish(folder, output) is { } game) Measure(game, output);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    static void Measure(string game, TextWriter output)
    {
        var walls = new List<double>();
        var own = new List<double>();
        var stages = new List<string>();
        for (var run = 0; run < Runs; run++)
        {
            var data = Directory.CreateTempSubdirectory("mardelune-launch-").FullName;
            try
            {
                if (Launch(game, data, output) is not { } result) return;
                // The first start also fills the runtime's caches of the machine: it is shown, not counted.
                if (run == 0)
                {
                    output.WriteLine($"first start     {result.Wall:0} ms to the login screen (game's own count {result.Own:0} ms)");
                    continue;
                }
                walls.Add(result.Wall);
                own.Add(result.Own);
                stages.Add(result.Stages);
            }
            finally
            {
                Directory.Delete(data, true);
            }
        }
        Aim.AtMost(output, $"launch to the login screen, median of {walls.Count}", Median(walls), AimMs, "ms", "0");
        Aim.Shown(output, "  slowest start", $"{walls.Max():0} ms (the game's own count: median {Median(own):0} ms)");
        var middle = stages[walls.IndexOf(Median(walls))];
        Aim.Shown(output, "  its stages, ms after the boot screen", middle);
        Aim.AtMost(output, "  the boot screen's own wait", Stage(middle, "boot frames shown") - Stage(middle, "boot frame"),
            BootWaitMs, "ms", "0");
    }

    static string? Publish(string folder, TextWriter output)
    {
        var rid = System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier;
        var build = Process.Start(new ProcessStartInfo("dotnet", ["publish", GameProject, "-c", "Release", "-r", rid,
            "--self-contained", "-o", folder, "-v", "q", "-nologo", "-clp:ErrorsOnly", "-p:DebugType=none"])
        { RedirectStandardOutput = true });
        build!.StandardOutput.ReadToEnd();
        build.WaitForExit();
        var game = Path.Combine(folder, OperatingSystem.IsWindows() ? "Mardelune.Desktop.exe" : "Mardelune.Desktop");
        if (build.ExitCode == 0 && File.Exists(game)) return game;
        output.WriteLine("publishing the game failed");
        return null;
    }

    /// <summary>The milliseconds of a stage in the start-up line's list: "name N ms".</summary>
    static double Stage(string stages, string name)
    {
        foreach (var part in stages.Split(", "))
        {
            if (!part.StartsWith(name + " ", StringComparison.Ordinal) || !char.IsDigit(part[name.Length + 1])) continue;
            var number = part[(name.Length + 1)..].Split(' ')[0];
            return double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var ms) ? ms : double.NaN;
        }
        return double.NaN;
    }

    static (double Wall, double Own, string Stages)? Launch(string game, string data, TextWriter output)
    {
        var start = new ProcessStartInfo(game, ["--offline"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = data,
        };
        start.Environment["XDG_DATA_HOME"] = data;
        start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var seen = new TaskCompletionSource<(double Wall, double Own, string Stages)>();
        void Read(object? sender, DataReceivedEventArgs e)
        {
            if (e.Data is not { } line || line.IndexOf(StartupLine, StringComparison.Ordinal) is var at && at < 0) return;
            var wall = clock.Elapsed.TotalMilliseconds;
            var rest = line[(at + StartupLine.Length)..];
            var own = double.TryParse(rest[..rest.IndexOf(' ')], NumberStyles.Float, CultureInfo.InvariantCulture, out var ms) ? ms : -1;
            var list = rest.IndexOf("; ", StringComparison.Ordinal) is var semi and >= 0 ? rest[(semi + 2)..] : "";
            seen.TrySetResult((wall, own, list));
        }
        // The game echoes its log to the console; which stream a line goes to is its own affair.
        process.OutputDataReceived += Read;
        process.ErrorDataReceived += Read;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            if (seen.Task.Wait(Limit)) return seen.Task.Result;
            output.WriteLine("the game never reached its first menu frame" + (process.HasExited ? $" (it exited with {process.ExitCode})" : ""));
            return null;
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
    }

    static double Median(List<double> values) => values.Count == 0 ? 0 : values.Order().ElementAt(values.Count / 2);
}
