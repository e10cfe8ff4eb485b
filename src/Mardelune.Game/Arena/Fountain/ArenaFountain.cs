/*
 * Each late update publishes the fountain clock as a global shader value and works out the quality
 * level. Only a changed level reaches Apply, which swaps the water and jet materials and rescales
 * the splash. The public fields must be filled before the first late update, as FountainArt.Dress
 * does.
 */
using Mardelune.Game.Arena.Environment;
using Mardelune.Platform.Particles;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Settings.Graphics;

namespace Mardelune.Game.Arena.Fountain;

/// <summary>A fountain whose water, jets and splashes follow the arena's quality, and the water shaders' clock.</summary>
public sealed class ArenaFountain : Component
{
    public const string ClockName = "_VtFountainTime";

    public MeshRenderer? water;
    public Material?[] waterLevels = new Material?[3];
    public MeshRenderer? jets;
    public Material?[] jetLevels = new Material?[3];
    public ParticleSystem? splash;
    public float splashRate = 26;
    public int splashMax = 24;
    public float ultraDensity = 2;

    public static float? ClockOverride;
    public static int LevelOverride = -1;

    ArenaEnvironment? environment;
    /// <summary>
    /// Reset to -1 on enabling, so the next late update applies its level again.
    /// </summary>
    int applied = -1;

    protected override void OnEnable() => applied = -1;

    protected override void OnDestroy() => splash?.Renderable.Mesh?.Destroy();

    protected override void LateUpdate()
    {
        ShaderGlobals.Values.SetFloat(ClockName, ClockOverride ?? (float)(Scene?.Time.Time ?? 0));
        environment ??= Object.GetComponentInParent<ArenaEnvironment>(includeInactive: true) ?? Scene?.FindComponent<ArenaEnvironment>();
        // The override wins, then a live environment's quality; without one, the level is 2
        // outside a scene and the graphics setting inside it.
        var level = LevelOverride >= 0 ? LevelOverride
            : environment is { IsDestroyed: false } e ? e.quality : Scene is null ? 2 : GraphicsQuality.Level;
        if (level != applied) Apply(level);
    }

    public void Apply(int level)
    {
        applied = level;
        Pick(water, waterLevels, level);
        Pick(jets, jetLevels, level);
        if (splash is null) return;
        // From level 3 the defaults double to a rate of 52 and 48 particles.
        var d = level >= 3 ? ultraDensity : 1;
        splash.Rate = splashRate * d;
        splash.Settings.MaxParticles = (int)MathF.Round(splashMax * d, MidpointRounding.ToEven);
    }

    static void Pick(MeshRenderer? r, Material?[] levels, int level)
    {
        if (r is null || levels.Length == 0) return;
        // Level 3 with three materials uses the last one, and a null entry leaves the current
        // material in place.
        if (levels[Math.Clamp(level, 0, levels.Length - 1)] is { } m && r.Material != m) r.Material = m;
    }
}
