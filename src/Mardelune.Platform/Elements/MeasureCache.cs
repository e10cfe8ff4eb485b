using SkiaSharp;

namespace Mardelune.Platform.Elements;

/// <summary>The last few sizes an element was measured at, so flex passes over clean subtrees cost a look-up.</summary>
sealed class MeasureCache
{
    const int Slots = 6;
    readonly (float Ow, float Oh, float Fw, float Fh, SKSize Size)[] entries = new (float, float, float, float,
        SKSize)[Slots];
    int count;
    int next;

    public void Clear()
    {
        // The ring restarts too: a look-up reads the first `count` slots, which must be the new ones.
        count = 0;
        next = 0;
    }

    public bool TryGet(float ow, float oh, float fw, float fh, out SKSize size)
    {
        for (var i = 0; i < count; i++)
        {
            ref var e = ref entries[i];
            if (Same(e.Ow, ow) && Same(e.Oh, oh) && Same(e.Fw, fw) && Same(e.Fh, fh))
            {
                size = e.Size;
                return true;
            }
        }
        size = default;
        return false;
    }

    public void Put(float ow, float oh, float fw, float fh, SKSize size)
    {
        entries[next] = (ow, oh, fw, fh, size);
        next = (next + 1) % Slots;
        count = Math.Min(count + 1, Slots);
    }

    static bool Same(float a, float b) => a == b || (float.IsNaN(a) && float.IsNaN(b));
}
