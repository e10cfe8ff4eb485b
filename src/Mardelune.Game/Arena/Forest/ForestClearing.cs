/*
 * Builds one flat mesh just above the given height that frames the board on its north, west and
 * east sides. Clearing derives all positions from the map size and the style, then feeds the
 * corners, the north band and the two side bands to Piece, which turns each quad to face up and
 * asks callbacks for the UV and colour of every corner. The quads share one KitMesh, so the whole
 * frame is drawn with the single material that the instance callback supplies.
 */
using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Game.Arena.Board;
using Mardelune.Game.Arena.Kit;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Forest;

/// <summary>
/// The U-shaped clearing along the north and side edges: two corner pieces (red 1) and bands (red 0) whose
/// alpha fades in and out at their joins and open ends.
/// </summary>
public static class ForestClearing
{
    static readonly Vector4 Corner = Vector4.One;

    public static void Clearing(SceneObject holder, MapDefAsset map, ArenaBoardStyle style, Vector4 board, float y,
        Func<SceneObject, Material, Vector4, Material> instance)
    {
        if (style.forestClearing is null) return;
        float bx = map.width * 0.625f, bz = map.height * 0.625f;
        // The minimums keep the divisors s and l above zero.
        float depth = MathF.Max(style.clearingDepth, 0.2f), s = MathF.Max(style.clearingCorner, 0.2f);
        float join = MathF.Max(style.clearingJoin, 0.01f), fade = MathF.Max(style.clearingEndFade, 0.01f);
        float l = 4 * depth, cy = y + 0.012f, inner = style.clearingInner, inset = style.clearingCornerInset;
        float zEnd = style.clearingEnd - bz, cxW = inset - bx, cxE = bx - inset, cz = bz - inset;
        var m = new KitMesh();
        Vector3 P(float x, float z) => new(x, cy, z);
        // Both corner pieces put UV (0, 1) at the point nearest the board; the east one uses the
        // same picture given a quarter turn.
        Piece(m, [P(cxW - s, cz), P(cxW - s, cz + s), P(cxW, cz + s), P(cxW, cz)],
            p => new((cxW - p.X) / s, 1 - (p.Z - cz) / s), _ => Corner);
        Piece(m, [P(cxE, cz), P(cxE, cz + s), P(cxE + s, cz + s), P(cxE + s, cz)],
            p => new((p.Z - cz) / s, 1 - (p.X - cxE) / s), _ => Corner);
        float z0 = bz + inner, z1 = bz + inner + depth;
        Vector2 NorthUv(Vector3 p) => new((cxE + join - p.X) / l, p.Z <= z0 + 0.0001f ? 1 : 0);
        // The middle span holds alpha 1 between the inner corner points, and each outer span runs
        // join further to alpha 0.
        foreach (var (xa, xb, aa, ab) in new[] { (cxW - join, cxW, 0f, 1f), (cxW, cxE, 1f, 1f), (cxE, cxE + join, 1f, 0f) })
            Piece(m, [P(xa, z0), P(xa, z1), P(xb, z1), P(xb, z0)], NorthUv,
                p => Band(MathF.Abs(p.X - xa) < 0.0001f ? aa : ab));
        foreach (var side in new[] { -1f, 1f })
        {
            float xr = side * (bx + inner), xo = side * (bx + inner + depth);
            // U rises southward in the west and northward in the east, so with the north band's
            // westward U the texture runs one way round the U shape.
            Vector2 SideUv(Vector3 p) => new(side < 0 ? (cz + join - p.Z) / l : (p.Z - zEnd) / l,
                MathF.Abs(p.X - xr) < 0.0001f ? 1 : 0);
            foreach (var (za, zb, aa, ab) in new[] { (cz + join, cz, 0f, 1f), (cz, zEnd + fade, 1f, 1f), (zEnd + fade, zEnd, 1f, 0f) })
                Piece(m, [P(xr, za), P(xo, za), P(xo, zb), P(xr, zb)], SideUv,
                    p => Band(MathF.Abs(p.Z - za) < 0.0001f ? aa : ab));
        }
        if (m.Build("Forest clearing", holder, instance(holder, style.forestClearing, board)) is { } o)
            o.GetComponent<MeshRenderer>()!.ReceiveShadows = false;
    }

    static Vector4 Band(float alpha) => new(0, 1, 1, alpha);

    /// <summary>One quad, its second and fourth corners swapped when it would face down.</summary>
    static void Piece(KitMesh m, Vector3[] q, Func<Vector3, Vector2> uv, Func<Vector3, Vector4> colour)
    {
        // Callbacks read the position, so UV and colour follow the swapped corners. The west
        // band's quads come in with a negative Y here and are swapped; the east band's mirror them
        // and stay.
        if (Vector3.Cross(q[1] - q[0], q[2] - q[0]).Y < 0) (q[1], q[3]) = (q[3], q[1]);
        m.Quad(q[0], q[1], q[2], q[3], uv(q[0]), uv(q[1]), uv(q[2]), uv(q[3]), colour(q[0]), colour(q[1]),
            colour(q[2]), colour(q[3]));
    }
}
