/*
 * Reshapes the desktop event elements for phones instead of building a second set. The home tile
 * is added inside the existing card once, and its refresh methods then only write into stored
 * labels. After a page refresh the cards made by EventShop are moved into one grid and rearranged
 * by PhoneEventCard, which finds their parts by class name. The detail step corrects texts and
 * visibility that the page has just filled, so these steps must run after the desktop ones. Texts
 * are fitted both when written and when their geometry changes, because sizes are often unknown at
 * first.
 */
using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Game.UI.Home.Phone;
using Mardelune.Game.UI.Home.Store;
using Mardelune.Game.UI.Kit.Art;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Services.Account.Event;
using Mardelune.Services.Localization.Hub;
using static Mardelune.Game.UI.Home.Progression.Event.EventOffers;
using static Mardelune.Game.UI.Home.Progression.RewardNames;
using static Mardelune.Game.UI.Kit.Layout.PhoneFit;

namespace Mardelune.Game.UI.Home.Progression.Event;

public sealed partial class PhoneEvent
{
    /// <summary>
    /// Marks a card that already has its phone form; PhoneEventCard tests it before touching
    /// anything.
    /// </summary>
    public const string CardClass = "phone-event-card";
    const string ItemPrefix = "eventItem_";

    /// <summary>The home card's phone face: the treasurer, the event's name, its coins and its time left.</summary>
    public void BindPhoneEventTile()
    {
        // A card that already holds the tile is left alone, so a repeated call adds neither a
        // second tile nor a second set of listeners.
        if (home.Find("eventButton") is not { } card || card.Find("phoneEventTile") is not null) return;
        var tile = PhoneHome.Quiet(new Element { Name = "phoneEventTile" }, "phone-event-tile");
        tile.Add(PhoneHome.Quiet(new Element(), "phone-event-tile-edge"));
        tile.Add(PhoneHome.Quiet(new Element(), "phone-event-tile-art"));
        var copy = PhoneHome.Quiet(new Element(), "phone-event-tile-copy");
        phoneEventTileEyebrow = PhoneHome.Quiet(new Label { Name = "phoneEventTileEyebrow" }, "phone-event-tile-eyebrow");
        phoneEventTileTitle = PhoneHome.Quiet(new Label { Name = "phoneEventTileTitle" }, "phone-event-tile-title");
        copy.Add(phoneEventTileEyebrow);
        copy.Add(phoneEventTileTitle);
        var row = PhoneHome.Quiet(new Element(), "phone-event-tile-row");
        row.Add(PhoneHome.Quiet(new Element(), "event-coin").Also("phone-event-tile-coin"));
        phoneEventTileCoins = PhoneHome.Quiet(new Label { Name = "phoneEventTileCoins" }, "phone-event-tile-value");
        row.Add(phoneEventTileCoins);
        row.Add(PhoneHome.Quiet(new VornIcon { Icon = "clock" }, "phone-event-tile-clock"));
        phoneEventTileLeft = PhoneHome.Quiet(new Label { Name = "phoneEventTileLeft" }, "phone-event-tile-value")
            .Also("phone-event-tile-left");
        row.Add(phoneEventTileLeft);
        copy.Add(row);
        tile.Add(copy);
        tile.Add(PhoneHome.Quiet(new VornIcon { Icon = "arrow" }, "phone-event-tile-arrow"));
        phoneEventTileMark = card.FindAll<AttentionMark>().FirstOrDefault();
        // The tile goes in front of the attention mark in child order, so the mark stays the later
        // sibling. A mark nested deeper has no index in the card itself, and then the tile is
        // simply appended.
        if (phoneEventTileMark is not null && phoneEventTileMark.Parent == card) card.Insert(card.IndexOf(phoneEventTileMark), tile);
        else card.Add(tile);
        // The largest and smallest sizes here are the same as in the refresh methods below; if
        // they differed, a label would change size between a refresh and the next layout.
        foreach (var (label, most, least) in new[] { (phoneEventTileEyebrow, 16f, 13f), (phoneEventTileTitle, 22f, 15f), (phoneEventTileLeft, 18f, 14f) })
            label.On<GeometryChangedEvent>(_ => PhoneEventFitTextLater(label, most, least));
        // Set last, once the labels exist: PhoneEventTileRefreshed tests this field alone and then
        // uses the labels without null checks.
        phoneEventTile = tile;
    }

