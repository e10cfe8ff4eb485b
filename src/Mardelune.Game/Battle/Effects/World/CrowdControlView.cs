/*
 * Shows slow, stop, root and poison on an enemy through drawn layers and a model tint. Sample is
 * the entry: it finds or creates the view on the enemy and stores only the current statuses and
 * colours. Step moves a separate level for each status towards its goal, passes frost and poison
 * to the tint, and hands the feet position to the four draw methods, which scale their layers by
 * those levels. When no status holds and all levels have reached zero, the view destroys itself,
 * and OnDestroy clears the tint and the layers.
 */
using System.Numerics;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.Effects.World;

/// <summary>
/// The crowd control that holds an enemy: a glinting frost ring and ice crystals while slowed, dizzy stars over
/// its head while stopped, vines around it when the stop is a root, and poison drops beside it; the model is
/// tinted icy and green. Each status fades with its own level; the view goes once all have faded.
/// </summary>
public sealed class CrowdControlView : FxVisual
{
    public const int Stars = 4, Crystals = 6, Vines = 5, VineSegments = 4, Drops = 3, RingPairs = 41;
    public static readonly Vector4 PoisonMultiply = new(0.66f, 0.95f, 0.58f, 1);
    public static readonly Vector4 PoisonDrop = new(0.30f, 0.85f, 0.18f, 1);
    static readonly Vector4 Vine = new(0.14f, 0.36f, 0.08f, 1);

    IEffectActor actor = null!;
    MobTint? tint;
    SceneObject root = null!;
    FxMesh ring = null!, crystals = null!, stars = null!, vines = null!, drops = null!;
    bool poisoned, stopped, rooted;
    /// <summary>
    /// The levels are eased by Step and drive the drawing, while slowPower and the flags hold what
    /// Sample last received. The seed shifts the motion so that enemies do not move in step.
    /// </summary>
    float poisonLevel, slowPower, sheen, slowLevel, stunLevel, rootLevel, rootGrow, clock, seed, footprint;
    Vector4 poisonColor = UltFx.Soul, frostColor = UltFx.Ice, starColor = Vector4.One;

    public bool Poisoned => poisoned;
    public float PoisonLevel => poisonLevel;
    public float SlowLevel => slowLevel;
    public float StunLevel => stunLevel;
    public float RootLevel => rootLevel;
    public float RootGrow => rootGrow;
    public float Clock => clock;
    public bool Stopped => stopped;
    public bool Rooted => rooted;
    public float SlowPower => slowPower;
    public Vector4 StarColor => starColor;
    public Vector4 FrostColor => frostColor;
    public Vector4 PoisonColor => poisonColor;

    /// <summary>
    /// Returns null for an enemy that is not alive, and for one without a view when there is no
    /// slow, stop or poison, so unaffected enemies get no component. An existing view is still
    /// updated with empty statuses, because that is what lets it fade.
    /// </summary>
    public static CrowdControlView? Sample(IEffectActor? actor, float slow, Vector4 frost, float frostSheen, bool stop,
        Vector4 stars, bool roots, bool poison, Vector4 poisonGlow)
    {
        if (!FxActor.Alive(actor)) return null;
        if (actor!.Object.GetComponent<CrowdControlView>() is not { IsDestroyed: false } view)
        {
            if (slow <= 0 && !stop && !poison) return null;
            view = actor.Object.AddComponent(new CrowdControlView());
            view.Init(actor);
        }
        view.slowPower = MathF.Max(slow, 0);
        // Colours change only while their status holds, so a fading effect keeps its last colour.
        if (slow > 0) (view.frostColor, view.sheen) = (frost, frostSheen);
        if (stop)
        {
            // Vines grow from the ground on a new stop; sampling the same stop again must not
            // restart them.
            if (!view.stopped) view.rootGrow = 0;
            (view.stopped, view.starColor, view.rooted) = (true, stars, roots);
        }
        else view.stopped = false;
        view.poisoned = poison;
        // A glow with zero alpha leaves the previous poison colour, or the default, in place.
        if (poison && poisonGlow.W > 0) view.poisonColor = poisonGlow;
        return view;
    }

