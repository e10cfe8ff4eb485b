/*
 * Holds vignette values that PostChain limits and scales for the composite shader.
 */
using System.Numerics;

namespace Mardelune.Platform.Rendering.Post;

/// <summary>Darkening toward the picture's edges.</summary>
public sealed record VignetteSettings
{
    public bool Active { get; set; } = true;

    public float Intensity { get; set; }

    /// <summary>
    /// Multiplied by 4 with a floor of 0.2, so values below 0.05 act alike.
    /// </summary>
    public float Smoothness { get; set; } = 0.4f;

    public Vector4 Color { get; set; } = new(0, 0, 0, 1);

    public Vector2 Center { get; set; } = new(0.5f, 0.5f);
}
