using System.Collections.Concurrent;

namespace Mardelune.Platform.Rendering.Device;

/// <summary>
/// GL objects of destroyed resources wait here until the renderer of the context that made them frees them. A
/// renderer frees only its own: the same names in another context are that context's objects. Objects of a
/// retired device went with its context and are dropped.
/// </summary>
internal static class GpuReleaseQueue
{
    private static readonly ConcurrentQueue<IContextObject> Pending = new();

    public static int Count => Pending.Count;

    public static void Release(IContextObject? resource)
    {
        if (resource is not null) Pending.Enqueue(resource);
    }

    public static void Drain(GlDevice device)
    {
        for (var left = Pending.Count; left > 0 && Pending.TryDequeue(out var resource); left--)
        {
            if (resource.Device == device) resource.Release(device);
            else if (!resource.Device.Retired) Pending.Enqueue(resource);
        }
    }
}
