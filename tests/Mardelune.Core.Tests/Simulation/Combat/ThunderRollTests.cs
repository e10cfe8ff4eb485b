/*
 * Checks the timing of the strikes in a thunder roll: the delay before the first, the gap between
 * them and the cap on their total span.
 */
using Mardelune.Core.Simulation.Combat;
using Xunit;

namespace Mardelune.Core.Tests.Simulation.Combat;

public class ThunderRollTests
{
    [Fact]
    public void Short_rolls_are_evenly_spaced_and_long_ones_span_the_maximum()
    {
        Assert.Equal(0.08f, ThunderRoll.At(0, 0, 1));
        Assert.Equal(0.045f, ThunderRoll.StepFor(16));
        // Sixteen gaps of 0.045 would span 0.72, so they shrink to 0.7 / 16 = 0.04375. The last
        // strike then lands at 0.08 + 0.7 = 0.78.
        Assert.Equal(0.04375f, ThunderRoll.StepFor(17));
        Assert.Equal(0.78f, ThunderRoll.Offset(16, 17), 5);
        Assert.Equal(12.5f + ThunderRoll.Offset(9, 10), ThunderRoll.At(12.5f, 9, 10), 5);
    }
}
