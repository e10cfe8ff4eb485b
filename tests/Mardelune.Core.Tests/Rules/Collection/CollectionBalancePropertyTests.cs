/*
 * Runs random sequences of adds and takes on a profile and compares the stored total with a
 * running sum after each step.
 */
using CsCheck;
using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Rules.Profile;
using Xunit;

namespace Mardelune.Core.Tests.Rules.Collection;

public sealed class CollectionBalancePropertyTests
{
    static readonly string[] Sources = ["shop", "daily", "pass"];

    [Fact]
    public void NoSequenceOfAddsAndTakesLosesOrInventsAUnit()
    {
        // Bounds are inclusive, and amounts may be zero or negative.
        var step = Gen.Select(Gen.Int[0, 2], Gen.Int[0, 2], Gen.Int[1, 3], Gen.Long[-2, 12]);
        step.Array[1, 40].Sample(steps =>
        {
            // A new profile per sample, since CsCheck runs samples on several threads.
            var p = new ProfileProgress();
            var expected = 0L;
            foreach (var (kind, source, level, amount) in steps)
            {
                switch (kind)
                {
                    // A negative amount fails this guard and falls to the default branch, TakeOne.
                    case 0 when amount >= 0:
                        CollectionCatalog.Add(p, "fragment_epic", Sources[source], amount, level);
                        expected += amount;
                        break;
                    case 1:
                        // The sum moves only when the take succeeds.
                        if (CollectionCatalog.Take(p, "fragment_epic", amount)) expected -= amount;
                        break;
                    default:
                        if (CollectionCatalog.TakeOne(p, "fragment_epic", level, Sources[source]) is not null) expected--;
                        break;
                }
                // A negative stack could hide within a correct total.
                Assert.All(p.resources, s => Assert.True(s.quantity >= 0));
                Assert.Equal(expected, CollectionCatalog.Count(p, "fragment_epic"));
            }
        });
    }
}
