/*
 * Builds the event shop's offer cards from the event state and keeps the page's chosen offer
 * valid. RefreshOffers settles the selection first, because the cards read it for their marks,
 * then clears and refills both rows and, off the phone layout, widens a closing coin exchange
 * card. A click writes the choice to EventPage and calls its RefreshEvent; quantity and exchange
 * amount live on that page too, so this class holds no purchase state. FillEventArt is static and
 * takes its host from the caller, so it resets the host before drawing.
 */
using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Rules.Loot;
using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Game.UI.Home.Store;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Account.Event;
using Mardelune.Services.Localization.Hub;
using static Mardelune.Game.UI.Home.Progression.Event.EventOffers;
using static Mardelune.Game.UI.Home.Progression.RewardNames;

namespace Mardelune.Game.UI.Home.Progression.Event;

/// <summary>
/// The event shop's two rows of offer cards: cosmetics and the event skin (or the card of the skin to come) above,
/// chests, shards and the coin exchange below. One offer is always chosen while there is any.
/// </summary>
public sealed class EventShop(HomeContext home, EventPage page)
{
    public const string SoonArt = "UI/Home/event-fang-skin-soon";
    const float LongRibbonEm = 11, WidthSlack = 0.4f, LeastCardWidth = 20;

    /// <summary>
    /// The first card that already has a geometry listener, so that calling SpanExchange again for
    /// the same card does not add a second one.
    /// </summary>
    Element? watchedFirstCard;

    /// <summary>
    /// Rebuilds both rows from scratch. Cards are new objects after each call, so no reference to
    /// an earlier card may be kept across it. A missing row is skipped.
    /// </summary>
    public void RefreshOffers(VornEventState state)
    {
        var offers = state.offers;
        var top = offers.Where(o => EventCosmetics.EventOwnable(o) || o.category == Skin).ToList();
        // The exact negation of the filter above, so an offer lands in one row and never in both;
        // change the two conditions together.
        var goods = offers.Where(o => !(EventCosmetics.EventOwnable(o) || o.category == Skin)).ToList();
        // Also true for an empty offer list, which is how the soon card becomes the selection when
        // nothing is on sale.
        var noSkin = offers.All(o => o.category != Skin);
        // Must come before the cards are built: EventCard and EventSoonCard compare themselves
        // with this value to set their selected mark.
        page.eventSelection = KeptSelection(page.eventSelection, offers, noSkin);

        var first = home.Find("eventShopCosmetics");
        first?.Clear();
        foreach (var offer in top) first?.Add(EventCard(offer));
        if (noSkin) first?.Add(EventSoonCard());
        var second = home.Find("eventShopGoods");
        second?.Clear();
        foreach (var offer in goods) second?.Add(EventCard(offer));
        MarkLast(first);
        MarkLast(second);
        second.Hide(goods.Count == 0);
        // The exchange can fill the gap only if the lower row is exactly one card short and ends
        // with it. Two cosmetics plus the soon card above make 3, and a chest plus the exchange
        // below make 2, so 3 == 2 + 1 holds.
        var wide = goods.Count > 0 && first?.ChildCount == goods.Count + 1 && goods[^1].category == Coins;
        second.Mark("event-shop-row--wide-last", wide);
        // The phone layout moves the lower row's cards into the upper grid, where a fixed width of
        // two desktop cards would not fit the columns.
        if (wide && !PhoneLayout.Active && first is not null && second is not null) SpanExchange(first, second);
    }

    /// <summary>
    /// The selection after an offer list change: an offer that is gone falls to the first offer, or to the soon
    /// card without offers and skin; the soon card gives way once a skin is on sale.
    /// </summary>
    public static string KeptSelection(string selection, IReadOnlyList<VornEventOffer> offers, bool noSkin)
    {
        // First in the order of the state's list, which need not be the first card of the upper
        // row.
        var firstId = offers.Count > 0 ? offers[0].id : "";
        // With offers a and b, a selection of c becomes a. With no offers it becomes the soon card
        // if there is no skin, otherwise empty.
        if (selection != EventPage.EventSoonId && offers.All(o => o.id != selection))
            selection = firstId.Length > 0 ? firstId : noSkin ? EventPage.EventSoonId : "";
        // Runs after the step above, so a soon selection is replaced by the first offer as soon as
        // any skin is listed, whichever offer comes first.
        if (selection == EventPage.EventSoonId && !noSkin) selection = firstId;
        return selection;
    }

