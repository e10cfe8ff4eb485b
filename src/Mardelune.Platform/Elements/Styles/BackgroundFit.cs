namespace Mardelune.Platform.Elements.Styles;

/// <summary>How a background image fills its box.</summary>
public enum BackgroundFit
{
    Stretch,
    Contain,
    Cover,
    None,
}
