using System.Numerics;

namespace Mardelune.Platform.Rendering.Meshes;

/// <summary>
/// The vertex streams a mesh has and their interleaving. Dynamic meshes upload every frame they change, so the
/// streams are plain values written by one loop each, with no closures or lists made per upload.
/// </summary>
internal static class VertexStreams
{
    /// <summary>The most streams a mesh can have: position, normal, tangent, colour, three UV sets, two bone streams.</summary>
    public const int Most = 9;

    internal enum Source { Position, Normal, Tangent, Color, Uv, BoneIndices, BoneWeights }

    internal readonly record struct Stream(uint Slot, int Size, Source Source, int Channel = 0);

    /// <summary>Writes the mesh's streams into <paramref name="into"/> and returns how many there are.</summary>
    public static int Of(Mesh mesh, Span<Stream> into)
    {
        var n = mesh.VertexCount;
        var count = 0;
        into[count++] = new(VertexAttribute.Position, 3, Source.Position);
        if (mesh.Normals is { } normals && normals.Length == n) into[count++] = new(VertexAttribute.Normal, 3, Source.Normal);
        if (mesh.Tangents is { } tangents && tangents.Length == n) into[count++] = new(VertexAttribute.Tangent, 4, Source.Tangent);
        if (mesh.Colors is { } colors && colors.Length == n) into[count++] = new(VertexAttribute.Color, 4, Source.Color);
        for (var c = 0; c < 3; c++)
        {
            if (mesh.GetUVs(c) is not { } uv || uv.Length != n) continue;
            into[count++] = new(VertexAttribute.Uv0 + (uint)c, 4, Source.Uv, c);
        }
        if (mesh.BoneWeights is { } weights && weights.Length == n)
        {
            into[count++] = new(VertexAttribute.BoneIndices, 4, Source.BoneIndices);
            into[count++] = new(VertexAttribute.BoneWeights, 4, Source.BoneWeights);
        }
        return count;
    }

    /// <summary>Writes one stream of every vertex at <paramref name="offset"/> of each vertex's run of floats.</summary>
    public static void Write(Mesh mesh, Stream stream, Span<float> data, int offset, int stride)
    {
        var count = data.Length / Math.Max(1, stride);
        switch (stream.Source)
        {
            case Source.Position: Write3(mesh.Vertices, data, offset, stride, count); break;
            case Source.Normal: Write3(mesh.Normals!, data, offset, stride, count); break;
            case Source.Tangent: Write4(mesh.Tangents!, data, offset, stride, count); break;
            case Source.Color: Write4(mesh.Colors!, data, offset, stride, count); break;
            case Source.Uv: Write4(mesh.GetUVs(stream.Channel)!, data, offset, stride, count); break;
            case Source.BoneIndices:
                {
                    var weights = mesh.BoneWeights!;
                    for (var i = 0; i < count; i++)
                    {
                        var w = weights[i];
                        Put4(new Vector4(w.Bone0, w.Bone1, w.Bone2, w.Bone3), data, i * stride + offset);
                    }
                    break;
                }
            case Source.BoneWeights:
                {
                    var weights = mesh.BoneWeights!;
                    for (var i = 0; i < count; i++)
                    {
                        var w = weights[i];
                        Put4(new Vector4(w.Weight0, w.Weight1, w.Weight2, w.Weight3), data, i * stride + offset);
                    }
                    break;
                }
        }
    }

    private static void Write3(Vector3[] values, Span<float> data, int offset, int stride, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var at = i * stride + offset;
            var v = values[i];
            data[at] = v.X;
            data[at + 1] = v.Y;
            data[at + 2] = v.Z;
        }
    }

    private static void Write4(Vector4[] values, Span<float> data, int offset, int stride, int count)
    {
        for (var i = 0; i < count; i++) Put4(values[i], data, i * stride + offset);
    }

    private static void Put4(Vector4 v, Span<float> data, int at)
    {
        data[at] = v.X;
        data[at + 1] = v.Y;
        data[at + 2] = v.Z;
        data[at + 3] = v.W;
    }
}
