/*
 * Draws a pooled melee effect from two quad meshes, add and over, whose quad numbers the constants
 * below assign. Begin takes an instance and resets it; Step then waits with age at -1 until
 * UltCast.Reached answers, calls Strike once, and from there age times the strike marks and the
 * shadow's leap. The claw trails run on swing instead, so they can show before the strike and
 * outlast it. SkollMarks and SkollShadow draw into the same two meshes through those constants,
 * and both meshes are applied once at the end of a step.
 */
using System.Numerics;
using Mardelune.Game.Battle.Effects.Kit;

namespace Mardelune.Game.Battle.Effects.Attacks;

/// <summary>
/// Skoll's basic attack: three-lane streaks along both claws' real paths, rake slashes and a smear at the strike,
/// an eclipse for a doubled strike, and for his shadow strike a dark wolf that leaps on to a second enemy and bites.
/// </summary>
public sealed class SkollEclipseVisual : PooledVisual<SkollEclipseVisual>
{
    public const float MaxWait = 2.4f, SwingFrom = 1f / 6, SwingTo = 1, TrailClip = 0.24f, TrailFade = 0.14f;
    public const float RakeIn = 0.05f, RakeHold = 0.06f, RakeFade = 0.16f, SmearSeconds = 0.13f;
    /// <summary>
    /// In, hold and fade add up to 0.07 + 0.1 + 0.22 = 0.39 s, the literal LifeSeconds uses for a
    /// doubled strike, so these must change together.
    /// </summary>
    public const float CrescentIn = 0.07f, CrescentHold = 0.1f, CrescentFade = 0.22f, ShadowDelay = 0.04f;
    public const float LeapSpeed = 7, BiteSeconds = 0.07f, ShadowFade = 0.2f, Share = 0.25f;
    public const int Lanes = 3, Points = 9, Rakes = 3;
    public const int OEclipse = 0, OBody = 1, OHead = 2, OEar = 3, OTail = 5, OSnout = 6, OBiteEclipse = 7, OCount = 8;
    /// <summary>
    /// Two claws times eight segments times three lanes take quads 0 to 47, which is why QGlow
    /// starts at 48. Changing Lanes or Points means renumbering what follows.
    /// </summary>
    public const int QClaw = 0, QClaws = 48, QGlow = 48, QCore = 49, QRake = 50, QCrescent = 53, QCrescentGlow = 54;
    /// <summary>
    /// QEyes spans 57 and 58, and QBiteRake spans 63 to 65, ending just below Count.
    /// </summary>
    public const int QSmear = 55, QShadowGlow = 56, QEyes = 57, QJawUp = 59, QJawLow = 60, QBite = 61;
    public const int QBiteCrescent = 62, QBiteRake = 63, Count = 66;
    public static readonly Vector4 Moon = new(0.93f, 0.9f, 1, 1);
    /// <summary>
    /// Equals the rake's whole run, 0.05 + 0.06 + 0.16 s, so a life based on it also covers the
    /// slashes.
    /// </summary>
    const float StrikeGlow = 0.27f;

    FxMesh add = null!, over = null!;
    IAttackPresenter? anim;
    int sequence;
    float release, wait, age = -1, leap;
    MeleeTrack? track;
    SwingClock swing;
    IEffectActor? hero, target, second;
    readonly SkollShadow shadowLeap = new();
    Vector3 aim, impact;
    Vector4 tint;
    bool doubled, shadow, secondDoubled;

    public IEffectActor? Hero => hero;
    public bool Struck => age >= 0;
    public float Age => age;
    public bool Doubled => doubled;
    public bool Shadow => shadow;
    public bool ShadowDoubled => secondDoubled;
    public float ReleaseClipTime => release;
    public float StruckAtClipTime { get; private set; }
    public IEffectActor? Target => target;
    public IEffectActor? ShadowTarget => second;
    public Vector3 ImpactPoint => impact;
    public Vector3 ShadowTo => shadowLeap.To;
    public Vector3 ShadowHead => shadowLeap.Head;
    public bool ShadowBit => shadowLeap.Bit;
    public float LeapSeconds => leap;
    public int TrailQuads { get; private set; }
    public float TrailHead => swing.head;
    public float ShadowEnd => leap + ShadowDelay + BiteSeconds + ShadowFade;

