namespace Mardelune.Services.Localization.Hub;

/// <summary>Every known Russian source text, in the order patterns are tried.</summary>
public sealed class SourceDocument
{
    public const string ResourceName = "Localization/SourceStrings";

    public List<SourceEntry> entries = [];
}
