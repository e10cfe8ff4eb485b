/*
 * Picks a mode of 0, 1 or 2 from the quality level once a frame and drives the fire from it
 * through global shader values, flame sizes and particles. LateUpdate calls Apply when the mode
 * changes, then sets the flipbook speed, blend and time. In mode 2 it passes the boss mood to
 * Flare and the frame time to EmitEmbers and EmitAsh, which share one particle system and one
 * random generator. In the lower modes it brings the flare back to zero and emits nothing.
 * OnDisable undoes the flare, and OnEnable makes the next frame apply its mode again.
 */
using System.Numerics;
using Mardelune.Game.Arena.Environment;
using Mardelune.Game.Arena.Mood;
using Mardelune.Game.Arena.Wind;
using Mardelune.Platform.Particles;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Settings.Graphics;

namespace Mardelune.Game.Arena.Fire;

/// <summary>
/// The burning city's fire: ties its painted flipbook flames and their glow halos to the quality level, flares
/// the flames while a boss is out, throws embers from each flame and, with the wind on, blows ash across the
/// scene. Low mode steps the flipbook slowly without blending; lite blends it; full adds halos, embers and ash.
/// </summary>
public sealed class CityFire : Component
{
    public const string BoostId = "_VtCityFireBoost", FpsId = "_VtCityFireFps", BlendId = "_VtCityFireBlend";
    static readonly Vector2 CalmDirection = Vector2.Normalize(new Vector2(5, 2));

    /// <summary>
    /// Both levels are lower bounds and fullLevel is tested first: with 2 and 1, quality 3 gives
    /// mode 2, quality 1 gives mode 1 and quality 0 gives mode 0.
    /// </summary>
    public int fullLevel = 2;
    public int liteLevel = 1;
    public float fps = 5;
    public float lowFps = 3;
    public ParticleSystem? embers;
    public float emberRate = 1;
    public float emberGust = 1.2f;
    public Vector2 emberLife = new(1.5f, 2.6f);
    public Vector2 emberSize = new(0.05f, 0.1f);
    public Vector2 emberRise = new(0.45f, 0.9f);
    public float emberWind = 0.35f;
    public Renderer?[]? halos;
    public ArenaFlame?[]? flames;
    /// <summary>
    /// The flare at a boss mood of 1. Flames grow by half of it, so 0.25 makes them 1.125 times
    /// their base size.
    /// </summary>
    public float bossFlare = 0.25f;
    public float ashRate;
    /// <summary>The world box ash is spawned in.</summary>
    public Bounds ashArea = new(new Vector3(9, 1.5f, -3.7f), new Vector3(1, 0.5f, 1.5f));
    public Vector2 ashLife = new(5, 7.5f);
    public Vector2 ashSize = new(0.05f, 0.08f);
    public Vector2 ashRise = new(0.08f, 0.18f);
    public float ashWind = 0.3f;

    /// <summary>
    /// Flame sizes before the first flare, matched to flames by index, so the array's order must
    /// not change once they are taken.
    /// </summary>
    float[]? baseWidth, baseHeight;
    /// <summary>
    /// Below zero means no flare has been applied, which lets a first Flare(0) pass the change test
    /// and write the shader value.
    /// </summary>
    float appliedFlare = -1;
    float ashDebt;
    ArenaEnvironment? environment;
    int applied = -1;
    /// <summary>
    /// The fraction of an ember each flame has built up, by the same index as flames.
    /// </summary>
    float[]? debt;
    Random rng = new(1811);

    public int Mode => Math.Max(applied, 0);

    public float FlareNow => Math.Max(appliedFlare, 0);

    float Rand(float a, float b) => a + (b - a) * rng.NextSingle();

    protected override void OnEnable()
    {
        // The search includes inactive parents, so the environment is found even if it is switched
        // on after this object.
        environment = Object.GetComponentInParent<ArenaEnvironment>(includeInactive: true);
        applied = -1;
    }

