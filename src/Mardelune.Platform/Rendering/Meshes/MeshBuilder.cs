/*
 * Gathers vertices in parallel lists, where one index means the same vertex in each, and triangles
 * as indices into them. Callers add vertices first and pass the returned indices to AddTriangle;
 * AddQuad does both. ToMesh copies everything into a new mesh with one sub-mesh, so the builder
 * can go on being filled afterwards.
 */
using System.Numerics;

namespace Mardelune.Platform.Rendering.Meshes;

/// <summary>Collects vertices and triangles, then makes a mesh; shared by the primitive and batch builders.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Vector4> colors = [];
    private readonly List<int> indices = [];

    public int VertexCount => positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Vector4? color = null)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(color ?? Vector4.One);
        return positions.Count - 1;
    }

    /// <summary>Adds (a, b, c), turned if needed so that its visible side faces <paramref name="outward"/>.</summary>
    public void AddTriangle(int a, int b, int c, Vector3 outward)
    {
        var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        // Corners (0,0,0), (1,0,0), (0,1,0) face +Z; with outward (0,0,-1) the dot product is -1,
        // so b and c swap. A zero product keeps the given order.
        if (Vector3.Dot(n, outward) < 0) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    public void AddTriangle(int a, int b, int c)
    {
        // Keeps the caller's winding and does not check the indices.
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A flat rectangle around <paramref name="center"/> spanning ±right and ±up, visible along
    /// normal.</summary>
    public void AddQuad(Vector3 center, Vector3 right, Vector3 up, Vector3 normal, Vector4? color = null)
    {
        var bl = AddVertex(center - right - up, normal, new Vector2(0, 0), color);
        var tl = AddVertex(center - right + up, normal, new Vector2(0, 1), color);
        var tr = AddVertex(center + right + up, normal, new Vector2(1, 1), color);
        var br = AddVertex(center + right - up, normal, new Vector2(1, 0), color);
        // Both triangles share the bl to tr diagonal, and normal settles their winding, so right
        // and up may come in either handedness.
        AddTriangle(bl, tl, tr, normal);
        AddTriangle(bl, tr, br, normal);
    }

    public Mesh ToMesh(string name = "", bool withColors = false)
    {
        var mesh = new Mesh(name)
        {
            Vertices = [.. positions],
            Normals = [.. normals],
        };
        // Colours are gathered for every vertex, white where none was given, but reach the mesh
        // only on request.
        if (withColors) mesh.Colors = [.. colors];
        mesh.SetUVs(0, uvs.ToArray());
        mesh.SetIndices([.. indices]);
        // Setting vertices leaves the mesh's bounds alone, so they are worked out here.
        mesh.RecalculateBounds();
        return mesh;
    }
}
