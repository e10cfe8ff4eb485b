using System.Numerics;
using Mardelune.Platform.Scenes;

namespace Mardelune.Platform.Animation;

/// <summary>
/// Named curves on the nodes of a model, sampled at any time: <see cref="SampleInto"/> writes the pose straight
/// into the objects under a root, so a caller can pose a model for an exact moment and put it back.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, IReadOnlyList<ClipChannel> channels, float? length = null)
    {
        Name = name;
        Channels = channels;
        Length = length ?? (channels.Count == 0 ? 0 : channels.Max(c => c.End));
    }

    public string Name { get; set; }

    public IReadOnlyList<ClipChannel> Channels { get; }

    public float Length { get; }

    public WrapMode Wrap { get; set; } = WrapMode.Loop;

    /// <summary>The time inside the clip that a playing time maps to under the wrap mode.</summary>
    public float LocalTime(float time, WrapMode? wrap = null)
    {
        if (Length <= 0) return 0;
        return (wrap ?? Wrap) switch
        {
            WrapMode.Loop => time - MathF.Floor(time / Length) * Length,
            WrapMode.PingPong => PingPong(time),
            _ => Math.Clamp(time, 0, Length),
        };
    }

    /// <summary>Poses the objects under <paramref name="root"/> as the clip has them at a time.</summary>
    public void SampleInto(SceneObject root, float time)
    {
        var local = LocalTime(time);
        foreach (var channel in Channels)
        {
            var target = channel.Path.Length == 0 ? root : root.Find(channel.Path);
            if (target is null) continue;
            Apply(target.Transform, channel.Target, channel.Evaluate(local));
        }
    }

    internal static void Apply(Transform transform, ChannelTarget target, Vector4 v)
    {
        switch (target)
        {
            case ChannelTarget.Position:
                transform.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            case ChannelTarget.Rotation:
                transform.LocalRotation = Quaternion.Normalize(new Quaternion(v.X, v.Y, v.Z, v.W));
                break;
            default:
                transform.LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
        }
    }

    private float PingPong(float time)
    {
        var t = time - MathF.Floor(time / (2 * Length)) * 2 * Length;
        return t <= Length ? t : 2 * Length - t;
    }
}
