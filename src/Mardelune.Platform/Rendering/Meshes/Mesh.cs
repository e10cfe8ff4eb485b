using System.Numerics;
using Mardelune.Platform.Rendering.Device;
using Mardelune.Platform.Scenes;

namespace Mardelune.Platform.Rendering.Meshes;

/// <summary>
/// Vertex streams and triangle lists in memory. Front faces wind clockwise: the visible side of (a, b, c) is
/// cross(b - a, c - a). Uploaded by the renderer when first drawn after a change. A mesh marked not readable
/// lets go of its arrays once they are on the GPU and keeps only its counts and bounds; reading them then
/// fails, and its GPU copy is never freed while the mesh lives, because nothing could make it again.
/// </summary>
public sealed class Mesh
{
    private const int UvChannels = 3;

    private readonly Vector4[]?[] uvs = new Vector4[]?[UvChannels];
    private readonly int[] uvDimensions = [2, 2, 2];
    private readonly List<int[]> subMeshes = [[]];
    private readonly List<BlendShape> blendShapes = [];
    private Vector3[] vertices = [];
    private Vector3[]? normals;
    private Vector4[]? tangents;
    private Vector4[]? colors;
    private BoneWeight[]? boneWeights;
    private int[]? releasedIndexCounts;
    private int releasedVertexCount;
    private long releasedBytes;

    public Mesh(string name = "") => Name = name;

    public string Name { get; set; }

    public bool IsAlive { get; private set; } = true;

    /// <summary>Rewritten often: kept in a buffer the driver expects to change.</summary>
    public bool Dynamic { get; private set; }

    /// <summary>Changes with every write, so the renderer knows to upload again.</summary>
    public int Version { get; private set; }

    public Bounds Bounds { get; set; }

    /// <summary>Whether the arrays stay in memory after the upload; see <see cref="MarkNotReadable"/>.</summary>
    public bool Readable { get; private set; } = true;

    /// <summary>The arrays went after the upload: the mesh lives on the GPU only, until <see cref="Clear"/>.</summary>
    public bool Released => releasedIndexCounts is not null;

    public Vector3[] Vertices
    {
        get => Read(vertices);
        set => Set(ref vertices, value);
    }

    public Vector3[]? Normals
    {
        get => Read(normals);
        set => Set(ref normals, value);
    }

    public Vector4[]? Tangents
    {
        get => Read(tangents);
        set => Set(ref tangents, value);
    }

    /// <summary>Linear RGBA per vertex; values may exceed 1.</summary>
    public Vector4[]? Colors
    {
        get => Read(colors);
        set => Set(ref colors, value);
    }

    public BoneWeight[]? BoneWeights
    {
        get => Read(boneWeights);
        set => Set(ref boneWeights, value);
    }

    /// <summary>Inverse bind matrices, one per bone of the skinned renderer that draws this mesh.</summary>
    public Matrix4x4[] BindPoses { get; set; } = [];

    public IReadOnlyList<BlendShape> BlendShapes => blendShapes;

    public int SubMeshCount
    {
        get => subMeshes.Count;
        set
        {
            while (subMeshes.Count < value) subMeshes.Add([]);
            if (subMeshes.Count > value) subMeshes.RemoveRange(value, subMeshes.Count - value);
            Version++;
        }
    }

    /// <summary>Bytes of the vertex, index and shape arrays held in memory now.</summary>
    public long ArrayBytes
    {
        get
        {
            long n = vertices.Length * 12L + (normals?.Length ?? 0) * 12L + (tangents?.Length ?? 0) * 16L
                + (colors?.Length ?? 0) * 16L + (boneWeights?.Length ?? 0) * 32L;
            foreach (var uv in uvs) n += (uv?.Length ?? 0) * 16L;
            foreach (var indices in subMeshes) n += indices.Length * 4L;
            foreach (var shape in blendShapes) n += (shape.PositionDeltas.Length + (shape.NormalDeltas?.Length ?? 0)) * 12L;
            return n;
        }
    }

    /// <summary>Bytes that left memory when the arrays went to the GPU; 0 while readable.</summary>
    public long ReleasedBytes => Released ? releasedBytes : 0;

    public int VertexCount => Released ? releasedVertexCount : vertices.Length;

    public int TriangleCount => Released ? releasedIndexCounts!.Sum() / 3 : subMeshes.Sum(s => s.Length) / 3;

    internal MeshBuffers? Buffers { get; set; }

    public void MarkDynamic() => Dynamic = true;

    /// <summary>
    /// Lets the renderer drop the arrays once they are uploaded, for a mesh that only ever draws: nothing may
    /// read it back afterwards. A dynamic mesh, or one with blend shapes (morphed on the processor), stays
    /// readable.
    /// </summary>
    public void MarkNotReadable()
    {
        if (!Dynamic && blendShapes.Count == 0) Readable = false;
    }

    /// <summary>Called by the renderer after the upload: a mesh marked not readable lets go of its arrays.</summary>
    internal void ReleaseArrays()
    {
        if (Readable || Released || Dynamic || blendShapes.Count > 0) return;
        releasedBytes = ArrayBytes;
        releasedVertexCount = vertices.Length;
        releasedIndexCounts = [.. subMeshes.Select(s => s.Length)];
        vertices = [];
        normals = null;
        tangents = null;
        colors = null;
        boneWeights = null;
        Array.Clear(uvs);
        for (var s = 0; s < subMeshes.Count; s++) subMeshes[s] = [];
    }

    /// <summary>The number of indices of a sub-mesh, known even when the arrays went to the GPU.</summary>
    public int IndexCount(int subMesh = 0) => Released ? releasedIndexCounts![subMesh] : subMeshes[subMesh].Length;

