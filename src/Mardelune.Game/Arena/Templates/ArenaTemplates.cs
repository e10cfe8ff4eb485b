using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Game.Arena.Board;
using Mardelune.Game.Arena.Decor;
using Mardelune.Game.Arena.Environment;
using Mardelune.Game.Arena.Scenery;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Scenes;
using static Mardelune.Game.Arena.Templates.ArenaPalette;

namespace Mardelune.Game.Arena.Templates;

/// <summary>
/// Registers the four arenas, their props and the frost road pieces as templates. Each arena's land is
/// modelled around the board of the map that names it; the farm and the city stand their own entrance and exit
/// where the road leaves the board, the glade and the isle keep the board's markers.
/// </summary>
public static class ArenaTemplates
{
    /// <summary>
    /// Registers the templates; each is built on first use, dressed with its living scenery. The autumn farm's
    /// 3D grass comes from <paramref name="loadBytes"/>; without it the farm keeps its painted grass.
    /// </summary>
    public static void Register(TemplateLibrary library, IReadOnlyList<MapDefAsset> maps,
        Func<string, byte[]?>? loadBytes = null)
    {
        foreach (var (id, build) in PropArt.All)
            library.Register(PropArt.Name(id), () =>
            {
                var prop = build();
                DrawOnlyMeshes.Mark(prop);
                ArenaSceneryTemplates.DressProp(id, prop);
                return prop;
            });
        library.Register("Arenas/Frost/road-straight", () => FrostRoad(RoadConnections.East | RoadConnections.West));
        library.Register("Arenas/Frost/road-corner", () => FrostRoad(RoadConnections.North | RoadConnections.West));
        Arena(library, maps, loadBytes, "Arenas/autumn-farmland", ArenaLooks.Autumn, ArenaPresets.AutumnId, AutumnStyle, false,
            env => Soil(env, "7a6a3e", "c8ad78"),
            (root, map) =>
            {
                RoadEndArt.Gate(root, map, WorldArt.Race[Math.Clamp(map.theme, 0, 3)], "8a8272", "6a4a2c");
                FarmKit.AutumnGrass(root.GetComponent<ArenaEnvironment>()!, map);
            });
        Arena(library, maps, loadBytes, "Arenas/burning-city", ArenaLooks.City, ArenaPresets.CityId, CityStyle, false,
            ends: (root, map) =>
            {
                RoadEndArt.Entrance(root, map);
                RoadEndArt.Gate(root, map, WorldArt.Race[Math.Clamp(map.theme, 0, 3)], "7c7f82", "4a3a34");
            });
        Arena(library, maps, loadBytes, "Arenas/forest-glade", ArenaLooks.Forest, ArenaPresets.ForestId, ForestStyle, false,
            env =>
            {
                env.boardTree = library.Get(PropArt.Name("tree"));
                Soil(env, "5d6a44", "c9b27c");
            });
        Arena(library, maps, loadBytes, "Arenas/frost-isle", ArenaLooks.Frost, ArenaPresets.FrostId, () => null, true);
    }

    static void Arena(TemplateLibrary library, IReadOnlyList<MapDefAsset> maps, Func<string, byte[]?>? loadBytes,
        string name, ArenaLook look, string lighting, Func<ArenaBoardStyle?> style, bool ownWater,
        Action<ArenaEnvironment>? more = null, Action<SceneObject, MapDefAsset>? ends = null)
    {
        library.Register(name, () =>
        {
            var root = new SceneObject(name);
            var env = root.AddComponent(new ArenaEnvironment
            {
                lighting = ArenaPresets.Named(lighting),
                boardStyle = style(),
                replaceDefaultWater = !ownWater,
                replaceEndpointMarkers = ends is not null,
            });
            more?.Invoke(env);
            if (maps.FirstOrDefault(m => m.environmentPrefab == name) is { } map)
            {
                Land(env, map, look, ownWater);
                ends?.Invoke(root, map);
                foreach (var end in new[] { RoadEndArt.EntranceName, RoadEndArt.GateName })
                    if (root.Find(end) is { } built) DrawOnlyMeshes.Mark(built);
                env.entranceAnchor = root.Find(RoadEndArt.EntranceName);
                env.exitAnchor = root.Find(RoadEndArt.GateName);
            }
            ArenaSceneryTemplates.DressArena(root, maps, name, loadBytes ?? (_ => null));
            return root;
        });
    }

