using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Mardelune.Game.Arena.Lighting;

namespace Mardelune.Game.Arena.Themes;

/// <summary>
/// The themes of every arena, one entry per arena preset. It is authored as a text resource in which presets are
/// named by their id; reading it turns those ids into the shared preset objects the arena templates hold.
/// </summary>
public sealed class ArenaThemeLibrary
{
    public List<Arena> arenas = [];

    /// <summary>The themes one arena offers and where the player's choice among them is stored.</summary>
    public sealed class Arena
    {
        public ArenaLighting? arenaLighting;
        public List<ArenaTheme?> themes = [];
        public string preferenceKey = "";
        public string noteKey = "";
    }

    /// <summary>
    /// Reads a library. An entry whose preset id is unknown keeps no preset (so no arena matches it); a theme whose
    /// own preset id is unknown keeps the arena's.
    /// </summary>
    /// <exception cref="JsonException">The text is not a theme library.</exception>
    public static ArenaThemeLibrary Read(string json, Func<string, ArenaLighting?> presets)
    {
        using var document = JsonDocument.Parse(json, new JsonDocumentOptions
        {
            AllowTrailingCommas = true,
            CommentHandling = JsonCommentHandling.Skip,
        });
        var library = new ArenaThemeLibrary();
        if (document.RootElement.ValueKind != JsonValueKind.Object
            || !document.RootElement.TryGetProperty("arenas", out var list)) return library;
        if (list.ValueKind != JsonValueKind.Array) throw new JsonException("\"arenas\" must be a list");
        foreach (var item in list.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object) continue;
            var entry = new Arena
            {
                arenaLighting = Preset(item, "arenaLighting", presets),
                preferenceKey = Text(item, "preferenceKey"),
                noteKey = Text(item, "noteKey"),
            };
            if (item.TryGetProperty("themes", out var themes) && themes.ValueKind == JsonValueKind.Array)
                foreach (var t in themes.EnumerateArray())
                    entry.themes.Add(t.ValueKind == JsonValueKind.Object ? Theme(t, presets) : null);
            library.arenas.Add(entry);
        }
        return library;
    }

    static ArenaTheme Theme(JsonElement t, Func<string, ArenaLighting?> presets)
    {
        var theme = new ArenaTheme
        {
            id = Text(t, "id"),
            nameKey = Text(t, "nameKey"),
            name = Text(t, "name"),
            preview = Text(t, "preview"),
            lighting = Preset(t, "lighting", presets),
            noPostProcessing = t.TryGetProperty("noPostProcessing", out var off) && off.ValueKind == JsonValueKind.True,
        };
        theme.debrisTint = Colour(t, "debrisTint", theme.debrisTint);
        theme.debrisSaturation = Number(t, "debrisSaturation", theme.debrisSaturation);
        theme.debrisKeepHighlights = Number(t, "debrisKeepHighlights", theme.debrisKeepHighlights);
        theme.heroWarmth = Number(t, "heroWarmth", theme.heroWarmth);
        return theme;
    }

    static ArenaLighting? Preset(JsonElement o, string name, Func<string, ArenaLighting?> presets) =>
        Text(o, name) is { Length: > 0 } id ? presets(id) : null;

    static string Text(JsonElement o, string name) =>
        o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    static float Number(JsonElement o, string name, float fallback) =>
        o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;

    /// <summary>A colour as six or eight hex digits without "#".</summary>
    static Vector4 Colour(JsonElement o, string name, Vector4 fallback)
    {
        var s = Text(o, name);
        if (s.Length == 0) return fallback;
        if (s.Length is not (6 or 8) || !uint.TryParse(s, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
            throw new JsonException($"\"{name}\" must be six or eight hex digits, not \"{s}\"");
        if (s.Length == 6) v = (v << 8) | 0xff;
        return new Vector4(v >> 24, (v >> 16) & 255, (v >> 8) & 255, v & 255) / 255f;
    }
}
