/*
 * Swaps painted flame art for generated flame cards, light and particles, and swaps it back when
 * quality drops or the component is disabled. LateUpdate drives everything: it picks a mode from
 * the quality level, gathers the flames once through Collect, rebuilds meshes when the settings'
 * shape changes, and calls Apply only when the mode differs. It then pushes the look to the
 * runtime materials and, in full mode, emits particles. Per-flame state lives in the Site list,
 * while wind comes from shader globals that Boost, Gust and Wind read. Collect must run before
 * BuildMeshes, and BuildMeshes before a live mode is applied.
 */
using System.Numerics;
using Mardelune.Game.Arena.Environment;
using Mardelune.Game.Arena.Mood;
using Mardelune.Game.Arena.Wind;
using Mardelune.Platform.Animation;
using Mardelune.Platform.Particles;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Settings.Graphics;
using Range = Mardelune.Platform.Particles.Range;

namespace Mardelune.Game.Arena.Fire;

/// <summary>
/// Turns an arena's painted flames into live fire as quality allows: off (painted art), lite (one card each)
/// or full (two cards, ground glow and halo, sparks and smoke that lean with the wind and flare with gusts and
/// the boss mood).
/// </summary>
public sealed class ArenaFire : Component
{
    public const string BoostId = "_VtFireBoost";

    public ArenaFireSettings? settings;
    public float bossFlare;
    /// <summary>
    /// The flare the live cards are scaled for now; LateUpdate compares against it so the
    /// transforms are written only on a visible change.
    /// </summary>
    float appliedFlare;

    ArenaEnvironment? environment;
    /// <summary>
    /// Null until the first LateUpdate that has a flame material and a scene. Filled once and kept,
    /// so flames added to the arena later are not picked up.
    /// </summary>
    List<Site>? sites;
    Material? flameMat, liteMat, glowMat, sparkMat, smokeMat;
    ParticleSystem? sparks, smoke;
    /// <summary>
    /// The mode last shown: 0 painted, 1 lite, 2 full. The value -1 matches no mode and so forces
    /// the next LateUpdate to call Apply.
    /// </summary>
    int appliedMode = -1;
    Vector4 builtShape;
    Vector4 sparkHot, sparkCool;
    /// <summary>
    /// The fixed seed repeats the same sequence of draws, so adding, removing or reordering a Rand
    /// call shifts every value drawn after it.
    /// </summary>
    readonly Random rng = new(2510);

    public int Mode => Math.Max(appliedMode, 0);

    public int FireCount => sites?.Count ?? 0;

    public ParticleSystem? Sparks => sparks;

    public ParticleSystem? Smoke => smoke;

    public float BossFlare => bossFlare > 0 ? bossFlare * ArenaBossMood.Amount : 0;

    float Rand(float a, float b) => a + (b - a) * rng.NextSingle();

    /// <summary>How much the wind's current gusting lifts it above its steady strength.</summary>
    public static float Boost()
    {
        // The strength is the divisor below, so a near-zero one counts as no gusting.
        if (ArenaWind.Active?.settings is not { strength: > 0.0001f } s || !ArenaWind.KeywordOn) return 0;
        // With a steady strength of 0.5 and a current one of 0.8 the boost is 0.6; a lull below
        // the steady strength gives 0, not a negative value.
        return MathF.Max(0, ShaderGlobals.Values.GetVector("_VtWind0").Z / s.strength - 1);
    }

