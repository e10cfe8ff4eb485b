namespace Mardelune.Services.Localization.Selection;

/// <summary>A language pack that could not be brought onto the device.</summary>
public sealed class LanguagePackException(string code, string detail)
    : Exception("Language pack " + code + " could not be downloaded: " + detail)
{
    public string Code { get; } = code;
}
