using System.Globalization;

namespace Mardelune.Services.Localization.Tables;

/// <summary>A locale the tables can be loaded for: its code and the culture name its numbers follow.</summary>
public sealed record LocaleInfo(string Code, string Identifier)
{
    /// <summary>A locale whose numbers and dates follow the culture its texts are written for.</summary>
    public LocaleInfo(string code) : this(code, FormattingCulture(code)) { }

    /// <summary>English is written in British spelling, so its dates read as in Britain (05/03/2027, 14:30), not
    /// as the neutral English culture writes them (3/5/2027, 2:30 PM).</summary>
    static string FormattingCulture(string code) => code == "en" ? "en-GB" : code;

    /// <summary>The culture of <see cref="Identifier"/>, or null when it names none.</summary>
    public CultureInfo? Culture
    {
        get
        {
            if (string.IsNullOrWhiteSpace(Identifier)) return null;
            try { return CultureInfo.GetCultureInfo(Identifier); }
            catch (CultureNotFoundException) { return null; }
        }
    }
}
