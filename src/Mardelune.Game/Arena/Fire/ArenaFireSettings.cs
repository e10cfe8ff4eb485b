using System.Numerics;
using Mardelune.Platform.Rendering.Materials;

namespace Mardelune.Game.Arena.Fire;

/// <summary>The look of an arena's live fire: flame cards, ground glow and halo, sparks and smoke.</summary>
public sealed class ArenaFireSettings
{
    public int fullLevel = 2;
    public int liteLevel = 1;
    public Material? flameMaterial, glowMaterial, sparkMaterial, smokeMaterial;
    public float width = 1.35f, height = 1.3f, innerSize = 0.72f, liteBrightness = 1.15f;
    public Vector4 core = new(1.35f, 1, 0.5f, 1), body = new(1, 0.36f, 0.05f, 1), tips = new(0.55f, 0.07f, 0.015f, 1);
    public float intensity = 1, opacity = 0.85f, speed = 1.1f, flicker = 0.07f, lean = 0.14f, gustLean = 0.3f;
    public Vector3 calmWind = new(1, -0.2f, 0.5f);
    public float sparkRate = 5, gustSparks = 3, sparkSpeed = 1.1f, sparkLife = 1.4f, sparkSize = 0.045f;
    public Vector2 burstEvery = new(2.5f, 6), burstCount = new(5, 10);
    public float sparkWind = 0.55f;
    public Vector4 sparkHot = new(1, 0.82f, 0.45f, 1), sparkCool = new(1, 0.28f, 0.05f, 1);
    public float smokeRate = 1.4f, smokeOpacity = 0.45f, smokeSize = 0.3f, smokeRise = 0.32f, smokeLife = 2.8f;
    public float smokeWind = 0.5f;
    public Vector4 smokeColor = new(0.42f, 0.38f, 0.35f, 1);
    public Vector4 groundGlow = new(0.3f, 0.11f, 0.02f, 1), halo = new(0.14f, 0.055f, 0.012f, 1);
    public float groundRadius = 1.2f, haloSize = 0.9f;
}
