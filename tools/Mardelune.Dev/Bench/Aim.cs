using System.Globalization;

namespace Mardelune.Dev.Bench;

/// <summary>A measured figure beside the limit it is held to, and whether it keeps it.</summary>
public static class Aim
{
    /// <summary>"label  measured   aim limit  ok" with the measured value at most <paramref name="limit"/>.</summary>
    public static void AtMost(TextWriter output, string label, double measured, double limit, string unit, string format = "0.0")
    {
        var met = measured <= limit;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{label,-44} {measured.ToString(format, CultureInfo.InvariantCulture) + " " + unit,14}   aim ≤ {limit.ToString(format, CultureInfo.InvariantCulture)} {unit,-6} {(met ? "met" : "MISSED")}"));
    }

    /// <summary>A figure with no limit of its own, shown for its context.</summary>
    public static void Shown(TextWriter output, string label, string measured) =>
        output.WriteLine($"{label,-44} {measured}");
}
