/*
 * Packs a figure mesh into one glTF primitive: positions, normals and linear colours, then joints
 * and weights if it is skinned, then indices and morph targets. Create moves the geometry through
 * toLocal first, and Vectors turns each float array into an accessor with a buffer view of its
 * own. The vertex arrays run in parallel, so entry i of each one describes the same vertex.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Mardelune.Art.Model;
using SharpGLTF.Memory;
using SharpGLTF.Schema2;

namespace Mardelune.Art.Gltf;

/// <summary>Packs one figure mesh into glTF accessors.</summary>
static class MeshData
{
    /// <summary>The figures are painted in sRGB; glTF vertex colours are linear.</summary>
    static Vector4 Linear(Vector4 c) => new(ToLinear(c.X), ToLinear(c.Y), ToLinear(c.Z), c.W);

    /// <summary>
    /// This is the standard sRGB curve, with a straight segment near black. A painted 0.5 becomes
    /// about 0.214, while alpha is passed through unchanged by Linear.
    /// </summary>
    static float ToLinear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    public static Mesh Create(ModelRoot model, FigureMesh part, Material material, Matrix4x4 toLocal, bool skinned)
    {
        var mb = part.Mesh;
        var mesh = model.CreateMesh(part.Name);
        var prim = mesh.CreatePrimitive();
        prim.Material = material;
        var positions = mb.Positions.Select(p => Vector3.Transform(p, toLocal)).ToArray();
        // TransformNormal leaves out the translation, which must not affect a direction. This
        // holds for rotation and even scaling, so toLocal should not stretch the axes unevenly.
        var normals = mb.Normals.Select(n => Vector3.Normalize(Vector3.TransformNormal(n, toLocal))).ToArray();
        prim.SetVertexAccessor("POSITION", Vectors(model, positions, DimensionType.VEC3));
        prim.SetVertexAccessor("NORMAL", Vectors(model, normals, DimensionType.VEC3));
        prim.SetVertexAccessor("COLOR_0", Vectors(model, mb.Colors.Select(Linear).ToArray(), DimensionType.VEC4));
        if (skinned)
        {
            // Each vertex has four 16-bit joint slots, 8 bytes in all. Only the first is filled,
            // so vertex 3 writes to slot 12 and the others stay 0. Together with the weights of 1,
            // 0, 0, 0 below, each vertex follows exactly one joint.
            var joints = new byte[mb.Joints.Count * 4 * sizeof(ushort)];
            var span = MemoryMarshal.Cast<byte, ushort>(joints.AsSpan());
            for (var i = 0; i < mb.Joints.Count; i++) span[i * 4] = (ushort)mb.Joints[i];
            var jointAccessor = model.CreateAccessor();
            jointAccessor.SetVertexData(model.UseBufferView(joints, byteStride: 8, target: BufferMode.ARRAY_BUFFER), 0, mb.Joints.Count,
                new AttributeFormat(DimensionType.VEC4, EncodingType.UNSIGNED_SHORT, false));
            prim.SetVertexAccessor("JOINTS_0", jointAccessor);
            var weights = Enumerable.Repeat(new Vector4(1, 0, 0, 0), mb.Joints.Count).ToArray();
            prim.SetVertexAccessor("WEIGHTS_0", Vectors(model, weights, DimensionType.VEC4));
        }
        // Vertices are not shared between triangles, so the indices simply count 0, 1, 2 and so
        // on. They are 16 bits wide, so a mesh has to stay within 65,535 vertices.
        var indices = new byte[mb.Positions.Count * sizeof(ushort)];
        var ids = MemoryMarshal.Cast<byte, ushort>(indices.AsSpan());
        for (var i = 0; i < mb.Positions.Count; i++) ids[i] = (ushort)i;
        var indexAccessor = model.CreateAccessor();
        indexAccessor.SetIndexData(model.UseBufferView(indices, 0, null, 0, BufferMode.ELEMENT_ARRAY_BUFFER), 0,
            mb.Positions.Count, IndexEncodingType.UNSIGNED_SHORT);
        prim.SetIndexAccessor(indexAccessor);
        for (var m = 0; m < part.Morphs.Count; m++)
        {
            var deltas = new Vector3[mb.Positions.Count];
            var source = part.Morphs[m].Deltas;
            // Deltas are directions, so they are turned without being shifted. A source shorter
            // than the mesh leaves the remaining vertices still: 10 deltas for 24 vertices leave
            // the last 14 at zero. Surplus deltas are ignored.
            for (var i = 0; i < Math.Min(source.Length, deltas.Length); i++)
                deltas[i] = Vector3.TransformNormal(source[i], toLocal);
            prim.SetMorphTargetAccessors(m, new Dictionary<string, Accessor>
            {
                ["POSITION"] = Vectors(model, deltas, DimensionType.VEC3),
            });
        }
        if (part.Morphs.Count > 0)
        {
            // glTF has no field of its own for morph names; many loaders read them from
            // targetNames in the mesh extras. The names must keep the order of the targets, as
            // they are matched by index.
            var names = new System.Text.Json.Nodes.JsonArray();
            foreach (var morph in part.Morphs) names.Add(morph.Name);
            mesh.Extras = new System.Text.Json.Nodes.JsonObject { ["targetNames"] = names };
        }
        return mesh;
    }

    /// <summary>
    /// The size of T becomes the stride, so it has to fit the dimension: Vector3 is 12 bytes for
    /// VEC3 and Vector4 is 16 for VEC4. The values are taken as raw floats, so T may hold nothing
    /// else.
    /// </summary>
    static Accessor Vectors<T>(ModelRoot model, T[] values, DimensionType dimension)
        where T : unmanaged
    {
        var bytes = MemoryMarshal.AsBytes(values.AsSpan()).ToArray();
        var accessor = model.CreateAccessor();
        accessor.SetVertexData(model.UseBufferView(bytes, byteStride: Marshal.SizeOf<T>(), target: BufferMode.ARRAY_BUFFER), 0, values.Length,
            new AttributeFormat(dimension, EncodingType.FLOAT, false));
        return accessor;
    }
}
