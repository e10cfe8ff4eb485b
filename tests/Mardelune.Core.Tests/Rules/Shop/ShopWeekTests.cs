/*
 * Covers the shop's calendar and its rotating popular row. Week and period keys follow the game
 * day, which starts at the static DailyClock.Reset, so the class sets that offset per case and
 * puts it back in Dispose.
 */
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Shop;
using Xunit;

namespace Mardelune.Core.Tests.Rules.Shop;

[Collection(RuleStateCollection.Name)]
public sealed class ShopWeekTests : IDisposable
{
    public ShopWeekTests() => ShopFixture.Reset();

    public void Dispose() => DailyClock.Reset = TimeSpan.Zero;

    /// <summary>
    /// With a 5-hour reset, 04:59:59Z on Monday 28 December still belongs to Sunday, so the week
    /// key is 2026-12-21; one second later the new week begins.
    /// </summary>
    [Theory]
    [InlineData("2026-12-27T12:00:00Z", 0, "2026-12-21", "2026-12-28T00:00:00Z")] // a Sunday
    [InlineData("2026-12-28T00:00:00Z", 0, "2026-12-28", "2027-01-04T00:00:00Z")] // a Monday
    [InlineData("2026-12-28T04:59:59Z", 5, "2026-12-21", "2026-12-28T05:00:00Z")] // still Sunday's game day
    [InlineData("2026-12-28T05:00:00Z", 5, "2026-12-28", "2027-01-04T05:00:00Z")]
    public void TheWeekStartsOnItsWeekdayOfTheGameDay(string now, int resetHours, string week, string nextReset)
    {
        DailyClock.Reset = TimeSpan.FromHours(resetHours);
        var document = ShopFixture.Read();
        var utc = DateTime.Parse(now, null, System.Globalization.DateTimeStyles.AdjustToUniversal);

        Assert.Equal(week, ShopRules.WeekKey(document, utc));
        Assert.Equal(nextReset, ShopRules.NextWeekReset(document, utc).ToString("yyyy-MM-dd'T'HH:mm:ss'Z'"));
        Assert.Equal(week, ShopRules.PeriodKey(document, "week", utc));
        Assert.Equal(DailyClock.Day(utc), ShopRules.PeriodKey(document, "day", utc));
        // Day zero, 0001-01-01, is a Monday, so a Monday's day count divides by 7 without
        // remainder.
        Assert.Equal((DateTime.Parse(week) - DateTime.MinValue).Days / 7, ShopRules.WeekIndex(document, utc));
    }

    [Fact]
    public void ThePopularRowMovesByItsWidthEachWeekAndWraps()
    {
        var document = new ShopDocument
        {
            chests = [.. "abcde".Select(c => new ShopChestOffer { id = c.ToString() })],
            items = [new ShopItemOffer { id = "x" }, new ShopItemOffer { id = "y" }],
            popular = new ShopPopular { chests = 2, items = 1 },
        };

        // The start is week times width, modulo the list length: 7 × 2 = 14, and 14 mod 5 = 4
        // gives e, then wraps to a. For items, 7 mod 2 = 1 gives y.
        Assert.Equal(["e", "a", "y"], ShopRules.Popular(document, 7));
        Assert.Equal(["a", "b", "x"], ShopRules.Popular(document, 0));
        // C# keeps the sign in a remainder, so -4 mod 5 must be lifted from -4 to 1 to start at b.
        Assert.Equal(["b", "c", "x"], ShopRules.Popular(document, -2));
        document.popular.items = 0;
        // Twice int.MaxValue overflows an int; the exact product, 4294967294, leaves 4 modulo 5
        // and so starts at e.
        Assert.Equal(["e", "a"], ShopRules.Popular(document, int.MaxValue));
    }
}
