namespace Mardelune.Game.Battle.Effects.Kit;

/// <summary>When a visual may leave the caster: the release pose of the attack clip, or a newer attack.</summary>
public static class UltCast
{
    /// <summary>The clip time of the release: the model's own authored time, else a share of the clip.</summary>
    public static float Release(IAttackPresenter? anim, float share)
    {
        if (!Exists(anim)) return 0;
        return anim!.ReleaseTime >= 0 ? anim.ReleaseTime : anim.Duration * share;
    }

    public static bool Reached(IAttackPresenter? anim, int sequence, float release, float waited, float maxWait) =>
        !Exists(anim) || anim!.AttackSequence != sequence || !anim.Attacking || anim.Elapsed >= release
        || waited >= maxWait;

    public static bool Exists(IAttackPresenter? anim) => anim is not null && !anim.Object.IsDestroyed;

    /// <summary>The presenter's attack sequence, 0 without one.</summary>
    public static int Sequence(IAttackPresenter? anim) => Exists(anim) ? anim!.AttackSequence : 0;

    /// <summary>The presenter's clip time, 0 without one.</summary>
    public static float ClipTime(IAttackPresenter? anim) => Exists(anim) ? anim!.Elapsed : 0;
}
