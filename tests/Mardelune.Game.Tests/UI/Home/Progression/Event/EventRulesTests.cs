/*
 * Checks the calculations behind the event page by calling them directly: texts and times in
 * EventTexts, orders in EventOfferDetail, the kept selection in EventShop, and names and notes in
 * EventOffers. The kit fixture supplies the resources, and the constructor selects English, which
 * the literal texts depend on. Order tests use a page that is never bound to a screen and pass the
 * event state in themselves.
 */
using Mardelune.Game.Tests.UI.Kit;
using Mardelune.Game.UI.Home;
using Mardelune.Game.UI.Home.Progression.Event;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Account.Event;
using Mardelune.Services.Localization.Tables;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home.Progression.Event;

/// <summary>The event page's rules that need no server: time left, the order of an offer, the selection, typed amounts.</summary>
[Collection(KitCollection.Name)]
public sealed class EventRulesTests : KitFixture
{
    /// <summary>
    /// The tables must be given their resources before a language is selected from them.
    /// </summary>
    public EventRulesTests()
    {
        LocalizationTables.Resources = Host.Resources;
        LocalizationTables.Select(new LocaleInfo("en"));
    }

    /// <summary>
    /// Smaller units are cut off, not rounded: 25 h 59 min reads "1 d 1 h", and 5 h 7 min 30 s
    /// loses its seconds. Under a minute the text stays at "1 min".
    /// </summary>
    [Theory]
    [InlineData(59, "1 min")]
    [InlineData(3600, "1 h 0 min")]
    [InlineData(86400, "1 d 0 h")]
    [InlineData(25 * 3600 + 59 * 60, "1 d 1 h")]
    [InlineData(5 * 3600 + 7 * 60 + 30, "5 h 7 min")]
    public void Time_left_reads_in_its_two_largest_units_and_never_below_a_minute(int seconds, string expected) =>
        Assert.Equal(expected, EventTexts.EventLeft(TimeSpan.FromSeconds(seconds)));

    /// <summary>
    /// A stamp without an offset is taken as UTC and not as local time, and one with an offset is
    /// converted: 03:30 at +02:00 is 01:30 UTC. Text that is no date returns false.
    /// </summary>
    [Theory]
    [InlineData("2027-02-15T00:00:00Z", true, 2027, 2, 15, 0)]
    [InlineData("2027-02-15T03:30:00", true, 2027, 2, 15, 3)]
    [InlineData("2027-02-15T03:30:00+02:00", true, 2027, 2, 15, 1)]
    [InlineData("soon", false, 1, 1, 1, 0)]
    public void Server_stamps_are_read_as_utc(string text, bool ok, int year, int month, int day, int hour)
    {
        Assert.Equal(ok, EventTexts.EventTime(text, out var utc));
        if (!ok) return;
        // The rows carry no minutes: the stamp at midnight has 0 and the others 30, which this
        // factor works out from the hour.
        Assert.Equal(new DateTime(year, month, day, hour, 30 * (hour == 0 ? 0 : 1), 0, DateTimeKind.Utc), utc);
        Assert.Equal(DateTimeKind.Utc, utc.Kind);
    }

    /// <summary>
    /// An end at 00:00 on the 15th leaves the 14th as the last full day. An unreadable stamp gives
    /// an empty text, not an error.
    /// </summary>
    [Fact]
    public void A_quest_ending_at_midnight_shows_the_day_before_on_one_line()
    {
        Assert.Equal("14\u00A0February", EventTexts.DayBefore("2027-02-15T00:00:00Z"));
        Assert.Equal("", EventTexts.DayBefore("never"));
        Assert.Equal("a\u00A0b", EventTexts.Unbroken("a b"));
        // Chinese text may break between any two characters, so a word joiner goes between them,
        // while a plain space becomes a no-break space.
        Assert.Equal("活\u2060动\u00A0a", EventTexts.Unbroken("活动 a"));
        Assert.Equal("", EventTexts.Unbroken(null));
    }

    /// <summary>
    /// The short title keeps its 36. The long single word cannot wrap, so it goes below its minimum
    /// of 13 to the floor of four fifths, 10.4, set as 10. The titles made of several words stop at
    /// 13 and wrap.
    /// </summary>
    [Theory]
    [InlineData("A short title", 440, 36, 22, 36)]
    [InlineData("Supercalifragilisticexpialidocious", 212, 18, 13, 10)]
    [InlineData("An event title far too wide for the card heading", 212, 18, 13, 13)]
    [InlineData("Wide words wrapping", 150, 18, 13, 13)]
    public void A_heading_shrinks_to_fit_and_below_its_minimum_wraps_no_smaller_than_four_fifths_of_it(string text,
        float width, float size, float minimum, float expected)
    {
        var label = new Label();
        EventTexts.FitEventHeading(label, text, width, size, minimum);
        Assert.Equal(text, label.Text);
        Assert.Equal(expected, label.Style.FontSize!.Value.Value);
    }

    /// <summary>
    /// The id is category and price joined, such as "avatar1", which the selection test relies on.
    /// </summary>
    static VornEventOffer Offer(string category, long price, int left = 5, bool unlimited = false) =>
        new() { id = category + price, category = category, price = price, left = left, unlimited = unlimited, rate = 500 };

    /// <summary>
    /// The page and the state are separate here: the balance reaches the page only through the
    /// state passed to EventOrder.
    /// </summary>
    static (EventPage Page, VornEventState State) Page(long balance)
    {
        var context = new HomeContext();
        return (new EventPage(context, new HomePages(context)), new VornEventState { id = "e", vornCoins = balance });
    }

