using System.Globalization;

namespace Mardelune.Services.Localization.Tables;

/// <summary>
/// A number handed to a bound text as an argument. It is written in the culture of the table that formats the
/// text, so after a language switch it changes with the words around it: a size read "5.7 MiB" becomes
/// "5,7 МиБ", not "5.7 МиБ". A number formatted into a string beforehand would keep the old culture.
/// </summary>
public readonly record struct LocalizedNumber(double Value, string Pattern) : IFormattable
{
    /// <summary>A whole number with the culture's group separators, as "N0" writes it.</summary>
    public static LocalizedNumber Grouped(long value) => new(value, "N0");

    /// <summary>The number in the given culture; the placeholder's own format, if any, gives way to the pattern.</summary>
    public string ToString(string? format, IFormatProvider? formatProvider) =>
        Value.ToString(Pattern, formatProvider ?? CultureInfo.InvariantCulture);

    public override string ToString() => ToString(null, CultureInfo.CurrentCulture);
}