    /// <summary>
    /// Sets or removes the class on every child, so exactly the final card of a row that has cards
    /// carries it.
    /// </summary>
    static void MarkLast(Element? row)
    {
        if (row is null) return;
        for (var i = 0; i < row.ChildCount; i++) row[i].Mark("event-item-last", i == row.ChildCount - 1);
    }

    /// <summary>The exchange card at the end of the shorter row spans two cards of the row above.</summary>
    void SpanExchange(Element first, Element second)
    {
        // Both indexes are valid because the caller has checked that the lower row has a card and
        // the upper row one more.
        var exchange = second[second.ChildCount - 1];
        var card = first[0];
        void Fit()
        {
            if (!card.IsAttached || !exchange.IsAttached) return;
            var w = card.LayoutRect.Width;
            // Before the first layout the width is NaN or tiny; sizing from it would collapse the
            // exchange card, so the fit waits for a later geometry change.
            if (float.IsNaN(w) || w < LeastCardWidth) return;
            // Two cards and the margin between them: a card of 200 with a right margin of 12 gives
            // 412.
            var width = 2 * w + card.Resolved.MarginRight.Value;
            // Skips a width that is already within the slack, so rounding in the layout does not
            // cause endless rewrites. The null check still lets the first explicit width be
            // written when the card happens to match.
            if (Math.Abs(exchange.LayoutRect.Width - width) <= WidthSlack && exchange.Style.Width is not null) return;
            // Growing, shrinking and a flex basis would each override the explicit width below, so
            // they are switched off first.
            exchange.Style.FlexGrow = 0;
            exchange.Style.FlexShrink = 0;
            exchange.Style.FlexBasis = Length.Auto;
            exchange.Style.Width = width;
        }
        // Fits at once if the layout is already known; otherwise the listener below does it when
        // the card gets its size.
        Fit();
        if (watchedFirstCard == card) return;
        watchedFirstCard = card;
        // The fit is scheduled rather than run inside the geometry event, so that styles are not
        // changed while that event is being handled.
        card.On<GeometryChangedEvent>(_ => card.Schedule(Fit));
    }

    /// <summary>
    /// The name and the event-item classes given here are also a contract with PhoneEventCard,
    /// which finds the parts by class, and with PhoneEventRefreshed, which reads the offer's id
    /// from the name.
    /// </summary>
    public Button EventCard(VornEventOffer offer)
    {
        var id = offer.id;
        var card = new Button { Name = "eventItem_" + id }.Also("event-item", "event-item-" + offer.category);
        card.TextElement.AddClass(HomeScreenController.Hidden);
        card.Clicked += () =>
        {
            // Clicking the card that is already chosen keeps its quantity and exchange amount;
            // only a different offer resets them.
            if (page.eventSelection != id) Select(id);
            page.RefreshEvent();
        };
        card.Mark(HomeScreenController.Selected, id == page.eventSelection);
        card.Mark("is-owned", Owned(offer));
        card.Mark("is-sold-out", SoldOut(offer));

        var art = Box("event-item-art");
        FillEventArt(art, offer);
        card.Add(art);
        // A title's name is already drawn on the ribbon in its picture, so the label stays empty
        // but is still added.
        var nameText = offer.category == Title ? "" : EventOfferName(offer);
        var name = Text("event-item-name", nameText);
        name.Mark("event-item-name-long", CollectionArt.LongCardName(nameText));
        card.Add(name);
        EventDotBreak(name, false);

        var price = Box("event-item-price");
        price.Add(Box("event-coin", "event-item-coin"));
        // An exchange shows what is paid and what comes back: a price of 5 and a rate of 100 read
        // as 5 → 100.
        price.Add(Text("event-item-price-value", offer.category == Coins
            ? Number(offer.price) + " → " + Number(offer.rate) : Number(offer.price)));
        card.Add(price);
        card.Add(Text("event-item-note", EventOfferNote(offer)));
        if (Owned(offer)) card.Add(Text("collection-selected", "✓").Also("event-item-owned"));
        return card;
    }

