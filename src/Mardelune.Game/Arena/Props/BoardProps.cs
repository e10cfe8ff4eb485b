/*
 * Turns the map's prop placements into scene objects under the board root. BuildProps checks each
 * placement, then sends painted types to PaintedPile and PileBase and the rest to Place. The pile
 * feet gather in one shared KitMesh, which BuildPaintedPileBases turns into an object only after
 * the loop has visited every placement.
 */
using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Game.Arena.Board;
using Mardelune.Game.Arena.Environment;
using Mardelune.Game.Arena.Kit;
using Mardelune.Game.Arena.Painted;
using Mardelune.Game.Arena.Readability;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Props;

/// <summary>The map's props: a painted pile for a painted type, else an instance of its type's template on its
/// footprint, and on kit boards the dressed foot of every painted pile.</summary>
public static class BoardProps
{
    public const float BoardTreeScale = 0.19f;

    public static void BuildProps(BoardContext b)
    {
        // Comes before the early return, so the shader globals are published even for a map
        // without props.
        HeroReadability.ApplyGlobals();
        var map = b.Map;
        if (map.props is null || map.propPalette is null) return;
        var bases = new KitMesh();
        foreach (var placement in map.props)
        {
            if (placement is null || CellSets.FindPropType(map, placement.propId) is not { } type) continue;
            if (type.prefab.Length == 0 && !type.IsPainted) continue;
            var cells = map.PropCells(placement);
            // One cell off the grid drops the whole prop. This also guarantees PaintedPileBase at
            // least one cell to measure.
            if (cells.Length == 0 || cells.Any(c => !map.IsValidGridCell(c))) continue;
            if (type.IsPainted)
            {
                PaintedPile.Build(b.Root, map, placement, type, GridWorldArt.BoardSurfaceY(map));
                PileBase.PaintedPileBase(bases, b, placement);
            }
            else Place(b, placement, type);
        }
        BuildPaintedPileBases(b, bases);
    }

    /// <summary>On a kit board, the dressed feet of all painted piles as one mesh, shown from quality 1 up.</summary>
    public static void BuildPaintedPileBases(BoardContext b, KitMesh bases)
    {
        if (b.Style is { BoardKit: true } style
            && bases.Build("Painted pile base", b.Root, style.kitMaterial) is { } foot)
            foot.AddComponent(new QualityDetail { minimumLevel = 1 });
    }

    static void Place(BoardContext b, MapPropPlacement placement, MapPropType type)
    {
        // Only the type "tree" can be swapped for the environment's own tree, which then uses
        // BoardTreeScale instead of the type's scale.
        var tree = type.id == "tree" ? b.Environment?.boardTree : null;
        var prop = new SceneObject("Prop • " + placement.propId, b.Root);
        prop.Transform.Position = b.Map.PropCenter3(placement, type.yOffset + 0.1f);
        // Rotation counts quarter turns: 3 means 270 degrees.
        prop.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, placement.rotation * MathF.PI / 2);
        prop.Transform.LocalScale = new Vector3(tree is not null ? BoardTreeScale : type.scale);
        var instance = tree is not null ? b.Scene.Instantiate(tree, prop)
            : b.Templates?.Instantiate(b.Scene, type.prefab, prop);
        // Without an instance, the empty named holder stays in the scene.
        if (instance is null) return;
        instance.Transform.LocalPosition = Vector3.Zero;
        foreach (var c in instance.GetComponentsInChildren<Collider>()) BoardObjects.SafeDestroy(c);
    }
}
