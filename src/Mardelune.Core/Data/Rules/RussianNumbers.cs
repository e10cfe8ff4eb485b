using System.Globalization;

namespace Mardelune.Core.Data.Rules;

/// <summary>
/// The number form of the Russian texts: a decimal comma and the Russian names of the odd values.
/// Built from the invariant culture, not looked up, so that the texts read the same on a machine
/// without culture data, as slim server images run.
/// </summary>
public static class RussianNumbers
{
    public static readonly NumberFormatInfo Format = Build();

    static NumberFormatInfo Build()
    {
        var format = (NumberFormatInfo)NumberFormatInfo.InvariantInfo.Clone();
        format.NumberDecimalSeparator = ",";
        format.NumberGroupSeparator = "\u00a0";
        format.NaNSymbol = "не число";
        format.PositiveInfinitySymbol = "∞";
        format.NegativeInfinitySymbol = "-∞";
        return NumberFormatInfo.ReadOnly(format);
    }
}
