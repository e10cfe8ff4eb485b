using System.Numerics;

namespace Mardelune.Art.Rig;

/// <summary>A baked clip: evenly spaced samples of every animated channel, and its named moments.</summary>
public sealed class Clip
{
    public required string Name { get; init; }
    public required float Duration { get; init; }
    public required float[] Times { get; init; }
    public bool Loop { get; init; }
    public Dictionary<string, Quaternion[]> Rotations { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, Vector3[]> Offsets { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, Vector3[]> Scales { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, float[]> Shapes { get; } = new(StringComparer.Ordinal);
    public List<ClipEvent> Events { get; } = [];

    /// <summary>The sample index nearest to a time.</summary>
    public int SampleAt(float time) =>
        Math.Clamp((int)MathF.Round(time / Duration * (Times.Length - 1)), 0, Times.Length - 1);

    public float? EventTime(string name) => Events.FirstOrDefault(e => e.Name == name)?.Time;
}
