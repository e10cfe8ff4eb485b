using System.Globalization;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Kit.Controls;

public sealed partial class VornDownloadBar
{
    const double Mebibyte = 1048576;
    const double WholeRateFrom = 10 * Mebibyte;
    const double LongestClock = 359999;
    const int Hour = 3600;

    /// <summary>The speed in MB/s, with the time left when it is known.</summary>
    public static string Speed(double bytesPerSecond, double secondsLeft)
    {
        var rate = (bytesPerSecond / Mebibyte).ToString(bytesPerSecond >= WholeRateFrom ? "0" : "0.0",
            VornText.Culture);
        return double.IsFinite(secondsLeft) && secondsLeft >= 0
            ? VornText.Get("content.download.speed_left", rate, Clock(secondsLeft))
            : VornText.Get("content.download.speed", rate);
    }

    /// <summary>Seconds as m:ss, or h:mm:ss from an hour on; rounded up, at most 99:59:59.</summary>
    public static string Clock(double seconds)
    {
        var t = (long)Math.Ceiling(Math.Clamp(double.IsNaN(seconds) ? 0 : seconds, 0, LongestClock));
        var (h, m, s) = (t / Hour, t % Hour / 60, t % 60);
        var invariant = CultureInfo.InvariantCulture;
        return t < Hour
            ? string.Create(invariant, $"{m}:{s:00}")
            : string.Create(invariant, $"{h}:{m:00}:{s:00}");
    }
}
