/*
 * Plays a sword attack on two clocks: the blade trail follows the attack clip through swing, while
 * age starts at the strike and times the slash and the souls. Begin takes a pooled instance, fills
 * the soul slots and records which attack it belongs to. Step then runs each frame and waits for
 * UltCast.Reached, after which Strike fixes the origin and flight time of each soul. All drawing
 * reads that shared state, and DrawSlash must run before DrawSouls because it refreshes the impact
 * point the souls tear out of. Finish drops the references and gives the instance back.
 */
using System.Numerics;
using Mardelune.Game.Battle.Effects.Kit;

namespace Mardelune.Game.Battle.Effects.Attacks;

/// <summary>
/// Azar's legendary attack: a ghost of the blade sweeps along the sword's path, a diagonal slash flashes across
/// the target at the strike, and up to four souls tear out of it and arc to the chained targets, bursting there.
/// </summary>
public sealed class AzarSoulsVisual : PooledVisual<AzarSoulsVisual>
{
    public const float MaxWait = 2.4f, SwingFrom = 0.5f, SwingTo = 1.541667f, TrailClip = 0.3f, TrailFade = 0.16f;
    public const float SlashSeconds = 0.22f, TearSeconds = 0.09f, Stagger = 0.04f, SoulSpeed = 6.5f;
    public const float BurstSeconds = 0.22f, ReleaseShare = 0.25f, SoulLift = 0.28f;
    /// <summary>
    /// Index layout of the fx mesh: quads 0 and 1 are the slash and its glow, then each soul owns
    /// ten in a row. Within a block, q is the head, q + 1 its bright core, q + 2 the tear streak, q
    /// + 3 the burst and q + 4 to q + 9 the tail puffs, so Tail must equal PerSoul - 4. Soul 1, for
    /// example, owns quads 12 to 21.
    /// </summary>
    public const int Pairs = 20, MaxSouls = 4, QSlash = 0, QSlashGlow = 1, QSoul = 2, PerSoul = 10, Tail = 6;
    public const int Count = QSoul + PerSoul * MaxSouls;

    sealed class Soul
    {
        public IEffectActor? actor;
        public Vector3 last, from;
        public float flight;
        public bool arrived;
    }

    /// <summary>
    /// Needs one entry per MaxSouls; raising that constant alone would make Begin index past the
    /// end.
    /// </summary>
    readonly Soul[] slots = [new(), new(), new(), new()];
    readonly Vector3[] heads = new Vector3[MaxSouls];
    FxMesh ghost = null!, edge = null!, fx = null!;
    IAttackPresenter? anim;
    MeleeTrack? track;
    IEffectActor? target;
    int sequence, souls;
    /// <summary>
    /// A negative age means the strike has not happened yet; wait counts the seconds spent in that
    /// state.
    /// </summary>
    float release, wait, age = -1;
    Vector3 aim, impact;
    Vector4 tint;
    SwingClock swing;

    public IEffectActor? Hero { get; private set; }
    public bool Struck => age >= 0;
    public float Age => age;
    public float ReleaseClipTime => release;
    public float StruckAtClipTime { get; private set; }
    public IEffectActor? Target => target;
    public Vector3 ImpactPoint => impact;
    public int Souls => souls;
    public float TrailHead => swing.head;
    public int TrailPairs { get; private set; }
    /// <summary>
    /// Evaluated lazily over the live slots, so a sequence kept past Finish enumerates as empty.
    /// </summary>
    public IEnumerable<IEffectActor?> SoulTargets => slots.Take(souls).Select(s => s.actor);
    public int Arrived => slots.Take(souls).Count(s => s.arrived);

    /// <summary>
    /// Lasts as long as the slowest part, plus 0.02 s. Without souls that is 0.22 + 0.02 = 0.24 s;
    /// a fourth soul with the longest flight ends at 0.12 + 0.09 + 0.38 + 0.22 = 0.81 s, giving
    /// 0.83 s. Flights are 0 until Strike sets them, so the value is only final after the strike.
    /// </summary>
    public float LifeSeconds
    {
        get
        {
            var end = SlashSeconds;
            for (var i = 0; i < souls; i++) end = MathF.Max(end, SoulEnd(i));
            return end + 0.02f;
        }
    }

