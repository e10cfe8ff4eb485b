/*
 * Lays the forest ground as flat meshes under one holder object below the board's root. Forest
 * draws the carpet, hands Instance to ForestClearing.Clearing as its material factory, and finally
 * collects the edge strips through Edges and Strip. Small height steps keep the layers apart: the
 * north and south strips lie 0.01 above the carpet, the side strips 0.011 and the clearing 0.012.
 * A new layer needs a height of its own among these.
 */
using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Game.Arena.Board;
using Mardelune.Game.Arena.Kit;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Forest;

/// <summary>
/// A forest around the board: the carpet under and around it, edge strips along every edge the road does
/// not cross, and the clearing band; each drawn with a copy of its material that knows the board rectangle.
/// </summary>
public static class ForestFloor
{
    public static void Forest(BoardContext b)
    {
        // Without a carpet material nothing is built, not even the clearing or the edges.
        if (b.Style is not { forestCarpet: not null } style) return;
        var map = b.Map;
        var root = b.Root.Transform.Position;
        float bx = map.width * 0.625f, bz = map.height * 0.625f;
        // World-space minimum X and Z, then maximum X and Z, while the meshes use local positions.
        // An 8 by 8 map with its root at X 10, Z 0 gives (5, -5, 15, 5).
        var board = new Vector4(root.X - bx, root.Z - bz, root.X + bx, root.Z + bz);
        var holder = new SceneObject("Forest carpet", b.Root);
        var carpet = new KitMesh();
        var (hx, hz) = (style.forestHalfSize.X, style.forestHalfSize.Y);
        carpet.Quad(new(-hx, style.forestY, -hz), new(-hx, style.forestY, hz), new(hx, style.forestY, hz),
            new(hx, style.forestY, -hz), new(0, 0), new(0, 1), new(1, 1), new(1, 0), Vector4.One);
        Show(carpet.Build("Forest carpet", holder, Instance(holder, style.forestCarpet, board)));
        ForestClearing.Clearing(holder, map, style, board, style.forestY, Instance);
        if (style.forestEdge is null) return;
        var edge = new KitMesh();
        Edges(edge, map, style, bx, bz);
        Show(edge.Build("Forest edge", holder, Instance(holder, style.forestEdge, board)));
    }

    /// <summary>A copy of the material carrying the board rectangle; the copy goes with the board.</summary>
    public static Material Instance(SceneObject owner, Material source, Vector4 board)
    {
        // Setting _Board on the source itself would change every other user of that material.
        var copy = new Material(source) { Name = source.Name + " (board)", Transient = true };
        copy.SetVector("_Board", board);
        owner.AddComponent(new OwnedMaterial { material = copy });
        return copy;
    }

    static void Show(SceneObject? o)
    {
        if (o?.GetComponent<MeshRenderer>() is { } r) r.ReceiveShadows = false;
    }

    static void Edges(KitMesh m, MapDefAsset map, ArenaBoardStyle style, float bx, float bz)
    {
        var roads = CellSets.VisualRoads(map);
        var y = style.forestY + 0.01f;
        var tile = MathF.Max(style.forestEdgeTile, 0.5f);
        var u = 0f;
        for (var x = 0; x < map.width; x++)
        {
            // Cells are 1.25 wide and centred on the root: with 8 columns, column 0 starts at -5
            // and column 1 at -3.75.
            var x0 = x * 1.25f - bx;
            if (!CellSets.Leaves(roads, x, map.height - 1, RoadConnections.North))
                Strip(m, style, new(x0, y, bz), new(x0 + 1.25f, y, bz), Vector3.UnitZ, u, tile);
            if (!CellSets.Leaves(roads, x, 0, RoadConnections.South))
                Strip(m, style, new(x0, y, -bz), new(x0 + 1.25f, y, -bz), -Vector3.UnitZ, u, tile);
            // U advances even where a road leaves a gap, so the pattern resumes in step beyond it.
            // With a tile of 2.5 each cell adds 0.5.
            u += 1.25f / tile;
        }
        // The extra height prevents flicker where side strips overlap the others at the corners,
        // as they do with a negative forestEdgeInner.
        var lifted = y + 0.001f;
        for (var z = 0; z < map.height; z++)
        {
            var z0 = z * 1.25f - bz;
            if (!CellSets.Leaves(roads, map.width - 1, z, RoadConnections.East))
                Strip(m, style, new(bx, lifted, z0), new(bx, lifted, z0 + 1.25f), Vector3.UnitX, u, tile);
            if (!CellSets.Leaves(roads, 0, z, RoadConnections.West))
                Strip(m, style, new(-bx, lifted, z0), new(-bx, lifted, z0 + 1.25f), -Vector3.UnitX, u, tile);
            u += 1.25f / tile;
        }
    }

    static void Strip(KitMesh m, ArenaBoardStyle style, Vector3 p0, Vector3 p1, Vector3 o, float u0, float tile)
    {
        var u1 = u0 + (p1 - p0).Length() / tile;
        Vector3 i0 = p0 + o * style.forestEdgeInner, i1 = p1 + o * style.forestEdgeInner;
        Vector3 o0 = p0 + o * style.forestEdgeOuter, o1 = p1 + o * style.forestEdgeOuter;
        // Both branches make the same quad with opposite winding so that it faces up. With the
        // outer offset larger than the inner, north and west take the first branch, south and east
        // the second.
        if (Vector3.Cross(o0 - i0, o1 - i0).Y >= 0)
            m.Quad(i0, o0, o1, i1, new(u0, 0), new(u0, 1), new(u1, 1), new(u1, 0), Vector4.One);
        else m.Quad(i1, o1, o0, i0, new(u1, 0), new(u1, 1), new(u0, 1), new(u0, 0), Vector4.One);
    }
}
