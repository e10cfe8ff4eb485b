using System.Globalization;

namespace Mardelune.Services.Account.Transport;

/// <summary>
/// The server's clock as learnt from the Date headers of successful answers. A date further from the device's clock
/// than <see cref="MaxOffset"/> is ignored: a header is outside input, and one far date must not move every schedule
/// or put the clock past the calendar.
/// </summary>
public sealed class ServerClock(TimeProvider clock)
{
    /// <summary>Wide enough for a device whose clock was reset to an old default, far short of the calendar's ends.</summary>
    public static readonly TimeSpan MaxOffset = TimeSpan.FromDays(100 * 365.25);

    TimeSpan? clockOffset;

    public bool Known => clockOffset.HasValue;

    /// <summary>The server's time now; the device's own should the sum leave the calendar.</summary>
    public DateTime Now
    {
        get
        {
            var local = LocalUtc;
            var ticks = local.Ticks + (clockOffset ?? TimeSpan.Zero).Ticks;
            return ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks
                ? new DateTime(ticks, DateTimeKind.Utc) : local;
        }
    }

    public DateTime LocalUtc => clock.GetUtcNow().UtcDateTime;

    public void Forget() => clockOffset = null;

    /// <summary>Learns the offset from a Date header: the HTTP date ("Wed, 30 Dec 2026 14:05:09 GMT") or, failing
    /// that, any date the invariant culture reads, taken as UTC; a header that is neither is ignored.</summary>
    public void NoteServerDate(string? header, DateTime sentUtc, DateTime receivedUtc)
    {
        const DateTimeStyles Utc = DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal;
        if (string.IsNullOrEmpty(header)) return;
        if (!DateTime.TryParseExact(header, "r", CultureInfo.InvariantCulture, Utc, out var date)
            && !DateTime.TryParse(header, CultureInfo.InvariantCulture, Utc, out date)) return;
        var midpoint = sentUtc + (receivedUtc - sentUtc) / 2;
        // Dates come in whole seconds; half a second is the expected truncation.
        var offset = date - midpoint + TimeSpan.FromMilliseconds(500);
        if (offset.Duration() <= MaxOffset) clockOffset = offset;
    }
}