    /// <summary>
    /// The card stands for no offer, so it has no price and no owned or sold-out mark, and its
    /// click leaves quantity and exchange amount as they are.
    /// </summary>
    public Button EventSoonCard()
    {
        var card = new Button { Name = "eventItem_soon" }.Also("event-item", "event-item-soon");
        card.TextElement.AddClass(HomeScreenController.Hidden);
        card.Clicked += () =>
        {
            page.eventSelection = EventPage.EventSoonId;
            page.RefreshEvent();
        };
        card.Mark(HomeScreenController.Selected, page.eventSelection == EventPage.EventSoonId);
        var art = Box("event-item-art");
        FillEventArt(art, null);
        card.Add(art);
        var nameText = VornText.Get("menu.event.fang_skin");
        var name = Text("event-item-name", nameText);
        name.Mark("event-item-name-long", CollectionArt.LongCardName(nameText));
        card.Add(name);
        EventDotBreak(name, false);
        card.Add(Text("event-item-note", VornText.Get("common.soon")).Also("event-item-note-soon"));
        return card;
    }

    /// <summary>
    /// Quantity and exchange amount belong to the previous offer, so both return to their starting
    /// values with the new choice.
    /// </summary>
    void Select(string id)
    {
        page.eventSelection = id;
        page.eventQuantity = 1;
        page.eventExchange = -1;
    }

    /// <summary>The picture of an offer on its card, in the detail panel or in a confirmation; none is the skin to come.</summary>
    public static void FillEventArt(Element? host, VornEventOffer? offer)
    {
        if (host is null) return;
        // A host may have shown another offer before, so its children, shape classes and tier are
        // all removed; the branches below add only what they need.
        host.Clear();
        host.RemoveClass("collection-art-portrait");
        host.RemoveClass("collection-art-banner");
        ShopPage.SetShopTier(host, null, -1);
        if (offer is null)
        {
            host.Add(Picture(SoonArt, "event-art-soon"));
            host.Add(new VornIcon { Icon = "lock-painted", Pickable = false }.Also("event-art-lock"));
            return;
        }
        switch (offer.category)
        {
            case Title:
                var ribbon = Box("event-ribbon");
                var name = EventOfferName(offer);
                var text = Text("event-ribbon-text", name);
                text.Mark("event-ribbon-text-long", HomeFormat.TextEm(name) > LongRibbonEm);
                ribbon.Add(text);
                host.Add(ribbon);
                EventDotBreak(text, false);
                return;
            case Coins:
                var exchange = Box("event-art-exchange");
                exchange.Add(Box("event-coin", "event-art-exchange-coin"));
                exchange.Add(new VornIcon { Icon = "arrow", Pickable = false }.Also("event-art-exchange-arrow"));
                exchange.Add(new MenuGlyph { Symbol = MenuSymbol.Coin, Pickable = false }.Also("event-art-exchange-coin"));
                host.Add(exchange);
                return;
            case Chest:
                // A chest's picture follows the quality found in its reward, not the offer's id;
                // an unrecognised quality uses the common chest.
                Collection(host, offer.reward, "chests", "UI/Home/chest-" + (ChestLoot.QualityOf(offer.reward) ?? "common"), offer);
                return;
            case Emotion:
                Collection(host, offer.id, Emotion, "UI/Profile/Emotions/" + offer.id, offer);
                return;
        }
        // Shards are recognised by the reward, not the category. Without a texture for them the
        // offer falls through to the general picture below.
        if (Shards.Is(offer.reward) && ChestOdds.RewardTexture(offer.reward) is { } shard)
        {
            host.Add(Picture(shard, "collection-art-image"));
            return;
        }
        Collection(host, offer.id, offer.category, "UI/Profile/" + offer.id, offer);
    }

    /// <summary>The collection's own picture of the item an offer gives, tinted for its rarity.</summary>
    static void Collection(Element host, string id, string category, string art, VornEventOffer offer)
    {
        CollectionArt.FillCosmeticArt(host, new CollectionEntry
        {
            id = id,
            category = category,
            name = EventOfferName(offer),
            art = art,
            rarity = offer.rarity,
        });
        // A negative rarity means no tier, and one beyond the labels is capped at the last: with
        // five labels, rarity 7 gives 4.
        ShopPage.SetShopTier(host, null, offer.rarity < 0 ? -1 : Math.Min(offer.rarity, ShopPage.RarityLabels.Length - 1));
    }

    static Image Picture(string resource, string className) =>
        new Image { ResourceName = resource, Fit = BackgroundFit.Contain }.Also(className);

    /// <summary>
    /// Parts inside a card are not pickable, so a click on them reaches the card's button.
    /// </summary>
    static Element Box(params string[] classes) => new Element { Pickable = false }.Also(classes);

    static Label Text(string className, string text) => new Label(text) { Pickable = false }.Also(className);
}
