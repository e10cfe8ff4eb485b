using System.Diagnostics;
using System.Globalization;
using Mardelune.TestLogger.Follow;

namespace Mardelune.TestLogger;

/// <summary>
/// "run": runs "dotnet test" on a solution with this logger, follows the results as they come and tells them (see
/// <see cref="RunReport"/>); leaves "PASSED FAILED SKIPPED" in the tally file and ends with 0 only when nothing
/// failed.
/// <code>
/// run --solution FILE --folder DIR [--memory STATE] [--beside FILE] [--tally FILE] [-- dotnet test arguments]
/// </code>
/// The beside file holds a line on the work that runs beside the tests, said with the tests' own progress; the
/// memory state is the memory watch's, which tells what a host that ended early held.
/// </summary>
static class Program
{
    static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] != "run" || Options(args[1..]) is not { } options)
        {
            Console.Error.WriteLine("usage: run --solution FILE --folder DIR [--memory STATE] [--beside FILE] " +
                "[--tally FILE] [-- dotnet test arguments]");
            return 2;
        }
        if (HangTimeout.Parse(Environment.GetEnvironmentVariable(HangTimeout.Variable)) is not { } hang)
        {
            Console.Error.WriteLine($"{HangTimeout.Variable} must be a time such as 90s, 20m or 1h.");
            return 2;
        }
        return Run(options, hang);
    }

    static int Run(RunOptions options, TimeSpan hang)
    {
        var (solution, folder, memory, _, _, extra) = options;
        Directory.CreateDirectory(folder);
        var checkout = Path.GetDirectoryName(Path.GetFullPath(solution))!;
        var (stacksAfter, stacksAgain) = RunReportOptions.StacksFor(hang);
        var console = Path.Combine(folder, "console.log");
        using var tests = StartTests(solution, folder, hang, extra, console);
        var report = new RunReport(Console.Out, TimeProvider.System, new RunReportOptions
        {
            TestProjects = TestProjects.Of(solution),
            LeftOut = TestProjects.LeftOut(solution),
            Filter = RunReportOptions.FilterOf(extra),
            HangTimeoutText = HangTimeout.Text(hang),
            HostEnd = project => HostEnd.Cause(project, memory),
            StacksAfter = stacksAfter,
            StacksAgain = stacksAgain,
            TakeStacks = project => HostStacks.Of(project.Name, tests.Id, checkout),
        });
        var files = new Dictionary<string, ResultsFile>(StringComparer.Ordinal);
        while (true)
        {
            var ended = tests.HasExited;
            foreach (var path in Directory.GetFiles(folder, "*.results").Order(StringComparer.Ordinal))
            {
                if (!files.TryGetValue(path, out var file)) files[path] = file = new ResultsFile(path);
                report.Take(path, file.ReadNew());
            }
            if (ended) break;
            report.Tick(Beside(options));
            Thread.Sleep(1000);
        }
        tests.WaitForExit();
        report.Finish(tests.ExitCode, File.Exists(console) ? File.ReadLines(console).TakeLast(200).ToList() : []);
        if (options.Tally is { } tally)
            File.WriteAllText(tally, string.Create(CultureInfo.InvariantCulture, $"{report.Passed} {report.Failed} {report.Skipped}\n"));
        return report.Failed == 0 ? 0 : 1;
    }

    /// <summary>"dotnet test" with this logger beside the console's, its host ended after the time without
    /// progress (no dump is written: the report takes the stacks of its threads before); what it says goes to a
    /// file.</summary>
    static Process StartTests(string solution, string folder, TimeSpan hang, string[] extra, string console)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        string[] arguments =
        [
            "test", solution, "--no-build", "-m:8", "-v", "q", "-nologo",
            "--test-adapter-path", AppContext.BaseDirectory.TrimEnd('/', '\\'),
            "--logger", $"mardelune;folder={folder}", "--logger", "console;verbosity=minimal",
            "--blame-hang-timeout", ((long)hang.TotalSeconds).ToString(CultureInfo.InvariantCulture) + "s",
            "--blame-hang-dump-type", "none",
        ];
        foreach (var argument in arguments.Concat(extra)) start.ArgumentList.Add(argument);
        start.Environment["MARDELUNE_TEST_RESULTS"] = folder;
        var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet test did not start");
        var log = new StreamWriter(console) { AutoFlush = true };
        var gate = new object();
        void Keep(string? line)
        {
            if (line is null) return;
            lock (gate) log.WriteLine(line);
        }
        process.OutputDataReceived += (_, e) => Keep(e.Data);
        process.ErrorDataReceived += (_, e) => Keep(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    static string Beside(RunOptions options)
    {
        if (options.Beside is not { } beside) return "";
        try
        {
            return File.Exists(beside) ? File.ReadAllText(beside).Trim() : "";
        }
        catch (IOException)
        {
            return "";
        }
    }

    static RunOptions? Options(string[] args)
    {
        var named = new Dictionary<string, string>(StringComparer.Ordinal);
        string[] extra = [];
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--")
            {
                extra = args[(i + 1)..];
                break;
            }
            if (!args[i].StartsWith("--", StringComparison.Ordinal) || i + 1 >= args.Length) return null;
            named[args[i]] = args[++i];
        }
        string? Named(string name) => named.TryGetValue(name, out var value) ? value : null;
        if (Named("--solution") is not { } solution || Named("--folder") is not { } folder) return null;
        return new RunOptions(solution, folder, Named("--memory"), Named("--beside"), Named("--tally"), extra);
    }

    sealed record RunOptions(string Solution, string Folder, string? Memory, string? Beside, string? Tally, string[] Extra);
}
