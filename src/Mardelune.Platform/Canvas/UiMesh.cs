using System.Numerics;
using SkiaSharp;

namespace Mardelune.Platform.Canvas;

/// <summary>
/// Triangles for a mesh graphic: positions in the node's own space (y up), a colour and a texture
/// coordinate (v up) per vertex, and three indices a triangle.
/// </summary>
public sealed class UiMesh
{
    internal readonly List<Vector2> Positions = [];
    internal readonly List<SKColor> Colors = [];
    internal readonly List<Vector2> Uvs = [];
    internal readonly List<ushort> Indices = [];

    public int VertexCount => Positions.Count;

    public int TriangleCount => Indices.Count / 3;

    public IReadOnlyList<Vector2> VertexPositions => Positions;

    public IReadOnlyList<SKColor> VertexColors => Colors;

    public IReadOnlyList<Vector2> VertexUvs => Uvs;

    public void Clear()
    {
        Positions.Clear();
        Colors.Clear();
        Uvs.Clear();
        Indices.Clear();
    }

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector2 position, SKColor color, Vector2 uv = default)
    {
        if (Positions.Count >= ushort.MaxValue) throw new InvalidOperationException("A UI mesh holds at most 65,535 vertices.");
        Positions.Add(position);
        Colors.Add(color);
        Uvs.Add(uv);
        return Positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        var count = Positions.Count;
        if ((uint)a >= count || (uint)b >= count || (uint)c >= count)
            throw new ArgumentOutOfRangeException(nameof(a), "A triangle names a vertex that is not in the mesh.");
        Indices.Add((ushort)a);
        Indices.Add((ushort)b);
        Indices.Add((ushort)c);
    }

    /// <summary>Adds a quad from four corners in order around it, each with its colour.</summary>
    public void AddQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, SKColor ca, SKColor cb, SKColor cc, SKColor cd)
    {
        var i = AddVertex(a, ca, new Vector2(0, 0));
        AddVertex(b, cb, new Vector2(0, 1));
        AddVertex(c, cc, new Vector2(1, 1));
        AddVertex(d, cd, new Vector2(1, 0));
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }

    /// <summary>Is a point inside any triangle?</summary>
    public bool Contains(Vector2 p)
    {
        for (var t = 0; t + 2 < Indices.Count; t += 3)
            if (InTriangle(p, Positions[Indices[t]], Positions[Indices[t + 1]], Positions[Indices[t + 2]])) return true;
        return false;
    }

    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var d1 = Cross(p, a, b);
        var d2 = Cross(p, b, c);
        var d3 = Cross(p, c, a);
        var negative = d1 < 0 || d2 < 0 || d3 < 0;
        var positive = d1 > 0 || d2 > 0 || d3 > 0;
        return !(negative && positive);
    }

    static float Cross(Vector2 p, Vector2 a, Vector2 b) => (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);
}