    /// <summary>The strength of the travelling gust bands at a world point, at most 2.5; 0 while the wind is off.</summary>
    public static float Gust(Vector3 p)
    {
        if (!ArenaWind.KeywordOn) return 0;
        var g = ShaderGlobals.Values;
        var (w0, w1, w2) = (g.GetVector("_VtWind0"), g.GetVector("_VtWind1"), g.GetVector("_VtWind2"));
        // Splits the point into a distance across the wind and one along it, with the wind's
        // ground direction in the vector's X and Y standing for world X and Z.
        var across = p.Z * w0.X - p.X * w0.Y;
        var along = p.X * w0.X + p.Z * w0.Y;
        // Counts bands along the wind. The two sines bend the band fronts so they are not straight
        // lines, and a growing w1.X moves the bands downwind.
        var u = w1.Y * (along + 1.6f * MathF.Sin(0.31f * across + 1.7f) + 0.55f * MathF.Sin(0.83f * across + 0.4f) - w1.X);
        // The whole part numbers the band and the fraction is the place inside it. Hashing the
        // number gives each band its own centre and strength, which it keeps as it travels.
        var d = MathF.Floor(u);
        // With w2.Z at 1 the centre lies between 0.35 and 0.65 of the band; at 0 each band is
        // centred at 0.5.
        var centre = 0.5f + 0.3f * (Hash(d) - 0.5f) * w2.Z;
        // Turns the offset from the centre back into world units; the floor on the divisor avoids
        // dividing by zero when w1.Y is 0.
        var x = (u - d - centre) / MathF.Max(w1.Y, 1e-6f);
        // A parabola that is 1 at the centre and reaches 0 at a distance of 1 / w1.Z, so a w1.Z of
        // 0.5 gives a band reaching 2 units to either side.
        var band = Math.Clamp(1 - w1.Z * w1.Z * x * x, 0, 1);
        var h = Hash(d + 17.31f);
        // Blends from 1 towards 1.1h² + 0.15 as w2.Z goes from 0 to 1. Squaring the hash makes
        // weak bands common: h = 0.5 gives 0.425, h = 1 gives 1.25.
        var k = 1 + (1.1f * h * h + 0.15f - 1) * Math.Clamp(w2.Z, 0, 1);
        var height = Math.Clamp((0.3f * MathF.Sin(0.45f * across + 2.1f * d) + 0.7f) * k, 0, 1);
        // Adds the overall boost to the local band: a boost of 0.5 with w1.W, band and height all
        // at 1 gives 0.3 + 0.55 = 0.85.
        return MathF.Min(0.6f * Boost() + 0.55f * w1.W * band * band * height, 2.5f);
    }

    /// <summary>The fractional part of a large sine, the gusts' random number per band.</summary>
    public static float Hash(float n)
    {
        var v = MathF.Sin(127.1f * n + 311.7f) * 43758.547f;
        // Floor rounds downwards, so a negative value also gives a fraction that is not negative:
        // -3.2 becomes 0.8.
        return v - MathF.Floor(v);
    }

    /// <summary>The wind the fire's particles follow: a ground direction and a strength.</summary>
    public (Vector3 Direction, float Strength) Wind()
    {
        var calm = settings?.calmWind ?? new Vector3(1, -0.2f, 0.5f);
        if (ArenaWind.KeywordOn)
        {
            var w0 = ShaderGlobals.Values.GetVector("_VtWind0");
            return (new Vector3(w0.X, 0, w0.Y), w0.Z);
        }
        // The calm wind packs a ground direction in X and Y and its strength in Z. A direction of
        // almost no length falls back to world X, since normalising zero would give NaN.
        var flat = new Vector2(calm.X, calm.Y);
        var d = flat.LengthSquared() > 1e-6f ? Vector2.Normalize(flat) : Vector2.UnitX;
        return (new Vector3(d.X, 0, d.Y), calm.Z);
    }

    /// <summary>What the meshes are built for: a change of any of these rebuilds them.</summary>
    public static Vector4 Shape(ArenaFireSettings s) => new(s.width, s.height, s.innerSize, 10 * s.groundRadius + s.haloSize);

    /// <summary>
    /// Looks for the environment again each time, as the object may have been moved under another
    /// arena; without one, LateUpdate reads the graphics level instead.
    /// </summary>
    protected override void OnEnable()
    {
        environment = Object.GetComponentInParent<ArenaEnvironment>(includeInactive: true);
        appliedMode = -1;
    }

    protected override void OnDisable()
    {
        // Without sites nothing was hidden or created, so there is nothing to put back.
        if (sites is null) return;
        // Brings back the painted art and embers and clears the particles; the reset to -1 after
        // it makes the next LateUpdate apply its mode afresh.
        Apply(0);
        appliedMode = -1;
        ShaderGlobals.Values.SetFloat(BoostId, 0);
    }

