/*
 * Lobs a drop from a staff to a target and draws what it leaves on the ground, using two quad
 * meshes and two ring strips. Begin resets a pooled instance, and Step holds it at age -1 until
 * the staff presenter's release time, then calls Launch to fix the start, flight time and arc
 * height. Until age reaches flight, DrawFlight follows the target; after that DrawLanding freezes
 * the landing point and times its parts by g, the seconds since landing. The burst flag chooses
 * between a plain splash and a bubble that swells, pops and throws droplets.
 */
using System.Numerics;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Platform.Rendering.Materials;

namespace Mardelune.Game.Battle.Effects.Attacks;

/// <summary>
/// Vespa's basic attack: a dark plague drop lobbed from her staff in a high arc; a puddle spreads and soaks where
/// it lands. With her plague passive the drop is pus-coloured and a bubble swells on the target and pops.
/// </summary>
public sealed class VespaPlagueShotVisual : PooledVisual<VespaPlagueShotVisual>
{
    public const float MaxWait = 1.4f, Speed = 7.5f, SplashSeconds = 0.34f, PuddleIn = 0.1f, PuddleHold = 0.14f;
    /// <summary>
    /// Together with PuddleIn and PuddleHold the soak ends at 0.1 + 0.14 + 0.5 = 0.74 s. DrawPuddle
    /// and LifeSeconds repeat these as literals, so a change here must be carried over there.
    /// </summary>
    public const float PuddleSoak = 0.5f, BubbleSwell = 0.16f, BurstSeconds = 0.32f;
    public const int Splashes = 6, BurstSplashes = 10, RimPairs = 41;
    /// <summary>
    /// The trail takes quads 2 to 4, the puddle 5 to 11 and the splashes 12 to 21, enough for the
    /// ten of a burst; a plain landing uses only the first six of those.
    /// </summary>
    public const int ODrop = 0, OCore = 1, OTrail = 2, Drops = 3, OPuddle = 5, PuddleQuads = 7, OSplash = 12;
    public const int OBubble = 22, OCount = 23, AHigh = 0, AImpact = 1, ABubble = 2, AShine = 3, ACount = 4;
    public static readonly Vector4 Pus = new(0.82f, 0.86f, 0.28f, 1);
    /// <summary>
    /// The 0.74 s of the puddle plus a margin of 0.02 s, the same sum LifeSeconds adds to flight.
    /// </summary>
    const float EndSeconds = 0.76f;

    FxMesh rim = null!, over = null!, add = null!, ring = null!;
    IStaffPresenter? cast;
    IEffectActor? hero, target;
    Vector3 aim, from, ground;
    float radius, wait, age = -1, flight, height;
    bool burst, landed;
    Vector4 tint, dark, splash, pus, rimColour;
    Func<float, Vector4> rimShade = null!;

    public bool Released => age >= 0;
    public float Age => age;
    public float FlightSeconds => flight;
    public bool Impacted => landed;
    public bool Burst => burst;
    public float PuddleRadius => radius;
    public float PuddleShown { get; private set; }
    public Vector3 From => from;
    public Vector3 Head { get; private set; }
    public Vector3 ImpactPoint => ground;
    public float ReleasedAtClipTime { get; private set; }
    public IEffectActor? Target => target;
    public float DropSize => burst ? 0.17f : 0.12f;
    public float LifeSeconds => flight + 0.74f + 0.02f;

    public static VespaPlagueShotVisual Begin(IEffectActor? hero, IEffectActor? target, Vector3 groundPoint,
        float radius, bool burst, Vector4 tint)
    {
        var v = Take("Vespa plague shot");
        (v.hero, v.target, v.tint, v.radius, v.burst) = (hero, target, tint, radius, burst);
        v.cast = FxActor.Alive(hero) ? hero!.PlagueVisual : null;
        v.ground = groundPoint + Vector3.UnitY * 0.03f;
        v.aim = v.ground + Vector3.UnitY * (FxActor.Alive(target) ? target!.VisualHeight * 0.35f : 0.3f);
        v.Head = v.aim;
        (v.flight, v.landed, v.wait, v.age, v.PuddleShown) = (0, false, 0, -1, 0);
        v.Clear();
        // With no attack under way there is no release to wait for, so the drop leaves at once.
        // Launch reads hero, target, cast and aim, so they must be set by now.
        if (!Exists(v.cast) || !v.cast!.Attacking) v.Launch();
        return v;
    }

