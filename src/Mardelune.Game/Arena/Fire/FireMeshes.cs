using System.Numerics;
using Mardelune.Platform.Rendering.Meshes;

namespace Mardelune.Game.Arena.Fire;

/// <summary>
/// The live fire's cards. Vertex alpha tells the fire shader which card it draws: 1 the outer flame, 0.5 the
/// hotter inner flame, 0 the halo behind them.
/// </summary>
public static class FireMeshes
{
    public static Mesh Cards(float w, float h, float inner, float haloSize, bool full)
    {
        var b = new MeshBuilder();
        var halo = h * haloSize * 1.6f;
        if (full) Card(b, halo, halo, -halo * 0.12f, 0.02f, 0);
        Card(b, w, h, 0, 0, 1);
        if (full && inner > 0.01f) Card(b, w * inner, h * inner, 0, -0.02f, 0.5f);
        return b.ToMesh(full ? "Live fire cards" : "Live fire card", withColors: true);
    }

    /// <summary>A flat square on the ground, <paramref name="radius"/> from its centre to each edge.</summary>
    public static Mesh Ground(float radius)
    {
        var b = new MeshBuilder();
        b.AddQuad(new Vector3(0, 0.02f, 0), new Vector3(radius, 0, 0), new Vector3(0, 0, radius), Vector3.UnitY);
        return b.ToMesh("Live fire light");
    }

    static void Card(MeshBuilder b, float w, float h, float dropY, float z, float kind)
    {
        var c = new Vector4(1, 1, 1, kind);
        var v0 = b.AddVertex(new Vector3(-w / 2, dropY, z), -Vector3.UnitZ, new Vector2(0, 0), c);
        var v1 = b.AddVertex(new Vector3(-w / 2, dropY + h, z), -Vector3.UnitZ, new Vector2(0, 1), c);
        var v2 = b.AddVertex(new Vector3(w / 2, dropY + h, z), -Vector3.UnitZ, new Vector2(1, 1), c);
        var v3 = b.AddVertex(new Vector3(w / 2, dropY, z), -Vector3.UnitZ, new Vector2(1, 0), c);
        b.AddTriangle(v0, v1, v2, -Vector3.UnitZ);
        b.AddTriangle(v0, v2, v3, -Vector3.UnitZ);
    }
}
