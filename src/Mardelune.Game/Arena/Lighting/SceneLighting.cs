/*
 * Keeps one set of lighting objects per scene and writes presets into them. Create must come
 * first: it fills Sun, Atmosphere and the environment, then applies the default look and the
 * remembered quality. Apply picks the preset, giving the theme's own lighting precedence, and
 * writes its values to the environment, the sun and the shared post settings. ApplyBossMood then
 * tints some of those values, working from the preset and not from what is on screen. Until Create
 * has run, Apply and ApplyBossMood do nothing, while ApplyQuality only stores its choice.
 */
using System.Numerics;
using Mardelune.Game.Arena.Mood;
using Mardelune.Game.Arena.Readability;
using Mardelune.Game.Arena.Themes;
using Mardelune.Platform;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Rendering.Lighting;
using Mardelune.Platform.Rendering.Post;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Lighting;

/// <summary>
/// The scene's one sun, ambient and fog, and the post-processing settings every main camera draws with,
/// re-dressed from an <see cref="ArenaLighting"/> preset.
/// </summary>
public static class SceneLighting
{
    /// <summary>
    /// Built on first use and kept through Reset; every caller of Default shares this one instance,
    /// so a change to it changes the fallback look.
    /// </summary>
    static ArenaLighting? defaults;
    static RenderEnvironment? environment;

    static SceneLighting() => PlatformState.RegisterReset(Reset);

    public static Light? Sun { get; private set; }

    /// <summary>The shared post-processing look; main cameras draw with it.</summary>
    public static PostSettings? Atmosphere { get; private set; }

    public static int Quality { get; private set; } = 2;

    public static bool Shadows { get; private set; } = true;

    /// <summary>Whether the main cameras draw post-processing; the graphics settings keep it current.</summary>
    public static bool PostProcessingActive { get; set; } = true;

    public static ArenaLighting? RequestedLighting { get; set; }

    public static ArenaTheme? CurrentTheme { get; set; }

    public static ArenaLighting? CurrentLighting { get; set; }

    public static ArenaLighting Default => defaults ??= LightingPresets.Afternoon();

    /// <summary>
    /// A destroyed sun still leaves a reference behind, so its state is tested as well as null.
    /// </summary>
    static bool Ready => Sun is { IsDestroyed: false } && Atmosphere is not null && environment is not null;

    /// <summary>Creates the sun and the atmosphere in the running scene.</summary>
    public static void Create() => Create(Engine.Current?.Scene
        ?? throw new InvalidOperationException("No scene runs yet"));

    public static void Create(Scene scene)
    {
        environment = RenderWorld.For(scene).Environment;
        environment.Fog = true;
        var sunObject = scene.Create("Afternoon sun");
        Sun = sunObject.AddComponent(new Light { Kind = LightKind.Directional, SoftShadows = true, ShadowBias = 0.035f });
        environment.Sun = Sun.Source;
        Atmosphere = new PostSettings();
        Atmosphere.Grade.ToneMapping = ToneMapping.Aces;
        // Reaches the cameras present now, inactive ones included; a camera created later is not
        // covered by this loop.
        foreach (var camera in scene.FindComponents<Camera>(includeInactive: true)) camera.Post = Atmosphere;
        // Has to follow the assignments above, because Apply returns at once while Ready is false.
        Apply(null);
        ApplyQuality(Quality, Shadows);
    }

    /// <summary>Makes a preset (or the default, for none) the scene's look, after the player's theme.</summary>
    public static void Apply(ArenaLighting? l)
    {
        if (!Ready) return;
        // Kept as asked for, before the theme may replace it; CurrentLighting holds the outcome
        // and stays null when the default look is used.
        RequestedLighting = l;
        CurrentTheme = ArenaThemes.Resolve(l);
        if (CurrentTheme?.lighting is { } own) l = own;
        CurrentLighting = l;
        ArenaGraphics.ApplyPostProcessing();
        HeroReadability.ApplyGlobals();
        var p = l ?? Default;
        LightingGlobals.Write(p);
        environment!.AmbientSky = p.ambientSky;
        environment.AmbientEquator = p.ambientEquator;
        environment.AmbientGround = p.ambientGround;
        environment.FogColor = p.fogColor;
        environment.FogDensity = p.fogDensity;
        Sun!.Transform.LocalEulerAngles = p.sunRotation;
        Sun.Color = p.sunColor;
        Sun.Intensity = p.sunIntensity;
        Sun.ShadowStrength = p.shadowStrength;
        DressAtmosphere(Atmosphere!, p);
        // The writes above put back the preset's calm colours. ArenaBossMood.Tick calls in only
        // when its amount changes, so a steady mood would be lost without this.
        if (ArenaBossMood.Amount > 0) ApplyBossMood(ArenaBossMood.Amount);
    }

