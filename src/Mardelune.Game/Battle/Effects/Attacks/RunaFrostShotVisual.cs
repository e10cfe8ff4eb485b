/*
 * Runs a pooled frost shot that can spread from its target to further enemies. Begin resets the
 * instance and copies up to four living echo targets; Step waits for the cast's release point, and
 * Launch then fixes the hand position and flight time. Draw shows the flight until age reaches
 * flight, and after that the burst from FrostHit together with arcs growing towards the echoes.
 * All parts share one quad mesh with fixed slots, so each phase must hide the quads of the other.
 * Finish lets go of the actors and returns the instance to the pool.
 */
using System.Numerics;
using Mardelune.Game.Battle.Effects.Kit;

namespace Mardelune.Game.Battle.Effects.Attacks;

/// <summary>
/// Runa's basic attack: a spinning frost shard flies from her casting hand to the target's chest in a low arc,
/// bursts there, and sends a frost arc on to each echo enemy.
/// </summary>
public sealed class RunaFrostShotVisual : PooledVisual<RunaFrostShotVisual>
{
    public const float MaxWait = 1.2f, Speed = 10, Lift = 0.18f, ArcSeconds = 0.2f, ArcFade = 0.24f;
    public const float EchoFlashSeconds = 0.22f, DefaultShare = 0.49f;
    public const int Trail = 6, MaxEchoes = 4, ArcSegments = 8;
    /// <summary>
    /// Slot layout: trail 2 to 7, the seven FrostHit quads 8 to 14, four arcs of eight segments 15
    /// to 46 and the echo flashes 47 to 50. Changing Trail, MaxEchoes, ArcSegments or
    /// FrostHit.Quads means moving the slots after it.
    /// </summary>
    public const int QShard = 0, QGlow = 1, QTrail = 2, QHit = 8, QArc = 15, QEcho = 47, Count = 51;
    const float SpinRate = 22, ShardSize = 0.17f, TrailStep = 0.07f, FrontReach = 0.3f;

    readonly IEffectActor?[] echoes = new IEffectActor?[MaxEchoes];
    /// <summary>
    /// Runs parallel to echoes: each entry is the aim point for the echo with the same index,
    /// passed by reference when its arc is drawn.
    /// </summary>
    readonly Vector3[] echoLast = new Vector3[MaxEchoes];
    FxMesh fx = null!;
    IAttackPresenter? anim;
    int sequence, echoCount;
    float release, wait, age = -1, flight;
    IEffectActor? hero, target;
    Vector3 from, aim, impact;
    Vector4 tint;
    bool landed;

    public bool Released => age >= 0;
    public float Age => age;
    public float FlightSeconds => flight;
    public bool Impacted => landed;
    public bool EchoesArrived => landed && age >= flight + ArcSeconds;
    public Vector3 From => from;
    public Vector3 Head { get; private set; }
    public Vector3 ImpactPoint => impact;
    public int Echoes => echoCount;
    public float ReleaseClipTime => release;
    public float ReleasedAtClipTime { get; private set; }
    public IEffectActor? Target => target;
    public IEnumerable<IEffectActor> EchoActors => echoes.Take(echoCount).OfType<IEffectActor>();
    /// <summary>
    /// With echoes the arcs decide, 0.2 + 0.24 = 0.44 s after landing; without them it is the 0.3 s
    /// of the burst. A small margin follows.
    /// </summary>
    public float LifeSeconds => flight + MathF.Max(FrostHit.Life, echoCount > 0 ? ArcSeconds + ArcFade : 0) + 0.02f;

    public static RunaFrostShotVisual Begin(IEffectActor? hero, IEffectActor? target, Vector3 point,
        IReadOnlyList<IEffectActor>? echoTargets, Vector4 tint)
    {
        var v = Take("Runa frost shot");
        v.hero = hero;
        v.anim = FxActor.Alive(hero) ? hero!.HeroAnimation : null;
        v.sequence = UltCast.Sequence(v.anim);
        v.release = UltCast.Release(v.anim, FxBalance.AttackShare("runa", DefaultShare));
        v.target = target;
        (v.flight, v.wait, v.age, v.landed) = (0, 0, -1, false);
        v.aim = v.impact = v.Head = point;
        v.tint = tint;
        v.HoldEchoes(echoTargets);
        v.ClearLayers();
        return v;
    }

