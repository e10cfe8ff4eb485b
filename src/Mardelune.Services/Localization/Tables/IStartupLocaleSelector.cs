namespace Mardelune.Services.Localization.Tables;

/// <summary>Picks the locale the tables start in; asked once, when they start.</summary>
public interface IStartupLocaleSelector
{
    LocaleInfo? GetStartupLocale(IReadOnlyList<LocaleInfo> availableLocales);
}
