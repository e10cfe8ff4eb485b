using Mardelune.Core.Data.Assets;

namespace Mardelune.Art;

/// <summary>The repository's JSON assets by resource name, for the bakers that read maps.</summary>
sealed class AssetFolder(string root) : IDefinitionSource
{
    public string? Text(string name)
    {
        var path = Path.Combine(root, name + ".json");
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    public IReadOnlyList<string> Names(string folder) =>
        [.. Directory.GetFiles(Path.Combine(root, folder), "*.json", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal).Select(f => Path.GetRelativePath(root, f)[..^5].Replace('\\', '/'))];
}
