/*
 * Runs a crossbow shot from aiming to aftermath. Begin takes a prepared instance or builds one,
 * works out the time to release and may put the enemy's knock-back on hold. Step counts down in
 * DrawMuzzle, which calls Release to launch the bolt; Impact follows after BoltSeconds or when
 * there is no bolt, and lets the knock-back go. DrawImpact then plays shockwave and fog until
 * EndSeconds, while a plain shot ends at Impact. The knock-back must be released on whichever path
 * the object ends.
 */
using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Platform.Particles;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.Effects.Ultimates;

/// <summary>
/// Morr's grave shot: a glow gathers at the crossbow's muzzle, a flash bursts as an enlarged ghostly bolt flies
/// to the hit point with a ghost trail, a shockwave rings out there and grave fog lies over the stretch of road the
/// enemy was knocked back across. The plain shot flies a normal bolt and ends at the impact.
/// </summary>
public sealed class MorrGraveShotVisual : FxVisual
{
    /// <summary>
    /// BoltSeconds is this class's own clock for the landing; the bolt is not asked whether it has
    /// arrived.
    /// </summary>
    public const float FlashLead = 0.2f, BoltScale = 1.6f, BoltSeconds = 0.18f, WaveSeconds = 0.45f;
    public const float FogSeconds = 0.9f, EndSeconds = 0.95f, MuzzleFlashSeconds = 0.12f, MinPush = 0.05f;
    public const int FogPairs = 25, WavePairs = 65;
    static readonly Vector4 Ghost = new(0.85f, 1, 0.95f, 1);

    ICrossbowPresenter? shot;
    SceneObject? muzzle, bolt;
    TrailRenderer? trail;
    MapDef? map;
    Vector3 target;
    /// <summary>
    /// Distances are measured along the road, and a push lowers them. For age and impact, -1 means
    /// not started: age runs from the release, impact from the landing.
    /// </summary>
    float fromDistance, toDistance, untilRelease, age = -1, impact = -1;
    Vector4 tint;
    bool released;
    FxMesh flash = null!, wave = null!, fog = null!;

    public bool Released => released;
    public float UntilRelease => untilRelease;
    public float ImpactAge => impact;
    public float PushFrom => fromDistance;
    public float PushTo => toDistance;
    /// <summary>
    /// Uses the same MinPush threshold as the knock-back in Begin, so fog and slide appear for the
    /// same pushes.
    /// </summary>
    public bool HasFog => toDistance < fromDistance - MinPush;
    public float FlashStartsBeforeRelease { get; set; }
    public PushKnockbackView? Knockback { get; private set; }
    public bool Plain { get; private set; }

    public static MorrGraveShotVisual Begin(IEffectActor? hero, MapDef? road, IEffectActor? target, bool plain,
        Vector3 hitPoint, float pushedFrom, float pushedTo, Vector4 tint)
    {
        // Only the full shot draws on the spares; a plain one is always built fresh. Begin
        // overwrites the per-cast fields of either.
        var v = (plain ? null : FxSpares<MorrGraveShotVisual>.Take()) ?? Build(plain);
        v.shot = FxActor.Alive(hero) ? hero!.ShotVisual : null;
        v.muzzle = Exists(v.shot) ? v.shot!.Muzzle : null;
        (v.map, v.target, v.fromDistance, v.toDistance, v.tint) = (road, hitPoint, pushedFrom, pushedTo, tint);
        // Real seconds until the animation fires, allowing for its speed: FireTime 0.6, Elapsed
        // 0.2 and Speed 2 give 0.2 s. The lower bound on Speed avoids division by zero. With no
        // shot under way the result is 0 and the first Step releases.
        v.untilRelease = Exists(v.shot) && v.shot!.Shooting
            ? MathF.Max(0, (v.shot.FireTime - v.shot.Elapsed) / MathF.Max(v.shot.Speed, 0.01f))
            : 0;
        v.FlashStartsBeforeRelease = MathF.Min(v.untilRelease, FlashLead);
        if (FxActor.Alive(target) && road is not null && pushedTo < pushedFrom - MinPush)
            v.Knockback = PushKnockbackView.Hold(target!, road, pushedFrom, pushedTo);
        return v;
    }

    /// <summary>Builds a hidden grave shot ahead of a cast; the plain shot is built when it flies.</summary>
    public static void Ready() => FxSpares<MorrGraveShotVisual>.Keep(Build(plain: false));

    static MorrGraveShotVisual Build(bool plain)
    {
        var v = UltFx.Object(plain ? "Morr plain shot" : "Morr grave shot").AddComponent(new MorrGraveShotVisual());
        v.Plain = plain;
        v.flash = v.Quads("Crossbow flash", 2, UltFx.Disc);
        v.wave = v.Strip("Ghost shockwave", WavePairs, UltFx.Band);
        v.fog = v.Strip("Grave fog", FogPairs, UltFx.Fog);
        v.ClearLayers();
        return v;
    }

    static bool Exists(ICrossbowPresenter? p) => p is not null && !p.Object.IsDestroyed;

    /// <summary>
    /// False for a plain shot, which therefore shows neither the gathering glow nor the flash.
    /// </summary>
    bool HasMuzzle => muzzle is { IsDestroyed: false } && !Plain;

    protected override void Step(float dt)
    {
        // Comes first because it may call Release; the rest of the pass then already runs for the
        // launched bolt.
        DrawMuzzle(dt);
        if (!released) return;
        age += dt;
        // The trail is a child of this object, not of the bolt, so it has to be moved along by
        // hand. This also lets it outlive the bolt and fade out.
        if (bolt is { IsDestroyed: false } && trail is { IsDestroyed: false }) trail.Transform.Position = bolt.Transform.Position;
        // A negative impact lets this happen once. A bolt that is missing or destroyed early lands
        // at once, so the knock-back is not left on hold.
        if (impact < 0 && (age >= BoltSeconds || bolt is not { IsDestroyed: false }))
        {
            Impact();
            if (Plain) return;
        }
        if (impact >= 0) DrawImpact(dt);
    }

