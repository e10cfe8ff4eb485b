namespace Mardelune.Core.Data.Animation;

/// <summary>A clip bound to a state and installed under an alias; generic over the engine's clip type.</summary>
public class AnimationBinding<T>
{
    /// <summary>What readers treat as "no release time": any value below 0.</summary>
    public const float NoRelease = -1;

    public string state = "";
    public string alias = "";
    public T clip = default!;

    /// <summary>Seconds into the clip at which the attack lets go; only 0 or more counts.</summary>
    public float releaseTime = NoRelease;

    public bool HasRelease => releaseTime >= 0;
}
