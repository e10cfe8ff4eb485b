using System.Globalization;
using Mardelune.Services.Localization.Tables;

namespace Mardelune.Services.Content.Packs;

/// <summary>The sizes shown next to every download offer.</summary>
static class PackSizes
{
    const double Mebibyte = 1048576;
    const double WholeFrom = 10;
    const double Least = 0.1;

    /// <summary>
    /// A byte count as mebibytes without a unit: "0" below one byte, one decimal below 10 MiB (at least 0.1),
    /// whole numbers from 10 MiB on (halves to even).
    /// </summary>
    public static string Format(long bytes, CultureInfo culture) => Amount(bytes).ToString(null, culture);

    /// <summary>The same amount as a number that a bound text writes in its own culture.</summary>
    public static LocalizedNumber Amount(long bytes)
    {
        if (bytes < 1) return new LocalizedNumber(0, "0");
        var value = bytes / Mebibyte;
        return value < WholeFrom
            ? new LocalizedNumber(Math.Max(Least, value), "0.0")
            : new LocalizedNumber(Math.Round(value, MidpointRounding.ToEven), "0");
    }
}
