/*
 * Builds the fallback look anew on each call; SceneLighting.Default keeps the first one it gets
 * and shares it.
 */
using Mardelune.Game.Arena.Toolkit;

namespace Mardelune.Game.Arena.Lighting;

/// <summary>The built-in afternoon look, used wherever no arena preset applies.</summary>
public static class LightingPresets
{
    /// <summary>
    /// With colorGrade off, DressAtmosphere uses exposure 0 and a white filter, yet saturation and
    /// contrast still apply.
    /// </summary>
    public static ArenaLighting Afternoon() => new()
    {
        name = "Afternoon (default)",
        sunRotation = new(48, -35, 0),
        sunColor = WorldArt.Hex("ffe6ba"),
        sunIntensity = 1.7f,
        shadowStrength = 0.65f,
        ambientSky = WorldArt.Hex("a7c4da"),
        ambientEquator = WorldArt.Hex("879890"),
        ambientGround = WorldArt.Hex("414c57"),
        fogColor = WorldArt.Hex("294758"),
        colorGrade = false,
        contrast = 10,
        fogDensity = 0.011f,
        bloomIntensity = 0.3f,
        bloomThreshold = 1,
        saturation = 7,
        vignette = 0.16f,
    };
}
