/*
 * Reads JSON definitions from the assets folder beside the test binaries and loads the four arena
 * maps through them. Names are paths relative to that folder, with forward slashes and no
 * extension; a missing file gives null from Text, which Map turns into an exception.
 */
using Mardelune.Core.Data.Assets;
using Mardelune.Core.Data.Maps;

namespace Mardelune.Game.Tests.Arena;

/// <summary>The game's JSON resources beside the test binaries, by resource name.</summary>
sealed class AssetTexts : IDefinitionSource
{
    static readonly string Root = Path.Combine(AppContext.BaseDirectory, "assets");

    public static AssetTexts Instance { get; } = new();

    public static MapDefAsset Map(int n) =>
        DefinitionAsset.Load<MapDefAsset>(Instance, $"Maps/arena_{n}") ?? throw new InvalidOperationException("no map");

    /// <summary>
    /// Index 0 holds arena_1, so indices run one behind the file numbers.
    /// </summary>
    public static MapDefAsset[] Maps => [.. Enumerable.Range(1, 4).Select(Map)];

    public string? Text(string name)
    {
        var path = Path.Combine(Root, name + ".json");
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    /// <summary>
    /// Cutting five characters removes ".json", so the results can be passed back to Text.
    /// </summary>
    public IReadOnlyList<string> Names(string folder) =>
        [.. Directory.GetFiles(Path.Combine(Root, folder), "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(f => Path.GetRelativePath(Root, f)[..^5].Replace('\\', '/'))];
}
