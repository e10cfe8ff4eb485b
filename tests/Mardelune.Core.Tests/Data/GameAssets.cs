using Mardelune.Core.Data.Assets;
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Definitions;

namespace Mardelune.Core.Tests.Data;

/// <summary>The game's definition assets as copied beside the test binaries.</summary>
static class GameAssets
{
    static readonly Lazy<Dictionary<string, string>> Files = new(Load);
    static readonly Lazy<DefinitionTexts> Texts = new(() => new DefinitionTexts(Files.Value));
    static readonly Lazy<Balance.Snapshot> BuiltIn = new(() => Balance.Snapshot.Build(Document()));

    public static IDefinitionSource Source => Texts.Value;

    /// <summary>A fresh, independent copy of the built-in balance document.</summary>
    public static BalanceDocument Document() => BalanceAssetLibrary.Read(Source);

    /// <summary>The built-in balance as a snapshot; shared, so it must not be changed.</summary>
    public static Balance.Snapshot Snapshot => BuiltIn.Value;

    /// <summary>Puts the built-in balance in place for the calling thread only.</summary>
    public static IDisposable Scope() => Balance.Scope(Snapshot);

    /// <summary>Puts a changed copy of the built-in balance in place for the calling thread.</summary>
    public static IDisposable Scope(Action<BalanceDocument> change)
    {
        var d = Document();
        change(d);
        return Balance.Scope(Balance.Snapshot.Build(d));
    }

    /// <summary>A definition source over the game's assets with some texts changed.</summary>
    public static DefinitionTexts Changed(Action<Dictionary<string, string>> change)
    {
        var texts = new Dictionary<string, string>(Files.Value, StringComparer.Ordinal);
        change(texts);
        return new DefinitionTexts(texts);
    }

    static Dictionary<string, string> Load()
    {
        var root = Path.Combine(AppContext.BaseDirectory, "assets");
        return Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories).ToDictionary(
            f => Path.ChangeExtension(Path.GetRelativePath(root, f), null).Replace('\\', '/'),
            File.ReadAllText,
            StringComparer.Ordinal);
    }
}
