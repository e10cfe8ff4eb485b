using System.Numerics;
using Mardelune.Platform.Rendering.Materials;

namespace Mardelune.Game.Arena.Fire;

/// <summary>The look of an arena's live fire: flame cards, ground glow and halo, sparks and smoke.</summary>
public sealed class ArenaFireSettings
{
    public int fullLevel = 2;
    public int liteLevel = 1;
    public Material? flameMaterial, glowMaterial, sparkMaterial, smokeMaterial;

    // Flame cards.
    public float width = 1.35f, height = 1.3f, innerSize = 0.72f, liteBrightness = 1.15f;
    public Vector4 core = new(1.35f, 1, 0.5f, 1), body = new(1, 0.36f, 0.05f, 1), tips = new(0.55f, 0.07f, 0.015f, 1);
    public float intensity = 1, opacity = 0.85f, coreLevel = 0.62f, speed = 1.1f, distortion = 0.32f;
    public Vector4 noiseScale = new(1.5f, 0.8f, 2.8f, 1.5f);
    public float flicker = 0.07f, lean = 0.14f, gustLean = 0.3f, maxLean = 0.6f, gustFlare = 0.2f, gustBright = 0.3f;

    /// <summary>The wind while the arena's is off: x and y a direction on the ground (world x and z), z its strength.</summary>
    public Vector3 calmWind = new(1, -0.2f, 0.5f);

    // Sparks.
    public float sparkRate = 5, gustSparks = 3;
    public Vector2 burstEvery = new(2.5f, 6), burstCount = new(5, 10);
    public float sparkSpeed = 1.1f, sparkLife = 1.4f, sparkSize = 0.045f, sparkIntensity = 3, sparkWind = 0.55f;
    public Vector4 sparkHot = new(1, 0.82f, 0.45f, 1), sparkCool = new(1, 0.28f, 0.05f, 1);

    // Smoke.
    public float smokeRate = 1.4f, smokeOpacity = 0.45f;
    public Vector4 smokeColor = new(0.42f, 0.38f, 0.35f, 1);
    public float smokeSize = 0.3f, smokeRise = 0.32f, smokeLife = 2.8f, smokeWind = 0.5f;

    // Ground glow and halo.
    public Vector4 groundGlow = new(0.3f, 0.11f, 0.02f, 1);
    public float groundRadius = 1.2f;
    public Vector4 halo = new(0.14f, 0.055f, 0.012f, 1);
    public float haloSize = 0.9f, glowFlicker = 0.25f;
}
