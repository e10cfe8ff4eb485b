using System.Numerics;

namespace Mardelune.Art.Kit;

/// <summary>
/// A flat-shaded triangle soup: every triangle owns its three vertices, so each face keeps its own
/// normal and baked colour, which is what gives the figures their faceted, hand-painted look.
/// </summary>
public sealed class MeshBuilder
{
    public List<Vector3> Positions { get; } = [];
    public List<Vector3> Normals { get; } = [];
    public List<Vector4> Colors { get; } = [];
    public List<int> Joints { get; } = [];

    /// <summary>Each vertex's unlit paint, so that a repaint can bake the light again.</summary>
    public List<Vector3> Albedos { get; } = [];

    /// <summary>The joint that shapes added next are bound to.</summary>
    public int Joint { get; set; }

    public int TriangleCount => Positions.Count / 3;

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 color)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < 1e-14f) return;
        normal = Vector3.Normalize(normal);
        var centre = (a + b + c) / 3f;
        var shaded = Lighting.Bake(color, normal, centre);
        foreach (var p in (ReadOnlySpan<Vector3>)[a, b, c])
        {
            Positions.Add(p);
            Normals.Add(normal);
            Colors.Add(new Vector4(shaded, 1f));
            Albedos.Add(color);
            Joints.Add(Joint);
        }
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 color)
    {
        Triangle(a, b, c, color);
        Triangle(a, c, d, color);
    }

    /// <summary>Copies the triangles of another builder, keeping their joints.</summary>
    public void Append(MeshBuilder other)
    {
        Positions.AddRange(other.Positions);
        Normals.AddRange(other.Normals);
        Colors.AddRange(other.Colors);
        Joints.AddRange(other.Joints);
        Albedos.AddRange(other.Albedos);
    }

    /// <summary>
    /// Paints every triangle anew from its old paint and bakes its light again. The figure's floor must be the
    /// lighting's current one, as it is right after the figure was built.
    /// </summary>
    public void Repaint(Func<Vector3, Vector3> paint)
    {
        for (var v = 0; v + 2 < Positions.Count; v += 3)
        {
            var color = paint(Albedos[v]);
            if (color == Albedos[v]) continue;
            var centre = (Positions[v] + Positions[v + 1] + Positions[v + 2]) / 3f;
            var shaded = new Vector4(Lighting.Bake(color, Normals[v], centre), 1f);
            for (var i = v; i < v + 3; i++)
            {
                Albedos[i] = color;
                Colors[i] = shaded;
            }
        }
    }
}
