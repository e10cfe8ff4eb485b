namespace Mardelune.Platform.Assets;

/// <summary>
/// What a resource name may be: relative, "/" separated, no empty, "." or ".." parts, no backslash, colon or
/// control character. Names carry ids from the server and other players, so anything else is refused.
/// </summary>
public static class ResourceNames
{
    public static bool IsValid(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 512) return false;
        foreach (var ch in name)
            if (ch is '\\' or ':' || char.IsControl(ch)) return false;
        foreach (var part in name.Split('/'))
            if (part.Length == 0 || part == "." || part == ".." || part.Trim().Length != part.Length) return false;
        return true;
    }

    /// <summary>The name of a file under a root: its relative path without the extension.</summary>
    public static string Of(string root, string fullPath)
    {
        var relative = Path.GetRelativePath(root, fullPath).Replace('\\', '/');
        var extension = Path.GetExtension(relative);
        return extension.Length == 0 ? relative : relative[..^extension.Length];
    }
}
