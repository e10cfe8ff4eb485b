/*
 * Holds one maintenance window as texts and converts between such texts and UTC times; Stamp
 * writes whole seconds in a form TryTime reads back.
 */
using System.Globalization;

namespace Mardelune.Services.Account.Maintenance;

/// <summary>An announced maintenance window; times are UTC texts "yyyy-MM-ddTHH:mm:ssZ".</summary>
public sealed class MaintenanceInfo
{
    public string startsAt = "";
    public string endsAt = "";
    public string closesAt = "";
    public string note = "";
    public bool ended;

    public bool Scheduled => startsAt.Length > 0 && endsAt.Length > 0 && !ended;

    /// <summary>
    /// A text without an offset is taken as UTC, and one with an offset is converted: 12:00+03:00
    /// becomes 09:00.
    /// </summary>
    public static bool TryTime(string? text, out DateTime utc)
    {
        utc = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        return DateTime.TryParse(text, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out utc);
    }

    public static string Stamp(DateTime utc) =>
        utc.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture);

    /// <summary>
    /// The note is not compared, so new wording alone leaves the window the same.
    /// </summary>
    public bool SameWindow(MaintenanceInfo other) => startsAt == other.startsAt && endsAt == other.endsAt
        && closesAt == other.closesAt && ended == other.ended;
}
