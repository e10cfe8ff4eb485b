/*
 * Keeps ping times in a fixed ring with a parallel array of arrival times. NoteLatency overwrites
 * the oldest slot once the ring is full, and LatencyMilliseconds sorts the fresh values in a
 * reused buffer, returning -1 when there are none.
 */
namespace Mardelune.Services.Account.Notify;

/// <summary>The last five ping round trips; the estimate is the median of the fresh ones.</summary>
public sealed class LatencyRing
{
    public const int LatencySamples = 5;
    public const double LatencyFreshSeconds = 60.0;

    readonly int[] latencyRing = new int[LatencySamples];
    readonly double[] latencyAt = new double[LatencySamples];
    readonly int[] latencySorted = new int[LatencySamples];
    int latencyNext;
    int latencyCount;

    public void Clear() => latencyCount = 0;

    public void NoteLatency(int ms, double now)
    {
        latencyRing[latencyNext] = ms;
        latencyAt[latencyNext] = now;
        latencyNext = (latencyNext + 1) % LatencySamples;
        latencyCount = Math.Min(LatencySamples, latencyCount + 1);
    }

    public int LatencyMilliseconds(double now)
    {
        var count = 0;
        for (var i = 1; i <= latencyCount; i++)
        {
            var slot = (latencyNext - i + LatencySamples) % LatencySamples;
            // Slots are visited from newest to oldest, so with times that never decrease,
            // everything behind the first stale one is stale too.
            if (now - latencyAt[slot] > LatencyFreshSeconds) break;
            latencySorted[count++] = latencyRing[slot];
        }
        if (count == 0) return -1;
        Array.Sort(latencySorted, 0, count);
        // An even count averages the middle pair, rounding a half up: 40 and 45 give 43.
        return count % 2 == 1
            ? latencySorted[count / 2] : (latencySorted[count / 2 - 1] + latencySorted[count / 2] + 1) / 2;
    }
}
