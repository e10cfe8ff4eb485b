/*
 * Turns a glTF animation into an AnimationClip by mapping each channel to a node path, a target
 * property and converted keys. Convert picks Vectors or Rotations by the animated property, and
 * both pass values through Handedness so that the motion matches the mirrored node tree. The tree
 * must be built first, since paths are read from the scene objects' names and parents.
 */
using System.Numerics;
using Mardelune.Platform.Animation;
using Mardelune.Platform.Scenes;
using SharpGLTF.Schema2;
using GltfAnimation = SharpGLTF.Schema2.Animation;
using GltfNode = SharpGLTF.Schema2.Node;

namespace Mardelune.Platform.Rendering.Models;

/// <summary>glTF animations as clips whose channels find their nodes by path under the model's root.</summary>
internal static class GltfClips
{
    public static AnimationClip Convert(GltfAnimation source, Dictionary<GltfNode, SceneObject> objects,
        SceneObject root)
    {
        var channels = new List<ClipChannel>();
        foreach (var c in source.Channels)
        {
            // Channels without a target node, or whose node was not built into the model's tree,
            // are dropped.
            if (c.TargetNode is null || !objects.TryGetValue(c.TargetNode, out var target)) continue;
            var path = PathOf(target, root);
            var channel = c.TargetNodePath switch
            {
                PropertyPath.translation => Vectors(path, ChannelTarget.Position, c.GetTranslationSampler(),
                    Handedness.Point),
                PropertyPath.scale => Vectors(path, ChannelTarget.Scale, c.GetScaleSampler(), v => v),
                PropertyPath.rotation => Rotations(path, c.GetRotationSampler()),
                _ => null,
            };
            if (channel is not null) channels.Add(channel);
        }
        return new AnimationClip(source.Name ?? $"Clip{source.LogicalIndex}", channels);
    }

    /// <summary>
    /// Names are gathered from the node upwards and then reversed, leaving the root out. A Hand
    /// below an Arm below the root gives "Arm/Hand", and the root itself gives an empty path.
    /// </summary>
    private static string PathOf(SceneObject obj, SceneObject root)
    {
        var names = new List<string>();
        for (var o = obj; o is not null && o != root; o = o.Parent) names.Add(o.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    private static ClipChannel? Vectors(string path, ChannelTarget target, IAnimationSampler<Vector3>? sampler,
        Func<Vector3, Vector3> convert)
    {
        if (sampler is null) return null;
        Vector4 V(Vector3 v) => new(convert(v), 0);
        if (sampler.InterpolationMode == AnimationInterpolationMode.CUBICSPLINE)
        {
            // Each cubic key is a time with the in tangent, the value and the out tangent, in that
            // order. The clip takes the values first, so Item2 comes before Item1 and Item3.
            var keys = sampler.GetCubicKeys().ToList();
            return new ClipChannel(path, target, [.. keys.Select(k => k.Item1)],
                [.. keys.Select(k => V(k.Item2.Item2))],
                Interpolation.Cubic, [.. keys.Select(k => V(k.Item2.Item1))], [.. keys.Select(k => V(k.Item2.Item3))]);
        }
        var linear = sampler.GetLinearKeys().ToList();
        return new ClipChannel(path, target, [.. linear.Select(k => k.Item1)], [.. linear.Select(k => V(k.Item2))],
            Mode(sampler.InterpolationMode));
    }

    private static ClipChannel? Rotations(string path, IAnimationSampler<Quaternion>? sampler)
    {
        if (sampler is null) return null;
        // Handedness.Rotation only flips signs, so the same conversion holds for the tangents,
        // which are not unit quaternions.
        static Vector4 Q(Quaternion q)
        {
            var r = Handedness.Rotation(q);
            return new Vector4(r.X, r.Y, r.Z, r.W);
        }
        if (sampler.InterpolationMode == AnimationInterpolationMode.CUBICSPLINE)
        {
            var keys = sampler.GetCubicKeys().ToList();
            return new ClipChannel(path, ChannelTarget.Rotation, [.. keys.Select(k => k.Item1)],
                [.. keys.Select(k => Q(k.Item2.Item2))], Interpolation.Cubic, [.. keys.Select(k => Q(k.Item2.Item1))],
                [.. keys.Select(k => Q(k.Item2.Item3))]);
        }
        var linear = sampler.GetLinearKeys().ToList();
        return new ClipChannel(path, ChannelTarget.Rotation, [.. linear.Select(k => k.Item1)],
            [.. linear.Select(k => Q(k.Item2))], Mode(sampler.InterpolationMode));
    }

    /// <summary>
    /// Cubic samplers are handled before this is called, so whatever is not a step is linear.
    /// </summary>
    private static Interpolation Mode(AnimationInterpolationMode mode) =>
        mode == AnimationInterpolationMode.STEP ? Interpolation.Step : Interpolation.Linear;
}
