/*
 * Builders of board cells, edges and ramps call these helpers to append geometry to a KitMesh they
 * pass in. Art pieces go through a scale, rotation and translation matrix into KitMesh.Add, while
 * ground, skirts and bevels are written as quads whose corner order decides the visible face.
 * Nothing is kept between calls, but the kerb and rubble helpers advance the caller's KitRandom,
 * so the order of calls affects the result.
 */
using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Game.Arena.Board;

namespace Mardelune.Game.Arena.Kit;

/// <summary>The shared placements of kit art: matrices, directions, ground quads, skirts, kerbs, rubble beds.</summary>
public static class KitPieces
{
    public const float KitSeamY = 0.03f, KitDirtY = 0.1f, KitRubbleY = 0.11f, KitSlabBase = 0.025f, KitKerbInset = 0.1f;
    const float Deg = MathF.PI / 180;

    /// <summary>Translation, uniform scale and the rotation z, then x, then y (degrees).</summary>
    public static Matrix4x4 KitTRS(Vector3 p, float yaw, float scale, float tiltX = 0, float tiltZ = 0) =>
        Matrix4x4.CreateScale(scale) * Rotation(yaw, tiltX, tiltZ) * Matrix4x4.CreateTranslation(p);

    /// <summary>
    /// Takes degrees. System.Numerics transforms row vectors, so the leftmost matrix acts first and
    /// the yaw last, about the upright axis.
    /// </summary>
    public static Matrix4x4 Rotation(float yaw, float tiltX, float tiltZ) =>
        Matrix4x4.CreateRotationZ(tiltZ * Deg) * Matrix4x4.CreateRotationX(tiltX * Deg)
        * Matrix4x4.CreateRotationY(yaw * Deg);

    /// <summary>
    /// A single side is expected: South, and also any combination of flags, falls to the last arm
    /// and gives -Z.
    /// </summary>
    public static Vector3 KitDir(RoadConnections side) => side switch
    {
        RoadConnections.North => Vector3.UnitZ,
        RoadConnections.East => Vector3.UnitX,
        RoadConnections.West => -Vector3.UnitX,
        _ => -Vector3.UnitZ,
    };

    /// <summary>Places a mesh with a white tint and no tilt.</summary>
    public static void Place(KitMesh m, Platform.Rendering.Meshes.Mesh? mesh, Vector3 p, float yaw, float scale) =>
        m.Add(mesh, KitTRS(p, yaw, scale), Vector4.One);

    /// <summary>
    /// Draws a level square facing up. The texture rectangle spans period by period cells, and qx
    /// and qz, from 0 to period - 1, choose this cell's share: period 2 with qx 1 and no inset
    /// gives U from 0.5 to 1.
    /// </summary>
    public static void KitGround(KitMesh m, Vector4 r, Vector3 centre, float half, float y, int period, int qx, int qz,
        float inset)
    {
        var h = half - inset;
        var top = centre.Y + y;
        // The inset as a share of the rectangle, so that shrinking the square crops the texture
        // instead of squeezing it: 0.07 with half 0.625 and period 1 gives 0.056.
        var e = inset / (2 * half) / period;
        float uLow = Math.Clamp((float)qx / period + e, 0, 1), uHigh = Math.Clamp((qx + 1f) / period - e, 0, 1);
        float vLow = Math.Clamp((float)qz / period + e, 0, 1), vHigh = Math.Clamp((qz + 1f) / period - e, 0, 1);
        m.Quad(new(centre.X - h, top, centre.Z - h), new(centre.X - h, top, centre.Z + h),
            new(centre.X + h, top, centre.Z + h), new(centre.X + h, top, centre.Z - h),
            BoardAtlas.RectUV(r, uLow, vLow), BoardAtlas.RectUV(r, uLow, vHigh), BoardAtlas.RectUV(r, uHigh, vHigh),
            BoardAtlas.RectUV(r, uHigh, vLow), Vector4.One);
    }

