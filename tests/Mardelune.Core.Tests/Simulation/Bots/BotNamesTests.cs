/*
 * Tests how bots get nicknames that repeat for the same seed and index. Variant turns one list
 * entry into a name, with digits where they apply, and Pick chooses a name for a bot while
 * skipping those already taken. AvoidHumanNames applies Pick to a match whose bot shares a human's
 * name.
 */
using Mardelune.Core.Simulation.Bots;
using Mardelune.Core.Simulation.State;
using Xunit;

namespace Mardelune.Core.Tests.Simulation.Bots;

public class BotNamesTests
{
    [Fact]
    public void Nicknames_are_fixed_by_seed_and_index_and_fit_the_lengths()
    {
        Assert.Equal(250, BotNames.List.Count);
        Assert.Equal(67, BotNames.Digits.Length);
        for (uint seed = 0; seed < 200; seed++)
        {
            var names = Enumerable.Range(0, 8).Select(i => BotNames.Pick(seed, i, null)).ToList();
            Assert.Equal(names, Enumerable.Range(0, 8).Select(i => BotNames.Pick(seed, i, null)));
            Assert.Equal(8, names.Distinct().Count());
            Assert.All(names, n => Assert.InRange(n.Length, BotNames.MinLength, BotNames.MaxLength));
        }
        // A negative index is treated as 0 instead of failing.
        Assert.Equal(BotNames.Pick(77, 0, null), BotNames.Pick(77, -3, null));
    }

    [Fact]
    public void Short_names_always_get_digits_and_long_ones_never()
    {
        // Variant takes a position in the list, so the entries are looked up by text and the test
        // survives a reordering.
        var imp = BotNames.List.ToList().IndexOf("Imp");
        var maverick = BotNames.List.ToList().IndexOf("Maverick");
        for (uint seed = 0; seed < 100; seed++)
        {
            var name = BotNames.Variant(seed, imp);
            Assert.Matches("^Imp[0-9]{2}$", name);
            // The two added digits come from the Digits table, which must not bring a 4 into the
            // name.
            Assert.DoesNotContain('4', name);
            Assert.Equal("Maverick", BotNames.Variant(seed, maverick));
        }
        Assert.False(BotNames.MayGetDigits("Sn1per"));
        Assert.False(BotNames.MayGetDigits("BoXx"));
        Assert.True(BotNames.MayGetDigits("Mochi"));
    }

    [Fact]
    public void Taken_names_are_skipped_whatever_their_case()
    {
        var first = BotNames.Pick(5, 0, null);
        // The taken name is passed in lower case and must still block the original spelling.
        var second = BotNames.Pick(5, 0, [first.ToLowerInvariant()]);
        Assert.NotEqual(first, second);
        // On a clash the search moves on to the candidate of the next index, here 1.
        Assert.Equal(BotNames.Pick(5, 1, null), second);
        var all = Enumerable.Range(0, 250).Select(i => BotNames.Variant(5, i)).ToList();
        // With all 250 variants taken, the fallback is "Bot" and the index plus one in two digits,
        // so index 2 gives Bot03.
        Assert.Equal("Bot03", BotNames.Pick(5, 2, all));
    }

    /// <summary>
    /// The old-style mark counts at the start of a name, not at its end; null and blank names are
    /// treated as old-style too.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("   ", true)]
    [InlineData("ИИ Бот", true)]
    [InlineData("Бот ИИ", false)]
    [InlineData("Mochi", false)]
    public void Old_style_names_are_recognised(string? name, bool legacy) => Assert.Equal(legacy, BotNames.IsLegacy(name));

    [Fact]
    public void Bots_named_like_a_human_are_renamed()
    {
        var taken = BotNames.Pick(9, 1, null);
        var m = new Match { seed = 9 };
        m.players.Add(new Player { id = "h", name = taken.ToUpperInvariant() });
        m.players.Add(new Player { id = "b0", name = "Alpha", bot = true });
        m.players.Add(new Player { id = "b1", name = taken, bot = true });
        Assert.True(BotNames.AvoidHumanNames(m));
        // The second bot draws from index 1 again, this time with the human's name and the other
        // bot's name both taken.
        Assert.Equal(BotNames.Pick(9, 1, [m.players[0].name, "Alpha"]), m.players[2].name);
        Assert.NotEqual(taken, m.players[2].name, StringComparer.OrdinalIgnoreCase);
        // The result tells whether a name was changed, so a second pass over the repaired match
        // returns false.
        Assert.False(BotNames.AvoidHumanNames(m));
    }
}
