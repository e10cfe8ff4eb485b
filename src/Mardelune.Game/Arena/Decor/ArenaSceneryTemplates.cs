using Mardelune.Core.Data.Maps;
using Mardelune.Game.Arena.Fire;
using Mardelune.Game.Arena.Fountain;
using Mardelune.Game.Arena.Grass;
using Mardelune.Game.Arena.Templates;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Decor;

/// <summary>
/// Adds the living scenery to the arena and prop templates as they are built, once each. The autumn farm's clump file is the
/// generated resource <see cref="GrassResource"/>; without it the farm shows its painted grass only.
/// </summary>
public static class ArenaSceneryTemplates
{
    public const string GrassResource = "Arenas/autumn-farmland-grass";
    public const string Marker = "Living scenery";

    static readonly (string Id, Action<SceneObject> Dress)[] props =
    [
        ("bonfire", p => ArenaDecorations.DressFireProp(p, new ArenaFireSettings(), 0.5f, 1)),
        ("street_fire", p => ArenaDecorations.DressFireProp(p, ArenaDecorations.CityFire(), 1, 2)),
        ("portal", ArenaDecorations.DressPortalProp),
        ("fountain", p => FountainArt.Dress(p)),
    ];

    /// <summary>Gives an arena template its living scenery, unless it has it already.</summary>
    public static void DressArena(SceneObject template, IReadOnlyList<MapDefAsset> maps, string arena,
        Func<string, byte[]?> loadBytes)
    {
        if (template.Children.Any(c => c.Name == Marker)) return;
        if (maps.FirstOrDefault(m => m.environmentPrefab == arena) is not { } map) return;
        if (arena is not (ArenaDecorations.Autumn or ArenaDecorations.City)) return;
        _ = new SceneObject(Marker, template);
        var clumps = arena == ArenaDecorations.Autumn ? loadBytes(GrassResource) : null;
        ArenaDecorations.Dress(template, map, arena, clumps);
    }

    /// <summary>Gives a prop template its living part (fire, portal pulse, fountain), unless it has it already.</summary>
    public static void DressProp(string id, SceneObject prop)
    {
        if (prop.Children.Any(c => c.Name == Marker)) return;
        foreach (var (propId, dress) in props)
        {
            if (propId != id) continue;
            _ = new SceneObject(Marker, prop);
            dress(prop);
        }
    }

    /// <summary>The autumn farm's clump file, made from its map: what the art tool writes as the resource.</summary>
    public static byte[] BakeAutumnGrass(MapDefAsset map) =>
        ClumpLayout.Bake(map, ArenaLooks.Autumn, new ArenaGrass3DSettings());
}