    public static void KitSkirt(KitMesh m, Vector4 uv, Vector3 p0, Vector3 p1, Vector3 outward, float top, float bottom,
        float top1, float shade)
    {
        // NaN asks for a level top edge; a number slopes it from top at p0 to top1 at p1.
        if (float.IsNaN(top1)) top1 = top;
        // Orders the ends so that the front face looks along outward, whichever way the caller
        // lists them. Each height travels with its end, or a sloping skirt would be mirrored.
        var forward = Vector3.Dot(Vector3.Cross(Vector3.UnitY, p1 - p0), outward) >= 0;
        var (a, ha, b, hb) = forward ? (p0, top, p1, top1) : (p1, top1, p0, top);
        var high = uv.Y + 0.15f * (uv.W - uv.Y);
        m.Quad(new(a.X, bottom, a.Z), new(a.X, ha, a.Z), new(b.X, hb, b.Z), new(b.X, bottom, b.Z),
            new(uv.X, uv.Y), new(uv.X, high), new(uv.Z, high), new(uv.Z, uv.Y),
            new Vector4(shade, 0.97f * shade, 0.93f * shade, 1));
    }

    /// <summary>
    /// Lays stones in a row centred on mid. Expects a unit vector in along and at least one mesh in
    /// style.kitCobbles. Y is the height at the middle; the height of mid itself is not used.
    /// </summary>
    public static void KitKerb(KitMesh m, ArenaBoardStyle style, Vector3 mid, Vector3 along, float length, float y,
        KitRandom rng, int count, float slope)
    {
        var k = style.kitKerbScale > 0 ? style.kitKerbScale : 1;
        // A count below 1 asks for one that fits the length: 1.25 at scale 1 gives 5.32, so five
        // stones.
        if (count < 1) count = Math.Max(1, (int)MathF.Round(length / (0.235f * k), MidpointRounding.ToEven));
        var cobbles = style.kitCobbles!;
        for (var i = 0; i < count; i++)
        {
            float j = rng.Range(-0.012f, 0.012f), side = rng.Range(-0.01f, 0.01f), lift = rng.Range(-0.008f, 0.006f);
            float yawJitter = rng.Range(-14, 14), grey = rng.Range(0.88f, 1.06f);
            var mesh = cobbles[rng.Next(cobbles.Count)];
            float scale = rng.Range(0.88f, 1.1f), tiltX = rng.Range(-4, 4), tiltZ = rng.Range(-4, 4);
            // Centres of equal slots, measured from the middle: four stones over 0.9 start at
            // -0.3375 and step by 0.225.
            var t = ((i + 0.5f) / count - 0.5f) * length;
            var p = mid + along * (t + j) + Vector3.Cross(along, Vector3.UnitY) * side;
            p.Y = t * slope + y + lift;
            var yaw = MathF.Atan2(along.X, along.Z) / Deg + 90 + yawJitter;
            m.Add(mesh, KitTRS(p, yaw, k * scale, tiltX, tiltZ), new Vector4(grey, grey, grey, 1));
        }
    }

    public static void KitRubbleBed(KitMesh m, ArenaBoardStyle style, Vector3 p, float half, KitRandom rng)
    {
        KitGround(m, style.kitRubbleUV, p, half, KitRubbleY, 1, 0, 0, 0.07f);
        Vector2[] signs = [new(-1, -1), new(-1, 1), new(1, 1), new(1, -1)];
        Vector3 Outer(Vector2 c) => new(p.X + c.X * (half - 0.01f), p.Y + 0.03f, p.Z + c.Y * (half - 0.01f));
        // The 0.07 and 0.11 here must match the inset and KitRubbleY given to KitGround above, or
        // a gap opens between the bevels and the flat top.
        Vector3 Inner(Vector2 c) => new(p.X + c.X * (half - 0.07f), p.Y + 0.11f, p.Z + c.Y * (half - 0.07f));
        Vector2 Uv(Vector2 c, float inset)
        {
            // Same mapping as KitGround, so the texture runs on across the bevel: inset 0.07 with
            // half 0.625 gives 0.444, hence 0.056 to 0.944.
            var w = 0.5f - inset / (2 * half);
            return BoardAtlas.RectUV(style.kitRubbleUV, 0.5f + w * c.X, 0.5f + w * c.Y);
        }
        for (var i = 0; i < 4; i++)
        {
            var (c0, c1) = (signs[i], signs[(i + 1) % 4]);
            // Wound so that each bevel faces out and up, away from the bed.
            m.Quad(Outer(c0), Outer(c1), Inner(c1), Inner(c0), Uv(c0, 0.01f), Uv(c1, 0.01f), Uv(c1, 0.07f),
                Uv(c0, 0.07f), new Vector4(0.82f, 0.8f, 0.78f, 1));
        }
        if (CellSets.Has(style.kitRubble))
        {
            var mesh = rng.Pick(style.kitRubble!);
            Place(m, mesh, p + new Vector3(0, KitRubbleY, 0), rng.Next(4) * 90, 1);
        }
    }
}