    public Vector3 SoulHead(int i) => i < MaxSouls ? heads[i] : Vector3.Zero;

    public float SoulEnd(int i) => Stagger * i + TearSeconds + slots[i].flight + BurstSeconds;

    public static AzarSoulsVisual Begin(IEffectActor? hero, IEffectActor? target, Vector3 point,
        IReadOnlyList<(IEffectActor Actor, Vector3 Aim)>? chained, Vector4 tint)
    {
        var v = Take("Azar souls");
        (v.Hero, v.target, v.tint, v.aim, v.impact) = (hero, target, tint, point, point);
        v.anim = FxActor.Alive(hero) ? hero!.HeroAnimation : null;
        v.sequence = UltCast.Sequence(v.anim);
        v.track = MeleeTrack.For(v.anim, sword: true);
        v.release = UltCast.Release(v.anim, ReleaseShare);
        (v.wait, v.age, v.TrailPairs) = (0, -1, 0);
        v.swing.Reset();
        v.souls = 0;
        foreach (var (actor, at) in chained ?? [])
        {
            // Chained targets beyond the fourth are dropped, so the order of the list decides who
            // receives a soul.
            if (v.souls >= MaxSouls) break;
            var s = v.slots[v.souls++];
            (s.actor, s.last, s.flight, s.arrived) = (actor, at, 0, false);
        }
        // Needs the meshes from Build, so Take must have built the instance by this point.
        v.Clear();
        return v;
    }

    public static Vector3 Bezier(Vector3 a, Vector3 b, Vector3 c, float k) => Fx.Bezier(a, b, c, k);

    protected override void Build()
    {
        ghost = Strip("Blade ghost", Pairs, UltFx.Fog);
        edge = Strip("Blade edge", Pairs, UltFx.Band);
        fx = Quads("Souls", Count, UltFx.Disc);
        fx.Shape(QSlash, UltFx.Band);
        for (var k = 0; k < MaxSouls; k++)
        {
            var q = QSoul + PerSoul * k;
            // Quads q, q + 1 and q + 3 keep the mesh's default Disc shape; only the streak and the
            // tail differ.
            fx.Shape(q + 2, UltFx.Band);
            for (var j = 4; j < PerSoul; j++) fx.Shape(q + j, UltFx.Puff);
        }
    }

    void Clear()
    {
        ghost.Collapse(Vector3.Zero);
        edge.Collapse(Vector3.Zero);
        fx.HideAll();
        ApplyLayers();
    }

    protected override void Step(float dt)
    {
        // Losing the hero ends everything at once, even with souls still in flight.
        if (!FxActor.Alive(Hero))
        {
            Finish();
            return;
        }
        var trailing = swing.Step(anim, sequence, SwingTo, TrailFade, dt);
        if (age < 0)
        {
            wait += dt;
            if (UltCast.Reached(anim, sequence, release, wait, MaxWait)) Strike();
        }
        else age += dt;
        // The blade is drawn before the strike as well as after it, since the swing leads up to
        // the hit.
        DrawBlade(trailing ? 1 - swing.fade : 0);
        if (age >= 0)
        {
            DrawSlash();
            DrawSouls();
        }
        ApplyLayers();
        // Both clocks must have run out; finishing on age alone would cut off a trail that is
        // still fading.
        if (age >= LifeSeconds && !trailing) Finish();
    }

