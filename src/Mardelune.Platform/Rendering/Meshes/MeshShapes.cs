/*
 * Computes positions, normals and texture coordinates for simple shapes, with each call filling
 * its own MeshBuilder and returning the result of ToMesh. Cube and Quad hand over whole quads,
 * while Plane and Cylinder add vertices in a fixed order and then refer to them by index, so the
 * vertex loops and the index arithmetic must change together. Sphere and Capsule only describe a
 * profile of rings and leave the surface to Revolve. Every triangle or quad is passed along with
 * the direction its face should look.
 */
using System.Numerics;

namespace Mardelune.Platform.Rendering.Meshes;

/// <summary>
/// Unit primitives around the origin: a cube of side 1, a sphere of diameter 1, a cylinder and a capsule 2 high and
/// 1 across, a 10 x 10 plane facing up, and a 1 x 1 quad facing -z.
/// </summary>
public static class MeshShapes
{
    public static Mesh Cube(float size = 1)
    {
        var b = new MeshBuilder();
        var h = size / 2;
        foreach (var n in (ReadOnlySpan<Vector3>)[Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY,
            Vector3.UnitZ, -Vector3.UnitZ])
        {
            // The up vector must not be parallel to the normal, or the cross product below would
            // be zero and the face would collapse to a line. The top and bottom faces therefore
            // take z as up.
            var up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var right = Vector3.Cross(n, up);
            b.AddQuad(n * h, right * h, up * h, n);
        }
        return b.ToMesh("Cube");
    }

    public static Mesh Quad()
    {
        var b = new MeshBuilder();
        b.AddQuad(Vector3.Zero, new Vector3(0.5f, 0, 0), new Vector3(0, 0.5f, 0), -Vector3.UnitZ);
        return b.ToMesh("Quad");
    }

