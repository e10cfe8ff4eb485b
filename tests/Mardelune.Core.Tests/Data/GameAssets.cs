using Mardelune.Core.Data.Assets;
using Mardelune.Core.Data.Definitions;

namespace Mardelune.Core.Tests.Data;

/// <summary>The game's definition assets as copied beside the test binaries.</summary>
static class GameAssets
{
    static readonly Lazy<DefinitionTexts> Texts = new(Load);

    public static IDefinitionSource Source => Texts.Value;

    /// <summary>A fresh, independent copy of the built-in balance document.</summary>
    public static BalanceDocument Document()
    {
        BalanceAssetLibrary.Use(Source);
        return BalanceAssetLibrary.Read();
    }

    static DefinitionTexts Load()
    {
        var root = Path.Combine(AppContext.BaseDirectory, "assets");
        var texts = Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories).ToDictionary(
            f => Path.ChangeExtension(Path.GetRelativePath(root, f), null).Replace('\\', '/'),
            File.ReadAllText,
            StringComparer.Ordinal);
        return new DefinitionTexts(texts);
    }
}
