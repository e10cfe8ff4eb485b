/*
 * Plays one hammer blow in two phases, told apart by the sign of age. Begin takes an instance from
 * the pool and resets it; while age is negative, Step waits for the hero's attack clip to reach
 * its release and records the hammer head through Push. Blow then sets age to 0 and fixes the
 * seal's place, after which the trail fades and the seal plays until Life is over. Finish clears
 * the meshes and returns the instance, also early when the hero is no longer alive.
 */
using System.Numerics;
using Mardelune.Game.Battle.Effects.Kit;

namespace Mardelune.Game.Battle.Effects.Attacks;

/// <summary>
/// Aldren's hammer blow: a glowing ribbon follows the hammer's head along its arc, and at the blow a seal is
/// stamped flat on the ground at the target: a turning rune ring, a sun disc with a bright core and eight rays.
/// </summary>
public sealed class AldrenSealVisual : PooledVisual<AldrenSealVisual>
{
    public const float MaxWait = 2.2f, SwingClip = 0.52f, TrailSeconds = 0.13f, TrailFade = 0.16f;
    /// <summary>
    /// SealIn, SealHold and SealFade add up to 0.48, within Life, so the seal has faded out before
    /// Finish runs; keep it so when tuning.
    /// </summary>
    public const float SealIn = 0.06f, SealHold = 0.12f, SealFade = 0.3f, Life = 0.5f, ReleaseShare = 0.9f;
    public const int Trail = 13, Samples = 5, Steps = 3, Rays = 8, RingPairs = 49;
    /// <summary>
    /// Follows from Samples and Steps: 4 gaps between 5 samples, times 3 steps, are 12 points. The
    /// newest sample makes 13, which is the size of points and the value of Trail.
    /// </summary>
    const int MaxPoints = 12;
    const float Recent = 0.1301f, MaxJump = 1.5f, ArcDegrees = 100, SealLift = 0.04f;
    static readonly Vector4 Hot = new(1, 0.95f, 0.75f, 1);

    /// <summary>
    /// heads and stamps run in parallel, oldest first; only the first count entries are valid.
    /// </summary>
    readonly Vector3[] heads = new Vector3[Samples];
    readonly float[] stamps = new float[Samples];
    readonly Vector3[] points = new Vector3[MaxPoints + 1];
    FxMesh trail = null!, ring = null!, sun = null!;
    IAttackPresenter? anim;
    IEffectActor? hero, target;
    int sequence, count;
    /// <summary>
    /// clock is not reset between uses, as only its distance to the stamps matters.
    /// </summary>
    float release, wait, age = -1, clock;
    Vector3 aim, seal;
    Vector4 tint;

    public bool Impacted => age >= 0;
    public float Age => age;
    public float ReleaseClipTime => release;
    public float ImpactAtClipTime { get; private set; }
    public Vector3 SealPoint => seal;
    public IEffectActor? Target => target;
    public int TrailPoints => count;
    public int TrailSamples => count;
    public float SealRadius { get; private set; }
    public static float LifeSeconds => Life;

    public static AldrenSealVisual Begin(IEffectActor? hero, IEffectActor? target, Vector3 point, Vector4 tint)
    {
        var v = Take("Aldren seal");
        (v.hero, v.target, v.aim, v.tint) = (hero, target, point, tint);
        v.seal = point + Vector3.UnitY * SealLift;
        v.anim = FxActor.Alive(hero) ? hero!.HeroAnimation : null;
        v.sequence = UltCast.Sequence(v.anim);
        v.release = UltCast.Release(v.anim, ReleaseShare);
        (v.count, v.wait, v.age) = (0, 0, -1);
        v.SealRadius = 1.05f * (FxActor.Alive(target) ? Math.Clamp(FxActor.Footprint(target!), 0.3f, 0.6f) : 0.3f);
        v.Clear();
        return v;
    }

