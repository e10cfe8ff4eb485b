/*
 * Holds the GL copy of a mesh for one context and draws its sub-meshes from it. For finds or
 * creates the copy in the chain that starts at the mesh's Buffers, and uploads when the version it
 * holds differs from the mesh's. Bind must come before Draw, which relies on the vertex array
 * being bound. Upload may end with the mesh dropping its own arrays, after which counts come from
 * the mesh and ranges, and the data exists only in GL.
 */
using System.Buffers;
using System.Numerics;
using Mardelune.Platform.Rendering.Device;
using Silk.NET.OpenGL;

namespace Mardelune.Platform.Rendering.Meshes;

/// <summary>A mesh's vertex array, one interleaved vertex buffer of the streams it has and one index buffer.</summary>
internal sealed class MeshBuffers : IResidentStorage
{
    /// <summary>
    /// Indexed by attribute slot, so the order must follow the slot numbers, with an entry for
    /// every slot that Bind may find missing.
    /// </summary>
    private static readonly Vector4[] Defaults =
    [
        Vector4.Zero, new(0, 1, 0, 0), new(1, 0, 0, 1), Vector4.One, Vector4.Zero, Vector4.Zero, Vector4.Zero,
        Vector4.Zero, new(1, 0, 0, 0),
    ];

    /// <summary>
    /// Meshes already reported as lost, so that a mesh asked for every frame logs a single error.
    /// </summary>
    private static readonly HashSet<Mesh> lost = new(ReferenceEqualityComparer.Instance);

    private readonly uint vao;
    private readonly uint vbo;
    private readonly uint ebo;
    private readonly bool[] present = new bool[VertexAttribute.Names.Length];
    /// <summary>
    /// First index and index count of each sub-mesh within the one shared index buffer, counted in
    /// indices, not bytes.
    /// </summary>
    private (int Start, int Count)[] ranges = [];

    public MeshBuffers(GlDevice device)
    {
        Device = device;
        var gl = device.Gl;
        vao = gl.GenVertexArray();
        vbo = gl.GenBuffer();
        ebo = gl.GenBuffer();
    }

    public GlDevice Device { get; }

    /// <summary>The copy of the same mesh in another context, if any.</summary>
    public MeshBuffers? Next { get; set; }

    /// <summary>Whether <paramref name="copy"/> is one of the chain that starts here.</summary>
    public static bool Holds(MeshBuffers? first, MeshBuffers copy)
    {
        for (var b = first; b is not null; b = b.Next)
            if (ReferenceEquals(b, copy)) return true;
        return false;
    }

    /// <summary>The chain without <paramref name="copy"/>.</summary>
    public static MeshBuffers? Without(MeshBuffers? first, MeshBuffers copy)
    {
        if (first is null) return null;
        if (ReferenceEquals(first, copy)) return first.Next;
        // Relinks the rest of the chain on the way back. A copy that is not in the chain leaves it
        // as it was.
        first.Next = Without(first.Next, copy);
        return first;
    }

    /// <summary>
    /// Mesh versions start at 0 and only rise, so -1 makes the first For upload even an untouched
    /// mesh.
    /// </summary>
    public int UploadedVersion { get; private set; } = -1;

    public long LastDrawn { get; set; }

    public int SubMeshCount => ranges.Length;

    /// <summary>The mesh's buffers, uploaded when it changed; none for a mesh whose arrays already left memory
    /// and whose copy is gone, which is reported once and not drawn.</summary>
    public static MeshBuffers? For(GlDevice device, Mesh mesh)
    {
        // Each context keeps a copy of its own: GL names of one mean nothing in another.
        var buffers = mesh.Buffers;
        while (buffers is not null && buffers.Device != device) buffers = buffers.Next;
        if (buffers is null && mesh.Released)
        {
            if (lost.Add(mesh))
                Diagnostics.PlatformLog.Error("Render", $"The mesh '{mesh.Name}' lost its GPU copy and has no arrays to upload again.");
            return null;
        }
        if (buffers is null)
        {
            // The new copy goes to the head of the chain, and copies for other contexts stay
            // reachable through Next.
            buffers = new MeshBuffers(device) { Next = mesh.Buffers };
            mesh.Buffers = buffers;
            GpuResidency.Added(mesh, buffers);
        }
        buffers.LastDrawn = GpuResidency.Frame;
        if (buffers.UploadedVersion != mesh.Version) buffers.Upload(device, mesh);
        return buffers;
    }

