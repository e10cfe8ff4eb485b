/*
 * Cuts draw calls by baking groups of renderables into shared world-space meshes. Combine sorts
 * sub-meshes into groups by material, layer, shadow flags and ground cell, and Merge turns each
 * group of two or more into one mesh, which is added to the world as a new renderable. The sources
 * get their Batched flag set, which also keeps a later Combine from taking them again. Separate
 * undoes this and needs both the batches that Combine returned and the parts that went into them.
 */
using System.Numerics;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Meshes;

namespace Mardelune.Platform.Rendering.Frame;

/// <summary>
/// Merges scenery that never moves into few large meshes: one per material, layer, shadow setting and square
/// cell of the ground, so that culling still drops far cells. The merged renderables stop drawing on their own.
/// </summary>
public static class StaticBatcher
{
    /// <summary>
    /// Side of a cell in world units along x and z.
    /// </summary>
    public const float DefaultCellSize = 16;

    public static IReadOnlyList<Renderable> Combine(RenderWorld world, IEnumerable<Renderable> renderables,
        float cellSize = DefaultCellSize)
    {
        var groups = new Dictionary<(Material, int, bool, bool, int, int), List<(Renderable, int)>>();
        foreach (var r in renderables)
        {
            // A mesh that lives on the GPU alone has no arrays to merge; it keeps drawing on its own.
            if (r.Batched || r.BonePalette is not null || r.Mesh is not { IsAlive: true, Released: false } mesh) continue;
            // The centre alone picks the cell, so a mesh that spans a border goes whole into one
            // group.
            var center = r.WorldBounds.Center;
            // Floor rather than a plain cast keeps cells even around zero: with size 16, x = -3
            // gives cell -1 and x = 3 gives cell 0, where a cast would put both in 0.
            var cell = ((int)MathF.Floor(center.X / cellSize), (int)MathF.Floor(center.Z / cellSize));
            for (var s = 0; s < mesh.SubMeshCount && s < r.Materials.Length; s++)
            {
                if (r.Materials[s] is not { } material) continue;
                var key = (material, r.Layer, r.CastShadows, r.ReceiveShadows, cell.Item1, cell.Item2);
                if (!groups.TryGetValue(key, out var list)) groups[key] = list = [];
                list.Add((r, s));
            }
        }
        var batches = new List<Renderable>();
        foreach (var ((material, layer, casts, receives, _, _), parts) in groups)
        {
            if (parts.Count < 2) continue;
            // World stays at identity, because Merge has already moved the vertices into world
            // space.
            var batch = new Renderable
            {
                Mesh = Merge(parts, material.Name),
                Materials = [material],
                Layer = layer,
                CastShadows = casts,
                ReceiveShadows = receives,
            };
            foreach (var (r, _) in parts) r.Batched = true;
            world.Add(batch);
            batches.Add(batch);
        }
        return batches;
    }

    /// <summary>Takes batches out again and lets their parts draw on their own.</summary>
    public static void Separate(RenderWorld world, IEnumerable<Renderable> batches, IEnumerable<Renderable> parts)
    {
        foreach (var b in batches) world.Remove(b);
        foreach (var p in parts) p.Batched = false;
    }

    private static Mesh Merge(List<(Renderable R, int SubMesh)> parts, string name)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Vector4>();
        var uvs = new List<Vector4>();
        var uvs1 = new List<Vector4>();
        var indices = new List<int>();
        // One part with colours or a second UV set gives the whole batch that stream; parts
        // without it are padded, since each stream needs one entry per vertex.
        var withColors = parts.Any(p => p.R.Mesh!.Colors is not null);
        var withUv1 = parts.Any(p => p.R.Mesh!.GetUVs(1) is not null);
        foreach (var (r, subMesh) in parts)
        {
            var mesh = r.Mesh!;
            var m = r.World;
            Matrix4x4.Invert(m, out var inverse);
            // The inverse transpose keeps normals at right angles to the surface under uneven
            // scale: a scale of 2 along x halves a normal's x before it is normalised.
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var mirrored = m.GetDeterminant() < 0;
            // All of the mesh's vertices are appended for each part, so its indices shift by what
            // came before: after 100 vertices, index 5 becomes 105.
            var start = positions.Count;
            var uv0 = mesh.GetUVs(0);
            var uv1 = mesh.GetUVs(1);
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                positions.Add(Vector3.Transform(mesh.Vertices[i], m));
                var n = Vector3.TransformNormal(mesh.Normals?[i] ?? Vector3.UnitY, normalMatrix);
                // The test is false for NaN as well as for zero length, so a normal that cannot be
                // normalised points up.
                normals.Add(n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY);
                if (withColors) colors.Add(mesh.Colors?[i] ?? Vector4.One);
                uvs.Add(uv0?[i] ?? Vector4.Zero);
                if (withUv1) uvs1.Add(uv1?[i] ?? Vector4.Zero);
            }
            var source = mesh.GetIndices(subMesh);
            for (var i = 0; i + 2 < source.Length; i += 3)
            {
                indices.Add(start + source[i]);
                // A negative determinant mirrors the mesh and turns its triangles over; swapping
                // the last two corners (0, 1, 2 becomes 0, 2, 1) restores the front side.
                indices.Add(start + source[mirrored ? i + 2 : i + 1]);
                indices.Add(start + source[mirrored ? i + 1 : i + 2]);
            }
        }
        var merged = new Mesh("Batch " + name)
        {
            Vertices = [.. positions],
            Normals = [.. normals],
            Colors = withColors ? [.. colors] : null,
        };
        merged.SetUVs(0, uvs.ToArray(), 4);
        if (withUv1) merged.SetUVs(1, uvs1.ToArray(), 4);
        merged.SetIndices([.. indices]);
        // The batch sets no LocalBounds, so its WorldBounds, and with them culling, rest on these.
        merged.RecalculateBounds();
        return merged;
    }
}
