namespace Mardelune.Game.Battle.Effects.Kit;

/// <summary>How far a swing trail's head has come along the attack clip, and how far the trail has faded.</summary>
public struct SwingClock
{
    public float head;
    public float fade;
    public bool frozen;

    public void Reset()
    {
        head = -1;
        fade = 0;
        frozen = false;
    }

    /// <summary>Follows a live attack up to clip time <paramref name="to"/>; true while the trail shows.</summary>
    public bool Step(IAttackPresenter? anim, int sequence, float to, float fadeSeconds, float dt)
    {
        var live = UltCast.Exists(anim) && anim!.AttackSequence == sequence && anim.Attacking;
        if (live && !frozen)
        {
            head = anim!.Elapsed;
            if (head < to) return fade < 1;
            head = to;
            frozen = true;
        }
        else if (!frozen)
        {
            frozen = true;
            if (head < 0) fade = 1;
        }
        fade += dt / MathF.Max(fadeSeconds, 0.01f);
        return fade < 1;
    }
}
