using System.Numerics;

namespace Mardelune.Game.Arena.Grass;

/// <summary>The worker's packed output for one chunk, ready to become a mesh on the main thread.</summary>
public sealed record Prepared(
    PackedVertex[] vertices, int[]? wide, ushort[]? narrow, int indexCount, Vector3 centre, Vector3 extents,
    Vector3 origin, string name);