    protected override void OnDisable()
    {
        // Puts the flames back to their base size. The boost is then zeroed separately, because
        // Flare returns early when the flare is already below 0.002.
        if (appliedFlare > 0) Flare(0);
        ShaderGlobals.Values.SetFloat(BoostId, 0);
        appliedFlare = -1;
    }

    protected override void LateUpdate()
    {
        if (Scene is null) return;
        // The arena's own quality wins over the global level while its environment exists.
        var quality = environment is { IsDestroyed: false } e ? e.quality : GraphicsQuality.Level;
        var mode = quality >= fullLevel ? 2 : quality >= liteLevel ? 1 : 0;
        if (mode != applied) Apply(mode);
        var g = ShaderGlobals.Values;
        g.SetFloat(FpsId, mode == 0 ? lowFps : fps);
        g.SetFloat(BlendId, mode == 0 ? 0 : 1);
        g.SetFloat("_VtFireTime", (float)Scene.Time.Time);
        if (mode < 2)
        {
            // Takes off a flare left from full mode; once it is at zero the call returns at once.
            Flare(0);
            return;
        }
        Flare(bossFlare * ArenaBossMood.Amount);
        var dt = Scene.Time.DeltaTime;
        EmitEmbers(dt);
        EmitAsh(dt);
    }

    /// <summary>Shows the halos and runs the embers only in full mode.</summary>
    public void Apply(int mode)
    {
        // Recorded before the early return below, so a missing particle system does not make
        // LateUpdate call this every frame.
        applied = mode;
        foreach (var halo in halos ?? [])
            if (halo is { IsDestroyed: false }) halo.Enabled = mode == 2;
        if (embers is not { IsDestroyed: false } e) return;
        if (mode == 2)
        {
            e.Enabled = true;
            if (!e.IsPlaying) e.Play();
        }
        else
        {
            // Embers and ash share this system, so leaving full mode removes both at once instead
            // of letting them live out their time.
            e.Clear();
            e.Enabled = false;
        }
    }

    /// <summary>Grows every flame by half of <paramref name="k"/> over the size it had before the first flare.</summary>
    public void Flare(float k)
    {
        // Skips changes too small to see, so a steady boss mood does not rewrite the flames every
        // frame.
        if (MathF.Abs(k - appliedFlare) < 0.002f) return;
        appliedFlare = k;
        ShaderGlobals.Values.SetFloat(BoostId, k);
        if (flames is not { Length: > 0 } list) return;
        if (baseWidth is null || baseWidth.Length != list.Length)
        {
            // Taken once, before the sizes are first written, so later flares scale the same base
            // and do not compound. A missing flame holds 0 to keep the indices aligned.
            baseWidth = [.. list.Select(f => f is { IsDestroyed: false } ? f.width : 0)];
            baseHeight = [.. list.Select(f => f is { IsDestroyed: false } ? f.height : 0)];
        }
        for (var i = 0; i < list.Length; i++)
        {
            if (list[i] is not { IsDestroyed: false } f) continue;
            f.width = baseWidth[i] * (1 + k / 2);
            f.height = baseHeight![i] * (1 + k / 2);
        }
    }

    /// <summary>The wind embers and ash follow: the arena wind while it blows, else a calm breeze.</summary>
    static (float X, float Z, float Strength) Wind()
    {
        // The calm direction is (5, 2) at unit length, about (0.93, 0.37). In both cases the
        // second number is world z, not height.
        if (!ArenaWind.KeywordOn) return (CalmDirection.X, CalmDirection.Y, 0.3f);
        var w = ShaderGlobals.Values.GetVector("_VtWind0");
        return (w.X, w.Y, w.Z);
    }