    protected override void Build()
    {
        trail = Strip("Hammer trail", Trail, UltFx.Band);
        ring = Strip("Seal ring", RingPairs, UltFx.Rune);
        // Quad 0 is the glow, 1 the core and 2 to 9 the eight rays, which swap the disc for a
        // band.
        sun = Quads("Seal sun", 10, UltFx.Disc);
        for (var q = 2; q < 10; q++) sun.Shape(q, UltFx.Band);
    }

    void Clear()
    {
        trail.Ring(Vector3.Zero, 0, 0, Trail, Vector4.Zero, 0);
        ring.Ring(Vector3.Zero, 0, 0, RingPairs, Vector4.Zero, 0);
        sun.HideAll();
        ApplyLayers();
    }

    protected override void Step(float dt)
    {
        if (!FxActor.Alive(hero))
        {
            Finish();
            return;
        }
        clock += dt;
        if (age < 0)
        {
            wait += dt;
            // Samples only this attack's swing, from SwingClip before the release: a release at
            // 0.9 starts at 0.38. The sequence check keeps out a later attack by the same hero.
            if (UltCast.Exists(anim) && anim!.AttackSequence == sequence && anim.Attacking
                && anim.Elapsed >= release - SwingClip)
                Push(HammerHead.Head(hero!));
            if (!UltCast.Reached(anim, sequence, release, wait, MaxWait))
            {
                DrawTrail(1);
                trail.Apply();
                return;
            }
            Blow();
        }
        else age += dt;
        DrawTrail(1 - Fx.Clamp01(age / TrailFade));
        trail.Apply();
        DrawSeal();
        if (age >= Life) Finish();
    }

    void Blow()
    {
        age = 0;
        ImpactAtClipTime = UltCast.ClipTime(anim);
        Push(HammerHead.Head(hero!));
        // A living target's position is read again, as it may have moved since Begin; otherwise
        // the point given there stands. The seal does not follow the target afterwards.
        if (FxActor.Alive(target)) aim = FxActor.Position(target!);
        seal = aim + Vector3.UnitY * SealLift;
    }

    void Push(Vector3 p)
    {
        if (count > 0 && Vector3.DistanceSquared(p, heads[count - 1]) < 1e-6f) return;
        if (count == Samples)
        {
            Array.Copy(heads, 1, heads, 0, Samples - 1);
            Array.Copy(stamps, 1, stamps, 0, Samples - 1);
            count = Samples - 1;
        }
        heads[count] = p;
        stamps[count++] = clock;
    }

    /// <summary>The ribbon's points: the recent head samples, swung about the shoulder where they form an arc.</summary>
    int TrailPath()
    {
        var first = count - 1;
        for (var i = 0; i < count; i++)
            if (clock - stamps[i] <= Recent)
            {
                first = i;
                break;
            }
        // Keeps the last two samples, however old, so there is still a segment to draw: with 5
        // samples and none recent, start is 3.
        var start = Math.Max(0, Math.Min(first, count - 2));
        var pivot = FxActor.Alive(hero) ? HammerHead.Pivot(hero!) : Vector3.Zero;
        var n = 0;
        for (var s = start; s <= count - 2 && n < MaxPoints; s++)
        {
            var (a, b) = (heads[s], heads[s + 1]);
            // A jump this long is not drawn; the points so far are dropped and the path restarts
            // after it.
            if (Vector3.Distance(a, b) > MaxJump)
            {
                n = 0;
                continue;
            }
            var (d0, d1) = (a - pivot, b - pivot);
            var arc = d0.LengthSquared() > 0.01f && d1.LengthSquared() > 0.01f && Arcs.Degrees(d0, d1) < ArcDegrees;
            // t takes 0, 1/3 and 2/3; the end is left to the next segment or the final point
            // below, so joints are not doubled.
            for (var k = 0; k < Steps && n < MaxPoints; k++)
            {
                var t = k / (float)Steps;
                points[n++] = arc ? pivot + Arcs.Slerp(d0, d1, t) : Vector3.Lerp(a, b, t);
            }
        }
        if (count >= 1) points[n++] = heads[count - 1];
        return n;
    }