    protected override void Build()
    {
        // Kept in a field so that drawing the rim does not create a new delegate each step.
        rimShade = RimShade;
        rim = Strip("Puddle rim", RimPairs, UltFx.Band).Over();
        over = Quads("Plague drops", OCount, UltFx.Puff).Over();
        add = Quads("Plague glow", ACount, UltFx.Disc).Above();
        ring = Strip("Burst ring", RimPairs, UltFx.Band);
    }

    static bool Exists(IStaffPresenter? p) => p is not null && !p.Object.IsDestroyed;

    void Clear()
    {
        over.HideAll();
        add.HideAll();
        // A radius and width of 0 collapse the strip to nothing; this is how the rings are hidden
        // throughout.
        rim.Ring(ground, 0, 0, RimPairs, Vector4.Zero, 0);
        ring.Ring(ground, 0, 0, RimPairs, Vector4.Zero, 0);
        ApplyLayers();
    }

    protected override void Step(float dt)
    {
        if (age < 0)
        {
            wait += dt;
            // Waits only while the staff is present, attacking and short of its release time. An
            // interrupted attack or 1.4 s of waiting therefore launches the drop rather than
            // cancelling it.
            if (Exists(cast) && cast!.Attacking && cast.Elapsed < cast.ReleaseTime && wait < MaxWait) return;
            // The hero is needed only up to the release; a drop in flight carries on without one.
            if (!FxActor.Alive(hero))
            {
                Finish();
                return;
            }
            Launch();
        }
        else age += dt;
        Draw();
        if (age >= flight + EndSeconds) Finish();
    }

    void Launch()
    {
        age = 0;
        ReleasedAtClipTime = Exists(cast) ? cast!.Elapsed : 0;
        // Without a staff the drop starts at 80% of the hero's height.
        var fallback = FxActor.Alive(hero) ? FxActor.Position(hero!) + Vector3.UnitY * (hero!.VisualHeight * 0.8f) : aim;
        from = FxActor.Alive(hero) && Exists(cast) ? ShotOrigins.Of(hero!).StaffTip(cast!.Staff, fallback) : fallback;
        // Refreshes aim first, because both the flight time and the arc height depend on the
        // distance to it.
        ReadTarget();
        var d = Vector3.Distance(from, aim);
        // At speed 7.5 a distance of 1.5 takes 0.2 s; under 1.05 it takes 0.14 s and over 2.25 it
        // is capped at 0.3 s.
        flight = Math.Clamp(d / Speed, 0.14f, 0.3f);
        height = Math.Clamp(d * 0.15f, 0.22f, 0.55f);
        Head = from;
    }

    void ReadTarget()
    {
        // A dead or missing target leaves aim and ground at their last values, so the drop still
        // lands somewhere sensible.
        if (!FxActor.Alive(target)) return;
        var at = FxActor.Position(target!);
        aim = at + Vector3.UnitY * (target!.VisualHeight * 0.35f);
        ground = at + Vector3.UnitY * 0.03f;
    }

    Vector3 Path(float k)
    {
        k = Fx.Clamp01(k);
        // 4k(1 - k) is 0 at both ends and 1 at k = 0.5, so height is exactly the rise above the
        // straight line at mid-flight.
        return from + (aim - from) * k + Vector3.UnitY * (4 * height * k * (1 - k));
    }

    void Draw()
    {
        MixColours();
        if (!landed && age < flight) DrawFlight();
        else DrawLanding();
        ApplyLayers();
    }

    void MixColours()
    {
        // The dark shade ends up at f * (1 - k) of the tint: 0.16 * 0.4 = 0.064 for a burst and
        // 0.34 * 0.58 = 0.197 otherwise.
        var (f, k) = burst ? (0.16f, 0.6f) : (0.34f, 0.42f);
        dark = ColorSpace.ToLinear(Fx.Rgb(tint, f * (1 - k)) with { W = 1 });
        splash = ColorSpace.ToLinear(Fx.Rgb(tint, 0.55f * 0.7f) with { W = 1 });
        pus = ColorSpace.ToLinear(Fx.Rgb(Pus, 0.85f));
    }

