/*
 * Judges graphics power from the reported chip name alone on phones, and from name and memory on
 * desktops. Both checks try the vendor patterns in a fixed order, and a name that matches none
 * counts as weak.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Mardelune.Core.Graphics;

/// <summary>Classifies a graphics chip by the name the platform reports.</summary>
public static partial class GpuClass
{
    public const int DesktopUltraMemoryMb = 3000;

    /// <summary>Whether a phone's graphics chip counts as strong.</summary>
    public static bool Strong(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return false;
        if (name.Contains("Immortalis", StringComparison.Ordinal)) return true;
        // The first family that matches settles the answer. Here 740 passes and 730 does not.
        if (Adreno().Match(name) is { Success: true } adreno) return Number(adreno) > 739;
        // G715 passes, while G714 and G78 do not.
        if (Mali().Match(name) is { Success: true } mali) return mali.Groups[1].Value.Length >= 3 && Number(mali) > 714;
        if (AppleM().IsMatch(name)) return true;
        // A16 passes and A15 does not.
        if (AppleA().Match(name) is { Success: true } apple) return Number(apple) > 15;
        return false;
    }

    /// <summary>Whether a desktop adapter is a capable discrete one.</summary>
    public static bool DesktopDiscrete(string? name, int memoryMb)
    {
        // Too little memory rejects an adapter whatever its name; exactly 3000 is enough.
        if (memoryMb < DesktopUltraMemoryMb || string.IsNullOrWhiteSpace(name) || Software().IsMatch(name)) return false;
        if (Intel().IsMatch(name)) return Arc().IsMatch(name);
        if (Nvidia().IsMatch(name)) return !NvidiaEntry().IsMatch(name);
        // The integrated pattern must be ruled out first, because a name can match both: one with
        // "RX Vega 10 Graphics" has the RX of the discrete pattern.
        if (Amd().IsMatch(name) && !AmdIntegrated().IsMatch(name)) return AmdDiscrete().IsMatch(name);
        return false;
    }

    public static bool DesktopUltraDefault(string? name, int memoryMb) => DesktopDiscrete(name, memoryMb);

    /// <summary>
    /// Digits that do not parse or overflow a long give 0, which is below the thresholds in Strong,
    /// so such a chip is not strong.
    /// </summary>
    static long Number(Match match) =>
        long.TryParse(match.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>
    /// Any run of non-digits, such as " (TM) ", may stand before the number; only its first three
    /// digits are captured.
    /// </summary>
    [GeneratedRegex(@"Adreno\D*(\d{3})", RegexOptions.CultureInvariant)]
    private static partial Regex Adreno();

    [GeneratedRegex(@"Mali-G(\d+)", RegexOptions.CultureInvariant)]
    private static partial Regex Mali();

    [GeneratedRegex(@"Apple M\d", RegexOptions.CultureInvariant)]
    private static partial Regex AppleM();

    [GeneratedRegex(@"Apple A(\d+)", RegexOptions.CultureInvariant)]
    private static partial Regex AppleA();

    [GeneratedRegex("Microsoft Basic|llvmpipe|SwiftShader|Parallels|VMware|VirtualBox",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex Software();

    [GeneratedRegex("Intel", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex Intel();

    [GeneratedRegex(@"\bArc\b", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex Arc();

    [GeneratedRegex(@"NVIDIA|GeForce|Quadro|TITAN|\bRTX\b|\bGTX\b", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex Nvidia();

    /// <summary>
    /// The word boundary and the digit keep this to names such as MX450 or MX 450.
    /// </summary>
    [GeneratedRegex(@"\bMX\s?\d", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex NvidiaEntry();

    [GeneratedRegex("AMD|Radeon|ATI", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex Amd();

    /// <summary>
    /// Covers the brand followed directly by Graphics, a numbered Vega followed by Graphics, and
    /// three digits ending in M, such as 780M.
    /// </summary>
    [GeneratedRegex(@"Radeon\s?(\(TM\)\s?)?Graphics|Vega\s?\d+\s?Graphics|Radeon\s?\d{3}M\b",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex AmdIntegrated();

    [GeneratedRegex(@"\bRX\b|\bPro\b|\bR9\b|Vega\s?(56|64)|Radeon\s?VII", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex AmdDiscrete();
}