    public void SetIndices(int[] indices, int subMesh = 0)
    {
        Writable();
        if (subMesh >= subMeshes.Count) SubMeshCount = subMesh + 1;
        subMeshes[subMesh] = indices;
        Version++;
    }

    public void SetIndices(ushort[] indices, int subMesh = 0) => SetIndices(Array.ConvertAll(indices, i => (int)i),
        subMesh);

    public int[] GetIndices(int subMesh = 0) => Read(subMeshes[subMesh]);

    public void SetUVs(int channel, Vector2[] values) =>
        SetUVs(channel, Array.ConvertAll(values, v => new Vector4(v, 0, 0)), 2);

    public void SetUVs(int channel, Vector3[] values) =>
        SetUVs(channel, Array.ConvertAll(values, v => new Vector4(v, 0)), 3);

    public void SetUVs(int channel, Vector4[]? values, int dimension = 4)
    {
        Writable();
        uvs[channel] = values;
        uvDimensions[channel] = dimension;
        Version++;
    }

    public Vector4[]? GetUVs(int channel) => Read(uvs[channel]);

    public int GetUVDimension(int channel) => uvDimensions[channel];

    public void AddBlendShape(BlendShape shape)
    {
        blendShapes.Add(shape);
        Version++;
    }

    public int GetBlendShapeIndex(string name) => blendShapes.FindIndex(s => s.Name == name);

    public void RecalculateBounds() => Bounds = Bounds.Around(Vertices);

    /// <summary>Smooth normals from the triangles, weighted by their area.</summary>
    public void RecalculateNormals()
    {
        Writable();
        var sums = new Vector3[vertices.Length];
        foreach (var indices in subMeshes)
        {
            for (var i = 0; i + 2 < indices.Length; i += 3)
            {
                var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
                var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
                sums[a] += n;
                sums[b] += n;
                sums[c] += n;
            }
        }
        for (var i = 0; i < sums.Length; i++)
            sums[i] = sums[i].LengthSquared() > 0 ? Vector3.Normalize(sums[i]) : Vector3.UnitY;
        Normals = sums;
    }

    /// <summary>
    /// Gives every triangle its own three vertices with the triangle's normal, for a faceted look.
    /// </summary>
    public void SplitFlat()
    {
        Writable();
        var positions = new List<Vector3>();
        var flat = new List<Vector3>();
        var colorList = colors is null ? null : new List<Vector4>();
        var uvList = new List<Vector4>[UvChannels];
        for (var c = 0; c < UvChannels; c++) uvList[c] = [];
        for (var s = 0; s < subMeshes.Count; s++)
        {
            var source = subMeshes[s];
            var split = new int[source.Length];
            for (var i = 0; i + 2 < source.Length; i += 3)
            {
                var (a, b, c) = (vertices[source[i]], vertices[source[i + 1]], vertices[source[i + 2]]);
                var n = Vector3.Cross(b - a, c - a);
                n = n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY;
                for (var k = 0; k < 3; k++)
                {
                    var index = source[i + k];
                    split[i + k] = positions.Count;
                    positions.Add(vertices[index]);
                    flat.Add(n);
                    colorList?.Add(colors![index]);
                    for (var ch = 0; ch < UvChannels; ch++)
                        if (uvs[ch] is { } uv) uvList[ch].Add(uv[index]);
                }
            }
            subMeshes[s] = split;
        }
        vertices = [.. positions];
        normals = [.. flat];
        colors = colorList?.ToArray();
        tangents = null;
        boneWeights = null;
        for (var ch = 0; ch < UvChannels; ch++)
            if (uvs[ch] is not null) uvs[ch] = [.. uvList[ch]];
        Version++;
    }

    /// <summary>Empties the mesh but keeps it usable; a released mesh may be filled again.</summary>
    public void Clear()
    {
        releasedIndexCounts = null;
        vertices = [];
        normals = null;
        tangents = null;
        colors = null;
        boneWeights = null;
        Array.Clear(uvs);
        subMeshes.Clear();
        subMeshes.Add([]);
        blendShapes.Clear();
        Version++;
    }

    public Mesh Copy()
    {
        Writable();
        var copy = new Mesh(Name)
        {
            vertices = (Vector3[])vertices.Clone(),
            normals = (Vector3[]?)normals?.Clone(),
            tangents = (Vector4[]?)tangents?.Clone(),
            colors = (Vector4[]?)colors?.Clone(),
            boneWeights = (BoneWeight[]?)boneWeights?.Clone(),
            BindPoses = (Matrix4x4[])BindPoses.Clone(),
            Bounds = Bounds,
            Dynamic = Dynamic,
        };
        for (var c = 0; c < UvChannels; c++) copy.SetUVs(c, (Vector4[]?)uvs[c]?.Clone(), uvDimensions[c]);
        copy.subMeshes.Clear();
        copy.subMeshes.AddRange(subMeshes.Select(s => (int[])s.Clone()));
        copy.blendShapes.AddRange(blendShapes);
        return copy;
    }

    public void Destroy()
    {
        IsAlive = false;
        for (var copy = Buffers; copy is not null; copy = copy.Next) GpuReleaseQueue.Release(copy);
        Buffers = null;
    }

    private void Set<T>(ref T field, T value)
    {
        Writable();
        field = value;
        Version++;
    }

    private T Read<T>(T value)
    {
        Writable();
        return value;
    }

    private void Writable()
    {
        if (Released)
            throw new InvalidOperationException(
                $"The mesh '{Name}' keeps its arrays on the GPU only; clear it before filling it again.");
    }
}