    /// <summary>
    /// A null event is a normal state and switches the tile to its explanation. The coin count is
    /// written only for a shown event, so otherwise its label keeps the last text.
    /// </summary>
    public void PhoneEventTileRefreshed(VornEventState? shown)
    {
        if (phoneEventTile is null || home.Find("eventButton") is not { } card) return;
        card.EnableClass("phone-event-live", shown is not null);
        // The null test comes first because EventAttention needs an event to judge.
        phoneEventTileMark.Hide(shown is null || !page.EventAttention(shown));
        if (shown is null)
        {
            // Without an event the tile says why, as the desktop card does.
            var ready = home.Account is { Ready: true };
            // An account that is missing or not ready gives the offline text; a ready one without
            // an event gives the plain note.
            phoneEventTileEyebrow!.Text = VornText.Get(ready ? "menu.event.card_none_note" : "menu.event.card_offline");
            phoneEventTileTitle!.Text = VornText.Get("menu.event.card_none");
        }
        else
        {
            phoneEventTileEyebrow!.Text = VornText.Get("menu.event.eyebrow");
            phoneEventTileTitle!.Text = VornText.Get("menu.event.title");
            phoneEventTileCoins!.Text = Number(shown.vornCoins);
        }
        // New text does not have to change a label's geometry, so the fit is asked for here and
        // not left to the listeners.
        PhoneFitText(phoneEventTileEyebrow, 16, 13);
        PhoneFitText(phoneEventTileTitle, 22, 15);
    }

    public void PhoneEventTileLeft(string text)
    {
        // The time left is often the same as at the last call, so equal text returns before any
        // fitting work.
        if (phoneEventTileLeft is null || phoneEventTileLeft.Text == text) return;
        phoneEventTileLeft.Text = text;
        PhoneFitText(phoneEventTileLeft, 18, 14);
    }

    /// <summary>After the page's rows were rebuilt: headings as written, one grid of phone cards, and a fit.</summary>
    public void PhoneEventRefreshed(VornEventState state)
    {
        if (!Built) return;
        // The desktop page uses EventTitle, which is in capitals; this writes the same text in its
        // own case over it. The headings below are treated alike.
        home.SetText("eventTitle", VornText.Get("menu.event.title"));
        // The class goes on the element three levels above the scroll. Chinese is matched by
        // prefix, so zh-Hans and zh-TW both count, while Japanese is matched by its exact code.
        if (phoneEventScroll!.Parent?.Parent?.Parent is { } host)
            host.EnableClass("phone-event-cjk", VornText.LocaleCode is "ja" || VornText.LocaleCode.StartsWith("zh", StringComparison.Ordinal));
        home.SetText("eventHuntTitle", VornText.Get("menu.event.hunt"));
        home.SetText("eventGoalTitle", VornText.Get("menu.event.goal"));
        home.SetText("eventShopTitle", VornText.Get("menu.event.shop"));
        if (home.Find("eventShopCosmetics") is not { } grid) return;
        if (home.Find("eventShopGoods") is { } goods)
        {
            // Adding a card to the grid takes it out of its old row, so the loop runs over a copy
            // of the children. The emptied row causes no trouble, as RefreshOffers clears and
            // refills both rows.
            foreach (var card in goods.Children.ToList()) grid.Add(card);
        }
        foreach (var card in grid.Children.OfType<Button>())
        {
            // The name eventItem_fox gives the id fox, and a name without the prefix gives an
            // empty id. When no offer has the id, as with the soon card, null is passed on and the
            // card is shaped without tier or owned mark.
            var id = card.Name.StartsWith(ItemPrefix, StringComparison.Ordinal) ? card.Name[ItemPrefix.Length..] : "";
            PhoneEventCard(card, state.offers.FirstOrDefault(o => o.id == id));
        }
        // One fit works with the sizes known now, and the later one catches the cards just moved,
        // whose new layout is not ready yet.
        PhoneEventFit();
        PhoneEventFitLater();
    }

