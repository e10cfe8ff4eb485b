/*
 * Drives a model's pose as a small state machine: SetMoving and Attack record what the model
 * should do, and LateUpdate advances the attack or stance clock and hands clip and time to Sample,
 * which sets the player's weights. With stanceBlend above 0, a change leaves the previous clip
 * frozen in fadeClip and fadeTime while its weight, fade, falls to 0. An optional body turn lasts
 * as long as the attack and is undone by RemoveYaw. HeroAttackRelease runs later in the late pass
 * and reads AttackSequence, IsAttacking and ClipTime to time its spawns.
 */
using System.Numerics;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Game.Battle.View.Actors;
using Mardelune.Platform.Animation;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.View.Animation;

/// <summary>
/// The generic hero presenter: poses the model by sampling its idle, walk and attack clips at explicit times each
/// late frame. Locomotion loops, an attack plays once at a speed fitted to the hero's attack interval, and the
/// change between stance and attack can cross-fade. Every started attack is counted so effects can time themselves.
/// </summary>
public sealed class HeroAnimationVisual : Component, IAttackPresenter
{
    const float MinInterval = 0.08f;
    const float MinAliveSeconds = 0.25f;
    const float AliveFactor = 1.25f;
    const float NoYaw = 0.001f;

    public AnimationPlayer? character;
    public float attackYawOffset;
    /// <summary>
    /// Above 0 this is a speed cap and also a mode: moving cancels the attack, repeated Attack
    /// calls extend the running one's time limit instead of restarting it, and passing
    /// attackAliveUntil ends it.
    /// </summary>
    public float maxAttackPlaybackSpeed;
    public bool fitAttackInterval;
    public float stanceBlend;
    public string idleClip = "Idle";
    public string walkClip = "Walk";
    public string attackClip = "Attack";

    float attackAliveUntil;
    SceneObject? aimPivot;
    Quaternion restAim = Quaternion.Identity;
    bool aimAdjusted;
    float elapsed;
    float speed = 1;
    float locomotionTime;
    bool attacking;
    bool moving;
    long startFrame = -1;
    string fadeClip = "";
    float fadeTime;
    float fade;
    bool mixed;

    public override int ExecutionOrder => LatePass.Presenters;

    /// <summary>
    /// Rises when an attack starts from its beginning, not when a running one is extended, and is
    /// not reset by InitializePose, so HeroAttackRelease can tell attacks apart by it.
    /// </summary>
    public int AttackSequence { get; private set; }

    public float PlaybackSpeed => speed;

    public bool IsAttacking => attacking;

    public bool IsMoving => moving;

    public bool StartedThisFrame => attacking && Scene is not null && startFrame == Time.FrameCount;

    public float ClipTime => elapsed;

    /// <summary>Length in seconds of the attack clip's state, 0 without one.</summary>
    public float Duration => character?[attackClip]?.Length ?? 0;

    bool IAttackPresenter.Attacking => attacking;

    float IAttackPresenter.Elapsed => elapsed;

    float IAttackPresenter.Speed => speed;

    /// <summary>The release time authored on the model's release component; below 0 without one.</summary>
    float IAttackPresenter.ReleaseTime => GetComponent<HeroAttackRelease>()?.releaseTime ?? -1;

    AnimationPlayer? IAttackPresenter.Character => character;

    string IAttackPresenter.AttackClip => attackClip;

    public void InitializePose()
    {
        RemoveYaw();
        attacking = moving = false;
        locomotionTime = elapsed = fade = 0;
        fadeClip = "";
        Sample(idleClip, 0);
    }

    public void SetMoving(bool value)
    {
        if (value != moving) locomotionTime = 0;
        moving = value;
        if (value && attacking && maxAttackPlaybackSpeed > 0) EndAttack();
    }

    /// <summary>Starts an attack; <paramref name="interval"/> is the hero's attack interval, 0 or less for one
    /// at the clip's natural speed.</summary>
    public void Attack(float interval)
    {
        var frame = Time.FrameCount;
        // A second call in the frame an attack began is dropped, as is any attack when the clip is
        // missing or has no length.
        if ((attacking && startFrame == frame) || Duration <= 0) return;
        var now = (float)Time.Time;
        // An interval of 1 s sets the limit 1.25 s ahead; 0.1 s would give 0.125 s and is raised
        // to 0.25 s.
        attackAliveUntil = interval > 0 ? now + MathF.Max(AliveFactor * interval, MinAliveSeconds)
            : now + Duration / MathF.Max(maxAttackPlaybackSpeed, 0.01f);
        if (maxAttackPlaybackSpeed > 0 && attacking)
        {
            startFrame = frame;
            return;
        }
        TurnForAttack();
        // Must precede attacking = true, because it returns early during an attack.
        HoldStanceForFade();
        elapsed = 0;
        attacking = true;
        startFrame = frame;
        AttackSequence++;
        speed = FittedSpeed(interval);
        Sample(attackClip, 0);
    }

