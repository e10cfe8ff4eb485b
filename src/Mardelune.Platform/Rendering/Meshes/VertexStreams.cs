using System.Numerics;

namespace Mardelune.Platform.Rendering.Meshes;

/// <summary>The vertex streams a mesh has, each able to write itself into an interleaved array.</summary>
internal static class VertexStreams
{
    public static List<Stream> Of(Mesh mesh)
    {
        var n = mesh.VertexCount;
        var list = new List<Stream> { new(VertexAttribute.Position, 3, (i, o) => Write3(mesh.Vertices[i], o)) };
        if (mesh.Normals is { } normals && normals.Length == n)
            list.Add(new(VertexAttribute.Normal, 3, (i, o) => Write3(normals[i], o)));
        if (mesh.Tangents is { } tangents && tangents.Length == n)
            list.Add(new(VertexAttribute.Tangent, 4, (i, o) => Write4(tangents[i], o)));
        if (mesh.Colors is { } colors && colors.Length == n)
            list.Add(new(VertexAttribute.Color, 4, (i, o) => Write4(colors[i], o)));
        for (var c = 0; c < 3; c++)
        {
            if (mesh.GetUVs(c) is not { } uv || uv.Length != n) continue;
            list.Add(new(VertexAttribute.Uv0 + (uint)c, 4, (i, o) => Write4(uv[i], o)));
        }
        if (mesh.BoneWeights is { } weights && weights.Length == n)
        {
            list.Add(new(VertexAttribute.BoneIndices, 4, (i, o) =>
            {
                var w = weights[i];
                Write4(new Vector4(w.Bone0, w.Bone1, w.Bone2, w.Bone3), o);
            }));
            list.Add(new(VertexAttribute.BoneWeights, 4, (i, o) =>
            {
                var w = weights[i];
                Write4(new Vector4(w.Weight0, w.Weight1, w.Weight2, w.Weight3), o);
            }));
        }
        return list;
    }

    private static void Write3(Vector3 v, Span<float> o)
    {
        o[0] = v.X;
        o[1] = v.Y;
        o[2] = v.Z;
    }

    private static void Write4(Vector4 v, Span<float> o)
    {
        o[0] = v.X;
        o[1] = v.Y;
        o[2] = v.Z;
        o[3] = v.W;
    }

    internal delegate void Writer(int vertex, Span<float> output);

    internal sealed record Stream(uint Slot, int Size, Writer WriteVertex)
    {
        public void Write(float[] data, int offset, int stride)
        {
            var count = data.Length / Math.Max(1, stride);
            for (var i = 0; i < count; i++) WriteVertex(i, data.AsSpan(i * stride + offset, Size));
        }
    }
}
