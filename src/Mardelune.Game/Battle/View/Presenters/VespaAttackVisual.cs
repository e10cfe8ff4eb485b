using System.Numerics;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Game.Battle.View.Animation;
using Mardelune.Platform.Animation;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.View.Presenters;

/// <summary>
/// The staff hero's presenter: idle, walk and a staff attack sampled by hand, the staff at its authored size, and
/// a release raised once per attack at the release time, where the plague leaves the staff.
/// </summary>
public sealed class VespaAttackVisual : Component, IStaffPresenter
{
    public AnimationPlayer? character;
    public SceneObject? staff;
    public float staffScale = 1;
    public float releaseTime = 0.875f;
    public string idleClip = "Vespa_Idle";
    public string attackClip = "Vespa_Attack_PlagueBurst";
    public string walkClip = "Vespa_Walk";

    /// <summary>Raised once per attack when the clip reaches the release time.</summary>
    public Action? onRelease;

    /// <summary>Whether the hero walks; the actor view may set it directly.</summary>
    public bool moving;

    float elapsed;
    float speed = 1;
    float locomotionTime;
    bool attacking, released;
    long startFrame = -1;

    public override int ExecutionOrder => LatePass.Presenters;

    public bool IsAttacking => attacking;

    public bool Released => released;

    public bool StartedThisFrame => attacking && Scene is not null && startFrame == Time.FrameCount;

    public float ClipTime => elapsed;

    public float Speed => speed;

    /// <summary>Length in seconds of the attack clip, 0 without it.</summary>
    public float Duration => ClipHold.Length(character, attackClip);

    bool IStaffPresenter.Attacking => attacking;

    float IStaffPresenter.Elapsed => elapsed;

    float IStaffPresenter.ReleaseTime => releaseTime;

    SceneObject? IStaffPresenter.Staff => staff;

    public void InitializePose()
    {
        attacking = released = false;
        elapsed = locomotionTime = 0;
        if (staff is { IsDestroyed: false }) staff.Transform.LocalScale = new Vector3(staffScale);
        ClipHold.Sample(character, idleClip, 0);
    }

    public void SetMoving(bool value) => moving = value;

    public void Attack(float interval)
    {
        var frame = Time.FrameCount;
        if (attacking && startFrame == frame) return;
        elapsed = 0;
        attacking = true;
        released = false;
        startFrame = frame;
        speed = ClipHold.FittedSpeed(Duration, interval);
        ClipHold.Sample(character, attackClip, 0);
    }

    protected override void LateUpdate()
    {
        if (Time.TimeScale <= 0) return;
        var dt = Time.DeltaTime;
        if (!attacking)
        {
            var stance = moving ? walkClip : idleClip;
            if (character?[stance] is null) return;
            locomotionTime += dt;
            ClipHold.Sample(character, stance, ClipHold.Loop(character, stance, locomotionTime));
            return;
        }
        elapsed = MathF.Min(Duration, elapsed + dt * speed);
        if (!released && elapsed >= releaseTime)
        {
            ClipHold.Sample(character, attackClip, releaseTime);
            released = true;
            onRelease?.Invoke();
        }
        ClipHold.Sample(character, attackClip, elapsed);
        if (elapsed < Duration) return;
        attacking = false;
        locomotionTime = 0;
        ClipHold.Sample(character, idleClip, 0);
    }

    protected override void OnDisable() => InitializePose();
}
