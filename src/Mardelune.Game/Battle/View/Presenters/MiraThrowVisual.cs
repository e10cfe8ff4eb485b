/*
 * Plays a hero's idle, walk and throw clips by hand and launches a flask copy at the release
 * moment of a throw. Attack starts a throw and LateUpdate carries it on in unpaused frames: it
 * advances elapsed, calls Release once when the release time is reached, and returns to a stance
 * at the end of the clip. Poses go through Sample, which also runs the cross-fade and the grip.
 * ConfigureGroundFire has to come before the Attack it is meant for, and PredictTarget is cleared
 * when a throw ends.
 */
using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Game.Battle.View.Actors;
using Mardelune.Game.Battle.View.Animation;
using Mardelune.Platform.Animation;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.View.Presenters;

/// <summary>
/// The flask thrower's presenter. Stance and throw are sampled by hand with a short cross-fade from the clip
/// before; the clips' grip control closes the hand on the flask; at the release a copy of the flask arcs to where
/// the target enemy will be when it lands. A ground-fire throw is re-timed so that its release falls at the
/// ability's share of the clip, and its flask lands on the ability's point.
/// </summary>
public sealed class MiraThrowVisual : Component
{
    public const string IdleClip = "Idle";
    public const string WalkClip = "Walking";
    public const string AttackClip = "Attack";
    public const string GripShape = "Flask_Grip";
    public const string ProjectileName = "Mira flask projectile";
    const float LandingHeight = 0.06f;

    public AnimationPlayer? character;
    public SceneObject? releaseSocket;
    public SceneObject? handGripControl;
    public SkinnedMeshRenderer? body;
    public SceneObject? projectilePrefab;
    /// <summary>
    /// In seconds of the attack clip. It must not lie past Duration, because elapsed stops there
    /// and the release would not be reached.
    /// </summary>
    public float releaseTime = 1.4583334f;
    public float flightTime = 0.45f;
    public float fadeSeconds = 0.1f;

    float elapsed;
    float speed = 1;
    float locomotionTime;
    bool throwing, released, moving;
    long startFrame = -1;
    int gripIndex = -1;
    string? fadeFrom;
    float fadeFromTime;
    float fade;
    bool nextGroundFire, groundFire;
    /// <summary>
    /// The ground values wait for the next throw; the active ones are fixed by Attack, so arming a
    /// ground-fire throw does not disturb one already under way.
    /// </summary>
    float groundReleaseFraction, groundFlightTime = 0.001f, activeFlightTime, activeReleaseTime;
    Vector3 destination;
    List<MiraFlaskFlight> flights = [];

    public override int ExecutionOrder => LatePass.Presenters;

    /// <summary>Where the target will be so many seconds ahead; none when it is gone. Set before each throw
    /// that follows an enemy.</summary>
    public Func<float, Vector3?>? PredictTarget { get; set; }

    public bool IsThrowing => throwing;

    public bool IsMoving => moving;

    public bool StartedThisFrame => throwing && Scene is not null && startFrame == Time.FrameCount;

    public float ClipTime => elapsed;

    public float Speed => speed;

    public float Duration => ClipHold.Length(character, AttackClip);

    public int ReleasedCount { get; private set; }

    public MiraFlaskFlight? LastFlight { get; private set; }

    /// <summary>The flasks of this hero still in the air.</summary>
    public int InFlight => flights.Count(f => !f.IsDestroyed);

    public void InitializePose()
    {
        nextGroundFire = groundFire = false;
        elapsed = locomotionTime = 0;
        PredictTarget = null;
        throwing = released = moving = false;
        fade = 0;
        fadeFrom = null;
        Sample(IdleClip, 0);
    }

    public void SetMoving(bool value)
    {
        if (value != moving) locomotionTime = 0;
        moving = value;
    }

    /// <summary>Arms the next throw as a ground-fire throw.</summary>
    public void ConfigureGroundFire(float releaseFraction, float flightSeconds)
    {
        nextGroundFire = true;
        groundReleaseFraction = Math.Clamp(releaseFraction, 0, 1);
        groundFlightTime = MathF.Max(flightSeconds, 0.001f);
    }

    public void Attack(Vector3 target, float interval)
    {
        var frame = Time.FrameCount;
        // A second call in the frame a throw began is ignored, and so is a call without an attack
        // clip; neither uses up an armed ground-fire throw. A call in a later frame restarts the
        // throw.
        if ((throwing && startFrame == frame) || Duration <= 0) return;
        groundFire = nextGroundFire;
        nextGroundFire = false;
        activeFlightTime = groundFire ? groundFlightTime : flightTime;
        if (groundFire)
        {
            activeReleaseTime = Duration * groundReleaseFraction;
            PredictTarget = null;
        }
        else activeReleaseTime = releaseTime;
        destination = target;
        elapsed = 0;
        throwing = true;
        released = false;
        startFrame = frame;
        // Fits the clip to the interval: a 2 s clip with a 4 s interval runs at 0.5, provided
        // MinInterval is not larger. An interval of zero or less means normal speed.
        speed = interval > 0 ? Duration / MathF.Max(interval, ClipHold.MinInterval) : 1;
        Sample(AttackClip, 0);
    }

    /// <summary>Where <paramref name="enemy"/> will be on the road after <paramref name="seconds"/>, its slow
    /// taken into account.</summary>
    public static Vector3 PredictLanding(MapDef map, Enemy enemy, float now, float seconds)
    {
        // Only the part of the slow that overlaps the look-ahead counts. At speed 2 with 0.2 s of
        // a half-power slow left, 0.45 s ahead adds 2 * (0.45 - 0.2 * 0.5) = 0.7 to the distance.
        // A negative look-ahead makes Math.Clamp throw.
        var slowed = Math.Clamp(enemy.slowUntil - now, 0, seconds);
        var power = Math.Clamp(enemy.slowPower, 0, 1);
        var road = enemy.distance + enemy.speed * (seconds - slowed * power);
        return WorldArt.V(map.At(road), LandingHeight);
    }

