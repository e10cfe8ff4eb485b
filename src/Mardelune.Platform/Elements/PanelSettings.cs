namespace Mardelune.Platform.Elements;

/// <summary>
/// How a panel maps its reference size onto the screen. With <see cref="ScaleWithScreen"/> the scale is
/// min(screen width / reference width, screen height / reference height) and the panel takes the rest of
/// the screen in units ("expand"): a 2560x1080 screen at 1600x900 is 2133x900 units.
/// </summary>
public sealed record PanelSettings(float ReferenceWidth = 1600, float ReferenceHeight = 900,
    bool ScaleWithScreen = true,
    float ConstantScale = 1, int SortOrder = 0)
{
    public static PanelSettings Desktop => new();

    public static PanelSettings Phone => new(960, 540);

    public PanelSettings Copy() => this with { };

    /// <summary>Pixels per unit for a screen size.</summary>
    public float ScaleFor(float screenWidth, float screenHeight) => ScaleWithScreen
        ? Math.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight)
        : ConstantScale;
}
