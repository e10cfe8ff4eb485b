using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Fire;

/// <summary>Makes the light on its own object flicker around its base intensity, out of step by its phase.</summary>
public sealed class ArenaLightFlicker : Component
{
    public float baseIntensity = 1;
    public float phase;
    Light? source;

    public static float Intensity(float baseIntensity, float phase, float t) =>
        baseIntensity * (1 + 0.06f * MathF.Sin(6.3f * t + phase) + 0.04f * MathF.Sin(13.1f * t + 1.7f * phase));

    protected override void Update()
    {
        source ??= Object.GetComponent<Light>();
        if (source is null) return;
        source.Intensity = Intensity(baseIntensity, phase, (float)(Scene?.Time.Time ?? 0));
    }
}