    protected override void Build()
    {
        // The quads start as discs, so only the other shapes are set below; the glow and the echo
        // flashes stay discs.
        fx = Quads("Frost shard", Count, UltFx.Disc);
        fx.Shape(QShard, UltFx.Crescent);
        for (var i = 0; i < Trail; i++) fx.Shape(QTrail + i, UltFx.Band);
        FrostHit.Shapes(fx, QHit);
        for (var i = 0; i < MaxEchoes * ArcSegments; i++) fx.Shape(QArc + i, UltFx.Band);
    }

    /// <summary>
    /// Copies the actors, so the caller's list is not needed afterwards. Absent or dead actors take
    /// up no slot, which keeps the entries below echoCount filled without gaps; after four the rest
    /// are ignored.
    /// </summary>
    void HoldEchoes(IReadOnlyList<IEffectActor>? targets)
    {
        Array.Clear(echoes);
        echoCount = 0;
        if (targets is null) return;
        foreach (var echo in targets)
        {
            if (echoCount >= MaxEchoes) break;
            if (!FxActor.Alive(echo)) continue;
            echoes[echoCount] = echo;
            echoLast[echoCount++] = FxActor.Position(echo) + Vector3.UnitY * (echo.VisualHeight * 0.5f);
        }
    }

    protected override void Step(float dt)
    {
        if (age < 0)
        {
            wait += dt;
            if (!UltCast.Reached(anim, sequence, release, wait, MaxWait)) return;
            // Launch needs the hero's hand, so the shot is dropped if the hero is no longer alive
            // at the release.
            if (!FxActor.Alive(hero))
            {
                Finish();
                return;
            }
            Launch();
        }
        else age += dt;
        Draw();
        if (age >= LifeSeconds) Finish();
    }

    void Launch()
    {
        age = 0;
        ReleasedAtClipTime = UltCast.ClipTime(anim);
        var to = UltDraw.Body(target, ref aim, 0.5f);
        from = ShotOrigins.Of(hero!).CastHand(hero!, to);
        // A distance of 2 gives 0.2 s; below 1.2 or above 3 the clamp sets the time instead of
        // Speed.
        flight = Math.Clamp(Vector3.Distance(from, aim) / Speed, 0.12f, 0.3f);
        Head = from;
    }

    void Draw()
    {
        if (!landed && age < flight) DrawFlight();
        else DrawLanding();
        fx.Apply();
    }

    Vector3 Path(Vector3 to, float k)
    {
        k = Fx.Clamp01(k);
        return from + (to - from) * k + Vector3.UnitY * (MathF.Sin(MathF.PI * k) * Lift);
    }

    void DrawFlight()
    {
        UltFx.Facing(out var r, out var u);
        var to = UltDraw.Body(target, ref aim, 0.5f);
        var k = flight > 0 ? age / flight : 1;
        Head = Path(to, k);
        var centre = ShotDraw.Front(Head, k * FrontReach);
        var (s, c) = MathF.SinCos(SpinRate * age);
        var cool = ShotDraw.Cool(tint);
        // Both axes turn together in the plane facing the viewer, so the shard spins without
        // distortion, at 22 radians or about 3.5 turns per second.
        fx.Quad(QShard, centre, (r * c + u * s) * ShardSize, (u * c - r * s) * ShardSize,
            UltFx.A(FrostHit.CoolWhite(tint, 0.3f), age / 0.04f + 0.4f));
        fx.Quad(QGlow, centre, r * 0.15f, u * 0.15f, UltFx.A(cool, 0.3f));
        for (var i = 0; i < Trail; i++)
        {
            // Each segment covers 0.07 of the flight behind the previous one, cut off at the
            // start. At k = 0.1 the first spans 0.03 to 0.1, the second 0 to 0.03, and the rest
            // are hidden.
            var v = k - TrailStep * i;
            if (v <= 0)
            {
                fx.Hide(QTrail + i);
                continue;
            }
            var w = MathF.Max(0, k - TrailStep * (i + 1));
            var fade = 1 - i / (float)Trail;
            UltDraw.Segment(fx, QTrail + i, ShotDraw.Front(Path(to, w), w * FrontReach),
                ShotDraw.Front(Path(to, v), v * FrontReach), fade * 0.026f + 0.008f, UltFx.A(cool, fade * 0.8f));
        }
        for (var q = QHit; q < Count; q++) fx.Hide(q);
    }

