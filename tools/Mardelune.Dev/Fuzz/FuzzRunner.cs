/*
 * Reads the count and filter, runs each matching target through FuzzRun, prints one line per
 * decoder and adds its tally to a total. The exit code is 0 when the total is clean, 1 when a
 * foreign error or wrong acceptance was counted, and 2 for an unknown option.
 */
using System.Globalization;

namespace Mardelune.Dev.Fuzz;

/// <summary>"./dev fuzz": seeded damage against every decoder of outside input, counted per decoder and in all.</summary>
public static class FuzzRunner
{
    public const string Usage = "fuzz [--count N] [FILTER]  damage every decoder's input N times (10,000)";
    const int DefaultCount = 10_000;

    public static int Run(string[] args)
    {
        var count = DefaultCount;
        var filter = "";
        for (var i = 0; i < args.Length; i++)
        {
            // NumberStyles.None takes digits only, so signs, spaces and separators are refused:
            // "5000" passes, "5,000" does not.
            if (args[i] == "--count" && i + 1 < args.Length
                && int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) count = n;
            else if (!args[i].StartsWith("--", StringComparison.Ordinal)) filter = args[i];
            else
            {
                Console.Error.WriteLine("usage: ./dev " + Usage);
                return 2;
            }
        }
        // The decoders log what they refuse; thousands of such lines would bury the counts.
        Platform.Diagnostics.PlatformLog.EchoToConsole = false;
        Platform.Diagnostics.PlatformLog.Logged += Quiet;
        var all = new FuzzTally("in all");
        // The filter is a case-sensitive part of the name, and the empty default matches every
        // target: "file" picks "balance file" and "grass file".
        foreach (var target in DecoderTargets.All.Where(t => t.Name.Contains(filter, StringComparison.Ordinal)))
        {
            var tally = FuzzRun.Run(target, count);
            Console.WriteLine(target.Name.PadRight(22) + tally);
            // Indents each line of the problem, stack trace included, to keep it under its
            // decoder.
            if (!tally.Clean) Console.WriteLine("    first: " + tally.FirstProblem.Replace("\n", "\n    ", StringComparison.Ordinal));
            all.Include(tally);
        }
        Console.WriteLine("in all".PadRight(22) + all);
        Platform.Diagnostics.PlatformLog.Logged -= Quiet;
        return all.Clean ? 0 : 1;
    }

    static void Quiet(Platform.Diagnostics.PlatformLogLine line)
    {
    }
}
