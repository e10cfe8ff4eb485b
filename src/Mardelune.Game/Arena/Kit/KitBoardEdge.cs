/*
 * Build makes a short-lived instance and runs it once. Run walks the south and north edges cell by
 * cell, then east and west, and KitEdgeSegment gives each cell side a ramp, a rim or a lip; Dress
 * then scatters plants and pebbles along the last two. Rounded rim corners and the border spots
 * come after the sides. Geometry goes into three KitMesh targets, and one KitRandom feeds the
 * random choices, so adding, dropping or reordering a draw changes everything placed after it. The
 * board is centred on the origin, with its edges at plus and minus bx and bz.
 */
using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Game.Arena.Board;
using static Mardelune.Game.Arena.Kit.KitPieces;

namespace Mardelune.Game.Arena.Kit;

/// <summary>
/// Finishes a kit board along its outer edges: a lip, or rim stones beyond an apron with rounded corners; a
/// ramp where the road leaves; tufts, pebbles and flowers; and bushes and rocks at eight spots around it.
/// </summary>
public sealed class KitBoardEdge
{
    const float C = 1.25f, KitLipDrop = 0.09f, KitLipWidth = 0.16f;
    readonly KitMesh core, detail, extra;
    readonly ArenaBoardStyle style;
    readonly MapDefAsset map;
    readonly Dictionary<GridCell, RoadConnections> roads;
    readonly KitRandom rng;
    readonly float bx, bz, rimBlock, rimWidth, rimOffset, cornerRadius, cut;
    readonly bool rim;

    KitBoardEdge(KitMesh core, KitMesh detail, KitMesh extra, ArenaBoardStyle style, MapDefAsset map,
        Dictionary<GridCell, RoadConnections> roads, KitRandom rng)
    {
        (this.core, this.detail, this.extra, this.style, this.map, this.roads, this.rng) =
            (core, detail, extra, style, map, roads, rng);
        bx = map.width * 0.625f;
        bz = map.height * 0.625f;
        rim = CellSets.Has(style.kitRim);
        // Without rim meshes the rim measures stay zero; they are read only where rim is true.
        if (!rim) return;
        rimBlock = MathF.Max(style.kitRimBlock, 0.05f);
        rimWidth = style.kitRimWidth > 0 ? style.kitRimWidth : rimBlock;
        // Keeps the stones' centre line at least half their nominal width plus 0.01 outside the
        // board: a width of 0.3 gives an offset of 0.16 or more.
        rimOffset = MathF.Max(rimWidth * 0.5f + 0.01f, style.kitRimOffset);
        cornerRadius = MathF.Max(rimOffset, style.kitRimCornerRadius);
        // Corner arcs are centred this far inside both edges, so that they end on the centre line
        // of the straight stones: offset 0.2 and radius 0.5 give 0.3, and 0.5 - 0.3 is 0.2 again.
        // The radius is at least the offset, so this is not negative.
        cut = cornerRadius - rimOffset;
    }

    public static void Build(KitMesh core, KitMesh detail, KitMesh extra, ArenaBoardStyle style, MapDefAsset map,
        Dictionary<GridCell, RoadConnections> roads, KitRandom rng) =>
        new KitBoardEdge(core, detail, extra, style, map, roads, rng).Run();

    void Run()
    {
        for (var x = 0; x < map.width; x++)
        {
            var x0 = C * x - bx;
            // The order of the two end points sets which way is out: Outward crosses their
            // direction with up, so here, running towards -X, it gives -Z. Swapping them would
            // turn the lip or rim inward.
            KitEdgeSegment(x, 0, RoadConnections.South, new(x0 + C, 0, -bz), new(x0, 0, -bz));
            KitEdgeSegment(x, map.height - 1, RoadConnections.North, new(x0, 0, bz), new(x0 + C, 0, bz));
        }
        for (var z = 0; z < map.height; z++)
        {
            var z0 = C * z - bz;
            KitEdgeSegment(map.width - 1, z, RoadConnections.East, new(bx, 0, z0 + C), new(bx, 0, z0));
            KitEdgeSegment(0, z, RoadConnections.West, new(-bx, 0, z0), new(-bx, 0, z0 + C));
        }
        if (rim)
            foreach (var (sx, sz) in new[] { (-1, -1), (-1, 1), (1, 1), (1, -1) }) RimCorner(sx, sz);
        if (style.forestCarpet is null) BorderSpots();
    }

    static Vector3 Outward(Vector3 p0, Vector3 p1) => Vector3.Cross(Vector3.Normalize(p1 - p0), Vector3.UnitY);

