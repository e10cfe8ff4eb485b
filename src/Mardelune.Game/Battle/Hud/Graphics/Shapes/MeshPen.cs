using System.Numerics;
using Mardelune.Platform.Canvas;

namespace Mardelune.Game.Battle.Hud.Graphics.Shapes;

/// <summary>The fills the mesh graphics are made of: fans, closed bands between two rims, and thick lines.</summary>
public static class MeshPen
{
    /// <summary>A fan from the points' average to each consecutive pair, closing onto the first.</summary>
    public static void Polygon(UiMesh mesh, ReadOnlySpan<Vector2> points, Vector4 colour)
    {
        var centre = Vector2.Zero;
        foreach (var p in points) centre += p;
        Fan(mesh, centre / Math.Max(1, points.Length), points, colour);
    }

    /// <summary>A fan from a given centre, every vertex in one colour.</summary>
    public static void Fan(UiMesh mesh, Vector2 centre, ReadOnlySpan<Vector2> rim, Vector4 colour)
    {
        if (rim.Length < 2) return;
        var c = MeshColor.ToColor(colour);
        var first = mesh.AddVertex(centre, c);
        foreach (var p in rim) mesh.AddVertex(p, c);
        CloseFan(mesh, first, rim.Length);
    }

    /// <summary>A fan whose vertices take a vertical gradient at their heights.</summary>
    public static void Fan(UiMesh mesh, Vector2 centre, ReadOnlySpan<Vector2> rim, in VerticalGradient gradient)
    {
        if (rim.Length < 2) return;
        var first = mesh.AddVertex(centre, MeshColor.ToColor(gradient.At(centre.Y)));
        foreach (var p in rim) mesh.AddVertex(p, MeshColor.ToColor(gradient.At(p.Y)));
        CloseFan(mesh, first, rim.Length);
    }

    /// <summary>A closed strip between two rims of equal length, pair k joined to pair k + 1, wrapping.</summary>
    public static void Band(UiMesh mesh, ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, Vector4 colour)
    {
        var c = MeshColor.ToColor(colour);
        var first = mesh.VertexCount;
        for (var k = 0; k < outer.Length; k++)
        {
            mesh.AddVertex(outer[k], c);
            mesh.AddVertex(inner[k], c);
        }
        for (var k = 0; k < outer.Length; k++)
        {
            var o = first + 2 * k;
            var next = first + 2 * ((k + 1) % outer.Length);
            mesh.AddTriangle(o, next, o + 1);
            mesh.AddTriangle(o + 1, next, next + 1);
        }
    }

    /// <summary>A line of width <paramref name="width"/>: the polygon of its two ends pushed out on both sides.</summary>
    public static void Line(UiMesh mesh, Vector2 a, Vector2 b, float width, Vector4 colour)
    {
        var along = b - a;
        if (along.LengthSquared() < 1e-12f) return;
        along = Vector2.Normalize(along);
        var n = new Vector2(-along.Y, along.X) * width / 2;
        Polygon(mesh, [a + n, b + n, b - n, a - n], colour);
    }

    /// <summary>Two triangles over four corners given in order around them.</summary>
    public static void Quad(UiMesh mesh, Vector2 a, Vector2 b, Vector2 c, Vector2 d,
        Vector4 ca, Vector4 cb, Vector4 cc, Vector4 cd)
    {
        var i = mesh.AddVertex(a, MeshColor.ToColor(ca));
        mesh.AddVertex(b, MeshColor.ToColor(cb));
        mesh.AddVertex(c, MeshColor.ToColor(cc));
        mesh.AddVertex(d, MeshColor.ToColor(cd));
        mesh.AddTriangle(i, i + 1, i + 2);
        mesh.AddTriangle(i + 2, i + 3, i);
    }

    static void CloseFan(UiMesh mesh, int centre, int count)
    {
        for (var k = 0; k < count; k++)
            mesh.AddTriangle(centre, centre + 1 + k, centre + 1 + (k + 1) % count);
    }
}
