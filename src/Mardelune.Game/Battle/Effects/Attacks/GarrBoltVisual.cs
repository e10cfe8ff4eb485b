/*
 * Runs a pooled lightning strike. Begin takes an instance, resets it and blanks its meshes; Step
 * then waits for the cast animation to reach its release point, except for a random strike, which
 * starts on its first step. From then on each step ages the strike, follows the living target and
 * redraws, until Life is reached and Finish returns the instance to the pool. Two strips form the
 * bolt and a third the ring, while one quad mesh holds the sparks in slots 0 to 7 and the two
 * flashes in 8 and 9.
 */
using System.Numerics;
using Mardelune.Game.Battle.Effects.Kit;

namespace Mardelune.Game.Battle.Effects.Attacks;

/// <summary>
/// Garr's lightning: a bolt drops from high above onto the target's upper body, flickers once and fades over a
/// ground flash. His attack spreads a beaded spark ring over its radius; his random strike is heavier and taller,
/// strikes at once and flashes at the body.
/// </summary>
public sealed class GarrBoltVisual : PooledVisual<GarrBoltVisual>
{
    public const float MaxWait = 2.4f, LifeSeconds = 0.3f, RingSeconds = 0.16f, RingFade = 0.2f;
    public const float FlashSeconds = 0.2f, GroundSeconds = 0.22f, ReleaseShare = 0.26f, RingStart = 0.12f;
    public const int Pairs = 11, Sparks = 8, RingPairs = 49, QGround = 8, QBody = 9;

    FxMesh glow = null!, core = null!, ring = null!, quads = null!;
    IAttackPresenter? anim;
    IEffectActor? target;
    int sequence;
    /// <summary>
    /// A negative age means the strike is still waiting; from zero up it is the seconds since the
    /// strike. Struck and Step both rely on this.
    /// </summary>
    float release, wait, age = -1, radius, seed;
    /// <summary>
    /// Starts as the point given to Begin and follows the target only while it lives, so a bolt
    /// whose target dies stays where the target last stood.
    /// </summary>
    Vector3 last;
    Vector4 tint;
    bool random;

    public bool Struck => age >= 0;
    public float Age => age;
    public bool RandomStrike => random;
    public float Radius => radius;
    public float RingShown { get; private set; }
    public float ReleaseClipTime => release;
    public float StruckAtClipTime { get; private set; }
    public IEffectActor? Target => target;
    public Vector3 StrikePoint => last;
    public float BoltWidth => random ? 0.2f : 0.1f;
    /// <summary>
    /// Must outlast the ring, which is gone at 0.16 + 0.2 = 0.36 seconds, and the bolt, which is
    /// dark at 0.3.
    /// </summary>
    public float Life => random ? 0.42f : 0.38f;

    public static GarrBoltVisual Begin(IEffectActor? hero, IEffectActor? target, Vector3 point, float radius,
        bool randomStrike, Vector4 tint)
    {
        var v = Take("Garr bolt");
        // The seed stays fixed for the whole strike, so shapes built from it hold still between
        // frames yet differ from one serial to the next.
        v.seed = v.Serial * 1.618f;
        (v.target, v.last, v.random, v.tint, v.radius, v.RingShown) = (target, point, randomStrike, tint, radius, 0);
        // A random strike gets no animation, as Step never checks the release for it.
        v.anim = !randomStrike && FxActor.Alive(hero) ? hero!.HeroAnimation : null;
        v.sequence = UltCast.Sequence(v.anim);
        v.release = UltCast.Release(v.anim, ReleaseShare);
        (v.wait, v.age) = (0, -1);
        // Step returns before drawing while it waits, so the meshes have to be blank from the
        // start.
        v.Clear();
        return v;
    }

    protected override void Build()
    {
        glow = Strip("Bolt glow", Pairs, UltFx.Band);
        core = Strip("Bolt core", Pairs, UltFx.Band);
        ring = Strip("Spark ring", RingPairs, UltFx.Band);
        quads = Quads("Sparks", 10, UltFx.Shard);
        quads.Shape(QGround, UltFx.Disc);
        quads.Shape(QBody, UltFx.Disc);
    }

    void Clear()
    {
        glow.Collapse(Vector3.Zero);
        core.Collapse(Vector3.Zero);
        ring.Collapse(Vector3.Zero);
        quads.HideAll();
        ApplyLayers();
    }

    /// <summary>The bolt's brightness now; <paramref name="pass"/> tells whether its first flash is over.</summary>
    public float Strike(out bool pass)
    {
        // Full brightness until 0.06 s, a dip to 0.15 until 0.09 s, full again until 0.16 s, then
        // a straight fall to zero at 0.3 s. At 0.23 s the result is 0.5.
        pass = age >= 0.06f;
        if (age < 0.06f) return 1;
        if (age < 0.09f) return 0.15f;
        if (age < 0.16f) return 1;
        return age >= LifeSeconds ? 0 : 1 - Fx.Clamp01((age - 0.16f) / 0.14f);
    }

    protected override void Step(float dt)
    {
        if (age < 0)
        {
            wait += dt;
            if (!random && !UltCast.Reached(anim, sequence, release, wait, MaxWait)) return;
            age = 0;
            StruckAtClipTime = UltCast.ClipTime(anim);
        }
        else age += dt;
        if (FxActor.Alive(target)) last = FxActor.Position(target!);
        Draw();
        if (age >= Life) Finish();
    }