    void DrawFlight()
    {
        UltFx.Facing(out var r, out var u);
        // Moves the end of the path with the target, so the drop bends towards it up to the
        // landing.
        ReadTarget();
        var e = flight > 0 ? age / flight : 1;
        Head = Path(e);
        var c = ShotDraw.Front(Head, e * 0.25f);
        var (dir, side) = Orient(Path(e + 0.03f) - Path(e), r, u);
        var b = DropSize;
        over.Quad(ODrop, c, dir * b * 1.35f, side * b * 0.85f, UltFx.A(splash, 1));
        over.Quad(OCore, c - dir * b * 0.15f, dir * b * 0.85f, side * b * 0.5f, UltFx.A(dark, 1));
        for (var i = 0; i < Drops; i++)
        {
            // The three trailing drops lag by 0.09, 0.18 and 0.27 of the flight and stay hidden
            // until their own time is above 0.
            var t = e - 0.09f * (i + 1);
            if (t <= 0)
            {
                over.Hide(OTrail + i);
                continue;
            }
            var size = b * (0.55f - 0.12f * i);
            over.Quad(OTrail + i, ShotDraw.Front(Path(t), t * 0.25f), dir * size * 1.3f, side * size * 0.8f,
                UltFx.A(splash, 0.85f - 0.2f * i));
        }
        var glint = Fx.Lerp(tint, burst ? Pus : Fx.White, 0.2f);
        add.Quad(AHigh, c + (u - r) * b * 0.3f, r * b * 0.5f, u * b * 0.5f, UltFx.A(glint, 0.9f));
    }

    /// <summary>A direction in the camera plane and its side; camera right when the direction vanishes.</summary>
    static (Vector3 Dir, Vector3 Side) Orient(Vector3 along, Vector3 r, Vector3 u)
    {
        // The normal of the camera plane; removing its share from the direction leaves what can be
        // seen on screen.
        var n = Vector3.Cross(r, u);
        var dir = along - n * Vector3.Dot(along, n);
        dir = dir.LengthSquared() > 1e-8f ? Vector3.Normalize(dir) : r;
        return (dir, Fx.Normalized(Vector3.Cross(dir, n)));
    }

    void DrawLanding()
    {
        if (!landed)
        {
            landed = true;
            // The last time the target is read: from here on the puddle and splashes stay put even
            // if it moves away.
            ReadTarget();
        }
        for (var q = ODrop; q < OPuddle; q++) over.Hide(q);
        add.Hide(AHigh);
        Head = ground;
        var g = age - flight;
        DrawImpactFlash(g);
        DrawPuddle(g);
        over.Phase(2 * g);
        if (burst) DrawBurst(g);
        else DrawSplashes(g);
    }

    void DrawImpactFlash(float g)
    {
        if (g >= 0.2f)
        {
            add.Hide(AImpact);
            return;
        }
        var h = g / 0.2f;
        UltDraw.Bill(add, AImpact, ShotDraw.Front(aim, 0.3f), 0.18f + 0.25f * h,
            UltFx.A(burst ? Fx.Lerp(tint, Pus, 0.5f) : tint, (1 - h) * 0.8f));
    }

