using System.Globalization;
using System.Text.RegularExpressions;

namespace Mardelune.Services.Localization.Tables;

/// <summary>
/// The word forms a number asks for. A table text writes them as "{0|монета|монеты|монет}": the form of the
/// word that goes with argument 0, chosen by the locale's rule, with the forms in the order of
/// <see cref="FormNames"/>. The number itself is written beside it as usual ("{0} {0|coin|coins}"), so a
/// language places it where its grammar wants, or leaves it out. Russian may add a fourth form for a fraction,
/// whose case differs after some prepositions ("в радиусе 1,5 клетки", but "5 клеток"); without it a fraction
/// takes the few form.
/// </summary>
public static partial class PluralForms
{
    const int Fraction = 3;

    /// <summary>The forms each locale may write, in order; a language without plurals writes none.</summary>
    public static IReadOnlyList<string> FormNames(string localeCode) => Language(localeCode) switch
    {
        "ru" or "uk" or "be" => ["one", "few", "many", "fraction"],
        "zh" or "ja" or "vi" or "ko" => [],
        _ => ["one", "other"],
    };

    /// <summary>How many of <see cref="FormNames"/> a text must write; the rest are optional.</summary>
    public static int RequiredForms(string localeCode) => Math.Min(3, FormNames(localeCode).Count);

    /// <summary>Replaces every form choice in <paramref name="text"/> with the form of its argument.</summary>
    /// <exception cref="FormatException">A choice names an argument that is not given.</exception>
    public static string Choose(string text, IReadOnlyList<object?> arguments, string localeCode, CultureInfo culture)
    {
        if (!text.Contains('|', StringComparison.Ordinal)) return text;
        return Choice().Replace(text, m =>
        {
            var index = int.Parse(m.Groups["n"].Value, CultureInfo.InvariantCulture);
            if (index >= arguments.Count) throw new FormatException("No argument " + index + " for a word form");
            var forms = m.Groups["forms"].Value.Split('|');
            var form = Form(localeCode, arguments[index], culture);
            if (form < forms.Length) return forms[form];
            return forms[form == Fraction && forms.Length > 1 ? 1 : forms.Length - 1];
        });
    }

    /// <summary>The position of the form that <paramref name="value"/> takes among the locale's forms.</summary>
    public static int Form(string localeCode, object? value, CultureInfo culture)
    {
        if (Number(value, culture) is not { } n) return int.MaxValue;
        var whole = n == Math.Floor(n) && Math.Abs(n) < long.MaxValue;
        var count = whole ? (long)Math.Abs(n) : -1;
        return Language(localeCode) switch
        {
            "ru" or "uk" or "be" => EastSlavic(count),
            "zh" or "ja" or "vi" or "ko" => 0,
            _ => count == 1 ? 0 : 1,
        };
    }

    /// <summary>One for 1, 21, 101; few for 2-4, 22-24; many for 0, 5-20, 25; then a fraction.</summary>
    static int EastSlavic(long count)
    {
        if (count < 0) return Fraction;
        var (units, tens) = (count % 10, count % 100);
        if (units == 1 && tens != 11) return 0;
        return units is >= 2 and <= 4 && tens is < 12 or > 14 ? 1 : 2;
    }

    /// <summary>The number an argument stands for: a number, or a text of digits as a captured refusal gives.</summary>
    static double? Number(object? value, CultureInfo culture) => value switch
    {
        null => null,
        LocalizedNumber number => number.Value,
        string text => double.TryParse(text.Trim(), NumberStyles.Number, culture, out var n)
            || double.TryParse(text.Trim(), NumberStyles.Number, CultureInfo.InvariantCulture, out n) ? n : null,
        IConvertible number when value is not bool and not char =>
            number.ToDouble(CultureInfo.InvariantCulture),
        _ => null,
    };

    static string Language(string localeCode) => localeCode.Split('-')[0].ToLowerInvariant();

    [GeneratedRegex(@"(?<!\{)\{(?<n>[0-9]+)\|(?<forms>[^{}]*)\}")]
    private static partial Regex Choice();
}
