using System.Globalization;
using Mardelune.Platform.Rendering.Textures;

namespace Mardelune.Game.Arena.Painted;

/// <summary>
/// The true aspect of painted textures, read from the text resource "Maps/painted-texture-aspects": one line per
/// texture, its name (which may hold spaces), then its width and height in pixels. Textures not listed use their
/// own size.
/// </summary>
public static class PaintedTextureAspects
{
    public const string ResourcePath = "Maps/painted-texture-aspects";

    static Dictionary<string, (int Width, int Height)>? sizes;

    /// <summary>Reads a text resource by name; the game's resource index is installed here at start-up.</summary>
    public static Func<string, string?>? Resources { get; set; }

    public static IReadOnlyDictionary<string, (int Width, int Height)> Sizes() =>
        sizes ??= Parse(Resources?.Invoke(ResourcePath) ?? "");

    public static bool Has(string textureName) => Sizes().ContainsKey(textureName);

    /// <summary>Height over width: the table's when listed with both sizes above 0, else the texture's own.</summary>
    public static float HeightOverWidth(Texture? texture)
    {
        if (texture is null) return 1;
        if (Sizes().TryGetValue(texture.Name, out var s) && s.Width > 0 && s.Height > 0) return (float)s.Height / s.Width;
        return (float)texture.Height / Math.Max(texture.Width, 1);
    }

    /// <summary>Forgets the table, so that it is read again.</summary>
    public static void Reset() => sizes = null;

    public static Dictionary<string, (int Width, int Height)> Parse(string text)
    {
        var table = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var parts = line.Split(' ');
            if (parts.Length < 3) continue;
            if (!int.TryParse(parts[^2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var w)
                || !int.TryParse(parts[^1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var h)) continue;
            table[string.Join(' ', parts[..^2])] = (w, h);
        }
        return table;
    }
}
