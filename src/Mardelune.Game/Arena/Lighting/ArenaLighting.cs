/*
 * Holds the values of one preset as plain public fields, which raise no signal when they change.
 * SceneLighting keeps track of the preset requested and the one in use, so code that edits a
 * preset calls Edited afterwards to make the scene take up the new values. A new preset starts
 * from the defaults given here, with its switches off.
 */
using System.Numerics;

namespace Mardelune.Game.Arena.Lighting;

/// <summary>One look of an arena: sun, trilight ambient, fog, post-processing, shader tints and boss tints.</summary>
public sealed class ArenaLighting
{
    public string name = "";
    public Vector3 sunRotation = new(48, -35, 0);
    public Vector4 sunColor = new(1, 0.902f, 0.729f, 1);
    public float sunIntensity = 1.7f;
    public float shadowStrength = 0.65f;
    public Vector4 ambientSky = new(0.655f, 0.769f, 0.855f, 1);
    public Vector4 ambientEquator = new(0.529f, 0.596f, 0.565f, 1);
    public Vector4 ambientGround = new(0.255f, 0.298f, 0.341f, 1);
    public Vector4 fogColor = new(0.161f, 0.278f, 0.345f, 1);
    public float fogDensity = 0.011f;
    public float bloomIntensity = 0.3f;
    public float bloomThreshold = 1;
    public float saturation = 7;
    public float contrast = 10;
    public bool colorGrade;
    public float postExposure;
    public Vector4 colorFilter = Vector4.One;
    public float vignette = 0.16f;
    public bool toning;
    public Vector4 toningShadows = new(0.5f, 0.5f, 0.5f, 1);
    public Vector4 toningHighlights = new(0.5f, 0.5f, 0.5f, 1);
    public float toningBalance;
    public float temperature;
    public float tint;
    public Vector4 envShadeTint = Vector4.One;
    public Vector4 envLitTint = Vector4.One;
    public Vector4 envPaintTint = Vector4.One;
    public float envSaturation = 1;
    public Vector4 fieldTint = Vector4.One;
    public Vector4 fieldRimTint = Vector4.One;
    public bool bossMood;
    public Vector4 bossAmbientTint = Vector4.One;
    public Vector4 bossFogTint = Vector4.One;
    public Vector4 bossSunTint = Vector4.One;
    public float bossSunIntensity = 1;
    public Vector4 bossFilterTint = Vector4.One;
    public float bossCrystalGlow = 1;
    /// <summary>
    /// ArenaGraphics.PostProcessingWanted needs this on the current preset: while false,
    /// post-processing stays off whatever the player's settings say.
    /// </summary>
    public bool postProcessingReady;

    /// <summary>Re-applies the scene's look after an edit, when this preset is in use.</summary>
    public void Edited()
    {
        // The requested preset is applied again, not necessarily this one, so editing a preset
        // that is merely current does not replace the request.
        if (SceneLighting.CurrentLighting == this || SceneLighting.RequestedLighting == this)
            SceneLighting.Apply(SceneLighting.RequestedLighting);
    }
}
