/*
 * Plays a burst of light around a hero as one timeline that starts when her cast reaches its
 * release. Begin records the living enemies that were hit and sizes the meshes to their number, so
 * the target list must not grow afterwards. Step waits with a negative age, then draws the sun,
 * one ray per target and the ground wave, and destroys the object when LifeSeconds has passed. The
 * sun has to be drawn before the rays, because DrawSun sets the sunAt point from which DrawRay
 * starts each beam.
 */
using System.Numerics;
using Mardelune.Game.Battle.Effects.Kit;

namespace Mardelune.Game.Battle.Effects.Ultimates;

/// <summary>
/// Solara's dawn: a small sun rises over her head, a ray of light shoots from it to every struck enemy one after
/// another, each flashes white over a pool of light, and a wave of light spreads over the ground to her range.
/// </summary>
public sealed class SolaraDawnVisual : FxVisual
{
    public const float ReleaseShare = 0.45f, MaxWait = 0.45f, RiseSeconds = 0.22f, StrikeAt = 0.14f, Stagger = 0.025f;
    public const float RayGrow = 0.07f, RayHold = 0.16f, RayFade = 0.24f, WaveSeconds = 0.5f, WaveHold = 0.12f;
    public const float WaveFade = 0.3f, FlashSeconds = 0.12f, SunRise = 0.85f;
    public const int SunRays = 8, WavePairs = 81, StaggeredRays = 8;
    public static readonly Vector4 Gold = new(1, 0.84f, 0.42f, 1);

    /// <summary>
    /// Last is the enemy's latest known body point, which the ray keeps between frames; flashed
    /// runs parallel to this list by index.
    /// </summary>
    readonly List<(IEffectActor Actor, Vector3 Last)> targets = [];
    bool[] flashed = [];
    IAttackPresenter? anim;
    int sequence, flashes;
    /// <summary>
    /// The time before the release is counted in wait and the time after it in age, which stays at
    /// -1 until then.
    /// </summary>
    float release, wait, age = -1, radius, height;
    Vector3 feet, sunAt;
    Vector4 tint;
    FxMesh sun = null!, glows = null!, rays = null!, pools = null!, wave = null!, edge = null!;

    public IEffectActor? Hero { get; private set; }
    public int Rays => targets.Count;
    public int Flashed => flashes;
    public bool Started => age >= 0;
    public float Age => age;
    public float Radius => radius;
    public float WaveRadius { get; private set; }
    public float SunHeight { get; private set; }

    /// <summary>
    /// The show lasts as long as the slower of the rays and the wave. Eight or more rays need 8 *
    /// 0.025 + 0.14 + 0.07 + 0.16 + 0.24 = 0.81 seconds and the wave needs 1.06, so with these
    /// constants the wave decides for any number of rays.
    /// </summary>
    public static float LifeSeconds(int rays) =>
        MathF.Max(Math.Min(rays, StaggeredRays) * Stagger + StrikeAt + RayGrow + RayHold + RayFade,
            StrikeAt + WaveSeconds + WaveHold + WaveFade);

