namespace Mardelune.Core.Data.Assets;

/// <summary>A definition source over texts held in memory, listed in ordinal name order.</summary>
public sealed class DefinitionTexts(IReadOnlyDictionary<string, string> texts) : IDefinitionSource
{
    public string? Text(string name) => texts.TryGetValue(name, out var text) ? text : null;

    public IReadOnlyList<string> Names(string folder)
    {
        var prefix = folder.TrimEnd('/') + "/";
        return texts.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal).ToArray();
    }
}
