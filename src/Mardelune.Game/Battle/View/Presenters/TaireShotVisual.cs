/*
 * Runs a bow shot on a hero: it samples the stance and shot clips, turns the body and head toward
 * a target, and sends off a copy of the nocked arrow. Attack turns the body once through
 * AimBowAtTarget and starts the clip; LateUpdate then advances elapsed, calls Release once at
 * releaseTime, adds the gaze on top of the sampled pose, and ends the shot with the clip. The body
 * turn stays on the actor between those calls, so RemoveTurn has to run before a new aim, at the
 * end of the shot and on reset.
 */
using System.Numerics;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Game.Battle.View.Actors;
using Mardelune.Game.Battle.View.Animation;
using Mardelune.Platform.Animation;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.View.Presenters;

/// <summary>
/// The bow heroes' presenter. Before a shot the body turns until the nocked arrow points at the target; during
/// the draw the head and neck turn toward it; at the release a copy of the nocked arrow flies to the target and
/// the nocked one is hidden until the next shot.
/// </summary>
public sealed class TaireShotVisual : Component, IBowPresenter
{
    /// <summary>
    /// Seconds of the shot clip, except MaxGaze, which is in degrees. GazeInSeconds is a length,
    /// not an end: 0.667 + 1.083 = 1.75.
    /// </summary>
    const float GazeIn = 0.6666667f, GazeInSeconds = 1.0833333f, GazeOut = 3.5833333f, MaxGaze = 105;
    /// <summary>
    /// The shares add up to 1, so at full weight the whole pitch is taken out.
    /// </summary>
    const float LevelShareNeck = 0.35f, LevelShareHead = 0.65f;
    const int AimIterations = 12;

    public AnimationPlayer? character;
    public SceneObject? arrow;
    public Vector3 arrowForward = Vector3.UnitZ;
    public float neckAimShare = 0.35f;
    public float releaseTime = 3.2083333f;
    public string idleClip = "Idle";
    public string walkClip = "Walking";
    public string attackClip = "Archery_Shot";

    float elapsed;
    float speed = 1;
    float locomotionTime;
    bool shooting, released, moving, launchProjectile;
    long startFrame = -1;
    Vector3 target, localTarget;
    List<Renderer>? arrowRenderers;
    SceneObject? head, neck, face;
    /// <summary>
    /// The turned body and, below, the local rotation it had before; both count only while
    /// aimAdjusted is set.
    /// </summary>
    SceneObject? aimPivot;
    Quaternion restAim = Quaternion.Identity;
    bool aimAdjusted;
    LiraHeadPoseCorrection? headPose;
    bool headPoseResolved;

    public override int ExecutionOrder => LatePass.Presenters;

    /// <summary>Set by the hero preview: the target is kept in this object's space, so it turns with it.</summary>
    public SceneObject? PreviewAimSpace { get; set; }

    /// <summary>Set by the hero preview: levels the gaze's pitch during the shot.</summary>
    public bool PreviewLevelGaze { get; set; }

    /// <summary>
    /// Worked out on each read, so in the preview the target follows the turning space even in
    /// mid-shot.
    /// </summary>
    public Vector3 AimTarget => PreviewAimSpace is { IsDestroyed: false } space
        ? space.Transform.TransformPoint(localTarget) : target;

    public Vector3 GazeTarget => AimTarget;

    public bool IsShooting => shooting;

    public bool IsMoving => moving;

    public bool StartedThisFrame => shooting && Scene is not null && startFrame == Time.FrameCount;

    public float ClipTime => elapsed;

    public float Speed => speed;

    /// <summary>Length in seconds of the shot clip, 0 without one.</summary>
    public float Duration => ClipHold.Length(character, attackClip);

    public TaireArrowFlight? LastFlight { get; private set; }

    public int Launches { get; private set; }

    /// <summary>Whether the nocked arrow shows.</summary>
    public bool ArrowShown => Renderers().Exists(r => r.Enabled);

    bool IBowPresenter.Shooting => shooting;

    float IBowPresenter.Elapsed => elapsed;

    float IBowPresenter.ReleaseTime => releaseTime;

    SceneObject? IBowPresenter.Arrow => arrow;

    Vector3 IBowPresenter.ArrowForward => arrowForward;

    IArrowFlight? IBowPresenter.LastFlight => LastFlight;

    public void InitializePose()
    {
        RemoveTurn();
        elapsed = locomotionTime = 0;
        shooting = released = moving = false;
        Sample(idleClip, 0);
        ShowArrow(false);
    }

