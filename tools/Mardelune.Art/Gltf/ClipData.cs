/*
 * Turns one clip into a glTF animation on nodes that already exist. The tracks share the clip's
 * list of times and are matched to it by index. Rotations and offsets are relative to the rest
 * pose, so they are combined with the transform read from the node, which must still be at rest
 * when Write is called. Morph weights are gathered per mesh in WriteShapes.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Mardelune.Art.Model;
using Mardelune.Art.Rig;
using SharpGLTF.Schema2;

namespace Mardelune.Art.Gltf;

/// <summary>Writes one clip as a glTF animation, with its named moments in the animation's extras.</summary>
static class ClipData
{
    public static void Write(ModelRoot model, Clip clip, Dictionary<string, Node> nodes, Figure figure,
        Dictionary<string, Matrix4x4> rest)
    {
        var animation = model.CreateAnimation(clip.Name);
        var events = new JsonArray();
        foreach (var e in clip.Events) events.Add(new JsonObject { ["name"] = e.Name, ["time"] = e.Time });
        animation.Extras = new JsonObject
        {
            ["duration"] = clip.Duration,
            ["loop"] = clip.Loop,
            ["events"] = events,
        };
        foreach (var (name, values) in clip.Rotations)
        {
            // A track whose name has no node is skipped without an error, so a misspelt joint name
            // shows up only as missing motion.
            if (!nodes.TryGetValue(name, out var node)) continue;
            // The clip's rotation goes on the right of the product, so it is applied first, within
            // the joint's own rest frame. Normalizing removes rounding error, since glTF expects
            // unit quaternions.
            var baseRotation = Quaternion.CreateFromRotationMatrix(node.LocalMatrix);
            animation.CreateRotationChannel(node, Keys(clip, values, q => Quaternion.Normalize(baseRotation * q)));
        }
        foreach (var (name, values) in clip.Offsets)
        {
            if (!nodes.TryGetValue(name, out var node)) continue;
            var baseTranslation = node.LocalMatrix.Translation;
            animation.CreateTranslationChannel(node, Keys(clip, values, v => baseTranslation + v));
        }
        foreach (var (name, values) in clip.Scales)
        {
            if (!nodes.TryGetValue(name, out var node)) continue;
            // Scale keys replace the node's scale and are not multiplied with it, so 1 means
            // unscaled.
            animation.CreateScaleChannel(node, Keys(clip, values, v => v));
        }
        WriteShapes(animation, clip, nodes, figure);
        _ = rest;
    }

    static void WriteShapes(Animation animation, Clip clip, Dictionary<string, Node> nodes, Figure figure)
    {
        if (clip.Shapes.Count == 0) return;
        foreach (var mesh in figure.Meshes.Where(m => m.Morphs.Count > 0 && nodes.ContainsKey(m.Name)))
        {
            var keys = new Dictionary<float, float[]>();
            for (var i = 0; i < clip.Times.Length; i++)
            {
                // glTF wants a weight for every morph target at every key, so morphs the clip does
                // not drive get 0. If only the second of three is driven at 0.5, the key holds 0,
                // 0.5, 0.
                keys[clip.Times[i]] = mesh.Morphs
                    .Select(m => clip.Shapes.TryGetValue(m.Name, out var w) ? w[i] : 0f).ToArray();
            }
            animation.CreateMorphChannel(nodes[mesh.Name], keys, mesh.Morphs.Count);
        }
    }

    /// <summary>
    /// Needs at least as many values as the clip has times. If a time occurs twice, the later value
    /// wins.
    /// </summary>
    static Dictionary<float, T> Keys<TSource, T>(Clip clip, TSource[] values, Func<TSource, T> convert)
    {
        var keys = new Dictionary<float, T>();
        for (var i = 0; i < clip.Times.Length; i++) keys[clip.Times[i]] = convert(values[i]);
        return keys;
    }
}