    protected override void OnDestroy()
    {
        foreach (var site in sites ?? [])
        {
            site.full?.Destroy();
            site.lite?.Destroy();
            site.glowMesh?.Destroy();
            site.live?.Destroy();
            site.glow?.Destroy();
        }
        // These are the copies made in Collect, owned here; the settings' own materials are left
        // alone.
        foreach (var m in new[] { flameMat, liteMat, glowMat, sparkMat, smokeMat }) m?.Destroy();
        // A particle system leaves its drawing mesh to its owner.
        foreach (var p in new[] { sparks, smoke })
        {
            p?.Renderable.Mesh?.Destroy();
            p?.Object.Destroy();
        }
    }

    protected override void LateUpdate()
    {
        // Collect, BuildMeshes, Push and Emit use the settings without a check and rely on this
        // guard.
        if (settings?.flameMaterial is null || Scene is null) return;
        var s = settings;
        var level = environment is { IsDestroyed: false } e ? e.quality : GraphicsQuality.Level;
        // The full level is tested first. With a full level of 2 and a lite level of 1, quality 3
        // gives mode 2, quality 1 gives mode 1 and quality 0 gives mode 0.
        var mode = level >= s.fullLevel ? 2 : level >= s.liteLevel ? 1 : 0;
        sites ??= Collect();
        if (sites.Count == 0) return;
        var shape = Shape(s);
        if (Vector4.DistanceSquared(shape, builtShape) >= 1e-10f)
        {
            BuildMeshes();
            builtShape = shape;
            // The rebuild destroyed the meshes the flame renderers were showing, and only Apply
            // hands them the new ones, so a live mode has to be applied again.
            if (appliedMode > 0) appliedMode = -1;
        }
        if (mode != appliedMode) Apply(mode);
        ShaderGlobals.Values.SetFloat("_VtFireTime", (float)Scene.Time.Time);
        if (mode == 0)
        {
            // Clears the global so that no boost from an earlier live frame lingers in the
            // shaders.
            ShaderGlobals.Values.SetFloat(BoostId, 0);
            return;
        }
        ShaderGlobals.Values.SetFloat(BoostId, Boost());
        Push();
        var target = mode == 2 ? BossFlare : 0;
        // Changes of 0.002 or less are skipped, but a return to exactly 0 is always written so the
        // cards end at their true size. A flare of 0.5 scales them by 1.25.
        if (MathF.Abs(target - appliedFlare) > 0.002f || (target == 0 && appliedFlare != 0))
        {
            appliedFlare = target;
            foreach (var site in sites) site.live?.Transform.LocalScale = new Vector3(1 + 0.5f * target);
        }
        // Follows flames that are switched or suppressed between mode changes, touching the
        // objects only when the answer differs from the last one.
        foreach (var site in sites)
        {
            var shown = Shows(site);
            if (shown == site.visible) continue;
            site.visible = shown;
            site.live?.SetActive(shown);
            site.glow?.SetActive(shown && mode == 2 && glowMat is not null);
        }
        if (mode == 2) Emit(Scene.Time.DeltaTime);
    }

    /// <summary>A flame shows its live fire while it is active and enabled and its painted art is not forced off
    /// (occluders, detail trims).</summary>
    static bool Shows(Site site) =>
        site.flame is { IsDestroyed: false, IsActiveAndEnabled: true }
        && !site.oldArt.Any(a => a is { IsDestroyed: false, Suppressed: true });

