using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Platform.Animation;
using Mardelune.Platform.Scenes;

namespace Mardelune.Dev.Shots.Effects;

/// <summary>A shot unit's attack: plays the model's attack clip once from its start and reports its clock and the
/// release time its author wrote on the model, as the battle's presenter does.</summary>
sealed class PlayedAttack(AnimationPlayer? player, string clip, float releaseTime = -1) : Component, IAttackPresenter
{
    public int AttackSequence { get; private set; }

    public bool Attacking { get; private set; }

    public float Elapsed { get; private set; }

    public float Speed => 1;

    public float Duration { get; } = player?[clip]?.Length ?? DefaultLength;

    public float ReleaseTime => releaseTime;

    public AnimationPlayer? Character => player;

    public string AttackClip => clip;

    const float DefaultLength = 0.8f;

    public override int ExecutionOrder => -20_000;

    public void Attack()
    {
        AttackSequence++;
        Attacking = true;
        Elapsed = 0;
        if (player is not null && player[clip] is { } state)
        {
            player.Play(clip);
            state.Wrap = WrapMode.Clamp;
        }
    }

    protected override void Update()
    {
        if (!Attacking) return;
        Elapsed += Time.DeltaTime;
        if (Elapsed < Duration) return;
        Attacking = false;
        if (player?.States.FirstOrDefault(s => s.Name.Contains("dle", StringComparison.Ordinal)) is { } idle)
            player.CrossFade(idle.Name, 0.1f);
    }
}
