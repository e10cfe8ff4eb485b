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
            if (pattern.Regex.Match(source) is not { Success: true } match) continue;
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
}