    void DrawLanding()
    {
        // The impact is fixed on the first landing frame, so the burst and the start of the arcs
        // hold still while the target moves.
        if (!landed)
        {
            landed = true;
            impact = UltDraw.Body(target, ref aim, 0.5f);
        }
        Head = impact;
        for (var q = QShard; q < QHit; q++) fx.Hide(q);
        var a = age - flight;
        // The seed depends only on the serial, so the splinters keep their directions throughout
        // the burst.
        FrostHit.Draw(fx, QHit, impact, a, tint, Serial * 0.7f);
        DrawArcs(a);
    }

    void DrawArcs(float a)
    {
        // The arcs grow during ArcSeconds at full strength and only then fade. The value p stays
        // negative until they arrive, which holds back the flash at each echo.
        var g = UltDraw.EaseOut(a / ArcSeconds);
        var alpha = 1 - Fx.Clamp01((a - ArcSeconds) / ArcFade);
        var p = (a - ArcSeconds) / EchoFlashSeconds;
        for (var e = 0; e < MaxEchoes; e++)
        {
            if (alpha <= 0 || e >= echoCount)
            {
                for (var j = 0; j < ArcSegments; j++) fx.Hide(QArc + ArcSegments * e + j);
                fx.Hide(QEcho + e);
                continue;
            }
            DrawArc(e, g, alpha, p);
        }
    }

    void DrawArc(int e, float g, float alpha, float p)
    {
        // The far end is read anew each frame, so an arc follows its echo, while the near end
        // stays at the impact.
        var end = ShotDraw.Front(UltDraw.Body(echoes[e], ref echoLast[e], 0.5f), 0.3f);
        var start = ShotDraw.Front(impact, 0.3f);
        var d = end - start;
        var length = d.Length();
        var side = Fx.Normalized(Vector3.Cross(Vector3.UnitY, d));
        // Odd echoes bend to the other side, so arcs to neighbouring enemies spread apart. A
        // length of 2 gives a bulge of 0.72.
        var bulge = (length * 0.3f + 0.12f) * (e % 2 == 1 ? -1 : 1);
        var m = (start + end) / 2 + Vector3.UnitY * (length * 0.06f + 0.12f) + side * bulge;
        for (var j = 0; j < ArcSegments; j++)
        {
            // Segments get whiter and stronger towards the far end: the whitening rises from
            // 0.1375 to 0.4 and the opacity factor from 0.5625 to 1.
            var colour = UltFx.A(FrostHit.CoolWhite(tint, MathF.Min(1, 0.1f + 0.0375f * (j + 1))),
                alpha * (0.5f + (j + 1) / 16f));
            // The eight segments divide the part grown so far, so the arc stretches out from the
            // impact. At g = 0.5 the fourth one spans 0.1875 to 0.25 of the curve.
            UltDraw.Segment(fx, QArc + ArcSegments * e + j, Fx.Bezier(start, m, end, g * j / ArcSegments),
                Fx.Bezier(start, m, end, g * (j + 1) / ArcSegments), 0.024f, colour);
        }
        if (p >= 0 && p < 1) UltDraw.Bill(fx, QEcho + e, end, 0.14f + 0.22f * p, UltFx.A(ShotDraw.Cool(tint), (1 - p) * 0.9f));
        else fx.Hide(QEcho + e);
    }

    /// <summary>
    /// Releases the actor references so that a pooled instance does not hold on to them; the
    /// landing flag, flight time and layers are reset by the next Begin.
    /// </summary>
    void Finish()
    {
        (target, hero, anim) = (null, null, null);
        Array.Clear(echoes);
        echoCount = 0;
        age = -1;
        ReturnToPool();
    }
}
