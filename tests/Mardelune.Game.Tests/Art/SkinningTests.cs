/*
 * Writes each figure to GLB bytes, reads them back with SharpGLTF, and compares sampled vertices
 * with the triangles Posed computes for the same clip and time. The skinned body is checked
 * through its joints, then RigidPartsFollow checks the other meshes through their node matrices.
 * Vertices are matched by index alone, so the writer and Posed must list triangles in the same
 * order, with three vertices for each.
 */
using System.Numerics;
using Mardelune.Art.Build;
using Mardelune.Art.Gltf;
using Mardelune.Art.Model;
using Mardelune.Art.Preview;
using SharpGLTF.Schema2;
using Xunit;

namespace Mardelune.Game.Tests.Art;

public class SkinningTests
{
    public static TheoryData<string> Models => [.. Catalog.Figures().Select(f => f.Path)];

    // Skinning the written file with its own joints, bind matrices and animation must give the pose the
    // contact sheets show, or the game would play something else than what was looked at.
    [Theory]
    [MemberData(nameof(Models))]
    public void Written_skin_and_clips_reproduce_the_authored_pose(string path)
    {
        var figure = Catalog.Figures().Single(f => f.Path == path).Build();
        var model = ModelRoot.ReadGLB(new MemoryStream(GlbWriter.Write(figure)));
        var body = model.LogicalNodes.SingleOrDefault(n => n.Name == "Body");
        // A figure without a Body node ends here and passes.
        if (body is null) return;
        var skin = body.Skin;
        var primitive = body.Mesh.Primitives.Single();
        var positions = primitive.GetVertexAccessor("POSITION").AsVector3Array();
        var joints = primitive.GetVertexAccessor("JOINTS_0").AsVector4Array();
        // Clips that carry shapes are left out, since the check below applies joint movement
        // alone.
        foreach (var clip in figure.Clips.Where(c => c.Shapes.Count == 0))
        {
            // Takes a key a third of the way in, such as index 3 of 9, so the time falls exactly
            // on a key.
            var sample = clip.Times.Length / 3;
            var time = clip.Times[sample];
            var animation = model.LogicalAnimations.Single(a => a.Name == clip.Name);
            var expected = Posed.Triangles(figure, clip, time);
            // Relies on the body's triangles coming first in the posed list.
            var bodyTriangles = expected.Take(positions.Count / 3).ToList();
            // A step of 17 is not a multiple of 3, so the samples 0, 17 and 34 hit corners A, C
            // and B.
            for (var v = 0; v < positions.Count; v += 17)
            {
                var (joint, inverseBind) = skin.GetJoint((int)joints[v].X);
                // Row vectors apply the left matrix first: into the joint's space, then out to the
                // world.
                var world = Vector3.Transform(positions[v], inverseBind * joint.GetWorldMatrix(animation, time));
                var t = bodyTriangles[v / 3];
                var want = (v % 3) switch { 0 => t.A, 1 => t.B, _ => t.C };
                Assert.True(Vector3.Distance(want, world) < 2e-3f, $"{path} {clip.Name} vertex {v}");
            }
            RigidPartsFollow(figure, model, animation, time, expected, path);
        }
    }

    static void RigidPartsFollow(Figure figure, ModelRoot model, Animation animation, float time,
        List<Posed.Triangle> expected, string path)
    {
        // Index of the current part's first triangle in the posed list.
        var first = 0;
        foreach (var part in figure.Meshes)
        {
            var count = part.Mesh.TriangleCount;
            if (!part.Skinned && count > 0)
            {
                var node = model.LogicalNodes.Single(n => n.Mesh?.Name == part.Name);
                var local = node.Mesh.Primitives.Single().GetVertexAccessor("POSITION").AsVector3Array();
                var world = node.GetWorldMatrix(animation, time);
                for (var v = 0; v < local.Count; v += 11)
                {
                    var t = expected[first + v / 3];
                    var want = (v % 3) switch { 0 => t.A, 1 => t.B, _ => t.C };
                    Assert.True(Vector3.Distance(want, Vector3.Transform(local[v], world)) < 2e-3f,
                        $"{path} {part.Name} vertex {v}");
                }
            }
            // Skinned and empty parts advance the index too, or later parts would be compared with
            // the wrong triangles.
            first += count;
        }
    }
}
