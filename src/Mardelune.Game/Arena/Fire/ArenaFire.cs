using System.Numerics;
using Mardelune.Game.Arena.Environment;
using Mardelune.Game.Arena.Mood;
using Mardelune.Game.Arena.Wind;
using Mardelune.Platform.Animation;
using Mardelune.Platform.Particles;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Settings.Graphics;

namespace Mardelune.Game.Arena.Fire;

/// <summary>
/// Turns an arena's painted flames into live fire as quality allows: off (painted art), lite (one card each)
/// or full (two cards, ground glow and halo, sparks and smoke that lean with the wind and flare with gusts and
/// the boss mood).
/// </summary>
public sealed class ArenaFire : Component
{
    public ArenaFireSettings? settings;
    public float bossFlare;

    ArenaEnvironment? environment;
    List<FireSite>? sites;
    Material? flameMat, liteMat, glowMat;
    ParticleSystem? sparks, smoke;
    readonly List<Mesh> meshes = [];
    readonly Dictionary<int, Mesh> cards = [];
    int appliedMode = -1;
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
        if (ArenaWind.Active?.settings is not { strength: > 0.0001f } s || !ArenaWind.KeywordOn) return 0;
        return MathF.Max(0, ShaderGlobals.Values.GetVector("_VtWind0").Z / s.strength - 1);
    }

    /// <summary>The strength of the travelling gust bands at a world point, at most 2.5; 0 while the wind is off.</summary>
    public static float Gust(Vector3 p)
    {
        if (!ArenaWind.KeywordOn) return 0;
        var g = ShaderGlobals.Values;
        var (w0, w1, w2) = (g.GetVector("_VtWind0"), g.GetVector("_VtWind1"), g.GetVector("_VtWind2"));
        var across = p.Z * w0.X - p.X * w0.Y;
        var along = p.X * w0.X + p.Z * w0.Y;
        var u = w1.Y * (along + 1.6f * MathF.Sin(0.31f * across + 1.7f) + 0.55f * MathF.Sin(0.83f * across + 0.4f) - w1.X);
        var d = MathF.Floor(u);
        var centre = 0.5f + 0.3f * (Hash(d) - 0.5f) * w2.Z;
        var x = (u - d - centre) / MathF.Max(w1.Y, 1e-6f);
        var band = Math.Clamp(1 - w1.Z * w1.Z * x * x, 0, 1);
        var h = Hash(d + 17.31f);
        var k = 1 + (1.1f * h * h + 0.15f - 1) * Math.Clamp(w2.Z, 0, 1);
        var height = Math.Clamp((0.3f * MathF.Sin(0.45f * across + 2.1f * d) + 0.7f) * k, 0, 1);
        return MathF.Min(0.6f * Boost() + 0.55f * w1.W * band * band * height, 2.5f);
    }

    /// <summary>The fractional part of a large sine, the gusts' random number per band.</summary>
    public static float Hash(float n)
    {
        var v = MathF.Sin(127.1f * n + 311.7f) * 43758.547f;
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
        var flat = new Vector2(calm.X, calm.Y);
        var d = flat.LengthSquared() > 1e-6f ? Vector2.Normalize(flat) : Vector2.UnitX;
        return (new Vector3(d.X, 0, d.Y), calm.Z);
    }

    protected override void OnEnable()
    {
        environment = Object.GetComponentInParent<ArenaEnvironment>(includeInactive: true);
        appliedMode = -1;
    }

    protected override void OnDestroy()
    {
        foreach (var m in meshes) m.Destroy();
        // A particle system leaves its drawing mesh to its owner.
        sparks?.Renderable.Mesh?.Destroy();
        smoke?.Renderable.Mesh?.Destroy();
        flameMat?.Destroy();
        liteMat?.Destroy();
        glowMat?.Destroy();
    }

    protected override void LateUpdate()
    {
        if (settings?.flameMaterial is null || Scene is null) return;
        var level = environment is { IsDestroyed: false } e ? e.quality : GraphicsQuality.Level;
        var mode = level >= settings.fullLevel ? 2 : level >= settings.liteLevel ? 1 : 0;
        sites ??= Collect();
        if (mode != appliedMode) Apply(mode);
        var dt = Scene.Time.DeltaTime;
        ShaderGlobals.Values.SetFloat("_VtFireTime", (float)Scene.Time.Time);
        ShaderGlobals.Values.SetFloat("_VtFireFlare", mode == 2 ? BossFlare : 0);
        if (mode == 0)
        {
            ShaderGlobals.Values.SetFloat("_VtFireBoost", 0);
            return;
        }
        ShaderGlobals.Values.SetFloat("_VtFireBoost", Boost());
        Push(flameMat, 1);
        Push(liteMat, settings.liteBrightness);
        var camera = Scene.FindComponent<Camera>();
        var (wind, strength) = Wind();
        if (mode == 2) SetForces(wind, strength);
        // The live fire grows with the boss mood in full mode only, uniformly about its flame.
        var flare = 1 + 0.5f * (mode == 2 ? BossFlare : 0);
        foreach (var s in sites)
        {
            var shown = Visible(s);
            s.live?.SetActive(shown);
            s.glow?.SetActive(shown && mode == 2 && glowMat is not null);
            if (s.live is null || !shown) continue;
            if (camera is not null) ArenaFlame.Face(s.live, camera, flare, flare, flare);
            if (mode == 2) Emit(s, dt, wind, strength);
        }
    }

    /// <summary>A flame shows its live fire while it is active and its painted art is not forced off (occluders,
    /// detail trims).</summary>
    static bool Visible(FireSite site) =>
        site.flame.IsActiveAndEnabled && !site.oldArt.Any(a => a.Renderer is { IsDestroyed: false, Suppressed: true });

    void SetForces(Vector3 dir, float strength)
    {
        var s = settings!;
        if (sparks is not null)
            sparks.Settings.Force = new Vector3(0.8f * s.sparkWind * strength * dir.X, 0.15f, 0.8f * s.sparkWind * strength * dir.Z);
        if (smoke is not null)
            smoke.Settings.Force = new Vector3(0.35f * s.smokeWind * strength * dir.X, 0.04f, 0.35f * s.smokeWind * strength * dir.Z);
    }

    /// <summary>The settings' flame look, every frame, so a tuned asset shows at once.</summary>
    void Push(Material? m, float brightness)
    {
        if (m is null) return;
        var s = settings!;
        m.SetColor("_CoreColor", s.core);
        m.SetColor("_BodyColor", s.body);
        m.SetColor("_TipColor", s.tips);
        m.SetColor("_HaloColor", s.halo);
        m.SetFloat("_Intensity", s.intensity * brightness * (1 + BossFlare));
        m.SetFloat("_Opacity", s.opacity);
        m.SetFloat("_Speed", s.speed);
        m.SetFloat("_Flicker", s.flicker);
        glowMat?.SetColor("_GroundColor", s.groundGlow * (1 + BossFlare));
    }

    List<FireSite> Collect()
    {
        var s = settings!;
        flameMat = Copy(s.flameMaterial!, "Arena 1 fire (runtime)");
        liteMat = Copy(s.flameMaterial!, "Arena 1 fire lite (runtime)");
        liteMat.EnableKeyword("_FIRE_LITE");
        liteMat.SetFloat("_Intensity", s.intensity * s.liteBrightness);
        if (s.glowMaterial is { } g) glowMat = Copy(g, "Arena 1 fire light (runtime)");
        var list = new List<FireSite>();
        foreach (var flame in Object.GetComponentsInChildren<ArenaFlame>(includeInactive: true))
        {
            var root = flame.Object.Parent ?? flame.Object;
            var site = new FireSite(flame)
            {
                oldArt = [.. (flame.artwork?.GetComponentsInChildren<Renderer>(includeInactive: true) ?? [])
                    .Select(r => (r, r.Enabled))],
                groundY = root.Transform.Position.Y,
                oldEmbers = [.. root.GetComponentsInChildren<ParticleSystem>(includeInactive: true)
                    .Select(p => ((Renderer)p, p.Enabled))],
                nextBurst = Rand(s.burstEvery.X, s.burstEvery.Y),
            };
            site.live = Scene!.Create("Live fire", flame.Object);
            site.flameRenderer = site.live.AddComponent(new MeshRenderer { CastShadows = false, ReceiveShadows = false });
            site.glow = Scene.Create("Live fire light", flame.Object);
            var glowMesh = Own(FireMeshes.Ground(s.groundRadius));
            site.glow.AddComponent(new MeshRenderer { Mesh = glowMesh, Material = glowMat, CastShadows = false });
            site.live.SetActive(false);
            site.glow.SetActive(false);
            list.Add(site);
        }
        sparks = Particles("Live fire sparks", s.sparkMaterial, 128, s.sparkLife);
        smoke = Particles("Live fire smoke", s.smokeMaterial, 96, s.smokeLife);
        if (sparks is not null) sparks.Settings.ColorOverLife = Gradient.Between(s.sparkHot, s.sparkCool with { W = 0 });
        if (smoke is not null)
            smoke.Settings.ColorOverLife = new Gradient([(0, new Vector3(s.smokeColor.X, s.smokeColor.Y, s.smokeColor.Z)),
                (1, new Vector3(s.smokeColor.X, s.smokeColor.Y, s.smokeColor.Z) * 1.2f)],
                [(0, 0), (0.2f, s.smokeOpacity), (1, 0)]);
        if (smoke is not null) smoke.Settings.SizeOverLife = Curve.Linear(0, 0.5f, 1, 2.2f);
        return list;
    }

    ParticleSystem? Particles(string name, Material? source, int max, float life)
    {
        if (source is null) return null;
        var o = Scene!.Create(name, Object);
        var p = new ParticleSystem
        {
            Material = Copy(source, name + " (runtime)"),
            PlayOnEnable = true,
            Settings = new ParticleSettings { MaxParticles = max, Rate = 0, Lifetime = life, Loop = true, Speed = 0 },
        };
        o.AddComponent(p);
        return p;
    }

    void Apply(int mode)
    {
        appliedMode = mode;
        var s = settings!;
        if (!cards.TryGetValue(mode, out var mesh))
            cards[mode] = mesh = Own(FireMeshes.Cards(0.46f * s.width, 0.74f * s.height, mode == 2 ? s.innerSize : 0,
                mode == 2 ? s.haloSize : 0, mode == 2));
        foreach (var site in sites!)
        {
            foreach (var (art, was) in site.oldArt) art.Enabled = mode == 0 && was;
            foreach (var (r, was) in site.oldEmbers) r.Enabled = mode == 2 ? false : was;
            site.live?.SetActive(mode > 0);
            site.glow?.SetActive(mode == 2 && glowMat is not null);
            if (site.flameRenderer is { } fr)
            {
                fr.Mesh = Scaled(mesh, site.flame);
                fr.Material = mode == 2 ? flameMat : liteMat;
            }
        }
        sparks?.Object.SetActive(mode == 2);
        smoke?.Object.SetActive(mode == 2);
    }

    Mesh Scaled(Mesh cards, ArenaFlame flame)
    {
        if (MathF.Abs(flame.width - 0.46f) < 1e-4f && MathF.Abs(flame.height - 0.74f) < 1e-4f) return cards;
        var copy = Own(cards.Copy());
        var k = new Vector3(flame.width / 0.46f, flame.height / 0.74f, 1);
        copy.Vertices = [.. copy.Vertices.Select(v => v * k)];
        copy.RecalculateBounds();
        return copy;
    }

    /// <summary>One flame's particles for a frame: steady sparks at a rate the gust raises, a burst now and then,
    /// and smoke puffs, all carried by the wind; fractions of a particle carry over to the next frame.</summary>
    void Emit(FireSite site, float dt, Vector3 dir, float strength)
    {
        if (dt <= 0 || sparks is null || smoke is null) return;
        var s = settings!;
        var p = site.flame.Transform.Position;
        float fw = site.flame.width * s.width, fh = site.flame.height * s.height;
        var gust = Gust(p);
        site.sparkDebt += s.sparkRate * dt * (1 + gust * s.gustSparks);
        site.nextBurst -= dt;
        var burst = 0;
        if (site.nextBurst <= 0)
        {
            burst = (int)MathF.Round(Rand(s.burstCount.X, s.burstCount.Y), MidpointRounding.ToEven);
            site.nextBurst = Rand(s.burstEvery.X, s.burstEvery.Y);
        }
        var n = (int)MathF.Floor(site.sparkDebt);
        site.sparkDebt -= n;
        for (var j = 0; j < n + burst; j++)
        {
            var m = j >= n ? 2 : 1;
            var angle = Rand(0, 2 * MathF.PI);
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
            sparks.Emit(new EmitParams(at, v, life, size, null, Vector4.One));
        }
        if (s.smokeRate <= 0 || s.smokeOpacity <= 0) return;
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
            smoke.Emit(new EmitParams(at, v, life, size, rotation,
                new Vector4(s.smokeColor.X, s.smokeColor.Y, s.smokeColor.Z, s.smokeOpacity * Rand(0.7f, 1))));
        }
    }

    Material Copy(Material source, string name) => new(source) { Name = name, Transient = true };

    Mesh Own(Mesh mesh)
    {
        meshes.Add(mesh);
        return mesh;
    }
}
