using System.Diagnostics;

namespace Mardelune.Dev.Publish;

/// <summary>
/// The Windows build under Wine, in the checkout's own Wine folder: laid out once, as setting a new one up costs
/// more than the start it serves, and with the game's data in it cleared before each start, so that every start
/// is a player's first. One start at a time uses the folder; its Wine server is stopped afterwards, and nothing
/// else of the machine's Wine is touched.
/// </summary>
public static class WineLaunch
{
    /// <summary>Written once Wine has laid the folder out and saved it: a folder without it is laid out again.</summary>
    const string LaidOut = "laid-out";

    public static bool Available => OnPath("wine") && OnPath("wineserver");

    /// <summary>The checkout's Wine folder.</summary>
    public static string CheckoutPrefix => Path.GetFullPath(Path.Combine(".cache", "wine"));

    public static GameLaunch For(string folder, string prefix)
    {
        var environment = new Dictionary<string, string>
        {
            ["WINEPREFIX"] = prefix,
            ["WINEDEBUG"] = "-all",
            // No installer dialog for the browser engine that a new Wine folder offers, and no debugger that holds
            // a crashed game open: a crash ends the start at once, with its message.
            ["WINEDLLOVERRIDES"] = "mshtml=;winedbg.exe=d",
            ["SDL_AUDIO_DRIVER"] = "dummy",
        };
        var guard = TakeFolder(prefix);
        try
        {
            if (!File.Exists(Path.Combine(prefix, LaidOut)))
            {
                if (Directory.Exists(prefix)) Directory.Delete(prefix, recursive: true);
                // Laid out first, so that the start times the game and not Wine setting itself up; its server saves
                // the folder's registry as it ends.
                Run("wineboot", "--init", environment);
                Run("wineserver", "-w", environment);
                File.WriteAllText(Path.Combine(prefix, LaidOut), "");
            }
            ForgetGame(prefix);
        }
        catch
        {
            guard.Dispose();
            throw;
        }
        return new GameLaunch("Windows", folder, "wine", [Path.Combine(folder, "Mardelune.exe")], environment,
            "system data protection")
        {
            Cleanup = () =>
            {
                Run("wineserver", "-k", environment);
                guard.Dispose();
            },
        };
    }

    /// <summary>The game's data folders of every user of the Wine folder.</summary>
    static void ForgetGame(string prefix)
    {
        var users = Path.Combine(prefix, "drive_c", "users");
        if (!Directory.Exists(users)) return;
        foreach (var user in Directory.GetDirectories(users))
        {
            foreach (var data in new[] { "Local", "Roaming" }.Select(k => Path.Combine(user, "AppData", k, "Mardelune")))
            {
                if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
            }
        }
    }

    static FileStream TakeFolder(string prefix)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(prefix)!);
        var path = prefix + ".lock";
        var deadline = DateTime.UtcNow.AddMinutes(5);
        while (true)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (DateTime.UtcNow < deadline)
            {
                Thread.Sleep(200);
            }
        }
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
