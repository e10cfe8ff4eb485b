using System.Numerics;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Fire;

/// <summary>One flame card of the live fire: its size, its depth behind the flame and what the shader varies by.</summary>
public readonly record struct FireCard(float Width, float Height, float Depth, float Seed, float Level)
{
    /// <summary>The outer flame of a fire of width <paramref name="w"/> and height <paramref name="h"/>.</summary>
    public static FireCard Outer(float w, float h) => new(w, h, 0, 0, 1);

    /// <summary>The hotter inner flame, <paramref name="size"/> of the outer one; none (all zero) at 0.01 or less.</summary>
    public static FireCard Inner(float w, float h, float size) =>
        size > 0.01f ? new(w * size, h * size, 0.04f, 3.71f, 0.85f) : default;
}

/// <summary>
/// The meshes of the fires. The live fire's cards lie in the flame's own plane and carry (seed, card height, 1,
/// level) in their second coordinate set; the fire shader turns them to the camera. Its light mesh is a glow
/// quad on the ground and a halo of four vertices at the flame, which the glow shader spreads out. Painted flame
/// art is a plain card whose vertex alpha tells the flipbook shader which card it draws.
/// </summary>
public static class FireMeshes
{
    static readonly Vector2[] Corners = [new(-1, -1), new(-1, 1), new(1, 1), new(1, -1)];

    /// <summary>One quad per card wider than 0, in card order.</summary>
    public static Mesh Cards(params FireCard[] cards)
    {
        var vertices = new List<Vector3>();
        var uv = new List<Vector4>();
        var second = new List<Vector4>();
        var triangles = new List<int>();
        var h = cards.Length > 0 ? cards[0].Height : 0;
        foreach (var c in cards)
        {
            if (c.Width <= 0) continue;
            var s = vertices.Count;
            float x = c.Width / 2, lo = -0.05f * c.Height, hi = 0.95f * c.Height;
            vertices.AddRange([new(-x, lo, c.Depth), new(-x, hi, c.Depth), new(x, hi, c.Depth), new(x, lo, c.Depth)]);
            uv.AddRange([new(0, 0, 0, 0), new(0, 1, 0, 0), new(1, 1, 0, 0), new(1, 0, 0, 0)]);
            for (var k = 0; k < 4; k++) second.Add(new Vector4(c.Seed, c.Height, 1, c.Level));
            triangles.AddRange([s, s + 1, s + 2, s, s + 2, s + 3]);
        }
        var mesh = new Mesh("Live fire cards") { Vertices = [.. vertices] };
        mesh.SetUVs(0, [.. uv], 2);
        mesh.SetUVs(1, [.. second]);
        mesh.SetIndices([.. triangles]);
        mesh.Bounds = new Bounds(new Vector3(0, h / 2, 0), new Vector3(1.2f * h));
        return mesh;
    }

    /// <summary>
    /// The glow under a flame of height <paramref name="h"/>: a ground quad <paramref name="radius"/> from its
    /// centre to each edge at <paramref name="groundY"/> + 0.025 below the glow object at
    /// <paramref name="glow"/>, and a halo <paramref name="halo"/> across. Either is left out at 0.01 or less.
    /// </summary>
    public static Mesh Light(Vector3 glow, Matrix4x4 worldToLocal, float groundY, float radius, float halo, float h)
    {
        var y = groundY + 0.025f;
        var vertices = new List<Vector3>();
        var uv = new List<Vector4>();
        var second = new List<Vector4>();
        var triangles = new List<int>();
        void Quad(Func<Vector2, Vector3> at, Vector4 data)
        {
            var s = vertices.Count;
            foreach (var c in Corners)
            {
                vertices.Add(at(c));
                uv.Add(new Vector4(c, 0, 0));
                second.Add(data);
            }
            triangles.AddRange([s, s + 1, s + 2, s, s + 2, s + 3]);
        }
        if (radius > 0.01f)
            Quad(c => Vector3.Transform(new Vector3(glow.X + c.X * radius, y, glow.Z + c.Y * radius), worldToLocal),
                Vector4.Zero);
        if (halo > 0.01f) Quad(_ => Vector3.Zero, new Vector4(1, halo, 0.35f * h, 0.3f));
        var mesh = new Mesh("Live fire light") { Vertices = [.. vertices] };
        mesh.SetUVs(0, [.. uv], 2);
        mesh.SetUVs(1, [.. second]);
        mesh.SetIndices([.. triangles]);
        mesh.Bounds = new Bounds(Vector3.Zero, new Vector3((2 * MathF.Abs(glow.Y - y) + 2.2f * MathF.Max(radius, halo) + h) / 2));
        return mesh;
    }

    /// <summary>A painted flame picture of <paramref name="w"/> by <paramref name="h"/>, standing on its bottom
    /// edge, with an inner card and a halo behind it when asked.</summary>
    public static Mesh Painted(float w, float h, float inner = 0, float haloSize = 0)
    {
        var b = new MeshBuilder();
        var halo = h * haloSize * 1.6f;
        if (halo > 0) Card(b, halo, halo, -halo * 0.12f, 0.02f, 0);
        Card(b, w, h, 0, 0, 1);
        if (inner > 0.01f) Card(b, w * inner, h * inner, 0, -0.02f, 0.5f);
        return b.ToMesh("Painted flame", withColors: true);
    }

    /// <summary>A glow on the ground, <paramref name="radius"/> from its centre to each edge.</summary>
    public static Mesh Ground(float radius) =>
        Light(Vector3.Zero, Matrix4x4.Identity, -0.025f + 0.02f, radius, 0, 0);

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
