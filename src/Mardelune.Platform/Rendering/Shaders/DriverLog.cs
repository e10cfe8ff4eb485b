/*
 * Picks one line out of a compile log and splits it into source number, line number and message
 * with a single pattern that covers several drivers' formats.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Mardelune.Platform.Rendering.Shaders;

/// <summary>Finds the first error's source number, line and text in a driver's compile log.</summary>
public static partial class DriverLog
{
    public static (int Source, int Line, string Detail) FirstError(string log)
    {
        var lines = log.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Warnings may come first, so a line mentioning an error wins over the log's first line.
        var first = lines.FirstOrDefault(l => l.Contains("error", StringComparison.OrdinalIgnoreCase)) ??
            lines.FirstOrDefault() ?? "no log";
        var match = Located().Match(first);
        if (!match.Success) return (0, 0, first);
        // The line number is in group 2 for "0:12" and in group 3 for "0(12)".
        var line = match.Groups[2].Success ? match.Groups[2].Value : match.Groups[3].Value;
        return (int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture),
            int.Parse(line, CultureInfo.InvariantCulture), first[match.Length..].Trim(' ', ':'));
    }

    // "0:12(5): error: ..." (Mesa), "0(12) : error C0000: ..." (NVIDIA), "ERROR: 0:12: ..." (others).
    [GeneratedRegex(@"^(?:ERROR:\s*)?(\d+)(?::(\d+)(?:\(\d+\))?|\((\d+)\))")]
    private static partial Regex Located();
}
