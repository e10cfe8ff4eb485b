namespace Mardelune.Services.Localization.Locales;

/// <summary>
/// The rules on locale codes: codes are compared trimmed, with "_" as "-" and lower-cased; a saved choice wins,
/// then the device's language (exactly, by alias, then by language family), then the fallback.
/// </summary>
public static class LocaleCodePolicy
{
    public static bool Contains(string? code, IReadOnlyList<LocaleSpecification>? locales)
    {
        if (locales is null) return false;
        var wanted = Normalize(code);
        return locales.Any(l => Normalize(l.code) == wanted);
    }

    /// <summary>The code, as the list writes it, of the locale to use.</summary>
    /// <exception cref="ArgumentException">No locales, or none matches and the fallback is not listed.</exception>
    public static string Resolve(string? saved, string? system, IReadOnlyList<LocaleSpecification>? locales,
        string? fallback)
    {
        if (locales is null || locales.Count == 0) throw new ArgumentException("No configured locales");
        var found = Exact(Normalize(saved), locales) ?? BySystem(Normalize(system), locales)
            ?? Family(Normalize(system), locales) ?? Exact(Normalize(fallback), locales);
        return found?.code ?? throw new ArgumentException("Fallback locale is not configured");
    }

    /// <summary>Whether the player must still be asked for a language. A confirmed choice to follow the
    /// device leaves no saved code and needs no question.</summary>
    public static bool NeedsInitialSelection(bool confirmed, string? saved, IReadOnlyList<LocaleSpecification>? locales)
    {
        if (Contains(saved, locales)) return false;
        return !confirmed || !string.IsNullOrWhiteSpace(saved);
    }

    static string Normalize(string? value) => (value ?? "").Trim().Replace('_', '-').ToLowerInvariant();

    static LocaleSpecification? Exact(string code, IReadOnlyList<LocaleSpecification> locales) =>
        locales.FirstOrDefault(l => Normalize(l.code) == code);

    static LocaleSpecification? BySystem(string system, IReadOnlyList<LocaleSpecification> locales) =>
        locales.FirstOrDefault(l => Normalize(l.code) == system
            || (l.systemAliases ?? []).Any(alias => Normalize(alias) == system));

    /// <summary>The longest code whose language family holds the device's language: zh-Hans-CN takes zh-Hans
    /// over zh.</summary>
    static LocaleSpecification? Family(string system, IReadOnlyList<LocaleSpecification> locales)
    {
        LocaleSpecification? best = null;
        var bestLength = -1;
        foreach (var locale in locales)
        {
            var code = Normalize(locale.code);
            if (!system.StartsWith(code + "-", StringComparison.Ordinal) || code.Length <= bestLength) continue;
            best = locale;
            bestLength = code.Length;
        }
        return best;
    }
}
