/*
 * Collects simple shapes in a single MeshBuilder until ToMesh turns them into a mesh with vertex
 * colours. Box, Cone and Blob work out corner points and a rough outward direction, and everything
 * ends in Triangle, directly or through Quad. Triangle alone settles winding, normal and colour
 * space, so the shapes need not list their corners in a fixed turning order.
 */
using System.Numerics;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Meshes;

namespace Mardelune.Game.Arena.Scenery;

/// <summary>
/// Gathers faceted, vertex-tinted shapes into one mesh: the hand-painted scenery of an arena is built from
/// boxes, cones, blobs and a terrain sheet, each face lit flat.
/// </summary>
public sealed class LowPoly
{
    readonly MeshBuilder b = new();

    public int VertexCount => b.VertexCount;

    /// <summary>One flat triangle turned to face <paramref name="outward"/>; the tint is painted in sRGB.</summary>
    public void Triangle(Vector3 p, Vector3 q, Vector3 r, Vector4 color, Vector3 outward)
    {
        // Colours are converted only here; callers pass sRGB, and converting earlier would apply
        // the curve twice.
        color = ColorSpace.ToLinear(color);
        var n = Vector3.Cross(q - p, r - p);
        if (Vector3.Dot(n, outward) < 0) (q, r) = (r, q);
        // The normal is taken again because the swap above reverses it. A triangle with no area
        // gets the up vector, since normalizing a zero vector would give NaN. Its three vertices
        // are not shared, which keeps the face flat.
        n = n.LengthSquared() > 0 ? Vector3.Normalize(Vector3.Cross(q - p, r - p)) : Vector3.UnitY;
        var i = b.AddVertex(p, n, Vector2.Zero, color);
        b.AddVertex(q, n, Vector2.Zero, color);
        b.AddVertex(r, n, Vector2.Zero, color);
        b.AddTriangle(i, i + 1, i + 2);
    }

    /// <summary>
    /// Corners go around the outline in either direction, and the quad is split along a to d. Each
    /// half is turned and lit by itself, so a bent quad shows a crease.
    /// </summary>
    public void Quad(Vector3 a, Vector3 c, Vector3 d, Vector3 e, Vector4 color, Vector3 outward)
    {
        Triangle(a, c, d, color, outward);
        Triangle(a, d, e, color, outward);
    }

    /// <summary>A box whose top is chamfered by <paramref name="bevel"/>; the top face gets its own tint.</summary>
    public void Box(Vector3 center, Vector3 size, Vector4 side, Vector4? top = null, float bevel = 0)
    {
        var h = size / 2;
        var t = top ?? side;
        // The cap leaves at least a tenth of the shorter side as top face: a unit cube with bevel
        // 0.6 gets 0.45, and a top 0.1 wide.
        var bev = Math.Min(bevel, Math.Min(h.X, h.Z) * 0.9f);
        var y0 = center.Y - h.Y;
        var y1 = center.Y + h.Y - (bevel > 0 ? bev : 0);
        var yt = center.Y + h.Y;
        Vector3 P(float x, float y, float z) => new(center.X + x, y, center.Z + z);
        var inset = new Vector2(h.X - bev, h.Z - bev);
        Quad(P(-inset.X, yt, -inset.Y), P(-inset.X, yt, inset.Y), P(inset.X, yt, inset.Y), P(inset.X, yt, -inset.Y),
            t, Vector3.UnitY);
        (float, float, float, float, Vector3)[] sides =
        [
            (-h.X, -h.Z, h.X, -h.Z, -Vector3.UnitZ), (h.X, -h.Z, h.X, h.Z, Vector3.UnitX),
            (h.X, h.Z, -h.X, h.Z, Vector3.UnitZ), (-h.X, h.Z, -h.X, -h.Z, -Vector3.UnitX),
        ];
        // Four walls only; the box has no bottom face.
        foreach (var (ax, az, bx, bz, n) in sides)
        {
            Quad(P(ax, y0, az), P(ax, y1, az), P(bx, y1, bz), P(bx, y0, bz), side, n);
            if (bev <= 0) continue;
            // The signs of a wall corner pick the matching corner of the smaller top face, which
            // the sloping strip then joins to the wall.
            var sx = MathF.Sign(ax) * inset.X;
            var sz = MathF.Sign(az) * inset.Y;
            var ex = MathF.Sign(bx) * inset.X;
            var ez = MathF.Sign(bz) * inset.Y;
            Quad(P(ax, y1, az), P(sx, yt, sz), P(ex, yt, ez), P(bx, y1, bz), Vector4.Lerp(side, t, 0.6f),
                n + Vector3.UnitY);
        }
    }

