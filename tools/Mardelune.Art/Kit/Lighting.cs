using System.Numerics;

namespace Mardelune.Art.Kit;

/// <summary>Bakes a soft key light and a cool sky fill into vertex colours.</summary>
public static class Lighting
{
    static readonly Vector3 Sun = Palette.Hex("ffe6ba");
    static readonly Vector3 Shade = Palette.Hex("a7c4da");
    static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.45f, 0.8f, 0.55f));

    // Per thread, so that figures can be built side by side.
    [ThreadStatic]
    static float? floor;
    [ThreadStatic]
    static float? occlusionHeight;

    /// <summary>Ground level of the model; faces near it darken a little, like a contact occlusion.</summary>
    public static float Floor { get => floor ?? 0f; set => floor = value; }

    /// <summary>Height over which that occlusion fades out.</summary>
    public static float OcclusionHeight { get => occlusionHeight ?? 0.35f; set => occlusionHeight = value; }

    /// <summary>Back to the default ground and occlusion height on this thread.</summary>
    public static void Reset()
    {
        floor = null;
        occlusionHeight = null;
    }

    public static Vector3 Bake(Vector3 albedo, Vector3 normal, Vector3 position)
    {
        var sun = MathF.Max(0f, Vector3.Dot(normal, SunDirection));
        var sky = 0.5f + 0.5f * normal.Y;
        var light = Shade * (0.52f + 0.22f * sky) + Sun * (0.42f * sun);
        // A soft wrap keeps the dark side painterly rather than black.
        light += new Vector3(0.06f) * (1f - sun);
        var occlusion = Math.Clamp((position.Y - Floor) / OcclusionHeight, 0f, 1f);
        var lit = albedo * light * (0.78f + 0.22f * occlusion);
        return Vector3.Clamp(lit, Vector3.Zero, Vector3.One);
    }
}
