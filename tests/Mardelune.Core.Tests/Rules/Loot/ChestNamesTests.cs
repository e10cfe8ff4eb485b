/*
 * Checks the lookups that turn chest ids, arenas and ratings into loot data, along with the order
 * in which rewards are revealed. The inputs run past both ends of the valid range, so clamping is
 * covered as well as the normal path. The class joins the rule-state collection because the rating
 * lookup works on shared rule documents, and xUnit does not run classes of one collection in
 * parallel.
 */
using Mardelune.Core.Rules.Documents;
using Mardelune.Core.Rules.Loot;
using Xunit;

namespace Mardelune.Core.Tests.Rules.Loot;

[Collection(RuleStateCollection.Name)]
public sealed class ChestNamesTests
{
    [Theory]
    [InlineData("chest_epic", "epic")]
    [InlineData("chest_", null)]
    [InlineData("Chest_epic", null)]
    [InlineData("fragment_epic", null)]
    [InlineData(null, null)]
    public void QualityOfAnswersOnlyForChests(string? id, string? quality) =>
        Assert.Equal(quality, ChestLoot.QualityOf(id));

    [Theory]
    [InlineData(-3, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(7, 4)]
    public void ArenasClampToTheFour(int arena, int clamped) => Assert.Equal(clamped, ChestLoot.ClampArena(arena));

    /// <summary>
    /// The rows fit rating / 500 + 1 held within 1 to 4: 499 gives 1, 1999 gives 4, and 2000 would
    /// give 5 but stays at 4.
    /// </summary>
    [Theory]
    [InlineData(-50, 1)]
    [InlineData(499, 1)]
    [InlineData(500, 2)]
    [InlineData(1999, 4)]
    [InlineData(2000, 4)]
    [InlineData(90000, 4)]
    public void ARatingEarnsTheChestsOfTheArenaAboveItsTier(int rating, int arena)
    {
        RuleDocuments.Reset();

        Assert.Equal(arena, ChestLoot.ArenaForRating(rating));
    }

    [Fact]
    public void NamesOrderAndTablesOfChests()
    {
        Assert.Equal(-1, ChestLoot.QualityIndex("gold"));
        Assert.Equal("Эпический", ChestLoot.QualityName("epic"));
        Assert.Equal("gold", ChestLoot.QualityName("gold"));
        Assert.Equal("chest_rare", ChestLoot.ChestId("rare"));
        // Arena 9 is clamped before the lookup, so the row for arena 4 comes back instead of null.
        Assert.Equal(4, ChestLoot.Table(ChestLootDefaults.Build(), "rare", 9)!.arena);
        string[] ids = ["fragment_legendary", "chest_common", "shard_legendary", "coins", "shard_rare", "mystery"];
        Assert.Equal(["coins", "shard_rare", "shard_legendary", "chest_common", "mystery", "fragment_legendary"],
            ids.OrderBy(ChestLoot.RevealOrder));
    }
}
