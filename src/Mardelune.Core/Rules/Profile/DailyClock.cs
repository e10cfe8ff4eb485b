/*
 * Maps UTC times to game days that begin at the shared Reset offset. TryParseReset only parses an
 * offset and does not assign it; Day and NextReset read whatever Reset holds when called.
 */
using System.Globalization;
using Mardelune.Core.Rules.Documents;

namespace Mardelune.Core.Rules.Profile;

/// <summary>The game day: it starts at <see cref="Reset"/> past midnight UTC, and every daily rule keys on it.</summary>
public static class DailyClock
{
    static readonly string[] ResetFormats = [@"h\:mm", @"hh\:mm"];

    static DailyClock() => RuleDocuments.OnReset(() => Reset = TimeSpan.Zero);

    public static TimeSpan Reset { get; set; } = TimeSpan.Zero;

    public static bool TryParseReset(string? text, out TimeSpan reset)
    {
        reset = TimeSpan.Zero;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (!TimeSpan.TryParseExact(text.Trim(), ResetFormats, CultureInfo.InvariantCulture, out var parsed))
            return false;
        if (parsed < TimeSpan.Zero || parsed >= TimeSpan.FromDays(1)) return false;
        reset = parsed;
        return true;
    }

    /// <summary>
    /// With Reset at 03:00, 02:30 UTC on the 10th still belongs to the 9th.
    /// </summary>
    public static string Day(DateTime utc) =>
        (utc - Reset).Date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>
    /// At exactly the reset time this gives the following day's reset, not the same moment.
    /// </summary>
    public static DateTime NextReset(DateTime utc) =>
        DateTime.SpecifyKind((utc - Reset).Date.AddDays(1) + Reset, DateTimeKind.Utc);
}
