/*
 * Checks the shop validator by editing the sound JSON text of ShopFixture and comparing the
 * returned problem list, wording and order included. Validate reports problems as a list, while
 * Configure throws on them and otherwise publishes the document with its version in static state.
 * The constructor resets that state before a test, and the music test resets again to bring in a
 * music catalog.
 */
using Mardelune.Core.Rules.Shop;
using Xunit;

namespace Mardelune.Core.Tests.Rules.Shop;

/// <summary>
/// xUnit runs test classes of one collection one after another, which these need because ShopRules
/// keeps its current document in static state.
/// </summary>
[Collection(RuleStateCollection.Name)]
public sealed class ShopValidationTests
{
    public ShopValidationTests() => ShopFixture.Reset();

    /// <summary>
    /// Rows hold the text to find, its replacement and the expected problems. Prices may stay equal
    /// from arena to arena but not fall: [100,200,150,120] falls twice, yet just the first drop,
    /// 150 after 200, is reported. An id can earn two messages, the repeat before the missing
    /// catalog entry.
    /// </summary>
    public static TheoryData<string, string, string[]> Problems => new()
    {
        { "\"version\":2", "\"version\":0", ["version должна быть не меньше 1"] },
        { "\"monday\"", "\"Monday\"", ["weekStart: ожидается monday … sunday"] },
        { "[100,200,300,400]", "[100,200,150,120]", ["сундук chest_common: цена арены 3 меньше цены арены 2"] },
        { "[100,200,300,400]", "[0,100,100,100]", ["сундук chest_common: цена вне 1…1000000000"] },
        { "[100,200,300,400]", "[100,200]", ["сундук chest_common: prices — нужно 4 цены, по одной на арену"] },
        { "\"chest_common\"", "\"chest_gold\"", ["сундук chest_gold: неизвестный сундук"] },
        { "\"limit\":3", "\"limit\":0", ["сундук chest_common: лимит вне 1…1000"] },
        { "\"day\"", "\"month\"", ["сундук chest_common: period должен быть day или week"] },
        { "\"avatar_3\"", "\"avatar_1\"", ["предмет avatar_1: выдаётся всем с начала игры, продавать нельзя"] },
        { "\"avatar_3\"", "\"avatar_99\"", ["предмет avatar_99: нет в каталоге оформления (avatar)"] },
        {
            "\"avatar_3\"", "\"chest_rare\"",
            ["предмет chest_rare: повторяется", "предмет chest_rare: нет в каталоге оформления (avatar)"]
        },
        { "\"category\":\"skin\"", "\"category\":\"hat\"", ["предмет frost_1: неизвестная категория hat"] },
        { "\"frost_1\"", "\"frost_2\"", ["предмет frost_2: нет такого скина"] },
        { "\"price\":700", "\"price\":0", ["предмет treasurer_run: цена вне 1…1000000000"] },
        { "\"maxPacks\":50", "\"maxPacks\":1001", ["exchange.maxPacks вне 1…1000"] },
        { "\"items\":2", "\"items\":4", ["popular.items вне 0…число предметов"] },
        { "\"chests\":1,\"items\":2", "\"chests\":0,\"items\":0", ["в «Популярном» нужен хотя бы один товар"] },
        {
            "\"category\":\"skin\",\"price\":10000", "\"category\":\"music\",\"price\":10000",
            ["предмет frost_1: каталог музыки не загружен"]
        },
    };

    [Theory]
    [MemberData(nameof(Problems))]
    public void EachFaultIsNamed(string find, string replace, string[] expected)
    {
        // Replace returns the text unchanged when nothing matches, so without this check an
        // outdated row would fail below with a misleading empty list.
        Assert.Contains(find, ShopFixture.Sound);

        Assert.Equal(expected, ShopRules.Validate(ShopFixture.Read(ShopFixture.Sound.Replace(find, replace))));
    }

    [Fact]
    public void MissingSectionsAreNamedAndAnEmptyItemListIsFine()
    {
        // The real items move under a key the shop does not use, leaving an empty list. The
        // popular count must drop to 0 too, since its upper bound is the number of items.
        var noItems = ShopFixture.Sound
            .Replace("\"items\":[", "\"items\":[],\"unused\":[")
            .Replace("\"items\":2", "\"items\":0");
        Assert.Empty(ShopRules.Validate(ShopFixture.Read(noItems)));
        // An empty chest list counts as missing, whereas items are reported here because the key
        // is absent, not because the list is empty.
        Assert.Equal(
        [
            "version должна быть не меньше 1", "weekStart: ожидается monday … sunday", "нет сундуков (chests)",
            "нет предметов (items)", "нет обмена (exchange)", "нет правила «Популярного» (popular)",
        ], ShopRules.Validate(ShopFixture.Read("{\"chests\":[]}")));
        Assert.Equal(["файл пуст"], ShopRules.Validate(null));
        // A null entry gets its own message and is then skipped, so the sound entries behind it
        // add no further problems.
        Assert.Equal(["пустой сундук", "пустой предмет"],
            ShopRules.Validate(ShopFixture.Read(ShopFixture.Sound.Replace("\"chests\":[", "\"chests\":[null,")
                .Replace("\"items\":[", "\"items\":[null,"))));
    }

    [Fact]
    public void MusicOffersMustMatchTheMusicCatalogBothWays()
    {
        ShopFixture.Reset(withMusic: true);
        Assert.Equal(["каталог музыки: трек m_sold продаётся в магазине (source shop), но в Shop.json его нет"],
            ShopRules.Validate(ShopFixture.Read()));

        var withTrack = ShopFixture.Sound.Replace(
            "\"items\":[", "\"items\":[{\"id\":\"m_sold\",\"category\":\"music\",\"price\":2400},");
        // The message quotes the offer's price, 2400; the catalog holds 2500, so the corrected
        // offer passes below.
        Assert.Equal(
            ["предмет m_sold: в каталоге музыки у трека другой источник или цена (нужно source shop, цена 2400)"],
            ShopRules.Validate(ShopFixture.Read(withTrack)));
        Assert.Empty(ShopRules.Validate(ShopFixture.Read(withTrack.Replace("2400", "2500"))));
    }

    [Fact]
    public void ARefusedDocumentLeavesThePublishedOne()
    {
        Assert.Equal("Магазин не загружен (Resources/Shop.json)",
            Assert.Throws<InvalidOperationException>(() => ShopRules.Current).Message);
        var sound = ShopFixture.Read();
        ShopRules.Configure(sound, "v1");

        var refused = Assert.Throws<InvalidOperationException>(
            () => ShopRules.Configure(ShopFixture.Read(ShopFixture.Sound.Replace("\"version\":2", "\"version\":0")),
                "v2"));

        Assert.Equal("Магазин: version должна быть не меньше 1", refused.Message);
        // Validation has to finish before either field is assigned; otherwise the refused call
        // would leave a new document or the version v2 behind.
        Assert.Same(sound, ShopRules.Current);
        Assert.Equal("v1", ShopRules.Version);
    }
}