    public static SolaraDawnVisual Begin(IEffectActor? hero, float radius, Vector4 tint, IEnumerable<IEffectActor>? hit)
    {
        var v = UltFx.Object("Solara dawn").AddComponent(new SolaraDawnVisual());
        v.Hero = hero;
        v.anim = FxActor.Alive(hero) ? hero!.HeroAnimation : null;
        v.sequence = UltCast.Sequence(v.anim);
        v.release = UltCast.Release(v.anim, ReleaseShare);
        (v.radius, v.tint) = (radius, tint);
        v.feet = FxActor.Alive(hero) ? FxActor.Position(hero!) : Vector3.Zero;
        v.height = FxActor.Alive(hero) ? hero!.VisualHeight : 1;
        // Enemies already dead at this point get no ray; a null list counts as empty and leaves
        // just the sun and the wave.
        foreach (var enemy in hit ?? [])
            if (FxActor.Alive(enemy)) v.targets.Add((enemy, FxActor.Position(enemy) + Vector3.UnitY * (0.5f * enemy.VisualHeight)));
        v.flashed = new bool[v.targets.Count];
        // At least one slot is built, so the ray meshes are not created with zero quads when
        // nobody was hit.
        var n = Math.Max(v.targets.Count, 1);
        v.sun = v.Quads("Dawn sun", 3 + SunRays, UltFx.Disc);
        v.glows = v.Quads("Dawn ray glow", n, UltFx.Band).Over();
        v.rays = v.Quads("Dawn rays", 2 * n, UltFx.Band);
        v.pools = v.Quads("Dawn light pools", 2 * n, UltFx.Disc);
        v.wave = v.Strip("Dawn wave", WavePairs, UltFx.Band).Over();
        v.edge = v.Strip("Dawn wave edge", WavePairs, UltFx.Band).Over();
        v.ClearLayers();
        return v;
    }

    protected override void Step(float dt)
    {
        if (age < 0)
        {
            wait += dt;
            if (!UltCast.Reached(anim, sequence, release, wait, MaxWait)) return;
            age = 0;
        }
        else age += dt;
        var life = LifeSeconds(targets.Count);
        if (age >= life)
        {
            Object.Destroy();
            return;
        }
        DrawSun(life);
        for (var j = 0; j < targets.Count; j++) DrawRay(j);
        glows.Apply();
        rays.Apply();
        pools.Apply();
        DrawWave();
    }

    void DrawSun(float life)
    {
        UltFx.Facing(out var right, out var up);
        var s = UltDraw.EaseOut(age / RiseSeconds);
        SunHeight = SunRise * s + 1.02f * height;
        sunAt = feet + Vector3.UnitY * SunHeight;
        // Fades in over the first 0.08 seconds and out over the last 0.3 of the whole life, so the
        // sun outlasts the rays and goes out with the wave.
        var g = (1 - Fx.Clamp01((age - (life - 0.3f)) / 0.3f)) * Fx.Clamp01(age / 0.08f);
        UltDraw.Bill(sun, 0, sunAt, 0.6f * (1 + 0.08f * MathF.Sin(18 * age)), UltFx.A(tint, 0.42f * g));
        UltDraw.Bill(sun, 1, sunAt, 0.26f, UltFx.A(Gold, 0.9f * g));
        UltDraw.Bill(sun, 2, sunAt, 0.11f, UltFx.A(Fx.Lighten(Gold, 0.4f), 0.9f * g));
        var colour = UltFx.A(Fx.Lerp(tint, Gold, 0.4f), 0.6f * s * g);
        // Quads 0 to 2 are the layered discs, so the spokes start at index 3; odd spokes are
        // longer than even ones, and the age term turns them all slowly.
        for (var k = 0; k < SunRays; k++)
        {
            var (sin, cos) = MathF.SinCos(2 * MathF.PI * k / SunRays + 0.9f * age);
            var d = right * cos + up * sin;
            var r = 0.16f + 0.05f * (k % 2);
            sun.Quad(3 + k, sunAt + d * (r + 0.3f), d * r, (up * cos - right * sin) * 0.035f, colour);
        }
        sun.Apply();
    }

