/*
 * Identifies a cell by its column and row, compared by value, so equal cells match as dictionary
 * or set keys.
 */
namespace Mardelune.Core.Data.Maps;

/// <summary>A whole grid cell.</summary>
public readonly struct GridCell(int x, int z) : IEquatable<GridCell>
{
    public readonly int x = x;
    public readonly int z = z;

    public bool Equals(GridCell other) => x == other.x && z == other.z;

    public override bool Equals(object? obj) => obj is GridCell other && Equals(other);

    /// <summary>
    /// The factor keeps mirrored cells apart: (1, 2) gives 399 and (2, 1) gives 795.
    /// </summary>
    public override int GetHashCode() => (x * 397) ^ z;

    public static bool operator ==(GridCell a, GridCell b) => a.Equals(b);

    public static bool operator !=(GridCell a, GridCell b) => !a.Equals(b);

    public override string ToString() => $"({x}, {z})";
}
