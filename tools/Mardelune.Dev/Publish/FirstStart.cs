using System.Diagnostics;

namespace Mardelune.Dev.Publish;

/// <summary>
/// Starts a published build the way a player would and waits until it has read its build-info file with its
/// updater in place, opened its credential vault and shown its first menu frame, the login screen; that screen
/// may be kept as a picture, and then the game is stopped. Any earlier end, and any exception in its log, is a
/// failure.
/// </summary>
public static class FirstStart
{
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);
    const string Player = "[PcUpdate] player ";
    const string Vault = "[Vault] Credentials are kept in the ";
    const string Menu = "first menu frame";
    const string Thrown = "Exception";

    /// <param name="shot">Where to keep a picture of the login screen; null keeps none.</param>
    public static int Run(GameLaunch launch, string? shot = null)
    {
        var lines = new List<string>();
        var watch = Stopwatch.StartNew();
        string problem;
        long booted;
        using (var game = Start(launch, lines))
        {
            while (watch.Elapsed < Limit && !game.HasExited && !Booted(lines)) Thread.Sleep(50);
            booted = watch.ElapsedMilliseconds;
            problem = Problem(launch, lines);
            if (problem.Length == 0 && shot is not null) problem = WindowShot.Take(game.Id, shot);
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            // Bounded: helper processes that Wine starts keep the output open after the game has gone.
            game.WaitForExit(TimeSpan.FromSeconds(10));
        }
        launch.Cleanup();
        if (problem.Length == 0)
        {
            Console.WriteLine($"the published {launch.Name} build reached its login screen in {booted} ms: "
                              + Line(lines, Player).Trim() + (shot is null ? "" : "; its login screen is in " + shot));
            return 0;
        }
        Console.Error.WriteLine($"the published {launch.Name} build did not start as it should: {problem}");
        lock (lines) foreach (var line in lines.TakeLast(30)) Console.Error.WriteLine("  " + line);
        return 1;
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
        // A trimmed build that lacks a member reached by reflection or by the JSON reader still boots, but logs
        // the exception that a player would meet as an empty panel.
        var thrown = Line(lines, Thrown);
        if (thrown.Length > 0) return "it logged an exception: " + thrown.Trim();
        return Booted(lines) ? "" : "it never showed its first menu frame";
    }

    static string Line(List<string> lines, string wanted)
    {
        lock (lines) return lines.FirstOrDefault(l => l.Contains(wanted, StringComparison.Ordinal)) ?? "";
    }
}
