/*
 * Turns simple descriptions of solids into triangles on a MeshBuilder. Lathe, Ball, CutBox and
 * Extrude prepare an outline and rings for Loft, while Limb and Box go through Lathe and CutBox.
 * Loft places the points, then passes the walls to Face and the ends to Cap. Both finish in
 * Oriented, which settles the winding before MeshBuilder.Triangle drops slivers and bakes the
 * light.
 */
using System.Numerics;

namespace Mardelune.Art.Kit;

/// <summary>
/// The modelling kit: every solid is a loft of one outline through a list of rings, with its
/// faces wound outward whatever the frame's handedness, so mirrored parts need no extra care.
/// </summary>
public static class Shapes
{
    /// <summary>
    /// The axis must not be zero and side must not be parallel to it. Winding is judged from the
    /// axis, so the outline should be convex and surround it. With caps on, at least one ring is
    /// needed.
    /// </summary>
    public static void Loft(MeshBuilder mb, Vector3 origin, Vector3 axis, Vector3 side,
        ReadOnlySpan<Vector2> outline, ReadOnlySpan<Ring> rings, Vector3 color, bool caps = true)
    {
        axis = Vector3.Normalize(axis);
        // Removes the part of side that runs along the axis, so the cross-section stays square to
        // it.
        side = Vector3.Normalize(side - axis * Vector3.Dot(side, axis));
        var front = Vector3.Cross(axis, side);
        var n = outline.Length;
        var points = new Vector3[rings.Length, n];
        for (var r = 0; r < rings.Length; r++)
        {
            for (var i = 0; i < n; i++)
            {
                var o = outline[i];
                points[r, i] = origin + axis * rings[r].At + side * (o.X * rings[r].ScaleX)
                    + front * (o.Y * rings[r].ScaleZ);
            }
        }
        for (var r = 0; r + 1 < rings.Length; r++)
        {
            var centre = origin + axis * ((rings[r].At + rings[r + 1].At) / 2f);
            for (var i = 0; i < n; i++)
            {
                var j = (i + 1) % n;
                // Where one ring shrinks to a point, half of each wall quad has no area;
                // MeshBuilder.Triangle drops that half, leaving a clean cone.
                Face(mb, [points[r, i], points[r, j], points[r + 1, j], points[r + 1, i]], centre, color);
            }
        }
        if (!caps) return;
        Cap(mb, points, 0, n, origin + axis * rings[0].At, -axis, color);
        Cap(mb, points, rings.Length - 1, n, origin + axis * rings[^1].At, axis, color);
    }

    /// <summary>A solid of revolution; each profile entry is (distance along the axis, radius).</summary>
    public static void Lathe(MeshBuilder mb, Vector3 origin, Vector3 axis, ReadOnlySpan<Vector2> profile,
        int sides, Vector3 color, float turn = 0f, Vector3? side = null)
    {
        var rings = new Ring[profile.Length];
        for (var i = 0; i < profile.Length; i++) rings[i] = new Ring(profile[i].X, profile[i].Y);
        Loft(mb, origin, axis, side ?? AnySide(axis), Outline.Circle(sides, turn), rings, color);
    }

    /// <summary>A tapered limb from a to b.</summary>
    public static void Limb(MeshBuilder mb, Vector3 a, Vector3 b, float ra, float rb, int sides, Vector3 color)
    {
        var axis = b - a;
        var length = axis.Length();
        // A zero-length axis cannot be normalised, so such a limb is left out.
        if (length < 1e-5f) return;
        // The half-side turn puts a flat face, not an edge, towards the side direction.
        Lathe(mb, a, axis, [new(0, ra), new(length, rb)], sides, color, 0.5f);
    }

    /// <summary>An ellipsoid, stacked from latitude rings.</summary>
    public static void Ball(MeshBuilder mb, Vector3 centre, Vector3 radii, int sides, int stacks, Vector3 color,
        float top = 1f, float bottom = -1f)
    {
        var rings = new Ring[stacks + 1];
        for (var i = 0; i <= stacks; i++)
        {
            // s runs from bottom to top on a unit sphere; with four stacks it is -1, -0.5, 0, 0.5,
            // 1 and r is 0, 0.87, 1, 0.87, 0. A narrower range slices the ball and leaves flat
            // caps. Needs at least one stack.
            var s = bottom + (top - bottom) * i / stacks;
            var r = MathF.Sqrt(MathF.Max(0f, 1f - s * s));
            rings[i] = new Ring(s * radii.Y, r * radii.X, r * radii.Z);
        }
        Loft(mb, centre, Vector3.UnitY, Vector3.UnitX, Outline.Circle(sides, 0.5f), rings, color);
    }

