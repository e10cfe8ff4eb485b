namespace Mardelune.Game.Arena.Kit;

/// <summary>The seeded xorshift generator of board art; the order of its draws is part of a board's look.</summary>
public sealed class KitRandom
{
    uint state;

    public KitRandom(int seed)
    {
        unchecked
        {
            state = (uint)seed * 0x9E3779B1u + 0x9E3779B9u;
        }
        if (state == 0) state = 1;
    }

    public uint State => state;

    public float Value()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xffffff) / 16777216f;
    }

    public float Range(float a, float b) => a + (b - a) * Value();

    public int Next(int n) => Math.Min(n - 1, (int)(Value() * n));

    public T Pick<T>(IReadOnlyList<T> items) => items[Next(items.Count)];
}
