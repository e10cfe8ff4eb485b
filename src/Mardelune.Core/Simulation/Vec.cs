namespace Mardelune.Core.Simulation;

/// <summary>A point or offset on the ground plane, in world units (or in cells for grid maps).</summary>
public struct Vec : IEquatable<Vec>
{
    public float x;
    public float z;

    public Vec(float x, float z)
    {
        this.x = x;
        this.z = z;
    }

    public static float Distance(Vec a, Vec b)
    {
        var dx = a.x - b.x;
        var dz = a.z - b.z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>a + (b − a)·t per axis; t is not clamped.</summary>
    public static Vec Lerp(Vec a, Vec b, float t) => new(a.x + (b.x - a.x) * t, a.z + (b.z - a.z) * t);

    public static Vec operator +(Vec a, Vec b) => new(a.x + b.x, a.z + b.z);

    public static Vec operator -(Vec a, Vec b) => new(a.x - b.x, a.z - b.z);

    public static Vec operator *(Vec a, float k) => new(a.x * k, a.z * k);

    public static bool operator ==(Vec a, Vec b) => a.Equals(b);

    public static bool operator !=(Vec a, Vec b) => !a.Equals(b);

    public readonly bool Equals(Vec other) => x.Equals(other.x) && z.Equals(other.z);

    public override readonly bool Equals(object? obj) => obj is Vec other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(x, z);

    public override readonly string ToString() => $"({x}, {z})";
}
