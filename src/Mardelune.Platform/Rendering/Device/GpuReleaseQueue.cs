using System.Collections.Concurrent;

namespace Mardelune.Platform.Rendering.Device;

/// <summary>
/// GL objects of destroyed resources wait here until the renderer, which owns the context, frees them.
/// </summary>
internal static class GpuReleaseQueue
{
    private static readonly ConcurrentQueue<IGpuResource> Pending = new();

    public static void Release(IGpuResource? resource)
    {
        if (resource is not null) Pending.Enqueue(resource);
    }

    public static void Drain(GlDevice device)
    {
        while (Pending.TryDequeue(out var resource)) resource.Release(device);
    }
}
