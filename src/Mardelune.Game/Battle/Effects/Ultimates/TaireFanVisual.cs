/*
 * Draws a bow shot in two phases, split by the sign of age. While it is negative, Step follows the
 * bow presenter and DrawCharge lights the nocked arrow, storing its front point in last. Release
 * sets age to 0, takes that point as the start of the flight and sends off a copy of the arrow if
 * there is one. From then on DrawGlow shows the streak and the burst, and after FlightSeconds
 * DrawShards and DrawRing run on their own time t, counted from the impact. The object destroys
 * itself at LifeSeconds, which is when the ring has just faded out: 0.18 + 0.32 + 0.3 = 0.8.
 */
using System.Numerics;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Game.Battle.View.Actors;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.Effects.Ultimates;

/// <summary>
/// Taire's frost fan: a frost glow runs along the nocked arrow as she draws; at the release an arrow copy flies
/// to the target with an icy streak, an ice flash bursts there over a frost patch, nine shards fan out forward and
/// fall, and a rippling frost ring spreads to the ultimate's radius.
/// </summary>
public sealed class TaireFanVisual : FxVisual
{
    public const float FlightSeconds = 0.18f, RingSeconds = 0.32f, ShardSeconds = 0.42f, LifeSeconds = 0.8f;
    public const int Shards = 9, RingPairs = 81;

    IBowPresenter? shot;
    Renderer[]? arrowRenderers;
    SceneObject? arrowCopy;
    Vector3 aim, ground, from, last;
    float radius, age = -1;
    Vector4 tint;
    FxMesh glow = null!, shards = null!, ring = null!;

    public bool Released => age >= 0;
    public bool Impacted => age >= FlightSeconds;
    public float Age => age;
    public float Radius => radius;

    /// <summary>The flying copy of the arrow while it flies; none without a bow or once it has landed.</summary>
    public SceneObject? ArrowCopy => arrowCopy is { IsDestroyed: false } ? arrowCopy : null;

    public static TaireFanVisual Begin(IEffectActor? hero, Vector3 target, float radius, Vector4 tint)
    {
        var v = FxSpares<TaireFanVisual>.Take() ?? Build();
        v.shot = FxActor.Alive(hero) ? hero!.TaireShot : null;
        (v.aim, v.radius, v.tint) = (target, radius, tint);
        v.ground = new Vector3(target.X, 0.06f, target.Z);
        // A starting point at 70 percent of the hero's height, used if the effect is released
        // before DrawCharge has measured the arrow; without a living hero the flight starts and
        // ends at the target.
        v.last = FxActor.Alive(hero) ? FxActor.Position(hero!) + Vector3.UnitY * (0.7f * hero!.VisualHeight) : target;
        // With no bow, or a shot that is already over, there is nothing to charge, so the flight
        // starts at once.
        if (!Exists(v.shot) || !v.shot!.Shooting) v.Release();
        return v;
    }

    /// <summary>Builds a hidden fan ahead of a cast.</summary>
    public static void Ready() => FxSpares<TaireFanVisual>.Keep(Build());

    static TaireFanVisual Build()
    {
        var v = UltFx.Object("Taire fan").AddComponent(new TaireFanVisual());
        v.glow = v.Quads("Ice glow", 4, UltFx.Disc);
        v.shards = v.Quads("Ice shards", Shards, UltFx.Shard);
        v.ring = v.Strip("Frost ring", RingPairs, UltFx.Band);
        v.ClearLayers();
        return v;
    }

    static bool Exists(IBowPresenter? p) => p is not null && !p.Object.IsDestroyed;

    public void Release()
    {
        (age, from) = (0, last);
        // The clock is already running here, so a missing bow, arrow or scene costs just the arrow
        // copy; streak, burst, shards and ring still play.
        if (!Exists(shot) || shot!.Arrow is not { IsDestroyed: false } arrow || arrow.Scene is not { } scene) return;
        var copy = arrowCopy = scene.Instantiate(arrow);
        copy.Name = "Taire ice arrow";
        copy.Transform.Position = from;
        copy.Transform.Rotation = arrow.Transform.Rotation;
        // Uses the arrow's world scale, so the copy does not depend on the scale of the bow's
        // parents to keep its size.
        copy.Transform.LocalScale = arrow.Transform.LossyScale;
        // Renderers that are switched off on the nocked arrow would be copied in that state, so
        // each one is switched on.
        foreach (var r in copy.GetComponentsInChildren<Renderer>(includeInactive: true)) r.Enabled = true;
        copy.AddComponent(new TaireArrowFlight()).Launch(from, aim, shot.ArrowForward);
    }

    protected override void Step(float dt)
    {
        if (age < 0)
        {
            // Besides the normal release time, a bow that vanishes or stops shooting also
            // releases, so the visual cannot hang in its charge. Control then falls through, and
            // the flight advances in this same frame.
            if (!Exists(shot) || !shot!.Shooting || shot.Elapsed >= shot.ReleaseTime) Release();
            else
            {
                DrawCharge();
                return;
            }
        }
        age += dt;
        DrawGlow();
        var t = age - FlightSeconds;
        if (t >= 0)
        {
            DrawShards(t);
            DrawRing(t);
        }
        if (age >= LifeSeconds) Object.Destroy();
    }

