using System.Text;
using Mardelune.Core.Json;
using Mardelune.Core.Updates;
using Mardelune.Platform.Diagnostics;
using static Mardelune.Services.Content.DesktopUpdate.PcUpdate;

namespace Mardelune.Services.Content.DesktopUpdate;

/// <summary>
/// What happens at app start before anything else: an interrupted swap handed to the updater, the last update's
/// result read, the updater's working folders cleared, and the arguments and processes of a hand-over.
/// </summary>
static class PcBoot
{
    internal static void Boot()
    {
        if (!IsWindowsPlayer) return;
        try
        {
            if (RecoverInterruptedSwap()) return;
            ReadLastResult();
            CleanStaging();
            if (Own is { } build)
            {
                PlatformLog.Info(Tag, "player " + build.version + " (build " + build.build + ")"
                                      + (Supported ? "" : ", no updater: the site only"));
            }
        }
        catch (Exception e)
        {
            PlatformLog.Warning(Tag, "start: " + e.Message);
        }
        if (Development && (Flag("-pc-update-auto") || Flag("-pc-update-auto-required"))) Instance.StartAuto();
    }

    static string JournalFile => Path.Combine(Staging, "journal.json");

    /// <summary>A journal without a running updater is a swap cut short; only the updater may restore from it.</summary>
    static bool RecoverInterruptedSwap()
    {
        if (!File.Exists(JournalFile) || UpdaterRunning()) return false;
        PlatformLog.Warning(Tag, "unfinished update found: starting the updater to restore the game");
        var updater = Path.Combine(InstallRoot, PcUpdatePlan.UpdaterFile);
        // A swap cut short may have moved the installed updater into the backups; the copy that ran is still staged.
        var staged = Path.Combine(Staging, "updater", PcUpdatePlan.UpdaterFile);
        if (!File.Exists(updater) && File.Exists(staged)) updater = staged;
        if (!StartProcess(updater, ["--recover", "--relaunch", .. GameArgs()])) return false;
        Host.Quit();
        return true;
    }

    static void ReadLastResult()
    {
        var file = Path.Combine(Staging, "result.json");
        if (!File.Exists(file)) return;
        try
        {
            LastResult = FieldJson.Read<PcResult>(File.ReadAllText(file));
        }
        catch (Exception e)
        {
            PlatformLog.Warning(Tag, "result.json: " + e.Message);
        }
        TryDelete(file);
        if (LastResult is not { } last) return;
        PlatformLog.Info(Tag, "last update " + last.fromVersion + " -> " + last.version + ": "
                              + (last.ok ? "installed" : "failed (" + last.error + ")" + (last.rolledBack ? ", rolled back" : "")));
    }

    /// <summary>
    /// Clears the updater's leftovers. While a journal exists the backups are the only copy of the old files of a
    /// half-swapped installation, so nothing is cleaned until the updater has restored it.
    /// </summary>
    static void CleanStaging()
    {
        if (UpdaterRunning() || File.Exists(JournalFile)) return;
        foreach (var folder in new[] { "new", "backup", "updater" }) TryDeleteFolder(Path.Combine(Staging, folder));
        TryDelete(Path.Combine(Staging, "plan.json"));
    }

    /// <summary>True while an updater executable works on this installation.</summary>
    internal static bool UpdaterRunning() => Host.Process.MutexExists(PcUpdatePlan.MutexName(InstallRoot));

    /// <summary>The arguments to hand on to a restarted game, without the updater's own switches.</summary>
    internal static List<string> GameArgs()
    {
        var args = Args;
        var kept = new List<string>();
        for (var i = 1; i < args.Count; i++)
        {
            if (args[i] is UpdatedSwitch or UpdateFailedSwitch)
            {
                i++;
                continue;
            }
            kept.Add(args[i]);
        }
        return kept;
    }

    internal static bool StartProcess(string exe, IReadOnlyList<string> arguments)
    {
        try
        {
            Host.Process.Start(exe, string.Join(' ', arguments.Select(Quote)), InstallRoot);
            return true;
        }
        catch (Exception e)
        {
            PlatformLog.Warning(Tag, "could not start " + exe + ": " + e.Message);
            return false;
        }
    }

    /// <summary>One argument in the Windows command-line convention.</summary>
    internal static string Quote(string value)
    {
        if (value.Length > 0 && value.IndexOfAny([' ', '\t', '"']) < 0) return value;
        var quoted = new StringBuilder("\"");
        var slashes = 0;
        foreach (var c in value)
        {
            if (c == '\\')
            {
                slashes++;
                continue;
            }
            quoted.Append('\\', c == '"' ? 2 * slashes + 1 : slashes);
            quoted.Append(c);
            slashes = 0;
        }
        quoted.Append('\\', 2 * slashes);
        return quoted.Append('"').ToString();
    }
}
