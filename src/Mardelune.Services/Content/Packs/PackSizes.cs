using System.Globalization;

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
    public static string Format(long bytes, CultureInfo culture)
    {
        if (bytes < 1) return 0.ToString(culture);
        var value = bytes / Mebibyte;
        return value < WholeFrom
            ? Math.Max(Least, value).ToString("0.0", culture)
            : Math.Round(value, MidpointRounding.ToEven).ToString("0", culture);
    }
}
