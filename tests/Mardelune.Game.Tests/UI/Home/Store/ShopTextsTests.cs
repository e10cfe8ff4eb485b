/*
 * Compares the shop's countdowns, odds counts, rarities and offer names with their exact English
 * texts. The constructor points the localization tables at the fixture's resources and selects
 * English before each test. The tests then call static methods of ShopPage and ChestOdds.
 */
using Mardelune.Core.Rules.Shop;
using Mardelune.Game.Tests.UI.Kit;
using Mardelune.Game.UI.Home.Store;
using Mardelune.Services.Localization.Tables;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home.Store;

[Collection(KitCollection.Name)]
public sealed class ShopTextsTests : KitFixture
{
    public ShopTextsTests()
    {
        // Both calls change static state, and the resources are set before the language is
        // selected.
        LocalizationTables.Resources = Host.Resources;
        LocalizationTables.Select(new LocaleInfo("en"));
    }

    /// <summary>
    /// Lesser units are dropped: 59 seconds after 2 d 5 h vanish, but 59 seconds alone are raised
    /// to one minute.
    /// </summary>
    [Theory]
    [InlineData(2 * 86400 + 5 * 3600 + 59, "2 d 5 h")]
    [InlineData(3600 + 60 * 7 + 3, "1 h 7 min")]
    [InlineData(61, "1 min")]
    [InlineData(59, "1 min")]
    public void The_weekly_countdown_shows_its_two_largest_units_and_never_zero_minutes(int seconds, string expected) =>
        Assert.Equal(expected, ShopPage.Countdown(TimeSpan.FromSeconds(seconds)));

    [Theory]
    [InlineData(1, 1, "")]
    [InlineData(3, 3, " ×3")]
    [InlineData(2, 5, " 2–5")]
    public void An_odds_row_counts_only_what_is_more_than_one(int min, int max, string expected) =>
        Assert.Equal(expected, ChestOdds.CountSuffix(min, max));

    [Theory]
    [InlineData(-1, -1)]
    [InlineData(2, 2)]
    [InlineData(9, 4)]
    public void A_rarity_past_legendary_is_shown_as_legendary_and_none_stays_none(int rarity, int expected) =>
        Assert.Equal(expected, ShopPage.ShopRarity(new ShopOffer { rarity = rarity }));

    /// <summary>
    /// The offer sets no rarity, so "Rare" comes from its id. The number is tied to "Arena" by a
    /// no-break space.
    /// </summary>
    [Fact]
    public void A_chest_offer_is_named_by_its_quality_and_arena()
    {
        var offer = new ShopOffer { id = "chest_rare", kind = ShopRules.Chest, category = "chests", arena = 3 };
        Assert.Equal("Rare chest · Arena\u00a03", ShopPage.ShopName(offer));
        Assert.Equal("Chest", ShopPage.ShopTypeName(offer));
        Assert.Null(ShopPage.ShopTabHeading(ShopPage.Featured));
    }
}
