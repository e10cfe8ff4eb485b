using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Rendering.Shaders;
using Mardelune.Platform.Rendering.Textures;

namespace Mardelune.Platform.Rendering.Device;

/// <summary>
/// The GPU copies of textures and meshes, and the frame each was last drawn in. A screen that lets go of a large
/// set of assets (a detailed model it showed) asks for what nothing uses any more to be freed: the copy of every
/// texture or mesh that has been dropped, or that no renderable keeps and that no frame has drawn lately. A freed
/// copy of an object that is still alive is made again when the object is next drawn, so freeing too much costs
/// an upload, never a picture. A mesh that kept no arrays after its upload keeps its copy while it lives.
/// </summary>
public static class GpuResidency
{
    /// <summary>Rendered frames in which a texture or mesh must not have been drawn before it counts as unused.</summary>
    public const int QuietFrames = 2;

    static readonly Lock gate = new();
    static readonly List<Resident> resident = [];
    static long frame;

    /// <summary>Texture and mesh copies on the GPU now.</summary>
    public static int Count
    {
        get { lock (gate) return resident.Count; }
    }

    /// <summary>Rendered frames so far.</summary>
    public static long Frame => Interlocked.Read(ref frame);

    /// <summary>Rendered frames between two sweeps of the copies whose objects are gone.</summary>
    const int SweepFrames = 600;

    internal static void NextFrame()
    {
        if (Interlocked.Increment(ref frame) % SweepFrames == 0) Sweep();
    }

    // Objects that were dropped without being destroyed leave their copies behind; nothing can draw them any more,
    // so the copies go, and entries of destroyed objects (whose copies went with them) are forgotten.
    static void Sweep()
    {
        var freed = new List<IResidentStorage>();
        lock (gate)
        {
            resident.RemoveAll(r =>
            {
                if (r.Owner.Target is { } owner) return !Holds(owner, r.Storage);
                freed.Add(r.Storage);
                return true;
            });
        }
        foreach (var storage in freed) GpuReleaseQueue.Release(storage);
    }

    internal static void Added(object owner, IResidentStorage storage)
    {
        storage.LastDrawn = Frame;
        lock (gate) resident.Add(new Resident(new WeakReference(owner), storage));
    }

    /// <summary>The copy of a texture or mesh is on the GPU (it has been drawn and not freed since).</summary>
    public static bool IsResident(object owner) => owner switch
    {
        Texture2D texture => texture.Storage is not null,
        Mesh mesh => mesh.Buffers is not null,
        _ => false,
    };

    /// <summary>
    /// Frees the GPU copy of every texture and mesh that was dropped, or that none of <paramref name="keep"/> draws
    /// with (its mesh, its materials' and overrides' textures) and that was not drawn in the last
    /// <see cref="QuietFrames"/> frames. The renderer deletes them at its next frame; returns how many went.
    /// </summary>
    public static int UnloadUnused(IEnumerable<Renderable> keep)
    {
        var used = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var renderable in keep) Collect(renderable, used);
        var quietSince = Frame - QuietFrames;
        var freed = new List<Resident>();
        lock (gate)
        {
            resident.RemoveAll(r =>
            {
                var owner = r.Owner.Target;
                if (owner is not null && !Holds(owner, r.Storage)) return true;
                if (owner is not null && (used.Contains(owner) || r.Storage.LastDrawn > quietSince)) return false;
                // A mesh that let go of its arrays could never be uploaded again.
                if (owner is Mesh { Released: true }) return false;
                freed.Add(r);
                return true;
            });
        }
        foreach (var r in freed)
        {
            switch (r.Owner.Target)
            {
                case Texture2D texture when ReferenceEquals(texture.Storage, r.Storage):
                    texture.Storage = null;
                    break;
                case Mesh mesh when r.Storage is MeshBuffers copy && MeshBuffers.Holds(mesh.Buffers, copy):
                    mesh.Buffers = MeshBuffers.Without(mesh.Buffers, copy);
                    break;
            }
            GpuReleaseQueue.Release(r.Storage);
        }
        return freed.Count;
    }

    // An owner that was destroyed has queued its copy itself; only a copy it still holds is this registry's to free.
    static bool Holds(object owner, IResidentStorage storage) => owner switch
    {
        Texture2D texture => ReferenceEquals(texture.Storage, storage),
        Mesh mesh => storage is MeshBuffers copy && MeshBuffers.Holds(mesh.Buffers, copy),
        _ => false,
    };

    static void Collect(Renderable renderable, HashSet<object> used)
    {
        if (renderable.Mesh is { } mesh) used.Add(mesh);
        foreach (var material in renderable.Materials)
            if (material is not null) Collect(material.Values, used);
        if (renderable.Overrides is { } overrides) Collect(overrides, used);
        if (renderable.SlotOverrides is { } slots)
            foreach (var slot in slots)
                if (slot is not null) Collect(slot, used);
    }

    static void Collect(PropertySet values, HashSet<object> used)
    {
        foreach (var (_, value) in values.Values)
            if (value is { Kind: ShaderValueKind.Texture, Texture: { } texture }) used.Add(texture);
    }

    sealed record Resident(WeakReference Owner, IResidentStorage Storage);
}

/// <summary>A GPU copy the residency registry keeps track of.</summary>
internal interface IResidentStorage : IContextObject
{
    long LastDrawn { get; set; }
}
