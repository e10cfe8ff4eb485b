/*
 * Flies a glowing projectile from a caster's hand to a target and plays its impact, as a pooled
 * effect. Begin resets the instance; Step waits for the release point of the cast, fixes the start
 * and flight time, then ages the shot and draws it until LifeSeconds has passed. Draw shows the
 * flight until age reaches flight, then sets landed once and shows the puff, with a slash strip
 * added for a doubled attack. Finish blanks the meshes, drops the actors and returns the instance
 * to the pool.
 */
using System.Numerics;
using Mardelune.Game.Battle.Effects.Kit;

namespace Mardelune.Game.Battle.Effects.Attacks;

/// <summary>
/// Nox's basic attack: a soul wisp with a wavering tail flies from the casting hand in a shallow arc to the
/// target's body and bursts in a puff; a doubled attack flies a larger wisp and sweeps a scythe slash after it.
/// </summary>
public sealed class NoxReapVisual : PooledVisual<NoxReapVisual>
{
    public const float MaxWait = 2.4f, Speed = 8.5f, Lift = 0.25f, PuffSeconds = 0.22f, SlashSeconds = 0.12f;
    public const float SlashFade = 0.22f, ReleaseShare = 0.56f;
    /// <summary>
    /// Slots in the quad mesh: the seven tail discs fill 2 to 8, directly after the core and before
    /// the puff. A change to Tail has to move the later slots and Count.
    /// </summary>
    public const int QHead = 0, QCore = 1, QTail = 2, Tail = 7, QPuff = 9, QFlash = 10, Count = 11, SlashPairs = 15;

    FxMesh fx = null!, slash = null!;
    IAttackPresenter? anim;
    IEffectActor? hero, target;
    int sequence;
    float release, wait, age = -1, flight;
    Vector3 from, aim, impact;
    Vector4 tint;
    bool landed, doubled;

    public bool Released => age >= 0;
    public float Age => age;
    public float FlightSeconds => flight;
    public bool Impacted => landed;
    public bool Doubled => doubled;
    public float ReleaseClipTime => release;
    public float ReleasedAtClipTime { get; private set; }
    public Vector3 From => from;
    public Vector3 Head { get; private set; }
    public Vector3 ImpactPoint => impact;
    public IEffectActor? Target => target;
    public float WispSize => doubled ? 0.2f : 0.12f;
    /// <summary>
    /// The time after landing covers the longest part: 0.12 + 0.22 = 0.34 s for the slash, or 0.22
    /// s for the puff alone, plus a small margin.
    /// </summary>
    public float LifeSeconds => flight + (doubled ? 0.34f : 0.22f) + 0.02f;

    public static NoxReapVisual Begin(IEffectActor? hero, IEffectActor? target, Vector3 point, bool doubled, Vector4 tint)
    {
        var v = Take("Nox reap");
        (v.hero, v.target, v.doubled, v.tint) = (hero, target, doubled, tint);
        v.aim = v.impact = v.Head = point;
        v.anim = FxActor.Alive(hero) ? hero!.HeroAnimation : null;
        v.sequence = UltCast.Sequence(v.anim);
        v.release = UltCast.Release(v.anim, ReleaseShare);
        (v.flight, v.landed, v.wait, v.age) = (0, false, 0, -1);
        v.Clear();
        return v;
    }

    protected override void Build()
    {
        fx = Quads("Soul wisp", Count, UltFx.Disc);
        slash = Strip("Scythe slash", SlashPairs, UltFx.Band);
    }

    void Clear()
    {
        fx.HideAll();
        slash.Collapse(Vector3.Zero);
        ApplyLayers();
    }

    /// <summary>
    /// The sine is zero at both ends, so the arc meets from and to exactly and rises by Lift
    /// halfway.
    /// </summary>
    public Vector3 Path(float k, Vector3 to)
    {
        k = Fx.Clamp01(k);
        return from + (to - from) * k + Vector3.UnitY * (Lift * MathF.Sin(MathF.PI * k));
    }

    protected override void Step(float dt)
    {
        if (age < 0)
        {
            wait += dt;
            if (!UltCast.Reached(anim, sequence, release, wait, MaxWait)) return;
            // The start point comes from the hero's hand, so a hero who is gone by the release
            // ends the effect without a shot.
            if (!FxActor.Alive(hero))
            {
                Finish();
                return;
            }
            age = 0;
            ReleasedAtClipTime = UltCast.ClipTime(anim);
            var c = UltDraw.Body(target, ref aim, 0.5f);
            from = ShotOrigins.Of(hero!).CastHand(hero!, c);
            // A distance of 1.7 gives 0.2 s. Below 1.02 or above 2.55 the clamp decides, so long
            // shots fly faster than Speed. Body takes aim by reference, so the distance is
            // measured after that call.
            flight = Math.Clamp(Vector3.Distance(from, aim) / Speed, 0.12f, 0.3f);
            Head = from;
        }
        else age += dt;
        Draw();
        if (age >= LifeSeconds) Finish();
    }

