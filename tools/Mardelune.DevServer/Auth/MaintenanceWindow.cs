using System.Globalization;

namespace Mardelune.DevServer.Auth;

/// <summary>The announced maintenance window, as tests or a developer set it, and whether matches may start.</summary>
public sealed class MaintenanceWindow
{
    MaintenanceInfo current = new();

    public MaintenanceInfo Current
    {
        get => Volatile.Read(ref current);
        set => Volatile.Write(ref current, value);
    }

    /// <summary>New matches stop at the close (or the start) and resume at the end.</summary>
    public bool Closed(DateTime utc)
    {
        var w = Current;
        if (w.ended || !Time(w.startsAt, out var starts) || !Time(w.endsAt, out var ends) || utc >= ends) return false;
        return utc >= (Time(w.closesAt, out var closes) ? closes : starts);
    }

    static bool Time(string text, out DateTime utc) => DateTime.TryParse(text, CultureInfo.InvariantCulture,
        DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out utc);
}