    /// <summary>
    /// A balance of 950 pays for three chests at 300, fewer than the five left, so the maximum is
    /// 3. Asking for 9 gives 3 and asking for 0 gives 1.
    /// </summary>
    [Fact]
    public void A_chest_order_is_clamped_to_what_is_left_and_affordable_and_the_clamp_is_kept()
    {
        var (page, state) = Page(950);
        var chest = Offer("chest", 300);
        foreach (var (asked, expected) in new[] { (9, 3), (0, 1), (2, 2) })
        {
            page.eventQuantity = asked;
            page.Detail.EventOrder(state, chest, out var quantity, out var total, out var maximum);
            Assert.Equal((expected, 300L * expected, 3), (quantity, total, maximum));
            // The clamped number is written back to the page, so the next press of plus or minus
            // starts from what is shown.
            Assert.Equal(expected, page.eventQuantity);
        }
        // Nothing affordable still offers one, so the limit line can say what is missing.
        page.Detail.EventOrder(Page(100).State, chest, out var one, out _, out var most);
        Assert.Equal((1, 1), (one, most));
    }

    /// <summary>
    /// At 100 a unit, the whole balance of 1,250 (-1) buys 12 units and leaves 50 unspent, and a
    /// typed 350 buys 3. A typed 99 gives 0: unlike a chest order, an exchange may be empty.
    /// </summary>
    [Fact]
    public void The_exchange_takes_whole_units_of_the_typed_amount_or_of_the_whole_balance()
    {
        var (page, state) = Page(1_250);
        var exchange = Offer("coins", 100, unlimited: true);
        page.eventExchange = -1;
        page.Detail.EventOrder(state, exchange, out var quantity, out var total, out var maximum);
        Assert.Equal((12, 1_200L, 12), (quantity, total, maximum));
        page.eventExchange = 350;
        page.Detail.EventOrder(state, exchange, out quantity, out total, out _);
        Assert.Equal((3, 300L), (quantity, total));
        page.eventExchange = 99;
        page.Detail.EventOrder(state, exchange, out quantity, out total, out _);
        Assert.Equal((0, 0L), (quantity, total));
        // Other kinds are sold one at a time, whatever exchange amount is still stored on the
        // page.
        page.Detail.EventOrder(state, Offer("avatar", 600), out quantity, out total, out maximum);
        Assert.Equal((1, 600L, 1), (quantity, total, maximum));
    }

    /// <summary>
    /// Other characters are skipped, not treated as an end, so "12a3" is 123. The thirteenth digit
    /// is dropped, and digits of other scripts such as "٣" do not count.
    /// </summary>
    [Theory]
    [InlineData("12a3", 123)]
    [InlineData("1234567890123", 123456789012)]
    [InlineData("", 0)]
    [InlineData("x", 0)]
    [InlineData("٣", 0)]
    public void Typed_amounts_keep_their_first_twelve_decimal_digits(string typed, long expected) =>
        Assert.Equal(expected, EventOfferDetail.TypedAmount(typed));

    /// <summary>
    /// A selection still on sale is kept and a vanished one falls back to the first offer. The skin
    /// to come is chosen by default only when there are no offers, but once chosen it stays while
    /// noSkin holds.
    /// </summary>
    [Fact]
    public void The_selection_falls_to_the_first_offer_or_the_skin_to_come_and_leaves_that_once_a_skin_is_sold()
    {
        VornEventOffer[] offers = [Offer("avatar", 1), Offer("chest", 2)];
        Assert.Equal("avatar1", EventShop.KeptSelection("", offers, noSkin: true));
        Assert.Equal("chest2", EventShop.KeptSelection("chest2", offers, noSkin: true));
        Assert.Equal("avatar1", EventShop.KeptSelection("withdrawn", offers, noSkin: true));
        Assert.Equal(EventPage.EventSoonId, EventShop.KeptSelection("", [], noSkin: true));
        Assert.Equal(EventPage.EventSoonId, EventShop.KeptSelection(EventPage.EventSoonId, offers, noSkin: true));
        Assert.Equal("avatar1", EventShop.KeptSelection(EventPage.EventSoonId, offers, noSkin: false));
    }

    /// <summary>
    /// Shards show a count and the plural only above one. In the notes, being owned comes before
    /// the kind, so an owned frame reads "In collection" and not "Frame".
    /// </summary>
    [Fact]
    public void Offers_are_named_and_noted_by_their_kind()
    {
        Assert.Equal("Rare shards ×3", EventOffers.EventOfferName(new VornEventOffer { category = "shards", reward = "shard_rare", amount = 3 }));
        Assert.Equal("Rare shard", EventOffers.EventOfferName(new VornEventOffer { category = "shards", reward = "shard_rare", amount = 1 }));
        Assert.Equal("Coin exchange", EventOffers.EventOfferName(Offer("coins", 1)));
        Assert.Equal("No limit", EventOffers.EventOfferNote(Offer("coins", 1, unlimited: true)));
        Assert.Equal("Left: 2", EventOffers.EventOfferNote(Offer("chest", 1, left: 2)));
        Assert.Equal("Frame", EventOffers.EventOfferNote(Offer("frame", 1)));
        Assert.Equal("In collection", EventOffers.EventOfferNote(new VornEventOffer { category = "frame", owned = true }));
        // A dot separates parts only with space around it; no-break spaces and word joiners count
        // as part of that gap. An empty text still gives one empty part, so callers have a first
        // element.
        Assert.Equal(["a", "b"], EventOffers.EventDotParts("a\u00A0·\u2060 b"));
        Assert.Equal(["a·b"], EventOffers.EventDotParts("a·b"));
        Assert.Equal([""], EventOffers.EventDotParts(""));
    }
}
