/*
 * Builds a unit cube without a bottom face and remaps its UVs into the board atlas, one tile for
 * the top and another for the four sides.
 */
using System.Numerics;
using Mardelune.Game.Arena.Board;
using Mardelune.Platform.Rendering.Meshes;

namespace Mardelune.Game.Arena.Templates;

/// <summary>Unit pad blocks whose faces sample the painted atlas: one tile on top, another on the sides.</summary>
public static class PadMeshes
{
    public static Mesh Block(int topTile, int sideTile, string name)
    {
        var b = new MeshBuilder();
        b.AddQuad(new Vector3(0, 0.5f, 0), Vector3.UnitX * 0.5f, Vector3.UnitZ * 0.5f, Vector3.UnitY);
        foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
            b.AddQuad(n * 0.5f, Vector3.Cross(Vector3.UnitY, n) * 0.5f, Vector3.UnitY * 0.5f, n);
        var mesh = b.ToMesh(name);
        // The remap below relies on the order of the quads: the top was added first, so vertices 0
        // to 3 take topTile and the rest sideTile.
        var uv = mesh.GetUVs(0)!;
        var mapped = new Vector2[uv.Length];
        for (var i = 0; i < uv.Length; i++)
            mapped[i] = BoardAtlas.TileUV(i < 4 ? topTile : sideTile, new Vector2(uv[i].X, uv[i].Y), 0);
        mesh.SetUVs(0, mapped);
        return mesh;
    }
}
