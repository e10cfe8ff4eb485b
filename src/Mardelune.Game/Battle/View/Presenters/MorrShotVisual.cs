using System.Numerics;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Game.Battle.View.Actors;
using Mardelune.Game.Battle.View.Animation;
using Mardelune.Platform.Animation;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.View.Presenters;

/// <summary>
/// The crossbow hero's presenter: the hero's clips and the crossbow's clips are sampled together, the walk follows
/// the distance actually walked, the stance is a still pose, and at the fire time one bolt flies per target of the
/// shot, dressed like the bolt loaded in the crossbow.
/// </summary>
public sealed class MorrShotVisual : Component, ICrossbowPresenter
{
    public const string IdleClip = "Morr_Idle";
    public const string WeaponIdleClip = "Crossbow_Idle";
    public const string LoadedBoltName = "Crossbow_LoadedBolt";

    public AnimationPlayer? character;
    public AnimationPlayer? weapon;
    public SceneObject? muzzle;
    public SceneObject? boltPrefab;
    public float fireTime = 0.3f;
    public string characterClip = "Morr_Shoot";
    public string weaponClip = "Crossbow_Fire";
    public string walkClip = "Morr_Walk";
    public float walkCycleDistance = 1.04f;

    List<Vector3> targets = [];
    float elapsed;
    float speed = 1;
    float locomotionTime;
    long startFrame = -1;
    bool shooting, fired, launchProjectile, moving;
    Renderer? loadedBolt;

    public override int ExecutionOrder => LatePass.Presenters;

    public bool IsShooting => shooting;

    public bool StartedThisFrame => shooting && Scene is not null && startFrame == Time.FrameCount;

    public float Speed => speed;

    public float ClipTime => elapsed;

    public float LocomotionTime => locomotionTime;

    public bool IsMoving => moving;

    /// <summary>Length in seconds of the hero's shot clip, 0 without it.</summary>
    public float Duration => ClipHold.Length(character, characterClip);

    /// <summary>The ground one loop of the walk clip covers, in world units.</summary>
    public float WorldWalkCycleDistance => walkCycleDistance * ForwardScale();

    SceneObject? ICrossbowPresenter.Muzzle => muzzle;

    bool ICrossbowPresenter.Shooting => shooting;

    float ICrossbowPresenter.FireTime => fireTime;

    float ICrossbowPresenter.Elapsed => elapsed;

    public void InitializePose()
    {
        moving = false;
        locomotionTime = 0;
        FinishShot();
    }

    public void SetMoving(bool value)
    {
        if (value == moving) return;
        moving = value;
        locomotionTime = 0;
        if (!shooting) SampleLocomotion();
    }

    /// <summary>Moves the walk on by the ground the actor covered, so the feet keep pace whatever its speed.</summary>
    public void AdvanceWalk(float distance)
    {
        if (!moving || distance <= 0 || shooting || character?[walkClip] is not { } walk) return;
        var length = MathF.Max(walk.Length, 0.001f);
        locomotionTime = (locomotionTime + distance / MathF.Max(WorldWalkCycleDistance, 0.001f) * walk.Length) % length;
        SampleLocomotion();
    }

    /// <summary>Starts a shot at a world point; a second call in the same frame adds a bolt to it.</summary>
    public void Attack(Vector3 target, float interval, bool projectile)
    {
        var frame = Time.FrameCount;
        if (shooting && startFrame == frame)
        {
            if (projectile && launchProjectile) targets.Add(target);
            return;
        }
        if (shooting && !fired) Release();
        targets.Clear();
        targets.Add(target);
        launchProjectile = projectile;
        startFrame = frame;
        speed = ClipHold.FittedSpeed(Duration, interval);
        elapsed = 0;
        shooting = true;
        fired = false;
        SampleShot(0);
    }

    /// <summary>A copy of the loaded bolt flying from the muzzle to <paramref name="target"/>; none without muzzle
    /// or bolt.</summary>
    public SceneObject? LaunchBolt(Vector3 target, float scale)
    {
        if (muzzle is not { IsDestroyed: false } || boltPrefab is not { IsDestroyed: false } || Scene is not { } scene)
            return null;
        var bolt = scene.Instantiate(boltPrefab, Object.GetComponentInParent<ActorView>()?.Object.Parent);
        bolt.Name = "Morr projectile";
        bolt.SetActive(true);
        bolt.Transform.SetPositionAndRotation(muzzle.Transform.Position, Quaternion.Identity);
        bolt.Transform.LocalScale = Transform.LossyScale * scale;
        MatchLoadedBolt(bolt);
        bolt.AddComponent(new MorrBoltFlight()).Launch(muzzle.Transform.Position, target);
        return bolt;
    }

    protected override void LateUpdate()
    {
        if (Time.TimeScale <= 0 || !shooting) return;
        elapsed = MathF.Min(Duration, elapsed + Time.DeltaTime * speed);
        if (!fired && elapsed >= fireTime)
        {
            SampleShot(fireTime);
            Release();
        }
        SampleShot(elapsed);
        if (elapsed >= Duration) FinishShot();
    }

    protected override void OnDisable() => InitializePose();

    float ForwardScale() => Transform.TransformVector(Vector3.UnitZ).Length();

    void Release()
    {
        fired = true;
        if (launchProjectile && muzzle is not null && boltPrefab is not null)
            foreach (var t in targets) LaunchBolt(t, 1);
        targets.Clear();
    }

    void FinishShot()
    {
        shooting = fired = false;
        elapsed = 0;
        targets.Clear();
        SampleLocomotion();
    }

    void SampleLocomotion()
    {
        if (moving && character?[walkClip] is not null)
            ClipHold.Sample(character, walkClip, ClipHold.Loop(character, walkClip, locomotionTime));
        else ClipHold.Sample(character, IdleClip, 0);
        ClipHold.Sample(weapon, WeaponIdleClip, 0);
    }

    void SampleShot(float time)
    {
        ClipHold.Sample(character, characterClip, time);
        ClipHold.Sample(weapon, weaponClip, time);
    }

    // A skin's bolt flies in the skin's look: the copy takes the loaded bolt's materials where the slots match.
    void MatchLoadedBolt(SceneObject bolt)
    {
        if (loadedBolt is null)
        {
            var owner = weapon?.Object ?? Object;
            loadedBolt = owner.GetComponentsInChildren<Renderer>(includeInactive: true)
                .LastOrDefault(r => r.Object.Name == LoadedBoltName);
        }
        if (loadedBolt is null) return;
        foreach (var r in bolt.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            r.Enabled = true;
            if (r.Materials.Length == loadedBolt.Materials.Length) r.Materials = [.. loadedBolt.Materials];
        }
    }
}
