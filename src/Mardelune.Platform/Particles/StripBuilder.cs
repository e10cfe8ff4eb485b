using System.Numerics;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Meshes;

namespace Mardelune.Platform.Particles;

/// <summary>
/// A ribbon through points, turned to face a viewer: u runs 0 to 1 along the whole ribbon, v 0 to 1 across it.
/// Each end can be rounded by a fan of cap vertices on a half circle beyond the end point. Each vertex's normal is
/// its offset from the centre line (outward, as long as the half width there), so a shader can widen a strip that
/// would be too thin on screen. Shared by trails and lines.
/// </summary>
public static class StripBuilder
{
    [ThreadStatic] private static float[]? alongScratch;

    /// <param name="width">Width at a point, by its share (0 to 1) of the way along.</param>
    /// <param name="color">sRGB colour at a point, by its share of the way along.</param>
    /// <param name="caps">Vertices added on the half circle that rounds each end; 0 ends the ribbon square.</param>
    public static void Build(Mesh mesh, IReadOnlyList<Vector3> points, Vector3 viewer, Func<float, float> width,
        Func<float, Vector4> color, int caps = 0)
    {
        // Trails and lines draw every frame: the mesh's arrays of last frame are filled again at the same length.
        var held = !mesh.Released;
        var (lastPositions, lastOffsets, lastColors, lastUvs, lastIndices) = held
            ? (mesh.Vertices, mesh.Normals, mesh.Colors, mesh.GetUVs(0), mesh.GetIndices())
            : (null, null, null, null, null);
        mesh.Clear();
        if (points.Count < 2) return;
        var n = points.Count;
        var along = MeshArrays.Scratch(ref alongScratch, n);
        along[0] = 0;
        for (var i = 1; i < n; i++) along[i] = along[i - 1] + Vector3.Distance(points[i], points[i - 1]);
        var total = MathF.Max(along[^1], 1e-6f);
        caps = Math.Max(0, caps);
        var positions = MeshArrays.Reuse(lastPositions, n * 2 + caps * 2);
        var colors = MeshArrays.Reuse(lastColors, positions.Length);
        var uvs = MeshArrays.Reuse(lastUvs, positions.Length);
        var offsets = MeshArrays.Reuse(lastOffsets, positions.Length);
        for (var i = 0; i < n; i++)
        {
            var t = along[i] / total;
            var tangent = points[Math.Min(i + 1, n - 1)] - points[Math.Max(i - 1, 0)];
            var side = Vector3.Cross(tangent, viewer - points[i]);
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitX;
            var half = side * (width(t) / 2);
            positions[i * 2] = points[i] - half;
            positions[i * 2 + 1] = points[i] + half;
            offsets[i * 2] = -half;
            offsets[i * 2 + 1] = half;
            var c = ColorSpace.ToLinear(color(t));
            colors[i * 2] = colors[i * 2 + 1] = c;
            uvs[i * 2] = new Vector4(t, 0, 0, 0);
            uvs[i * 2 + 1] = new Vector4(t, 1, 0, 0);
        }
        var indices = MeshArrays.Reuse(lastIndices, (n - 1) * 6 + caps * 2 * 3);
        for (var i = 0; i < n - 1; i++)
        {
            var v = i * 2;
            indices[i * 6] = v;
            indices[i * 6 + 1] = v + 1;
            indices[i * 6 + 2] = v + 3;
            indices[i * 6 + 3] = v;
            indices[i * 6 + 4] = v + 3;
            indices[i * 6 + 5] = v + 2;
        }
        if (caps > 0)
        {
            var at = (n - 1) * 6;
            var ribbon = new Ribbon(positions, colors, uvs, offsets, indices);
            at = Cap(ribbon, points[0] - points[1], 0, n * 2, caps, at);
            Cap(ribbon, points[n - 1] - points[n - 2], (n - 1) * 2, n * 2 + caps, caps, at);
        }
        mesh.Vertices = positions;
        mesh.Normals = offsets;
        mesh.Colors = colors;
        mesh.SetUVs(0, uvs, 2);
        mesh.SetIndices(indices);
        mesh.RecalculateBounds();
    }

    /// <summary>
    /// Rounds one end: cap vertices on the half circle through the end's two edge vertices, bulging outward
    /// (away from the ribbon), fanned from the first edge vertex. Returns the next free index slot.
    /// </summary>
    static int Cap(Ribbon r, Vector3 outward, int edge, int first, int caps, int at)
    {
        var (positions, colors, uvs, offsets, indices) = r;
        var a = positions[edge];
        var b = positions[edge + 1];
        var centre = (a + b) / 2;
        var half = (b - a) / 2;
        var radius = half.Length();
        // The cap lies in the ribbon's plane, on the side the ribbon does not run to.
        var away = outward - Vector3.Dot(outward, half) * half / MathF.Max(radius * radius, 1e-12f);
        away = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) * radius : Vector3.Zero;
        var u = uvs[edge].X;
        var previous = edge + 1;
        for (var k = 0; k < caps; k++)
        {
            var angle = MathF.PI * (k + 1) / (caps + 1);
            var v = first + k;
            offsets[v] = half * MathF.Cos(angle) + away * MathF.Sin(angle);
            positions[v] = centre + offsets[v];
            colors[v] = colors[edge];
            uvs[v] = new Vector4(u, 0.5f + 0.5f * MathF.Cos(angle), 0, 0);
            (indices[at], indices[at + 1], indices[at + 2]) = (edge, previous, v);
            at += 3;
            previous = v;
        }
        return at;
    }

    readonly record struct Ribbon(Vector3[] Positions, Vector4[] Colors, Vector4[] Uvs, Vector3[] Offsets, int[] Indices);
}
