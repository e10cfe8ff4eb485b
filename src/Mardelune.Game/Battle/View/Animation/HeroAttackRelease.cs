using Mardelune.Game.Battle.View.Actors;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.View.Animation;

/// <summary>
/// Holds the spawns of an attack (projectiles, bolts, chain hops) until the attack clip reaches its authored
/// release time, so that an effect leaves the weapon at the moment of the swing rather than when the match
/// reports the attack.
/// </summary>
public sealed class HeroAttackRelease : Component
{
    public HeroAnimationVisual? visual;

    /// <summary>Seconds into the attack clip; below 0 for none.</summary>
    public float releaseTime = -1;

    int sequence = -1;
    List<Action> queued = [];

    public override int ExecutionOrder => LatePass.Releases;

    public bool Pending => sequence >= 0;

    public int HeldCount => queued.Count;

    /// <summary>The release component of the actor's presenter, if it has one.</summary>
    public static HeroAttackRelease? Of(ActorView? actor) =>
        actor?.heroAnimation is { IsDestroyed: false } presenter ? presenter.GetComponent<HeroAttackRelease>() : null;

    /// <summary>Opens the release window of the attack the actor has just started.</summary>
    public static void Begin(ActorView? actor)
    {
        if (Of(actor) is not { releaseTime: >= 0, visual: { IsAttacking: true } v } release) return;
        if (v.StartedThisFrame && release.sequence != v.AttackSequence)
        {
            release.Flush();
            release.sequence = v.AttackSequence;
        }
    }

    /// <summary>Runs <paramref name="spawn"/> now, or holds it until the actor's attack lets go.</summary>
    public static void Show(ActorView? actor, Action spawn)
    {
        if (Of(actor) is { Pending: true, IsActiveAndEnabled: true } release) release.queued.Add(spawn);
        else spawn();
    }

    protected override void LateUpdate()
    {
        if (!Pending || StillHeld) return;
        Flush();
    }

    protected override void OnDisable()
    {
        sequence = -1;
        queued.Clear();
    }

    protected override void OnCloned() => queued = [];

    bool StillHeld => visual is { IsDestroyed: false } v && v.AttackSequence == sequence && v.IsAttacking
        && v.ClipTime < releaseTime;

    void Flush()
    {
        sequence = -1;
        var spawns = queued.ToArray();
        queued.Clear();
        foreach (var spawn in spawns) spawn();
    }
}