    public void SetMoving(bool value)
    {
        if (value != moving) locomotionTime = 0;
        moving = value;
    }

    /// <summary>Starts a shot at a world point; <paramref name="projectile"/> tells whether an arrow flies.</summary>
    public void Attack(Vector3 destination, float interval, bool projectile)
    {
        var frame = Time.FrameCount;
        // One shot per frame: further calls in the starting frame are dropped, as is a shot
        // without a clip. A call in a later frame restarts the shot.
        if ((shooting && startFrame == frame) || Duration <= 0) return;
        // An interrupted shot may have left the body turned; without this, AimBowAtTarget would
        // store that turn as the rest rotation.
        RemoveTurn();
        target = destination;
        launchProjectile = projectile;
        // Has to precede the aim, which reads AimTarget.
        if (PreviewAimSpace is { IsDestroyed: false } space) localTarget = space.Transform.InverseTransformPoint(destination);
        AimBowAtTarget();
        elapsed = 0;
        shooting = true;
        released = false;
        startFrame = frame;
        speed = ClipHold.FittedSpeed(Duration, interval);
        ShowArrow(true);
        // Aiming may have left the character in the release pose, so the clip goes back to its
        // start.
        Sample(attackClip, 0);
    }

    protected override void LateUpdate()
    {
        if (Time.TimeScale <= 0) return;
        var dt = Time.DeltaTime;
        if (!shooting)
        {
            var stance = moving ? walkClip : idleClip;
            if (character?[stance] is null) return;
            locomotionTime += dt;
            Sample(stance, ClipHold.Loop(character, stance, locomotionTime));
            ShowArrow(false);
            return;
        }
        elapsed = MathF.Min(Duration, elapsed + dt * speed);
        if (!released && elapsed >= releaseTime)
        {
            // Samples the exact release pose first, so the arrow leaves from the same pose at any
            // frame rate.
            Sample(attackClip, releaseTime);
            Release();
        }
        Sample(attackClip, elapsed);
        // Comes after the sample, because the gaze multiplies onto the neck and head rotations it
        // finds; without a fresh pose beneath, the turns would pile up from frame to frame.
        AimGaze(elapsed);
        if (released) ShowArrow(false);
        if (elapsed < Duration) return;
        RemoveTurn();
        shooting = false;
        locomotionTime = 0;
        Sample(moving ? walkClip : idleClip, 0);
        ShowArrow(false);
    }

    protected override void OnDisable() => InitializePose();

    void Sample(string clip, float time)
    {
        if (character?[clip] is null) return;
        HeadPose()?.RestoreSampledPose();
        ClipHold.Sample(character, clip, time);
    }

    LiraHeadPoseCorrection? HeadPose()
    {
        if (!headPoseResolved)
        {
            headPose = GetComponent<LiraHeadPoseCorrection>();
            headPoseResolved = true;
        }
        return headPose is { IsDestroyed: false } h ? h : null;
    }

    // The arrow sits off the turning axis, so one turn does not point it exactly: the turn is repeated.
    void AimBowAtTarget()
    {
        if (Object.GetComponentInParent<ActorView>() is not { body: { IsDestroyed: false } body } || arrow is null)
            return;
        aimPivot = body;
        restAim = body.Transform.LocalRotation;
        aimAdjusted = true;
        // The aim is solved on the release pose, because that is where the arrow leaves.
        Sample(attackClip, releaseTime);
        for (var i = 0; i < AimIterations; i++)
        {
            var pointing = Flat(arrow.Transform.TransformDirection(arrowForward));
            var toTarget = Flat(AimTarget - arrow.Transform.Position);
            if (pointing.LengthSquared() < 0.00001f || toTarget.LengthSquared() < 0.00001f) break;
            // A turn about the world vertical: from an arrow along +Z to a target toward +X it is
            // +90 degrees. As the left factor it is applied after the present rotation.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, YawBetween(pointing, toTarget));
            body.Transform.Rotation = turn * body.Transform.Rotation;
        }
    }

    /// <summary>
    /// Does nothing when called a second time, so a rotation set after the turn was removed is not
    /// overwritten.
    /// </summary>
    void RemoveTurn()
    {
        if (aimAdjusted && aimPivot is { IsDestroyed: false }) aimPivot.Transform.LocalRotation = restAim;
        aimAdjusted = false;
    }

