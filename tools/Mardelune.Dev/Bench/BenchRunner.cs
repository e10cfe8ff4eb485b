/*
 * Finds the concrete IBench types of this assembly by reflection, creates them and runs those
 * whose name contains at least one filter, in ordinal name order. A new bench needs no
 * registration, only a public parameterless constructor.
 */
namespace Mardelune.Dev.Bench;

public static class BenchRunner
{
    public static int Run(string[] args)
    {
        var filters = args.Length > 0 ? args : [""];
        var benches = typeof(BenchRunner).Assembly.GetTypes()
            .Where(t => typeof(IBench).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IBench)Activator.CreateInstance(t)!)
            .Where(b => filters.Any(f => b.Name.Contains(f, StringComparison.Ordinal)))
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();
        // A filter without a match is only reported; the exit code is still 0.
        if (benches.Count == 0) Console.WriteLine("no benchmark matches \"" + string.Join("\", \"", filters) + "\"");
        foreach (var bench in benches)
        {
            Console.WriteLine("== " + bench.Name);
            bench.Run(Console.Out);
        }
        return 0;
    }
}
