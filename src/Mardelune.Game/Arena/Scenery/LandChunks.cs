using System.Numerics;

namespace Mardelune.Game.Arena.Scenery;

/// <summary>
/// The land split into square chunks, so that the camera draws only what it sees, each chunk in layers that
/// lower quality levels can leave out.
/// </summary>
public sealed class LandChunks(float size)
{
    readonly Dictionary<(int, int, LandLayer), LowPoly> chunks = [];

    public IEnumerable<((int X, int Z) Cell, LandLayer Layer, LowPoly Mesh)> All =>
        chunks.Select(c => ((c.Key.Item1, c.Key.Item2), c.Key.Item3, c.Value));

    public LowPoly At(Vector3 p, LandLayer layer = LandLayer.Always)
    {
        var key = ((int)MathF.Floor(p.X / size), (int)MathF.Floor(p.Z / size), layer);
        if (!chunks.TryGetValue(key, out var mesh)) chunks[key] = mesh = new LowPoly();
        return mesh;
    }
}