    /// <summary>The verge and soil the road pieces are re-dressed with.</summary>
    static void Soil(ArenaEnvironment env, string verge, string soil)
    {
        env.boardGrass = WorldArt.Mat(C(verge));
        env.boardSoil = WorldArt.Mat(C(soil));
    }

    /// <summary>The land in chunks the camera can skip: the thicker woods show from quality 1, the small dressing
    /// from quality 2.</summary>
    static void Land(ArenaEnvironment env, MapDefAsset map, ArenaLook look, bool island)
    {
        var root = env.Object;
        var chunks = new LandChunks(8);
        Landscape.Build(chunks, map, look);
        var holder = new SceneObject("Landscape", root);
        var material = Tinted("Landscape");
        var pieces = chunks.All.ToList();
        // The chunks' meshes are made side by side; the tiles stay in the order of the chunks.
        var meshes = new Mesh[pieces.Count];
        Task.WaitAll([.. pieces.Select((piece, i) =>
            Task.Run(() => meshes[i] = LandMesh(piece.Cell, piece.Layer, piece.Mesh)))]);
        for (var i = 0; i < pieces.Count; i++)
        {
            var (layer, land) = (pieces[i].Layer, meshes[i]);
            var tile = new SceneObject(land.Name, holder);
            tile.AddComponent(new MeshRenderer
            {
                Mesh = land,
                Material = material,
                CastShadows = layer != LandLayer.Dressing,
            });
            if (layer == LandLayer.Dressing) env.optionalDetails.Add(tile);
            else if (layer == LandLayer.AboveLowest) env.lowOnlyHidden.Add(tile);
        }
        if (!island) return;
        var sea = WorldArt.Shape("Sea", PrimitiveKind.Cube, root, new Vector3(0, -0.62f, 0),
            new Vector3(80, 0.1f, 80), WorldArt.Mat(C("2f6a80"), 0.45f));
        sea.GetComponent<MeshRenderer>()!.CastShadows = false;
    }

    static Mesh LandMesh((int X, int Z) cell, LandLayer layer, LowPoly chunk)
    {
        var name = layer switch
        {
            LandLayer.Dressing => $"Landscape dressing {cell.X},{cell.Z}",
            LandLayer.AboveLowest => $"Landscape woods {cell.X},{cell.Z}",
            _ => $"Landscape tile {cell.X},{cell.Z}",
        };
        var land = chunk.ToMesh(name);
        land.SetIndices([.. BattleViews.HighestFirst(land.Vertices, land.GetIndices())]);
        land.MarkNotReadable();
        return land;
    }

    static ArenaBoardStyle AutumnStyle() => FarmKit.Style();

    /// <summary>The city's painted board: one atlas for paving, rubble, road and pads.</summary>
    static ArenaBoardStyle CityStyle()
    {
        var board = Tinted("City board");
        board.SetTexture("_BaseMap", CityAtlas.Paint());
        return new ArenaBoardStyle
        {
            boardMaterial = board,
            padBase = PadMeshes.Block(CityAtlas.PadSide, CityAtlas.PadSide, "Pad base"),
            padTop = PadMeshes.Block(CityAtlas.PadTop, CityAtlas.PadSide, "Pad top"),
        };
    }

    static ArenaBoardStyle ForestStyle()
    {
        var style = BoardPieces.Style(C("5b5f4a"), C("74965a"), C("4f5548"), C("e1c997"), C("7ce6b2"));
        style.forestCarpet = ForestArt.Carpet();
        style.forestEdge = ForestArt.Edge();
        style.forestClearing = ForestArt.Clearing();
        return style;
    }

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
        var road = m.ToMesh("Frost road");
        road.MarkNotReadable();
        o.AddComponent(new MeshRenderer { Mesh = road, Material = Tinted("Frost road") });
        return o;
    }
}
