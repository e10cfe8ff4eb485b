/*
 * Plays a circular sweep around a hero, timed to the hero's attack animation. Begin records the
 * centre, the facing angle and the angle of each living enemy, but makes no meshes. Step polls
 * HitReached, then calls Build and starts the clock; from there Draw redraws arc, dust and cracks
 * and flashes enemies as the arc reaches their angle. Angles throughout are Atan2(Z, X) around the
 * centre, which is what makes them comparable.
 */
using System.Numerics;
using Mardelune.Game.Battle.Effects.Kit;

namespace Mardelune.Game.Battle.Effects.Ultimates;

/// <summary>
/// Bran's sweep: when his swing reaches its hit point a bright arc runs once around him from the way he faces,
/// each struck enemy flashes white as the arc passes it, a ring of dust rolls outward and seven cracks open.
/// </summary>
public sealed class BranSweepVisual : FxVisual
{
    public const float HitFraction = 0.42f, SweepSeconds = 0.3f, HoldSeconds = 0.32f, DustSeconds = 0.55f;
    public const float FlashSeconds = 0.1f;
    public const int Pairs = 97, DustPairs = 49, Cracks = 7;
    static readonly Vector4 Edge = new(1, 0.95f, 0.8f, 1), Sand = new(0.85f, 0.62f, 0.36f, 1);

    readonly List<(IEffectActor Actor, float Angle)> victims = [];
    readonly HashSet<IEffectActor> flashed = [];
    IAttackPresenter? anim;
    /// <summary>
    /// Attack number taken in Begin; a different number on the presenter means that this swing is
    /// over.
    /// </summary>
    int sequence;
    float age, radius, startAngle;
    Vector3 centre;
    Vector4 tint;
    FxMesh? arc, dust, cracks;

    public bool Started { get; private set; }
    public int Flashed => flashed.Count;
    public float StartAngle => startAngle;

    /// <summary>
    /// Besides the hit point itself, a missing animation, a newer attack or an ended attack also
    /// counts as reached, so the sweep cannot wait for a moment that will not come. An attack of 1
    /// s is reached at 0.42 s.
    /// </summary>
    public bool HitReached => !UltCast.Exists(anim) || anim!.AttackSequence != sequence || !anim.Attacking
        || anim.Elapsed >= anim.Duration * HitFraction;

    public static BranSweepVisual Begin(IEffectActor? hero, float radius, Vector4 tint, IEnumerable<IEffectActor>? hit)
    {
        var v = UltFx.Object("Bran sweep").AddComponent(new BranSweepVisual());
        v.anim = FxActor.Alive(hero) ? hero!.HeroAnimation : null;
        v.sequence = UltCast.Sequence(v.anim);
        (v.radius, v.tint) = (radius, tint);
        var at = FxActor.Alive(hero) ? FxActor.Position(hero!) : Vector3.Zero;
        v.centre = at + Vector3.UnitY * 0.07f;
        var forward = FxActor.Alive(hero) ? hero!.Object.Transform.Forward : Vector3.UnitZ;
        v.startAngle = MathF.Atan2(forward.Z, forward.X);
        foreach (var enemy in hit ?? [])
        {
            if (!FxActor.Alive(enemy)) continue;
            var d = FxActor.Position(enemy) - at;
            v.victims.Add((enemy, MathF.Atan2(d.Z, d.X)));
        }
        return v;
    }

    public void Build()
    {
        arc = Strip("Sweep arc", Pairs, UltFx.Band);
        dust = Strip("Dust ring", DustPairs, UltFx.Band);
        cracks = Quads("Cracks", Cracks, UltFx.Band);
        ClearLayers();
    }

    protected override void Step(float dt)
    {
        if (!Started)
        {
            if (!HitReached) return;
            Started = true;
            // The meshes exist only from here on. Age is not advanced in this frame, so the first
            // Draw shows the sweep at age 0, whatever the frame time.
            Build();
        }
        else age += dt;
        if (age >= SweepSeconds + HoldSeconds)
        {
            Object.Destroy();
            return;
        }
        Draw();
    }

