using System.Numerics;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Meshes;

namespace Mardelune.Platform.Particles;

/// <summary>
/// A ribbon through points, turned to face a viewer: u runs 0 to 1 along the whole ribbon, v 0 to 1 across it.
/// Shared by trails and lines.
/// </summary>
public static class StripBuilder
{
    /// <param name="width">Width at a point, by its share (0 to 1) of the way along.</param>
    /// <param name="color">sRGB colour at a point, by its share of the way along.</param>
    public static void Build(Mesh mesh, IReadOnlyList<Vector3> points, Vector3 viewer, Func<float, float> width,
        Func<float, Vector4> color)
    {
        mesh.Clear();
        if (points.Count < 2) return;
        var n = points.Count;
        var along = new float[n];
        for (var i = 1; i < n; i++) along[i] = along[i - 1] + Vector3.Distance(points[i], points[i - 1]);
        var total = MathF.Max(along[^1], 1e-6f);
        var positions = new Vector3[n * 2];
        var colors = new Vector4[n * 2];
        var uvs = new Vector4[n * 2];
        for (var i = 0; i < n; i++)
        {
            var t = along[i] / total;
            var tangent = points[Math.Min(i + 1, n - 1)] - points[Math.Max(i - 1, 0)];
            var side = Vector3.Cross(tangent, viewer - points[i]);
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitX;
            var half = side * (width(t) / 2);
            positions[i * 2] = points[i] - half;
            positions[i * 2 + 1] = points[i] + half;
            var c = ColorSpace.ToLinear(color(t));
            colors[i * 2] = colors[i * 2 + 1] = c;
            uvs[i * 2] = new Vector4(t, 0, 0, 0);
            uvs[i * 2 + 1] = new Vector4(t, 1, 0, 0);
        }
        var indices = new int[(n - 1) * 6];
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
        mesh.Vertices = positions;
        mesh.Colors = colors;
        mesh.SetUVs(0, uvs, 2);
        mesh.SetIndices(indices);
        mesh.RecalculateBounds();
    }
}
