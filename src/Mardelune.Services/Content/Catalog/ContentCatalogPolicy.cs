namespace Mardelune.Services.Content.Catalog;

/// <summary>The catalog check's pure decisions.</summary>
public static class ContentCatalogPolicy
{
    /// <summary>Why a cached catalog must not be started from; null keeps it.</summary>
    public static string? DropReason(string? cachedHash, bool markerPresent, string? markerHash,
        IReadOnlyList<string>? core, Func<string, bool> present)
    {
        if (!markerPresent) return "no marker";
        var marker = (markerHash ?? "").Trim();
        var cached = (cachedHash ?? "").Trim();
        if (cached.Length == 0 || !string.Equals(marker, cached, StringComparison.Ordinal)) return "marker names another catalog";
        if (core is null) return null;
        foreach (var name in core)
            if (!present(name)) return "core bundle missing: " + name;
        return null;
    }

    /// <summary>The core selection on cache file paths: every path outside the packs, then the built-in language's,
    /// each once (letter case ignored).</summary>
    public static List<string> Core(IEnumerable<string> all, IReadOnlySet<string> inPacks, IEnumerable<string> builtInLanguage)
    {
        var result = new List<string>();
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var path in all)
            if (!inPacks.Contains(path) && seen.Add(path)) result.Add(path);
        foreach (var path in builtInLanguage)
            if (seen.Add(path)) result.Add(path);
        return result;
    }
}
