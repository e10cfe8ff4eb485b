/*
 * Checks the random step and the draws built on it, which advance a uint state that the caller
 * owns and passes by ref. Several tests run a second copy of the same state beside the first, so a
 * draw that takes a different number of steps or reduces the number differently fails.
 */
using CsCheck;
using Mardelune.Core.Simulation;
using Xunit;

namespace Mardelune.Core.Tests.Simulation;

public class RandomnessTests
{
    [Fact]
    public void Next_is_xorshift32_and_a_zero_state_starts_from_the_golden_ratio()
    {
        uint zero = 0, golden = 0x9E3779B9, one = 1;
        Assert.Equal(Randomness.Next(ref golden), Randomness.Next(ref zero));
        Assert.Equal(golden, zero);
        Assert.NotEqual(0u, zero);
        // From 1, the left shift by 13 gives 8193, the right shift by 17 changes nothing, and the
        // left shift by 5 gives 8193 ^ 262176 = 270369.
        Assert.Equal(270369u, Randomness.Next(ref one));
        Assert.Equal(270369u, one);
    }

    [Fact]
    public void Range_and_value_stay_in_bounds()
    {
        Gen.Select(Gen.UInt, Gen.Int[1, 1000]).Sample((seed, max) =>
        {
            var state = seed;
            var copy = seed;
            var r = Randomness.Range(ref state, max);
            Assert.InRange(r, 0, max - 1);
            Assert.Equal((int)(Randomness.Next(ref copy) % (uint)max), r);
            var value = Randomness.Value(ref state);
            Assert.InRange(value, 0f, 0.99999994f);
        });
    }

    [Fact]
    public void Weighted_draws_by_weight_and_an_empty_table_still_draws()
    {
        Gen.UInt.Sample(seed =>
        {
            var state = seed;
            Assert.Equal(2, Randomness.Weighted(ref state, [0, 0, 5]));
        });
        var s = 7u;
        var expected = 7u;
        Randomness.Next(ref expected);
        // With nothing to choose the answer is -1, yet the state moves one step.
        Assert.Equal(-1, Randomness.Weighted(ref s, []));
        Assert.Equal(expected, s);
        var counts = new int[3];
        var t = 12345u;
        for (var i = 0; i < 30000; i++) counts[Randomness.Weighted(ref t, [1, 2, 7])]++;
        Assert.InRange(counts[0], 2500, 3500);
        Assert.InRange(counts[2], 20000, 22000);
    }
}
