using System.Numerics;

namespace Mardelune.Platform.Tests;

/// <summary>Compares vectors to five decimals; single precision rounds in the last bits.</summary>
public sealed class VectorComparer : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

    public int GetHashCode(Vector3 v) => 0;
}
