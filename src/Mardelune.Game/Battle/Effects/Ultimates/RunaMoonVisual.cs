/*
 * Runs a moon strike on one clock: while age is negative it waits for the hero's cast, the first
 * 0.24 seconds are the fall, and the 0.5 after that are the landing, which ends by destroying the
 * object. Begin takes a kept instance or builds one, then stores the cast to follow and the
 * landing point. Step advances wait or age and passes the current body point to DrawFall or
 * DrawImpact, which fill the moon and ring meshes.
 */
using System.Numerics;
using Mardelune.Game.Battle.Effects.Kit;

namespace Mardelune.Game.Battle.Effects.Ultimates;

/// <summary>
/// Runa's moon: when her cast reaches its hit point a crescent with a fainter echo drops from high above onto the
/// target, turning as it falls, flashes white on arrival and fades into the tint over a rippling moon ring.
/// </summary>
public sealed class RunaMoonVisual : FxVisual
{
    public const float HitFraction = 0.4f, MaxWait = 0.4f, FallSeconds = 0.24f, ImpactSeconds = 0.5f, DropHeight = 2.4f;
    public const int RingPairs = 65;

    IAttackPresenter? anim;
    IEffectActor? target;
    int sequence;
    Vector3 point;
    float radius, wait, age = -1;
    Vector4 tint;
    FxMesh moon = null!, ring = null!;

    public bool Falling => age >= 0 && age < FallSeconds;
    public bool Impacted => age >= FallSeconds;
    public float Age => age;

    /// <summary>
    /// Also true when the presenter is gone, has started another attack or has stopped, so an
    /// interrupted cast still drops its moon; the wait cap covers an animation that is slow to
    /// reach its hit point.
    /// </summary>
    public bool CastReached => !UltCast.Exists(anim) || anim!.AttackSequence != sequence || !anim.Attacking
        || anim.Elapsed >= anim.Duration * HitFraction || wait >= MaxWait;

    public static RunaMoonVisual Begin(IEffectActor? hero, IEffectActor? target, Vector3 point, float radius, Vector4 tint)
    {
        var v = FxSpares<RunaMoonVisual>.Take() ?? Build();
        v.anim = FxActor.Alive(hero) ? hero!.HeroAnimation : null;
        v.sequence = UltCast.Sequence(v.anim);
        (v.target, v.point, v.radius, v.tint) = (target, point, radius, tint);
        return v;
    }

    /// <summary>Builds a hidden moon ahead of a cast.</summary>
    public static void Ready() => FxSpares<RunaMoonVisual>.Keep(Build());

    static RunaMoonVisual Build()
    {
        var v = UltFx.Object("Runa moon").AddComponent(new RunaMoonVisual());
        v.moon = v.Quads("Crescent", 3, UltFx.Crescent);
        v.ring = v.Strip("Moon ring", RingPairs, UltFx.Band);
        v.ClearLayers();
        return v;
    }

    protected override void Step(float dt)
    {
        if (age < 0)
        {
            wait += dt;
            if (!CastReached) return;
            age = 0;
        }
        else age += dt;
        var body = UltDraw.Body(target, ref point, 0.5f);
        // A finished landing has already destroyed the object, so Step leaves before it applies
        // the moon mesh again.
        if (age < FallSeconds) DrawFall(body);
        else if (DrawImpact(body)) return;
        moon.Apply();
    }

    void DrawFall(Vector3 body)
    {
        UltFx.Facing(out var right, out var up);
        // Squaring k makes the moon speed up as it falls: its height goes from 2.65 through 2.05
        // at half time to 0.25, while the turn unwinds from 1.6 radians to 0.
        var k = age / FallSeconds;
        var (s, c) = MathF.SinCos((1 - k * k) * 1.6f);
        var r = c * right + s * up;
        var u = c * up - s * right;
        var h = (1 - k * k) * DropHeight + 0.25f;
        var a = Fx.Clamp01(age / 0.06f);
        moon.Quad(0, body + Vector3.UnitY * h, r * 0.42f, u * 0.42f, UltFx.A(Fx.Lighten(tint, 0.35f), a));
        moon.Quad(1, body + Vector3.UnitY * (h + 0.25f), r * 0.3f, u * 0.3f, UltFx.A(tint, a * 0.35f));
        moon.Hide(2);
    }

    /// <summary>Draws the landing; true once it is over and the visual has gone.</summary>
    bool DrawImpact(Vector3 body)
    {
        // The factor 2 is 1 / ImpactSeconds, so the two must change together.
        var c = Fx.Clamp01((age - FallSeconds) * 2);
        UltDraw.Bill(moon, 0, body + Vector3.UnitY * 0.25f, 0.42f + 0.3f * c, UltFx.A(Fx.Lerp(Fx.White, tint, c), (1 - c) * (1 - c)));
        moon.Hide(1);
        moon.Hide(2);
        // The ring eases out to its full radius at c = 1 / 2.2, about 0.23 seconds after landing,
        // then keeps that radius while it thins and fades.
        var e = 1 - (1 - Fx.Clamp01(2.2f * c)) * (1 - Fx.Clamp01(2.2f * c));
        Ripples.Ring(ring, new Vector3(body.X, 0.06f + 0.035f, body.Z), (radius - 0.25f) * e + 0.25f, (1 - 0.4f * c) * 0.14f,
            RingPairs, tint, 0.3f, 0.3f, 10, (1 - c) * 0.95f);
        ring.Apply();
        if (c < 1) return false;
        Object.Destroy();
        return true;
    }
}
