using System.Diagnostics;
using Mardelune.Game.App.Boot;

namespace Mardelune.Dev.Publish;

/// <summary>
/// Starts a published build the way a player would and waits until it has read its build-info file with its
/// updater in place, opened its credential vault and shown its first menu frame, the login screen, which may be
/// kept as a picture. A launch that walks then plays on by itself as a new player: the prompts, the home pages and
/// a training's first wave (see <see cref="StartWalk"/>), whose battle may be kept as a picture too; then the
/// game is stopped. Any earlier end, a walk that does not get through, and any exception or error line in the
/// log is a failure.
/// </summary>
public static class FirstStart
{
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);
    static readonly TimeSpan WalkLimit = TimeSpan.FromSeconds(180);
    const string Player = "[PcUpdate] player ";
    const string Vault = "[Vault] Credentials are kept in the ";
    const string Menu = "first menu frame";
    const string Thrown = "Exception";
    const string ErrorLine = "Error: ";
    const string Walked = "[" + StartWalk.Tag + "] " + StartWalk.Done;

    /// <param name="shots">Where to keep pictures of the login screen and the walk's battle, as NAME-login.png and
    /// NAME-wave.png; null keeps none.</param>
    public static int Run(GameLaunch launch, string? shots = null, string name = "")
    {
        var lines = new List<string>();
        var watch = Stopwatch.StartNew();
        string problem;
        long booted, walked = 0;
        string? Shot(string what) => shots is null ? null : Path.Combine(shots, name + "-" + what + ".png");
        using (var game = Start(launch, lines))
        {
            while (watch.Elapsed < Limit && !game.HasExited && !Booted(lines)) Thread.Sleep(50);
            booted = watch.ElapsedMilliseconds;
            problem = Problem(launch, lines);
            if (problem.Length == 0 && Shot("login") is { } login) problem = WindowShot.Take(game.Id, login);
            if (problem.Length == 0 && launch.Walks)
            {
                while (watch.Elapsed < Limit + WalkLimit && !game.HasExited && Line(lines, Walked).Length == 0
                       && Faults(lines).Count == 0) Thread.Sleep(50);
                walked = watch.ElapsedMilliseconds - booted;
                problem = WalkProblem(lines, game.HasExited);
                if (problem.Length == 0 && Shot("wave") is { } wave) problem = WindowShot.Take(game.Id, wave);
            }
            var killed = !game.HasExited;
            if (killed) game.Kill(entireProcessTree: true);
            // Bounded: helper processes that Wine starts keep the output open after the game has gone.
            game.WaitForExit(TimeSpan.FromSeconds(10));
            if (killed) RemoveRuntimeFiles(game.Id);
        }
        launch.Cleanup();
        if (problem.Length == 0)
        {
            Console.WriteLine($"the published {launch.Name} build reached its login screen in {booted} ms"
                              + (launch.Walks ? $" and walked the home pages and a training's first wave in {walked} ms" : "")
                              + ": " + Line(lines, Player).Trim() + (shots is null ? "" : "; its pictures are in " + shots));
            return 0;
        }
        Console.Error.WriteLine($"the published {launch.Name} build did not start as it should: {problem}");
        lock (lines)
        {
            var shown = Faults(lines).Concat(lines.TakeLast(30)).Distinct();
            foreach (var line in shown) Console.Error.WriteLine("  " + line);
        }
        return 1;
    }

    /// <summary>The debugger pipes and the diagnostics socket that the runtime of a killed game leaves in the
    /// temporary folder, named by its process id (a game that quits removes its own).</summary>
    static void RemoveRuntimeFiles(int id)
    {
        if (OperatingSystem.IsWindows()) return;
        foreach (var pattern in new[] { $"clr-debug-pipe-{id}-*", $"dotnet-diagnostic-{id}-*" })
        {
            foreach (var file in Directory.EnumerateFiles(Path.GetTempPath(), pattern))
            {
                try
                {
                    File.Delete(file);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                }
            }
        }
    }

    static Process Start(GameLaunch launch, List<string> lines)
    {
        var start = new ProcessStartInfo(launch.Program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = launch.Folder,
        };
        foreach (var arg in launch.Arguments) start.ArgumentList.Add(arg);
        foreach (var (key, value) in launch.Environment) start.Environment[key] = value;
        var game = Process.Start(start)!;
        void Read(string? line)
        {
            if (line is not null) lock (lines) lines.Add(line);
        }
        game.OutputDataReceived += (_, e) => Read(e.Data);
        game.ErrorDataReceived += (_, e) => Read(e.Data);
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return game;
    }

    static bool Booted(List<string> lines) => Line(lines, Menu).Length > 0;

    /// <summary>What the start's log lacks, or an empty string when it holds every line it should.</summary>
    static string Problem(GameLaunch launch, List<string> lines)
    {
        var player = Line(lines, Player);
        var vault = Line(lines, Vault);
        if (player.Length == 0) return "it never logged its build: no build-info file was read";
        if (player.Contains("no updater", StringComparison.Ordinal)) return "the updater is not beside it";
        if (vault.Length == 0 || !vault.Contains(Vault + launch.Vault, StringComparison.Ordinal))
            return "it did not open the " + (launch.Vault.Length > 0 ? launch.Vault : "credential vault");
        if (Fault(lines) is { } fault) return fault;
        return Booted(lines) ? "" : "it never showed its first menu frame";
    }

    /// <summary>What the walk's log lacks or holds that it should not, or an empty string.</summary>
    static string WalkProblem(List<string> lines, bool exited)
    {
        if (Fault(lines) is { } fault) return fault;
        if (Line(lines, Walked).Length > 0) return "";
        return exited ? "it ended before its walk got through" : "its walk did not get through in time";
    }

    /// <summary>
    /// The first exception or error line as a failure. A trimmed build that lacks a member reached by reflection
    /// or by the JSON reader still boots, but logs the exception that a player would meet as an empty panel.
    /// </summary>
    static string? Fault(List<string> lines) => Faults(lines).FirstOrDefault() is { } first
        ? "it logged " + (first.Contains(Thrown, StringComparison.Ordinal) ? "an exception: " : "an error: ") + first.Trim()
        : null;

    static List<string> Faults(List<string> lines)
    {
        lock (lines)
            return [.. lines.Where(l => l.Contains(Thrown, StringComparison.Ordinal) || l.StartsWith(ErrorLine, StringComparison.Ordinal))];
    }

    static string Line(List<string> lines, string wanted)
    {
        lock (lines) return lines.FirstOrDefault(l => l.Contains(wanted, StringComparison.Ordinal)) ?? "";
    }
}