    /// <summary>An offer card in its phone form, once: its tier's glow and frame, the name and note in a copy box,
    /// the exchange with its description beside the picture, an owned mark.</summary>
    public void PhoneEventCard(Button card, VornEventOffer? offer)
    {
        // The steps below move children and add listeners, so running them twice on one card would
        // nest boxes and double the fits.
        if (card.HasClass(CardClass)) return;
        card.AddClass(CardClass);
        card.On<GeometryChangedEvent>(_ => PhoneEventFitLater());
        // A rarity of 6 gives phone-event-rarity-4, and 0 gives phone-event-rarity-0; coins and
        // negative rarities get no class.
        if (CardTier(offer) is { } tier) card.AddClass("phone-event-rarity-" + tier);
        card.Insert(0, PhoneHome.Quiet(new StyleGlow(), "phone-event-card-glow"));
        var art = card.FindAll(className: "event-item-art").FirstOrDefault();
        var cardFrame = new PhoneCardFrame { Pickable = false };
        // Child order matters from here on: glow, picture, frame, copy box. The index is read
        // after the glow was inserted at 0, which has shifted the picture by one.
        if (art is not null && art.Parent == card) card.Insert(card.IndexOf(art) + 1, cardFrame);
        else card.Add(cardFrame);
        var copy = PhoneHome.Quiet(new Element(), "phone-event-card-copy");
        card.Insert(card.IndexOf(cardFrame) + 1, copy);
        var name = card.FindAll<Label>(className: "event-item-name").FirstOrDefault();
        if (name is not null) copy.Add(name);
        var price = card.FindAll(className: "event-item-price").FirstOrDefault();
        var note = card.FindAll<Label>(className: "event-item-note").FirstOrDefault();
        var spacer = PhoneHome.Quiet(new Element(), "phone-event-card-spacer");
        // With a price, the note joins the name in the copy box and the spacer stands before the
        // price. Without one, as on the soon card, the note stays in the card and takes the
        // price's place after the spacer.
        if (price is not null && note is not null)
        {
            copy.Add(note);
            card.Insert(card.IndexOf(price), spacer);
        }
        else if (note is not null) card.Insert(card.IndexOf(note), spacer);
        // Comes after the copy box and spacer are in place, because it moves both into a box of
        // its own.
        if (offer?.category == Coins) BuildExchangeCard(card, copy, spacer, price, offer);
        if (art is not null) PhoneEventRibbonWatch(art, 17, 15);
        // Title cards have an empty name, since their ribbon shows it, so there is nothing to fit.
        if (name is { Text.Length: > 0 })
        {
            // The full name is stored before the fitting listener is attached, so it stays
            // available whatever the label shows later.
            name.UserData = name.Text;
            name.On<GeometryChangedEvent>(_ => PhoneShopNames.PhoneShopFitLater(name, 19, 15, 2, 0));
        }
        if (note is not null)
        {
            // The soon note stands where other cards have their price, so it may grow to 20
            // instead of 17; both can shrink to 14.
            var soon = note.HasClass("event-item-note-soon");
            note.On<GeometryChangedEvent>(_ => PhoneEventFitTextLater(note, soon ? 20 : 17, 14));
        }
        if (offer is not null && Owned(offer)) MarkOwned(card, offer, note);
    }

    /// <summary>The tier of a card's frame and glow: the rarity up to legendary; none for coins or no rarity.</summary>
    public static int? CardTier(VornEventOffer? offer) =>
        offer is null || offer.category == Coins || offer.rarity < 0 ? null : Math.Min(offer.rarity, 4);

    /// <summary>
    /// Puts everything except the glow, picture and frame into one side box.
    /// </summary>
    static void BuildExchangeCard(Button card, Element copy, Element spacer, Element? price, VornEventOffer offer)
    {
        card.AddClass("phone-event-card-exchange");
        var side = PhoneHome.Quiet(new Element(), "phone-event-card-side");
        // The side box takes the copy box's index before the copy box moves into it; the other way
        // round that index would be lost. The order of the additions below is the order shown.
        card.Insert(card.IndexOf(copy), side);
        side.Add(copy);
        side.Add(PhoneHome.Quiet(new Label(EventOfferDescription(offer)) { Name = "phoneEventExchangeAbout" }, "phone-event-card-about"));
        side.Add(spacer);
        if (price is not null) side.Add(price);
    }

