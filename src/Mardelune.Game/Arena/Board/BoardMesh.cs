/*
 * Gathers quads into parallel lists, where one index in v, n, uv and c describes one vertex, and
 * Build copies them into a mesh.
 */
using System.Numerics;
using Mardelune.Platform.Rendering.Meshes;

namespace Mardelune.Game.Arena.Board;

/// <summary>Collects the painted board's quads into one mesh.</summary>
public sealed class BoardMesh
{
    public readonly List<Vector3> v = [];
    public readonly List<Vector3> n = [];
    public readonly List<Vector2> uv = [];
    public readonly List<Vector4> c = [];
    public readonly List<int> t = [];

    /// <summary>One quad; give the corners clockwise as seen from its visible side.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 d, Vector3 e, Vector2 ua, Vector2 ub, Vector2 ud, Vector2 ue,
        Vector4 col)
    {
        // Taken before the corners are added, so it is the index of the first: a second quad
        // starts at 4 and adds 4, 5, 6 and 4, 6, 7.
        var s = v.Count;
        var normal = Vector3.Cross(b - a, d - a);
        // A quad whose first three corners enclose almost no area gets a zero normal, since
        // normalizing it could give NaN.
        normal = normal.Length() > 0.00001f ? Vector3.Normalize(normal) : Vector3.Zero;
        v.AddRange([a, b, d, e]);
        uv.AddRange([ua, ub, ud, ue]);
        for (var i = 0; i < 4; i++)
        {
            n.Add(normal);
            c.Add(col);
        }
        t.AddRange([s, s + 1, s + 2, s, s + 2, s + 3]);
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name) { Vertices = [.. v], Normals = [.. n], Colors = [.. c] };
        mesh.SetUVs(0, uv.ToArray());
        mesh.SetIndices([.. t]);
        mesh.RecalculateBounds();
        return mesh;
    }
}
