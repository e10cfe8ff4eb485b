/*
 * Collects key poses and named events in any order, then bakes them into a clip of evenly spaced
 * samples. Build sorts the keys, gathers the names used by any pose and runs each channel through
 * Sample, which asks ValueAt for the eased value at every time. All channels travel as Vector3
 * until a converter turns them into their stored type.
 */
using System.Numerics;

namespace Mardelune.Art.Rig;

/// <summary>Builds a clip from key poses, eased between keys and baked at a fixed rate.</summary>
public sealed class ClipBuilder(string name, float duration, bool loop)
{
    public const float Rate = 30f;

    /// <summary>
    /// Each ease shapes the way into its own key from the one before, so the first key's ease has
    /// no effect.
    /// </summary>
    readonly List<(float Time, Pose Pose, Ease Ease)> keys = [];
    readonly List<ClipEvent> events = [];

    public ClipBuilder Key(float time, Pose pose, Ease ease = Ease.Smooth)
    {
        keys.Add((time, pose, ease));
        return this;
    }

    public ClipBuilder Event(string eventName, float time)
    {
        events.Add(new ClipEvent(eventName, time));
        return this;
    }

    public Clip Build()
    {
        if (keys.Count == 0) throw new InvalidOperationException($"Clip {name} has no keys");
        keys.Sort((a, b) => a.Time.CompareTo(b.Time));
        // The last sample lands exactly on the duration, so spacing is at most 1/30 s: 0.51 s
        // gives 17 samples. Even a zero duration gets two, which keeps the division by count - 1
        // valid.
        var count = Math.Max(2, (int)MathF.Ceiling(duration * Rate) + 1);
        var times = new float[count];
        for (var i = 0; i < count; i++) times[i] = duration * i / (count - 1);
        var clip = new Clip { Name = name, Duration = duration, Times = times, Loop = loop };
        clip.Events.AddRange(events);
        // A key that doesn't name a joint counts as rest for it, not as a hold of the previous
        // key's value.
        foreach (var joint in Names(p => p.Angles.Keys))
            clip.Rotations[joint] = Sample(times, p => Get(p.Angles, joint, Vector3.Zero), Pose.Rotation);
        foreach (var node in Names(p => p.Offsets.Keys))
            clip.Offsets[node] = Sample(times, p => Get(p.Offsets, node, Vector3.Zero), v => v);
        foreach (var node in Names(p => p.Scales.Keys))
            clip.Scales[node] = Sample(times, p => Get(p.Scales, node, Vector3.One), v => v);
        // The weight rides in X so that shapes can share the vector sampling.
        foreach (var shape in Names(p => p.Shapes.Keys))
            clip.Shapes[shape] = Sample(times, p => new Vector3(p.Shapes.GetValueOrDefault(shape)), v => v.X);
        return clip;
    }

    IEnumerable<string> Names(Func<Pose, IEnumerable<string>> pick) =>
        keys.SelectMany(k => pick(k.Pose)).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal);

    static Vector3 Get(Dictionary<string, Vector3> d, string key, Vector3 fallback) =>
        d.TryGetValue(key, out var v) ? v : fallback;

    T[] Sample<T>(float[] times, Func<Pose, Vector3> read, Func<Vector3, T> convert)
    {
        var result = new T[times.Length];
        for (var i = 0; i < times.Length; i++) result[i] = convert(ValueAt(times[i], read));
        return result;
    }

    /// <summary>
    /// Holds the first pose before its key and the last pose after its key. Blending works on Euler
    /// degrees before conversion, so keys at 0 and 360 degrees make a full turn.
    /// </summary>
    Vector3 ValueAt(float t, Func<Pose, Vector3> read)
    {
        if (t <= keys[0].Time) return read(keys[0].Pose);
        for (var k = 1; k < keys.Count; k++)
        {
            if (t > keys[k].Time) continue;
            var (t0, p0, _) = keys[k - 1];
            var (t1, p1, ease) = keys[k];
            var u = t1 > t0 ? (t - t0) / (t1 - t0) : 1f;
            return Vector3.Lerp(read(p0), read(p1), Shape(u, ease));
        }
        return read(keys[^1].Pose);
    }

    /// <summary>
    /// Each curve runs from 0 to 1, so keys are met exactly. At u = 0.25, Smooth gives about 0.16,
    /// In 0.016 and Out 0.44.
    /// </summary>
    static float Shape(float u, Ease ease) => ease switch
    {
        Ease.Linear => u,
        Ease.In => u * u * u,
        Ease.Out => 1f - (1f - u) * (1f - u),
        _ => u * u * (3f - 2f * u),
    };
}
