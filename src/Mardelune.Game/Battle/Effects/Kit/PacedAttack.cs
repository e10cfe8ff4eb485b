using Mardelune.Platform.Animation;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.Effects.Kit;

/// <summary>An attack presenter that runs its attacks on the scaled clock alone, for units whose model has no
/// attack clip to follow: <see cref="Attack"/> starts one of <see cref="Duration"/> clip seconds.</summary>
public sealed class PacedAttack : Component, IAttackPresenter
{
    public int AttackSequence { get; private set; }

    public bool Attacking { get; private set; }

    public float Elapsed { get; private set; }

    public float Speed { get; set; } = 1;

    public float Duration { get; set; } = 1;

    public float ReleaseTime { get; set; } = -1;

    public AnimationPlayer? Character { get; set; }

    public string AttackClip { get; set; } = "";

    public override int ExecutionOrder => -20_000;

    public void Attack()
    {
        AttackSequence++;
        Attacking = true;
        Elapsed = 0;
    }

    protected override void Update()
    {
        if (!Attacking) return;
        Elapsed += Time.DeltaTime * Speed;
        if (Elapsed < Duration) return;
        Elapsed = Duration;
        Attacking = false;
    }
}