    public unsafe void Upload(GlDevice device, Mesh mesh)
    {
        var gl = device.Gl;
        Span<VertexStreams.Stream> streams = stackalloc VertexStreams.Stream[VertexStreams.Most];
        streams = streams[..VertexStreams.Of(mesh, streams)];
        var stride = 0;
        // Sizes are in floats: streams of 3, 3 and 2 give a stride of 8, with offsets 0, 3 and 6,
        // passed to GL as 32 bytes and 0, 12 and 24.
        foreach (var stream in streams) stride += stream.Size;
        // A dynamic mesh uploads whenever it changes: its interleaved copy is written into a borrowed array.
        var length = stride * mesh.VertexCount;
        var rented = ArrayPool<float>.Shared.Rent(length);
        // The pool may hand out a longer array, so only the part that was asked for is written and
        // uploaded.
        var data = rented.AsSpan(0, length);
        var offset = 0;
        foreach (var stream in streams)
        {
            VertexStreams.Write(mesh, stream, data, offset, stride);
            offset += stream.Size;
        }
        gl.BindVertexArray(vao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, vbo);
        var usage = mesh.Dynamic ? BufferUsageARB.DynamicDraw : BufferUsageARB.StaticDraw;
        gl.BufferData<float>(BufferTargetARB.ArrayBuffer, (ReadOnlySpan<float>)data, usage);
        // BufferData has copied the floats by now, so the array can go back to the pool.
        ArrayPool<float>.Shared.Return(rented);
        Array.Clear(present);
        offset = 0;
        foreach (var stream in streams)
        {
            gl.EnableVertexAttribArray(stream.Slot);
            gl.VertexAttribPointer(stream.Slot, stream.Size, VertexAttribPointerType.Float, false,
                (uint)(stride * sizeof(float)), (void*)(offset * sizeof(float)));
            present[stream.Slot] = true;
            offset += stream.Size;
        }
        // The vertex array remembers enabled slots between uploads; a stream the mesh has since
        // dropped must be switched off, or draws would go on reading it.
        for (uint slot = 0; slot < present.Length; slot++)
            if (!present[slot]) gl.DisableVertexAttribArray(slot);
        // The index buffer binding is stored in the bound vertex array, so this has to run before
        // the unbind below.
        UploadIndices(gl, mesh, usage);
        gl.BindVertexArray(0);
        UploadedVersion = mesh.Version;
        // Must stay last: both the streams and the indices are read from the mesh's arrays above.
        mesh.ReleaseArrays();
    }

    /// <summary>Binds the arrays; streams the mesh lacks read their defaults (white colour, up normal).</summary>
    public void Bind(GlDevice device)
    {
        var gl = device.Gl;
        gl.BindVertexArray(vao);
        for (uint slot = 0; slot < present.Length; slot++)
        {
            // The constant value of a disabled slot belongs to the context, not to the vertex
            // array, so another mesh may have changed it; it is set again at every bind.
            if (present[slot]) continue;
            var d = Defaults[slot];
            gl.VertexAttrib4(slot, d.X, d.Y, d.Z, d.W);
        }
    }

    public unsafe void Draw(GlDevice device, int subMesh)
    {
        if (subMesh >= ranges.Length) return;
        var (start, count) = ranges[subMesh];
        if (count == 0) return;
        // With an index buffer bound, the pointer argument is a byte offset into it.
        device.Gl.DrawElements(PrimitiveType.Triangles, (uint)count, DrawElementsType.UnsignedInt,
            (void*)(start * sizeof(uint)));
    }

    public void Release(GlDevice device)
    {
        // Deletes names in the current context, so the one that made them must be current.
        device.Gl.DeleteBuffer(vbo);
        device.Gl.DeleteBuffer(ebo);
        device.Gl.DeleteVertexArray(vao);
    }

    private void UploadIndices(GL gl, Mesh mesh, BufferUsageARB usage)
    {
        var total = 0;
        if (ranges.Length != mesh.SubMeshCount) ranges = new (int, int)[mesh.SubMeshCount];
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            // Sub-meshes lie end to end: 6 and 3 indices give (0, 6) and (6, 3), and the second
            // draw starts at byte 24.
            ranges[s] = (total, mesh.GetIndices(s).Length);
            total += ranges[s].Count;
        }
        var rented = ArrayPool<uint>.Shared.Rent(total);
        var all = rented.AsSpan(0, total);
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var indices = mesh.GetIndices(s);
            for (var i = 0; i < indices.Length; i++) all[ranges[s].Start + i] = (uint)indices[i];
        }
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, ebo);
        gl.BufferData<uint>(BufferTargetARB.ElementArrayBuffer, (ReadOnlySpan<uint>)all, usage);
        ArrayPool<uint>.Shared.Return(rented);
    }
}