    /// <summary>A box whose vertical edges are cut and whose top and bottom are bevelled.</summary>
    public static void CutBox(MeshBuilder mb, Vector3 centre, Vector3 size, float cut, float bevel, Vector3 color)
    {
        var h = size / 2f;
        // Scale that pulls the end rings in by bevel: a half size of 0.2 with bevel 0.05 gives
        // 0.75. With bevel 0 the paired rings coincide and their walls are dropped as slivers.
        var bx = h.X > 0 ? (h.X - bevel) / h.X : 1f;
        var bz = h.Z > 0 ? (h.Z - bevel) / h.Z : 1f;
        Loft(mb, centre, Vector3.UnitY, Vector3.UnitX, Outline.CutRectangle(h.X, h.Z, cut),
            [new(-h.Y, bx, bz), new(-h.Y + bevel, 1f), new(h.Y - bevel, 1f), new(h.Y, bx, bz)], color);
    }

    /// <summary>A plain box.</summary>
    public static void Box(MeshBuilder mb, Vector3 centre, Vector3 size, Vector3 color) =>
        CutBox(mb, centre, size, 0f, 0f, color);

    /// <summary>A flat plate cut from an outline in the (u, v) plane, thick along u × v.</summary>
    public static void Extrude(MeshBuilder mb, Vector3 origin, Vector3 u, Vector3 v, ReadOnlySpan<Vector2> outline,
        float thickness, Vector3 color)
    {
        var normal = Vector3.Normalize(Vector3.Cross(u, v));
        var centre2 = Vector2.Zero;
        foreach (var p in outline) centre2 += p;
        // Moves the outline's mean onto the loft axis. An outline that starts at u = 0 would
        // otherwise have the axis on its edge, and the walls there could not be wound reliably.
        centre2 /= outline.Length;
        var offset = origin + u * centre2.X + v * centre2.Y;
        var local = new Vector2[outline.Length];
        for (var i = 0; i < outline.Length; i++) local[i] = outline[i] - centre2;
        var half = thickness / 2f;
        Loft(mb, offset - normal * half, normal, u, local, [new(0f, 1f), new(thickness, 1f)], color);
    }

    /// <summary>Writes a convex polygon face, wound so that its normal points away from <paramref name="inside"/>.</summary>
    public static void Face(MeshBuilder mb, ReadOnlySpan<Vector3> ring, Vector3 inside, Vector3 color)
    {
        var centre = Vector3.Zero;
        foreach (var p in ring) centre += p;
        centre /= ring.Length;
        var outward = centre - inside;
        for (var i = 1; i + 1 < ring.Length; i++) Oriented(mb, ring[0], ring[i], ring[i + 1], outward, color);
    }

    /// <summary>
    /// Swapping b and c reverses the normal, so mirrored input still faces outward.
    /// </summary>
    public static void Oriented(MeshBuilder mb, Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Vector3 color)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(n, outward) >= 0) mb.Triangle(a, b, c, color);
        else mb.Triangle(a, c, b, color);
    }

    static void Cap(MeshBuilder mb, Vector3[,] points, int ring, int n, Vector3 centre, Vector3 outward,
        Vector3 color)
    {
        var any = false;
        for (var i = 0; i < n; i++) any |= (points[ring, i] - centre).LengthSquared() > 1e-12f;
        // A ring collapsed onto the axis, such as a cone's tip, needs no cap.
        if (!any) return;
        for (var i = 0; i < n; i++)
            Oriented(mb, centre, points[ring, i], points[ring, (i + 1) % n], outward, color);
    }

    public static Vector3 AnySide(Vector3 axis)
    {
        axis = Vector3.Normalize(axis);
        // Y would give a near-zero cross product with a nearly vertical axis, so X takes over
        // there. Axis Z yields side X; axis Y yields side Z.
        var pick = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        return Vector3.Normalize(Vector3.Cross(pick, axis));
    }
}