    /// <summary>A cone (or, with a top radius, a frustum) around the vertical axis.</summary>
    public void Cone(Vector3 baseCenter, float radius, float height, int segments, Vector4 color,
        float topRadius = 0, float twist = 0)
    {
        var apex = baseCenter + new Vector3(0, height, 0);
        for (var i = 0; i < segments; i++)
        {
            // twist is in radians and turns the whole shape about its axis.
            var a0 = twist + 2 * MathF.PI * i / segments;
            var a1 = twist + 2 * MathF.PI * (i + 1) / segments;
            var p0 = baseCenter + new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)) * radius;
            var p1 = baseCenter + new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1)) * radius;
            var outward = new Vector3(MathF.Cos((a0 + a1) / 2), 0.3f, MathF.Sin((a0 + a1) / 2));
            // Paints a fixed light into the sides: red and green are scaled between 0.84 and 1,
            // brightest at angle 2.4, while blue is kept. The second step adds green and sets
            // alpha to 1.
            var shade = color * new Vector4(0.92f + 0.08f * MathF.Cos(a0 - 2.4f), 1, 1, 1);
            shade = new Vector4(shade.X, color.Y * (0.92f + 0.08f * MathF.Cos(a0 - 2.4f)), color.Z, 1);
            if (topRadius <= 0)
            {
                Triangle(p0, apex, p1, shade, outward);
                continue;
            }
            var q0 = apex + new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)) * topRadius;
            var q1 = apex + new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1)) * topRadius;
            Quad(p0, q0, q1, p1, shade, outward);
            // Closes the frustum's top one wedge per segment, in the unshaded colour; the base
            // stays open.
            Triangle(apex, q0, q1, color, Vector3.UnitY);
        }
    }

    /// <summary>A lumpy faceted blob: a stone, a bush or a crown of leaves.</summary>
    public void Blob(Vector3 center, Vector3 radius, Vector4 color, int seed, float lumps = 0.18f)
    {
        const int around = 6, rings = 3;
        // Ring 0 is the top pole and ring 3 the bottom one, raised to 0.55 of the radius for a
        // flatter underside. The rings between are turned by half a radian each, and their points
        // move in or out by up to the lumps fraction.
        Vector3 Point(int ring, int i)
        {
            if (ring == 0) return center + new Vector3(0, radius.Y, 0);
            if (ring == rings) return center - new Vector3(0, radius.Y * 0.55f, 0);
            var phi = MathF.PI * ring / rings;
            var a = 2 * MathF.PI * i / around + ring * 0.5f;
            var jitter = 1 + lumps * (Noise.Hash01(seed, ring * 31 + i) - 0.5f) * 2;
            return center + new Vector3(MathF.Sin(phi) * MathF.Cos(a) * radius.X, MathF.Cos(phi) * radius.Y,
                MathF.Sin(phi) * MathF.Sin(a) * radius.Z) * jitter;
        }
        for (var ring = 0; ring < rings; ring++)
            for (var i = 0; i < around; i++)
            {
                var (p, q) = (Point(ring, i), Point(ring, i + 1));
                var (r, s) = (Point(ring + 1, i), Point(ring + 1, i + 1));
                // Darkens the shape downwards ring by ring: 1.06, 0.92, then 0.78.
                var light = 1.06f - 0.14f * ring;
                var c = new Vector4(color.X * light, color.Y * light, color.Z * light, 1);
                var mid = (p + q + r + s) / 4 - center;
                // In the top ring p and q are both the pole, so this triangle would have no area.
                if (ring != 0) Triangle(p, q, s, c, mid);
                if (ring != rings - 1) Triangle(p, s, r, c, mid);
                else Triangle(p, q, r, c, mid);
            }
    }

    public Mesh ToMesh(string name) => b.ToMesh(name, withColors: true);
}