    void AimGaze(float time)
    {
        // Steps back when the head correction reports that it solves the gaze, so the two do not
        // both turn the head.
        if (HeadPose() is { SolvesAttackGaze: true }) return;
        if (head is null)
        {
            head = Object.FindDeep("Head");
            neck = Object.FindDeep("Neck");
            face = Object.FindDeep("headfront");
        }
        if (head is null || neck is null || face is null) return;
        var w = GazeWeight(time, Duration);
        var faceDir = Flat(face.Transform.Position - head.Transform.Position);
        var toTarget = Flat(AimTarget - head.Transform.Position);
        if (faceDir.LengthSquared() < 0.00001f || toTarget.LengthSquared() < 0.00001f) return;
        var maxTurn = MaxGaze * MathF.PI / 180;
        // A target 120 degrees aside is cut to 105; at full weight and a neck share of 0.35 the
        // neck takes 36.75 and the head 68.25.
        var yaw = Math.Clamp(YawBetween(faceDir, toTarget), -maxTurn, maxTurn) * w;
        var share = Math.Clamp(neckAimShare, 0, 1);
        neck.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * share) * neck.Transform.Rotation;
        head.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * (1 - share))
            * head.Transform.Rotation;
        if (PreviewLevelGaze && PreviewAimSpace is not null && w > 0) LevelGaze(w);
    }

    void LevelGaze(float w)
    {
        var v = face!.Transform.Position - head!.Transform.Position;
        var flat = Flat(v);
        if (flat.LengthSquared() <= 0.00001f) return;
        // A face pointing 20 degrees below level has pitch -20, so at full weight the neck lifts
        // it by 7 and the head by 13. AimGaze must have found the bones before.
        var pitch = MathF.Atan2(v.Y, flat.Length());
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.Normalize(flat), Vector3.UnitY));
        var angle = -w * pitch;
        neck!.Transform.Rotation = Quaternion.CreateFromAxisAngle(axis, angle * LevelShareNeck) * neck.Transform.Rotation;
        head.Transform.Rotation = Quaternion.CreateFromAxisAngle(axis, angle * LevelShareHead) * head.Transform.Rotation;
    }

    /// <summary>The gaze turns in from 0.667 s to 1.75 s of the shot and back out from 3.583 s to its end.</summary>
    public static float GazeWeight(float time, float duration)
    {
        // At 1.2083 s a is 0.5 and so is the weight. In a clip of 4.4167 s, b is 0.5 at 4 s and
        // the weight has dropped back to 0.5.
        var a = Math.Clamp((time - GazeIn) / GazeInSeconds, 0, 1);
        var b = duration == GazeOut ? 0 : Math.Clamp((time - GazeOut) / (duration - GazeOut), 0, 1);
        return Smooth(a) * (1 - Smooth(b));
    }

    static float Smooth(float x) => x * x * (3 - 2 * x);

    void Release()
    {
        released = true;
        if (launchProjectile && arrow is { IsDestroyed: false } && Scene is { } scene)
        {
            // Hung beside the actor, not under it, so later body turns do not carry the flying
            // arrow along.
            var copy = scene.Instantiate(arrow, Object.GetComponentInParent<ActorView>()?.Object.Parent);
            copy.Name = Object.Name + " projectile";
            copy.Transform.SetPositionAndRotation(arrow.Transform.Position, arrow.Transform.Rotation);
            copy.Transform.LocalScale = arrow.Transform.LossyScale;
            foreach (var r in copy.GetComponentsInChildren<Renderer>(includeInactive: true)) r.Enabled = true;
            LastFlight = copy.AddComponent(new TaireArrowFlight());
            LastFlight.Launch(arrow.Transform.Position, AimTarget, arrowForward);
            Launches++;
        }
        ShowArrow(false);
    }

    /// <summary>
    /// Found once on first use and kept, so arrow has to be set before that; without an arrow the
    /// list is empty.
    /// </summary>
    List<Renderer> Renderers() => arrowRenderers ??= arrow?.GetComponentsInChildren<Renderer>(includeInactive: true) ?? [];

    void ShowArrow(bool shown)
    {
        foreach (var r in Renderers()) r.Enabled = shown;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    /// <summary>The signed turn about the vertical from <paramref name="from"/> to <paramref name="to"/>, in
    /// radians; 0 for vectors too short to tell.</summary>
    static float YawBetween(Vector3 from, Vector3 to)
    {
        if (from.Length() * to.Length() < 1e-15f) return 0;
        // Both arguments carry the same length factor, so the vectors need no normalising.
        return MathF.Atan2(Vector3.Dot(Vector3.UnitY, Vector3.Cross(from, to)), Vector3.Dot(from, to));
    }
}
