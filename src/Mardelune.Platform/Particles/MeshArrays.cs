namespace Mardelune.Platform.Particles;

/// <summary>Arrays of meshes rebuilt every frame, taken again instead of made anew when their length holds.</summary>
internal static class MeshArrays
{
    /// <summary>The held array when it has the length; a new one otherwise.</summary>
    public static T[] Reuse<T>(T[]? held, int length) => held is { } array && array.Length == length ? array : new T[length];

    /// <summary>A scratch span of the length from a kept array that grows as needed.</summary>
    public static Span<T> Scratch<T>(ref T[]? kept, int length)
    {
        if (kept is null || kept.Length < length) kept = new T[Math.Max(length, 16)];
        return kept.AsSpan(0, length);
    }
}