    void Strike()
    {
        age = 0;
        StruckAtClipTime = UltCast.ClipTime(anim);
        impact = UltDraw.Body(target, ref aim, 0.5f);
        for (var i = 0; i < souls; i++)
        {
            var s = slots[i];
            // The origin is fixed here and does not follow the target afterwards, whereas the
            // destination is looked up again each frame.
            s.from = impact + Vector3.UnitY * SoulLift;
            var to = UltDraw.Body(s.actor, ref s.last, 0.5f);
            // Flight time grows with distance within limits: 1.3 units gives 1.3 * 1.25 / 6.5 =
            // 0.25 s. The lower limit holds below about 0.83 units and the upper one above about
            // 1.98.
            s.flight = Math.Clamp(Vector3.Distance(s.from, to) * 1.25f / SoulSpeed, 0.16f, 0.38f);
        }
    }

    void DrawBlade(float fade)
    {
        TrailPairs = 0;
        if (track is null || fade <= 0 || !UltCast.Exists(anim) || swing.head <= SwingFrom)
        {
            ghost.Collapse(Vector3.Zero);
            edge.Collapse(Vector3.Zero);
            return;
        }
        ghost.Phase(age >= 0 ? 2 * age : 3 * swing.head);
        var space = anim!.Object.Transform;
        var h = swing.head;
        // The trail covers the last 0.3 s of clip time but never reaches back before SwingFrom:
        // with the head at 0.6 it spans 0.5 to 0.6.
        var b = MathF.Max(h - TrailClip, SwingFrom);
        for (var i = 0; i < Pairs; i++)
        {
            var d = i / (float)(Pairs - 1);
            var t = b + (h - b) * d;
            var tip = space.TransformPoint(track.At(MeleeTrack.SwordTip, t));
            var inner = space.TransformPoint(track.At(MeleeTrack.SwordInner, t));
            // Slow parts of the swing leave no trail: a pace of 0.2 or less gives 0, and 0.55 or
            // more gives full strength.
            var pace = Fx.Clamp01((track.Pace(MeleeTrack.SwordTip, t) - 0.2f) / 0.35f);
            var o = d * fade * pace;
            ghost.Pair(i, inner, tip, UltFx.A(Fx.Lerp(tint * 0.35f, tint * 0.7f, d), 0.85f * o));
            var blade = tip - inner;
            // The edge ribbon straddles the tip, from 16% of the blade length inside it to 4.8%
            // beyond. The extra factor d makes it die off towards the tail faster than the ghost.
            edge.Pair(i, tip - 0.16f * blade, tip + 0.048f * blade, UltFx.A(tint * 0.75f, 0.75f * d * o));
            if (o > 0.01f) TrailPairs++;
        }
    }

    void DrawSlash()
    {
        // Follows a living target; once it is gone, the slash stays at the last impact point.
        if (FxActor.Alive(target)) impact = UltDraw.Body(target, ref aim, 0.5f);
        var c = ShotDraw.Front(impact, 0.35f);
        var a = age / SlashSeconds;
        if (a >= 1)
        {
            fx.Hide(QSlash);
            fx.Hide(QSlashGlow);
            return;
        }
        UltFx.Facing(out var right, out var up);
        var s = FxActor.Alive(target) ? Math.Clamp(target!.VisualHeight, 0.45f, 1.2f) : 0.7f;
        var u = Vector3.Normalize(0.9f * right - 0.45f * up);
        // The double cross product gives the direction perpendicular to the slash within the view
        // plane, along which the slash thins to nothing.
        var across = Fx.Normalized(Vector3.Cross(u, Vector3.Cross(right, up)));
        fx.Quad(QSlash, c, u * (0.6f * s * UltDraw.EaseOut(a / 0.3f)), across * (0.05f * (1 - a)),
            UltFx.A(Fx.Lighten(tint, 0.4f), 1 - a));
        UltDraw.Bill(fx, QSlashGlow, c, 0.35f * s * (1 + 0.5f * a), UltFx.A(tint, 0.5f * (1 - a)));
    }

    void DrawSouls()
    {
        UltFx.Facing(out var right, out var up);
        for (var k = 0; k < MaxSouls; k++)
        {
            var q = QSoul + PerSoul * k;
            var ak = age - Stagger * k;
            // Covers unused slots and souls whose staggered start is still ahead; the third soul,
            // for instance, starts 0.08 s after the strike.
            if (k >= souls || ak < 0)
            {
                for (var n = 0; n < PerSoul; n++) fx.Hide(q + n);
                heads[k] = impact;
                continue;
            }
            DrawSoul(k, q, ak, slots[k], right, up);
        }
    }

