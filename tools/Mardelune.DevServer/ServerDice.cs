using System.Security.Cryptography;

namespace Mardelune.DevServer;

/// <summary>
/// The stand-in's chance in what a player sees of it: what a chest holds, a new player's number. The system's
/// secure random unless seeded; a seeded stand-in answers the same requests with the same draws, so a picture of
/// it can be made again.
/// </summary>
public sealed class ServerDice(int? seed)
{
    readonly Random? seeded = seed is { } s ? new Random(s) : null;
    readonly Lock gate = new();

    /// <summary>A value from 0 to <paramref name="bound"/> − 1.</summary>
    public int Next(int bound) => Next(0, bound);

    /// <summary>A value from <paramref name="from"/> to <paramref name="bound"/> − 1.</summary>
    public int Next(int from, int bound)
    {
        if (seeded is null) return RandomNumberGenerator.GetInt32(from, bound);
        lock (gate) return seeded.Next(from, bound);
    }
}
