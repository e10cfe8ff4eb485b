/*
 * Tests the pure formatting helpers of the home screen: tier names, odds, the unit phrase of an
 * amount and the conversion of times to UTC. The constructor selects English before each test,
 * because tier names and amount units come from the localization tables.
 */
using Mardelune.Core.Rules.Ranked;
using Mardelune.Game.Tests.UI.Kit;
using Mardelune.Game.UI.Home;
using Mardelune.Services.Localization.Tables;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home;

[Collection(KitCollection.Name)]
public sealed class HomeFormatTests : KitFixture
{
    public HomeFormatTests()
    {
        // The resources must be set before Select, which needs them to load the language.
        LocalizationTables.Resources = Host.Resources;
        LocalizationTables.Select(new LocaleInfo("en"));
    }

    /// <summary>
    /// Tiers count from zero, so 3 of 4 arenas reads IV. Below zero the numeral stays at I, and
    /// above ten it stays at X, as 12 of 14 shows. A tier equal to or beyond the arena count is the
    /// league, so 9 of 4 never gets a numeral.
    /// </summary>
    [Theory]
    [InlineData(-3, 14, "Arena\u00a0I")]
    [InlineData(0, 4, "Arena\u00a0I")]
    [InlineData(12, 14, "Arena\u00a0X")]
    [InlineData(3, 4, "Arena\u00a0IV")]
    [InlineData(14, 14, "League of Tessars")]
    [InlineData(9, 4, "League of Tessars")]
    public void A_tier_is_its_arena_numeral_clamped_to_ten_and_the_league_from_the_arena_count_on(int tier, int arenas,
        string expected) => Assert.Equal(expected, HomeFormat.LocalizedTier(new RankedDocument { arenas = arenas }, tier));

    /// <summary>
    /// The chance is in hundredths of a percent: 33 gives 0.33% and 10000 gives 100%. Trailing
    /// zeros are dropped, so 1250 reads 12.5%.
    /// </summary>
    [Theory]
    [InlineData(0, "0%")]
    [InlineData(10, "0.1%")]
    [InlineData(33, "0.33%")]
    [InlineData(500, "5%")]
    [InlineData(1250, "12.5%")]
    [InlineData(10000, "100%")]
    public void Odds_show_as_few_decimals_as_the_chance_needs_and_no_space_before_the_sign(int chance, string expected) =>
        Assert.Equal(expected, HomeFormat.OddsPercent(chance));

    /// <summary>
    /// A no-break space or a word joiner may stand between number and unit. Text without a leading
    /// number, or with nothing after it, has no unit, and a phrase of 24 letters is accepted where
    /// 25 is not.
    /// </summary>
    [Theory]
    [InlineData("1,200 coins", "coins")]
    [InlineData("5\u00A0монет", "монет")]
    [InlineData("+3\u2060 crystals", "crystals")]
    [InlineData("coins: 5", null)]
    [InlineData("12", null)]
    [InlineData("", null)]
    [InlineData("2 abcdefghijklmnopqrstuvwxy", null)]
    [InlineData("2 abcdefghijklmnopqrstuvwx", "abcdefghijklmnopqrstuvwx")]
    public void The_unit_of_an_amount_is_what_follows_its_leading_number(string text, string? unit) =>
        Assert.Equal(unit, HomeFormat.UnitPhrase(text));

    [Fact]
    public void The_amount_units_of_a_locale_list_each_phrase_once()
    {
        var units = HomeFormat.AmountUnits();
        Assert.Contains("coins", units);
        Assert.Contains("crystals", units);
        Assert.Equal(units.Count, units.Distinct().Count());
    }

    [Fact]
    public void A_local_time_becomes_universal_and_any_other_time_is_taken_as_utc()
    {
        // The expected value is computed from the same local time, so the test holds in any time
        // zone.
        var local = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Local);
        Assert.Equal(local.ToUniversalTime(), HomeFormat.Utc(local));
        // A time of unspecified kind keeps its hour and is only marked as UTC.
        var unspecified = HomeFormat.Utc(new DateTime(2026, 5, 1, 12, 0, 0));
        Assert.Equal((DateTimeKind.Utc, 12), (unspecified.Kind, unspecified.Hour));
        // Here the hour does move: 12:00 at three hours ahead is 9:00 UTC.
        var offset = HomeFormat.Utc(new DateTimeOffset(2026, 5, 1, 12, 0, 0, TimeSpan.FromHours(3)));
        Assert.Equal((DateTimeKind.Utc, 9), (offset.Kind, offset.Hour));
    }
}