    List<Site> Collect()
    {
        var s = settings!;
        var list = new List<Site>();
        foreach (var flame in Object.GetComponentsInChildren<ArenaFlame>(includeInactive: true))
        {
            // Ground height and authored embers are taken from the flame's parent, so embers
            // placed beside the flame are found as well as those below it.
            var root = flame.Object.Parent ?? flame.Object;
            var site = new Site(flame)
            {
                oldArt = [.. flame.artwork?.GetComponentsInChildren<Renderer>(includeInactive: true)
                    .Where(r => r is not ParticleSystem) ?? []],
                groundY = root.Transform.Position.Y,
                oldEmbers = [.. root.GetComponentsInChildren<ParticleSystem>(includeInactive: true)
                    .Select(p => ((Renderer)p, p.Enabled))],
            };
            // All false, as nothing is hidden yet. Apply sets an entry only for a renderer it
            // turned off itself.
            site.oldArtWasEnabled = [.. site.oldArt.Select(_ => false)];
            (site.live, site.flameRenderer) = Quiet("Live fire", flame.Object);
            (site.glow, site.glowRenderer) = Quiet("Live fire light", flame.Object);
            // A random first wait per flame keeps the flames from bursting in step.
            site.nextBurst = Rand(s.burstEvery.X, s.burstEvery.Y);
            list.Add(site);
        }
        // Push writes to these materials every frame, so it works on copies and leaves the shared
        // assets unchanged.
        flameMat = Copy(s.flameMaterial!, "Arena 1 fire (runtime)");
        liteMat = Copy(s.flameMaterial!, "Arena 1 fire lite (runtime)");
        liteMat.EnableKeyword("_FIRE_LITE");
        if (s.glowMaterial is { } g) glowMat = Copy(g, "Arena 1 fire light (runtime)");
        if (s.sparkMaterial is { } sp) sparkMat = Copy(sp, "Arena 1 sparks (runtime)");
        if (s.smokeMaterial is { } sm) smokeMat = Copy(sm, "Arena 1 smoke (runtime)");
        foreach (var site in list) site.glowRenderer!.Material = glowMat;
        // Made after the loop, so that the search for authored embers cannot take the fire's own
        // systems for them.
        sparks = MakeSystem("Live fire sparks", sparkMat, SparkSettings());
        smoke = MakeSystem("Live fire smoke", smokeMat, SmokeSettings());
        // Zero makes LateUpdate build the meshes on this same frame.
        builtShape = Vector4.Zero;
        // A comparison with NaN is false, so the first Push cannot take its early return and sets
        // both systems' colour gradients.
        sparkHot = sparkCool = new Vector4(float.NaN);
        return list;
    }

    /// <summary>A child of the flame at its origin with a renderer that casts and takes no shadows and reflects
    /// no probe; inactive.</summary>
    (SceneObject, MeshRenderer) Quiet(string name, SceneObject flame)
    {
        var o = Scene!.Create(name, flame);
        var r = o.AddComponent(new MeshRenderer { CastShadows = false, ReceiveShadows = false, ReflectionProbes = false });
        o.SetActive(false);
        return (o, r);
    }

    void BuildMeshes()
    {
        var s = settings!;
        foreach (var site in sites!)
        {
            float w = site.flame.width * s.width, h = site.flame.height * s.height;
            site.full?.Destroy();
            site.lite?.Destroy();
            site.glowMesh?.Destroy();
            site.full = FireMeshes.Cards(FireCard.Outer(w, h), FireCard.Inner(w, h, s.innerSize));
            site.lite = FireMeshes.Cards(FireCard.Outer(w, h));
            // A flame 0.7 high gets the settings' radius as it is; one of 0.35 would be halved but
            // stops at 0.7 times, and one of 1.4 stops at 1.4 times.
            var r = s.groundRadius * Math.Clamp(site.flame.height / 0.7f, 0.7f, 1.4f);
            var glow = site.glow!.Transform;
            site.glowMesh = FireMeshes.Light(glow.Position, glow.WorldToLocal, site.groundY, r, s.haloSize * h, h);
            // Uploaded once and kept on the graphics side only.
            foreach (var mesh in new[] { site.full, site.lite, site.glowMesh }) mesh.MarkNotReadable();
            site.glowRenderer!.Mesh = site.glowMesh;
        }
    }

