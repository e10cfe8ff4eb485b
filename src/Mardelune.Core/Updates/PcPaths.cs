/*
 * Judges relative paths by their text alone. Normalize unifies the separators and has SafePart
 * check each part, and one bad part rejects the whole path. Protected answers a different
 * question, whether a path is off limits to an update, and does not check that it is well formed.
 */
using static Mardelune.Core.Updates.PcUpdatePlan;

namespace Mardelune.Core.Updates;

/// <summary>Safe relative paths and the paths an update never touches.</summary>
internal static class PcPaths
{
    const int MaxPathLength = 400;
    static readonly char[] Forbidden = ['<', '>', ':', '"', '|', '?', '*'];
    static readonly string[] DeviceStems = ["CON", "PRN", "AUX", "NUL"];

    /// <summary>The path with "/" separators, or null when it could escape or is not valid on Windows.</summary>
    public static string? Normalize(string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var slashed = path.Replace('\\', '/');
        // A leading slash, also one made from a backslash, would leave the installation folder;
        // drive letters fail later on their colon.
        if (slashed.StartsWith('/') || slashed.Length > MaxPathLength) return null;
        return slashed.Split('/').All(SafePart) ? slashed : null;
    }

    /// <summary>The installation's own machinery, which an update never touches.</summary>
    public static bool Protected(string? relative)
    {
        // An empty path counts as protected, so that callers leave it alone.
        if (string.IsNullOrEmpty(relative)) return true;
        var slashed = relative.Replace('\\', '/');
        var slash = slashed.IndexOf('/', StringComparison.Ordinal);
        var first = slash < 0 ? slashed : slashed[..slash];
        // Only the first part counts: "x_DoNotShip/a.txt" is protected, "data/x_DoNotShip/a.txt"
        // is not.
        if (first.Equals(StagingFolder, StringComparison.OrdinalIgnoreCase)
            || first.EndsWith("_DoNotShip", StringComparison.OrdinalIgnoreCase)
            || first.EndsWith("_ButDontShipItWithYourGame", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }
        // Uninstaller files are protected only at the top level: "unins000.exe" is,
        // "data/unins000.exe" is not.
        if (slash >= 0) return false;
        var name = slashed.ToLowerInvariant();
        return name.StartsWith("unins", StringComparison.Ordinal)
               && (name.EndsWith(".exe", StringComparison.Ordinal) || name.EndsWith(".dat", StringComparison.Ordinal)
                   || name.EndsWith(".msg", StringComparison.Ordinal));
    }

    static bool SafePart(string part)
    {
        // Windows drops dots and spaces at the end of a name, so "a." and "a" would be one file.
        if (part.Length == 0 || part is "." or ".." || part.EndsWith('.') || part.EndsWith(' ')) return false;
        if (part.Any(c => c < ' ') || part.IndexOfAny(Forbidden) >= 0) return false;
        // Device names are reserved with an extension too, so "con.txt" is refused.
        var dot = part.IndexOf('.', StringComparison.Ordinal);
        var stem = (dot < 0 ? part : part[..dot]).ToUpperInvariant();
        if (DeviceStems.Contains(stem)) return false;
        // Refuses COM or LPT with one digit, such as "com1.log"; "com10" has five characters and
        // passes.
        return !(stem.Length == 4 && (stem.StartsWith("COM", StringComparison.Ordinal)
                                      || stem.StartsWith("LPT", StringComparison.Ordinal)) && char.IsAsciiDigit(stem[3]));
    }
}