    void Init(IEffectActor a)
    {
        actor = a;
        tint = MobTint.Of(a);
        seed = EffectsState.Chance.NextSingle() * 6.28f;
        footprint = Math.Clamp(0.85f * FxActor.Footprint(a), 0.22f, 0.75f);
        root = UltFx.Object("Crowd control", a.Object);
        ring = Strip("Frost ring", RingPairs, UltFx.Band, root).Over();
        crystals = Quads("Frost crystals", Crystals, UltFx.Shard, root).Over();
        // Two quads per star and per drop, one for the shape and one for its glow; each vine has
        // its segments plus one crosswise quad.
        stars = Quads("Dizzy stars", 2 * Stars, UltFx.Star, root);
        vines = Quads("Roots", Vines * (VineSegments + 1), UltFx.Band, root).Over();
        drops = Quads("Poison drops", 2 * Drops, UltFx.Disc, root).Over();
        ClearLayers();
    }

    protected override void Step(float dt)
    {
        if (!FxActor.Alive(actor)) return;
        clock += dt;
        // Even a weak slow shows clearly: 0.2 gives 0.725, and 0.4 or more gives 1.
        var slowGoal = slowPower > 0 ? 0.45f + 0.55f * Fx.Clamp01(slowPower / 0.4f) : 0;
        slowLevel = Fx.Toward(slowLevel, slowGoal, slowGoal > slowLevel ? 6 : 3, dt);
        stunLevel = Fx.Toward(stunLevel, stopped ? 1 : 0, stopped ? 12 : 6, dt);
        // The rooted flag keeps its last value after a stop ends, so it counts only together with
        // stopped.
        var rootedNow = stopped && rooted;
        rootLevel = Fx.Toward(rootLevel, rootedNow ? 1 : 0, rootedNow ? 9 : 5, dt);
        if (rootedNow) rootGrow = MathF.Min(1, rootGrow + dt / 0.16f);
        // The multiplier lies halfway between white and the frost colour, with blue raised by 8%.
        tint?.SetFrost(0.55f * slowLevel, new Vector4(1 + (frostColor.X - 1) * 0.5f, 1 + (frostColor.Y - 1) * 0.5f,
            (1 + (frostColor.Z - 1) * 0.5f) * 1.08f, 1));
        poisonLevel = Fx.Toward(poisonLevel, poisoned ? 1 : 0, poisoned ? 6 : 3, dt);
        tint?.SetPoison(0.8f * poisonLevel, PoisonMultiply);
        // The statuses are tested besides the levels, so a view whose levels have not yet risen
        // from zero is kept.
        if (slowLevel <= 0 && stunLevel <= 0 && rootLevel <= 0 && poisonLevel <= 0 && slowPower <= 0 && !stopped && !poisoned)
        {
            Destroy();
            return;
        }
        var feet = FxActor.Position(actor);
        DrawFrost(feet);
        DrawStars(feet);
        DrawVines(feet);
        DrawDrops(feet);
    }

