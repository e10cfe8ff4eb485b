/*
 * Dresses the foot of a painted pile with small kit meshes. PaintedPileBase measures the
 * footprint, fits it to the leaning picture, then walks the front edge and both sides, calling
 * Piece for each spot; the back stays bare. Everything goes into the caller's KitMesh, and one
 * seeded generator drives all the choices.
 */
using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Game.Arena.Board;
using Mardelune.Game.Arena.Kit;
using Mardelune.Game.Arena.Painted;
using Mardelune.Platform.Rendering.Meshes;

namespace Mardelune.Game.Arena.Props;

/// <summary>Tufts, sprigs and pebbles scattered along the front and sides of a painted pile's footprint.</summary>
public static class PileBase
{
    public static void PaintedPileBase(KitMesh mesh, BoardContext b, MapPropPlacement placement)
    {
        if (b.Style is not { BoardKit: true, kitNoPileFoot: false } style) return;
        // Sprigs alone are not enough: a style needs tufts or pebbles.
        if (!CellSets.Has(style.kitTufts) && !CellSets.Has(style.kitPebbles)) return;
        KitMesh.RegisterGrass(style);
        var centres = b.Map.PropCells(placement).Select(b.Map.GridToWorld).ToList();
        // Grows the cell centres by 0.625 to reach the cell edges. Min and Max throw on an empty
        // list, so the placement must cover at least one cell.
        float minX = centres.Min(w => w.x) - 0.625f, maxX = centres.Max(w => w.x) + 0.625f;
        float minZ = centres.Min(w => w.z) - 0.625f, maxZ = centres.Max(w => w.z) + 0.625f;
        // The foot follows the picture where the board style moves it.
        if (PaintedPile.InclinedView(b.Map, CellSets.FindPropType(b.Map, placement.propId), placement.propId)
            is { texture.Length: > 0 } view)
        {
            // A positive offset trims front and back alike, by at most 45% of the depth each, so a
            // tenth of the depth remains.
            var cut = view.offset.Y < 0 ? 0 : MathF.Min(view.offset.Y, (maxZ - minZ) * 0.45f);
            minZ += cut;
            maxZ -= cut;
            var centre = (minX + maxX) / 2 + view.offset.X;
            var half = (maxX - minX) * MathF.Min(view.widthScale, 1) * 0.5f * 0.92f;
            (minX, maxX) = (centre - half, centre + half);
        }
        // Seeded by the rounded position alone, so a placement gets the same scatter on every
        // build.
        var rng = new KitRandom(unchecked((int)MathF.Round(placement.position.z, MidpointRounding.ToEven) * 131
            + (int)MathF.Round(placement.position.x, MidpointRounding.ToEven) * 977 + 24102026));
        var y = GridWorldArt.BoardSurfaceY(b.Map) - 0.015f;
        // A width of 2.5 gives 8 pieces; anything that rounds below 5 gives 4.
        var n = (int)MathF.Round((maxX - minX) * 3.2f, MidpointRounding.ToEven);
        var front = n < 5 ? 4 : n;
        for (var i = 0; i < front; i++)
        {
            // Splits the edge into equal slots with one piece in each, which spreads pieces evenly
            // yet irregularly.
            var t = Math.Clamp((rng.Range(0.1f, 0.9f) + i) / front, 0, 1);
            var dz = rng.Range(-0.12f, 0.06f);
            Piece(mesh, style, rng, new Vector3(minX + 0.1f + (maxX - 0.1f - (minX + 0.1f)) * t, y, minZ + dz));
        }
        var m = (int)MathF.Round((maxZ - minZ) * 1.6f, MidpointRounding.ToEven);
        var side = m < 3 ? 2 : m;
        foreach (var (x, sign) in new[] { (minX, -1f), (maxX, 1f) })
            for (var j = 0; j < side; j++)
            {
                // The sign turns a positive dx outwards on both sides.
                var dx = rng.Range(-0.02f, 0.1f);
                var t = Math.Clamp((rng.Range(0.1f, 0.9f) + j) / side, 0, 1);
                Piece(mesh, style, rng, new Vector3(x + sign * dx, y, minZ + 0.1f + (maxZ - 0.2f - (minZ + 0.1f)) * t));
            }
    }

    static void Piece(KitMesh mesh, ArenaBoardStyle style, KitRandom rng, Vector3 p)
    {
        // One draw picks the kind, and an absent list falls through to the next: without tufts,
        // 0.3 gives a sprig. The order of draws matters, since an added draw shifts every later
        // piece.
        var v = rng.Value();
        (List<Mesh>? list, float low, float high) = v < 0.5f && CellSets.Has(style.kitTufts) ? (style.kitTufts, 0.75f, 1.1f)
            : v < 0.75f && CellSets.Has(style.kitSprigs) ? (style.kitSprigs, 1.1f, 1.5f)
            : CellSets.Has(style.kitPebbles) ? (style.kitPebbles, 0.8f, 1.2f) : (null, 0, 0);
        if (list is null) return;
        var piece = rng.Pick(list);
        float yaw = rng.Range(0, 360), scale = rng.Range(low, high);
        mesh.Add(piece, KitPieces.KitTRS(p, yaw, scale), Vector4.One);
    }
}
