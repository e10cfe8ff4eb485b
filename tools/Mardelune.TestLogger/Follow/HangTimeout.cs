using System.Globalization;
using System.Text.RegularExpressions;

namespace Mardelune.TestLogger.Follow;

/// <summary>The time a test host may go without progress (no test starting or ending) before it is ended: ten
/// minutes, or what MARDELUNE_TEST_HANG says ("90s", "20m", "1h"; a bare number is minutes).</summary>
public static partial class HangTimeout
{
    public const string Variable = "MARDELUNE_TEST_HANG";

    public static readonly TimeSpan Default = TimeSpan.FromMinutes(10);

    /// <summary>The time <paramref name="text"/> gives, or null when it gives none.</summary>
    public static TimeSpan? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return Default;
        if (Shape().Match(text.Trim()) is not { Success: true } m) return null;
        var n = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        var time = m.Groups[2].Value switch
        {
            "s" => TimeSpan.FromSeconds(n),
            "h" => TimeSpan.FromHours(n),
            _ => TimeSpan.FromMinutes(n),
        };
        return time >= TimeSpan.FromSeconds(1) ? time : null;
    }

    /// <summary>The time as the reader is told it: "10 min", "90 s".</summary>
    public static string Text(TimeSpan time) => time.TotalSeconds % 60 == 0
        ? $"{time.TotalMinutes.ToString(CultureInfo.InvariantCulture)} min"
        : $"{Math.Round(time.TotalSeconds).ToString(CultureInfo.InvariantCulture)} s";

    [GeneratedRegex(@"^([0-9]+(?:\.[0-9]+)?)\s*(s|m|h)?$")]
    private static partial Regex Shape();
}