    void DrawFrost(Vector3 feet)
    {
        if (slowLevel <= 0)
        {
            ring.Ring(feet, 0, 0, RingPairs, Vector4.Zero, 0);
            crystals.HideAll();
        }
        else
        {
            var centre = feet + Vector3.UnitY * 0.045f;
            var radius = footprint * (1 + 0.04f * MathF.Sin(3 * clock + seed));
            for (var i = 0; i < RingPairs; i++)
            {
                var u = i / (float)(RingPairs - 1);
                // The eighth power narrows the cosine to one bright spot that travels round the
                // ring at 2.4 radians a second; sheen sets its strength, and with sheen 0 the ring
                // is evenly lit.
                var k = MathF.Pow(MathF.Max(0, MathF.Cos(2 * MathF.PI * u - 2.4f * clock - seed)), 8);
                var h = Fx.Clamp01(sheen * 0.6f * k + 0.06f);
                // Seven whole waves fit the circle, so the last pair, which lies on the first,
                // matches it and leaves no seam.
                var alpha = (0.88f + 0.12f * MathF.Sin(14 * MathF.PI * u)) * (0.85f + 0.15f * sheen * k) * slowLevel;
                var (s, c) = MathF.SinCos(2 * MathF.PI * u);
                var round = new Vector3(c, 0, s);
                ring.Pair(i, centre + round * MathF.Max(0, radius - 0.065f), centre + round * (radius + 0.065f),
                    UltFx.A(Fx.Lighten(frostColor * 0.55f, h), alpha));
            }
            var colour = UltFx.A(Fx.Lighten(frostColor * 0.7f, 0.3f), 0.9f * slowLevel);
            for (var i = 0; i < Crystals; i++)
            {
                var (s, c) = MathF.SinCos(seed + 2 * MathF.PI * i / Crystals + 0.2f * MathF.Sin(3.7f * i));
                var d = new Vector3(c, 0, s);
                // Half-lengths repeat as 0.09, 0.16 and 0.125, giving an uneven but steady crown.
                var half = 0.09f + 0.035f * (5 * i % 3);
                crystals.Quad(i, feet + Vector3.UnitY * 0.05f + d * (footprint + half / 2), d * half,
                    new Vector3(-s, 0, c) * 0.042f, colour);
            }
        }
        ring.Apply();
        crystals.Apply();
    }

    void DrawStars(Vector3 feet)
    {
        if (stunLevel <= 0)
        {
            stars.HideAll();
            stars.Apply();
            return;
        }
        var forward = UltFx.Forward;
        var h = actor.VisualHeight;
        var r = Math.Clamp(0.95f * footprint, 0.2f, 0.55f);
        var b = Math.Clamp(0.085f * h, 0.055f, 0.11f);
        for (var i = 0; i < Stars; i++)
        {
            // The quarter-turn spacing fits Stars = 4 and must change with that count.
            var theta = seed + i * MathF.PI / 2 + 4.2f * clock;
            var (s, c) = MathF.SinCos(theta);
            var centre = feet + Vector3.UnitY * (0.92f * h + 0.04f + 0.035f * MathF.Sin(2 * clock + 2 * theta)) + new Vector3(r * c, 0, r * s);
            // Is 1 for a star on the side the view direction points to and 0 on the opposite side;
            // the former are drawn a quarter smaller and half as opaque, which makes the circle
            // read as depth.
            var depth = Fx.Clamp01(0.5f + 0.5f * (forward.X * c + forward.Z * s));
            var size = b * (1 + 0.15f * MathF.Sin(7 * clock + i)) * (1 - 0.25f * depth) * (0.4f + 0.6f * Fx.Clamp01(stunLevel));
            var alpha = (1 - 0.5f * depth) * stunLevel;
            // The Kit prefix is needed because the constant Stars hides the class of that name
            // here.
            Kit.Stars.Turned(stars, 2 * i, centre, size, 1.3f * i + 3 * clock, UltFx.A(Fx.Lighten(starColor, 0.3f), alpha));
            UltDraw.Bill(stars, 2 * i + 1, centre, 2.2f * size, UltFx.A(starColor, 0.35f * alpha));
        }
        stars.Apply();
    }

    /// <summary>
    /// A point on vine v, with t from 0 at the ground to 1 at the top. The vine leans in from 1.2
    /// to 0.6 footprints; even ones are 15% shorter and bow the other way, and the bow is zero at
    /// both ends.
    /// </summary>
    Vector3 VinePoint(Vector3 feet, int v, float t, float height)
    {
        var (s, c) = MathF.SinCos(2 * MathF.PI * v / Vines + 0.7f * seed);
        var even = v % 2 == 0;
        return feet + new Vector3(c, 0, s) * (1.2f * footprint * (1 - 0.5f * t)) + Vector3.UnitY * (height * t * (even ? 0.85f : 1))
            + new Vector3(-s, 0, c) * ((even ? 1 : -1) * 0.07f * MathF.Sin(MathF.PI * t));
    }

