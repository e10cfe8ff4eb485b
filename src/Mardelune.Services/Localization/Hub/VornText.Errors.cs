using System.Text.RegularExpressions;
using Mardelune.Platform.Diagnostics;

namespace Mardelune.Services.Localization.Hub;

public static partial class VornText
{
    /// <summary>
    /// The translation of a Russian refusal of the rules or error of the server: an exact known text first,
    /// then the first pattern that matches the whole text; the text itself when nothing does.
    /// </summary>
    public static string Error(string? source)
    {
        if (string.IsNullOrEmpty(source) || held) return source ?? "";
        Initialize();
        if (sources.TryGetValue(source, out var key)) return Get(key);
        foreach (var pattern in patterns)
        {
            if (Matches(pattern, source) is not { } match) continue;
            var arguments = new object?[pattern.Count];
            for (var i = 0; i < pattern.Count; i++)
            {
                var captured = match.Groups["p" + i] is { Success: true } group ? group.Value : "";
                arguments[i] = pattern.TranslateArguments.Contains(i) ? Error(captured) : captured;
            }
            return Get(pattern.Key, arguments);
        }
        return source;
    }

    /// <summary>A match of the whole text, or null. A match that outlasts its time limit counts as none: the
    /// callers show server texts and must not fail on one.</summary>
    static Match? Matches(ErrorPattern pattern, string source)
    {
        try
        {
            var match = pattern.Regex.Match(source);
            return match.Success ? match : null;
        }
        catch (RegexMatchTimeoutException)
        {
            PlatformLog.Warning(LogTag, $"The pattern of '{pattern.Key}' took too long on a text; taken as no match");
            return null;
        }
    }
}
