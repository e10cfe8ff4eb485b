using System.Globalization;

namespace Mardelune.Services.Localization.Tables;

/// <summary>A locale the tables can be loaded for: its code and the culture name its numbers follow.</summary>
public sealed record LocaleInfo(string Code, string Identifier)
{
    public LocaleInfo(string code) : this(code, code) { }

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
