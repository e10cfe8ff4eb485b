using System.Numerics;
using Mardelune.Platform.Rendering.Meshes;

namespace Mardelune.Game.Arena.Toolkit;

/// <summary>
/// The ring, strip and billboard shapes that world art builds in code. Every triangle is wound so that its
/// visible side (clockwise, cross(b − a, c − a)) faces away from the shape.
/// </summary>
public static class ArtMeshes
{
    const int TubeSteps = 8;

    /// <summary>A torus around the local y axis: segments × 8 vertices, segments × 48 indices.</summary>
    public static Mesh Torus(float radius, float tube, int segments)
    {
        segments = Math.Max(3, segments);
        var vertices = new Vector3[segments * TubeSteps];
        var normals = new Vector3[vertices.Length];
        var uvs = new Vector2[vertices.Length];
        for (var i = 0; i < segments; i++)
        {
            var a = 2 * MathF.PI * i / segments;
            for (var j = 0; j < TubeSteps; j++)
            {
                var t = j * MathF.PI / 4;
                var k = i * TubeSteps + j;
                var reach = radius + tube * MathF.Cos(t);
                vertices[k] = new Vector3(reach * MathF.Cos(a), tube * MathF.Sin(t), reach * MathF.Sin(a));
                normals[k] = new Vector3(MathF.Cos(t) * MathF.Cos(a), MathF.Sin(t), MathF.Cos(t) * MathF.Sin(a));
                uvs[k] = new Vector2(i / (float)segments, j / (float)TubeSteps);
            }
        }
        var indices = new int[segments * TubeSteps * 6];
        var n = 0;
        for (var i = 0; i < segments; i++)
        {
            var next = (i + 1) % segments;
            for (var j = 0; j < TubeSteps; j++)
            {
                var up = (j + 1) % TubeSteps;
                int p = i * TubeSteps + j, q = next * TubeSteps + j, r = i * TubeSteps + up, s = next * TubeSteps + up;
                // Around the ring and up the tube, turned to face out of the tube.
                indices[n++] = p; indices[n++] = r; indices[n++] = q;
                indices[n++] = q; indices[n++] = r; indices[n++] = s;
            }
        }
        var mesh = new Mesh($"Ring {radius} {tube} {segments}") { Vertices = vertices, Normals = normals };
        mesh.SetUVs(0, uvs);
        mesh.SetIndices(indices);
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>An octahedron, taller above than below, with a flat normal per face.</summary>
    public static Mesh Octahedron()
    {
        Vector3[] corners =
        [
            new(0, 1, 0), new(-0.42f, 0, 0), new(0, 0, 0.42f), new(0.42f, 0, 0), new(0, 0, -0.42f), new(0, -0.7f, 0),
        ];
        int[][] faces = [[0, 2, 1], [0, 3, 2], [0, 4, 3], [0, 1, 4], [5, 1, 2], [5, 2, 3], [5, 3, 4], [5, 4, 1]];
        var vertices = new List<Vector3>();
        foreach (var f in faces)
        {
            var (a, b, c) = (corners[f[0]], corners[f[1]], corners[f[2]]);
            var centre = (a + b + c) / 3;
            var facing = Vector3.Dot(Vector3.Cross(b - a, c - a), centre - new Vector3(0, 0.15f, 0));
            vertices.AddRange(facing >= 0 ? [a, b, c] : [a, c, b]);
        }
        var mesh = new Mesh("Crystal") { Vertices = [.. vertices] };
        mesh.SetIndices(Enumerable.Range(0, vertices.Count).ToArray());
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>A flat strip along a polyline on the ground, <paramref name="width"/> wide, facing up.</summary>
    public static Mesh Strip(IReadOnlyList<Vector3> line, float width, Vector4 color, string name = "Strip")
    {
        var b = new MeshBuilder();
        for (var i = 0; i + 1 < line.Count; i++)
        {
            var along = line[i + 1] - line[i];
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along)) * (width / 2);
            var v0 = b.AddVertex(line[i] - side, Vector3.UnitY, new Vector2(0, i), color);
            var v1 = b.AddVertex(line[i] + side, Vector3.UnitY, new Vector2(1, i), color);
            var v2 = b.AddVertex(line[i + 1] + side, Vector3.UnitY, new Vector2(1, i + 1), color);
            var v3 = b.AddVertex(line[i + 1] - side, Vector3.UnitY, new Vector2(0, i + 1), color);
            b.AddTriangle(v0, v1, v2, Vector3.UnitY);
            b.AddTriangle(v0, v2, v3, Vector3.UnitY);
        }
        return b.ToMesh(name, withColors: true);
    }

    /// <summary>An upright card of the given size standing on its bottom edge, facing −z.</summary>
    public static Mesh Billboard(float width, float height, string name = "Billboard")
    {
        var b = new MeshBuilder();
        b.AddQuad(new Vector3(0, height / 2, 0), new Vector3(width / 2, 0, 0), new Vector3(0, height / 2, 0),
            -Vector3.UnitZ);
        return b.ToMesh(name);
    }
}
