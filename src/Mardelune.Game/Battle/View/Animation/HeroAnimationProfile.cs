using Mardelune.Core.Data.Animation;
using Mardelune.Platform.Animation;

namespace Mardelune.Game.Battle.View.Animation;

/// <summary>
/// The clips of an animation family: a state catalog, the family's bindings and the rig the clips were made for.
/// Resolving checks the bindings and the clips; a skin may override some of them.
/// </summary>
public sealed class HeroAnimationProfile
{
    public string familyId = "";
    public HeroAnimationStates? catalog;
    public HeroAnimationRigContract? rig;
    public LegacyAnimationBinding[] bindings = [];

    public OrderedDictionary<string, AnimationBinding<AnimationClip?>> Resolve(
        IEnumerable<LegacyAnimationBinding?>? overrides, List<string> errors)
    {
        var table = AnimationProfileResolver.Resolve(catalog?.states, Convert(bindings), Convert(overrides), errors);
        if (string.IsNullOrWhiteSpace(familyId)) errors.Add("missing-family-id");
        if (rig is null || rig.familyId != familyId) errors.Add("rig-family-mismatch: " + familyId);
        foreach (var (state, binding) in table) CheckClip(state, binding, errors);
        return table;
    }

    /// <summary>The authored bindings as resolver records, lazily and in order.</summary>
    public static IEnumerable<AnimationBinding<AnimationClip?>?> Convert(IEnumerable<LegacyAnimationBinding?>? source)
    {
        foreach (var b in source ?? []) yield return b?.ToBinding();
    }

    // Every clip here is of the plain kind the legacy player plays, so only the release can fall outside.
    static void CheckClip(string state, AnimationBinding<AnimationClip?> binding, List<string> errors)
    {
        if (binding.clip is null) errors.Add("missing-clip: " + state);
        else if (binding.HasRelease && binding.releaseTime > binding.clip.Length) errors.Add("release-outside-clip: " + state);
    }
}
