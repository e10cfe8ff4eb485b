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

namespace Mardelune.Game.UI.Home.Progression.Event;

/// <summary>
/// The page's sections as phones head them and every offer in one grid of phone cards: a tier's glow and frame,
/// the name and note in a copy box, the exchange with its description beside the picture, and an owned mark.
/// </summary>
public sealed class PhoneEventCards(PhoneEventContext context)
{
    public const string CardClass = "phone-event-card";
    const string ItemPrefix = "eventItem_";

    /// <summary>After the page's rows were rebuilt: headings as written, one grid of phone cards, and a fit.</summary>
    public void PhoneEventRefreshed(VornEventState state)
    {
        if (!context.Built) return;
        var home = context.Home;
        home.SetText("eventTitle", VornText.Get("menu.event.title"));
        if (context.phoneEventScroll!.Parent?.Parent?.Parent is { } host)
            host.EnableClass("phone-event-cjk", VornText.LocaleCode is "ja" || VornText.LocaleCode.StartsWith("zh", StringComparison.Ordinal));
        home.SetText("eventHuntTitle", VornText.Get("menu.event.hunt"));
        home.SetText("eventGoalTitle", VornText.Get("menu.event.goal"));
        home.SetText("eventShopTitle", VornText.Get("menu.event.shop"));
        if (home.Find("eventShopCosmetics") is not { } grid) return;
        if (home.Find("eventShopGoods") is { } goods)
        {
            foreach (var card in goods.Children.ToList()) grid.Add(card);
        }
        foreach (var card in grid.Children.OfType<Button>())
        {
            var id = card.Name.StartsWith(ItemPrefix, StringComparison.Ordinal) ? card.Name[ItemPrefix.Length..] : "";
            PhoneEventCard(card, state.offers.FirstOrDefault(o => o.id == id));
        }
        context.PhoneEventFit();
        context.PhoneEventFitLater();
    }

    /// <summary>An offer card in its phone form, once: its tier's glow and frame, the name and note in a copy box,
    /// the exchange with its description beside the picture, an owned mark.</summary>
    public void PhoneEventCard(Button card, VornEventOffer? offer)
    {
        if (card.HasClass(CardClass)) return;
        card.AddClass(CardClass);
        card.On<GeometryChangedEvent>(_ => context.PhoneEventFitLater());
        if (CardTier(offer) is { } tier) card.AddClass("phone-event-rarity-" + tier);
        card.Insert(0, PhoneHome.Quiet(new StyleGlow(), "phone-event-card-glow"));
        var art = card.FindAll(className: "event-item-art").FirstOrDefault();
        var cardFrame = new PhoneCardFrame { Pickable = false };
        if (art is not null && art.Parent == card) card.Insert(card.IndexOf(art) + 1, cardFrame);
        else card.Add(cardFrame);
        var copy = PhoneHome.Quiet(new Element(), "phone-event-card-copy");
        card.Insert(card.IndexOf(cardFrame) + 1, copy);
        var name = card.FindAll<Label>(className: "event-item-name").FirstOrDefault();
        if (name is not null) copy.Add(name);
        var price = card.FindAll(className: "event-item-price").FirstOrDefault();
        var note = card.FindAll<Label>(className: "event-item-note").FirstOrDefault();
        var spacer = PhoneHome.Quiet(new Element(), "phone-event-card-spacer");
        if (price is not null && note is not null)
        {
            copy.Add(note);
            card.Insert(card.IndexOf(price), spacer);
        }
        else if (note is not null) card.Insert(card.IndexOf(note), spacer);
        if (offer?.category == Coins) BuildExchangeCard(card, copy, spacer, price, offer);
        if (art is not null) PhoneEventFitting.PhoneEventRibbonWatch(art, 17, 15);
        if (name is { Text.Length: > 0 })
        {
            name.UserData = name.Text;
            name.On<GeometryChangedEvent>(_ => PhoneShopNames.PhoneShopFitLater(name, 19, 15, 2, 0));
        }
        if (note is not null)
        {
            var soon = note.HasClass("event-item-note-soon");
            note.On<GeometryChangedEvent>(_ => PhoneEventFitting.PhoneEventFitTextLater(note, soon ? 20 : 17, 14));
        }
        if (offer is not null && Owned(offer)) MarkOwned(card, offer, note);
    }

    /// <summary>The tier of a card's frame and glow: the rarity up to legendary; none for coins or no rarity.</summary>
    public static int? CardTier(VornEventOffer? offer) =>
        offer is null || offer.category == Coins || offer.rarity < 0 ? null : Math.Min(offer.rarity, 4);

    static void BuildExchangeCard(Button card, Element copy, Element spacer, Element? price, VornEventOffer offer)
    {
        card.AddClass("phone-event-card-exchange");
        var side = PhoneHome.Quiet(new Element(), "phone-event-card-side");
        card.Insert(card.IndexOf(copy), side);
        side.Add(copy);
        side.Add(PhoneHome.Quiet(new Label(EventOfferDescription(offer)) { Name = "phoneEventExchangeAbout" }, "phone-event-card-about"));
        side.Add(spacer);
        if (price is not null) side.Add(price);
    }

    static void MarkOwned(Button card, VornEventOffer offer, Label? note)
    {
        if (card.FindAll<Label>(className: "event-item-price-value").FirstOrDefault() is { } value)
        {
            value.Text = VornText.Get("shop.in_collection");
            value.AddClass("phone-event-owned-text");
            value.On<GeometryChangedEvent>(_ => PhoneEventFitting.PhoneEventFitTextLater(value, 19, 15));
        }
        if (note is not null) note.Text = EventOfferType(offer);
        card.Add(new PassDoneMark { Pickable = false }.Also("phone-event-card-check"));
    }
}