    /// <summary>Shows a mode: painted art and authored embers, or the live cards with (in full) glow, sparks and
    /// smoke.</summary>
    void Apply(int mode)
    {
        appliedMode = mode;
        if (sites is null || sites.Count == 0) return;
        if (mode > 0 && builtShape == Vector4.Zero)
        {
            BuildMeshes();
            builtShape = Shape(settings!);
        }
        foreach (var site in sites)
        {
            for (var i = 0; i < site.oldArt.Count; i++)
            {
                var art = site.oldArt[i];
                if (art.IsDestroyed) continue;
                // Only art that is on gets hidden and remembered, so art the scene had off stays
                // off in mode 0. Going from lite to full finds it already off and keeps the
                // memory.
                if (mode > 0 && art.Enabled)
                {
                    art.Enabled = false;
                    site.oldArtWasEnabled[i] = true;
                }
                else if (mode == 0 && site.oldArtWasEnabled[i])
                {
                    art.Enabled = true;
                    site.oldArtWasEnabled[i] = false;
                }
            }
            // Embers return to the state recorded in Collect, except in full mode, where the
            // fire's own sparks take their place.
            foreach (var (r, was) in site.oldEmbers)
                if (!r.IsDestroyed) r.Enabled = was && mode != 2;
            if (site.flameRenderer is { } fr)
            {
                site.flameFilter = mode == 2 ? site.full : site.lite;
                fr.Material = mode == 2 ? flameMat : liteMat;
            }
            site.visible = mode >= 1 && Shows(site);
            site.live?.SetActive(site.visible);
            site.glow?.SetActive(mode == 2 && site.visible && glowMat is not null);
        }
        foreach (var p in new[] { sparks, smoke })
        {
            if (p is null) continue;
            if (mode == 2)
            {
                if (!p.IsPlaying) p.Play(withChildren: false);
                p.RendererEnabled = true;
            }
            else
            {
                // Drops the particles still in flight, so none of them reappear when full mode
                // returns.
                p.Clear(withChildren: false);
                p.RendererEnabled = false;
            }
        }
    }

    /// <summary>The settings' flame look, every frame, so a tuned asset shows at once.</summary>
    void Push()
    {
        var s = settings!;
        var calm = new Vector4(s.calmWind, 0);
        // The boss flare brightens the full cards only; the lite ones have a fixed brightness
        // factor instead.
        PushFlame(flameMat, 1 + BossFlare, s, calm);
        PushFlame(liteMat, s.liteBrightness, s, calm);
        if (glowMat is { } g)
        {
            g.SetColor("_GroundColor", s.groundGlow);
            g.SetColor("_HaloColor", s.halo);
            g.SetFloat("_Flicker", s.glowFlicker);
            g.SetFloat("_GustBright", 1.6f * s.gustBright);
            g.SetVector("_CalmDir", calm);
        }
        sparkMat?.SetFloat("_Intensity", s.sparkIntensity);
        if (sparks is null) return;
        // The gradients are rebuilt only when a spark colour was changed, unlike the plain
        // material values above.
        if (Vector4.DistanceSquared(s.sparkHot, sparkHot) < 1e-10f && Vector4.DistanceSquared(s.sparkCool, sparkCool) < 1e-10f)
            return;
        (sparkHot, sparkCool) = (s.sparkHot, s.sparkCool);
        sparks.Settings.ColorOverLife = SparkColours(sparkHot, sparkCool);
        // The only place the smoke gets its gradient; SmokeSettings leaves it out.
        smoke?.Settings.ColorOverLife = SmokeColours;
    }

    static void PushFlame(Material? m, float factor, ArenaFireSettings s, Vector4 calm)
    {
        if (m is null) return;
        m.SetColor("_CoreColor", s.core);
        m.SetColor("_BodyColor", s.body);
        m.SetColor("_TipColor", s.tips);
        m.SetFloat("_Intensity", s.intensity * factor);
        m.SetFloat("_Opacity", s.opacity);
        m.SetFloat("_Speed", s.speed);
        m.SetFloat("_Distortion", s.distortion);
        m.SetVector("_NoiseScale", s.noiseScale);
        m.SetFloat("_CoreLevel", s.coreLevel);
        m.SetFloat("_Flicker", s.flicker);
        m.SetFloat("_Lean", s.lean);
        m.SetFloat("_GustLean", s.gustLean);
        m.SetFloat("_MaxLean", s.maxLean);
        m.SetFloat("_GustFlare", s.gustFlare);
        m.SetFloat("_GustBright", s.gustBright);
        m.SetVector("_CalmDir", calm);
    }

