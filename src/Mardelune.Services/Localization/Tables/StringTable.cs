using System.Globalization;

namespace Mardelune.Services.Localization.Tables;

/// <summary>The texts of one table in one locale, formatted with that locale's culture.</summary>
public sealed class StringTable(string name, LocaleInfo locale, IReadOnlyDictionary<string, string> entries)
{
    public string Name { get; } = name;

    public LocaleInfo Locale { get; } = locale;

    public string LocaleCode => Locale.Code;

    public CultureInfo Culture { get; } = locale.Culture ?? CultureInfo.InvariantCulture;

    public IReadOnlyCollection<string> Keys => (IReadOnlyCollection<string>)entries.Keys;

    public bool TryGet(string key, out string text)
    {
        if (entries.TryGetValue(key, out var found)) { text = found; return true; }
        text = "";
        return false;
    }

    /// <summary>The text as stored without arguments; with arguments a composite format whose "{n}" take them
    /// in the table's culture, and whose word forms "{n|one|other}" follow the number of argument n.</summary>
    /// <exception cref="FormatException">The placeholders do not fit the arguments.</exception>
    public string Format(string text, IReadOnlyList<object?> arguments) => arguments.Count == 0
        ? text
        : string.Format(Culture, PluralForms.Choose(text, arguments, LocaleCode, Culture), [.. arguments]);
}
