using System.Globalization;

namespace Mardelune.Platform.Elements.Styles;

/// <summary>A length in pixels or percent, or one of the keywords auto and none.</summary>
public readonly record struct Length(float Value, LengthUnit Unit = LengthUnit.Pixel)
{
    public static Length Auto => new(0, LengthUnit.Auto);

    public static Length None => new(0, LengthUnit.None);

    public static Length Zero => new(0);

    public bool IsAuto => Unit == LengthUnit.Auto;

    public bool IsFixed => Unit is LengthUnit.Pixel or LengthUnit.Percent;

    public static Length Percent(float value) => new(value, LengthUnit.Percent);

    public static implicit operator Length(float pixels) => new(pixels);

    /// <summary>Pixels against a base for percent; NaN when the base is unknown or the length is a keyword.</summary>
    public float Resolve(float percentBase) => Unit switch
    {
        LengthUnit.Pixel => Value,
        LengthUnit.Percent => percentBase * Value / 100f,
        _ => float.NaN,
    };

    public override string ToString() => Unit switch
    {
        LengthUnit.Pixel => Value.ToString(CultureInfo.InvariantCulture) + "px",
        LengthUnit.Percent => Value.ToString(CultureInfo.InvariantCulture) + "%",
        LengthUnit.Auto => "auto",
        _ => "none",
    };
}
