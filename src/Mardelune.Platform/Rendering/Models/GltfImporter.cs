/*
 * Parses a .glb and assembles a ModelAsset from it. Import converts materials and meshes into
 * lists in the file's own order, so that a glTF logical index also finds the converted item. Build
 * then creates the scene objects recursively and records which node each came from. AttachRenderer
 * and GltfClips.Convert both look nodes up in that record, so they run only once the tree is
 * complete.
 */
using System.Numerics;
using Mardelune.Platform.Animation;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Shaders;
using Mardelune.Platform.Scenes;
using SharpGLTF.Schema2;
using GltfMesh = SharpGLTF.Schema2.Mesh;
using GltfNode = SharpGLTF.Schema2.Node;
using Material = Mardelune.Platform.Rendering.Materials.Material;
using Mesh = Mardelune.Platform.Rendering.Meshes.Mesh;

namespace Mardelune.Platform.Rendering.Models;

/// <summary>
/// Reads binary glTF (.glb) into a <see cref="ModelAsset"/>: the node tree with its placement, meshes (one sub-mesh
/// per primitive) drawn with the lit shader, skins, shape keys and animation clips.
/// </summary>
public sealed class GltfImporter(ShaderLibrary shaders)
{
    /// <exception cref="GltfImportException">The bytes are not a readable glTF binary.</exception>
    public ModelAsset Import(byte[] glb, string name)
    {
        ModelRoot root;
        try
        {
            root = ModelRoot.ParseGLB(new ArraySegment<byte>(glb),
                new ReadSettings { Validation = SharpGLTF.Validation.ValidationMode.TryFix });
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // All parsing failures except running out of memory become one exception type that
            // names the model and keeps the cause as its inner exception.
            throw new GltfImportException($"The model \"{name}\" could not be read: {e.Message}", e);
        }
        var materials = root.LogicalMaterials.Select(m => GltfMaterials.Convert(m, shaders)).ToList();
        var fallback = new Material(shaders.Lit, "Default");
        var meshes = root.LogicalMeshes.Select(GltfMeshes.Convert).ToList();
        var template = new SceneObject(name);
        var objects = new Dictionary<GltfNode, SceneObject>();
        // A file without a default scene uses its first one. With no scene at all the template
        // stays a bare root.
        var scene = root.DefaultScene ?? root.LogicalScenes.FirstOrDefault();
        foreach (var node in scene?.VisualChildren ?? [])
            Build(node, template, objects);
        // Renderers come in a second pass because a skin may name joints anywhere in the tree,
        // including nodes built after the one that carries the mesh.
        foreach (var (node, obj) in objects)
            AttachRenderer(node, obj, objects, meshes, materials, fallback);
        var clips = root.LogicalAnimations.Select(a => GltfClips.Convert(a, objects, template)).ToList();
        if (clips.Count > 0)
        {
            var player = template.AddComponent<AnimationPlayer>();
            foreach (var clip in clips) player.AddClip(clip);
            player.DefaultClip = clips[0];
            // The first clip is only the default choice, and a copy of the template does not start
            // it by itself.
            player.PlayAutomatically = false;
        }
        var extras = scene?.VisualChildren.FirstOrDefault()?.Extras?.ToJsonString();
        return new ModelAsset(template, meshes, materials, clips) { Extras = extras };
    }

    private static void Build(GltfNode node, SceneObject parent, Dictionary<GltfNode, SceneObject> objects)
    {
        var obj = new SceneObject(node.Name ?? $"Node{node.LogicalIndex}", parent);
        var local = node.LocalTransform;
        // A glTF node may give its placement as a matrix or as separate parts, so it is read as a
        // matrix and split. Position and rotation are then mirrored, while the scale is the same
        // in both systems.
        Matrix4x4.Decompose(local.Matrix, out var scale, out var rotation, out var position);
        obj.Transform.LocalPosition = Handedness.Point(position);
        obj.Transform.LocalRotation = Handedness.Rotation(rotation);
        obj.Transform.LocalScale = scale;
        objects[node] = obj;
        foreach (var child in node.VisualChildren) Build(child, obj, objects);
    }

    private static void AttachRenderer(GltfNode node, SceneObject obj, Dictionary<GltfNode, SceneObject> objects,
        List<Mesh> meshes, List<Material> materials, Material fallback)
    {
        if (node.Mesh is not GltfMesh gltfMesh) return;
        var mesh = meshes[gltfMesh.LogicalIndex];
        // The slots follow the order of the primitives, which is also the order in which
        // GltfMeshes numbers the sub-meshes. A primitive without a material gets the shared
        // fallback.
        var slots = gltfMesh.Primitives
            .Select(p => p.Material is { } m ? materials[m.LogicalIndex] : fallback).ToArray<Material?>();
        if (node.Skin is { } skin && mesh.BoneWeights is not null)
        {
            var renderer = obj.AddComponent<SkinnedMeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Materials = slots;
            var bones = new Transform[skin.JointsCount];
            var binds = new Matrix4x4[skin.JointsCount];
            for (var i = 0; i < skin.JointsCount; i++)
            {
                var (joint, inverseBind) = skin.GetJoint(i);
                // Every joint must belong to the scene that was built, or this lookup throws.
                // Entry i of bones and of binds describes the same joint, and the vertices' bone
                // indices count in this order too.
                bones[i] = objects[joint].Transform;
                binds[i] = Handedness.Matrix(inverseBind);
            }
            mesh.BindPoses = binds;
            renderer.Bones = bones;
            renderer.RootBone = bones.Length > 0 ? bones[0] : null;
            return;
        }
        // An unskinned part of a model is only ever drawn, so it need not stay in memory once uploaded.
        if (mesh.BoneWeights is null) mesh.MarkNotReadable();
        // A mesh that has bone weights but sits on a node without a skin is also drawn this way,
        // and it stays readable.
        var plain = obj.AddComponent<MeshRenderer>();
        plain.Mesh = mesh;
        plain.Materials = slots;
    }
}
