/*
 * Tests the static skin catalog: validation, lazy loading and crafting costs. Configure either
 * publishes a document or throws with its problems joined into one message, and lookups fall back
 * on the AutoLoad delegate when nothing is loaded. The constructor clears this shared state before
 * a test. The Document helper and sample entries also serve SkinOwnershipTests.
 */
using Mardelune.Core.Json;
using Mardelune.Core.Rules.Documents;
using Mardelune.Core.Rules.Skins;
using Xunit;

namespace Mardelune.Core.Tests.Rules.Skins;

[Collection(RuleStateCollection.Name)]
public sealed class SkinCatalogTests
{
    public SkinCatalogTests() => RuleDocuments.Reset();

    /// <summary>
    /// Entries are joined as raw JSON, so the string "null" becomes a null list element.
    /// </summary>
    internal static SkinCatalogDocument Document(params string[] entries) =>
        FieldJson.Read<SkinCatalogDocument>("{\"skins\":[" + string.Join(",", entries) + "]}")!;

    internal const string Frost = """{"id":"frost_1","hero":"taire","name":"Иней","rarity":3}""";
    /// <summary>
    /// Frost leaves out craftable and counts as craftable, so a reward-only skin has to say false
    /// explicitly.
    /// </summary>
    internal const string Gilded = """{"id":"gilded","hero":"bran","name":"Позолота","rarity":4,"craftable":false}""";

    [Fact]
    public void ReportsEveryBadEntryAndKeepsTheConfiguredList()
    {
        SkinCatalog.Configure(Document(Frost));
        // The second entry is sound and the third repeats its id. Frost_1 breaks the lower-case
        // rule but does not count as the same id, so the second entry draws no message. A name of
        // one space counts as missing.
        var bad = Document(
            """{"id":"Frost_1","hero":"taire","name":"Иней","rarity":3}""",
            Frost,
            """{"id":"frost_1","hero":"","name":" ","rarity":5}""",
            "null");

        var refused = Assert.Throws<InvalidOperationException>(() => SkinCatalog.Configure(bad));

        Assert.Equal(
            "Каталог скинов: скин Frost_1: id — только строчные латинские буквы, цифры и _; " +
            "скин frost_1: id пуст или повторяется; скин frost_1: нет героя; " +
            "скин frost_1: редкость 2 (редкая), 3 (эпическая) или 4 (легендарная); скин frost_1: нет названия; " +
            "пустой скин", refused.Message);
        // The hero is still taire from the first Configure, so the refused document replaced
        // nothing.
        Assert.Equal("taire", Assert.Single(SkinCatalog.Skins).heroId);
        var noList = FieldJson.Read<SkinCatalogDocument>("""{"skins":null}""");
        Assert.Equal(["нет списка skins"], SkinCatalog.Validate(noList));
    }

    [Fact]
    public void ReadsThroughTheLoaderOnFirstUseAndAfterUnload()
    {
        // After the reset there is neither a document nor a loader, so a lookup throws instead of
        // returning null.
        Assert.Equal("Каталог скинов не загружен (Resources/SkinCatalog.json)",
            Assert.Throws<InvalidOperationException>(() => SkinCatalog.Find("frost_1")).Message);
        var loads = 0;
        SkinCatalog.AutoLoad = () =>
        {
            loads++;
            return Document(Frost, Gilded);
        };

        Assert.Equal("Иней", SkinCatalog.Find("frost_1")!.name);
        Assert.Null(SkinCatalog.Find(""));
        Assert.False(SkinCatalog.Craftable("gilded"));
        Assert.Equal(["gilded"], SkinCatalog.ForHero("bran").Select(s => s.id));
        SkinCatalog.Unload();
        Assert.False(SkinCatalog.Loaded);
        Assert.True(SkinCatalog.Craftable("frost_1"));
        // The first Find loads once and the next lookups reuse that document. Unload drops the
        // document but keeps the delegate, so Craftable causes the second load.
        Assert.Equal(2, loads);
    }

    /// <summary>
    /// Rarities 1 and 5 lie just outside the valid 2 to 4; they yield zero costs and a null
    /// fragment rather than an exception.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, null)]
    [InlineData(2, 10, 5000, "fragment_rare")]
    [InlineData(3, 10, 10000, "fragment_epic")]
    [InlineData(4, 10, 20000, "fragment_legendary")]
    [InlineData(5, 0, 0, null)]
    public void CostsFollowTheRarity(int rarity, int cost, int coins, string? fragment)
    {
        Assert.Equal(cost, SkinCatalog.Cost(rarity));
        Assert.Equal(coins, SkinCatalog.CoinCost(rarity));
        Assert.Equal(fragment, SkinCatalog.Fragment(rarity));
    }
}
