using Mardelune.Core.Data.Animation;
using Mardelune.Game.Battle.View.Presenters;
using Mardelune.Platform.Animation;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.View.Animation;

/// <summary>
/// Names the animation profile of a hero model. When the model is made, the profile is resolved with the
/// skin's overrides, checked with the model's skeleton against the profile's rig contract, and only if every
/// check passes are its clips installed on the model's clip player under their aliases. A failed install is
/// logged once with every problem found and leaves the model with the clips it was made with.
/// </summary>
public sealed class HeroAnimationFamily : Component
{
    public const string LogTag = "Animation";
    static readonly string[] PresenterStates =
        [HeroAnimationStates.Idle, HeroAnimationStates.Move, HeroAnimationStates.Attack];

    public HeroAnimationProfile? profile;
    public LegacyAnimationBinding?[] skinOverrides = [];

    /// <summary>The installed bindings by state; set only by a successful install.</summary>
    public OrderedDictionary<string, AnimationBinding<AnimationClip?>>? resolved;

    /// <summary>Resolves, checks and installs <paramref name="selected"/>; true when the clips were installed.</summary>
    public bool Install(HeroAnimationProfile? selected, List<string> errors)
    {
        if (selected is null)
        {
            errors.Add("missing-profile");
            return false;
        }
        var table = selected.Resolve(skinOverrides, errors);
        foreach (var state in PresenterStates)
            if (!table.ContainsKey(state)) errors.Add("missing-presenter-state: " + state);
        var player = GetComponent<AnimationPlayer>();
        if (player is null) errors.Add("missing-animation-component");
        var bow = GetComponent<TaireShotVisual>();
        if (bow is not null) CheckArcher(bow, table, errors);
        CheckDefaultClip(table, errors);
        selected.rig?.Validate(Object, errors);
        if (errors.Count > 0 || player is null) return false;
        foreach (var binding in table.Values) player.AddClip(binding.clip!, binding.alias);
        var idle = table[HeroAnimationStates.Idle].clip!;
        player.AddClip(idle, idle.Name);
        player.DefaultClip = idle;
        if (bow is not null)
        {
            bow.idleClip = table[HeroAnimationStates.Idle].alias;
            bow.walkClip = table[HeroAnimationStates.Move].alias;
            bow.attackClip = table[HeroAnimationStates.Attack].alias;
            if (table[HeroAnimationStates.Attack].releaseTime >= 0)
                bow.releaseTime = table[HeroAnimationStates.Attack].releaseTime;
        }
        resolved = table;
        return true;
    }

    /// <summary>The playback state of a bound state's alias, when the install put one there.</summary>
    public bool TryGetState(string? state, out AnimationState? playback)
    {
        playback = null;
        if (state is null || resolved is null || !resolved.TryGetValue(state, out var binding)) return false;
        playback = GetComponent<AnimationPlayer>()?[binding.alias];
        return playback is not null;
    }

    protected override void Awake()
    {
        var errors = new List<string>();
        if (!Install(profile, errors))
            PlatformLog.Error(LogTag, "Animation family " + Object.Name + ": " + string.Join("; ", errors));
    }

    // The bow presenter samples its clips by its own names and looses the arrow at the shot's release.
    static void CheckArcher(TaireShotVisual bow, OrderedDictionary<string, AnimationBinding<AnimationClip?>> table,
        List<string> errors)
    {
        if (!table.TryGetValue(HeroAnimationStates.Idle, out var idle) || !table.TryGetValue(HeroAnimationStates.Move,
                out var move) || !table.TryGetValue(HeroAnimationStates.Attack, out var attack)) return;
        if (idle.alias != bow.idleClip || move.alias != bow.walkClip || attack.alias != bow.attackClip)
            errors.Add("archer-alias-contract-mismatch");
        if (attack.releaseTime < 0) errors.Add("missing-archer-release-time");
    }

    // The Idle clip is installed a second time under its own name, so no other alias may take that name.
    static void CheckDefaultClip(OrderedDictionary<string, AnimationBinding<AnimationClip?>> table, List<string> errors)
    {
        if (!table.TryGetValue(HeroAnimationStates.Idle, out var idle) || idle.clip is null) return;
        foreach (var (state, binding) in table)
            if (state != HeroAnimationStates.Idle && binding.alias == idle.clip.Name)
                errors.Add("default-clip-alias-collision");
    }
}
