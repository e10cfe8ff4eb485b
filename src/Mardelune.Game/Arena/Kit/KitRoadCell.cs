/*
 * Build lays the dirt square first, then closes each side whose bit is missing from the mask, and
 * finally adds corner stones and loose pieces. Dirt and edging go to the core mesh, loose pieces
 * to detail. With kitNoKerb set it stops after the skirts and draws nothing from the KitRandom.
 */
using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Game.Arena.Board;
using static Mardelune.Game.Arena.Kit.KitPieces;

namespace Mardelune.Game.Arena.Kit;

/// <summary>One road cell of a kit board: dirt, kerbs (or skirts) along its closed sides, corner posts,
/// pebbles and a loose cobble.</summary>
public static class KitRoadCell
{
    /// <summary>
    /// Neighbouring entries must be adjacent sides, since the corner loop pairs each with the next,
    /// wrapping from West to North. The order also fixes the sequence of random draws.
    /// </summary>
    static readonly RoadConnections[] Sides =
        [RoadConnections.North, RoadConnections.East, RoadConnections.South, RoadConnections.West];

    public static void Build(KitMesh core, KitMesh detail, ArenaBoardStyle style, Vector3 p, int x, int z,
        RoadConnections mask, KitRandom rng)
    {
        KitGround(core, style.kitDirtUV, p, 0.625f, KitDirtY, 2, x % 2, z % 2, 0);
        foreach (var side in Sides)
        {
            if ((mask & side) != 0) continue;
            var d = KitDir(side);
            var t = Vector3.Cross(Vector3.UnitY, d);
            if (style.kitNoKerb)
                KitSkirt(core, style.kitSeamUV, p + d * 0.625f - t * 0.625f, p + d * 0.625f + t * 0.625f, d, KitDirtY, 0.02f,
                    float.NaN, 0.72f);
            else KitKerb(core, style, p + d * 0.525f, t, 1.25f, KitDirtY, rng, 0, 0);
        }
        if (style.kitNoKerb) return;
        for (var i = 0; i < 4; i++)
        {
            var (a, b) = (Sides[i], Sides[(i + 1) % 4]);
            // With both sides open no kerb reaches this corner, so two single stones mark it.
            if ((mask & a) == 0 || (mask & b) == 0) continue;
            var (da, db) = (KitDir(a), KitDir(b));
            var q = p + (da + db) * 0.525f;
            KitKerb(core, style, q + db * 0.02f, db, 0.2f, KitDirtY, rng, 1, 0);
            KitKerb(core, style, q + da * 0.2f, da, 0.2f, KitDirtY, rng, 1, 0);
        }
        var pebbles = rng.Next(3) + 3;
        for (var i = 0; i < pebbles; i++)
        {
            // Drawn before the list is checked, so a style without pebbles uses up these draws
            // too.
            float rx = rng.Range(-0.42f, 0.42f), rz = rng.Range(-0.42f, 0.42f);
            if (!CellSets.Has(style.kitPebbles)) continue;
            var mesh = rng.Pick(style.kitPebbles!);
            float yaw = rng.Range(0, 360), s = rng.Range(0.8f, 1.3f);
            Place(detail, mesh, p + new Vector3(rx, KitDirtY, rz), yaw, s);
        }
        if (rng.Value() < 0.5f && CellSets.Has(style.kitCobbles))
        {
            var mesh = rng.Pick(style.kitCobbles!);
            float rx = rng.Range(-0.35f, 0.35f), rz = rng.Range(-0.35f, 0.35f);
            float yaw = rng.Range(0, 360), s = rng.Range(0.6f, 0.8f);
            Place(detail, mesh, p + new Vector3(rx, 0.09f, rz), yaw, s);
        }
    }
}
