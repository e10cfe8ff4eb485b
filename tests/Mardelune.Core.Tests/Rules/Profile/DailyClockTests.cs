/*
 * Checks the game-day clock, whose day boundary is a configurable UTC time, and the parser for
 * that time. The reset time is static state, so the class uses the rule-state collection and
 * restores it after each case.
 */
using Mardelune.Core.Rules.Profile;
using Xunit;

namespace Mardelune.Core.Tests.Rules.Profile;

[Collection(RuleStateCollection.Name)]
public sealed class DailyClockTests : IDisposable
{
    public void Dispose() => Mardelune.Core.Rules.Documents.RuleDocuments.Reset();

    [Fact]
    public void TheGameDayStartsAtTheResetTime()
    {
        DailyClock.Reset = TimeSpan.FromHours(5);
        // One minute before the 05:00 reset still belongs to March 1; at exactly 05:00 the day
        // becomes March 2 and the next reset moves to March 3.
        var beforeReset = new DateTime(2025, 3, 2, 4, 59, 0, DateTimeKind.Utc);

        Assert.Equal("2025-03-01", DailyClock.Day(beforeReset));
        Assert.Equal(new DateTime(2025, 3, 2, 5, 0, 0, DateTimeKind.Utc), DailyClock.NextReset(beforeReset));
        Assert.Equal("2025-03-02", DailyClock.Day(beforeReset.AddMinutes(1)));
        Assert.Equal(new DateTime(2025, 3, 3, 5, 0, 0), DailyClock.NextReset(beforeReset.AddMinutes(1)));
        Mardelune.Core.Rules.Documents.RuleDocuments.Reset();
        Assert.Equal(TimeSpan.Zero, DailyClock.Reset);
    }

    /// <summary>
    /// Outer spaces and a one-digit hour are accepted, but minutes need two digits. A failed parse
    /// leaves the result at zero.
    /// </summary>
    [Theory]
    [InlineData(" 07:30 ", true, 7, 30)]
    [InlineData("7:30", true, 7, 30)]
    [InlineData("23:59", true, 23, 59)]
    [InlineData("24:00", false, 0, 0)]
    [InlineData("7:5", false, 0, 0)]
    [InlineData("-1:00", false, 0, 0)]
    [InlineData("  ", false, 0, 0)]
    [InlineData(null, false, 0, 0)]
    public void ParsesResetTimesOfOneDay(string? text, bool parsed, int hours, int minutes)
    {
        Assert.Equal(parsed, DailyClock.TryParseReset(text, out var reset));
        Assert.Equal(new TimeSpan(hours, minutes, 0), reset);
    }
}