    void KitEdgeSegment(int x, int z, RoadConnections side, Vector3 p0, Vector3 p1)
    {
        // An exit gets the ramp alone, since a lip, stones or plants would lie across the road.
        if (CellSets.Leaves(roads, x, z, side))
        {
            KitRamp.Build(core, style, map, x, z, side, rng);
            return;
        }
        var outward = Outward(p0, p1);
        if (rim)
        {
            Rim(p0, p1, outward);
            // Moves the plants past the stones: from the board edge to the centre line, half a
            // nominal stone width further, then a gap of 0.02.
            var shift = outward * (rimOffset + rimWidth * 0.5f + 0.02f);
            Dress(p0 + shift, p1 + shift);
            return;
        }
        Lip(p0, p1);
        Dress(p0, p1);
    }

    void Lip(Vector3 p0, Vector3 p1)
    {
        var outward = Outward(p0, p1);
        Vector3 a = p0 + new Vector3(0, KitSeamY, 0), b = p0 + outward * KitLipWidth - new Vector3(0, KitLipDrop - KitSeamY, 0);
        Vector3 d = p1 + outward * KitLipWidth - new Vector3(0, KitLipDrop - KitSeamY, 0), e = p1 + new Vector3(0, KitSeamY, 0);
        // KitMesh draws front faces only, so the normal must point up. The sign of its Y tells: a
        // north side gives 0.16 * 1.25 = 0.2 and stays as it is, while a negative value trades the
        // p0 and p1 ends.
        if (Vector3.Cross(b - a, d - a).Y < 0) (a, e, b, d) = (e, a, d, b);
        var r = style.kitEdgeUV;
        // Only the top 13% of the rectangle's V range is used, with its upper limit at the board
        // edge and this value at the lowered outer edge.
        var low = r.Y + 0.87f * (r.W - r.Y);
        core.Quad(a, b, d, e, new(r.X, r.W), new(r.X, low), new(r.Z, low), new(r.Z, r.W), new Vector4(0.8f, 0.78f, 0.76f, 1));
    }

    void Dress(Vector3 p0, Vector3 p1)
    {
        var dir = Vector3.Normalize(p1 - p0);
        var length = (p1 - p0).Length();
        var outward = Vector3.Cross(dir, Vector3.UnitY);
        var s = rng.Range(0, 0.2f);
        // Starting below 0.2 and stepping 0.16 to 0.3, a cell side of 1.25 gets four to eight
        // stops.
        while (s < length)
        {
            var o = rng.Range(-0.05f, 0.1f);
            var at = p0 + dir * s + outward * o;
            at.Y = 0.01f;
            if (CellSets.Has(style.kitTufts))
            {
                var mesh = rng.Pick(style.kitTufts!);
                float yaw = rng.Range(0, 360), scale = rng.Range(0.85f, 1.25f);
                Place(detail, mesh, at, yaw, scale);
            }
            // The chance is drawn before the list is checked, here and in the two tests below, so
            // a style without these meshes still uses up that draw. Swapping the operands would
            // shift the sequence.
            if (rng.Value() < 0.3f && CellSets.Has(style.kitPebbles))
            {
                var mesh = rng.Pick(style.kitPebbles!);
                float a = rng.Range(0.05f, 0.25f), b = rng.Range(-0.1f, 0.1f), yaw = rng.Range(0, 360);
                var scale = rng.Range(0.9f, 1.5f);
                Place(detail, mesh, at + outward * a + dir * b - new Vector3(0, 0.03f, 0), yaw, scale);
            }
            if (rng.Value() < 0.35f && CellSets.Has(style.kitTufts))
            {
                var mesh = rng.Pick(style.kitTufts!);
                float a = rng.Range(0.1f, 0.3f), yaw = rng.Range(0, 360), scale = rng.Range(0.8f, 1.1f);
                Place(extra, mesh, at + outward * a - new Vector3(0, 0.04f, 0), yaw, scale);
            }
            if (rng.Value() < 0.06f && CellSets.Has(style.kitFlowers))
            {
                var mesh = rng.Pick(style.kitFlowers!);
                float a = rng.Range(0.15f, 0.35f), yaw = rng.Range(0, 360);
                Place(extra, mesh, at + outward * a - new Vector3(0, 0.04f, 0), yaw, 1);
            }
            s += rng.Range(0.16f, 0.3f);
        }
    }

    bool AtCorner(Vector3 p) => MathF.Abs(MathF.Abs(p.X) - bx) < 0.001f && MathF.Abs(MathF.Abs(p.Z) - bz) < 0.001f;

