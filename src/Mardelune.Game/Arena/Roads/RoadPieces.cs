/*
 * Puts one scene object on the board for each cell the road topology returns. BuildPath classifies
 * the cell's links, lets Make choose its look, then names it, swaps its materials when the
 * environment has soil, and tags it with a RoadTileView. Make decides by the board's style: an
 * empty object, a code-built surface, or an authored piece that falls back to a code-built one.
 */
using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Simulation;
using Mardelune.Game.Arena.Board;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Roads;

/// <summary>One object per road cell: code-built connected squares, or the map's authored straight and
/// corner pieces on a board without a style.</summary>
public static class RoadPieces
{
    public static void BuildPath(BoardContext b)
    {
        var map = b.Map;
        foreach (var (cell, flags) in RoadTopology.Build(map.path, map.width, map.height))
        {
            var (kind, corner, turn) = RoadKind.Of(flags);
            var p = map.GridToWorld3(new Vec(cell.x, cell.z), 0);
            var piece = Make(b, cell, flags, p, corner, turn);
            piece.Name = $"Path {kind} {cell.x},{cell.z}";
            if (b.Environment?.boardSoil is not null) Redress(piece, b.Environment.boardGrass, b.Environment.boardSoil);
            // Stores the links from the topology, not the widened set Make may draw with, so edge
            // cells do not report links that exist only on screen.
            piece.AddComponent(new RoadTileView { x = cell.x, z = cell.z, connections = flags });
        }
    }

    static SceneObject Make(BoardContext b, GridCell cell, RoadConnections flags, Vector3 p, bool? corner,
        float turn)
    {
        if (b.Style is { PaintedBoard: true }) return Empty(b.Root, p);
        if (b.Style is not null)
        {
            // Cells in the first and last columns get an extra outward arm, so the drawn road
            // reaches the board's side edge.
            var drawn = flags;
            if (cell.x == 0) drawn |= RoadConnections.West;
            if (cell.x == b.Map.width - 1) drawn |= RoadConnections.East;
            var piece = Empty(b.Root, p);
            ConnectedRoadSurface.BuildConnectedSurface(piece, drawn, b.Theme, stylized: true);
            return piece;
        }
        // Ends, T pieces, crossings and lone cells have a null corner, which gives an empty name
        // and so the code-built surface below. A template that cannot be instantiated ends there
        // too.
        var authored = corner switch { true => b.Map.pathCornerPrefab, false => b.Map.pathStraightPrefab, _ => "" };
        if (authored.Length > 0 && b.Templates?.Instantiate(b.Scene, authored, b.Root) is { } instance)
        {
            instance.Transform.Position = p;
            instance.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180);
            foreach (var c in instance.GetComponentsInChildren<Collider>()) BoardObjects.SafeDestroy(c);
            return instance;
        }
        var plain = Empty(b.Root, p);
        ConnectedRoadSurface.BuildConnectedSurface(plain, flags, b.Theme, stylized: false);
        return plain;
    }

    static SceneObject Empty(SceneObject root, Vector3 p)
    {
        var o = new SceneObject("Road", root);
        o.Transform.Position = p;
        return o;
    }

    static void Redress(SceneObject piece, Material? grass, Material soil)
    {
        foreach (var r in piece.GetComponentsInChildren<MeshRenderer>())
        {
            var slots = r.Materials;
            for (var i = 0; i < slots.Length; i++)
            {
                // The code-built block is known by the object name ConnectedRoadSurface gives it,
                // authored slots by their material's name. Everything else, an empty slot
                // included, becomes soil.
                var isGrass = r.Object.Name == "Road ground"
                    || (slots[i]?.Name.Contains("grass", StringComparison.OrdinalIgnoreCase) ?? false);
                slots[i] = isGrass ? grass : soil;
            }
            r.Materials = slots;
        }
    }
}
