using SkiaSharp;

namespace Mardelune.Platform.Elements;

/// <summary>
/// The last few sizes an element was measured at, so flex passes over clean subtrees cost a look-up. Beside them
/// the two content sizes a flex item's automatic minimum asks for: its narrowest content width, and its content's
/// height at a width. All of it goes with the element's next layout change.
/// </summary>
sealed class MeasureCache
{
    const int Slots = 6;
    readonly (float Ow, float Oh, float Fw, float Fh, SKSize Size)[] entries = new (float, float, float, float,
        SKSize)[Slots];
    readonly (float Ow, float Width, float Height)[] heights = new (float, float, float)[Slots];
    int count;
    int next;
    int heightCount;
    int nextHeight;
    float minContentWidth = float.NaN;

    public void Clear()
    {
        // The rings restart too: a look-up reads the first `count` slots, which must be the new ones.
        count = 0;
        next = 0;
        heightCount = 0;
        nextHeight = 0;
        minContentWidth = float.NaN;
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

    /// <summary>The border-box width of the narrowest content; NaN until measured.</summary>
    public float MinContentWidth
    {
        get => minContentWidth;
        set => minContentWidth = value;
    }

    public bool TryGetContentHeight(float ow, float width, out float height)
    {
        for (var i = 0; i < heightCount; i++)
        {
            ref var e = ref heights[i];
            if (Same(e.Ow, ow) && Same(e.Width, width))
            {
                height = e.Height;
                return true;
            }
        }
        height = float.NaN;
        return false;
    }

    public void PutContentHeight(float ow, float width, float height)
    {
        heights[nextHeight] = (ow, width, height);
        nextHeight = (nextHeight + 1) % Slots;
        heightCount = Math.Min(heightCount + 1, Slots);
    }

    static bool Same(float a, float b) => a == b || (float.IsNaN(a) && float.IsNaN(b));
}
