using Mardelune.Game.Arena.Environment;
using Mardelune.Game.Arena.Readability;
using Mardelune.Game.Arena.Themes;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Services.Settings.Graphics;

namespace Mardelune.Game.Arena.Lighting;

/// <summary>
/// Carries the graphics settings into the running scene: the quality level and shadows of every arena, the scene
/// lighting's quality, hero readability, and whether the main cameras draw post-processing.
/// </summary>
public static class ArenaGraphics
{
    /// <summary>Follows the graphics settings from now on; start-up calls it once the world exists.</summary>
    public static void Follow()
    {
        GraphicsQuality.Changed -= OnChanged;
        GraphicsQuality.Changed += OnChanged;
        Apply();
    }

    static void OnChanged(int level) => Apply();

    /// <summary>The current level and switches applied to the scene of the running engine.</summary>
    public static void Apply()
    {
        if (Engine.Current?.Scene is not { } scene) return;
        var level = GraphicsQuality.Level;
        var shadows = GraphicsQuality.ShadowsEnabled(level);
        foreach (var environment in scene.FindComponents<ArenaEnvironment>())
            environment.SetQuality(level, shadows);
        SceneLighting.ApplyQuality(level, shadows);
        HeroReadability.GraphicsChanged();
        ApplyPostProcessing();
    }

    /// <summary>
    /// Post-processing is on when the level allows it and the player has it on, the preset in use is ready for it
    /// and the theme in effect does not keep it off. Every camera that draws with the arena's look follows.
    /// </summary>
    public static void ApplyPostProcessing()
    {
        var on = PostProcessingWanted(GraphicsQuality.Level);
        SceneLighting.PostProcessingActive = on;
        if (Engine.Current?.Scene is not { } scene || SceneLighting.Atmosphere is not { } look) return;
        foreach (var camera in scene.FindComponents<Camera>(includeInactive: true))
            if (camera.Post == look) camera.PostProcessing = on;
        HeroReadability.ApplyGlobals();
    }

    public static bool PostProcessingWanted(int level) =>
        GraphicsQuality.PostProcessingSetting(level)
        && SceneLighting.CurrentLighting is { postProcessingReady: true }
        && !ArenaThemes.ForbidsPostProcessing;
}