    void Rim(Vector3 p0, Vector3 p1, Vector3 outward)
    {
        var dir = Vector3.Normalize(p1 - p0);
        // Shortens the run only at a true board corner, to leave room for the arc that RimCorner
        // lays there; joints between cells keep their full length.
        if (AtCorner(p0)) p0 += dir * cut;
        if (AtCorner(p1)) p1 -= dir * cut;
        var length = (p1 - p0).Length();
        var lift = new Vector3(0, 0.026f, 0);
        Vector3 a0 = p0 + lift, a1 = p1 + lift, b0 = a0 + outward * rimOffset, b1 = a1 + outward * rimOffset;
        // Both triangles share this midpoint, which lies just outside the board, so ApronUV maps
        // them within the same outer cell.
        var reference = (a0 + b1) / 2;
        ApronTri(a0, a1, b1, reference);
        ApronTri(a0, b1, b0, reference);
        var n = (int)MathF.Round(length / rimBlock, MidpointRounding.ToEven);
        // Now and then one stone fewer is laid, which makes the others longer and breaks up the
        // rhythm; the next line keeps at least one.
        if (rng.Value() < 0.35f) n--;
        n = Math.Max(1, n);
        var weights = new float[n];
        for (var i = 0; i < n; i++) weights[i] = rng.Range(0.8f, 1.2f);
        var total = weights.Sum();
        // Neighbours overlap by 0.012 and the row sticks out 0.006 at each end. With length 1.2
        // and three stones the lengths add up to 1.236; the two overlaps take off 0.024, leaving
        // 1.212, which runs from -0.006 to 1.206.
        var span = length + n * 0.012f;
        var acc = 0f;
        for (var i = 0; i < n; i++)
        {
            var mesh = rng.Pick(style.kitRim!);
            float widthScale = rng.Range(0.92f, 1.04f), heightScale = rng.Range(0.8f, 0.96f);
            var len = span * weights[i] / total;
            var f = acc - 0.006f + len / 2;
            var p = p0 + outward * rimOffset + dir * f;
            RimStone(mesh, p with { Y = 0 }, dir, len, rimWidth * widthScale, heightScale);
            acc += len - 0.012f;
        }
    }

    void RimStone(Platform.Rendering.Meshes.Mesh mesh, Vector3 p, Vector3 along, float length, float width,
        float height)
    {
        var e = mesh.Bounds.Extents;
        // Extents are half sizes. The floor of 0.01 keeps a flat mesh from causing a division by
        // zero below.
        float sizeX = MathF.Max(2 * e.X, 0.01f), sizeZ = MathF.Max(2 * e.Z, 0.01f);
        var flip = rng.Value() < 0.5f ? 180 : 0;
        float yawJitter = rng.Range(-2.5f, 2.5f), grey = rng.Range(0.94f, 1.08f), lift = rng.Range(-0.006f, 0.004f);
        // Turns the mesh's X axis onto the run: along (0, 0, -1) gives 90 degrees. The half turn
        // and slight jitter hide repeated meshes.
        var yaw = MathF.Atan2(-along.Z, along.X) * 180 / MathF.PI + flip + yawJitter;
        // Scaling comes first, in the mesh's own axes, so X takes the exact length and Z the
        // width, while height is a plain factor on the mesh's own height.
        var m = Matrix4x4.CreateScale(length / sizeX, height, width / sizeZ) * Rotation(yaw, 0, 0)
            * Matrix4x4.CreateTranslation(p + new Vector3(0, style.kitRimBaseY + lift, 0));
        core.Add(mesh, m, new Vector4(grey, grey, grey, 1));
    }

