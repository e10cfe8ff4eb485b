/*
 * Feeds seeded damage to each decoder listed in DecoderTargets and judges the tally, and checks
 * that a seed alone fixes the damage, so a failing case can be repeated.
 */
using Mardelune.Dev.Fuzz;
using Xunit;

namespace Mardelune.Game.Tests.Fuzz;

/// <summary>A few hundred seeded damaged inputs for every decoder of outside input; "./dev fuzz" runs thousands.</summary>
public sealed class DecoderFuzzTests
{
    const int Cases = 300;

    /// <summary>
    /// Passes names rather than targets, so each decoder is reported as its own case and looked up
    /// again by name.
    /// </summary>
    public static TheoryData<string> Decoders => [.. DecoderTargets.All.Select(t => t.Name)];

    [Theory]
    [MemberData(nameof(Decoders))]
    public void Damaged_input_is_refused_with_the_decoders_own_error_and_never_let_through(string decoder)
    {
        var tally = FuzzRun.Run(DecoderTargets.All.Single(t => t.Name == decoder), Cases);
        Assert.True(tally.Clean, decoder + ": " + tally + "\n" + tally.FirstProblem);
        // More than 30 of the 300 cases must be refused; otherwise the damage was too mild to test
        // anything.
        Assert.True(tally.Refused > Cases / 10, decoder + ": too few refusals to have reached the decoder: " + tally);
    }

    [Fact]
    public void The_same_seed_gives_the_same_damage()
    {
        var json = "{\"a\":[1,2,{\"b\":\"c\"}],\"d\":true}";
        Assert.Equal(new Mutator(5).Json(json), new Mutator(5).Json(json));
        Assert.Equal(new Mutator(9).Bytes([1, 2, 3, 4, 5, 6, 7, 8]), new Mutator(9).Bytes([1, 2, 3, 4, 5, 6, 7, 8]));
    }
}