    void DrawCharge()
    {
        // Step calls this only after it has checked that shot exists. Without an arrow, last keeps
        // its earlier value.
        if (shot!.Arrow is not { IsDestroyed: false } arrow) return;
        UltFx.Facing(out var right, out var up);
        var k = Fx.Clamp01(shot.Elapsed / MathF.Max(shot.ReleaseTime, 0.01f));
        var dir = Fx.Normalized(Vector3.TransformNormal(shot.ArrowForward, arrow.Transform.LocalToWorld));
        arrowRenderers ??= FxBounds.Renderers(arrow);
        var box = FxBounds.Around(arrow.Transform.Position, arrowRenderers);
        var length = MathF.Max(FxBounds.Along(box, dir), 0.18f);
        // A direction across the arrow that also faces the view; it shrinks to zero when the arrow
        // points straight along the view, and up then takes its place.
        var side = Vector3.Cross(dir, Vector3.Cross(right, up));
        side = side.Length() > 1e-5f ? Vector3.Normalize(side) : up;
        glow.Quad(0, box.Center, dir * (length * 0.62f), side * 0.07f, UltFx.A(Fx.Lighten(tint, 0.25f), 0.5f + 0.5f * k));
        // Half the length would be the very front of the arrow, so 0.45 lies just behind the tip.
        last = box.Center + dir * (length * 0.45f);
        UltDraw.Bill(glow, 1, last, 0.1f + 0.08f * k, UltFx.A(Fx.Lighten(tint, 0.5f), 0.6f + 0.4f * k));
        glow.Hide(2);
        glow.Hide(3);
        glow.Apply();
    }

    void DrawGlow()
    {
        // Quads 0 and 1 belong to the flight, 2 and 3 to the burst; each branch hides the other
        // pair, because a quad left alone could keep its old shape.
        if (age < FlightSeconds)
        {
            var k = Fx.Clamp01(age / FlightSeconds);
            var head = from + (aim - from) * k;
            var d = Fx.Normalized(aim - from);
            UltDraw.Segment(glow, 0, head - d * 0.55f, head, 0.06f, UltFx.A(tint, 0.8f));
            UltDraw.Bill(glow, 1, head, 0.13f, UltFx.A(Fx.Lighten(tint, 0.5f), 1));
            glow.Hide(2);
            glow.Hide(3);
        }
        else
        {
            glow.Hide(0);
            glow.Hide(1);
            // The factor 4 makes the burst last 0.25 seconds.
            var b = (age - FlightSeconds) * 4;
            if (b < 1)
            {
                UltDraw.Bill(glow, 2, aim, 0.3f + 0.5f * b, UltFx.A(Fx.Lerp(Fx.White, tint, b), (1 - b) * 0.95f));
                var half = radius * 0.55f;
                glow.Quad(3, ground + Vector3.UnitY * 0.02f, Vector3.UnitX * half, Vector3.UnitZ * half,
                    UltFx.A(tint, (1 - b) * 0.5f));
            }
            else
            {
                glow.Hide(2);
                glow.Hide(3);
            }
        }
        glow.Apply();
    }

    void DrawShards(float t)
    {
        if (t >= ShardSeconds)
        {
            shards.HideAll();
            shards.Apply();
            return;
        }
        UltFx.Facing(out var right, out var up);
        var n = Vector3.Cross(right, up);
        var flat = (aim - from) with { Y = 0 };
        // When the shot has almost no horizontal length there is no forward direction to
        // normalize, so a fixed one is used.
        var fwd = flat.LengthSquared() < 1e-4f ? Vector3.UnitZ : Vector3.Normalize(flat);
        var o = Fx.Clamp01(t / ShardSeconds);
        var e = 1 - (1 - o) * (1 - o);
        // The fade starts at 0.252 and takes 0.168 seconds, so it ends exactly at ShardSeconds;
        // all three numbers must change together.
        var fade = 1 - Fx.Clamp01((t - 0.252f) / 0.168f);
        var arc = 0.12f * MathF.Sin(MathF.PI * o) - 0.35f * e * e;
        var lift = 0.35f - 0.9f * e;
        var colour = UltFx.A(Fx.Lighten(tint, 0.35f), fade);
        for (var i = 0; i < Shards; i++)
        {
            // Spreads the shards from about -68 to 65 degrees around forward, with a sine that
            // makes the gaps uneven. The 8 is Shards - 1 and must follow that constant.
            var angle = (-68 + 136 * (i / 8f) + 7 * MathF.Sin(2.3f * i)) * MathF.PI / 180;
            var v = Vector3.Transform(fwd, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle));
            var d = Vector3.Normalize(v + Vector3.UnitY * lift);
            var s = Fx.Normalized(Vector3.Cross(d, n));
            // The remainder runs 0, 3, 2, 1 and repeats, so neighbouring shards end at different
            // distances, between 1.1 and 1.55.
            var reach = e * (0.95f + 0.15f * (3 * i % 4)) + 0.15f;
            shards.Quad(i, aim + v * reach + Vector3.UnitY * arc, d * 0.16f, s * 0.045f, colour);
        }
        shards.Apply();
    }

    void DrawRing(float t)
    {
        var r = Fx.Clamp01(t / RingSeconds);
        var a = 1 - Fx.Clamp01((t - RingSeconds) / 0.3f);
        Ripples.Ring(ring, ground + Vector3.UnitY * 0.03f, (radius - 0.3f) * (1 - (1 - r) * (1 - r)) + 0.3f,
            (1 - 0.4f * r) * 0.16f, RingPairs, tint, 0.2f, 0.2f, 18, a * 0.9f);
        ring.Apply();
    }
}