    void DrawMuzzle(float dt)
    {
        if (!released)
        {
            untilRelease -= dt;
            if (untilRelease <= FlashLead && HasMuzzle)
            {
                // Goes from 0 to 1 over the last 0.2 s before release, growing and brightening the
                // glow.
                var h = 1 - Fx.Clamp01(untilRelease / FlashLead);
                var at = muzzle!.Transform.Position;
                UltDraw.Bill(flash, 0, at, 0.18f + 0.12f * h, UltFx.A(tint, 0.45f + 0.5f * h));
                UltDraw.Bill(flash, 1, at, 0.07f, UltFx.A(Fx.Lighten(tint, 0.6f), 0.7f + 0.3f * h));
            }
            if (untilRelease <= 0) Release();
        }
        else
        {
            if (age >= 0 && age < MuzzleFlashSeconds && HasMuzzle)
                UltDraw.Bill(flash, 0, muzzle!.Transform.Position, 0.32f,
                    UltFx.A(tint, (1 - age / MuzzleFlashSeconds) * 0.9f));
            else flash.Hide(0);
            flash.Hide(1);
        }
        flash.Apply();
    }

    void Release()
    {
        (released, age) = (true, 0);
        if (Exists(shot)) bolt = shot!.LaunchBolt(target, Plain ? 1 : BoltScale);
        // Without a bolt the impact comes in this same pass, through the one impact path.
        if (bolt is null || Plain) return;
        var carrier = new SceneObject("Ghost trail", Object);
        carrier.Transform.Position = bolt.Transform.Position;
        trail = carrier.AddComponent(new TrailRenderer
        {
            Material = UltFx.Material,
            Lifetime = 0.34f,
            MinVertexDistance = 0.03f,
            HeadWidth = 0.3f,
            TailWidth = 0.04f,
            CapVertices = 2,
            HeadColor = UltFx.A(tint, 0.9f),
            TailColor = UltFx.A(tint, 0),
            CastShadows = false,
            ReceiveShadows = false,
        });
    }

    /// <summary>The bolt has landed, or there is none: the knock-back slides, a plain shot ends.</summary>
    void Impact()
    {
        impact = 0;
        // Checking Holding here and in OnDestroy keeps the knock-back from being released twice.
        if (Knockback is { IsDestroyed: false, Holding: true }) Knockback.Release();
        if (Plain)
        {
            Object.Destroy();
            return;
        }
        // Stops new trail points only; those already laid run out their own lifetime.
        if (trail is { IsDestroyed: false }) trail.Emitting = false;
    }

    void DrawImpact(float dt)
    {
        impact += dt;
        // The wave is done after 0.45 s and the fog after 0.9 s, both inside the 0.95 s of
        // EndSeconds.
        var w = Fx.Clamp01(impact / WaveSeconds);
        var f = Fx.Clamp01(impact / FogSeconds);
        var ring = UltFx.A(Fx.Lerp(tint, Ghost, 0.35f), w >= 1 ? 0 : (1 - w) * 0.9f);
        wave.Ring(target + Vector3.UnitY * 0.05f, 0.15f + 1.15f * (1 - (1 - w) * (1 - w)), (1 - 0.5f * w) * 0.28f,
            WavePairs, ring, 0);
        wave.Apply();
        if (HasFog && map is not null) DrawFog(f);
        if (impact >= EndSeconds) Object.Destroy();
    }

    void DrawFog(float f)
    {
        var d = 0.5f + 0.1f * f;
        var fade = 1 - MathF.Pow(f, 1.6f);
        // The fog reaches 0.25 beyond the push at both ends: a push from 6 back to 4 covers 3.75
        // to 6.25.
        var lo = toDistance - 0.25f;
        var hi = fromDistance + 0.25f;
        var colour = Fx.Rgb(tint, 1.35f);
        for (var i = 0; i < FogPairs; i++)
        {
            var g = i / (float)(FogPairs - 1);
            var x = lo + (hi - lo) * g;
            var p = map!.At(x);
            var a = map.At(MathF.Min(x + 0.4f, map.length));
            var b = map.At(MathF.Max(x - 0.4f, 0));
            // Road direction from two points up to 0.4 either side, held within the road's ends.
            // If they coincide there is no direction to normalise, so the X axis stands in.
            var t = new Vector2(a.x - b.x, a.z - b.z);
            if (t.LengthSquared() < 1e-6f) t = Vector2.UnitX;
            // Fades the outer fifth at each end, so the fog has no hard edge: at g = 0.1 the
            // factor is 0.5.
            var alpha = fade * Fx.Clamp01(MathF.Min(g, 1 - g) * 5);
            if (t.Length() <= 1e-5f)
            {
                fog.Pair(i, new Vector3(p.x, 0.2f, p.z), new Vector3(p.x, 0.2f, p.z), UltFx.A(colour, alpha));
                continue;
            }
            t = Vector2.Normalize(t);
            fog.Pair(i, new Vector3(p.x + d * t.Y, 0.2f, p.z - d * t.X), new Vector3(p.x - d * t.Y, 0.2f, p.z + d * t.X),
                UltFx.A(colour, alpha));
        }
        fog.Phase(impact * 2);
        fog.Apply();
    }

    protected override void OnDestroy()
    {
        // Covers an object destroyed before the impact, which would otherwise leave the enemy
        // held.
        if (Knockback is { IsDestroyed: false, Holding: true }) Knockback.Release();
        base.OnDestroy();
    }
}
