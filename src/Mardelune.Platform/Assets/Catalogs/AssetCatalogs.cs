using System.Text;

namespace Mardelune.Platform.Assets.Catalogs;

/// <summary>
/// The loaded asset catalogs of the process, their run-time variables and the one transform that every bundle
/// address passes through before it is loaded.
/// </summary>
public static partial class AssetCatalogs
{
    static readonly List<ResourceLocator> locators = [];
    static readonly Dictionary<string, string> variables = new(StringComparer.Ordinal);

    static AssetCatalogs() => PlatformState.RegisterReset(Reset);

    public static IReadOnlyList<ResourceLocator> Locators => locators;

    /// <summary>The folder name, inside the app's data folder, of the catalogs that were downloaded.</summary>
    public const string CacheFolderName = "catalogs";

    /// <summary>Where downloaded catalogs are kept: "catalog_" base names with ".hash" and ".bin" files.</summary>
    public static string CacheFolder(string dataRoot) => Path.Combine(dataRoot, CacheFolderName);

    /// <summary>Rewrites a location's internal id just before it is loaded; null leaves ids as they are.</summary>
    public static Func<ResourceLocation, string>? InternalIdTransform { get; set; }

    public static void SetVariable(string name, string value) => variables[name] = value;

    /// <summary>Replaces every "{name}" of a known variable; unknown names stay as written.</summary>
    public static string Expand(string value)
    {
        if (!value.Contains('{')) return value;
        var text = new StringBuilder(value.Length + 32);
        var i = 0;
        while (i < value.Length)
        {
            var open = value.IndexOf('{', i);
            var close = open < 0 ? -1 : value.IndexOf('}', open + 1);
            if (close < 0)
            {
                text.Append(value, i, value.Length - i);
                break;
            }
            text.Append(value, i, open - i);
            var name = value.Substring(open + 1, close - open - 1);
            if (variables.TryGetValue(name, out var replacement)) text.Append(replacement);
            else text.Append(value, open, close - open + 1);
            i = close + 1;
        }
        return text.ToString();
    }

    /// <summary>The id a load would use: the transform's answer, or the id itself.</summary>
    public static string TransformId(ResourceLocation location) =>
        InternalIdTransform is { } transform ? transform(location) : location.InternalId;

    /// <summary>Whether a load of this id would be a web request rather than a read of a local file.</summary>
    public static bool IsWebRequest(string id)
    {
        if (!id.Contains("://", StringComparison.Ordinal)) return false;
        return !id.StartsWith("file://", StringComparison.OrdinalIgnoreCase);
    }

    public static void AddLocator(ResourceLocator locator) => locators.Add(locator);

    public static bool RemoveLocator(ResourceLocator locator)
    {
        infos.Remove(locator);
        return locators.Remove(locator);
    }

    public static void Reset()
    {
        locators.Clear();
        infos.Clear();
        variables.Clear();
        InternalIdTransform = null;
        BundleDamaged = null;
        CloseBundles();
    }
}