    public void EmitEmbers(float dt)
    {
        if (dt <= 0 || embers is not { IsDestroyed: false } system || flames is not { Length: > 0 } list) return;
        if (debt is null || debt.Length != list.Length) debt = new float[list.Length];
        var (wx, wz, ws) = Wind();
        for (var i = 0; i < list.Length; i++)
        {
            if (list[i] is not { IsActiveAndEnabled: true } f) continue;
            var p = f.Transform.Position;
            var gust = ArenaFire.Gust(p);
            // Fractions carry over between frames, so the rate holds at any frame rate. At rate 1
            // and no gust, 0.016 s adds 0.016, or one ember about every 62 frames; a gust of 1
            // raises the rate to 2.2 a second.
            debt[i] += emberRate * dt * (1 + gust * emberGust);
            var n = (int)MathF.Floor(debt[i]);
            debt[i] -= n;
            for (var k = 0; k < n; k++)
            {
                // Every random number is drawn up front, nine per ember, so editing one formula
                // below does not shift the values the others get.
                float r1 = rng.NextSingle(), r2 = rng.NextSingle(), r3 = rng.NextSingle(), r4 = rng.NextSingle();
                float r5 = rng.NextSingle(), r6 = rng.NextSingle(), r7 = rng.NextSingle(), r8 = rng.NextSingle();
                var r9 = rng.NextSingle();
                var a = 2 * MathF.PI * r1;
                var rho = f.width * 0.3f * r2;
                // Starts within 0.3 of the flame's width from its axis and between 0.25 and 0.8 of
                // its height, so a flared flame throws embers from a larger space.
                var at = new Vector3(p.X + rho * MathF.Cos(a), p.Y + f.height * (0.25f + 0.55f * r3), p.Z + rho * MathF.Sin(a));
                var rise = emberRise.X + (emberRise.Y - emberRise.X) * r4;
                var o = (ws + gust) * emberWind * (0.6f + 0.6f * r5);
                // The wind push varies from 0.6 to 1.2 times per ember, and each ground axis adds
                // a drift of up to 0.2 either way.
                var velocity = new Vector3(wx * o + 0.4f * r6 - 0.2f, rise, wz * o + 0.4f * r7 - 0.2f);
                system.Emit(new EmitParams(at, velocity, emberLife.X + (emberLife.Y - emberLife.X) * r8,
                    emberSize.X + (emberSize.Y - emberSize.X) * r9, null, Vector4.One));
            }
        }
    }

    public void EmitAsh(float dt)
    {
        if (dt <= 0 || embers is not { IsDestroyed: false } system || ashRate <= 0) return;
        // Returns before the debt grows, so no backlog of ash bursts out when the wind comes back
        // on.
        if (!ArenaWind.KeywordOn || !GraphicsQuality.WindSetting) return;
        ashDebt += ashRate * dt;
        var n = (int)MathF.Floor(ashDebt);
        ashDebt -= n;
        var (wx, wz, ws) = Wind();
        for (var k = 0; k < n; k++)
        {
            // Maps each random number from 0..1 to -1..1, which spans the box from its centre to
            // both faces.
            var at = ashArea.Center + ashArea.Extents * new Vector3(2 * rng.NextSingle() - 1, 2 * rng.NextSingle() - 1,
                2 * rng.NextSingle() - 1);
            var gust = ArenaFire.Gust(at);
            var h = (ws + gust) * ashWind * (0.7f + 0.5f * rng.NextSingle());
            var rise = Rand(ashRise.X, ashRise.Y);
            float j1 = rng.NextSingle(), j2 = rng.NextSingle();
            var velocity = new Vector3(wx * h + 0.1f * j1 - 0.05f, rise, wz * h + 0.1f * j2 - 0.05f);
            var life = Rand(ashLife.X, ashLife.Y);
            var size = Rand(ashSize.X, ashSize.Y);
            // White with an alpha between 0.55 and 0.9, so flakes differ in strength but not in
            // tint.
            var colour = new Vector4(1, 1, 1, 0.55f + 0.35f * rng.NextSingle());
            system.Emit(new EmitParams(at, velocity, life, size, null, colour));
        }
    }

    /// <summary>
    /// Gives the clone a generator of its own, starting from the beginning of the same sequence.
    /// </summary>
    protected override void OnCloned() => rng = new Random(1811);
}