    /// <summary>
    /// leap is 0 until Strike, so the value is final only after it. The bite begins at leap + 0.04
    /// and its eclipse needs 0.39 s, which the extra 0.32 covers: a doubled shadow with a 0.3 s
    /// leap lives 0.61 + 0.32 + 0.02 = 0.95 s.
    /// </summary>
    public float LifeSeconds => MathF.Max(MathF.Max(StrikeGlow, doubled ? 0.39f : 0),
        shadow ? ShadowEnd + (secondDoubled ? 0.32f : 0) : 0) + 0.02f;

    public static SkollEclipseVisual Begin(IEffectActor? hero, IEffectActor? target, bool doubled, bool shadow,
        IEffectActor? secondTarget, bool secondDoubled, Vector3 point, Vector3 secondPoint, Vector4 tint)
    {
        var v = Take("Skoll eclipse");
        (v.hero, v.target, v.second, v.tint) = (hero, target, secondTarget, tint);
        (v.doubled, v.shadow, v.secondDoubled) = (doubled, shadow, shadow && secondDoubled);
        v.aim = v.impact = point;
        // Passes the field set above, not the argument: without a shadow strike the field is
        // forced to false.
        v.shadowLeap.Reset(secondTarget, point, secondPoint, v.secondDoubled);
        v.leap = 0;
        v.anim = FxActor.Alive(hero) ? hero!.HeroAnimation : null;
        v.sequence = UltCast.Sequence(v.anim);
        v.track = MeleeTrack.For(v.anim, false);
        v.release = UltCast.Release(v.anim, Share);
        v.swing.Reset();
        (v.wait, v.age, v.TrailQuads) = (0, -1, 0);
        v.ClearLayers();
        return v;
    }

    protected override void Build()
    {
        over = Quads("Eclipse shadow", OCount, UltFx.Disc).Over();
        over.Shape(OBody, UltFx.Puff);
        over.Shape(OEar, UltFx.Shard);
        over.Shape(OEar + 1, UltFx.Shard);
        over.Shape(OTail, UltFx.Band);
        over.Shape(OSnout, UltFx.Shard);
        add = Quads("Eclipse claws", Count, UltFx.Band);
        foreach (var q in new[] { QGlow, QCore, QCrescentGlow, QEyes, QEyes + 1, QBite }) add.Shape(q, UltFx.Disc);
        foreach (var q in new[] { QCrescent, QJawUp, QJawLow, QBiteCrescent }) add.Shape(q, UltFx.Crescent);
        add.Shape(QShadowGlow, UltFx.Puff);
    }

    protected override void Step(float dt)
    {
        // Losing the hero ends everything at once, including a shadow already in the air.
        if (!FxActor.Alive(hero))
        {
            Finish();
            return;
        }
        var visible = swing.Step(anim, sequence, SwingTo, TrailFade, dt);
        if (age < 0)
        {
            wait += dt;
            // On the step that strikes, dt is not added to age, so the marks are first drawn at
            // exactly 0.
            if (UltCast.Reached(anim, sequence, release, wait, MaxWait)) Strike();
        }
        else age += dt;
        DrawClaws(visible ? 1 - swing.fade : 0);
        if (age >= 0)
        {
            DrawStrike();
            if (shadow) shadowLeap.Draw(over, add, age, tint);
        }
        over.Apply();
        add.Apply();
        // A trail that is still visible keeps the instance out of the pool even when the marks are
        // done.
        if (age >= LifeSeconds && !visible) Finish();
    }

    void Strike()
    {
        age = 0;
        StruckAtClipTime = UltCast.ClipTime(anim);
        impact = UltDraw.Body(target, ref aim, 0.55f);
        // Measured from impact, so the line above must run first.
        leap = shadow ? shadowLeap.Leap(impact) : 0;
    }