    void DrawRay(int j)
    {
        var (actor, last) = targets[j];
        var b = UltDraw.Body(actor, ref last, 0.5f);
        // The tuple is a copy, so the point that Body may have changed through the ref has to be
        // written back or it would be lost.
        targets[j] = (actor, last);
        // The delay grows by 0.025 seconds per ray and stops growing at index 8, so ray 2 starts
        // 0.05 seconds after the first strike and rays 8, 9 and beyond start together at 0.2.
        // LifeSeconds uses the same cap.
        var u = age - StrikeAt - Stagger * Math.Min(j, StaggeredRays);
        if (u < 0)
        {
            HideRay(j);
            return;
        }
        var w = Fx.Clamp01(u / RayGrow);
        var fade = 1 - Fx.Clamp01((u - RayGrow - RayHold) / RayFade);
        if (fade > 0)
        {
            var e = sunAt + (b - sunAt) * w;
            UltDraw.Segment(glows, j, sunAt, e, 0.11f, UltFx.A(tint, 0.7f * fade));
            UltDraw.Segment(rays, 2 * j, sunAt, e, 0.05f, UltFx.A(tint, 0.25f * fade));
            UltDraw.Segment(rays, 2 * j + 1, sunAt, e, 0.02f, UltFx.A(Gold, 0.7f * fade));
        }
        else
        {
            glows.Hide(j);
            rays.Hide(2 * j);
            rays.Hide(2 * j + 1);
        }
        // The pool and the glow on the body belong to a ray that has arrived and has not yet
        // faded.
        if (w < 1 || fade <= 0)
        {
            pools.Hide(2 * j);
            pools.Hide(2 * j + 1);
            return;
        }
        if (!flashed[j])
        {
            // Marked even when the enemy has died, so each index gets one chance to flash, while
            // the flashes count takes in only living enemies.
            flashed[j] = true;
            if (FxActor.Alive(actor))
            {
                flashes++;
                UltHitFlash.Flash(actor, FlashSeconds);
            }
        }
        var c = Fx.Clamp01((u - RayGrow) / (RayHold + RayFade));
        Flat.Square(pools, 2 * j, new Vector3(b.X, 0.05f, b.Z), 0.32f + 0.2f * c, UltFx.A(Fx.Lerp(tint, Gold, 0.3f), 0.5f * fade));
        UltDraw.Bill(pools, 2 * j + 1, b, 0.2f + 0.12f * c, UltFx.A(Fx.Lerp(tint, Gold, 0.6f), 0.8f * (1 - c)));
    }

    void HideRay(int j)
    {
        glows.Hide(j);
        rays.Hide(2 * j);
        rays.Hide(2 * j + 1);
        pools.Hide(2 * j);
        pools.Hide(2 * j + 1);
    }

    void DrawWave()
    {
        var t = age - StrikeAt;
        if (t < 0) return;
        var e = UltDraw.EaseOut(t / WaveSeconds);
        var r = 0.3f + (radius - 0.3f) * e;
        WaveRadius = r;
        var v = Fx.Clamp01((t - WaveSeconds - WaveHold) / WaveFade);
        // The light is a full disc until its radius passes 1.3, then a band 1.3 wide: at r = 2 the
        // inner edge lies at 0.7.
        var inner = MathF.Max(0, r - MathF.Min(r, 1.3f));
        var centre = feet + Vector3.UnitY * 0.055f;
        var light = Fx.Lerp(tint, Gold, 0.25f);
        var rim = UltFx.A(Fx.Lerp(tint, Gold, 0.55f), (1 - v) * 0.8f * Fx.Clamp01(1.4f * e));
        for (var i = 0; i < WavePairs; i++)
        {
            // Dividing by WavePairs - 1 puts the last pair on top of the first, which closes the
            // ring. The ripple below makes eight whole waves around it, so its brightness also
            // meets at the seam.
            var (s, c) = MathF.SinCos(2 * MathF.PI * i / (WavePairs - 1));
            var round = new Vector3(c, 0, s);
            var alpha = (0.8f - 0.3f * e) * (1 - v) * (0.9f + 0.1f * MathF.Sin(16 * MathF.PI * i / (WavePairs - 1) + 3 * t));
            wave.Pair(i, centre + round * inner, centre + round * r, UltFx.A(light, alpha));
            // The rim is raised slightly so that it does not lie in the same plane as the wave.
            var up = centre + Vector3.UnitY * 0.004f;
            edge.Pair(i, up + round * (r - 0.035f), up + round * (r + 0.035f), rim);
        }
        wave.Apply();
        edge.Apply();
    }
}
