using System.Diagnostics;

namespace Mardelune.Art.Build;

/// <summary>Writes every generated file into the output folder, unless the folder is already up to date.</summary>
public static class ArtBuild
{
    /// <summary>Bumped when the output layout changes without the tool's code changing.</summary>
    public const string Options = "outputs-v2";

    public static int Run(string folder, bool force, TextWriter log)
    {
        Directory.CreateDirectory(folder);
        using var guard = OutputLock.Take(folder);
        var stamp = Stamp.Compute(Options);
        if (!force && Stamp.Matches(folder, stamp))
        {
            // The build compares the stamp's time with the tool's and skips the tool while the stamp is newer.
            Stamp.Refresh(folder);
            log.WriteLine("Generated art is up to date.");
            return 0;
        }
        var clock = Stopwatch.StartNew();
        var outputs = Catalog.All();
        var stale = Path.Combine(folder, Stamp.FileName);
        if (File.Exists(stale)) File.Delete(stale);
        RemoveStale(folder, outputs);
        // Longest first, so the slow music does not start last.
        var ordered = outputs.OrderByDescending(o => o.Path.StartsWith("Audio/Music/", StringComparison.Ordinal));
        Parallel.ForEach(ordered, output =>
        {
            var path = Path.Combine(folder, output.Path.Replace('/', Path.DirectorySeparatorChar));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, output.Make());
        });
        Stamp.Write(folder, stamp);
        log.WriteLine($"Generated {outputs.Count} files in {clock.Elapsed.TotalSeconds:0.0} s.");
        return 0;
    }

    static readonly string[] Generated = [".glb", ".wav", ".ogg", ".svg", ".png", ".jpg"];

    /// <summary>Deletes generated files that the tool no longer makes, so they are not copied on.</summary>
    static void RemoveStale(string folder, List<Output> outputs)
    {
        var wanted = outputs.Select(o => Path.GetFullPath(Path.Combine(folder, o.Path))).ToHashSet();
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            if (Generated.Contains(Path.GetExtension(file)) && !wanted.Contains(Path.GetFullPath(file)))
                File.Delete(file);
        }
        foreach (var dir in Directory.EnumerateDirectories(folder, "*", SearchOption.AllDirectories)
            .OrderByDescending(d => d.Length))
        {
            if (!Directory.EnumerateFileSystemEntries(dir).Any()) Directory.Delete(dir);
        }
    }
}