    public static void ApplyQuality(int level, bool castShadows)
    {
        // Stored before the Ready test so that a choice made before the scene exists is picked up
        // by Create. Level 0 turns shadows off whatever the caller asks.
        Quality = level;
        Shadows = castShadows && level != 0;
        if (!Ready) return;
        Sun!.CastsShadows = Shadows;
        var bloom = Atmosphere!.Bloom;
        bloom.Active = level != 0;
        bloom.Downscale = level < 2 ? 4 : 2;
        bloom.Passes = level < 2 ? 4 : 6;
    }

    /// <summary>Blends the current preset's boss tints in by <paramref name="k"/>; 0 gives the preset back.</summary>
    public static void ApplyBossMood(float k)
    {
        if (!Ready || CurrentLighting is not { bossMood: true } p) return;
        var a = Math.Clamp(k, 0, 1);
        // Moves the tint from one toward its full value, component by component: a tint of 0.6 at
        // half mood multiplies the colour by 0.8. Starting from the preset's colour each time
        // keeps repeated calls from piling up.
        Vector4 Blend(Vector4 c, Vector4 t) => c * (Vector4.One + (t - Vector4.One) * a);
        environment!.AmbientSky = Blend(p.ambientSky, p.bossAmbientTint);
        environment.AmbientEquator = Blend(p.ambientEquator, p.bossAmbientTint);
        environment.AmbientGround = Blend(p.ambientGround, p.bossAmbientTint);
        environment.FogColor = Blend(p.fogColor, p.bossFogTint);
        Sun!.Color = Blend(p.sunColor, p.bossSunTint);
        Sun.Intensity = p.sunIntensity * (1 + (p.bossSunIntensity - 1) * a);
        // Without colorGrade the filter stays at the white that DressAtmosphere set.
        if (p.colorGrade) Atmosphere!.Grade.ColorFilter = Blend(p.colorFilter, p.bossFilterTint);
    }

    /// <summary>Forgets the sun and the atmosphere (a new scene); the default preset stays.</summary>
    public static void Reset()
    {
        // Only lets go of the references; nothing is destroyed here.
        Sun = null;
        Atmosphere = null;
        environment = null;
        RequestedLighting = CurrentLighting = null;
        CurrentTheme = null;
        Quality = 2;
        Shadows = true;
        PostProcessingActive = true;
    }

    static void DressAtmosphere(PostSettings post, ArenaLighting p)
    {
        post.Bloom.Intensity = p.bloomIntensity;
        post.Bloom.Threshold = p.bloomThreshold;
        var g = post.Grade;
        g.Saturation = p.saturation;
        g.Contrast = p.contrast;
        g.Exposure = p.colorGrade ? p.postExposure : 0;
        g.ColorFilter = p.colorGrade ? p.colorFilter : Vector4.One;
        post.Vignette.Intensity = p.vignette;
        // Mid grey is neutral for split toning. The settings object is shared by successive
        // presets, so a preset without toning must write neutral values to clear the last one's.
        var grey = new Vector4(0.5f, 0.5f, 0.5f, 1);
        g.SplitShadows = p.toning ? p.toningShadows : grey;
        g.SplitHighlights = p.toning ? p.toningHighlights : grey;
        g.SplitBalance = p.toning ? p.toningBalance : 0;
        g.Temperature = p.toning ? p.temperature : 0;
        g.Tint = p.toning ? p.tint : 0;
    }
}
