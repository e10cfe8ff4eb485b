/*
 * Lets tests feed the real JSON assets to code that expects an IRuleResources, or read them
 * directly as text.
 */
using Mardelune.Core.Rules.Documents;

namespace Mardelune.Core.Tests.Rules.Loot;

/// <summary>The game's resources as copied beside the test binaries, read by resource name.</summary>
sealed class AssetFolder : IRuleResources
{
    static readonly string Root = Path.Combine(AppContext.BaseDirectory, "assets");

    public static AssetFolder Shipped { get; } = new();

    /// <summary>
    /// A missing file gives null, which loaders treat as "not found"; Text, in contrast, needs a
    /// name that exists.
    /// </summary>
    public byte[]? Read(string name)
    {
        var path = Path.Combine(Root, name + ".json");
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    public static string Text(string name) => RuleDocuments.Text(Shipped.Read(name)!);

    /// <summary>
    /// Sorted because directory enumeration promises no order. The names keep the folder prefix, so
    /// they can go straight back to Read.
    /// </summary>
    public static IEnumerable<string> Names(string folder) =>
        Directory.EnumerateFiles(Path.Combine(Root, folder), "*.json")
            .Select(f => folder + "/" + Path.GetFileNameWithoutExtension(f))
            .Order(StringComparer.Ordinal);
}