    void Draw()
    {
        // The impact point is taken once, on the first frame past the flight time, so the puff and
        // slash stay there if the target moves on.
        if (!landed && age >= flight)
        {
            landed = true;
            impact = UltDraw.Body(target, ref aim, 0.5f);
        }
        if (landed) DrawLanded();
        else DrawFlight();
        fx.Apply();
    }

    void DrawFlight()
    {
        UltFx.Facing(out _, out var up);
        var s = WispSize;
        // The end point is read again each frame, so the whole curve, tail included, bends towards
        // a moving target.
        var to = UltDraw.Body(target, ref aim, 0.5f);
        var d = flight > 0 ? age / flight : 1;
        Head = Path(d, to);
        var head = ShotDraw.Front(Head, 0.3f * d);
        UltDraw.Bill(fx, QHead, head, s, UltFx.A(tint, 0.85f));
        UltDraw.Bill(fx, QCore, head, 0.45f * s, UltFx.A(Fx.Lighten(tint, 0.6f), 1));
        for (var j = 1; j <= Tail; j++)
        {
            // Each disc trails the one before by 0.075 of the flight, and those not yet out of the
            // hand are hidden: at d = 0.35 discs 1 to 4 show and 5 to 7 do not.
            var o = d - 0.075f * j;
            if (o <= 0)
            {
                fx.Hide(QCore + j);
                continue;
            }
            var b = 1 - 0.125f * j;
            var at = ShotDraw.Front(Path(o, to), 0.3f * o) + up * (0.025f * MathF.Sin(14 * o + Serial));
            UltDraw.Bill(fx, QCore + j, at, s * (0.6f * b + 0.25f), UltFx.A(tint, 0.75f * b));
        }
        fx.Hide(QPuff);
        fx.Hide(QFlash);
    }

    void DrawLanded()
    {
        Head = impact;
        for (var q = QHead; q < QPuff; q++) fx.Hide(q);
        var e = (age - flight) / PuffSeconds;
        var p = ShotDraw.Front(impact, 0.35f);
        if (e < 1)
        {
            UltDraw.Bill(fx, QPuff, p, (0.16f + 0.22f * e) * (doubled ? 1.4f : 1), UltFx.A(tint, 0.85f * (1 - e)));
            UltDraw.Bill(fx, QFlash, p, 0.08f, UltFx.A(Fx.Lighten(tint, 0.7f), 1 - e));
        }
        else
        {
            fx.Hide(QPuff);
            fx.Hide(QFlash);
        }
        // A single attack leaves the slash strip collapsed, as Clear set it in Begin.
        if (doubled) DrawSlash(age - flight);
    }

    void DrawSlash(float tau)
    {
        UltFx.Facing(out var right, out var up);
        // The swept share w uncovers the strip from its start, and f fades the whole slash once
        // the sweep time is over.
        var w = UltDraw.EaseOut(tau / SlashSeconds);
        var f = Fx.Clamp01((tau - SlashSeconds) / SlashFade);
        var g = FxActor.Alive(target) ? Math.Clamp(0.55f * target!.VisualHeight, 0.3f, 0.55f) : 0.385f;
        var c0 = ShotDraw.Front(impact, 0.45f) - 0.35f * g * (right - up);
        for (var i = 0; i < SlashPairs; i++)
        {
            var t = i / (float)(SlashPairs - 1);
            // The angle runs from about 112 degrees down to about -20, so the cut starts at the
            // upper left and ends at the right.
            var (s, c) = MathF.SinCos(1.95f - 2.3f * t);
            var u = right * c + up * s;
            var p = c0 + g * u;
            var h = 0.006f + 0.075f * MathF.Sin(MathF.PI * t);
            // Points the sweep has not reached are transparent. Lightening peaks at 0.7 on the
            // moving edge, where t equals w, and falls towards 0.25 behind it.
            var colour = 1 - f > 0 && t <= w
                ? UltFx.A(Fx.Lighten(tint, Fx.Clamp01(0.25f + 0.45f * MathF.Exp(-8 * (w - t)))), (1 - f) * (0.4f + 0.6f * t))
                : Vector4.Zero;
            slash.Pair(i, p - h * u, p + h * u, colour);
        }
        slash.Apply();
    }

    void Finish()
    {
        Clear();
        (target, hero, anim) = (null, null, null);
        (landed, age) = (false, -1);
        ReturnToPool();
    }
}