    public static Mesh Plane(float size = 10, int cells = 10)
    {
        var b = new MeshBuilder();
        // The divisions by cells need it to be at least 1. The grid has cells + 1 vertices a side,
        // so the default 10 cells give 121 vertices 1 unit apart, from -5 to 5.
        var step = size / cells;
        for (var z = 0; z <= cells; z++)
            for (var x = 0; x <= cells; x++)
                b.AddVertex(new Vector3(x * step - size / 2, 0, z * step - size / 2), Vector3.UnitY,
                    new Vector2(x / (float)cells, z / (float)cells));
        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                // This is the cell's corner with the lowest x and z, and adding cells + 1 moves
                // one row along z. With 10 cells, x = 2 and z = 1 give 13, and the row beyond
                // holds 24 and 25.
                var i = z * (cells + 1) + x;
                b.AddTriangle(i, i + cells + 1, i + cells + 2, Vector3.UnitY);
                b.AddTriangle(i, i + cells + 2, i + 1, Vector3.UnitY);
            }
        }
        return b.ToMesh("Plane");
    }

    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16) =>
        Revolve("Sphere", segments, [.. Enumerable.Range(0, rings + 1).Select(r =>
        {
            // The angle runs from 0 at the bottom pole to pi at the top. With 16 rings, r = 8
            // gives pi / 2, which is the full radius at height 0.
            var a = MathF.PI * r / rings;
            return (radius * MathF.Sin(a), -radius * MathF.Cos(a), a);
        })]);

    public static Mesh Cylinder(int segments = 24)
    {
        var b = new MeshBuilder();
        // The loop includes i = segments, which repeats the first position with u = 1 so that the
        // texture does not run backwards across the last segment. Each step adds a bottom vertex
        // at index 2i and a top one at 2i + 1.
        for (var i = 0; i <= segments; i++)
        {
            var a = 2 * MathF.PI * i / segments;
            var n = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            b.AddVertex(n * 0.5f - Vector3.UnitY, n, new Vector2(i / (float)segments, 0));
            b.AddVertex(n * 0.5f + Vector3.UnitY, n, new Vector2(i / (float)segments, 1));
        }
        for (var i = 0; i < segments; i++)
        {
            // The half step gives the direction through the middle of the segment, which stands
            // for the whole flat face.
            var o = Vector3.Normalize(new Vector3(MathF.Cos(2 * MathF.PI * (i + 0.5f) / segments), 0,
                MathF.Sin(2 * MathF.PI * (i + 0.5f) / segments)));
            b.AddTriangle(i * 2, i * 2 + 1, i * 2 + 3, o);
            b.AddTriangle(i * 2, i * 2 + 3, i * 2 + 2, o);
        }
        foreach (var y in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var n = new Vector3(0, y, 0);
            // The caps get vertices of their own because their normals point along y, while the
            // side's point outwards.
            var center = b.AddVertex(n, n, new Vector2(0.5f, 0.5f));
            // This is read after the centre is added, so it is the index of the first rim vertex.
            // With 24 segments the side takes 0 to 49, the first centre is 50 and its rim starts
            // at 51.
            var first = b.VertexCount;
            for (var i = 0; i <= segments; i++)
            {
                var a = 2 * MathF.PI * i / segments;
                var p = new Vector3(MathF.Cos(a) * 0.5f, y, MathF.Sin(a) * 0.5f);
                b.AddVertex(p, n, new Vector2(p.X + 0.5f, p.Z + 0.5f));
            }
            // Both caps list their corners in the same order, and only n tells which way each one
            // faces.
            for (var i = 0; i < segments; i++) b.AddTriangle(center, first + i, first + i + 1, n);
        }
        return b.ToMesh("Cylinder");
    }

    /// <summary>Two half spheres joined by a straight middle, the equator ring given twice.</summary>
    public static Mesh Capsule(int segments = 24, int rings = 16)
    {
        // An odd ring count rounds down, and rings must be at least 2 because half is a divisor
        // below. The default 16 gives 9 profile entries for each half, 18 in all.
        var half = rings / 2;
        var profile = new List<(float, float, float)>();
        for (var r = 0; r <= half; r++)
        {
            var a = MathF.PI / 2 * r / half;
            profile.Add((0.5f * MathF.Sin(a), -0.5f - 0.5f * MathF.Cos(a), a));
        }
        // This half starts at the angle where the lower one ended, with the same radius but at
        // height 0.5 instead of -0.5. Revolve joins those two rings into the straight wall.
        for (var r = 0; r <= half; r++)
        {
            var a = MathF.PI / 2 + MathF.PI / 2 * r / half;
            profile.Add((0.5f * MathF.Sin(a), 0.5f - 0.5f * MathF.Cos(a), a));
        }
        return Revolve("Capsule", segments, profile);
    }

    /// <summary>
    /// A surface of revolution around y through rings given bottom to top as (radius, height, angle of the normal
    /// from straight down).
    /// </summary>
    private static Mesh Revolve(string name, int segments, IReadOnlyList<(float Radius, float Y, float Angle)> rings)
    {
        var b = new MeshBuilder();
        for (var r = 0; r < rings.Count; r++)
        {
            var (radius, y, a) = rings[r];
            for (var s = 0; s <= segments; s++)
            {
                var phi = 2 * MathF.PI * s / segments;
                var dir = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
                var normal = Vector3.Normalize(dir * MathF.Sin(a) + new Vector3(0, -MathF.Cos(a), 0));
                b.AddVertex(dir * radius + new Vector3(0, y, 0), normal, new Vector2(s / (float)segments,
                    r / (float)(rings.Count - 1)));
            }
        }
        for (var r = 0; r < rings.Count - 1; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var i = r * (segments + 1) + s;
                var j = i + segments + 1;
                var phi = 2 * MathF.PI * (s + 0.5f) / segments;
                var a = (rings[r].Angle + rings[r + 1].Angle) / 2;
                var outward = new Vector3(MathF.Cos(phi) * MathF.Sin(a), -MathF.Cos(a), MathF.Sin(phi) * MathF.Sin(a));
                // At a pole one edge of the cell shrinks to a point, so the triangle using that
                // edge is left out. The small threshold is needed because the sine of a float pi
                // is not exactly zero.
                if (rings[r].Radius > 1e-5f) b.AddTriangle(i, j + 1, i + 1, outward);
                if (rings[r + 1].Radius > 1e-5f) b.AddTriangle(i, j, j + 1, outward);
            }
        }
        return b.ToMesh(name);
    }
}
