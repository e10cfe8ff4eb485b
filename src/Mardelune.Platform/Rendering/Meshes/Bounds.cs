/*
 * Keeps a box as centre and half size, and works out the corners each time they are read. Building
 * from points and merging boxes go through the corners and return by FromMinMax. The tests and the
 * transform work on centre and extents and expect each extent to be zero or more, which nothing
 * here enforces.
 */
using System.Numerics;

namespace Mardelune.Platform.Rendering.Meshes;

/// <summary>An axis-aligned box by centre and half size.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    public Vector3 Size => Extents * 2;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, (max - min) * 0.5f);

    public static Bounds Of(ReadOnlySpan<Vector3> points)
    {
        // No points give a zero-size box at the origin.
        if (points.IsEmpty) return default;
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return FromMinMax(min, max);
    }

    public Bounds Encapsulate(Bounds other) => FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public bool Contains(Vector3 point) =>
        Vector3.Abs(point - Center) is var d && d.X <= Extents.X && d.Y <= Extents.Y && d.Z <= Extents.Z;

    /// <summary>The box around this box after a transform.</summary>
    public Bounds Transform(Matrix4x4 m)
    {
        var center = Vector3.Transform(Center, m);
        // Each matrix row is where one box axis lands, so summing absolute values gives the
        // farthest reach. Extents (1, 2, 0) turned 90 degrees about Z become (2, 1, 0).
        var x = Vector3.Abs(new Vector3(m.M11, m.M12, m.M13) * Extents.X);
        var y = Vector3.Abs(new Vector3(m.M21, m.M22, m.M23) * Extents.Y);
        var z = Vector3.Abs(new Vector3(m.M31, m.M32, m.M33) * Extents.Z);
        return new Bounds(center, x + y + z);
    }

    /// <summary>Distance along the ray to the box, or null when it misses.</summary>
    public float? Intersect(Vector3 origin, Vector3 direction)
    {
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            var lo = Min[axis];
            var hi = Max[axis];
            // A ray parallel to this pair of faces never crosses them: it misses if it starts
            // outside them, otherwise this axis sets no limit. This also avoids dividing by zero.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi) return null;
                continue;
            }
            var t1 = (lo - o) / d;
            var t2 = (hi - o) / d;
            tMin = MathF.Max(tMin, MathF.Min(t1, t2));
            tMax = MathF.Min(tMax, MathF.Max(t1, t2));
        }
        // A box wholly behind the origin misses, and a start inside gives 0. The result counts
        // lengths of direction: a face 2 units away is at 1 for a direction of length 2.
        if (tMax < MathF.Max(tMin, 0)) return null;
        return MathF.Max(tMin, 0);
    }
}
