/*
 * Draws one road cell as a ground block with a flat road mesh just above it. BuildConnectedSurface
 * reads the piece's position, so the piece must be placed before the call. It takes the shape from
 * Mesh, which cuts the cell into a 3 by 3 grid and asks Shown which parts the links fill.
 */
using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Game.Arena.Board;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Roads;

/// <summary>A road cell drawn in code: a ground block and a surface of the centre square and its linked arms.</summary>
public static class ConnectedRoadSurface
{
    /// <summary>
    /// The ground block's top lies at 0.04 + 0.04 = 0.08, so the surface clears it by 0.015 and the
    /// two planes do not coincide.
    /// </summary>
    const float Height = 0.095f;

    public static void BuildConnectedSurface(SceneObject piece, RoadConnections flags, int theme, bool stylized)
    {
        var at = piece.Transform.Position;
        BoardObjects.Cube("Road ground", piece, at + new Vector3(0, 0.04f, 0), new Vector3(1.25f, 0.08f, 1.25f),
            WorldArt.Mat(WorldArt.Hex(ThemeColors.Grass[theme])), false);
        var mesh = Mesh(flags, stylized ? 0.47f : 0.23f);
        var surface = new SceneObject("Road surface", piece);
        surface.AddComponent(new MeshRenderer { Mesh = mesh, Material = WorldArt.Mat(WorldArt.Hex(ThemeColors.Road[theme])) });
        BoardObjects.Own(surface, mesh);
    }

    public static Mesh Mesh(RoadConnections flags, float w)
    {
        // Grid lines shared by both axes. w is half the road's width and must lie between 0 and
        // 0.625, or the strips turn inside out.
        float[] b = [-0.625f, -w, w, 0.625f];
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
            {
                if (!Shown(i, j, flags)) continue;
                var s = vertices.Count;
                vertices.AddRange([new(b[j], Height, b[i]), new(b[j], Height, b[i + 1]),
                    new(b[j + 1], Height, b[i + 1]), new(b[j + 1], Height, b[i])]);
                triangles.AddRange([s, s + 1, s + 2, s, s + 2, s + 3]);
            }
        var mesh = new Mesh("Connected road") { Vertices = [.. vertices] };
        mesh.SetIndices([.. triangles]);
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>
    /// i counts strips along z and j along x, so North is +z and East is +x; the four corner
    /// squares stay empty even on a bend.
    /// </summary>
    static bool Shown(int i, int j, RoadConnections f) => (i, j) switch
    {
        (1, 1) => true,
        (2, 1) => (f & RoadConnections.North) != 0,
        (0, 1) => (f & RoadConnections.South) != 0,
        (1, 2) => (f & RoadConnections.East) != 0,
        (1, 0) => (f & RoadConnections.West) != 0,
        _ => false,
    };
}
