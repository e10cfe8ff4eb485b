namespace Mardelune.Core.Simulation;

/// <summary>
/// The match's xorshift32 generator over states held by the caller. Every draw advances the state
/// exactly once, so client and server draw the same numbers from the same seed.
/// </summary>
public static class Randomness
{
    const uint ZeroReplacement = 0x9E3779B9;

    public static uint Next(ref uint state)
    {
        var x = state == 0 ? ZeroReplacement : state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x;
    }

    /// <summary>0 .. max − 1 for max ≥ 1.</summary>
    public static int Range(ref uint state, int max) => (int)(Next(ref state) % (uint)max);

    /// <summary>The top 24 bits as a fraction in [0, 1).</summary>
    public static float Value(ref uint state) => (Next(ref state) >> 8) / 16_777_216f;

    /// <summary>An index drawn by weight; −1 for an empty table, which still advances the state.</summary>
    public static int Weighted(ref uint state, int[] weights)
    {
        var sum = 0;
        foreach (var w in weights) sum += w;
        var x = Next(ref state);
        if (weights.Length == 0) return -1;
        var roll = sum == 0 ? (int)x : (int)(x % (uint)sum);
        for (var i = 0; i < weights.Length; i++)
        {
            roll = unchecked(roll - weights[i]);
            if (roll < 0) return i;
        }
        return weights.Length - 1;
    }
}
