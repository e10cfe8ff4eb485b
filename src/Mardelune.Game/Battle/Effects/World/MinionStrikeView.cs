/*
 * Shows reported minion strikes as a body turn, an attack clip and a delayed bolt. Strike stores
 * the target and colour, starts the clip and sets a countdown; Update turns the actor and runs the
 * countdown down; Fire launches the bolt. One strike at most is pending, held in the pending,
 * release, to and color fields, while face holds the turn still to be finished.
 */
using System.Numerics;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Game.Battle.View.Actors;
using Mardelune.Game.Battle.View.Combat;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.Effects.World;

/// <summary>
/// Turns each strike the match reports for a summoned minion into an attack: the minion turns to its target,
/// swings its attack clip fitted into its attack interval, and at a share of the swing a bolt flies from its
/// chest to the target.
/// </summary>
public sealed class MinionStrikeView : Component
{
    public const float ReleaseFraction = 0.4f, MaxRelease = 0.2f, TurnRate = 900, Settled = 0.5f, ChestShare = 0.55f;

    ActorView actor = null!;
    AzarTessarView? tessar;
    SceneObject? parent;
    Quaternion? face;
    bool pending;
    float release, interval = 1;
    Vector3 to;
    Vector4 color;

    public int Owner { get; private set; }
    public int Minion { get; private set; }
    public int Strikes { get; private set; }
    public bool LastSwung { get; private set; }
    public Vector3 LastFrom { get; private set; }
    public MagicEffect? LastBolt { get; private set; }
    public ActorView Actor => actor;
    public bool Dissolving => tessar is { IsDestroyed: false, Dissolving: true };

    public static MinionStrikeView On(ActorView a, int owner, int minion, float interval, SceneObject? parent) =>
        a.Object.AddComponent(new MinionStrikeView { actor = a, Owner = owner, Minion = minion, interval = interval, parent = parent });

    public void Strike(Vector3 target, Vector4 tint)
    {
        if (actor is not { IsDestroyed: false }) return;
        tessar ??= actor.Object.GetComponent<AzarTessarView>();
        // The pending bolt must leave before the next line overwrites its target and colour, so a
        // quick second strike doesn't swallow the first.
        if (pending) Fire();
        (to, color) = (target, tint);
        Strikes++;
        var swing = 0f;
        if (!Dissolving)
        {
            var flat = (target - actor.Transform.Position) with { Y = 0 };
            if (flat.LengthSquared() > 1e-4f) face = Rotations.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
            swing = actor.Swing(interval);
        }
        LastSwung = swing > 0;
        pending = true;
        // The delay is 40% of the swing, capped at 0.2 s: a 0.3 s swing releases after 0.12 s, a 1
        // s swing after 0.2 s. Without a swing the delay is 0 and the bolt leaves within this
        // call.
        release = MathF.Min(swing * ReleaseFraction, MaxRelease);
        if (release <= 0) Fire();
    }

    protected override void Update()
    {
        if (Time.TimeScale <= 0) return;
        var dt = Time.DeltaTime;
        if (face is { } goal && actor is { IsDestroyed: false }) Turn(goal, dt);
        if (!pending) return;
        release -= dt;
        if (release <= 0) Fire();
    }

    void Turn(Quaternion goal, float dt)
    {
        var now = actor.Transform.Rotation;
        // A rotation and its negation are the same pose, hence the absolute value. Leaving here
        // also keeps a near-zero angle out of the division below.
        if (MathF.Abs(Quaternion.Dot(now, goal)) > 0.999999f)
        {
            face = null;
            return;
        }
        var remaining = Angle(now, goal);
        // The slerp share is this frame's degrees over those remaining: 0.02 s allows 18 degrees,
        // so with 90 left the share is 0.2.
        actor.Transform.Rotation = Quaternion.Slerp(now, goal, MathF.Min(1, TurnRate * dt / remaining));
        if (Angle(actor.Transform.Rotation, goal) < Settled) face = null;
    }

    static float Angle(Quaternion a, Quaternion b) =>
        2 * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0, 1)) * 180 / MathF.PI;

    void Fire()
    {
        pending = false;
        if (actor is not { IsDestroyed: false }) return;
        var bolt = UltFx.Object("Magic • minion").AddComponent(new MagicEffect());
        if (parent is { IsDestroyed: false }) bolt.Object.SetParent(parent, keepWorldPlacement: true);
        var sink = tessar is { IsDestroyed: false } look ? look.Sink : 0;
        // An unfinished turn still has its goal in face, so the bolt starts on the target's side
        // even if the body lags behind.
        var facing = Vector3.Transform(Vector3.UnitZ, face ?? actor.Transform.Rotation);
        var from = actor.Transform.Position + Vector3.UnitY * (actor.visualHeight * (ChestShare - 1.05f * sink)) + facing * 0.12f;
        bolt.Init(from, to, color, "minion", Vector4.Zero);
        (LastBolt, LastFrom) = (bolt, from);
    }
}
