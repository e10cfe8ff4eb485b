/*
 * Decodes interleaved vertex bytes into one Vector4 array per attribute, then hands those arrays
 * to the mesh. Write walks the vertices and the layout in step, and Read turns the bytes of one
 * element into up to four floats. An attribute may appear only once in the layout, since it is the
 * key of the stream dictionary.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace Mardelune.Platform.Rendering.Meshes;

/// <summary>
/// Fills a mesh from vertices packed in one interleaved stream (half floats, normalised bytes and the like),
/// elements in the order given, little-endian.
/// </summary>
public static class PackedVertices
{
    public static void Write(Mesh mesh, ReadOnlySpan<byte> data, IReadOnlyList<VertexElement> layout, int count)
    {
        var stride = layout.Sum(e => e.Size);
        // Bytes beyond stride * count are accepted and ignored.
        if (data.Length < stride * count)
            throw new ArgumentException(
                $"{count} vertices of {stride} bytes need {stride * count} bytes, not {data.Length}.");
        var streams = layout.ToDictionary(e => e.Attribute, _ => new Vector4[count]);
        for (var v = 0; v < count; v++)
        {
            var offset = v * stride;
            foreach (var e in layout)
            {
                streams[e.Attribute][v] = Read(data.Slice(offset, e.Size), e);
                offset += e.Size;
            }
        }
        // The mesh is cleared only after all vertices are decoded, so a short buffer or a repeated
        // attribute throws while it still has its old contents.
        mesh.Clear();
        var hasPositions = streams.TryGetValue(VertexAttribute.Position, out var p);
        mesh.Vertices = hasPositions ? [.. p!.Select(Xyz)] : new Vector3[count];
        if (streams.TryGetValue(VertexAttribute.Normal, out var n)) mesh.Normals = [.. n.Select(Xyz)];
        if (streams.TryGetValue(VertexAttribute.Tangent, out var t)) mesh.Tangents = t;
        if (streams.TryGetValue(VertexAttribute.Color, out var c)) mesh.Colors = c;
        for (var channel = 0; channel < 3; channel++)
            if (streams.TryGetValue(VertexAttribute.Uv0 + (uint)channel, out var uv))
                mesh.SetUVs(channel, uv,
                    layout.First(e => e.Attribute == VertexAttribute.Uv0 + (uint)channel).Dimension);
    }

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    private static Vector4 Read(ReadOnlySpan<byte> bytes, VertexElement e)
    {
        // Components the layout does not supply stay 0, except that a colour without alpha becomes
        // opaque.
        Span<float> c = [0, 0, 0, e.Attribute == VertexAttribute.Color ? 1 : 0];
        for (var i = 0; i < e.Dimension; i++)
        {
            c[i] = e.Format switch
            {
                VertexFormat.Float32 => BinaryPrimitives.ReadSingleLittleEndian(bytes[(i * 4)..]),
                VertexFormat.Float16 => (float)BinaryPrimitives.ReadHalfLittleEndian(bytes[(i * 2)..]),
                VertexFormat.SNorm8 => Math.Max(-1f, (sbyte)bytes[i] / 127f),
                _ => bytes[i] / 255f,
            };
        }
        return new Vector4(c[0], c[1], c[2], c[3]);
    }
}
