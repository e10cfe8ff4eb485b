using System.Numerics;

namespace Mardelune.Art.Rig;

/// <summary>
/// A key pose in the animator's terms: joint angles in degrees (x, y, z Euler, applied z, x, y),
/// node offsets and scales, and shape weights. Anything not named stays at rest.
/// </summary>
public sealed class Pose
{
    public Dictionary<string, Vector3> Angles { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, Vector3> Offsets { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, Vector3> Scales { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, float> Shapes { get; } = new(StringComparer.Ordinal);

    public Pose Clone()
    {
        var p = new Pose();
        foreach (var (k, v) in Angles) p.Angles[k] = v;
        foreach (var (k, v) in Offsets) p.Offsets[k] = v;
        foreach (var (k, v) in Scales) p.Scales[k] = v;
        foreach (var (k, v) in Shapes) p.Shapes[k] = v;
        return p;
    }

    /// <summary>Bends a spine, neck or head joint: forward tips its top toward +z, side toward the figure's right.</summary>
    public Pose Bend(string joint, float forward, float side = 0f, float twist = 0f)
    {
        Angles[joint] = new Vector3(forward, twist, side);
        return this;
    }

    /// <summary>Swings a hanging limb joint: forward raises it to the front, outward away from the body.</summary>
    public Pose Limb(string joint, Side s, float forward, float outward = 0f, float twist = 0f)
    {
        Angles[joint] = new Vector3(-forward, s.X * twist, s.X * outward);
        return this;
    }

    /// <summary>Adds to a joint's angles in raw Euler degrees.</summary>
    public Pose Add(string joint, Vector3 degrees)
    {
        Angles[joint] = Angles.GetValueOrDefault(joint) + degrees;
        return this;
    }

    /// <summary>Adds a limb swing to whatever the joint already holds.</summary>
    public Pose AddLimb(string joint, Side s, float forward, float outward = 0f, float twist = 0f) =>
        Add(joint, new Vector3(-forward, s.X * twist, s.X * outward));

    public Pose Move(string node, Vector3 offset)
    {
        Offsets[node] = offset;
        return this;
    }

    public Pose Scale(string node, Vector3 scale)
    {
        Scales[node] = scale;
        return this;
    }

    public Pose Shape(string name, float weight)
    {
        Shapes[name] = weight;
        return this;
    }

    public static Quaternion Rotation(Vector3 degrees)
    {
        const float k = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * k, degrees.X * k, degrees.Z * k);
    }
}
