/*
 * Checks that a ranked tier is written as a Roman numeral and an arena as a plain number, using
 * texts from the real language tables. The first test selects a language, then compares the two
 * tier names with four chest and reward texts; the second tests the numeral conversion alone.
 */
using Mardelune.Core.Rules.Ranked;
using Mardelune.Core.Rules.Shop;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Tests.UI.Kit;
using Mardelune.Game.UI.Home;
using Mardelune.Game.UI.Home.Progression;
using Mardelune.Game.UI.Home.Store;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Tables;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home;

/// <summary>
/// A player at ranked tier 2 stands on the third arena: the tier's name says "III", while the chests and rewards
/// of that arena give its number, 3.
/// </summary>
[Collection(KitCollection.Name)]
public sealed class ArenaNumeralTests : KitFixture
{
    /// <summary>
    /// The tables read from these resources, so they must be set before a test selects a language.
    /// </summary>
    public ArenaNumeralTests() => LocalizationTables.Resources = Host.Resources;

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    [InlineData("zh-Hans")]
    [InlineData("ja")]
    [InlineData("vi")]
    public void The_tier_is_named_by_its_numeral_and_the_chests_and_rewards_by_the_arena_number(string locale)
    {
        LocalizationTables.Select(new LocaleInfo(locale));
        // Two arena steps above zero give tier 2, which counted from zero is the third: "III".
        var rating = RankedRules.Current.arenaStep * 2;
        foreach (var tier in new[] { HomeFormat.LocalizedTier(rating), HudWords.BattleTierName(rating) })
        {
            // The neighbours are checked so that a longer numeral such as "VIII" does not pass as
            // "III".
            Assert.Matches(@"(^|[^IVX])III([^IVX]|$)", tier);
            Assert.DoesNotContain("3", tier);
        }
        var chest = new ShopOffer { id = "chest_rare", kind = ShopRules.Chest, category = "chests", arena = 3 };
        string[] arenas =
        [
            ShopPage.ShopName(chest),
            ShopPage.ShopDescription(chest),
            RewardNames.PassRewardName("chest", "chest_rare", 1, 0, 3),
            CollectionDetail.ChestStackNote(new CollectionEntry { level = 3 }),
        ];
        foreach (var text in arenas)
        {
            // Likewise, a 3 inside 13 or 30 does not count.
            Assert.Matches(@"(^|\D)3(\D|$)", text);
            Assert.DoesNotContain("III", text);
        }
    }

    /// <summary>
    /// Tiers outside 0 to 9 are clamped: -1 reads as 0 and gives "I", 30 reads as 9 and gives "X".
    /// </summary>
    [Theory]
    [InlineData(-1, "I")]
    [InlineData(0, "I")]
    [InlineData(3, "IV")]
    [InlineData(9, "X")]
    [InlineData(30, "X")]
    public void A_tier_counts_from_zero_and_stops_at_ten(int tier, string numeral) =>
        Assert.Equal(numeral, ArenaNumeral.OfTier(tier));
}