    void RimCorner(int sx, int sz)
    {
        var centre = new Vector3((bx - cut) * sx, 0, (bz - cut) * sz);
        var a0 = sx > 0 ? 0 : MathF.PI;
        var a1 = sz > 0 ? MathF.PI / 2 : -MathF.PI / 2;
        // Brings the two angles within half a turn, so the sweep is a quarter turn either way. For
        // corner (-1, -1) they are 180 and -90 degrees; the second becomes 270 and the sweep 90,
        // not -270.
        if (a1 - a0 > MathF.PI) a1 -= 2 * MathF.PI;
        if (a0 - a1 > MathF.PI) a1 += 2 * MathF.PI;
        var sweep = a1 - a0;
        Vector3 At(float a, float r) => new(centre.X + MathF.Cos(a) * r, centre.Y, centre.Z + MathF.Sin(a) * r);
        var reference = centre + new Vector3(sx, 0, sz) * cornerRadius * 0.5f;
        var lift = new Vector3(0, 0.026f, 0);
        for (var i = 0; i < 6; i++)
            ApronTri(centre + lift, At(a0 + sweep * i / 6, cornerRadius) + lift,
                At(a0 + sweep * (i + 1) / 6, cornerRadius) + lift, reference);
        var arc = MathF.Abs(sweep) * cornerRadius;
        var n = Math.Max(1, (int)MathF.Round(arc / rimBlock, MidpointRounding.ToEven));
        // Stones share the arc evenly, plus the usual overlap: radius 0.5 and block 0.3 give an
        // arc of 0.785, three stones and a length of about 0.274.
        var len = arc / n + 0.012f;
        for (var j = 0; j < n; j++)
        {
            var angle = a0 + sweep * (j + 0.5f) / n;
            var mesh = rng.Pick(style.kitRim!);
            float widthScale = rng.Range(0.92f, 1), heightScale = rng.Range(0.8f, 0.96f);
            RimStone(mesh, At(angle, cornerRadius), new Vector3(-MathF.Sin(angle), 0, MathF.Cos(angle)), len,
                rimWidth * widthScale, heightScale);
        }
    }

    void ApronTri(Vector3 a, Vector3 b, Vector3 c, Vector3 reference)
    {
        // Swapping two corners turns a downward triangle up. The last corner is then passed twice,
        // so the second half of the quad has no area.
        if (Vector3.Cross(b - a, c - a).Y < 0) (b, c) = (c, b);
        core.Quad(a, b, c, c, ApronUV(a, reference), ApronUV(b, reference), ApronUV(c, reference),
            ApronUV(c, reference), Vector4.One);
    }

    Vector2 ApronUV(Vector3 p, Vector3 reference)
    {
        // Measures the point from the low side of the cell that holds the reference, then clamps.
        // On the south side the reference falls in row -1, so an edge point gets V = 1 and one 0.2
        // further out gets 0.84.
        var u = Math.Clamp((p.X + bx) / C - MathF.Floor((reference.X + bx) / C), 0, 1);
        var v = Math.Clamp((p.Z + bz) / C - MathF.Floor((reference.Z + bz) / C), 0, 1);
        return BoardAtlas.RectUV(style.kitSeamUV, u, v);
    }

    void BorderSpots()
    {
        Vector3[] spots =
        [
            new(-0.45f - bx, 0, -0.3f - bz), new(bx + 0.5f, 0, -0.35f - bz), new(-0.5f - bx, 0, bz + 0.3f),
            new(bx + 0.35f, 0, bz + 0.45f), new(-0.35f * bx, 0, -0.45f - bz), new(0.45f * bx, 0, -0.5f - bz),
            new(-0.2f * bx, 0, bz + 0.45f), new(0.6f * bx, 0, bz + 0.4f),
        ];
        for (var i = 0; i < spots.Length; i++)
        {
            var p = spots[i];
            var q = new Vector3(p.X + rng.Range(-0.15f, 0.15f), 0, p.Z + rng.Range(-0.1f, 0.1f));
            if (rim)
            {
                var j = rimOffset + rimWidth * 0.5f;
                q.Z += p.Z >= 0 ? j : -j;
                // Only the four corner spots lie beyond bx, so only they are pushed out along X as
                // well; the others already clear the rim by the shift in Z.
                if (MathF.Abs(p.X) > bx) q.X += p.X >= 0 ? j : -j;
            }
            q.Y = -0.03f;
            // Even spots take a bush and odd ones a rock, but an even spot falls back to a rock
            // when the style has no bushes.
            if (i % 2 == 0 && CellSets.Has(style.kitBushes))
            {
                var mesh = rng.Pick(style.kitBushes!);
                float yaw = rng.Range(0, 360), scale = rng.Range(0.8f, 1.1f);
                Place(detail, mesh, q, yaw, scale);
            }
            else if (CellSets.Has(style.kitRocks))
            {
                var mesh = rng.Pick(style.kitRocks!);
                float yaw = rng.Range(0, 360), scale = rng.Range(0.8f, 1.2f);
                Place(detail, mesh, q, yaw, scale);
            }
            if (!CellSets.Has(style.kitTufts)) continue;
            for (var k = 0; k < 3; k++)
            {
                var mesh = rng.Pick(style.kitTufts!);
                float ox = rng.Range(-0.35f, 0.35f), oz = rng.Range(-0.3f, 0.3f), yaw = rng.Range(0, 360);
                Place(detail, mesh, q + new Vector3(ox, 0, oz), yaw, 1);
            }
        }
    }
}
