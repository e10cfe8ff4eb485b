/*
 * Checks the generated primitive meshes, the unpacking of packed vertex data and the flat-shading
 * split, all on the CPU without a window. Facing is judged from the winding: the cross product of
 * a triangle's two edges from its first corner points to the side that is meant to be seen.
 */
using System.Buffers.Binary;
using System.Numerics;
using Mardelune.Platform.Rendering.Meshes;
using Xunit;

namespace Mardelune.Platform.Tests.Rendering;

public sealed class MeshTests
{
    public static TheoryData<string> Shapes => ["Cube", "Sphere", "Cylinder", "Capsule", "Plane"];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_primitive_shows_its_outside(string name)
    {
        var mesh = name switch
        {
            "Cube" => MeshShapes.Cube(),
            "Sphere" => MeshShapes.Sphere(),
            "Cylinder" => MeshShapes.Cylinder(),
            "Capsule" => MeshShapes.Capsule(),
            _ => MeshShapes.Plane(),
        };
        var i = mesh.GetIndices();
        var v = mesh.Vertices;
        for (var t = 0; t < i.Length; t += 3)
        {
            var visible = Vector3.Cross(v[i[t + 1]] - v[i[t]], v[i[t + 2]] - v[i[t]]);
            var centre = (v[i[t]] + v[i[t + 1]] + v[i[t + 2]]) / 3;
            // The solids are centred on the origin, so a triangle's centre also serves as its
            // outward direction. A flat plane has no such inside, so up is used instead.
            var outward = name == "Plane" ? Vector3.UnitY : centre;
            // Zero is accepted, so a triangle without area, whose cross product vanishes, does not
            // fail the test.
            Assert.True(Vector3.Dot(visible, outward) >= 0, $"{name} triangle {t / 3} faces inward");
        }
    }

    [Fact]
    public void The_quad_faces_minus_z_and_the_cylinder_is_two_high()
    {
        var quad = MeshShapes.Quad();
        var i = quad.GetIndices();
        var v = quad.Vertices;
        Assert.True(Vector3.Cross(v[i[1]] - v[i[0]], v[i[2]] - v[i[0]]).Z < 0);
        Assert.Equal(2, MeshShapes.Cylinder().Bounds.Size.Y, 3);
        Assert.Equal(2, MeshShapes.Capsule().Bounds.Size.Y, 3);
        Assert.Equal(1, MeshShapes.Sphere().Bounds.Size.X, 2);
    }

    [Fact]
    public void Packed_vertices_of_half_floats_and_normalised_bytes_unpack()
    {
        // One vertex takes 20 bytes: position at 0 to 7, normal at 8 to 11, colour at 12 to 15 and
        // the texture coordinate at 16 to 19. The writes below use these offsets.
        var layout = new[]
        {
            new VertexElement(VertexAttribute.Position, VertexFormat.Float16, 4),
            new VertexElement(VertexAttribute.Normal, VertexFormat.SNorm8, 4),
            new VertexElement(VertexAttribute.Color, VertexFormat.UNorm8, 4),
            new VertexElement(VertexAttribute.Uv0, VertexFormat.Float16, 2),
        };
        var data = new byte[20];
        BinaryPrimitives.WriteHalfLittleEndian(data, (Half)1.5f);
        BinaryPrimitives.WriteHalfLittleEndian(data.AsSpan(2), (Half)(-2f));
        BinaryPrimitives.WriteHalfLittleEndian(data.AsSpan(4), (Half)0.25f);
        // The fourth position component only fills the format; the mesh keeps three.
        BinaryPrimitives.WriteHalfLittleEndian(data.AsSpan(6), (Half)1f);
        // Byte 9 is the normal's Y, and 127 / 127 gives 1. In the colour, byte 12 gives red 255 /
        // 255 = 1 and byte 15 gives alpha 51 / 255 = 0.2.
        data[9] = 127;
        data[12] = 255;
        data[15] = 51;
        BinaryPrimitives.WriteHalfLittleEndian(data.AsSpan(16), (Half)0.5f);
        var mesh = new Mesh();
        PackedVertices.Write(mesh, data, layout, 1);
        Assert.Equal(new Vector3(1.5f, -2, 0.25f), mesh.Vertices[0]);
        Assert.Equal(Vector3.UnitY, mesh.Normals![0]);
        Assert.Equal(new Vector4(1, 0, 0, 0.2f), mesh.Colors![0]);
        Assert.Equal(0.5f, mesh.GetUVs(0)![0].X);
        // Ten bytes cannot hold one 20-byte vertex, so the call must throw.
        Assert.Throws<ArgumentException>(() => PackedVertices.Write(mesh, data.AsSpan(0, 10), layout, 1));
    }

    [Fact]
    public void Split_flat_gives_each_triangle_its_own_normal()
    {
        var mesh = MeshShapes.Sphere(0.5f, 8, 6);
        mesh.SplitFlat();
        // As many vertices as indices means that no corner is shared, which is what lets each
        // triangle carry a normal of its own.
        Assert.Equal(mesh.GetIndices().Length, mesh.VertexCount);
        var i = mesh.GetIndices();
        Assert.Equal(mesh.Normals![i[0]], mesh.Normals[i[2]]);
    }
}
