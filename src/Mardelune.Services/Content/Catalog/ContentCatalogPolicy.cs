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

    public static CatalogCheck Check(string? remoteHash, string? currentHash)
    {
        var remote = (remoteHash ?? "").Trim();
        if (remote.Length == 0) return CatalogCheck.Offline;
        return string.Equals(remote, (currentHash ?? "").Trim(), StringComparison.Ordinal) ? CatalogCheck.UpToDate : CatalogCheck.Update;
    }

    public static bool CleanupAllowed(CatalogCheck? check, bool hasRemoteCatalog) =>
        !hasRemoteCatalog || check == CatalogCheck.UpToDate;

    /// <summary>The languages installed before an update that are no longer installed now, built-in one aside.</summary>
    public static List<string> Requeue(IEnumerable<string> installedBefore, Func<string, bool> installedNow, string builtIn)
    {
        var result = new List<string>();
        foreach (var code in installedBefore)
            if (code != builtIn && !installedNow(code) && !result.Contains(code)) result.Add(code);
        return result;
    }

    /// <summary>The keys present in both maps whose values differ, sorted.</summary>
    public static List<string> Changed(IReadOnlyDictionary<string, string>? before, IReadOnlyDictionary<string, string>? now)
    {
        if (before is null || now is null) return [];
        var keys = now.Where(p => before.TryGetValue(p.Key, out var old) && !string.Equals(old, p.Value, StringComparison.Ordinal))
            .Select(p => p.Key).ToList();
        keys.Sort(StringComparer.Ordinal);
        return keys;
    }
}

/// <summary>The result of comparing the remote catalog hash with the one in use.</summary>
public enum CatalogCheck
{
    Offline = 0,
    UpToDate = 1,
    Update = 2,
}
