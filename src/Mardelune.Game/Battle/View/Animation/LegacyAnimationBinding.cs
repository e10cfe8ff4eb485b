using Mardelune.Core.Data.Animation;
using Mardelune.Platform.Animation;

namespace Mardelune.Game.Battle.View.Animation;

/// <summary>An authored binding of a clip to a state, as a profile or a skin stores it.</summary>
public sealed class LegacyAnimationBinding
{
    public string state = "";
    public AnimationClip? clip;
    public string alias = "";
    public float releaseTime = AnimationBinding<AnimationClip?>.NoRelease;

    public AnimationBinding<AnimationClip?> ToBinding() =>
        new() { state = state, clip = clip, alias = alias, releaseTime = releaseTime };
}
