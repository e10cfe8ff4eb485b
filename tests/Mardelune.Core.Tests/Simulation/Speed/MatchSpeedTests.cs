/*
 * Pins how the steps of a combat grow with its ticks: base 1 rises to 2 at tick 350, base 2 to 4
 * at tick 450, and an invalid base such as 3 starts at 1.
 */
using Mardelune.Core.Simulation.Speed;
using Xunit;

namespace Mardelune.Core.Tests.Simulation.Speed;

public class MatchSpeedTests
{
    [Theory]
    [InlineData(3, 0, 1)]
    [InlineData(4, 0, 4)]
    [InlineData(1, 349, 1)]
    [InlineData(1, 350, 2)]
    [InlineData(2, 449, 2)]
    [InlineData(2, 450, 4)]
    [InlineData(0, 1000, 4)]
    public void Long_combats_speed_up(int baseSpeed, int ticks, int steps) =>
        Assert.Equal(steps, MatchSpeed.Combat(baseSpeed, ticks));

    [Fact]
    public void Only_one_two_and_four_are_speeds()
    {
        Assert.Equal([1, 2, 4], Enumerable.Range(-1, 10).Where(MatchSpeed.Valid));
    }
}
