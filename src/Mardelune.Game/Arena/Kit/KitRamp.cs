/*
 * Build starts from the centre of the exit cell, finds the board edge half a cell out, and lays
 * one sloping dirt quad from there to GridWorldArt.RampLength beyond. Each flank then gets a
 * KitSkirt or a KitKerb that follows the slope; only the kerbs draw from the KitRandom.
 */
using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Simulation;
using Mardelune.Game.Arena.Board;
using static Mardelune.Game.Arena.Kit.KitPieces;

namespace Mardelune.Game.Arena.Kit;

/// <summary>The dirt ramp that carries the road off a kit board, with kerbs or skirts along it.</summary>
public static class KitRamp
{
    public static void Build(KitMesh m, ArenaBoardStyle style, MapDefAsset map, int x, int z, RoadConnections side,
        KitRandom rng)
    {
        var c0 = map.GridToWorld3(new Vec(x, z), 0);
        var d = KitDir(side);
        var s = Vector3.Cross(Vector3.UnitY, d);
        var e0 = c0 + d * 0.625f;
        var e1 = e0 + d * GridWorldArt.RampLength;
        int ox = x + (int)MathF.Round(d.X), oz = z + (int)MathF.Round(d.Z);
        var outside = c0 + d * 1.25f;
        var a = e0 - s * 0.625f + new Vector3(0, KitDirtY, 0);
        var b = e0 + s * 0.625f + new Vector3(0, KitDirtY, 0);
        var c1 = e1 + s * 0.625f - new Vector3(0, 0.04f, 0);
        var d1 = e1 - s * 0.625f - new Vector3(0, 0.04f, 0);
        // Picks the corner order whose normal points up, as KitMesh shows front faces only.
        Vector3[] q = Vector3.Cross(d1 - a, c1 - a).Y >= 0 ? [a, d1, c1, b] : [b, c1, d1, a];
        Vector2 Uv(Vector3 p)
        {
            var lu = Math.Clamp((p.X - outside.X) / 1.25f + 0.5f, 0, 1);
            var lv = Math.Clamp((p.Z - outside.Z) / 1.25f + 0.5f, 0, 1);
            // The dirt texture spans two by two cells, as in KitRoadCell, and the outside cell's
            // parity picks the quarter: column -1 is odd and takes U from 0.5 to 1.
            return BoardAtlas.RectUV(style.kitDirtUV, (lu + Mod2(ox)) * 0.5f, (lv + Mod2(oz)) * 0.5f);
        }
        m.Quad(q[0], q[1], q[2], q[3], Uv(q[0]), Uv(q[1]), Uv(q[2]), Uv(q[3]), Vector4.One);
        foreach (var g in new[] { -1f, 1f })
        {
            if (style.kitNoKerb)
                KitSkirt(m, style.kitDirtUV, e0 + s * g * 0.625f, e1 + s * g * 0.625f, s * g, KitDirtY, -0.08f, -0.04f, 0.8f);
            else KitKerb(m, style, d * 0.45f + e0 + s * g * 0.525f, d, 0.9f, KitSeamY, rng, 4, -0.15555556f);
        }
    }

    // The outside cell of a west or south exit has a negative index, whose remainder would be negative too.
    static int Mod2(int v) => ((v % 2) + 2) % 2;
}