    void DrawSoul(int k, int q, float ak, Soul soul, Vector3 right, Vector3 up)
    {
        var p = UltDraw.Body(soul.actor, ref soul.last, 0.5f);
        var d = p - soul.from;
        var dist = d.Length();
        var side = Vector3.Cross(Vector3.UnitY, d);
        // A target straight above or below the origin gives a zero cross product, which cannot be
        // normalized, so the view's right stands in.
        side = side.LengthSquared() < 1e-6f ? right : Vector3.Normalize(side);
        // The control point sits above the midpoint and to one side, alternating by index so that
        // neighbouring souls fan apart. At a distance of 2 it is raised by 0.69 and shifted by
        // 0.5.
        var m = (soul.from + p) / 2 + Vector3.UnitY * (0.45f + 0.12f * dist) + side * ((0.3f + 0.1f * dist) * (k % 2 == 0 ? 1 : -1));
        float progress;
        if (ak < TearSeconds)
        {
            var e = UltDraw.EaseOut(ak / TearSeconds);
            UltDraw.Segment(fx, q + 2, ShotDraw.Front(impact, 0.3f), ShotDraw.Front(impact + (soul.from - impact) * e, 0.3f),
                0.05f * (1 - 0.5f * e), UltFx.A(tint, 0.6f));
            progress = 0;
        }
        else
        {
            fx.Hide(q + 2);
            progress = soul.flight > 0 ? Fx.Clamp01((ak - TearSeconds) / soul.flight) : 1;
            // The flag is never cleared during a play, so the soul stays in its burst phase from
            // here on.
            if (progress >= 1) soul.arrived = true;
        }
        var at = Bezier(soul.from, m, p, progress);
        heads[k] = soul.arrived ? p : at;
        if (soul.arrived)
        {
            fx.Hide(q);
            fx.Hide(q + 1);
            for (var j = 4; j < PerSoul; j++) fx.Hide(q + j);
            var w = (ak - TearSeconds - soul.flight) / BurstSeconds;
            if (w < 1) UltDraw.Bill(fx, q + 3, ShotDraw.Front(p, 0.35f), 0.14f + 0.24f * w, UltFx.A(tint, 0.85f * (1 - w)));
            else fx.Hide(q + 3);
            return;
        }
        var centre = ShotDraw.Front(at, 0.3f);
        var pulse = 1 + 0.12f * MathF.Sin(40 * ak + k);
        fx.Quad(q, centre, right * (0.18f * pulse), up * (0.2f * pulse), UltFx.A(tint * 0.8f, 0.9f));
        fx.Quad(q + 1, centre, right * 0.07f, up * 0.08f, UltFx.A(Fx.Lighten(tint, 0.4f), 1));
        fx.Hide(q + 3);
        for (var j = 1; j <= Tail; j++)
        {
            // Each puff trails the head by another 0.07 of the path, so the first appears once
            // progress passes 0.07 and the sixth once it passes 0.42.
            var o = progress - 0.07f * j;
            if (ak < TearSeconds || o <= 0)
            {
                fx.Hide(q + 3 + j);
                continue;
            }
            var f = 1 - j / 7f;
            var puff = ShotDraw.Front(Bezier(soul.from, m, p, o), 0.3f) + up * (0.03f * MathF.Sin(12 * o + 2 * k));
            var half = 0.13f * (0.4f + 0.6f * f);
            fx.Quad(q + 3 + j, puff, right * half, up * half, UltFx.A(tint * 0.7f, 0.7f * f));
        }
    }

    void Finish()
    {
        Clear();
        (target, Hero, anim, track) = (null, null, null, null);
        age = -1;
        souls = 0;
        // Drops the actors so that a pooled instance does not keep them reachable.
        foreach (var s in slots) s.actor = null;
        ReturnToPool();
    }
}