    /// <summary>
    /// Reuses the existing labels: the price value now says the item is in the collection, and the
    /// note names the offer's type instead.
    /// </summary>
    static void MarkOwned(Button card, VornEventOffer offer, Label? note)
    {
        if (card.FindAll<Label>(className: "event-item-price-value").FirstOrDefault() is { } value)
        {
            value.Text = VornText.Get("shop.in_collection");
            value.AddClass("phone-event-owned-text");
            value.On<GeometryChangedEvent>(_ => PhoneEventFitTextLater(value, 19, 15));
        }
        if (note is not null) note.Text = EventOfferType(offer);
        card.Add(new PassDoneMark { Pickable = false }.Also("phone-event-card-check"));
    }

    /// <summary>After the detail was filled: back at the top for another offer, names as written, the long
    /// descriptions behind "more", and the owned-state line in place of the buy button.</summary>
    public void PhoneEventDetailRefreshed()
    {
        if (!Built || !page.eventOpen || page.Event is not { } state) return;
        var soon = page.eventSelection == EventPage.EventSoonId;
        var offer = state.offers.FirstOrDefault(o => o.id == page.eventSelection);
        // A selection that matches neither an offer nor the soon card leaves the sheet as it was.
        if (offer is null && !soon) return;
        // A refresh of the same offer, for example after a quantity change, must not move the
        // reader, so the scroll returns to the top only when the selection differs from the one
        // last shown.
        if (page.eventSelection != phoneEventItemShown)
        {
            phoneEventItemShown = page.eventSelection;
            if (phoneEventInfo is not null) phoneEventInfo.ScrollOffset = default;
        }
        if (home.Find<Label>("eventDetailName") is { } name)
        {
            // One label serves all selections, so the value stored for the previous name is
            // cleared before the new one is written and fitted.
            name.UserData = null;
            name.Text = offer is null ? VornText.Get("menu.event.fang_skin") : EventOfferName(offer);
            PhoneShopNames.PhoneShopFitLater(name, 27, 20, 0, 0);
        }
        var exchange = offer?.category == Coins;
        var kind = home.Find<Label>("eventDetailKind");
        kind.Hide(kind is null || kind.Text.Length == 0);
        // For an exchange the whole box around the kind is hidden, not just the label.
        kind?.Parent.Hide(exchange);
        home.Find("eventDetail").Mark("phone-event-detail--exchange", exchange);
        // Either the description or the button that opens it is visible, never both: chests and
        // the exchange get the button, other selections the text.
        var more = offer is not null && (offer.category == Chest || exchange);
        if (phoneEventMore is not null)
        {
            phoneEventMore.Text = VornText.Get("menu.shop.details");
            phoneEventMore.Hide(!more);
        }
        home.Show("eventDetailDescription", !more);
        // The buy button and the owned line replace each other in the same way; without an offer
        // nothing counts as owned.
        var owned = offer is not null && Owned(offer);
        home.Show("eventBuy", !owned);
        phoneEventState.Hide(!owned);
        if (owned && phoneEventStateText is not null)
        {
            phoneEventStateText.Text = VornText.Get("menu.shop.sedbf30fc2c");
            PhoneFitText(phoneEventStateText, 24, 18);
        }
        // Rewrites whatever caption the page has just set. Running it again on its own result
        // changes nothing.
        if (home.Find<Label>("eventBuyText") is { } buyText) buyText.Text = PhoneEventCaption(buyText.Text);
        // A missing label and an empty text both count as an empty limit.
        home.Find("eventLimit").Mark("phone-event-limit--empty", home.Find<Label>("eventLimit")?.Text.Length is null or 0);
        if (home.Find("eventDetailArt") is { } art) PhoneEventRibbonWatch(art, 22, 18);
        PhoneEventFitLater();
    }

    /// <summary>A button caption in sentence case: the first letter capital, the rest small.</summary>
    public static string PhoneEventCaption(string text)
    {
        // BUY NOW becomes Buy now. A text of one character or none is returned unchanged, so a
        // single small letter stays small. Capitals inside the text are lost too, so it does not
        // suit captions that contain names.
        if (text.Length < 2) return text;
        var culture = VornText.Culture;
        return text[..1].ToUpper(culture) + text[1..].ToLower(culture);
    }
}
