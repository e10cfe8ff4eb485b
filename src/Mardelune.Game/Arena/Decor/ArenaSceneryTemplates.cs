using Mardelune.Core.Data.Maps;
using Mardelune.Game.Arena.Fire;
using Mardelune.Game.Arena.Fountain;
using Mardelune.Game.Arena.Grass;
using Mardelune.Game.Arena.Templates;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Decor;

/// <summary>
/// Adds the living scenery to the registered arena templates, once each. The autumn farm's clump file is the
/// generated resource <see cref="GrassResource"/>; without it the farm shows its painted grass only.
/// </summary>
public static class ArenaSceneryTemplates
{
    public const string GrassResource = "Arenas/autumn-farmland-grass";
    public const string Marker = "Living scenery";

    public static void Dress(TemplateLibrary library, IReadOnlyList<MapDefAsset> maps, Func<string, byte[]?> loadBytes)
    {
        DressProps(library);
        foreach (var arena in new[] { ArenaDecorations.Autumn, ArenaDecorations.City })
        {
            if (library.Get(arena) is not { } template || template.Children.Any(c => c.Name == Marker)) continue;
            if (maps.FirstOrDefault(m => m.environmentPrefab == arena) is not { } map) continue;
            _ = new SceneObject(Marker, template);
            var clumps = arena == ArenaDecorations.Autumn ? loadBytes(GrassResource) : null;
            ArenaDecorations.Dress(template, map, arena, clumps);
        }
    }

    static void DressProps(TemplateLibrary library)
    {
        (string Id, Action<SceneObject> Dress)[] props =
        [
            ("bonfire", p => ArenaDecorations.DressFireProp(p, new ArenaFireSettings(), 0.5f, 1)),
            ("street_fire", p => ArenaDecorations.DressFireProp(p, ArenaDecorations.CityFire(), 1, 2)),
            ("portal", ArenaDecorations.DressPortalProp),
            ("fountain", p => FountainArt.Dress(p)),
        ];
        foreach (var (id, dress) in props)
        {
            if (library.Get(PropArt.Name(id)) is not { } prop || prop.Children.Any(c => c.Name == Marker)) continue;
            _ = new SceneObject(Marker, prop);
            dress(prop);
        }
    }

    /// <summary>The autumn farm's clump file, made from its map: what the art tool writes as the resource.</summary>
    public static byte[] BakeAutumnGrass(MapDefAsset map) =>
        ClumpLayout.Bake(map, ArenaLooks.Autumn, new ArenaGrass3DSettings());
}
