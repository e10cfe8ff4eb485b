using System.Numerics;
using System.Runtime.CompilerServices;
using Mardelune.Game.Arena.Board;
using Mardelune.Game.Arena.Wind;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Kit;

/// <summary>
/// Gathers kit pieces and quads into one mesh. The second texture channel carries each vertex's wind sway (x)
/// and whether it belongs to a rim stone (y).
/// </summary>
public sealed class KitMesh
{
    sealed record Source(Vector3[] V, Vector3[]? N, Vector2[]? Uv, Vector4[]? C, int[] T, float MinY, float MaxY);

    static readonly object Mark = new();

    // Keyed weakly: the meshes are a game's own, and a game that ends must take its meshes with it.
    static readonly ConditionalWeakTable<Mesh, Source> cache = new();
    static readonly ConditionalWeakTable<Mesh, object> grass = new();
    static readonly ConditionalWeakTable<Mesh, object> rims = new();

    public readonly List<Vector3> v = [];
    public readonly List<Vector3> n = [];
    public readonly List<Vector2> uv = [];
    public readonly List<Vector4> c = [];
    public readonly List<Vector2> sway = [];
    public readonly List<int> t = [];

    public int Triangles => t.Count / 3;

    public void Add(Mesh? mesh, Matrix4x4 m, Vector4 tint)
    {
        if (mesh is null) return;
        var s = Read(mesh);
        var start = v.Count;
        var isGrass = grass.TryGetValue(mesh, out _);
        var isRim = rims.TryGetValue(mesh, out _) ? 1f : 0f;
        var height = s.MaxY - s.MinY;
        var worldHeight = Vector3.TransformNormal(Vector3.UnitY, m).Length() * height;
        for (var i = 0; i < s.V.Length; i++)
        {
            v.Add(Vector3.Transform(s.V[i], m));
            var normal = s.N is null ? Vector3.UnitY : Vector3.TransformNormal(s.N[i], m);
            n.Add(s.N is null ? normal : normal.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(normal));
            uv.Add(s.Uv is null ? Vector2.Zero : s.Uv[i]);
            c.Add(s.C is null ? tint : tint * s.C[i]);
            var weight = isGrass ? ArenaWind.GrassWeight((s.V[i].Y - s.MinY) / height, worldHeight) : 0;
            sway.Add(new Vector2(weight, isRim));
        }
        foreach (var index in s.T) t.Add(start + index);
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 d, Vector3 e, Vector2 ua, Vector2 ub, Vector2 ud, Vector2 ue,
        Vector4 col) => Quad(a, b, d, e, ua, ub, ud, ue, col, col, col, col);

    public void Quad(Vector3 a, Vector3 b, Vector3 d, Vector3 e, Vector2 ua, Vector2 ub, Vector2 ud, Vector2 ue,
        Vector4 ca, Vector4 cb, Vector4 cd, Vector4 ce)
    {
        var start = v.Count;
        var normal = Vector3.Cross(b - a, d - a);
        normal = normal.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(normal);
        v.AddRange([a, b, d, e]);
        uv.AddRange([ua, ub, ud, ue]);
        c.AddRange([ca, cb, cd, ce]);
        for (var i = 0; i < 4; i++)
        {
            n.Add(normal);
            sway.Add(Vector2.Zero);
        }
        t.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
    }

    /// <summary>An object under the root drawing the gathered mesh, or none when nothing was gathered.</summary>
    public SceneObject? Build(string name, SceneObject root, Material? material) =>
        Place(name, root, ToMesh(name), material);

    /// <summary>The gathered mesh, or none when no battle view would show any of it; touches no scene.</summary>
    public Mesh? ToMesh(string name)
    {
        // The board casts no shadow and draws front faces only, so faces no battle view shows are left out.
        var seen = BattleViews.SeenTriangles(v, t);
        if (seen.Count == 0) return null;
        var mesh = new Mesh(name) { Vertices = [.. v], Normals = [.. n], Colors = [.. c] };
        mesh.SetUVs(0, uv.ToArray());
        mesh.SetUVs(1, sway.ToArray());
        mesh.SetIndices([.. BattleViews.HighestFirst(v, seen)]);
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>An object under the root drawing a mesh made by <see cref="ToMesh"/>, which it owns.</summary>
    public static SceneObject? Place(string name, SceneObject root, Mesh? mesh, Material? material)
    {
        if (mesh is null) return null;
        var o = new SceneObject(name, root);
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, CastShadows = false, ReflectionProbes = false });
        BoardObjects.Own(o, mesh);
        return o;
    }

    public static void RegisterGrass(ArenaBoardStyle style)
    {
        foreach (var list in new[] { style.kitTufts, style.kitSprigs, style.kitDead, style.kitFlowers })
            foreach (var m in list ?? []) if (m is not null) grass.AddOrUpdate(m, Mark);
        foreach (var m in style.kitRim ?? []) if (m is not null) rims.AddOrUpdate(m, Mark);
    }

    static Source Read(Mesh mesh)
    {
        if (cache.TryGetValue(mesh, out var s)) return s;
        var verts = mesh.Vertices;
        var count = verts.Length;
        var uvs = mesh.GetUVs(0) is { Length: var k } u && k == count ? u.Select(x => new Vector2(x.X, x.Y)).ToArray() : null;
        var minY = count > 0 ? verts.Min(p => p.Y) : 0;
        var maxY = Math.Max(count > 0 ? verts.Max(p => p.Y) : 0, minY + 0.0001f);
        s = new Source(verts, mesh.Normals is { Length: var nc } ns && nc == count ? ns : null, uvs,
            mesh.Colors is { Length: var cc } cs && cc == count ? cs : null, mesh.GetIndices(0), minY, maxY);
        cache.AddOrUpdate(mesh, s);
        return s;
    }
}
