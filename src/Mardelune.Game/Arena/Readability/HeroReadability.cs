/*
 * Holds the readability settings and pushes them to rendering. Current loads them on first use,
 * and the derived properties combine them with the lighting theme and the active graphics
 * features. ApplyGlobals publishes the results to shader globals, ground shade, cached hero
 * materials and painted debris; ApplyRim does that and then prepares one actor's model. ApplyRim
 * also records Structure in Built, which ThemeChanged compares to tell whether actors must be made
 * again.
 */
using System.Numerics;
using Mardelune.Core.Json;
using Mardelune.Game.Arena.Board;
using Mardelune.Game.Arena.Lighting;
using Mardelune.Game.Arena.Painted;
using Mardelune.Platform;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Readability;

/// <summary>
/// Keeps heroes and enemies readable against the arena: rim lights, a colour grade and warmth on hero models,
/// the ground shade under heroes and the defender scale, published as shader globals and material copies.
/// </summary>
public sealed class HeroReadability
{
    public const string ResourceName = "HeroReadability";
    public const string RimHero = "_VtRimHero", RimEnemy = "_VtRimEnemy", HeroGrade = "_VtHeroGrade";

    /// <summary>
    /// A platform reset also drops the resource reader, whereas Reset alone keeps it, so that
    /// settings can be read again.
    /// </summary>
    static HeroReadability() => PlatformState.RegisterReset(() =>
    {
        Reset();
        Resources = null;
    });

    /// <summary>
    /// These starting values apply when no settings resource is found. Both rim strengths and the
    /// warmth start at 0, which leaves those effects off.
    /// </summary>
    public Vector4 debrisTint = Vector4.One;
    public float debrisSaturation = 1;
    public float debrisKeepHighlights;
    public float heroRimStrength;
    public Vector4 heroRimColour = new(0.85f, 0.92f, 1, 1);
    public float heroRimPower = 3;
    public float enemyRimStrength;
    public Vector4 enemyRimColour = new(1, 0.72f, 0.66f, 1);
    public float enemyRimPower = 3;
    public float heroWarmth;
    public Vector4 heroWarmColour = new(1.16f, 1.02f, 0.8f, 1);
    public bool heroLightSpot;
    public float contactShadow = 0.5f;
    public float contactShadowSize = 0.95f;
    public float areaShade = 0.25f;
    public float areaShadeSize = 1.7f;
    public float areaShadeInner = 0.55f;
    public float heroSaturation = 1.12f;
    public float heroContrast = 1.08f;
    public float heroBrightness = 1.04f;
    public float defenderScale = 1;

    static HeroReadability? current;

    /// <summary>Reads a text resource by name; the game's resource index is installed here at start-up.</summary>
    public static Func<string, string?>? Resources { get; set; }

    public static HeroReadability Current
    {
        // Falls back to the defaults when there is no reader, no text, or the read gives null.
        // Assigning null makes the next access load again.
        get => current ??= (Resources?.Invoke(ResourceName) is { } json ? FieldJson.Read<HeroReadability>(json) : null)
            ?? new HeroReadability();
        set => current = value;
    }

    public static float DefenderScale => Math.Clamp(Current.defenderScale, 0.5f, 2);

    public static bool LightSpotOn => Current.heroLightSpot;

    public static bool GroundShadeOn => ActiveContact > 0 || ActiveArea > 0;

    /// <summary>
    /// One ground mark carries both shades, so it takes the larger size among those active.
    /// </summary>
    public static float GroundShadeSize =>
        MathF.Max(ActiveContact > 0 ? Current.contactShadowSize : 0, ActiveArea > 0 ? Current.areaShadeSize : 0);

    public static bool ContactShadowActive => ActiveContact > 0;

    public static bool AreaShadeActive => ActiveArea > 0;

    public static bool GradeApplied => ActiveGrade;

    /// <summary>
    /// A current theme wins outright, even when its warmth is 0.
    /// </summary>
    public static float Warmth => SceneLighting.CurrentTheme is { } t ? t.heroWarmth : Current.heroWarmth;

    /// <summary>
    /// Blends from white to the warm colour: warmth 0.5 turns red 1.16 into 1.08.
    /// </summary>
    public static Vector4 WarmTint => Vector4.One + (Current.heroWarmColour - Vector4.One) * Math.Clamp(Warmth, 0, 1);

    /// <summary>
    /// Looks at the settings only, unlike ActiveGrade, which also needs post-processing.
    /// HeroShaderCopies relies on this one, so switching post-processing does not change Structure.
    /// </summary>
    public static bool GradeActive => !Near1(Current.heroSaturation) || !Near1(Current.heroContrast)
        || !Near1(Current.heroBrightness);

