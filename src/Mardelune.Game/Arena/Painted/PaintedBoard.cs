/*
 * Builds the board as one mesh under the context's root, unless the style asks for the kit board,
 * which then replaces all of it. Cell picks tile, quarter turns and colour for each grid cell,
 * with roads first, debris next and plain slabs last. Edges then walks the four borders, and Side
 * adds either a ramp or a rim per border cell. All quads go into the same BoardMesh before it is
 * built and given to a single renderer.
 */
using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Simulation;
using Mardelune.Game.Arena.Board;
using Mardelune.Game.Arena.Kit;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Painted;

/// <summary>
/// One painted surface for the whole board: cell quads cut from the style's 4 × 4 atlas, a rim around it and
/// a ramp wherever the road leaves the board.
/// </summary>
public static class PaintedBoard
{
    const float Half = MapDefAsset.CellSize / 2;
    static readonly Vector4 RimColor = new(0.92f, 0.9f, 0.86f, 1);

    public static void Build(BoardContext b)
    {
        var style = b.Style!;
        if (style.BoardKit)
        {
            KitBoard.Build(b);
            return;
        }
        var map = b.Map;
        var roads = CellSets.VisualRoads(map);
        // Rounded to grid cells so that Cell can look them up by the same key as roads and debris.
        var heroes = map.HeroCells().Select(CellSets.Round).ToHashSet();
        var debris = CellSets.DebrisCells(map, style);
        var mesh = new BoardMesh();
        for (var z = 0; z < map.height; z++)
            for (var x = 0; x < map.width; x++)
            {
                var (tile, turns, colour) = Cell(style, roads, heroes, debris, x, z);
                var p = map.GridToWorld3(new Vec(x, z), 0);
                var y = p.Y + style.boardHeight;
                mesh.Quad(new(p.X - Half, y, p.Z - Half), new(p.X - Half, y, p.Z + Half),
                    new(p.X + Half, y, p.Z + Half), new(p.X + Half, y, p.Z - Half),
                    BoardAtlas.TileUV(tile, new(0, 0), turns), BoardAtlas.TileUV(tile, new(0, 1), turns),
                    BoardAtlas.TileUV(tile, new(1, 1), turns), BoardAtlas.TileUV(tile, new(1, 0), turns), colour);
            }
        Edges(mesh, style, map, roads);
        var board = new SceneObject("Painted board", b.Root);
        var built = mesh.Build("Painted battlefield board");
        board.AddComponent(new MeshRenderer { Mesh = built, Material = style.boardMaterial, CastShadows = false, ReflectionProbes = false });
        BoardObjects.Own(board, built);
    }

    static (int Tile, int Turns, Vector4 Colour) Cell(ArenaBoardStyle style,
        Dictionary<GridCell, RoadConnections> roads, HashSet<GridCell> heroes, HashSet<GridCell> debris, int x, int z)
    {
        var cell = new GridCell(x, z);
        if (roads.TryGetValue(cell, out var flags))
        {
            // Odd and even cells take different road tiles in a checkerboard, so straight
            // neighbours do not repeat one picture.
            var (tile, turns) = RoadTile(style, flags, (x + z) % 2 == 1);
            return (tile, turns, Vector4.One);
        }
        // The choice depends only on the cell's coordinates, so a rebuilt board looks the same.
        var h = BoardAtlas.CellHash(x, z);
        if (debris.Contains(cell) && !heroes.Contains(cell) && style.debrisTiles.Count > 0)
            return (style.debrisTiles[h % style.debrisTiles.Count], (h / 7) & 3, Vector4.One);
        // Brightness runs from 0.92 to just under 1.05, and w shifts red against blue. A hash of
        // 12345 gives f = 0.965 and w = -0.38, hence red 0.947 and blue 0.987, a slightly cool
        // slab.
        var f = 0.92f + 0.13f * (h % 1000) / 1000f;
        var w = (h / 1000 % 100) / 100f - 0.5f;
        // A fixed pattern: cell (1, 2) has index 13 and 7 % 4 = 3 turns. The style must supply at
        // least one slab tile, or the remainder divides by zero.
        return (style.slabTiles[(7 * x + 3 * z) % style.slabTiles.Count], (3 * z + x) % 4,
            new Vector4(f * (1 + 0.05f * w), f, f * (1 - 0.06f * w), 1));
    }

