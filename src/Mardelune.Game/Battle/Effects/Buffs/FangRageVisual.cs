/*
 * Runs two things on separate clocks: the lasting rage, driven by the seconds that Sample reports,
 * and the howl, restarted by Trigger. On finds or builds the component on the hero's object and
 * sets the tint; Step then advances both clocks, bends the head and redraws the layers. The rage
 * layers scale with level, while the shock ring depends on the howl's age alone. The view destroys
 * itself once the time has ended, level is zero and no howl is running, so Sample or Trigger has
 * to follow On before the next Step. The claw trails belong to another component, which this one
 * only tints and hands back on its end.
 */
using System.Numerics;
using Mardelune.Game.Battle.Effects.Attacks;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.Effects.Buffs;

/// <summary>
/// Fang's rage: while the buff lasts a ring of flames rises around him, the ground glows, his eyes burn, a glow
/// lights him from behind and his claw trails take the rage colour; each trigger throws his head back in a howl
/// with a shock ring rushing outward.
/// </summary>
public sealed class FangRageVisual : FxVisual
{
    public const float HowlSeconds = 0.7f, RingSeconds = 0.55f, FadeSeconds = 1, Drift = 0.1f, Jump = 0.5f;
    public const int RingPairs = 65, AuraPairs = 41, GroundPairs = 49;
    static readonly Vector4 Shock = new(1, 0.6f, 0.3f, 1), Flame = new(1, 0.55f, 0.12f, 1), Ember = new(1, 0.6f, 0.4f, 1);

    IEffectActor actor = null!;
    FangClawVisual? claws;
    Transform? head, neck, front;
    SceneObject root = null!;
    FxMesh ring = null!, aura = null!, ground = null!, eyes = null!;
    Vector4 tint;
    /// <summary>
    /// howl is the age of the last howl in seconds, -1 before the first trigger; it keeps counting
    /// past HowlSeconds, so Howling checks both ends.
    /// </summary>
    float howl = -1, remaining, sampledRemaining, level, clock;

    public float Level => level;
    public bool Howling => howl >= 0 && howl < HowlSeconds;
    public int Triggers { get; set; }
    public float Remaining => remaining;

    public static FangRageVisual On(IEffectActor actor, Vector4 tint)
    {
        if (actor.Object.GetComponent<FangRageVisual>() is not { IsDestroyed: false } view)
        {
            view = actor.Object.AddComponent(new FangRageVisual());
            view.Init(actor);
        }
        view.tint = tint;
        return view;
    }

    /// <summary>
    /// The bones are looked up once by name. Those not found stay null: without a head there is no
    /// tilt and no eyes, without a neck the head tilts alone, and without headfront DrawEyes uses
    /// the hero's forward.
    /// </summary>
    public void Init(IEffectActor a)
    {
        actor = a;
        claws = FangClawVisual.Of(a);
        if (a.Body is { IsDestroyed: false } body)
            foreach (var node in body.SelfAndDescendants(includeInactive: true))
            {
                if (node.Name == "Head") head = node.Transform;
                else if (node.Name == "Neck") neck = node.Transform;
                else if (node.Name == "headfront") front = node.Transform;
            }
        root = UltFx.Object("Fang rage", a.Object);
        ring = Strip("Howl ring", RingPairs, UltFx.Band, root);
        aura = Strip("Rage aura", AuraPairs, UltFx.Flame, root);
        ground = Strip("Rage ground", GroundPairs, UltFx.Band, root);
        eyes = Quads("Rage eyes", 5, UltFx.Disc, root);
        ClearLayers();
    }

    /// <summary>
    /// A trigger during a howl starts it again from zero, so the head and the shock ring begin
    /// anew.
    /// </summary>
    public void Trigger()
    {
        howl = 0;
        Triggers++;
    }

    public void Sample(float left)
    {
        sampledRemaining = left;
        // Gaps up to 0.5 s are eased into the 0.1 s below the report, so 3.0 here against 2.8
        // reported becomes 2.8; a larger gap or an ended buff is taken as it is.
        remaining = left > 0 && MathF.Abs(remaining - left) <= Jump ? Math.Clamp(remaining, left - Drift, left) : left;
    }

    protected override void Step(float dt)
    {
        if (!FxActor.Alive(actor)) return;
        clock += dt;
        // The countdown runs on between reports but stops 0.1 s below the last one: after a report
        // of 5 it holds at 4.9 until the next Sample, so late reports do not make the rage fade
        // early.
        remaining = MathF.Max(0, MathF.Max(sampledRemaining - Drift, remaining - dt));
        var goal = 0f;
        if (sampledRemaining <= 0) remaining = 0;
        else goal = Fx.Clamp01(remaining / FadeSeconds);
        level = Fx.Toward(level, goal, goal > level ? 5 : 3, dt);
        if (howl >= 0) howl += dt;
        // The howl is waited for as well, so a trigger at the very end of the buff still plays
        // out.
        if (sampledRemaining <= 0 && level <= 0 && !Howling)
        {
            Destroy();
            return;
        }
        var p = FxActor.Position(actor);
        // The pose comes before DrawEyes, which reads the head's position and would otherwise
        // place the eyes by the untilted head.
        Pose();
        DrawRing(p);
        var flicker = 0.8f + 0.2f * MathF.Sin(23 * clock) * MathF.Sin(7.3f * clock);
        DrawAura(p, flicker);
        ground.Ring(p + Vector3.UnitY * 0.05f, 0.5f, 0.16f, GroundPairs, UltFx.A(tint, level * 0.6f * flicker), 0);
        ground.Apply();
        DrawEyes(p, flicker);
        if (claws is { IsDestroyed: false }) claws.Tint(tint, level);
    }

