/*
 * Axis-aligned box arithmetic for colliders and ray picks. The centre and half-size are the stored
 * state; corners are derived on each read, and the growing operations go through corners and back
 * with FromMinMax. BoxCollider builds its box in local space, tests rays there with IntersectRay
 * and gets its world box from Transformed.
 */
using System.Numerics;

namespace Mardelune.Platform.Scenes;

/// <summary>An axis-aligned box given by its centre and half-size.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Size => Extents * 2;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    /// <summary>
    /// Expects min &lt;= max on each axis; swapped corners give negative extents, which Contains
    /// and Intersects then fail to match.
    /// </summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) / 2, (max - min) / 2);

    /// <summary>The smallest box around all <paramref name="points"/>; empty at the origin for none.</summary>
    public static Bounds Around(IEnumerable<Vector3> points)
    {
        // Inverted infinities let the first point replace both corners.
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        // With no points min.X is still infinite, and FromMinMax would produce a NaN centre from
        // adding opposite infinities.
        return float.IsInfinity(min.X) ? default : FromMinMax(min, max);
    }

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y
        && point.Z >= Min.Z && point.Z <= Max.Z;

    public Bounds Encapsulate(Vector3 point) => FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public Bounds Encapsulate(Bounds other) => FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>
    /// Boxes overlap only if their ranges overlap on all three axes; touching faces count.
    /// </summary>
    public bool Intersects(Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y
        && Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>The box around this box after <paramref name="matrix"/> moved its eight corners.</summary>
    public Bounds Transformed(Matrix4x4 matrix)
    {
        var center = Vector3.Transform(Center, matrix);
        var e = Extents;
        // Absolute values make every axis contribute its full reach, which gives the corners' box
        // without visiting them. A quarter turn about z takes extents (1, 2, 3) to (2, 1, 3). This
        // holds for affine matrices.
        var extents = new Vector3(
            MathF.Abs(matrix.M11) * e.X + MathF.Abs(matrix.M21) * e.Y + MathF.Abs(matrix.M31) * e.Z,
            MathF.Abs(matrix.M12) * e.X + MathF.Abs(matrix.M22) * e.Y + MathF.Abs(matrix.M32) * e.Z,
            MathF.Abs(matrix.M13) * e.X + MathF.Abs(matrix.M23) * e.Y + MathF.Abs(matrix.M33) * e.Z);
        return new Bounds(center, extents);
    }

    /// <summary>Where the ray first enters the box (0 when it starts inside), or false when it misses.</summary>
    public bool IntersectRay(Ray ray, out float distance)
    {
        // The ray is inside the box where its intervals for the three axes overlap; near and far
        // hold that overlap so far.
        var near = float.NegativeInfinity;
        var far = float.PositiveInfinity;
        distance = 0;
        for (var axis = 0; axis < 3; axis++)
        {
            var origin = ray.Origin[axis];
            var direction = ray.Direction[axis];
            var low = Min[axis];
            var high = Max[axis];
            // A ray parallel to this slab never crosses its planes, so it misses or the axis sets
            // no limit; dividing could yield NaN.
            if (MathF.Abs(direction) < 1e-9f)
            {
                if (origin < low || origin > high) return false;
                continue;
            }
            var t1 = (low - origin) / direction;
            var t2 = (high - origin) / direction;
            // A negative direction meets the high plane first. From 5 towards -1, a slab of -1 to
            // 1 gives 6 and 4, swapped to 4 and 6.
            if (t1 > t2) (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            // An empty overlap is a miss, and a negative far puts the box behind the origin.
            if (near > far || far < 0) return false;
        }
        distance = MathF.Max(near, 0);
        return true;
    }
}
