using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Mardelune.TestLogger.Follow;

/// <summary>
/// Takes the managed stacks of a project's test host while it runs, with the checkout's own stack tool (restored
/// from its tool manifest with the packages): the host is found among the processes that "dotnet test" started, by
/// the project its command line runs. Linux only, where the processes can be read from /proc.
/// </summary>
public static partial class HostStacks
{
    /// <summary>Longest the tool may take: it pauses the host for a moment to sample each thread once.</summary>
    static readonly TimeSpan ToolTime = TimeSpan.FromSeconds(60);

    /// <summary>The readable stacks of <paramref name="project"/>'s host under the process <paramref name="run"/>,
    /// or one line that says why they could not be taken.</summary>
    public static TakenStacks Of(string project, int run, string checkout)
    {
        if (!OperatingSystem.IsLinux()) return TakenStacks.Not("the stacks of a test host are taken on Linux only");
        return HostOf(project, run) is { } host ? OfProcess(host, checkout)
            : TakenStacks.Not("its test host could not be found among the run's processes");
    }

    /// <summary>The readable stacks of the .NET process <paramref name="pid"/>, or one line that says why they could
    /// not be taken.</summary>
    public static TakenStacks OfProcess(int pid, string checkout)
    {
        var (code, output, error) = Tool(checkout, "tool", "run", "dotnet-stack", "report", "-p",
            pid.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (code == 0 && ThreadStacks.Readable(output) is { Count: > 0 } lines) return new TakenStacks(true, lines);
        var why = (error + "\n" + output).Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.Length > 0) ?? $"exit code {code}";
        return TakenStacks.Not("the stack tool could not read them: " + TextBlock.Visible(why));
    }

    /// <summary>The test host of <paramref name="project"/> among the descendants of the process <paramref name="run"/>.</summary>
    public static int? HostOf(string project, int run)
    {
        var parents = new Dictionary<int, int>();
        foreach (var folder in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(folder), out var pid)) continue;
            try
            {
                // "PID (name) STATE PPID …": the name may hold spaces and brackets, so the fields are read after its end.
                var stat = File.ReadAllText(Path.Combine(folder, "stat"));
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                if (fields.Length > 1 && int.TryParse(fields[1], out var parent)) parents[pid] = parent;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
            }
        }
        bool Under(int pid)
        {
            for (var at = pid; parents.TryGetValue(at, out var parent) && at > 1; at = parent)
                if (parent == run) return true;
            return false;
        }
        foreach (var pid in parents.Keys.Where(Under).Order())
        {
            string commandLine;
            try
            {
                commandLine = File.ReadAllText($"/proc/{pid}/cmdline").Replace('\0', ' ');
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                continue;
            }
            if (commandLine.Contains("testhost", StringComparison.OrdinalIgnoreCase) &&
                DepsFile().Match(commandLine) is { Success: true } deps &&
                Path.GetFileName(deps.Groups[1].Value) == project + ".deps.json")
                return pid;
        }
        return null;
    }

    static (int Code, string Output, string Error) Tool(string checkout, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = checkout,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            using var tool = Process.Start(start);
            if (tool is null) return (-1, "", "it did not start");
            var error = tool.StandardError.ReadToEndAsync();
            var output = tool.StandardOutput.ReadToEndAsync();
            if (!tool.WaitForExit(ToolTime))
            {
                tool.Kill(entireProcessTree: true);
                return (-1, "", $"it gave no answer in {ToolTime.TotalSeconds} s");
            }
            return (tool.ExitCode, output.Result, error.Result);
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            return (-1, "", ex.Message);
        }
    }

    [GeneratedRegex(@"--depsfile ([^ ]+)")]
    private static partial Regex DepsFile();
}

/// <summary>The lines that show a host's threads, or the one that says why they could not be read.</summary>
public sealed record TakenStacks(bool Read, IReadOnlyList<string> Lines)
{
    public static TakenStacks Not(string why) => new(false, [$"    ({why})"]);
}
