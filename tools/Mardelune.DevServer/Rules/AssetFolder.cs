/*
 * Loads the .json files under a folder into memory at construction and answers lookups from that
 * snapshot, so later edits on disk are not seen. Lookups by an unknown name give null, except
 * Required, which throws.
 */
using Mardelune.Core.Data.Assets;
using Mardelune.Core.Rules.Documents;

namespace Mardelune.DevServer.Rules;

/// <summary>The game's assets folder, read by resource name for the rules library.</summary>
public sealed class AssetFolder : IRuleResources, IDefinitionSource
{
    readonly string root;
    readonly Dictionary<string, string> texts;

    public AssetFolder(string root)
    {
        this.root = Path.GetFullPath(root);
        if (!Directory.Exists(this.root)) throw new DirectoryNotFoundException("No assets folder at " + this.root);
        // Names are relative paths without extension, with forward slashes, and are
        // case-sensitive: Server\Shop.json under the root becomes Server/Shop.
        texts = Directory.EnumerateFiles(this.root, "*.json", SearchOption.AllDirectories).ToDictionary(
            f => Path.ChangeExtension(Path.GetRelativePath(this.root, f), null).Replace('\\', '/'),
            File.ReadAllText,
            StringComparer.Ordinal);
    }

    /// <summary>
    /// The bytes are encoded again from the loaded text, so a byte order mark in the file is not in
    /// them.
    /// </summary>
    public byte[]? Read(string name) => texts.TryGetValue(name, out var text) ? System.Text.Encoding.UTF8.GetBytes(text) : null;

    /// <summary>
    /// Unlike Read, this passes the content through RuleDocuments.Text.
    /// </summary>
    public string? Text(string name) => texts.TryGetValue(name, out var text) ? RuleDocuments.Text(System.Text.Encoding.UTF8.GetBytes(text)) : null;

    public IReadOnlyList<string> Names(string folder) => new DefinitionTexts(texts).Names(folder);

    public string Required(string name) => Text(name) ?? throw new FileNotFoundException("Missing resource " + name, name);
}
