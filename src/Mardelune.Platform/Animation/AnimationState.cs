namespace Mardelune.Platform.Animation;

/// <summary>One clip as a player plays it: time, speed, weight and wrap of its own.</summary>
public sealed class AnimationState(string name, AnimationClip clip)
{
    public string Name { get; } = name;

    public AnimationClip Clip { get; } = clip;

    public float Time { get; set; }

    public float Speed { get; set; } = 1;

    public float Weight { get; set; }

    public bool Enabled { get; set; }

    public WrapMode Wrap { get; set; } = clip.Wrap;

    public float Length => Clip.Length;

    /// <summary>The weight a cross-fade moves toward, and how fast (per second).</summary>
    internal float FadeTarget { get; set; }

    internal float FadeRate { get; set; }

    public float NormalizedTime
    {
        get => Length > 0 ? Time / Length : 0;
        set => Time = value * Length;
    }

    internal AnimationState CopyFor() => new(Name, Clip) { Speed = Speed, Wrap = Wrap };
}
