namespace Mardelune.Platform.Canvas;

/// <summary>
/// How a canvas maps its reference size onto the screen. "Expand" scales by
/// min(screen width / reference width, screen height / reference height), so both axes fit and the canvas
/// takes the rest of the screen in units: 2560x1080 at 1600x900 is 2133x900 units, 1024x768 is 1600x1200.
/// Without <see cref="Expand"/> a unit is <see cref="ConstantScale"/> pixels.
/// </summary>
public sealed record CanvasScaler(float ReferenceWidth = 1600, float ReferenceHeight = 900, bool Expand = true,
    float ConstantScale = 1)
{
    public static CanvasScaler Default { get; } = new();

    /// <summary>Pixels per unit for a screen size.</summary>
    public float ScaleFor(float screenWidth, float screenHeight) => Expand
        ? Math.Max(1e-4f, Math.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight))
        : ConstantScale;
}
