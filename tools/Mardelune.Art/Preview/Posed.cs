/*
 * Works out where a figure's triangles lie in model space at one sample of a clip. Triangles picks
 * the sample, gets a matrix for each bone and attachment from NodeMatrices, adds morphs to the
 * positions and moves each vertex through Place. A vertex follows one node only, with no blending
 * of weights. Matrices are keyed by name, so an attachment named like a bone would replace that
 * bone's matrix.
 */
using System.Numerics;
using Mardelune.Art.Model;
using Mardelune.Art.Rig;

namespace Mardelune.Art.Preview;

/// <summary>Poses a figure on the CPU: the same skinning the game does, for contact sheets and checks.</summary>
public static class Posed
{
    public readonly record struct Triangle(Vector3 A, Vector3 B, Vector3 C, Vector4 Color);

    /// <summary>Every triangle of the figure at a sample of a clip (or at rest when the clip is null).</summary>
    public static List<Triangle> Triangles(Figure f, Clip? clip, float time)
    {
        // Without a clip the 0 is never used as an index, since each lookup tests the clip first.
        var i = clip?.SampleAt(time) ?? 0;
        var world = NodeMatrices(f, clip, i);
        var result = new List<Triangle>();
        foreach (var part in f.Meshes)
        {
            var mb = part.Mesh;
            // Works on a copy, so morphs don't build up in the mesh from one pose to the next.
            var positions = mb.Positions.ToArray();
            foreach (var morph in part.Morphs)
            {
                var w = clip is not null && clip.Shapes.TryGetValue(morph.Name, out var ws) ? ws[i] : 0f;
                for (var v = 0; v < Math.Min(positions.Length, morph.Deltas.Length) && w != 0f; v++) positions[v] += morph.Deltas[v] * w;
            }
            // Vertices come in threes with no index list, and the first one's colour stands for
            // the whole triangle.
            for (var v = 0; v + 2 < positions.Length; v += 3)
            {
                result.Add(new Triangle(Place(f, part, world, positions, v), Place(f, part, world, positions, v + 1),
                    Place(f, part, world, positions, v + 2), mb.Colors[v]));
            }
        }
        return result;
    }

    /// <summary>
    /// The matrix already carries the node's position, so the rest position is taken off first. A
    /// vertex at y = 1.2 on a node resting at y = 1 becomes 0.2, and the unposed matrix brings it
    /// back to 1.2.
    /// </summary>
    static Vector3 Place(Figure f, FigureMesh part, Dictionary<string, Matrix4x4> world, Vector3[] p, int v)
    {
        var node = part.Skinned ? f.Skeleton.Bones[part.Mesh.Joints[v]].Name : part.Node!;
        return Vector3.Transform(p[v] - f.RestOf(node), world[node]);
    }

    /// <summary>Model-space matrices of joints and attachments, relative to their rest positions.</summary>
    public static Dictionary<string, Matrix4x4> NodeMatrices(Figure f, Clip? clip, int sample)
    {
        var k = f.Skeleton;
        var joints = k.WorldMatrices(
            b => clip is not null && clip.Rotations.TryGetValue(k.Bones[b].Name, out var q) ? q[sample]
                : Quaternion.Identity,
            b => clip is not null && clip.Offsets.TryGetValue(k.Bones[b].Name, out var o) ? o[sample] : Vector3.Zero,
            b => clip is not null && clip.Scales.TryGetValue(k.Bones[b].Name, out var s) ? s[sample] : Vector3.One);
        var world = new Dictionary<string, Matrix4x4>(StringComparer.Ordinal);
        for (var b = 0; b < k.Bones.Count; b++) world[k.Bones[b].Name] = joints[b];
        foreach (var a in f.Attachments)
        {
            var parentRest = f.RestOf(a.Parent);
            var offset = clip is not null && clip.Offsets.TryGetValue(a.Name, out var o) ? o[sample] : Vector3.Zero;
            var scale = clip is not null && clip.Scales.TryGetValue(a.Name, out var s) ? s[sample] : Vector3.One;
            var rotation = clip is not null && clip.Rotations.TryGetValue(a.Name, out var r) ? r[sample]
                : Quaternion.Identity;
            var local = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation)
                * Matrix4x4.CreateTranslation(a.Rest - parentRest + offset);
            // The parent's matrix must already be there, so an attachment that hangs from another
            // has to come after it in the list.
            world[a.Name] = local * world[a.Parent];
        }
        return world;
    }
}
