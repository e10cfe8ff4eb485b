using System.Globalization;
using Mardelune.Platform.Diagnostics;
using Mardelune.Services.Localization.LineBreaking;

namespace Mardelune.Services.Localization.Hub;

public static partial class VornText
{
    static readonly (int Value, string Numeral)[] romanDigits =
    [
        (1000, "M"), (900, "CM"), (500, "D"), (400, "CD"), (100, "C"), (90, "XC"),
        (50, "L"), (40, "XL"), (10, "X"), (9, "IX"), (5, "V"), (4, "IV"), (1, "I"),
    ];

    /// <summary>The text of <paramref name="key"/> in the selected locale, or the missing marker; a text whose
    /// placeholders do not fit the arguments counts as missing.</summary>
    public static string Get(string key, params object?[] arguments)
    {
        if (held) { HeldRequests++; return ""; }
        Initialize();
        return Lookup(key, out var text) ? Formatted(key, text, arguments) : Missing(key);
    }

    /// <summary>A content name or description, "content." + id + "." + field; in Russian the game data's own
    /// text is the fallback.</summary>
    public static string Content(string stableId, string field, string? russianFallback, params object?[] arguments)
    {
        if (held) { HeldRequests++; return ""; }
        Initialize();
        var key = ContentKey(stableId, field);
        if (Lookup(key, out var text)) return Formatted(key, text, arguments);
        return LocaleCode == "ru" ? russianFallback ?? "" : Missing(key);
    }

    /// <summary>
    /// The entry typeset with its arguments. A translation whose placeholders ask for more arguments than the
    /// screen gives (a mistake of a table or a downloaded pack) shows the marker rather than break the screen.
    /// </summary>
    static string Formatted(string key, string text, object?[] arguments)
    {
        try
        {
            return Typeset(table!.Format(text, arguments));
        }
        catch (FormatException)
        {
            var marker = Missing(key, report: false);
            if (missing.Add(marker + "!")) PlatformLog.Warning(LogTag, "Translation does not fit its arguments: " + marker);
            return marker;
        }
    }

    /// <summary>Like <see cref="Content"/> without arguments, but never a marker: the caller's fallback.</summary>
    public static string ContentOr(string stableId, string field, string? fallback)
    {
        if (held) { HeldRequests++; return fallback ?? ""; }
        Initialize();
        return Lookup(ContentKey(stableId, field), out var text) ? Typeset(text) : fallback ?? "";
    }

    /// <summary>Items joined the way the locale lists them: "a, b, c" or "a、b、c".</summary>
    public static string List(IEnumerable<string> items)
    {
        string? text = null;
        foreach (var item in items) text = text is null ? item : Get("menu.list.comma", text, item);
        return text ?? "";
    }

    /// <summary>A name in the locale's quotation marks: «name» or 「name」.</summary>
    public static string Quoted(string name) => Get("menu.quoted", name);

    /// <summary>The text prepared for the selected locale's line breaking: glued in Chinese and Japanese, as it
    /// stands in every other language.</summary>
    public static string Typeset(string? value) =>
        VornCjkText.IsCjkLocale(LocaleCode) ? VornCjkText.Glue(value, true, true) : value ?? "";

    public static string Roman(int n)
    {
        if (n < 1) return n.ToString(CultureInfo.InvariantCulture);
        var numeral = new System.Text.StringBuilder();
        foreach (var (value, digits) in romanDigits)
        {
            for (; n >= value; n -= value) numeral.Append(digits);
        }
        return numeral.ToString();
    }

    static string ContentKey(string stableId, string field) => "content." + stableId + "." + field;

    /// <summary>Reads only the table of the selected locale, never another's.</summary>
    static bool Lookup(string key, out string text)
    {
        text = "";
        return table is not null && table.LocaleCode == LocaleCode && table.TryGet(key, out text);
    }

    /// <summary>The marker of a missing text, reported once per loaded table.</summary>
    static string Missing(string key, bool report = true)
    {
        var marker = "[" + TableName + "/" + key + "/" + LocaleCode + "]";
        if (report && table is not null && missing.Add(marker)) PlatformLog.Warning(LogTag, "Missing translation: " + marker);
        return marker;
    }
}
