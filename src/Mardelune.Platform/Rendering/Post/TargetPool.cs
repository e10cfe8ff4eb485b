using Mardelune.Platform.Rendering.Device;
using Mardelune.Platform.Rendering.Textures;

namespace Mardelune.Platform.Rendering.Post;

/// <summary>Off-screen targets reused between frames; those a frame did not ask for are freed after it.</summary>
internal sealed class TargetPool(GlDevice device)
{
    private readonly Dictionary<(int W, int H, bool Hdr, bool Depth, int Samples, int Slot),
        RenderTargetStorage> targets = [];
    private readonly HashSet<(int, int, bool, bool, int, int)> used = [];

    public RenderTargetStorage Get(int width, int height, bool hdr, bool depth, int samples, int slot = 0)
    {
        var key = (Math.Max(1, width), Math.Max(1, height), hdr, depth, samples, slot);
        used.Add(key);
        if (targets.TryGetValue(key, out var target)) return target;
        target = new RenderTargetStorage(device, key.Item1, key.Item2, hdr, depth, samples);
        targets[key] = target;
        return target;
    }

    public void EndFrame()
    {
        // Most frames ask for every target they had: nothing is freed, and nothing is made to find that out.
        if (used.Count < targets.Count)
        {
            foreach (var key in targets.Keys.Where(k => !used.Contains(k)).ToList())
            {
                targets[key].Release(device);
                targets.Remove(key);
            }
        }
        used.Clear();
    }

    public void Release()
    {
        foreach (var target in targets.Values) target.Release(device);
        targets.Clear();
    }
}
