/*
 * Lays the ground of a board under its root: a water box unless the environment replaces it, then
 * one of three surfaces. A painted style is handed to PaintedBoard and ends the build; otherwise
 * each map cell gets a slab, or cubes when the style has no slabs. Grass materials missing from
 * the environment fall back to the theme's colours.
 */
using System.Numerics;
using Mardelune.Core.Simulation;
using Mardelune.Game.Arena.Painted;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Platform.Rendering.Materials;

namespace Mardelune.Game.Arena.Board;

/// <summary>The water plane and the slab or cube board surface.</summary>
public static class BoardSurface
{
    public static void Build(BoardContext b)
    {
        var env = b.Environment;
        var grass = env?.boardGrass ?? WorldArt.Mat(WorldArt.Hex(ThemeColors.Grass[b.Theme]));
        var alternate = env?.boardGrassAlternate ?? WorldArt.Mat(WorldArt.Hex(ThemeColors.GrassAlternate[b.Theme]));
        if (env is not { replaceDefaultWater: true })
            BoardObjects.Cube("Water", b.Root, new Vector3(0, -0.72f, 0), new Vector3(40, 0.12f, 40),
                WorldArt.Mat(WorldArt.Hex(ThemeColors.Water), 0.45f), false);
        if (b.Style is { PaintedBoard: true })
        {
            PaintedBoard.Build(b);
            return;
        }
        var slabs = CellSets.Has(b.Style?.slabs) ? b.Style!.slabs : null;
        var baseMat = WorldArt.Mat(WorldArt.Hex(ThemeColors.Base));
        for (var z = 0; z < b.Map.height; z++)
            for (var x = 0; x < b.Map.width; x++)
            {
                if (slabs is not null) SlabCell(b, x, z, slabs, grass);
                else CubeCell(b, x, z, baseMat, grass, alternate);
            }
    }

    static void SlabCell(BoardContext b, int x, int z, List<Platform.Rendering.Meshes.Mesh> slabs, Material grass)
    {
        var p = b.Map.GridToWorld3(new Vec(x, z), 0);
        var name = $"Base {x},{z}";
        if (CellSets.IsPathCell(b.Map, x, z))
        {
            // Lowered by half its height, so the top is level with the cell point.
            BoardObjects.Cube(name, b.Root, p - new Vector3(0, 0.17f, 0), new Vector3(1.25f, 0.34f, 1.25f), grass,
                false);
            return;
        }
        // Mesh and turn follow from the cell alone, so a map looks the same on each build: with
        // six slabs, cell (2, 1) takes 17 % 6 = 5 and 5 % 4 = 1 quarter turn.
        var o = BoardObjects.MeshObject(name, b.Root, p, slabs[(7 * x + 3 * z) % slabs.Count], b.Style!.stone);
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (3 * z + x) % 4 * MathF.PI / 2);
    }

    static void CubeCell(BoardContext b, int x, int z, Material baseMat, Material grass, Material alternate)
    {
        var p = b.Map.GridToWorld3(new Vec(x, z), 0);
        BoardObjects.Cube($"Base {x},{z}", b.Root, p - new Vector3(0, 0.24f, 0), new Vector3(1.21f, 0.48f, 1.21f),
            baseMat, false);
        // Path cells keep the bare base, so they lie 0.08 lower than the ground around them.
        if (CellSets.IsPathCell(b.Map, x, z)) return;
        // One cell in five along a row takes the alternate: x = 0, 5, 10 in row 0, and x = 1, 6,
        // 11 in row 1.
        var mat = (13 * z + 7 * x) % 5 == 0 ? alternate : grass;
        BoardObjects.Cube($"Ground {x},{z}", b.Root, p + new Vector3(0, 0.04f, 0), new Vector3(1.16f, 0.08f, 1.16f),
            mat, false);
    }
}
