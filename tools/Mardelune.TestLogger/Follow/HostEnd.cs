using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Mardelune.TestLogger.Follow;

/// <summary>
/// How a project's test host ended before its tests did: its exit code where the platform gave one, a signal that
/// ended it, the kernel's line when it was ended for lack of memory, the crash it wrote, and what it held at its
/// peak by the memory watch of "./test" (a state file of "host PID PROJECT KB" lines).
/// </summary>
public static partial class HostEnd
{
    public static string Cause(ProjectRun project, string? memoryState)
    {
        int? pid = null;
        int? code = null;
        foreach (var note in project.Notes)
        {
            if (HostExit().Match(note) is not { Success: true } exit) continue;
            pid = int.Parse(exit.Groups[1].Value, CultureInfo.InvariantCulture);
            code = int.Parse(exit.Groups[2].Value, CultureInfo.InvariantCulture);
        }
        var hosts = HostsOf(memoryState);
        pid ??= hosts.LastOrDefault(h => h.Project == project.Name).Pid;
        var held = hosts.Where(h => h.Pid == pid).Select(h => h.Kb).DefaultIfEmpty(0).Max();
        var said = new List<string>();
        if (code is > 128 and <= 192) said.Add($"it was ended by the signal SIG{SignalName(code.Value - 128)} (exit code {code})");
        else if (code is { } exit) said.Add($"it ended by itself with exit code {exit}");
        if (pid is { } id && OutOfMemoryLine(id) is { } line) said.Add($"the kernel ended it for lack of memory ({line})");
        else if (project.Crash is { } crash) said.Add("it crashed: " + TextBlock.Visible(crash));
        if (said.Count == 0) said.Add("the test platform gave no exit code");
        var cause = string.Join(": ", said);
        if (held > 0) cause += "; it held " + Size(held) + " at its peak";
        return cause;
    }

    /// <summary>A size in kB as the machine's memory is told: GiB, or MiB below one.</summary>
    public static string Size(long kb) => kb >= 1048576
        ? (kb / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture) + " GiB"
        : (kb / 1024).ToString(CultureInfo.InvariantCulture) + " MiB";

    static List<(int Pid, string Project, long Kb)> HostsOf(string? state)
    {
        var hosts = new List<(int, string, long)>();
        if (state is null || !File.Exists(state)) return hosts;
        try
        {
            foreach (var line in File.ReadLines(state))
            {
                var f = line.Split(' ');
                if (f.Length == 4 && f[0] == "host" && int.TryParse(f[1], out var pid) && long.TryParse(f[3], out var kb))
                    hosts.Add((pid, f[2], kb));
            }
        }
        catch (IOException)
        {
        }
        return hosts;
    }

    static string SignalName(int signal) => signal switch
    {
        1 => "HUP",
        2 => "INT",
        3 => "QUIT",
        4 => "ILL",
        6 => "ABRT",
        7 => "BUS",
        8 => "FPE",
        9 => "KILL",
        11 => "SEGV",
        13 => "PIPE",
        14 => "ALRM",
        15 => "TERM",
        _ => signal.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>The kernel's line for a process it killed for lack of memory, when its log can be read.</summary>
    static string? OutOfMemoryLine(int pid)
    {
        try
        {
            using var dmesg = Process.Start(new ProcessStartInfo("dmesg")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            });
            if (dmesg is null) return null;
            var text = dmesg.StandardOutput.ReadToEnd();
            dmesg.WaitForExit();
            var killed = $"Killed process {pid} (";
            var line = text.Split('\n').LastOrDefault(l => l.Contains(killed, StringComparison.Ordinal));
            return line is null ? null : KernelTime().Replace(line, "");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    [GeneratedRegex(@"Testhost processId: ([0-9]+) exited with exitcode: (-?[0-9]+)")]
    private static partial Regex HostExit();

    [GeneratedRegex(@"^\[[^]]*\] *")]
    private static partial Regex KernelTime();
}
