using System.Globalization;

namespace Mardelune.Dev.Shots.Parallel;

/// <summary>
/// How long each shot took when it was last rendered, kept beside the pictures, so that the next run hands out the
/// longest shots first and no process is left with a long one at the end while the others wait.
/// </summary>
sealed class ShotTimes
{
    const string FileName = ".shots-times";

    readonly string path;
    readonly Dictionary<string, double> seconds;

    ShotTimes(string path)
    {
        this.path = path;
        seconds = Read(path);
    }

    public static ShotTimes In(string folder) => new(Path.Combine(folder, FileName));

    /// <summary>
    /// Units of work, the scenes of each rendered together, longest first by the sum of their scenes' times. A scene
    /// never timed counts as long as the longest of its family (the name up to its first dot), or as the longest of
    /// all: guessing long costs little, guessing short leaves a tail.
    /// </summary>
    public List<IReadOnlyList<string>> LongestFirst(IEnumerable<IReadOnlyList<string>> units)
    {
        var longest = seconds.Count == 0 ? 0 : seconds.Values.Max();
        var byFamily = seconds.GroupBy(e => Family(e.Key)).ToDictionary(g => g.Key, g => g.Max(e => e.Value));
        double Guess(string scene) => seconds.TryGetValue(scene, out var known) ? known
            : byFamily.TryGetValue(Family(scene), out var family) ? family : longest;
        return [.. units.OrderByDescending(u => u.Sum(Guess)).ThenBy(u => u[0], StringComparer.Ordinal)];
    }

    public void Record(string scene, double took) => seconds[scene] = took;

    public void Save()
    {
        var lines = seconds.OrderBy(e => e.Key, StringComparer.Ordinal)
            .Select(e => e.Key + " " + e.Value.ToString("0.000", CultureInfo.InvariantCulture));
        var temporary = path + ".tmp";
        File.WriteAllLines(temporary, lines);
        File.Move(temporary, path, overwrite: true);
    }

    static string Family(string scene) => scene.Split('.')[0];

    static Dictionary<string, double> Read(string path)
    {
        var entries = new Dictionary<string, double>(StringComparer.Ordinal);
        if (!File.Exists(path)) return entries;
        foreach (var line in File.ReadLines(path))
        {
            // A damaged line only costs its shot its place in the order.
            var space = line.LastIndexOf(' ');
            if (space > 0 && double.TryParse(line[(space + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture,
                out var value) && value >= 0 && double.IsFinite(value))
                entries[line[..space]] = value;
        }
        return entries;
    }
}