    void Pose()
    {
        if (!Howling || head is not { Object.IsDestroyed: false }) return;
        var h = Fx.Clamp01(howl / HowlSeconds);
        // The factor 1.6 with the clamp gives a plateau: the tilt is full from about 0.15 s to
        // 0.55 s of the 0.7 s. The smoothstep on the next line softens its start and end.
        var l = Fx.Clamp01(1.6f * MathF.Sin(MathF.PI * h));
        l = l * l * (3 - 2 * l);
        var axis = actor.Object.Transform.Right;
        // The turn is multiplied onto the rotation the bone has at this moment, so it adds to the
        // current pose instead of replacing it. The neck goes first, and the head's rotation is
        // read only after that.
        if (neck is { Object.IsDestroyed: false })
            neck.Rotation = Quaternion.CreateFromAxisAngle(axis, -15 * l * MathF.PI / 180) * neck.Rotation;
        head.Rotation = Quaternion.CreateFromAxisAngle(axis, -23 * l * MathF.PI / 180) * head.Rotation;
    }

    void DrawRing(Vector3 p)
    {
        // Without a howl r is 1, which gives zero opacity and so an unseen ring. The growth slows
        // toward the end: at half time the radius is already 0.3 + 2.1 * 0.75 = 1.875 of the final
        // 2.4.
        var r = howl >= 0 ? Fx.Clamp01(howl / RingSeconds) : 1;
        ring.Ring(p + Vector3.UnitY * 0.06f, 0.3f + 2.1f * (1 - (1 - r) * (1 - r)), (1 - 0.6f * r) * 0.32f, RingPairs,
            UltFx.A(Fx.Lerp(tint, Shock, 0.3f), r >= 1 ? 0 : (1 - r) * 0.95f), 0);
        ring.Apply();
    }

    void DrawAura(Vector3 p, float flicker)
    {
        var h = actor.VisualHeight;
        for (var i = 0; i < AuraPairs; i++)
        {
            var theta = 2 * MathF.PI * i / (AuraPairs - 1);
            var (s, c) = MathF.SinCos(theta);
            var round = new Vector3(c, 0, s);
            var colour = Fx.Lerp(tint, Flame, Fx.Clamp01(0.3f + 0.25f * MathF.Sin(3 * theta + 4 * clock)));
            aura.Pair(i, p + round * 0.38f, p + round * 0.304f + Vector3.UnitY * (h * 0.9f), UltFx.A(colour, level * 0.95f * flicker));
        }
        aura.Phase(clock);
        aura.Apply();
    }

    void DrawEyes(Vector3 p, float flicker)
    {
        UltFx.Facing(out var right, out var up);
        var h = actor.VisualHeight;
        // Quad 4 is the large glow behind the body, pushed 0.3 along the view direction; it does
        // not need the head, so it is handled apart from the eyes.
        if (level > 0)
            eyes.Quad(4, p + Vector3.UnitY * (h * 0.5f) + UltFx.Forward * 0.3f, right * (h * 0.62f), up * (h * 0.62f * 1.15f),
                UltFx.A(tint, level * 0.5f * flicker));
        else eyes.Hide(4);
        if (head is { Object.IsDestroyed: false } && level > 0)
        {
            // The vector from head to headfront gives both the direction of the face and, by its
            // length s, the scale of the eyes. With the fallback of 0.12 they sit 0.036 to either
            // side.
            var f = front is { Object.IsDestroyed: false } ? front.Position - head.Position : actor.Object.Transform.Forward * 0.12f;
            var s = f.Length();
            // A near zero length gives a zero direction instead of a division by zero.
            var n = s > 1e-5f ? f / s : Vector3.Zero;
            var across = actor.Object.Transform.Right;
            var origin = head.Position + f * 0.78f + Vector3.UnitY * (s * 0.18f);
            for (var e = 0; e < 2; e++)
            {
                var c = origin + across * (s * (e == 0 ? -0.3f : 0.3f)) + n * (s * 0.05f);
                // Quads 0 and 1 are the wide glows in the tint, 2 and 3 the small ember cores at
                // the same centres.
                UltDraw.Bill(eyes, e, c, s * 0.42f, UltFx.A(tint, level));
                UltDraw.Bill(eyes, 2 + e, c, s * 0.14f, UltFx.A(Ember, level));
            }
        }
        else for (var q = 0; q < 4; q++) eyes.Hide(q);
        eyes.Apply();
    }

    protected override void OnDestroy()
    {
        // The claw visual can outlive the rage, so its tint is taken back here, also when the rage
        // is destroyed before it has faded.
        if (claws is { IsDestroyed: false }) claws.Tint(Vector4.Zero, 0);
        base.OnDestroy();
        if (root is { IsDestroyed: false }) root.Destroy();
    }
}
