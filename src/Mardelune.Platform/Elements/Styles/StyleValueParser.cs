/*
 * Parses declaration text by the property's Kind: TryParse trims the text and hands it to the
 * helper for that grammar. A failure leaves value at its default and fills error with the text and
 * the property name. Keyword tables are cached per enum and shared between threads; nothing else
 * is kept between calls.
 */
using System.Collections.Concurrent;
using System.Globalization;
using Mardelune.Platform.Text;

namespace Mardelune.Platform.Elements.Styles;

/// <summary>Turns the text of a declaration into a value, or says why it cannot.</summary>
public static class StyleValueParser
{
    // Sheets are read on workers as well as on the main thread.
    static readonly ConcurrentDictionary<Type, Dictionary<string, int>> Keywords = new();

    public static bool TryParse(StylePropertyInfo info, string raw, out StyleValue value, out string error)
    {
        var text = raw.Trim();
        // Each corner takes a single radius: "8px 4px" keeps 8px.
        if (info.Name.EndsWith("-radius", StringComparison.Ordinal)
            && text.Contains(' ', StringComparison.Ordinal)) text = text.Split(' ')[0];
        value = default;
        error = "";
        // Set returns true, so an arm that uses it both stores the value and yields success; when
        // the parse fails, && skips Set.
        var ok = info.Kind switch
        {
            ValueKind.Length => TryLength(text, out var l) && Set(out value, StyleValue.Of(l)),
            ValueKind.Number => TryNumber(text, out var n) && Set(out value, StyleValue.Of(n)),
            ValueKind.Color => ColorSyntax.TryParse(text, out var c) && Set(out value, StyleValue.Of(c)),
            ValueKind.Keyword => TryKeyword(info.KeywordType!, text, out var k)
                && Set(out value, new StyleValue(ValueKind.Keyword, Keyword: k)),
            ValueKind.Text => text.Length > 0 && Set(out value, StyleValue.Of(Unquote(text))),
            ValueKind.Pair => TryPair(text, out value),
            ValueKind.Angle => TryAngle(text, out var a) && Set(out value, StyleValue.Of(a)),
            _ => false,
        };
        if (!ok) error = "\"" + text + "\" is not a valid value for " + info.Name;
        return ok;
    }

    /// <summary>
    /// Zero is the only number allowed without a unit, and only as "0": "12px" and "50%" pass, "12"
    /// and "0.0" fail.
    /// </summary>
    public static bool TryLength(string text, out Length length)
    {
        length = default;
        switch (text)
        {
            case "auto": length = Length.Auto; return true;
            case "none": length = Length.None; return true;
            case "0": length = Length.Zero; return true;
        }
        if (text.EndsWith('%') && TryNumber(text[..^1], out var p)) return Set(out length, Length.Percent(p));
        if (text.EndsWith("px", StringComparison.Ordinal)
            && TryNumber(text[..^2], out var px)) return Set(out length, new Length(px));
        return false;
    }

    /// <summary>
    /// Invariant culture reads "1.5" the same under any system locale. The finite test rejects
    /// "NaN" and "Infinity", which float.TryParse accepts.
    /// </summary>
    public static bool TryNumber(string text, out float number) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out number) && float.IsFinite(number);

    static bool TryKeyword(Type type, string text, out int keyword)
    {
        // Two threads may both build the table for a type; GetOrAdd keeps one, and their contents
        // are equal.
        var names = Keywords.GetOrAdd(type, KeywordsOf);
        // Hyphens go first, so flex-start becomes flexstart and finds FlexStart, ignoring case.
        // Aliases with a when clause apply to one enum: auto means None for BackgroundFit but
        // Hidden for Overflow.
        var key = text.Replace("-", "", StringComparison.Ordinal) switch
        {
            "start" => "FlexStart",
            "end" => "FlexEnd",
            "normal" when type == typeof(Align) => "Stretch",
            "auto" when type == typeof(BackgroundFit) => "None",
            "scroll" or "clip" or "auto" when type == typeof(Overflow) => "Hidden",
            // An inline flex container is blockified as a flex item; block and inline boxes lay out otherwise, and
            // a fixed box needs a viewport: those are reported rather than read as something they are not.
            "inlineflex" when type == typeof(Display) => "Flex",
            "100%100%" => "Stretch",
            var k => k,
        };
        return names.TryGetValue(key.Replace(" ", "", StringComparison.Ordinal), out keyword);
    }

    static Dictionary<string, int> KeywordsOf(Type type)
    {
        var names = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase);
        // The cast unboxes to int, so a keyword enum must have int as its underlying type.
        foreach (var v in Enum.GetValues(type)) names[v.ToString()!] = (int)v;
        return names;
    }

    /// <summary>
    /// A part may be a length or a plain number, as scale values are: "1.5" becomes 1.5 for both x
    /// and y, while "10px 50%" fills them separately.
    /// </summary>
    static bool TryPair(string text, out StyleValue value)
    {
        value = default;
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length is < 1 or > 2) return false;
        var lengths = new Length[2];
        for (var i = 0; i < parts.Length; i++)
        {
            if (TryLength(parts[i], out lengths[i])) continue;
            if (!TryNumber(parts[i], out var n)) return false;
            lengths[i] = new Length(n);
        }
        if (parts.Length == 1) lengths[1] = lengths[0];
        value = StyleValue.OfPair(lengths[0], lengths[1]);
        return true;
    }

    static bool TryAngle(string text, out float degrees)
    {
        // Yields degrees: "0.5turn" is 0.5 × 360 = 180. A "grad" value also ends in rad, but the g
        // left in the number makes it fail.
        var (number, factor) = text switch
        {
            _ when text.EndsWith("deg", StringComparison.Ordinal) => (text[..^3], 1f),
            _ when text.EndsWith("turn", StringComparison.Ordinal) => (text[..^4], 360f),
            _ when text.EndsWith("rad", StringComparison.Ordinal) => (text[..^3], 180f / MathF.PI),
            _ => (text, 1f),
        };
        var ok = TryNumber(number, out degrees);
        degrees *= factor;
        return ok;
    }

    static string Unquote(string text)
    {
        // The wrapper goes first, then the quotes at either end, so url("a.png") gives a.png.
        if (text.StartsWith("url(", StringComparison.Ordinal) && text.EndsWith(')')) text = text[4..^1].Trim();
        return text.Trim('"', '\'');
    }

    static bool Set<T>(out T target, T value)
    {
        target = value;
        return true;
    }
}