    void Draw()
    {
        UltFx.Facing(out var r, out _);
        var wf = random ? 1.8f : 1;
        var h = FxActor.Alive(target) ? target!.VisualHeight : 0.8f;
        DrawBolt(r, wf, h, Strike(out _));
        var g = last + Vector3.UnitY * 0.05f;
        DrawRing(g);
        // The ground flash doubles its half size from 0.35 to 0.7 while it fades out, and both are
        // 1.8 times larger for a random strike.
        var k = age / GroundSeconds;
        if (k < 1)
        {
            var half = 0.35f * wf * (1 + k);
            quads.Quad(QGround, g + Vector3.UnitY * 0.01f, Vector3.UnitX * half, Vector3.UnitZ * half,
                UltFx.A(tint, 0.7f * (1 - k)));
        }
        else quads.Hide(QGround);
        var f = age / FlashSeconds;
        if (random && f < 1)
            UltDraw.Bill(quads, QBody, ShotDraw.Front(last + Vector3.UnitY * (0.5f * h), 0.4f),
                Math.Clamp(0.6f * h, 0.35f, 0.7f) * (1 + 0.4f * f),
                UltFx.A(Fx.Lerp(Fx.White, tint, Fx.Clamp01(0.15f + 0.5f * f)), (1 - f) * (1 - f)));
        else quads.Hide(QBody);
        quads.Apply();
    }

    void DrawBolt(Vector3 r, float wf, float height, float a)
    {
        var top = last + new Vector3(0.6f * MathF.Sin(3 * seed), random ? 6.5f : 4.5f, 0.4f * MathF.Cos(5 * seed));
        var bottom = last + Vector3.UnitY * (0.7f * height);
        // Picks one of two zigzags. The switch at 0.075 s falls inside the dim gap between the
        // flashes, so the second flash shows a new path without a visible jump.
        var c = age < 0.075f ? 0 : 1;
        var glowColour = UltFx.A(tint, a * (random ? 0.7f : 0.5f));
        var coreColour = UltFx.A(Fx.Lighten(tint, random ? 0.85f : 0.6f), a);
        for (var k = 0; k < Pairs; k++)
        {
            var h = k / (float)(Pairs - 1);
            var p = top + (bottom - top) * h;
            // The first and last pairs stay unshifted, which keeps the bolt tied to its top and to
            // the target's body. The sideways X shift weakens on the way down.
            if (k > 0 && k < Pairs - 1)
            {
                p.X += (1 - 0.5f * h) * 0.24f * MathF.Sin(3.3f * c + 7.7f * k + 13.1f * seed);
                p.Z += 0.15f * MathF.Cos(2.1f * c + 5.1f * k + 7.3f * seed);
            }
            var w = 0.1f * wf * (1 - 0.4f * h);
            glow.Pair(k, p - r * w, p + r * w, glowColour);
            core.Pair(k, p - r * (0.025f * wf), p + r * (0.025f * wf), coreColour);
        }
        glow.Apply();
        core.Apply();
    }

    void DrawRing(Vector3 g)
    {
        // Without a radius there is no ring or spark to draw, and RingShown keeps the zero set in
        // Begin.
        if (radius <= 0)
        {
            ring.Collapse(Vector3.Zero);
            for (var j = 0; j < Sparks; j++) quads.Hide(j);
            ring.Apply();
            return;
        }
        var fade = 1 - Fx.Clamp01((age - RingSeconds) / RingFade);
        // The radius grows from 0.12 to its full value; with a radius of 2 and an eased share of
        // 0.5 it is 1.06.
        var r = RingStart + (radius - RingStart) * Fx.Clamp01(UltDraw.EaseOut(age / RingSeconds));
        RingShown = r;
        var width = 0.07f * (1 + 0.5f * fade);
        for (var i = 0; i < RingPairs; i++)
        {
            // Here t runs from 0 to 1 inclusive, so the last pair lands on the first and closes
            // the circle with 48 segments.
            var t = i / (float)(RingPairs - 1);
            var (s, c) = MathF.SinCos(2 * MathF.PI * t);
            // Nine bright beads around the ring; the sixth power narrows them. The absolute value
            // makes both ends of the strip match, since the sine changes sign over nine half
            // turns.
            var bead = MathF.Pow(MathF.Abs(MathF.Sin(9 * MathF.PI * t + seed)), 6);
            var colour = fade > 0 ? UltFx.A(Fx.Lighten(tint, Fx.Clamp01(0.08f + 0.4f * bead)), 0.95f * fade) : Vector4.Zero;
            var round = new Vector3(c, 0, s);
            ring.Pair(i, g + round * MathF.Max(0, r - width / 2), g + round * (r + width / 2), colour);
        }
        // Sparks hop as the ring spreads: from 0.04 above its plane up to 0.16 at half of
        // RingSeconds, then back down.
        var lift = MathF.Sin(MathF.PI * Fx.Clamp01(age / RingSeconds));
        for (var j = 0; j < Sparks; j++)
        {
            if (fade <= 0)
            {
                quads.Hide(j);
                continue;
            }
            var (s, c) = MathF.SinCos(j * MathF.PI / 4 + seed);
            quads.Quad(j, g + new Vector3(r * c, 0.04f + 0.12f * lift, r * s),
                Vector3.Normalize(new Vector3(c, 0.6f, s)) * 0.07f, new Vector3(-s, 0, c) * 0.02f,
                UltFx.A(Fx.Lerp(tint, Fx.White, 0.5f), fade));
        }
        ring.Apply();
    }

    void Finish()
    {
        // Everything is blanked and the actor references dropped before the return, because the
        // pool may hand the instance out again.
        Clear();
        (target, anim) = (null, null);
        age = -1;
        ReturnToPool();
    }
}
