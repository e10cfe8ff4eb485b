/*
 * Reduces an error to a short stable key, so that occurrences differing only in numbers, quoted
 * names or addresses fall together. Fingerprint looks in a small locked cache first; on a miss it
 * joins the kind, the exception type and the cleaned frames from Frames, adds NormalizeMessage
 * where those say too little, and hashes the result. Title is separate: it makes the readable line
 * and keeps numbers and quotes.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;

namespace Mardelune.Services.Diagnostics;

/// <summary>
/// What kind of error a report is: a hash of its type, its top frames and, for errors and assertions, its
/// first line with numbers and quoted parts taken out. Memoised, since the same error often repeats every frame.
/// </summary>
internal static class ErrorFingerprints
{
    const int FingerprintCacheLimit = 255;
    const int FingerprintFrames = 5;
    const int NormalizedMessageLimit = 80;

    static readonly Dictionary<int, string> fingerprintCache = [];

    public static void ForgetCache()
    {
        lock (fingerprintCache) fingerprintCache.Clear();
    }

    /// <summary>
    /// The order of alternatives matters: with plain digits first, "0x1F" would lose only its 0 and
    /// leave "x1F".
    /// </summary>
    static readonly Regex Digits = new(
        @"0x[0-9A-Fa-f]+|[0-9A-Fa-f]{8}-[0-9A-Fa-f]{4}-[0-9A-Fa-f]{4}-[0-9A-Fa-f]{4}-[0-9A-Fa-f]{12}|\d+",
        RegexOptions.CultureInvariant | RegexOptions.Compiled);
    static readonly Regex Quoted = new("'[^']*'|\"[^\"]*\"|«[^»]*»",
        RegexOptions.CultureInvariant | RegexOptions.Compiled);
    static readonly Regex Spaces = new(@"\s+", RegexOptions.CultureInvariant | RegexOptions.Compiled);
    static readonly Regex ExceptionType = new(@"^([A-Za-z_][\w.`+]*(?:Exception|Error))\b",
        RegexOptions.CultureInvariant | RegexOptions.Compiled);

    /// <summary>Frames of the log's own plumbing and of the reporter, which say nothing about the error.</summary>
    static readonly string[] Infrastructure =
    [
        "Mardelune.Platform.Diagnostics.PlatformLog.",
        "Mardelune.Platform.Diagnostics.PlatformLogLine.",
        "Mardelune.Core.RulesLog.",
        "System.Diagnostics.StackTrace.",
        "System.Diagnostics.Debug.",
        "Mardelune.Services.Diagnostics.",
    ];

    public static string Fingerprint(string? kind, string? message, string? stackTrace)
    {
        kind ??= "";
        message ??= "";
        stackTrace ??= "";
        // String hash codes differ from one process to the next, so this key serves only the cache
        // in memory. The fingerprint itself comes from Hash and is the same in every run.
        var key = unchecked(stackTrace.GetHashCode(StringComparison.Ordinal) + 31 * kind.GetHashCode(StringComparison.Ordinal)
            + 17 * message.GetHashCode(StringComparison.Ordinal));
        lock (fingerprintCache)
        {
            if (fingerprintCache.TryGetValue(key, out var cached)) return cached;
        }
        // Worked out outside the lock; two threads may do it twice, but they store the same value.
        var frames = Frames(stackTrace, FingerprintFrames);
        var typeMatch = ExceptionType.Match(message);
        var type = typeMatch.Success ? typeMatch.Groups[1].Value : "";
        var basis = kind + "|" + type + "|" + string.Join("|", frames);
        // For an exception with frames, type and place are enough, and its wording may vary. Other
        // kinds have no type to tell them apart, and without frames the message is nearly all
        // there is.
        if (frames.Count == 0 || kind != "exception") basis += "|" + NormalizeMessage(message);
        var fingerprint = Hash(basis);
        lock (fingerprintCache)
        {
            // Emptied whole instead of entry by entry: it holds up to 256 results, and storing
            // after that starts afresh.
            if (fingerprintCache.Count > FingerprintCacheLimit) fingerprintCache.Clear();
            fingerprintCache[key] = fingerprint;
        }
        return fingerprint;
    }

    /// <summary>
    /// Cleans each stack line and returns the first ones that remain, up to the limit. "at
    /// Shop.Slot12:Use (int) [0x0001a]" loses "at ", then everything from the bracket on, and ends
    /// as "Shop.Slot.Use".
    /// </summary>
    public static List<string> Frames(string? stackTrace, int limit)
    {
        var frames = new List<string>();
        if (string.IsNullOrEmpty(stackTrace)) return frames;
        foreach (var raw in stackTrace.Split('\n'))
        {
            var line = raw.Trim();
            if (line.StartsWith("at ", StringComparison.Ordinal)) line = line[3..];
            line = CutAt(CutAt(line, "("), " [0x");
            // The colon becomes a dot before the Infrastructure test, so both ways of writing a
            // frame match its dotted prefixes.
            line = Digits.Replace(line.Replace(':', '.').Trim(), "");
            if (line.Length == 0 || Infrastructure.Any(p => line.StartsWith(p, StringComparison.Ordinal))) continue;
            frames.Add(line);
            if (frames.Count >= limit) break;
        }
        return frames;
    }

    /// <summary>
    /// Quoted parts go before digits, and spaces are joined last to close the gaps. "Item 'sword_7'
    /// missing in slot 12" becomes "Item '' missing in slot", provided Scrub leaves it as it is.
    /// </summary>
    public static string NormalizeMessage(string? message)
    {
        var text = message ?? "";
        var lineEnd = text.IndexOf('\n', StringComparison.Ordinal);
        if (lineEnd >= 0) text = text[..lineEnd];
        text = RuntimeLogBuffer.Scrub(text);
        text = Quoted.Replace(text, "''");
        text = Digits.Replace(text, "");
        text = Spaces.Replace(text, " ").Trim();
        return ErrorReporter.Clip(text, NormalizedMessageLimit);
    }

    public static string Hash(string basis)
    {
        var digest = SHA256.HashData(Encoding.UTF8.GetBytes(basis));
        // The first 16 bytes of the digest give 32 lowercase hex characters.
        return Convert.ToHexStringLower(digest, 0, 16);
    }

    public static string Title(string? kind, string? message)
    {
        var text = message ?? "";
        var lineEnd = text.IndexOf('\n', StringComparison.Ordinal);
        if (lineEnd >= 0) text = text[..lineEnd];
        text = RuntimeLogBuffer.Scrub(text).Trim();
        // A blank first line falls back to the kind, so a title is empty only when both are.
        return ErrorReporter.Clip(text.Length == 0 ? kind ?? "" : text, 300);
    }

    static string CutAt(string line, string marker)
    {
        var at = line.IndexOf(marker, StringComparison.Ordinal);
        return at < 0 ? line : line[..at];
    }
}
