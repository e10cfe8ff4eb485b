using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Simulation;

namespace Mardelune.Core.Data.Maps;

/// <summary>
/// The process-wide list of runtime maps sorted by id, with a version hash that client and server
/// compare: a match names its map by its index in this list.
/// </summary>
public static class MapCatalog
{
    const int FormatNumber = 3;

    public static MapDef[] Maps { get; private set; } = [];

    public static string Version { get; private set; } = "";

    /// <summary>Checks, sorts, hashes and publishes; on a refusal the previous catalog stays.</summary>
    public static void Configure(MapDef[]? definitions)
    {
        if (definitions is null || definitions.Any(m => m is null))
            throw new ArgumentException("Некорректный каталог карт");
        var ordered = definitions.OrderBy(m => m.id, StringComparer.Ordinal).ToArray();
        for (var i = 1; i < ordered.Length; i++)
        {
            if (string.Equals(ordered[i - 1].id, ordered[i].id, StringComparison.Ordinal))
                throw new ArgumentException("Повторяющиеся ID карт");
        }
        if (ordered.Any(m => m.id is null || m.name is null)) throw new ArgumentException("Некорректный каталог карт");
        var version = Hash(ordered);
        Version = version;
        Maps = ordered;
    }

    static string Hash(MapDef[] maps)
    {
        var w = new HashWriter();
        w.Int(FormatNumber);
        w.Int(maps.Length);
        foreach (var m in maps)
        {
            w.String(m.id);
            w.String(m.name);
            w.Int(m.width);
            w.Int(m.height);
            Points(w, m.path);
            Points(w, m.slots);
            w.Bool(m.freePlacement);
            Points(w, m.obstacles);
        }
        return w.Sha256Hex();
    }

    static void Points(HashWriter w, Vec[] points)
    {
        w.Int(points.Length);
        foreach (var p in points)
        {
            w.Float(p.x);
            w.Float(p.z);
        }
    }
}
