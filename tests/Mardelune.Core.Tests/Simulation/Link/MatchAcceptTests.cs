/*
 * Checks the texts and timings around accepting a found match: the clock, the title, a bot's delay
 * and the refusal message.
 */
using Mardelune.Core.Simulation.Link;
using Xunit;

namespace Mardelune.Core.Tests.Simulation.Link;

public class MatchAcceptTests
{
    [Theory]
    [InlineData(-5, "0:00")]
    [InlineData(0, "0:00")]
    [InlineData(65, "1:05")]
    [InlineData(600, "10:00")]
    public void The_clock_shows_minutes_and_two_digit_seconds(int seconds, string clock) =>
        Assert.Equal(clock, MatchAccept.Clock(seconds));

    [Theory]
    [InlineData(2, false, "Рейтинговая дуэль")]
    [InlineData(4, false, "Рейтинговый · 4 игрока")]
    [InlineData(8, false, "Рейтинговый · 8 игроков")]
    [InlineData(2, true, "Обычная дуэль")]
    [InlineData(4, true, "Обычный · 4 игрока")]
    [InlineData(6, true, "Обычный · 6 игроков")]
    public void The_title_names_the_kind_and_the_seats(int seats, bool casual, string title) =>
        Assert.Equal(title, MatchAccept.Title(seats, casual));

    /// <summary>
    /// The roll's absolute value wraps over the range: 7 % 8 + 1 = 8, and 8 % 8 + 1 = 1. A short
    /// window caps the delay a second early, so 4.5 allows 3 and 1 allows 0. When max is below min,
    /// min is used.
    /// </summary>
    [Theory]
    [InlineData(-7, 20, 1, 8, 8)]
    [InlineData(7, 20, 1, 8, 8)]
    [InlineData(8, 20, 1, 8, 1)]
    [InlineData(5, 4.5, 1, 8, 3)]
    [InlineData(3, 1, 1, 8, 0)]
    [InlineData(9, 20, 5, 2, 5)]
    public void A_bots_delay_stays_in_its_bounds_and_before_the_window_ends(int roll, double window, int min, int max,
        int delay) => Assert.Equal(delay, MatchAccept.BotDelay(roll, window, min, max));

    [Fact]
    public void The_refusal_carries_the_clock() =>
        Assert.Equal("Поиск недоступен ещё 1:02", MatchAccept.Unavailable(62));
}
