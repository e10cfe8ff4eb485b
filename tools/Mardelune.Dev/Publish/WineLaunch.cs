using System.Diagnostics;

namespace Mardelune.Dev.Publish;

/// <summary>
/// The Windows build under Wine, in a Wine folder of its own that starts empty, as on a player's new machine.
/// The folder's Wine server is stopped afterwards; nothing else of the machine's Wine is touched.
/// </summary>
public static class WineLaunch
{
    public static bool Available => OnPath("wine") && OnPath("wineserver");

    public static GameLaunch For(string folder, string prefix)
    {
        if (Directory.Exists(prefix)) Directory.Delete(prefix, recursive: true);
        var environment = new Dictionary<string, string>
        {
            ["WINEPREFIX"] = prefix,
            ["WINEDEBUG"] = "-all",
            // No installer dialog for the browser engine that a new Wine folder offers, and no debugger that holds
            // a crashed game open: a crash ends the start at once, with its message.
            ["WINEDLLOVERRIDES"] = "mshtml=;winedbg.exe=d",
            ["SDL_AUDIO_DRIVER"] = "dummy",
        };
        // The new folder is laid out first, so that the start times the game and not Wine setting itself up.
        Run("wineboot", "--init", environment);
        return new GameLaunch("Windows", folder, "wine", [Path.Combine(folder, "Mardelune.exe")], environment,
            "system data protection")
        { Cleanup = () => Run("wineserver", "-k", environment) };
    }

    static void Run(string program, string argument, Dictionary<string, string> environment)
    {
        var start = new ProcessStartInfo(program, argument) { UseShellExecute = false };
        foreach (var (key, value) in environment) start.Environment[key] = value;
        using var process = Process.Start(start)!;
        process.WaitForExit();
    }

    static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, program)));
}