    /// <summary>A spark glows from hot to cool, most of the way by a third of its life, and fades at the end.</summary>
    public static Gradient SparkColours(Vector4 hot, Vector4 cool)
    {
        // Drops the fourth component, as opacity comes from the second list of keys alone. A red
        // of 4 cooling to 1 stands at 2.2 at 0.35 of the life.
        static Vector3 Rgb(Vector4 c) => new(c.X, c.Y, c.Z);
        return new Gradient([(0, Rgb(hot)), (0.35f, Rgb(hot + 0.6f * (cool - hot))), (1, Rgb(cool))],
            [(0, 1), (0.55f, 1), (1, 0)]);
    }

    /// <summary>A puff fades in, thins and fades out, paling a little; its own colour comes with the puff.</summary>
    public static readonly Gradient SmokeColours = new([(0, Vector3.One), (1, new Vector3(0.85f, 0.85f, 0.88f))],
        [(0, 0), (0.2f, 1), (0.6f, 0.6f), (1, 0)]);

    /// <summary>
    /// MakeSystem overwrites rate, burst, lifetime, speed and size, so setting those here would
    /// have no effect.
    /// </summary>
    static ParticleSettings SparkSettings() => new()
    {
        MaxParticles = 128,
        SizeOverLife = Curve.Linear(0, 1, 1, 0.35f),
        NoiseStrength = 0.45f,
        NoiseFrequency = 1.6f,
        NoiseScrollSpeed = 0.7f,
        NoiseQuality = NoiseQuality.Low,
        SpeedLimit = 20,
        Drag = 0.9f,
        Look = ParticleLook.Stretched,
        StretchBySpeed = 0.07f,
        StretchLength = 1.6f,
    };

    static ParticleSettings SmokeSettings() => new()
    {
        MaxParticles = 40,
        SizeOverLife = Curve.Linear(0, 0.55f, 1, 1.4f),
        NoiseStrength = 0.12f,
        NoiseFrequency = 0.6f,
        NoiseScrollSpeed = 0.25f,
        NoiseQuality = NoiseQuality.Low,
        SpeedLimit = 20,
        Drag = 0.35f,
        // About ±0.35 radians a second.
        Spin = new Range(-20, 20),
    };

    /// <summary>A particle system of the fire's own that emits only the particles the fire gives it one by one.</summary>
    ParticleSystem MakeSystem(string name, Material? material, ParticleSettings settings)
    {
        var o = Scene!.Create(name, Object);
        settings.Loop = true;
        // Nothing is emitted by the system itself. The lifetime, speed and size below are mere
        // fillers, as each EmitParams brings its own.
        settings.Rate = 0;
        settings.Burst = 0;
        settings.Lifetime = new Range(1, 1);
        settings.Speed = new Range(0, 0);
        settings.Size = new Range(0.05f, 0.05f);
        settings.MaxScreenSize = 1;
        var p = o.AddComponent(new ParticleSystem { PlayOnEnable = false, Settings = settings, CastShadows = false });
        if (material is not null) p.Material = material;
        p.Stop(withChildren: false, clear: true);
        p.Play(withChildren: false);
        return p;
    }

    /// <summary>A frame of the fire's particles: per visible flame, steady sparks at a rate the gust raises, a
    /// burst now and then, and smoke puffs, all carried by the wind; fractions of a particle carry over.</summary>
    void Emit(float dt)
    {
        // With no time passed, neither the spark and smoke debts nor the burst timers move.
        if (dt <= 0 || sparks is null || smoke is null) return;
        var s = settings!;
        var (dir, strength) = Wind();
        sparks.Settings.Force = new Vector3(0.8f * s.sparkWind * strength * dir.X, 0.15f, 0.8f * s.sparkWind * strength * dir.Z);
        smoke.Settings.Force = new Vector3(0.35f * s.smokeWind * strength * dir.X, 0.04f, 0.35f * s.smokeWind * strength * dir.Z);
        // A hidden flame gathers no debt, so it does not release a pile of sparks when it shows
        // again.
        foreach (var site in sites!)
            if (site.visible) Emit(site, dt, dir, strength);
    }

