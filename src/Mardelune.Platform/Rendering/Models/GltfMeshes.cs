/*
 * Joins all primitives of a glTF mesh into one set of vertex arrays, with one index list per
 * primitive. Convert appends each primitive's data to shared lists, so every list in use must grow
 * by exactly the primitive's vertex count, and missing attributes are filled with defaults to keep
 * them aligned. Weights supplies the skin data and ShapeName the names of the morph targets.
 * Positions, normals and morph deltas are mirrored by Handedness, and the triangles are rewound to
 * match.
 */
using System.Numerics;
using Mardelune.Platform.Rendering.Meshes;
using SharpGLTF.Schema2;
using GltfMesh = SharpGLTF.Schema2.Mesh;
using Mesh = Mardelune.Platform.Rendering.Meshes.Mesh;

namespace Mardelune.Platform.Rendering.Models;

/// <summary>One glTF mesh into one of ours: primitives become sub-meshes over shared vertex arrays.</summary>
internal static class GltfMeshes
{
    public static Mesh Convert(GltfMesh source)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Vector4>();
        var uvs = new List<Vector2>();
        var weights = new List<BoneWeight>();
        var shapes = new Dictionary<int, List<Vector3>>();
        var subMeshes = new List<int[]>();
        // One primitive with colours or joints is enough to give the whole mesh that array, and
        // the others are then padded.
        var hasColors = source.Primitives.Any(p => p.GetVertexAccessor("COLOR_0") is not null);
        var hasSkin = source.Primitives.Any(p => p.GetVertexAccessor("JOINTS_0") is not null);
        foreach (var p in source.Primitives)
        {
            // This is the index of the primitive's first vertex in the shared lists, needed to
            // shift its indices and to pad its morph targets.
            var start = positions.Count;
            var pos = p.GetVertexAccessor("POSITION")?.AsVector3Array() ?? throw new GltfImportException(
                $"Mesh \"{source.Name}\" has a primitive without positions.");
            positions.AddRange(pos.Select(Handedness.Point));
            var n = p.GetVertexAccessor("NORMAL")?.AsVector3Array();
            normals.AddRange(n is null ? Enumerable.Repeat(Vector3.UnitY, pos.Count) : n.Select(Handedness.Point));
            var uv = p.GetVertexAccessor("TEXCOORD_0")?.AsVector2Array();
            // Both glTF and our textures put v = 0 at the image's first (top) row, so coordinates pass as they are.
            uvs.AddRange(uv ?? Enumerable.Repeat(Vector2.Zero, pos.Count));
            if (hasColors)
            {
                var c = p.GetVertexAccessor("COLOR_0")?.AsColorArray(1f);
                // White is the filler because it leaves a colour unchanged when multiplied.
                colors.AddRange(c is null ? Enumerable.Repeat(Vector4.One, pos.Count) : c);
            }
            if (hasSkin) weights.AddRange(Weights(p, pos.Count));
            for (var t = 0; t < p.MorphTargetsCount; t++)
            {
                // A morph target may first appear in a later primitive, so its list is filled with
                // zero deltas for the vertices before this one. If the first primitive has 24
                // vertices and only the second has the target, 24 zeros go in first.
                if (!shapes.TryGetValue(t, out var deltas)) shapes[t] = deltas = [];
                while (deltas.Count < start) deltas.Add(Vector3.Zero);
                var d = p.GetMorphTargetAccessors(t).GetValueOrDefault("POSITION")?.AsVector3Array();
                deltas.AddRange(d is null ? Enumerable.Repeat(Vector3.Zero, pos.Count) : d.Select(Handedness.Point));
            }
            // A primitive without indices uses its vertices in order, as 0, 1, 2 and so on.
            var indices = p.GetIndices() ?? [.. Enumerable.Range(0, pos.Count).Select(i => (uint)i)];
            // With start at 24, the triangle 0, 1, 2 becomes 24, 26, 25.
            subMeshes.Add([.. Handedness.Winding(indices).Select(i => i + start)]);
        }
        var mesh = new Mesh(source.Name ?? $"Mesh{source.LogicalIndex}")
        {
            Vertices = [.. positions],
            Normals = [.. normals],
            Colors = hasColors ? [.. colors] : null,
            BoneWeights = hasSkin ? [.. weights] : null,
        };
        mesh.SetUVs(0, uvs.ToArray());
        for (var s = 0; s < subMeshes.Count; s++) mesh.SetIndices(subMeshes[s], s);
        // A dictionary promises no order, so the shapes are sorted to keep the numbering of the
        // file's morph targets. Lists that ended early are padded with zeros to the full vertex
        // count.
        foreach (var (index, deltas) in shapes.OrderBy(s => s.Key))
        {
            while (deltas.Count < positions.Count) deltas.Add(Vector3.Zero);
            mesh.AddBlendShape(new BlendShape(ShapeName(source, index), [.. deltas]));
        }
        mesh.RecalculateBounds();
        return mesh;
    }

    private static IEnumerable<BoneWeight> Weights(MeshPrimitive p, int count)
    {
        var joints = p.GetVertexAccessor("JOINTS_0")?.AsVector4Array();
        var w = p.GetVertexAccessor("WEIGHTS_0")?.AsVector4Array();
        for (var i = 0; i < count; i++)
        {
            // A primitive lacking joints or weights still yields one entry per vertex, which keeps
            // the weights in step with the positions.
            if (joints is null || w is null)
            {
                yield return BoneWeight.Single(0);
                continue;
            }
            var j = joints[i];
            var k = w[i];
            yield return new BoneWeight((int)j.X, k.X, (int)j.Y, k.Y, (int)j.Z, k.Z, (int)j.W, k.W);
        }
    }

    // Shape key names travel in the mesh's extras as "targetNames", by the common convention.
    private static string ShapeName(GltfMesh mesh, int index)
    {
        var extras = mesh.Extras;
        // Missing extras, a list that is too short or a null entry fall through to a numbered name
        // such as "Shape2".
        if (extras is System.Text.Json.Nodes.JsonObject o
            && o["targetNames"] is System.Text.Json.Nodes.JsonArray names &&
            index < names.Count && names[index]?.GetValue<string>() is { } name) return name;
        return $"Shape{index}";
    }
}