    void DrawVines(Vector3 feet)
    {
        if (rootLevel <= 0)
        {
            vines.HideAll();
            vines.Apply();
            return;
        }
        var height = Math.Clamp(0.6f * actor.VisualHeight, 0.3f, 0.85f);
        // The vine covers only 0 to reach, so it climbs as rootGrow rises and draws back as
        // rootLevel fades. At 0.5, segment 2 spans 0.25 to 0.375.
        var reach = rootLevel * rootGrow;
        var g = Fx.Lerp(Vine, starColor * 0.6f, 0.3f);
        var colour = UltFx.A(g, 0.95f * rootLevel);
        var forward = UltFx.Forward;
        for (var v = 0; v < Vines; v++)
        {
            for (var s = 0; s < VineSegments; s++)
            {
                var q = (VineSegments + 1) * v + s;
                // With almost no reach both segment ends coincide and give no direction to build a
                // quad from.
                if (reach <= 0.01f)
                {
                    vines.Hide(q);
                    continue;
                }
                var (t0, t1) = (reach * s / VineSegments, reach * (s + 1) / VineSegments);
                var (a, b) = (VinePoint(feet, v, t0, height), VinePoint(feet, v, t1, height));
                var m = Fx.Normalized(Vector3.Cross(Fx.Normalized(b - a), forward));
                // The extra 15% of length overlaps neighbouring segments to close gaps at the
                // bends, and the width tapers towards the tip.
                vines.Quad(q, (a + b) / 2, (b - a) / 2 * 1.15f, m * (0.05f - 0.032f * Fx.Clamp01((t0 + t1) / 2)), colour);
            }
            // This angle has to match VinePoint, or the crosswise quad turns away from its vine.
            var (sn, cs) = MathF.SinCos(2 * MathF.PI * v / Vines + 0.7f * seed);
            var n = new Vector3(-sn, 0, cs);
            vines.Quad((VineSegments + 1) * v + VineSegments, VinePoint(feet, v, 0.55f * reach, height) + n * 0.04f,
                n * 0.07f + Vector3.UnitY * 0.02f, Vector3.UnitY * 0.035f,
                UltFx.A(Fx.Lerp(g, starColor, 0.55f), reach * 0.95f * rootLevel));
        }
        vines.Apply();
    }

    void DrawDrops(Vector3 feet)
    {
        if (poisonLevel <= 0)
        {
            drops.HideAll();
            drops.Apply();
            return;
        }
        UltFx.Facing(out var right, out var up);
        var top = 1.02f * actor.VisualHeight + 0.46f;
        var glow = ColorSpace.ToLinear(poisonColor * 0.8f);
        var drop = ColorSpace.ToLinear(PoisonDrop);
        for (var i = 0; i < Drops; i++)
        {
            // The three drops run a third of a cycle apart, and each cycle takes 0.8 s.
            var p = i / 3f + 1.25f * clock;
            p -= MathF.Floor(p);
            var lateral = 0.09f * (i - 1) + 0.02f * MathF.Sin(2.1f * i + seed);
            var centre = ShotDraw.Front(feet + right * (1.5f * lateral) + Vector3.UnitY * (top - 0.26f * p), 0.2f);
            // Full between about 0.22 and 0.78 of the fall and zero at both ends, so the jump back
            // to the top is not seen.
            var f = MathF.Min(1, 1.6f * MathF.Sin(MathF.PI * p)) * poisonLevel;
            var size = 0.065f * (1 - 0.3f * p);
            drops.Quad(2 * i, centre, right * (2.4f * size), up * (2.4f * size), UltFx.A(glow, 0.45f * f));
            drops.Quad(2 * i + 1, centre, right * (0.8f * size), up * (1.25f * size), UltFx.A(drop, f));
        }
        drops.Apply();
    }

    protected override void OnDestroy()
    {
        // The tint is a component of its own that can outlive this view, so its frost and poison
        // would stay on the model if not cleared here.
        if (tint is { IsDestroyed: false })
        {
            tint.SetFrost(0, Vector4.One);
            tint.SetPoison(0, Vector4.One);
        }
        base.OnDestroy();
        if (root is { IsDestroyed: false }) root.Destroy();
    }
}