    public static (int Tile, int Turns) RoadTile(ArenaBoardStyle style, RoadConnections flags, bool alt)
    {
        var straight = alt ? style.roadStraightTileAlt : style.roadStraightTile;
        var corner = alt ? style.roadCornerTileAlt : style.roadCornerTile;
        const RoadConnections N = RoadConnections.North, E = RoadConnections.East, S = RoadConnections.South,
            W = RoadConnections.West;
        // Only exact pairs of connections match. Dead ends, junctions and isolated cells fall to
        // the last arm, which lays a straight along east-west if either is connected: N | E | S
        // gives turn 0, north alone gives 1.
        return flags switch
        {
            N | E => (corner, 1),
            N | S => (straight, 1),
            E | S => (corner, 2),
            N | W => (corner, 0),
            E | W => (straight, 0),
            S | W => (corner, 3),
            _ => (straight, (flags & (E | W)) != 0 ? 0 : 1),
        };
    }

    static void Edges(BoardMesh mesh, ArenaBoardStyle style, MapDefAsset map,
        Dictionary<GridCell, RoadConnections> roads)
    {
        // The borders assume a board centred on the origin. With cells of 1.25, a width of 8 gives
        // hx = 5 and sides starting at -5, -3.75 and so on.
        float hx = map.width * Half, hz = map.height * Half, top = style.boardHeight;
        for (var x = 0; x < map.width; x++)
        {
            var x0 = x * MapDefAsset.CellSize - hx;
            // The end points run the same way round the board on all four borders, so each rim
            // quad faces outward. The length 1.25 has to equal CellSize for neighbouring rims to
            // meet.
            Side(mesh, style, map, roads, x, 0, RoadConnections.South, new(x0, -hz), new(x0 + 1.25f, -hz), top);
            Side(mesh, style, map, roads, x, map.height - 1, RoadConnections.North, new(x0 + 1.25f, hz), new(x0, hz),
                top);
        }
        for (var z = 0; z < map.height; z++)
        {
            var z0 = z * MapDefAsset.CellSize - hz;
            Side(mesh, style, map, roads, map.width - 1, z, RoadConnections.East, new(hx, z0), new(hx, z0 + 1.25f), top);
            Side(mesh, style, map, roads, 0, z, RoadConnections.West, new(-hx, z0 + 1.25f), new(-hx, z0), top);
        }
    }

    static void Side(BoardMesh mesh, ArenaBoardStyle style, MapDefAsset map,
        Dictionary<GridCell, RoadConnections> roads, int x, int z, RoadConnections side, Vector2 p0, Vector2 p1,
        float top)
    {
        if (CellSets.Leaves(roads, x, z, side)) PaintedRamp.Ramp(mesh, style, map, x, z, side);
        else Rim(mesh, style, p0, p1, top);
    }

    /// <summary>A vertical quad from p0 to p1 facing away from the board, showing the edge tile's upper part.</summary>
    static void Rim(BoardMesh mesh, ArenaBoardStyle style, Vector2 p0, Vector2 p1, float top)
    {
        // The quad spans u 0 to 0.246 from the tile's origin but v only 0.135 to 0.246. Its foot
        // stays at -BoardRimDepth, so a higher board gets a taller rim.
        var (tu, tv) = PaintedRamp.TileOrigin(style.edgeTile);
        const float span = 0.24609375f, low = 0.13535157f;
        mesh.Quad(new(p0.X, -GridWorldArt.BoardRimDepth, p0.Y), new(p0.X, top, p0.Y), new(p1.X, top, p1.Y),
            new(p1.X, -GridWorldArt.BoardRimDepth, p1.Y), new(tu, tv + low), new(tu, tv + span),
            new(tu + span, tv + span), new(tu + span, tv + low), RimColor);
    }
}
