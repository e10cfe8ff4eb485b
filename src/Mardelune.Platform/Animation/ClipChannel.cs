using System.Numerics;

namespace Mardelune.Platform.Animation;

/// <summary>
/// Keys of one property (position, rotation or scale) of one node, found by its path of names under the model's
/// root ("" for the root). Rotations are stored as quaternions in (x, y, z, w).
/// </summary>
public sealed class ClipChannel
{
    public ClipChannel(string path, ChannelTarget target, float[] times, Vector4[] values,
        Interpolation interpolation = Interpolation.Linear, Vector4[]? inTangents = null, Vector4[]? outTangents = null)
    {
        if (times.Length == 0 || times.Length != values.Length)
            throw new ArgumentException($"Channel '{path}' needs as many values as key times, and at least one.");
        Path = path;
        Target = target;
        Times = times;
        Values = values;
        Interpolation = interpolation;
        InTangents = inTangents;
        OutTangents = outTangents;
    }

    public string Path { get; }

    public ChannelTarget Target { get; }

    public float[] Times { get; }

    public Vector4[] Values { get; }

    public Interpolation Interpolation { get; }

    public Vector4[]? InTangents { get; }

    public Vector4[]? OutTangents { get; }

    public float End => Times[^1];

    /// <summary>The value at a time in seconds, held at the first and last keys outside them.</summary>
    public Vector4 Evaluate(float time)
    {
        if (time <= Times[0]) return Values[0];
        if (time >= Times[^1]) return Values[^1];
        var i = Array.BinarySearch(Times, time);
        if (i >= 0) return Values[i];
        var next = ~i;
        var prev = next - 1;
        var span = Times[next] - Times[prev];
        var t = span > 0 ? (time - Times[prev]) / span : 0;
        return Interpolation switch
        {
            Interpolation.Step => Values[prev],
            Interpolation.Cubic when InTangents is not null && OutTangents is not null =>
                Hermite(Values[prev], OutTangents[prev] * span, Values[next], InTangents[next] * span, t),
            _ when Target == ChannelTarget.Rotation => Slerp(Values[prev], Values[next], t),
            _ => Vector4.Lerp(Values[prev], Values[next], t),
        };
    }

    private static Vector4 Slerp(Vector4 a, Vector4 b, float t)
    {
        var q = Quaternion.Slerp(new Quaternion(a.X, a.Y, a.Z, a.W), new Quaternion(b.X, b.Y, b.Z, b.W), t);
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }

    private static Vector4 Hermite(Vector4 p0, Vector4 m0, Vector4 p1, Vector4 m1, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return (2 * t3 - 3 * t2 + 1) * p0 + (t3 - 2 * t2 + t) * m0 + (-2 * t3 + 3 * t2) * p1 + (t3 - t2) * m1;
    }
}
