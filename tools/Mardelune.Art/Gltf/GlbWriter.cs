/*
 * Writes a figure in a fixed order: joints, attachments, meshes, then clips, because each step
 * finds its nodes by name among those made before. Two maps carry the state along: nodes holds the
 * glTF nodes and rest holds model-space rest matrices. Skinned meshes stay in model space and
 * share one skin, while rigid meshes are moved into the space of the node that holds them.
 * MeshData packs the vertices and ClipData the animations.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Mardelune.Art.Model;
using SharpGLTF.Schema2;
using SharpGLTF.Transforms;

namespace Mardelune.Art.Gltf;

/// <summary>Writes a figure as binary glTF: joints as nodes, skinned and rigid meshes, clips as animations.</summary>
public static class GlbWriter
{
    public static byte[] Write(Figure figure)
    {
        var model = ModelRoot.CreateModel();
        var scene = model.UseScene(figure.Name);
        var root = scene.CreateNode(figure.Name);
        root.Extras = JsonNode.Parse(figure.Extras.ToJsonString());
        var material = model.CreateMaterial("Figure");
        material.InitializePBRMetallicRoughness();
        // glTF takes a missing metallic factor as 1, which would make the painted figure look like
        // metal.
        material.FindChannel("MetallicRoughness")?.SetFactor("MetallicFactor", 0f);
        material.FindChannel("MetallicRoughness")?.SetFactor("RoughnessFactor", 1f);

        var nodes = new Dictionary<string, Node>(StringComparer.Ordinal);
        var rest = new Dictionary<string, Matrix4x4>(StringComparer.Ordinal);
        var armature = root.CreateNode("Armature");
        var skeleton = figure.Skeleton;
        for (var i = 0; i < skeleton.Bones.Count; i++)
        {
            var bone = skeleton.Bones[i];
            // Bones must be listed parents first, because the parent's node is looked up here. A
            // negative parent index marks a root, which goes under the armature.
            var parent = bone.Parent < 0 ? armature : nodes[skeleton.Bones[bone.Parent].Name];
            var node = parent.CreateNode(bone.Name);
            // Joints keep translation, rotation and scale apart: animated nodes may not carry a matrix.
            node.LocalTransform = new AffineTransform(null, null, skeleton.LocalRest(i));
            nodes[bone.Name] = node;
            rest[bone.Name] = Matrix4x4.CreateTranslation(bone.Rest);
        }
        foreach (var a in figure.Attachments)
        {
            // An attachment is given in model space, so the parent's rest is divided out to get
            // its local transform. With a parent at height 1 and an attachment at 1.2, the node is
            // placed 0.2 above its parent. An attachment may hang on another one if that one comes
            // earlier in the list.
            var parentWorld = rest[a.Parent];
            Matrix4x4.Invert(parentWorld, out var inverse);
            var world = Matrix4x4.CreateFromQuaternion(a.Rotation) * Matrix4x4.CreateTranslation(a.Rest);
            var node = nodes[a.Parent].CreateNode(a.Name);
            Matrix4x4.Decompose(world * inverse, out var scale, out var rotation, out var translation);
            node.LocalTransform = new AffineTransform(scale, rotation, translation);
            nodes[a.Name] = node;
            rest[a.Name] = world;
        }

        var joints = skeleton.Bones.Select(b => nodes[b.Name]).ToArray();
        Skin? skin = null;
        foreach (var part in figure.Meshes)
        {
            // glTF does not allow empty accessors, so a mesh without triangles gets no node at
            // all.
            if (part.Mesh.TriangleCount == 0) continue;
            if (part.Skinned)
            {
                // The skin is made at the first skinned mesh and reused after that, so a wholly
                // rigid figure has none.
                skin ??= CreateSkin(model, joints, figure);
                var node = root.CreateNode(part.Name);
                node.Mesh = MeshData.Create(model, part, material, Matrix4x4.Identity, skinned: true);
                node.Skin = skin;
                if (part.Morphs.Count > 0) node.Mesh.SetMorphWeights(new float[part.Morphs.Count]);
                // Registering the mesh's node under its name lets ClipData find it for morph
                // channels.
                nodes[part.Name] = node;
            }
            else
            {
                var holder = part.Node ?? throw new InvalidOperationException($"Rigid mesh {part.Name} has no node");
                // A mesh named after its holder is put straight on that node, and any other gets a
                // child node. In both cases its vertices are made relative to the holder: one at
                // height 1.5 on a holder at height 1 is stored at 0.5.
                var node = holder == part.Name ? nodes[holder] : nodes[holder].CreateNode(part.Name);
                Matrix4x4.Invert(rest[holder], out var toLocal);
                node.Mesh = MeshData.Create(model, part, material, toLocal, skinned: false);
            }
        }
        foreach (var clip in figure.Clips) ClipData.Write(model, clip, nodes, figure, rest);
        return model.WriteGLB().ToArray();
    }

    static Skin CreateSkin(ModelRoot model, Node[] joints, Figure figure)
    {
        var skin = model.CreateSkin("Rig");
        var pairs = new List<(Node, Matrix4x4)>();
        // Each inverse bind matrix just subtracts the joint's rest position. The order must stay
        // that of the skeleton's bones, because vertices refer to joints by index. At least one
        // bone is needed, as the first becomes the skin's root.
        for (var i = 0; i < joints.Length; i++)
            pairs.Add((joints[i], Matrix4x4.CreateTranslation(-figure.Skeleton.Bones[i].Rest)));
        skin.BindJoints(pairs);
        skin.Skeleton = joints[0];
        return skin;
    }
}