    void DrawTrail(float fade)
    {
        var n = TrailPath();
        var view = UltFx.Forward;
        for (var i = 0; i < Trail; i++)
        {
            if (fade <= 0 || n < 2)
            {
                trail.Pair(i, Vector3.Zero, Vector3.Zero, Vector4.Zero);
                continue;
            }
            // Pairs past the last point repeat it and collapse there: with 7 points, pairs 7 to 12
            // sit on point 6. n is at least 2 here, so the division by n - 1 holds.
            var k = Math.Min(i, n - 1);
            var p = points[k];
            var side = UltDraw.Across(points[Math.Min(k + 1, n - 1)] - points[Math.Max(k - 1, 0)], view);
            var v = k / (float)(n - 1);
            var colour = UltFx.A(Fx.Lerp(tint, Hot, Fx.Clamp01(0.4f * v)), v * fade * 0.95f);
            var w = 0.008f + 0.075f * v * v;
            trail.Pair(i, p - side * w, p + side * w, colour);
        }
    }

    void DrawSeal()
    {
        // Opacity is 0 at age 0, 0.5 at 0.03, 1 from 0.06 to 0.18, 0.5 at 0.33 and 0 again from
        // 0.48, so the frame of the blow shows no seal yet.
        var a = age < SealIn ? age / SealIn : 1 - Fx.Clamp01((age - SealIn - SealHold) / SealFade);
        var e = UltDraw.EaseOut(age / SealHold);
        var b = 1 + 0.8f * MathF.Exp(-14 * age);
        if (a <= 0)
        {
            ring.Ring(seal, 0, 0, RingPairs, Vector4.Zero, 0);
            sun.HideAll();
        }
        else DrawStamp(a, e, b);
        ring.Apply();
        sun.Apply();
    }

    void DrawStamp(float a, float e, float b)
    {
        var r = SealRadius * (0.7f + 0.3f * e);
        var ringColour = UltFx.A(Fx.Lighten(tint * 0.95f, Fx.Clamp01(0.05f * b)),
            MathF.Min(0.8f * b, 1) * a);
        ring.Ring(seal + Vector3.UnitY * 0.012f, r, 0.13f, RingPairs, ringColour, 1.4f * age);
        Flat(0, seal + Vector3.UnitY * 0.008f, 1.25f * r, UltFx.A(tint, 0.6f * a));
        Flat(1, seal + Vector3.UnitY * 0.01f, 0.42f * r, UltFx.A(Fx.Lerp(tint, Fx.White, 0.5f), a * 0.8f * b / 1.8f));
        var rayColour = UltFx.A(Fx.Lighten(tint, 0.3f), 0.9f * a);
        for (var j = 0; j < Rays; j++)
        {
            var (s, c) = MathF.SinCos(j * MathF.PI / 4 + 0.39f);
            var dir = new Vector3(c, 0, s);
            // m is half a ray's length. Adding it to 0.45 r holds the inner end still while the
            // ray grows outwards, to 0.89 r for even rays and 1.05 r for odd ones once e is 1.
            var m = r * e * (j % 2 == 0 ? 0.22f : 0.30f);
            var centre = seal + Vector3.UnitY * 0.014f + dir * (0.45f * r + m);
            sun.Quad(2 + j, centre, dir * m, new Vector3(-s, 0, c) * 0.03f, rayColour);
        }
    }

    void Flat(int q, Vector3 centre, float half, Vector4 colour) =>
        sun.Quad(q, centre, Vector3.UnitX * half, Vector3.UnitZ * half, colour);

    void Finish()
    {
        // Clearing comes before the return, since a pooled instance may be handed out again by
        // Begin.
        Clear();
        (target, hero, anim) = (null, null, null);
        (count, age) = (0, -1);
        ReturnToPool();
    }
}
