namespace Mardelune.Platform.Elements.Styles;

/// <summary>How a length is given.</summary>
public enum LengthUnit
{
    Pixel,
    Percent,
    Auto,
    None,
}