    /// <summary>
    /// Needs Build to have run, as the three meshes are null before it.
    /// </summary>
    public void Draw()
    {
        var swept = (1 - Sq(1 - Fx.Clamp01(age / SweepSeconds))) * 360;
        // Despite its name, HoldSeconds is the fade: the arc is at full strength until 0.3 s and
        // gone at 0.62 s, when Step destroys the object.
        var fade = 1 - Fx.Clamp01((age - SweepSeconds) / HoldSeconds);
        DrawArc(swept, fade);
        foreach (var (actor, angle) in victims)
        {
            if (!FxActor.Alive(actor) || flashed.Contains(actor)) continue;
            // Degrees from the start angle to the enemy in the sweep's direction, wrapped into 0
            // to 360: an enemy at -90 with a start of 90 gives -180, then 180. The sweep eases
            // out, so at 0.15 s it has covered 270 degrees and that enemy has been flashed.
            var g = ((angle - startAngle) * 180 / MathF.PI % 360 + 360) % 360;
            if (g > swept + 1) continue;
            flashed.Add(actor);
            UltHitFlash.Flash(actor, FlashSeconds);
        }
        var d = Fx.Clamp01(age / DustSeconds);
        DrawDust(d);
        DrawCracks(d);
    }

    static float Sq(float x) => x * x;

    void DrawArc(float swept, float fade)
    {
        var h = 0.2f;
        for (var i = 0; i < Pairs; i++)
        {
            var u = i / (float)(Pairs - 1);
            var behind = swept - 360 * u;
            var colour = Vector4.Zero;
            if (behind >= 0)
            {
                // Brightness decays with the angle behind the arc's front, to about 0.37 after 70
                // degrees; the floor of 0.36 keeps the rest of the circle visible. Pairs the front
                // has not reached stay fully transparent.
                var a = MathF.Exp(-behind / 70);
                colour = UltFx.A(Fx.Lerp(tint, Edge, Fx.Clamp01(0.45f * a)), MathF.Max(a, 0.36f) * fade);
            }
            var (s, c) = MathF.SinCos(2 * MathF.PI * u + startAngle);
            var round = new Vector3(c, 0, s);
            arc!.Pair(i, centre + round * MathF.Max(0, radius - h), centre + round * (radius + h), colour);
        }
        arc!.Apply();
    }

    void DrawDust(float d)
    {
        var colour = Fx.Lerp(Sand, tint, 0.35f);
        // The dust spreads from 0.25 to 1.2 whatever the sweep's radius is.
        var r = 0.25f + 0.95f * (1 - Sq(1 - d));
        var h = (1 - 0.5f * d) * 0.16f;
        var fall = MathF.Pow(1 - d, 1.5f) * 0.75f;
        var at = centre + Vector3.UnitY * 0.01f;
        for (var i = 0; i < DustPairs; i++)
        {
            var u = i / (float)(DustPairs - 1);
            var (s, c) = MathF.SinCos(2 * MathF.PI * u);
            var round = new Vector3(c, 0, s);
            dust!.Pair(i, at + round * MathF.Max(0, r - h), at + round * (r + h),
                UltFx.A(colour, (0.75f + 0.25f * MathF.Sin(41 * u)) * fall));
        }
        dust!.Apply();
    }

    void DrawCracks(float d)
    {
        var open = Fx.Clamp01(age / 0.08f);
        var colour = UltFx.A(Fx.Lighten(tint, 0.3f), Sq(1 - d) * 0.9f);
        for (var i = 0; i < Cracks; i++)
        {
            var phi = 2 * MathF.PI * i / Cracks + startAngle + 0.31f * MathF.Sin(7.1f * i);
            // The remainder varies the lengths without randomness: cracks 0, 1 and 2 get 0.35,
            // 0.59 and 0.47, then the pattern repeats. They open fully within 0.08 s.
            var length = (0.35f + 0.12f * (5 * i % 3)) * open;
            var (s, c) = MathF.SinCos(phi);
            var u = new Vector3(c, 0, s);
            cracks!.Quad(i, centre + Vector3.UnitY * 0.012f + u * (length * 0.5f + 0.22f), u * (length * 0.5f),
                new Vector3(s * 0.035f, 0, -c * 0.035f), colour);
        }
        cracks!.Apply();
    }
}