    void DrawPuddle(float g)
    {
        // The soak runs from 0.24 s to 0.74 s after landing, going from 0 to 1.
        var s = Fx.Clamp01((g - 0.24f) * 2);
        // Spreads to the full radius and then draws in by up to 15% as it soaks away.
        var r = UltDraw.EaseOut(g / PuddleIn) * radius * (1 - 0.15f * s);
        PuddleShown = r;
        // Starts at 0.3 rather than 0 so the puddle shows on the very first step, and is full by
        // 0.035 s. Halfway through the soak 1 - 0.5^1.5, about 0.65, remains.
        var a = (1 - MathF.Pow(s, 1.5f)) * Fx.Clamp01(g / 0.05f + 0.3f);
        if (a <= 0)
        {
            for (var q = OPuddle; q < OPuddle + PuddleQuads; q++) over.Hide(q);
            rim.Ring(ground, 0, 0, RimPairs, Vector4.Zero, 0);
            return;
        }
        var colour = UltFx.A(burst ? splash * 0.75f : splash, a * 0.9f);
        over.Quad(OPuddle, ground + Vector3.UnitY * 0.002f, new Vector3(0.55f * r, 0, 0), new Vector3(0, 0, 0.55f * r),
            colour);
        for (var i = 1; i <= 6; i++)
        {
            var theta = 2 * MathF.PI * i / 6 + 0.7f * Serial;
            // Each blob lies 0.0005 higher than the one before, which keeps the overlapping flat
            // quads from sharing a plane and flickering.
            var centre = ground + Vector3.UnitY * (0.002f + 0.0005f * i)
                + new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta)) * (0.52f * r);
            over.Quad(OPuddle + i, centre, new Vector3(0.95f * r, 0, 0), new Vector3(0, 0, 0.95f * r), colour);
        }
        rimColour = UltFx.A(ColorSpace.ToLinear(Fx.Rgb(tint, 0.48f) with { W = 1 }), a * 0.7f);
        rim.Ring(ground + Vector3.UnitY * 0.004f, r, 0.06f, RimPairs, rimShade, 0);
    }

    /// <summary>
    /// Varies the rim's opacity between 0.6 and 1 times its base, with seven whole waves per unit
    /// of u so that 0 and 1 match. Reads rimColour, which must be set before the ring is drawn.
    /// </summary>
    Vector4 RimShade(float u) => rimColour with { W = rimColour.W * (0.8f + 0.2f * MathF.Sin(14 * MathF.PI * u + Serial)) };

    void DrawSplashes(float g)
    {
        // Hides the four splash quads and the bubble that only a burst uses.
        for (var q = OSplash + Splashes; q < OCount; q++) over.Hide(q);
        add.Hide(ABubble);
        add.Hide(AShine);
        ring.Ring(ground, 0, 0, RimPairs, Vector4.Zero, 0);
        var t = g / SplashSeconds;
        var z = (1 - 0.4f * t) * 0.05f;
        // Holds until 60% of the splash time and then falls to 0 at the end.
        var alpha = t < 0.6f ? 0.95f : 0.95f * (1 - (t - 0.6f) / 0.4f);
        for (var i = 0; i < Splashes; i++)
        {
            if (t >= 1)
            {
                over.Hide(OSplash + i);
                continue;
            }
            var phi = 2 * MathF.PI * i / 6 + 1.3f * Serial + 0.35f * MathF.Sin(2.1f * i + Serial);
            // 7 * i % 3 cycles through 0, 1, 2, so the droplets reach 0.55, 0.75 and 0.95 of the
            // radius in turn instead of forming an even circle.
            var reach = (0.55f + 0.2f * (7 * i % 3)) * radius;
            var dir = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi)) * reach;
            // The second point, slightly later on the same path, gives Droplet the direction to
            // stretch along.
            Droplet(OSplash + i, SplashPoint(dir, t), SplashPoint(dir, t + 0.05f), z, UltFx.A(dark, alpha));
        }
    }

    Vector3 SplashPoint(Vector3 reach, float n) =>
        ground + reach * UltDraw.EaseOut(n) + Vector3.UnitY * (0.26f * MathF.Sin(MathF.PI * n) + 0.04f);

    void Droplet(int q, Vector3 at, Vector3 next, float z, Vector4 colour)
    {
        UltFx.Facing(out var r, out var u);
        var (dir, side) = Orient(Fx.Normalized(next - at), r, u);
        over.Quad(q, at, dir * z * 1.5f, side * z * 0.75f, colour);
    }

    void DrawBurst(float g)
    {
        UltFx.Facing(out var r, out var u);
        var h = FxActor.Alive(target) ? target!.VisualHeight : 0.71f;
        var bubble = ShotDraw.Front(aim + Vector3.UnitY * (0.1f * h), 0.35f);
        if (g < BubbleSwell)
        {
            var t = UltDraw.EaseOut(g / BubbleSwell);
            // A height of 0.71 gives a bubble of 0.27; the limits of 0.2 and 0.34 hold it in
            // proportion for very small or tall targets.
            var m = Math.Clamp(h * 0.38f, 0.2f, 0.34f);
            // Grows from 0.06 towards m while a fast sine makes the width tremble by 6%.
            var w = (1 + 0.06f * MathF.Sin(60 * g)) * (0.06f + (m - 0.06f) * t);
            over.Quad(OBubble, bubble, r * w, u * w, UltFx.A(pus, 0.9f));
            add.Quad(ABubble, bubble, r * 1.35f * w, u * 1.35f * w, UltFx.A(Fx.Lerp(tint, Pus, 0.5f), 0.35f));
            add.Quad(AShine, bubble + (u - r) * 0.35f * w, r * 0.22f * w, u * 0.22f * w, new Vector4(1, 1, 0.8f, 0.7f));
        }
        else
        {
            over.Hide(OBubble);
            add.Hide(AShine);
            // Once the swelling ends at 0.16 s, the bubble's glow quad is reused as the pop flash
            // for 0.14 s.
            var q = (g - BubbleSwell) / 0.14f;
            if (q < 1) UltDraw.Bill(add, ABubble, bubble, 0.3f + 0.3f * q, UltFx.A(Pus, (1 - q) * 0.85f));
            else add.Hide(ABubble);
        }
        // Time is counted from the pop, so it is negative while the bubble swells, and both
        // methods hide their parts until then.
        DrawBurstDroplets(g - BubbleSwell, bubble);
        DrawBurstRing(g - BubbleSwell);
    }

    void DrawBurstDroplets(float b, Vector3 start)
    {
        var t = b / SplashSeconds;
        var z = (1 - 0.35f * t) * 0.06f;
        var alpha = t < 0.65f ? 0.95f : 0.95f * (1 - (t - 0.65f) / 0.35f);
        for (var i = 0; i < BurstSplashes; i++)
        {
            if (b < 0 || t >= 1)
            {
                over.Hide(OSplash + i);
                continue;
            }
            var phi = 2 * MathF.PI * i / 10 + 0.9f * Serial;
            // 5 * i % 3 cycles through 0, 2, 1, giving reaches of 0.75, 1.05 and 0.9 of the
            // radius; some droplets land just outside the puddle.
            var reach = (0.75f + 0.15f * (5 * i % 3)) * radius;
            var end = ground + new Vector3(MathF.Cos(phi) * reach, 0, MathF.Sin(phi) * reach);
            var colour = i % 2 == 1 ? pus * 0.6f : dark;
            Droplet(OSplash + i, BurstPoint(start, end, t), BurstPoint(start, end, t + 0.05f), z, UltFx.A(colour, alpha));
        }
    }

    /// <summary>
    /// Runs from the bubble to the ground with a sine hop on top. The clamp stops the look-ahead
    /// sample from overshooting the end point.
    /// </summary>
    static Vector3 BurstPoint(Vector3 start, Vector3 end, float n) =>
        Vector3.Lerp(start, end, Fx.Clamp01(UltDraw.EaseOut(n))) + Vector3.UnitY * (0.22f * MathF.Sin(MathF.PI * n));

    void DrawBurstRing(float b)
    {
        var w = b / BurstSeconds;
        if (b < 0 || w >= 1)
        {
            ring.Ring(ground, 0, 0, RimPairs, Vector4.Zero, 0);
            return;
        }
        // Widens from 0.12 to the puddle's radius while its band thins to half and its opacity
        // falls to 0.
        ring.Ring(ground + Vector3.UnitY * 0.03f, 0.12f + (radius - 0.12f) * UltDraw.EaseOut(w), 0.1f * (1 - 0.5f * w),
            RimPairs, UltFx.A(Fx.Lerp(tint, Pus, 0.4f), (1 - w) * 0.85f), 0);
    }

    void Finish()
    {
        // Empties and applies the layers before the instance goes back, so nothing of this shot is
        // left in the meshes.
        Clear();
        (target, hero, cast) = (null, null, null);
        age = -1;
        ReturnToPool();
    }
}