    protected override void LateUpdate()
    {
        if (Time.TimeScale <= 0) return;
        var dt = Time.DeltaTime;
        if (fade > 0) fade = MathF.Max(0, fade - dt / MathF.Max(stanceBlend, 0.001f));
        if (attacking) PlayAttack(dt);
        else PlayStance(dt);
    }

    protected override void OnDisable() => InitializePose();

    void PlayAttack(float dt)
    {
        if (maxAttackPlaybackSpeed > 0 && Time.Time > attackAliveUntil)
        {
            EndAttack();
            return;
        }
        elapsed = MathF.Min(Duration, elapsed + dt * speed);
        Sample(attackClip, elapsed);
        if (elapsed >= Duration) EndAttack();
    }

    void PlayStance(float dt)
    {
        var clip = moving ? walkClip : idleClip;
        if (character?[clip] is not { } state) return;
        locomotionTime += dt;
        Sample(clip, locomotionTime % MathF.Max(state.Length, 0.001f));
    }

    void EndAttack()
    {
        RemoveYaw();
        attacking = false;
        locomotionTime = 0;
        if (stanceBlend > 0)
        {
            fadeClip = attackClip;
            fadeTime = elapsed;
            fade = 1;
        }
        // With a fade of 1 this stance sample has weight 0, so the frame still shows the attack's
        // last pose.
        Sample(moving ? walkClip : idleClip, 0);
    }

    float FittedSpeed(float interval)
    {
        var s = 1f;
        if (interval > 0)
        {
            // A 1.2 s clip on a 0.8 s interval plays at 1.5; on a 2 s interval, 0.6 is raised to 1
            // unless fitAttackInterval allows slowing.
            s = Duration / MathF.Max(interval, MinInterval);
            if (s < 1 && !fitAttackInterval) s = 1;
        }
        return maxAttackPlaybackSpeed > 0 ? MathF.Min(s, maxAttackPlaybackSpeed) : s;
    }

    void TurnForAttack()
    {
        // Undoing an earlier turn first keeps restAim the unturned rotation; otherwise a restarted
        // attack would add its yaw to the last one.
        RemoveYaw();
        if (MathF.Abs(attackYawOffset) <= NoYaw || Object.GetComponentInParent<ActorView>()?.body is not { } body)
            return;
        aimPivot = body;
        restAim = body.Transform.LocalRotation;
        body.Transform.LocalRotation =
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, attackYawOffset * MathF.PI / 180) * restAim;
        aimAdjusted = true;
    }

    void RemoveYaw()
    {
        if (aimAdjusted && aimPivot is { IsDestroyed: false }) aimPivot.Transform.LocalRotation = restAim;
        aimAdjusted = false;
    }

    // The stance the attack fades in over: a fade still running from an attack flips its weight instead.
    void HoldStanceForFade()
    {
        if (stanceBlend <= 0 || attacking) return;
        var fromAttack = fade > 0 && fadeClip == attackClip;
        fadeClip = moving ? walkClip : idleClip;
        var length = character?[fadeClip]?.Length;
        fadeTime = length is { } l ? locomotionTime % MathF.Max(l, 0.001f) : 0;
        // If the attack was fading out at 0.7, the stance had weight 0.3, so the stance now fades
        // from 0.3 and the weights do not jump.
        fade = fromAttack ? 1 - fade : 1;
    }

    void Sample(string clip, float time)
    {
        if (character?[clip] is not { } state) return;
        var fading = fade > 0 && fadeClip.Length > 0 && fadeClip != clip ? character[fadeClip] : null;
        // Playback is restarted once a blend is over so that the faded-out clip, which was enabled
        // by hand, no longer takes part.
        if (!state.Enabled || (mixed && fading is null))
        {
            character.Stop();
            character.Play(clip);
            mixed = false;
        }
        Hold(state, time);
        state.Weight = 1;
        if (fading is not null)
        {
            fading.Enabled = true;
            Hold(fading, fadeTime);
            fading.Weight = fade;
            state.Weight = 1 - fade;
            mixed = true;
        }
        character.Sample();
    }

    static void Hold(AnimationState state, float time)
    {
        state.Wrap = WrapMode.Clamp;
        // Speed 0 leaves the clock to this class, so the pose depends on the time passed in.
        state.Speed = 0;
        state.Time = time;
    }
}
