/*
 * Draws a hammer blow as a timed effect run by one clock, age. Begin creates the scene object, its
 * four meshes and the inputs; Step then adds the frame time, draws the hammer and, from
 * FallSeconds on, the blow. Both draw methods work out their shapes afresh from age, so no phase
 * is stored. Step destroys the object once age reaches LifeSeconds.
 */
using System.Numerics;
using Mardelune.Game.Battle.Effects.Kit;

namespace Mardelune.Game.Battle.Effects.Ultimates;

/// <summary>
/// Aldren's great hammer: a spectral hammer of four boxes drops onto the target, swinging upright as it falls;
/// at the blow a sun flash bursts, a glow lies on the ground, eight rays shoot out and a ring spreads.
/// </summary>
public sealed class AldrenHammerVisual : FxVisual
{
    public const float FallSeconds = 0.22f, HoldSeconds = 0.14f, FadeSeconds = 0.2f, FlashSeconds = 0.3f;
    /// <summary>
    /// LifeSeconds has to outlast the slowest part: the ring ends at 0.22 + 0.45 = 0.67 s and the
    /// hammer at 0.22 + 0.14 + 0.2 = 0.56 s. A longer phase needs a longer life, or it is cut off
    /// mid-fade.
    /// </summary>
    public const float RingSeconds = 0.45f, DropHeight = 1.8f, LifeSeconds = 0.77f;
    public const int Rays = 8, RingPairs = 49;
    static readonly Vector4 Bronze = new(0.62f, 0.4f, 0.12f, 1);

    IEffectActor? target;
    Vector3 point;
    float radius, age;
    Vector4 tint;
    FxMesh hammer = null!, halo = null!, sun = null!, ring = null!;

    public bool Impacted => age >= FallSeconds;
    public float Age => age;

    public static AldrenHammerVisual Begin(IEffectActor? target, Vector3 point, float radius, Vector4 tint)
    {
        var v = UltFx.Object("Aldren hammer").AddComponent(new AldrenHammerVisual());
        v.hammer = v.Quads("Hammer", 4, UltFx.Box).Over();
        v.halo = v.Quads("Hammer glow", 1, UltFx.Disc);
        v.sun = v.Quads("Sun flash", 2 + Rays, UltFx.Disc);
        v.ring = v.Strip("Sun ring", RingPairs, UltFx.Band);
        v.ClearLayers();
        (v.target, v.point, v.radius, v.tint) = (target, point, radius, tint);
        return v;
    }

    protected override void Step(float dt)
    {
        age += dt;
        var body = UltDraw.Body(target, ref point, 0.55f);
        var rest = FxActor.Alive(target) ? target!.VisualHeight * 0.45f : 0.4f;
        DrawHammer(body, rest);
        if (age >= FallSeconds) DrawBlow(body);
        else sun.HideAll();
        // Both branches above write to sun without applying it, so this call serves either one.
        sun.Apply();
        if (age >= LifeSeconds) Object.Destroy();
    }

    void DrawHammer(Vector3 body, float rest)
    {
        var c = Fx.Clamp01(age / FallSeconds);
        // Opacity rises over the first 0.05 s, stays at 1 through HoldSeconds after the blow, then
        // falls over FadeSeconds: at 0.46 s it is 1 - 0.1 / 0.2 = 0.5.
        var v = age < FallSeconds ? Fx.Clamp01(age / 0.05f) : 1 - Fx.Clamp01((age - FallSeconds - HoldSeconds) / FadeSeconds);
        if (v <= 0)
        {
            hammer.HideAll();
            halo.HideAll();
        }
        else
        {
            UltFx.Facing(out var right, out var up);
            var (s, co) = MathF.SinCos((1 - c) * 0.6f);
            var r = co * right + s * up;
            var u = co * up - s * right;
            var e = Fx.Lerp(tint, Bronze, 0.25f);
            // The square makes the drop speed up: halfway through the fall the head is still 0.75
            // * 1.8 = 1.35 above its rest height, while the tilt has already halved to 0.3
            // radians.
            var head = body + Vector3.UnitY * (rest + (1 - c * c) * DropHeight) + u * 0.12f;
            hammer.Quad(0, head + u * 0.44f, r * 0.06f, u * 0.32f, UltFx.A(e * 0.8f, v));
            hammer.Quad(1, head, r * 0.32f, u * 0.16f, UltFx.A(e, v));
            hammer.Quad(2, head + u * 0.05f, r * 0.27f, u * 0.05f, UltFx.A(Fx.Lighten(e, 0.55f), v * 0.9f));
            hammer.Quad(3, head + u * 0.78f, r * 0.09f, u * 0.05f, UltFx.A(e, v));
            halo.Quad(0, head + u * 0.25f, r * 0.75f, u * 0.75f, UltFx.A(tint, v * 0.3f));
        }
        hammer.Apply();
        halo.Apply();
    }

    void DrawBlow(Vector3 body)
    {
        var f = Fx.Clamp01((age - FallSeconds) / FlashSeconds);
        var g = new Vector3(body.X, 0.06f, body.Z);
        UltDraw.Bill(sun, 0, body + Vector3.UnitY * 0.15f, 0.45f + 0.65f * f,
            UltFx.A(Fx.Lerp(Fx.White, tint, Fx.Clamp01(0.7f * f)), (1 - f) * (1 - f)));
        Flat.Square(sun, 1, g + Vector3.UnitY * 0.03f, radius * 1.3f, UltFx.A(tint, (1 - f) * 0.6f));
        // Eases out and is complete at f = 0.5, 0.15 s after the blow. In the loop h both sizes a
        // ray and pushes its centre outward; odd rays end at 0.47, even ones at 0.35.
        var grow = 1 - (1 - Fx.Clamp01(2 * f)) * (1 - Fx.Clamp01(2 * f));
        var rayColour = UltFx.A(Fx.Lighten(tint, 0.3f), (1 - f) * 0.9f);
        for (var i = 0; i < Rays; i++)
        {
            var phi = 2 * MathF.PI * i / Rays + 0.2f;
            var h = (0.35f + (i % 2 == 1 ? 0.12f : 0)) * grow;
            var d = h + radius * 0.35f;
            var (s, c) = MathF.SinCos(phi);
            Flat.Ray(sun, 2 + i, g + Vector3.UnitY * 0.04f + new Vector3(c * d, 0, s * d), phi, h, 0.05f, rayColour);
        }
        var w = Fx.Clamp01((age - FallSeconds) / RingSeconds);
        // The ring has spread from 0.12 to radius by w = 0.625, about 0.28 s after the blow, and
        // keeps fading until w = 1.
        var k = 1 - (1 - Fx.Clamp01(1.6f * w)) * (1 - Fx.Clamp01(1.6f * w));
        ring.Ring(g + Vector3.UnitY * 0.035f, (radius - 0.12f) * k + 0.12f, (1 - 0.5f * w) * 0.13f, RingPairs,
            UltFx.A(Fx.Lighten(tint, 0.25f), (1 - w) * 0.95f), 0);
        ring.Apply();
    }
}
