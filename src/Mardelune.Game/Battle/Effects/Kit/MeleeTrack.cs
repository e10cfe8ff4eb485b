/*
 * Turns an attack clip into a table of tracked points that effects can read at any clip time. For
 * finds the points on the model, lets Record pose the model through the clip and caches the
 * result; At then gives a point's place and Pace its speed relative to its own peak. Positions are
 * in the presenter's local space, so a caller must transform them to draw in the world.
 * EffectsState.Reset empties the cache.
 */
using System.Numerics;
using Mardelune.Platform.Animation;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.Effects.Kit;

/// <summary>
/// The path a hero's claws or sword take through an attack clip, sampled once per clip and kind by playing the
/// clip offline, kept in the presenter's local space so it moves and turns with the hero.
/// </summary>
public sealed class MeleeTrack
{
    public const int Rate = 60;
    /// <summary>
    /// Point numbers for a track made with sword false. The sword numbers below reuse 0 and 1, so a
    /// number only has meaning on a track of its own kind.
    /// </summary>
    public const int LeftClaw = 0, RightClaw = 1, LeftWrist = 2, RightWrist = 3;
    public const int SwordTip = 0, SwordInner = 1;
    const float InnerShare = 0.76f;

    static readonly Dictionary<(AnimationClip, bool), MeleeTrack> cache = [];

    static MeleeTrack() => EffectsState.OnReset(cache.Clear);

    readonly int points;
    readonly int samples;
    readonly float length;
    /// <summary>
    /// Stored sample by sample: point p of sample s is at s * points + p, so with 4 points, point 1
    /// of sample 2 is entry 9.
    /// </summary>
    readonly Vector3[] data;
    /// <summary>
    /// The highest speed each point reaches between neighbouring samples, in local units per
    /// second.
    /// </summary>
    readonly float[] peak;

    MeleeTrack(int points, float length)
    {
        this.points = points;
        this.length = length;
        // The extra one holds the end pose: 0.5 s gives 31 samples, and a clip of length 0 still
        // gives one.
        samples = (int)MathF.Ceiling(length * Rate) + 1;
        data = new Vector3[points * samples];
        peak = new float[points];
    }

    /// <summary>
    /// Not lowered when the cache is cleared, so a track built again after a reset counts again.
    /// </summary>
    public static int Built { get; private set; }

    public int Samples => samples;

    /// <summary>
    /// Null when the clip or the needed nodes are not found; that outcome is not cached, so the
    /// next call searches again. The key leaves out the presenter, so presenters playing the same
    /// clip share the track recorded from the first.
    /// </summary>
    public static MeleeTrack? For(IAttackPresenter? anim, bool sword)
    {
        if (!UltCast.Exists(anim) || anim!.Character is not { IsDestroyed: false } character) return null;
        if (character[anim.AttackClip]?.Clip is not { } clip) return null;
        if (cache.TryGetValue((clip, sword), out var cached)) return cached;
        var all = anim.Object.SelfAndDescendants(includeInactive: true).ToList();
        var tracked = sword ? SwordPoints(all) : ClawPoints(all);
        if (tracked is null) return null;
        var track = new MeleeTrack(tracked.Length, clip.Length);
        track.Record(anim.Object.Transform, character, clip, tracked);
        cache[(clip, sword)] = track;
        Built++;
        return track;
    }

    public Vector3 At(int point, float t)
    {
        var f = Math.Clamp(t, 0, length) * Rate;
        // Stopping at the last but one sample keeps s + 1 in range: at the end of a 0.5 s clip f
        // is 30, s is 29 and w is 1. A one-sample track gives −1 and returns its only pose.
        var s = Math.Min((int)f, samples - 2);
        if (s < 0) return data[point];
        var w = Math.Clamp(f - s, 0, 1);
        return Vector3.Lerp(data[s * points + point], data[(s + 1) * points + point], w);
    }

    /// <summary>
    /// Lies between 0 and 1, because the peak was taken over the same steps. It measures the step
    /// that ends at sample s, so the earliest times use the step from 0 to 1.
    /// </summary>
    public float Pace(int point, float t)
    {
        if (peak[point] <= 1e-5f || samples < 2) return 0;
        var s = Math.Clamp((int)(Math.Clamp(t, 0, length) * Rate), 1, samples - 1);
        return Rate * Vector3.Distance(data[(s - 1) * points + point], data[s * points + point]) / peak[point];
    }

    void Record(Transform presenter, AnimationPlayer character, AnimationClip clip, (Transform Node, Vector3 Local)[] tracked)
    {
        for (var s = 0; s < samples; s++)
        {
            // The clip wraps at its length, so the last pose is taken a hair before it.
            clip.SampleInto(character.Object, MathF.Min(s / (float)Rate, length * 0.9999f));
            for (var p = 0; p < points; p++)
            {
                var world = tracked[p].Node.TransformPoint(tracked[p].Local);
                var local = presenter.InverseTransformPoint(world);
                data[s * points + p] = local;
                if (s > 0) peak[p] = MathF.Max(peak[p], Vector3.Distance(local, data[(s - 1) * points + p]) * Rate);
            }
        }
        // The loop leaves the model in the clip's closing pose, so the player samples once more to
        // pose it from its own state.
        character.Sample();
    }

    /// <summary>
    /// Accepts a prefixed name such as "rig:LeftHand", but not "LeftHand_End" when asked for
    /// "LeftHand".
    /// </summary>
    static Transform? Bone(List<SceneObject> all, string name) => all.Find(o =>
        o.Name == name || o.Name.EndsWith(":" + name, StringComparison.Ordinal))?.Transform;

    static (Transform, Vector3)[]? ClawPoints(List<SceneObject> all)
    {
        var left = Bone(all, "LeftHand");
        var right = Bone(all, "RightHand");
        if (left is null || right is null) return null;
        // Without an end node the claw falls back to the hand, and claw and wrist then follow the
        // same path.
        var leftEnd = Bone(all, "LeftHand_End") ?? left;
        var rightEnd = Bone(all, "RightHand_End") ?? right;
        return [(leftEnd, Vector3.Zero), (rightEnd, Vector3.Zero), (left, Vector3.Zero), (right, Vector3.Zero)];
    }

    static (Transform, Vector3)[]? SwordPoints(List<SceneObject> all)
    {
        var holder = all.Select(o => o.GetComponent<MeshRenderer>())
            .FirstOrDefault(r => r is { Mesh: not null } && r.Object.Name.Contains("Sword", StringComparison.Ordinal));
        if (holder?.Mesh is not { } mesh) return null;
        var bounds = mesh.Bounds;
        var e = bounds.Extents;
        // The longest half-extent is taken as the blade's direction: extents (0.1, 0.9, 0.05) give
        // (0, 0.9, 0).
        var axis = e.X > e.Y && e.X > e.Z ? Vector3.UnitX * e.X : e.Y > e.Z ? Vector3.UnitY * e.Y : Vector3.UnitZ * e.Z;
        var hand = Bone(all, "RightHand") is { } h
            ? holder.Transform.InverseTransformPoint(h.Position)
            : bounds.Center;
        var a = bounds.Center + axis;
        var b = bounds.Center - axis;
        // The tip is the end farther from the right hand. Without that bone the centre stands in,
        // both distances tie and the positive end wins.
        var tip = Vector3.DistanceSquared(a, hand) >= Vector3.DistanceSquared(b, hand) ? a : b;
        var inner = tip + InnerShare * (bounds.Center - tip);
        return [(holder.Transform, tip), (holder.Transform, inner)];
    }
}