    protected override void LateUpdate()
    {
        if (Time.TimeScale <= 0) return;
        var dt = Time.DeltaTime;
        if (fade > 0) fade = MathF.Max(0, fade - dt / MathF.Max(fadeSeconds, 0.001f));
        if (!throwing)
        {
            var stance = moving ? WalkClip : IdleClip;
            if (character?[stance] is null) return;
            locomotionTime += dt;
            Sample(stance, ClipHold.Loop(character, stance, locomotionTime));
            return;
        }
        // Refreshes the fallback point while the enemy exists, so that a flask released after it
        // is gone still heads for its last place.
        if (!groundFire && PredictTarget?.Invoke(0) is { } now) destination = now;
        elapsed = MathF.Min(Duration, elapsed + dt * speed);
        if (!released && elapsed >= activeReleaseTime)
        {
            // Poses the clip exactly at its release, so the socket's place does not depend on
            // where the frame fell. A ground-fire throw uses releaseTime here too, as its own
            // release moment is mapped onto it.
            Sample(AttackClip, releaseTime);
            Release();
        }
        Sample(AttackClip, ClipTimeOf(elapsed));
        if (elapsed < Duration) return;
        throwing = false;
        locomotionTime = 0;
        PredictTarget = null;
        Sample(moving ? WalkClip : IdleClip, 0);
    }

    protected override void OnDisable()
    {
        InitializePose();
        foreach (var f in flights)
            if (!f.IsDestroyed) f.Object.Destroy();
        flights.Clear();
    }

    // A ground-fire throw maps its own release moment onto the clip's release pose.
    float ClipTimeOf(float t)
    {
        if (!groundFire) return t;
        // With a 3 s clip and a release share of 0.25, the release falls at 0.75 s: t = 0.375
        // gives half of releaseTime, about 0.729, and t = 1.875 gives the middle of the rest,
        // about 2.229. Both parts meet at releaseTime, so the pose does not jump.
        if (t <= activeReleaseTime)
            return activeReleaseTime <= 0 ? releaseTime : releaseTime * Math.Clamp(t / activeReleaseTime, 0, 1);
        return releaseTime + (Duration - releaseTime)
            * Math.Clamp((t - activeReleaseTime) / MathF.Max(Duration - activeReleaseTime, 0.001f), 0, 1);
    }

    void Release()
    {
        // Set before the checks, so a throw without socket or prefab is spent rather than tried
        // again each frame.
        released = true;
        if (releaseSocket is not { IsDestroyed: false } socket || projectilePrefab is not { IsDestroyed: false }
            || Scene is not { } scene) return;
        // Aims ahead by the flight time, so the flask and the walking enemy arrive together;
        // destination serves when there is no prediction.
        var to = groundFire ? destination : PredictTarget?.Invoke(activeFlightTime) ?? destination;
        var copy = scene.Instantiate(projectilePrefab, Object.GetComponentInParent<ActorView>()?.Object.Parent);
        copy.Name = ProjectileName;
        copy.SetActive(true);
        copy.Transform.SetPositionAndRotation(socket.Transform.Position, socket.Transform.Rotation);
        copy.Transform.LocalScale = socket.Transform.LossyScale;
        foreach (var r in copy.GetComponentsInChildren<Renderer>(includeInactive: true)) r.Enabled = true;
        var flight = copy.AddComponent(new MiraFlaskFlight());
        flight.Launch(socket.Transform.Position, to, activeFlightTime);
        LastFlight = flight;
        ReleasedCount++;
        flights.RemoveAll(f => f.IsDestroyed);
        flights.Add(flight);
    }

    void Sample(string name, float time)
    {
        if (character?[name] is not { } state) return;
        if (!state.Enabled)
        {
            // The clip already fading out is passed over, so the new fade starts from the clip
            // that was taking over. Its time is read before Stop.
            var previous = character.States.FirstOrDefault(s => s.Enabled && s.Name != name && s.Name != fadeFrom);
            var previousTime = previous?.Time ?? 0;
            character.Stop();
            character.Play(name);
            if (previous is not null && fadeSeconds > 0)
                (fadeFrom, fadeFromTime, fade) = (previous.Name, previousTime, 1);
            else (fadeFrom, fade) = (null, 0);
        }
        ClipHold.Hold(state, time);
        if (fade > 0 && fadeFrom is not null && fadeFrom != name && character[fadeFrom] is { } from)
        {
            from.Enabled = true;
            ClipHold.Hold(from, fadeFromTime);
            from.Weight = fade;
            state.Weight = 1 - fade;
        }
        else
        {
            state.Weight = 1;
            // At the end of a fade the old clip is switched off; left enabled, it could be picked
            // as the previous clip at the next change.
            if (fadeFrom is not null && fadeFrom != name && character[fadeFrom] is { } stale) stale.Enabled = false;
            fade = 0;
            fadeFrom = null;
        }
        character.Sample();
        Grip();
    }

    void Grip()
    {
        if (body?.Mesh is not { } mesh || handGripControl is not { IsDestroyed: false } control) return;
        if (gripIndex < 0) gripIndex = mesh.GetBlendShapeIndex(GripShape);
        if (gripIndex < 0) return;
        // The control's local X scale carries the grip: 0.4 becomes a shape weight of 40, and
        // values outside 0 to 1 are cut off.
        body.SetBlendShapeWeight(gripIndex, Math.Clamp(control.Transform.LocalScale.X, 0, 1) * 100);
    }
}
