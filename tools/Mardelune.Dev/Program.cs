/*
 * Hands the arguments after the verb to the runner whose name equals it, and returns that runner's
 * result as the exit code.
 */
using Mardelune.Dev.Bench;
using Mardelune.Dev.Content;
using Mardelune.Dev.Fuzz;
using Mardelune.Dev.Publish;
using Mardelune.Dev.Shots;
using Mardelune.Dev.Soak;

namespace Mardelune.Dev;

public static class Program
{
    static readonly (string Name, string Usage, Func<string[], int> Run)[] Verbs =
    [
        ("bench", "bench [FILTER]            measure the game's hot paths", BenchRunner.Run),
        ("shots", ShotsRunner.Usage, ShotsRunner.Run),
        ("pack", PackRunner.Usage, PackRunner.Run),
        ("publish", PublishRunner.Usage, PublishRunner.Run),
        ("soak", SoakRunner.Usage, SoakRunner.Run),
        ("fuzz", FuzzRunner.Usage, FuzzRunner.Run),
    ];

    public static int Main(string[] args)
    {
        var verb = args.Length > 0 ? args[0] : "help";
        foreach (var (name, _, run) in Verbs)
        {
            // The match is exact: "publish --start" gives its runner only "--start", while
            // "Publish" falls through to the usage.
            if (name == verb) return run(args[1..]);
        }
        Console.WriteLine("usage: ./dev <verb> [arguments]");
        foreach (var (_, usage, _) in Verbs) Console.WriteLine("  " + usage);
        // Asking for help, or giving no verb, succeeds; an unknown verb prints the same list but
        // ends with 2.
        return verb == "help" ? 0 : 2;
    }
}
