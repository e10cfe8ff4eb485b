/*
 * Checks the rarity odds by wave, item lookup by ID, and seeded item rolls. The lookup test edits
 * the live item array inside a scope, and the roll test compares several copies of one seed to see
 * how far a roll moves it.
 */
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation;
using Xunit;

namespace Mardelune.Core.Tests.Data.Rules;

public class ItemsTests
{
    /// <summary>
    /// Each row is wave, minimum rarity and the expected weights. Weights below the minimum become
    /// 0. If nothing is left, as at wave 1 with minimum 3 where the top weight is already 0, or
    /// with minimum 9, the top rarity gets 1.
    /// </summary>
    public static TheoryData<int, int, int[]> OddsCases => new()
    {
        { 3, 0, [80, 18, 2, 0] }, { 4, 0, [65, 27, 7, 1] }, { 18, 0, [35, 35, 24, 6] }, { 19, 0, [20, 35, 35, 10] },
        { 0, 0, [80, 18, 2, 0] }, { -2, 0, [80, 18, 2, 0] }, { 1, 3, [0, 0, 0, 1] }, { 10, 2, [0, 0, 24, 6] },
        { 10, 9, [0, 0, 0, 1] },
    };

    [Theory]
    [MemberData(nameof(OddsCases))]
    public void OddsFollowTheWaveAndTheMinimumRarity(int wave, int minRarity, int[] expected) =>
        Assert.Equal(expected, minRarity == 0 ? Items.Odds(wave) : Items.Odds(wave, minRarity));

    [Fact]
    public void LookupsReadTheItemsAsTheyStandAfterAChange()
    {
        using var scope = GameAssets.Scope(_ => { });
        var all = Items.All!;
        var wolf = Items.Get("wolf")!;
        Assert.Same(wolf, Items.Get("wolf"));
        wolf.id = "howl";
        // The lookup has run before the rename, so a remembered result would be stale here; Get
        // has to notice both renamed and replaced entries.
        Assert.Null(Items.Get("wolf"));
        Assert.Same(wolf, Items.Get("howl"));
        var fate = Array.FindIndex(all, i => i.id == "fate");
        var replaced = new ItemDef { id = "fate", rarity = 3 };
        all[fate] = replaced;
        Assert.Same(replaced, Items.Get("fate"));
        all[fate] = new ItemDef { id = "wolf" };
        Assert.Null(Items.Get("fate"));
        Assert.Same(all[fate], Items.Get("wolf"));
    }

    [Fact]
    public void RollsRepeatFromEqualSeedsAndAdvanceTwice()
    {
        using var scope = GameAssets.Scope();
        var seen = new HashSet<string>();
        for (uint s = 1; s < 400; s++)
        {
            uint a = s, b = s, c = s;
            var item = Items.Roll(ref a, 12, 0);
            // A minimum of -1 behaves like 0, giving the same item and the same final seed.
            Assert.Equal(item, Items.Roll(ref b, 12, -1));
            Assert.Equal(a, b);
            Randomness.Next(ref c);
            Randomness.Next(ref c);
            // One roll moves the seed exactly two steps, so c, advanced twice by hand, equals a.
            Assert.Equal(c, a);
            seen.Add(item);
            Assert.Equal(3, Items.Get(Items.Roll(ref c, 1, 3))!.rarity);
        }
        Assert.True(seen.Count >= 15, "most items come up in 400 rolls");
        Assert.Equal(4, Items.Sell("fate"));
    }
}
