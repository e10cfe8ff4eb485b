namespace Mardelune.Services.Localization.Locales;

/// <summary>One locale that the app offers, as the locale manifest lists it.</summary>
public sealed class LocaleSpecification
{
    /// <summary>The code the string tables know; it also names the locale's language pack.</summary>
    public string code = "";

    /// <summary>The language's name in that language.</summary>
    public string nativeName = "";

    /// <summary>The body font of the retained-mode UI.</summary>
    public string font = "";

    public string headingFont = "";

    public string buttonFont = "";

    /// <summary>The key of the language's name in the current UI language.</summary>
    public string displayKey = "";

    /// <summary>Further system language names that select this locale.</summary>
    public List<string> systemAliases = [];
}
