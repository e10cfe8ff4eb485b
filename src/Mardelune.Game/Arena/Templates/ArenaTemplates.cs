using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Game.Arena.Board;
using Mardelune.Game.Arena.Environment;
using Mardelune.Game.Arena.Lighting;
using Mardelune.Game.Arena.Scenery;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Scenes;
using static Mardelune.Game.Arena.Templates.ArenaPalette;

namespace Mardelune.Game.Arena.Templates;

/// <summary>
/// Registers the four arenas, their props and the frost road pieces as templates. Each arena's land is
/// modelled around the board of the map that names it.
/// </summary>
public static class ArenaTemplates
{
    public static void Register(TemplateLibrary library, IReadOnlyList<MapDefAsset> maps)
    {
        foreach (var (id, build) in PropArt.All) library.Register(PropArt.Name(id), build);
        library.Register("Arenas/Frost/road-straight", () => FrostRoad(RoadConnections.East | RoadConnections.West));
        library.Register("Arenas/Frost/road-corner", () => FrostRoad(RoadConnections.North | RoadConnections.West));
        Arena(library, maps, "Arenas/autumn-farmland", ArenaLooks.Autumn, ArenaPresets.Autumn, AutumnStyle, false);
        Arena(library, maps, "Arenas/burning-city", ArenaLooks.City, ArenaPresets.City, CityStyle, false);
        Arena(library, maps, "Arenas/forest-glade", ArenaLooks.Forest, ArenaPresets.Forest, ForestStyle, false,
            env => env.boardTree = library.Get(PropArt.Name("tree")));
        Arena(library, maps, "Arenas/frost-isle", ArenaLooks.Frost, ArenaPresets.Frost, () => null, true);
    }

    static void Arena(TemplateLibrary library, IReadOnlyList<MapDefAsset> maps, string name, ArenaLook look,
        Func<ArenaLighting> lighting, Func<ArenaBoardStyle?> style, bool ownWater, Action<ArenaEnvironment>? more = null)
    {
        library.Register(name, () =>
        {
            var root = new SceneObject(name);
            var env = root.AddComponent(new ArenaEnvironment
            {
                lighting = lighting(),
                boardStyle = style(),
                replaceDefaultWater = !ownWater,
                replaceEndpointMarkers = false,
            });
            more?.Invoke(env);
            if (maps.FirstOrDefault(m => m.environmentPrefab == name) is { } map) Land(root, map, look, ownWater);
            return root;
        });
    }

    static void Land(SceneObject root, MapDefAsset map, ArenaLook look, bool island)
    {
        var mesh = new LowPoly();
        Landscape.Build(mesh, map, look);
        var land = new SceneObject("Landscape", root);
        land.AddComponent(new MeshRenderer { Mesh = mesh.ToMesh("Landscape"), Material = Painted("Landscape") });
        if (!island) return;
        var sea = WorldArt.Shape("Sea", PrimitiveKind.Cube, root, new Vector3(0, -0.62f, 0),
            new Vector3(80, 0.1f, 80), WorldArt.Mat(C("2f6a80"), 0.45f));
        sea.GetComponent<MeshRenderer>()!.CastShadows = false;
    }

    static ArenaBoardStyle AutumnStyle() =>
        BoardPieces.Style(C("7d6a4a"), C("8a9a52"), C("5c554a"), C("ded3aa"), C("f4c96e"));

    static ArenaBoardStyle CityStyle() =>
        BoardPieces.Style(C("55595c"), C("7a7f84"), C("48555a"), C("b6bec7"), C("be91ed"));

    static ArenaBoardStyle ForestStyle() =>
        BoardPieces.Style(C("5b5f4a"), C("74965a"), C("4f5548"), C("e1c997"), C("7ce6b2"));

    /// <summary>An authored road piece of packed snow with stone edging, running east–west or north–west.</summary>
    static SceneObject FrostRoad(RoadConnections links)
    {
        var o = new SceneObject("Frost road");
        var m = new LowPoly();
        var snow = C("c4d2d7");
        var edge = C("8ea3ad");
        m.Box(new Vector3(0, 0.05f, 0), new Vector3(1.25f, 0.1f, 1.25f), C("89abb7"), C("94b7c3"));
        m.Box(new Vector3(0, 0.105f, 0), new Vector3(0.62f, 0.012f, 0.62f), snow);
        if ((links & RoadConnections.East) != 0)
            m.Box(new Vector3(0.47f, 0.105f, 0), new Vector3(0.32f, 0.012f, 0.62f), snow);
        if ((links & RoadConnections.West) != 0)
            m.Box(new Vector3(-0.47f, 0.105f, 0), new Vector3(0.32f, 0.012f, 0.62f), snow);
        if ((links & RoadConnections.North) != 0)
            m.Box(new Vector3(0, 0.105f, 0.47f), new Vector3(0.62f, 0.012f, 0.32f), snow);
        for (var k = 0; k < 4; k++)
            m.Blob(new Vector3(-0.5f + k * 0.33f, 0.12f, -0.5f), new Vector3(0.07f, 0.05f, 0.06f), edge, k);
        o.AddComponent(new MeshRenderer { Mesh = m.ToMesh("Frost road"), Material = Painted("Frost road") });
        return o;
    }
}