    void DrawClaws(float fade)
    {
        TrailQuads = 0;
        if (track is null || !UltCast.Exists(anim) || fade <= 0 || swing.head <= SwingFrom)
        {
            for (var q = QClaw; q < QClaws; q++) add.Hide(q);
            return;
        }
        var presenter = anim!.Object.Transform;
        var view = UltFx.Forward;
        // The tail lags the head by 0.24 but stops at the start of the swing: head 0.6 gives 0.36,
        // head 0.3 gives 1/6.
        var m = MathF.Max(SwingFrom, swing.head - TrailClip);
        for (var claw = 0; claw < 2; claw++)
        {
            var point = track.At(claw, m);
            var previous = presenter.TransformPoint(point);
            for (var j = 1; j < Points; j++)
            {
                var g = j / (float)(Points - 1);
                var t = m + (swing.head - m) * g;
                var here = presenter.TransformPoint(track.At(claw, t));
                // Slow claws leave no trail: a pace of 0.3 or less gives 0, 0.5 gives half and 0.7
                // or more gives full strength.
                var pace = Fx.Clamp01((track.Pace(claw, t) - 0.3f) / 0.4f);
                // A segment owns three neighbouring quads; claw 1 with j = 3 gets (8 + 2) * 3 = 30
                // to 32.
                DrawLanes(QClaw + (claw * (Points - 1) + j - 1) * Lanes, previous, here, g, fade * pace, view);
                previous = here;
            }
        }
    }

    void DrawLanes(int q, Vector3 from, Vector3 to, float g, float strength, Vector3 view)
    {
        var side = UltDraw.Across(to - from, view);
        var colour = tint * (0.4f + 0.45f * MathF.Min(1, g * g));
        for (var k = -1; k <= 1; k++)
        {
            var lane = q + k + 1;
            var alpha = g * strength;
            if (alpha <= 0.01f)
            {
                add.Hide(lane);
                continue;
            }
            // The outer lanes sit 0.045 from the middle at the head and close in towards 0.027 at
            // the tail.
            var shift = side * ((0.6f + 0.4f * g) * 0.045f * k);
            var middle = k == 0;
            UltDraw.Segment(add, lane, from + shift, to + shift, (0.006f + 0.018f * g) * (middle ? 1.2f : 0.85f),
                UltFx.A(colour, alpha * (middle ? 1 : 0.8f)));
            TrailQuads++;
        }
    }

    void DrawStrike()
    {
        // Follows a living target; once it is gone, the last impact stays in use.
        if (FxActor.Alive(target)) impact = UltDraw.Body(target, ref aim, 0.55f);
        var h = FxActor.Alive(target) ? Math.Clamp(target!.VisualHeight, 0.45f, 1.2f) : 0.7f;
        var c = ShotDraw.Front(impact, 0.35f);
        var k = age / StrikeGlow;
        if (k < 1)
        {
            UltDraw.Bill(add, QGlow, c, (0.16f + 0.18f * k) * (doubled ? 1.4f : 1), UltFx.A(tint, (1 - k) * 0.7f));
            UltDraw.Bill(add, QCore, c, 0.06f * (doubled ? 2 : 1), UltFx.A(Fx.Lerp(tint, Moon, 0.6f), 1 - k));
        }
        else
        {
            add.Hide(QGlow);
            add.Hide(QCore);
        }
        SkollMarks.Rake(add, QRake, c, age, h * (doubled ? 0.95f : 0.75f), doubled ? 1 : 0, doubled ? 1 : 0.9f, tint);
        DrawSmear();
        if (doubled)
        {
            SkollMarks.Crescent(over, add, OEclipse, QCrescent, QCrescentGlow, impact, age,
                Math.Clamp(h * 0.55f, 0.28f, 0.55f), tint);
        }
        else
        {
            over.Hide(OEclipse);
            add.Hide(QCrescent);
            add.Hide(QCrescentGlow);
        }
    }

    void DrawSmear()
    {
        var s = age / SmearSeconds;
        if (!FxActor.Alive(hero) || s >= 1)
        {
            add.Hide(QSmear);
            return;
        }
        var from = FxActor.Position(hero!) + Vector3.UnitY * (hero!.VisualHeight * 0.55f);
        // The near end slides at most a quarter of the way to the impact while the smear thins and
        // fades.
        UltDraw.Segment(add, QSmear, from + (impact - from) * MathF.Min(1, 0.25f * s), impact, (1 - s) * 0.06f + 0.015f,
            UltFx.A(tint * 0.6f, (1 - s) * 0.45f));
    }

    /// <summary>
    /// Drops the references so an idle pooled instance keeps no actor, presenter or track
    /// reachable, and sets age back so Struck reads false.
    /// </summary>
    void Finish()
    {
        (second, target, hero, anim, track) = (null, null, null, null, null);
        shadowLeap.Forget();
        age = -1;
        ReturnToPool();
    }
}