    public static bool HeroShaderCopies => Current.heroRimStrength > 0 || GradeActive;

    /// <summary>
    /// The contact shadow depends on shadows being on, the area shade on post-processing.
    /// </summary>
    static float ActiveContact => Current.contactShadow > 0 && SceneLighting.Shadows ? Current.contactShadow : 0;

    static float ActiveArea => Current.areaShade > 0 && SceneLighting.PostProcessingActive ? Current.areaShade : 0;

    static bool ActiveGrade => GradeActive && SceneLighting.PostProcessingActive;

    /// <summary>What actor preparation depends on; a change means the battle's actors must be made again.</summary>
    public static (bool, bool, bool, float) Structure =>
        (HeroShaderCopies, Current.enemyRimStrength > 0, Warmth > 0, Current.defenderScale);

    /// <summary>
    /// Null until ApplyRim first runs. Structure notes only whether warmth is above 0, since Retint
    /// can handle a change of its amount.
    /// </summary>
    public static (bool, bool, bool, float)? Built { get; private set; }

    static bool Near1(float v) => MathF.Abs(v - 1) <= 1e-6f;

    public static void ApplyGlobals()
    {
        var s = Current;
        var g = ShaderGlobals.Values;
        g.SetVector(RimHero, Rim(s.heroRimColour, s.heroRimStrength, s.heroRimPower));
        g.SetVector(RimEnemy, Rim(s.enemyRimColour, s.enemyRimStrength, s.enemyRimPower));
        // Sent as offsets from 1, so a zero vector means no grade; the defaults give 0.12, 0.08
        // and 0.04.
        g.SetVector(HeroGrade, ActiveGrade
            ? new Vector4(s.heroSaturation - 1, s.heroContrast - 1, s.heroBrightness - 1, 0) : Vector4.Zero);
        var size = GroundShadeSize;
        // Sizes become fractions of the shared mark: with both shades on, the defaults give about
        // 0.56 and 1. The check avoids dividing by 0 when neither is active.
        GridWorldArt.ApplyGroundShade(ActiveContact, size > 0 ? s.contactShadowSize / size : 0, ActiveArea,
            size > 0 ? s.areaShadeSize / size : 0, s.areaShadeInner);
        HeroMaterialCopies.Retint(WarmTint);
        if (SceneLighting.CurrentTheme is { } t)
            PaintedPile.ApplyDebrisLook(t.debrisTint, t.debrisSaturation, t.debrisKeepHighlights);
        else PaintedPile.ApplyDebrisLook(s.debrisTint, s.debrisSaturation, s.debrisKeepHighlights);
    }

    /// <summary>Prepares the materials of one actor's model for a hero or an enemy.</summary>
    public static void ApplyRim(SceneObject? body, bool enemy)
    {
        // Must come before Prepare, because it retints the cached copies that Prepare may hand out
        // again.
        ApplyGlobals();
        Built = Structure;
        // Enemies need the hero shader only for their rim; heroes need it for rim or grade.
        var wantShader = enemy ? Current.enemyRimStrength > 0 : HeroShaderCopies;
        var warm = !enemy && Warmth > 0;
        if (body is null || (!wantShader && !warm)) return;
        HeroMaterialCopies.Prepare(body, enemy, wantShader, warm ? WarmTint : Vector4.One);
    }

    /// <summary>After a quality change: the globals again (the caller refreshes the heroes' ground marks).</summary>
    public static void GraphicsChanged() => ApplyGlobals();

    /// <summary>After a theme change: the globals again; true when the battle's actors must be rebuilt.</summary>
    public static bool ThemeChanged()
    {
        ApplyGlobals();
        // False while no actor has been prepared, as there is nothing to rebuild.
        return Built is { } b && b != Structure;
    }

    public static void Reset()
    {
        current = null;
        Built = null;
        HeroMaterialCopies.Clear();
    }

    /// <summary>
    /// Packs colour times strength into XYZ and the power into W. Negative strength counts as 0 and
    /// the power is at least 0.5; strength 0.5 turns the default hero colour into 0.425, 0.46, 0.5.
    /// </summary>
    static Vector4 Rim(Vector4 colour, float strength, float power)
    {
        var k = MathF.Max(strength, 0);
        return new Vector4(colour.X * k, colour.Y * k, colour.Z * k, MathF.Max(power, 0.5f));
    }
}