    void Emit(Site site, float dt, Vector3 dir, float strength)
    {
        var s = settings!;
        var p = site.flame.Transform.Position;
        float fw = site.flame.width * s.width, fh = site.flame.height * s.height;
        var gust = Gust(p);
        // At 10 sparks a second, a frame of 0.02 s, a gust of 1 and a gustSparks of 0.5 the debt
        // grows by 0.3 a frame; the fourth frame reaches 1.2, emits one spark and keeps 0.2.
        site.sparkDebt += s.sparkRate * dt * (1 + gust * s.gustSparks);
        site.nextBurst -= dt;
        var burst = 0;
        if (site.nextBurst <= 0)
        {
            burst = (int)MathF.Round(Rand(s.burstCount.X, s.burstCount.Y), MidpointRounding.ToEven);
            // The wait starts anew instead of making up the overshoot, so a long frame gives one
            // burst at most.
            site.nextBurst = Rand(s.burstEvery.X, s.burstEvery.Y);
        }
        var n = (int)MathF.Floor(site.sparkDebt);
        site.sparkDebt -= n;
        for (var j = 0; j < n + burst; j++)
        {
            // The steady sparks come first in the loop; those after them belong to the burst and
            // get twice the sideways scatter and 1.5 times the speed.
            var m = j >= n ? 2 : 1;
            var angle = Rand(0, 2 * MathF.PI);
            // An even spread of radius, not of area, gathers the sparks towards the middle of the
            // flame.
            var radius = Rand(0, 0.22f * fw);
            var rise = Rand(0.05f, 0.45f);
            var speed = s.sparkSpeed * Rand(0.6f, 1.25f) * (m == 2 ? 1.5f : 1);
            var carry = Rand(0.4f, 1);
            float jx = Rand(-0.25f, 0.25f), jz = Rand(-0.25f, 0.25f);
            var life = s.sparkLife * Rand(0.6f, 1.15f);
            var size = s.sparkSize * Rand(0.55f, 1.15f);
            var at = p + new Vector3(MathF.Cos(angle) * radius, fh * rise, MathF.Sin(angle) * radius);
            var v = new Vector3(0, speed, 0) + dir * strength * s.sparkWind * carry + dir * gust * s.sparkWind * 1.5f
                + new Vector3(jx * m, 0, jz * m);
            sparks!.Emit(new EmitParams(at, v, life, size, 0, Vector4.One));
        }
        if (s.smokeRate <= 0 || s.smokeOpacity <= 0) return;
        // Gusts do not raise the number of puffs, as they do for sparks; they only push each puff
        // harder.
        site.smokeDebt += s.smokeRate * dt;
        var c = (int)MathF.Floor(site.smokeDebt);
        site.smokeDebt -= c;
        for (var k = 0; k < c; k++)
        {
            var at = p + new Vector3(Rand(-0.06f, 0.06f), fh * Rand(0.75f, 0.95f), Rand(-0.06f, 0.06f));
            var lift = Rand(0.8f, 1.2f);
            var carry = Rand(0.6f, 1);
            var v = new Vector3(0, s.smokeRise * lift, 0) + dir * strength * s.smokeWind * carry + dir * gust * s.smokeWind;
            var life = s.smokeLife * Rand(0.8f, 1.15f);
            var size = s.smokeSize * Rand(0.8f, 1.2f);
            var rotation = Rand(0, 360);
            smoke!.Emit(new EmitParams(at, v, life, size, rotation,
                new Vector4(s.smokeColor.X, s.smokeColor.Y, s.smokeColor.Z, s.smokeOpacity * Rand(0.7f, 1))));
        }
    }

    static Material Copy(Material source, string name) => new(source) { Name = name, Transient = true };
}
