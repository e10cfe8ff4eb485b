/*
 * Collects vertices and triangle indices in arrays whose sizes the constructor fixes, with two
 * counters marking how far they are filled. Callers such as EllipseGlow.Build add points and
 * triangles, and DrawOn passes the filled part to the painter.
 */
using Mardelune.Platform.Elements.Painting;
using SkiaSharp;

namespace Mardelune.Game.UI.Kit.Painting;

/// <summary>Raw coloured triangles written in one go, sized up front: no tessellation, one mesh a paint.</summary>
public sealed class MeshBuilder(int vertices, int indices)
{
    readonly SKPoint[] positions = new SKPoint[vertices];
    readonly SKColor[] colors = new SKColor[vertices];
    readonly ushort[] triangles = new ushort[indices];
    int vertex;
    int index;

    public int VertexCount => vertex;

    public int IndexCount => index;

    public ReadOnlySpan<SKPoint> Positions => positions.AsSpan(0, vertex);

    public ReadOnlySpan<SKColor> Colors => colors.AsSpan(0, vertex);

    public ReadOnlySpan<ushort> Indices => triangles.AsSpan(0, index);

    public void Vertex(SKPoint at, SKColor color)
    {
        positions[vertex] = at;
        colors[vertex++] = color;
    }

    public void Triangle(int a, int b, int c)
    {
        // Vertex numbers count from 0 in the order of the Vertex calls and must fit 16 bits, so at
        // most 65535.
        triangles[index++] = (ushort)a;
        triangles[index++] = (ushort)b;
        triangles[index++] = (ushort)c;
    }

    public void DrawOn(VectorPainter p) => p.DrawMesh(Positions, Colors, Indices);
}
