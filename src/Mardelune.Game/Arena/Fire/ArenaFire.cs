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

    /// <summary>The strength of the travelling gust bands at a world point, at most 2.5.</summary>
    public static float Gust(Vector3 position)
    {
        if (!ArenaWind.KeywordOn) return 0;
        var w0 = ShaderGlobals.Values.GetVector("_VtWind0");
        var w1 = ShaderGlobals.Values.GetVector("_VtWind1");
        var along = (position.X * w0.X + position.Z * w0.Y - w1.X) * w1.Y;
        var band = along - MathF.Floor(along) - 0.5f;
        var profile = MathF.Exp(-MathF.Pow(band * w1.Z / MathF.Max(w1.Y, 1e-4f), 2));
        return Math.Clamp(profile * w1.W, 0, 2.5f);
    }

    /// <summary>The wind the fire's particles follow: a ground direction and a strength.</summary>
    public (Vector3 Direction, float Strength) Wind()
    {
        var calm = settings?.calmWind ?? new Vector3(1, -0.2f, 0.5f);
        if (!ArenaWind.KeywordOn) return (Vector3.Normalize(new Vector3(calm.X, 0, calm.Y)), calm.Z);
        var w0 = ShaderGlobals.Values.GetVector("_VtWind0");
        return (Vector3.Normalize(new Vector3(w0.X, 0, w0.Y) + new Vector3(1e-4f, 0, 0)), w0.Z * 0.5f);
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
        ShaderGlobals.Values.SetFloat("_VtFireBoost", Boost());
        ShaderGlobals.Values.SetFloat("_VtFireTime", (float)Scene.Time.Time);
        ShaderGlobals.Values.SetFloat("_VtFireFlare", BossFlare);
        if (mode == 0) return;
        Push(flameMat, 1);
        Push(liteMat, settings.liteBrightness);
        var camera = Scene.FindComponent<Camera>();
        var (wind, strength) = Wind();
        var flare = 1 + BossFlare * 0.35f;
        foreach (var s in sites)
        {
            if (s.live is null || !s.flame.IsActiveAndEnabled) continue;
            if (camera is not null) ArenaFlame.Face(s.live, camera, flare, flare);
            if (mode == 2) Emit(s, dt, wind, strength);
        }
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

    void Emit(FireSite site, float dt, Vector3 wind, float strength)
    {
        var s = settings!;
        var at = site.flame.Transform.Position;
        var gust = Gust(at);
        var drift = wind * strength;
        var flare = 1 + BossFlare;
        if (sparks is not null)
        {
            site.sparkDebt += (s.sparkRate + s.gustSparks * gust) * flare * dt;
            site.nextBurst -= dt;
            if (site.nextBurst <= 0)
            {
                site.sparkDebt += MathF.Round(Rand(s.burstCount.X, s.burstCount.Y));
                site.nextBurst = Rand(s.burstEvery.X, s.burstEvery.Y);
            }
            for (; site.sparkDebt >= 1; site.sparkDebt--)
            {
                var v = new Vector3(Rand(-0.25f, 0.25f), s.sparkSpeed * Rand(0.7f, 1.3f), Rand(-0.25f, 0.25f))
                    + drift * s.sparkWind * (1 + gust);
                sparks.Emit(new EmitParams(at + new Vector3(Rand(-0.12f, 0.12f), 0.25f, Rand(-0.08f, 0.08f)), v,
                    s.sparkLife * Rand(0.6f, 1.1f), s.sparkSize * Rand(0.7f, 1.4f)));
            }
        }
        if (smoke is not null)
        {
            site.smokeDebt += s.smokeRate * flare * dt;
            for (; site.smokeDebt >= 1; site.smokeDebt--)
            {
                var v = new Vector3(0, s.smokeRise * Rand(0.8f, 1.2f), 0) + drift * s.smokeWind * (1 + gust * 0.5f);
                smoke.Emit(new EmitParams(at + new Vector3(Rand(-0.1f, 0.1f), 0.75f * site.flame.height / 0.74f, 0), v,
                    s.smokeLife * Rand(0.8f, 1.2f), s.smokeSize * Rand(0.8f, 1.3f)));
            }
        }
    }

    Material Copy(Material source, string name) => new(source) { Name = name, Transient = true };

    Mesh Own(Mesh mesh)
    {
        meshes.Add(mesh);
        return mesh;
    }
}
