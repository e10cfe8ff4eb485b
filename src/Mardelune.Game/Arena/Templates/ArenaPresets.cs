using System.Numerics;
using Mardelune.Game.Arena.Lighting;
using static Mardelune.Game.Arena.Templates.ArenaPalette;

namespace Mardelune.Game.Arena.Templates;

/// <summary>
/// The lighting presets of the arenas and their themes, all in the warm-sun, cool-shade, teal-fog family. Each is
/// made once and shared, so that an arena's template, its theme entry and the scene compare them by reference.
/// </summary>
public static class ArenaPresets
{
    public const string AutumnId = "autumn", AutumnDuskId = "autumn-dusk", CityId = "city", CityStorybookId = "city-storybook",
        ForestId = "forest", FrostId = "frost";

    static readonly Dictionary<string, Func<ArenaLighting>> builders = new(StringComparer.Ordinal)
    {
        [AutumnId] = Autumn,
        [AutumnDuskId] = AutumnDusk,
        [CityId] = City,
        [CityStorybookId] = CityStorybook,
        [ForestId] = Forest,
        [FrostId] = Frost,
    };

    static readonly Dictionary<string, ArenaLighting> shared = new(StringComparer.Ordinal);
    static readonly Lock gate = new();

    /// <summary>The shared preset of an id, or none for an unknown id.</summary>
    public static ArenaLighting? Named(string id)
    {
        lock (gate)
        {
            if (shared.TryGetValue(id, out var p)) return p;
            if (!builders.TryGetValue(id, out var build)) return null;
            return shared[id] = build();
        }
    }

    public static IReadOnlyCollection<string> Ids => builders.Keys;

    static ArenaLighting Autumn() => Base("Autumn day", p =>
    {
        p.sunColor = C("ffdcaa");
        p.sunIntensity = 1.6f;
        p.ambientEquator = C("8a9686");
        p.saturation = 2;
    });

    /// <summary>The fields at the end of the day: a low amber sun, violet shade, warm heroes.</summary>
    static ArenaLighting AutumnDusk() => Base("Autumn dusk", p =>
    {
        p.sunRotation = new Vector3(20, -64, 0);
        p.sunColor = C("ff9d5c");
        p.sunIntensity = 1.35f;
        p.shadowStrength = 0.8f;
        p.ambientSky = C("6f78a8");
        p.ambientEquator = C("86707a");
        p.ambientGround = C("34304a");
        p.fogColor = C("3b3456");
        p.fogDensity = 0.016f;
        p.bloomIntensity = 0.5f;
        p.bloomThreshold = 0.9f;
        p.saturation = 6;
        p.colorGrade = true;
        p.postExposure = -0.12f;
        p.colorFilter = new Vector4(1.06f, 0.9f, 0.86f, 1);
        p.vignette = 0.26f;
        p.toning = true;
        p.toningShadows = new Vector4(0.4f, 0.4f, 0.66f, 1);
        p.toningHighlights = new Vector4(0.7f, 0.5f, 0.34f, 1);
        p.toningBalance = 15;
        p.envShadeTint = new Vector4(0.86f, 0.84f, 1.04f, 1);
        p.envLitTint = new Vector4(1.08f, 0.94f, 0.84f, 1);
    });

    static ArenaLighting City() => Base("Burning city", p =>
    {
        p.sunRotation = new Vector3(38, -55, 0);
        p.sunColor = C("ffc996");
        p.sunIntensity = 1.35f;
        p.ambientSky = C("8fa3b8");
        p.ambientEquator = C("76707a");
        p.fogColor = C("2a3a48");
        p.fogDensity = 0.016f;
        p.bloomIntensity = 0.45f;
        p.vignette = 0.22f;
    });

    /// <summary>The city in clear air, painted as it stands: bright, without bloom or grading.</summary>
    static ArenaLighting CityStorybook() => Base("Burning city, storybook", p =>
    {
        p.sunRotation = new Vector3(46, -40, 0);
        p.sunColor = C("ffe2b8");
        p.sunIntensity = 1.6f;
        p.ambientSky = C("b2c6d8");
        p.ambientEquator = C("948f92");
        p.ambientGround = C("4a4d57");
        p.fogColor = C("3a4a58");
        p.fogDensity = 0.009f;
        p.envSaturation = 1.12f;
        p.postProcessingReady = false;
    });

    static ArenaLighting Forest() => Base("Forest glade", p =>
    {
        p.sunRotation = new Vector3(55, -28, 0);
        p.ambientEquator = C("7f9a82");
        p.ambientGround = C("3d4a40");
    });

    static ArenaLighting Frost() => Base("Frost isle", p =>
    {
        p.sunColor = C("fff0da");
        // Snow takes the sun almost whole: a softer sun and a little less exposure keep its shading from
        // washing out to plain white.
        p.sunIntensity = 1.3f;
        p.postExposure = -0.15f;
        p.ambientSky = C("b4d2e6");
        p.ambientEquator = C("9fb5c0");
        p.shadowStrength = 0.55f;
        p.saturation = 4;
    });

    static ArenaLighting Base(string name, Action<ArenaLighting> dress)
    {
        var p = new ArenaLighting
        {
            name = name,
            sunColor = C("ffe6ba"),
            ambientSky = C("a7c4da"),
            ambientEquator = C("879890"),
            ambientGround = C("414c57"),
            fogColor = C("294758"),
            postProcessingReady = true,
            bossMood = true,
            bossAmbientTint = new Vector4(0.85f, 0.7f, 1.05f, 1),
            bossSunTint = new Vector4(0.95f, 0.75f, 1.05f, 1),
            bossFogTint = new Vector4(1.2f, 0.8f, 1.4f, 1),
            bossSunIntensity = 0.8f,
        };
        dress(p);
        return p;
    }
}
