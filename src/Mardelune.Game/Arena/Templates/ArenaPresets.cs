using System.Numerics;
using Mardelune.Game.Arena.Lighting;
using static Mardelune.Game.Arena.Templates.ArenaPalette;

namespace Mardelune.Game.Arena.Templates;

/// <summary>The lighting preset of each arena, all in the warm-sun, cool-shade, teal-fog family.</summary>
public static class ArenaPresets
{
    public static ArenaLighting Autumn() => Base("Autumn day", p =>
    {
        p.sunColor = C("ffdcaa");
        p.sunIntensity = 1.6f;
        p.ambientEquator = C("8a9686");
        p.saturation = 2;
    });

    public static ArenaLighting City() => Base("Burning city", p =>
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

    public static ArenaLighting Forest() => Base("Forest glade", p =>
    {
        p.sunRotation = new Vector3(55, -28, 0);
        p.ambientEquator = C("7f9a82");
        p.ambientGround = C("3d4a40");
    });

    public static ArenaLighting Frost() => Base("Frost isle", p =>
    {
        p.sunColor = C("fff0da");
        p.sunIntensity = 1.5f;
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
