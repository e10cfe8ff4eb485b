using System.Globalization;

namespace Mardelune.Services.Account.Transport;

/// <summary>The server's clock as learnt from the Date headers of successful answers.</summary>
public sealed class ServerClock(TimeProvider clock)
{
    TimeSpan? clockOffset;

    public bool Known => clockOffset.HasValue;

    public DateTime Now => clock.GetUtcNow().UtcDateTime + (clockOffset ?? TimeSpan.Zero);

    public DateTime LocalUtc => clock.GetUtcNow().UtcDateTime;

    public void Forget() => clockOffset = null;

    public void NoteServerDate(string? header, DateTime sentUtc, DateTime receivedUtc)
    {
        if (string.IsNullOrEmpty(header)) return;
        const DateTimeStyles Utc = DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal;
        if (!DateTime.TryParseExact(header, "r", CultureInfo.InvariantCulture, Utc, out var date)
            && !DateTime.TryParse(header, CultureInfo.InvariantCulture, Utc, out date))
            return;
        var midpoint = sentUtc + (receivedUtc - sentUtc) / 2;
        // Dates come in whole seconds; half a second is the expected truncation.
        clockOffset = date.AddMilliseconds(500) - midpoint;
    }
}
