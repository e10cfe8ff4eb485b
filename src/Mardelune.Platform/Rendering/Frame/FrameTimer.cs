using System.Diagnostics;
using Silk.NET.OpenGL;

namespace Mardelune.Platform.Rendering.Frame;

/// <summary>
/// Where a frame's time goes, part by part. Each lap waits for the GPU to finish, so the parts add up to the frame
/// at the price of the overlap they would otherwise have; use it to compare parts, not to time the frame.
/// </summary>
public sealed class FrameTimer(GL gl)
{
    private readonly Dictionary<string, double> totals = new(StringComparer.Ordinal);
    private readonly List<string> order = [];
    private long last = Stopwatch.GetTimestamp();

    public int Frames { get; private set; }

    /// <summary>Milliseconds a frame of each part, in the order the parts first came.</summary>
    public IEnumerable<(string Part, double Ms)> PerFrame =>
        order.Select(part => (part, totals[part] / Math.Max(1, Frames)));

    /// <summary>Counts the time since the last lap to <paramref name="part"/>, once the GPU has done it.</summary>
    public void Lap(string part)
    {
        gl.Finish();
        var now = Stopwatch.GetTimestamp();
        if (!totals.ContainsKey(part))
        {
            totals[part] = 0;
            order.Add(part);
        }
        totals[part] += Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
        last = now;
    }

    public void EndFrame() => Frames++;

    public void Reset()
    {
        totals.Clear();
        order.Clear();
        Frames = 0;
        last = Stopwatch.GetTimestamp();
    }
}
