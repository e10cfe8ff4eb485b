using System.Numerics;

namespace Mardelune.Game.Arena.Scenery;

/// <summary>
/// The land split into square chunks, so that the camera draws only what it sees, with the small dressing
/// kept apart so that low quality levels can leave it out.
/// </summary>
public sealed class LandChunks(float size)
{
    readonly Dictionary<(int, int, bool), LowPoly> chunks = [];

    public IEnumerable<((int X, int Z) Cell, bool Detail, LowPoly Mesh)> All =>
        chunks.Select(c => ((c.Key.Item1, c.Key.Item2), c.Key.Item3, c.Value));

    public LowPoly At(Vector3 p, bool detail = false)
    {
        var key = ((int)MathF.Floor(p.X / size), (int)MathF.Floor(p.Z / size), detail);
        if (!chunks.TryGetValue(key, out var mesh)) chunks[key] = mesh = new LowPoly();
        return mesh;
    }
}
