/*
 * Rebuilds the event page's offer detail into a phone sheet and keeps it in step with the selected
 * offer. BuildDetail moves the existing parts into a new scroll and stores that scroll in the
 * shared context, where the page fit reads it to size the picture; Rebind finds the same elements
 * again by name instead of building them. PhoneEventDetailRefreshed then runs after the detail was
 * filled and chooses between description and "more" button, and between buy button and owned line.
 * Layout changes only schedule the context's fit, which measures later.
 */
using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Game.UI.Home.Phone;
using Mardelune.Game.UI.Home.Store;
using Mardelune.Game.UI.Kit.Art;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Services.Localization.Hub;
using static Mardelune.Game.UI.Home.Progression.Event.EventOffers;
using static Mardelune.Game.UI.Kit.Layout.PhoneFit;

namespace Mardelune.Game.UI.Home.Progression.Event;

/// <summary>
/// The offer detail as a sheet beside the page: a gold trim, then a scroll with the picture, name, kind and
/// description, a "more" button for the long descriptions, and an owned-state line in the buy button's place.
/// </summary>
public sealed class PhoneEventDetail(PhoneEventContext context)
{
    /// <summary>
    /// Null until BuildDetail or Rebind has run and again after Clear, so the refresh has to cope
    /// with missing elements.
    /// </summary>
    public Element? phoneEventState;
    public Label? phoneEventStateText;
    public Button? phoneEventMore;

    /// <summary>The selection whose detail was last shown, so the sheet goes back to its top only for another.</summary>
    public string phoneEventItemShown = "";

    public void Clear()
    {
        (phoneEventState, phoneEventStateText, phoneEventMore) = (null, null, null);
        phoneEventItemShown = "";
    }

    /// <summary>A second bind on the same tree takes the built sheet back.</summary>
    public void Rebind()
    {
        var home = context.Home;
        // The names must match those BuildDetail gives. Handlers are not attached again, since
        // they stay on the elements.
        context.phoneEventInfo = home.Find<ScrollView>("eventDetailScroll");
        phoneEventMore = home.Find<Button>("phoneEventMore");
        phoneEventState = home.Find("phoneEventState");
        phoneEventStateText = home.Find<Label>("phoneEventStateText");
    }

    /// <summary>
    /// Moves the sheet's parts instead of copying them, so lookups by name elsewhere still reach
    /// the same elements.
    /// </summary>
    public void BuildDetail(Element detail)
    {
        var home = context.Home;
        detail.AddClass("phone-event-detail");
        detail.Insert(0, new ProfileTrim { Gold = true, Pickable = false });
        var info = PhoneScroll("eventDetailScroll", "phone-scroll");
        info.AddClass("phone-event-info");
        detail.Insert(1, info);
        var kindRow = home.Find("eventDetailKind")?.Parent;
        // The array order is the order on screen, and a missing part is skipped.
        foreach (var part in new[] { home.Find("eventDetailArt"), home.Find("eventDetailName"), kindRow, home.Find("eventDetailDescription") })
        {
            if (part is not null) info.Add(part);
        }
        // Inside the kind row the badge is hidden together with it when the exchange is shown.
        if (kindRow is not null && home.Find("eventDetailBadge") is { } badge) kindRow.Insert(0, badge);
        if (home.Find<Label>("eventDetailName") is { } name)
            name.On<GeometryChangedEvent>(_ => PhoneShopNames.PhoneShopFitLater(name, 27, 20, 0, 0));
        var more = new Button { Name = "phoneEventMore" }.Also("phone-event-more");
        more.Clicked += () => context.PhoneEventMorePressed();
        if (kindRow is not null) info.Insert(info.IndexOf(kindRow) + 1, more);
        else info.Add(more);
        phoneEventMore = more;
        ScrollHint.Attach(info);
        PhoneFitContent(info);
        // The picture is left out because the stage fit sets its height from these siblings;
        // listening to it would make each fit ask for another.
        foreach (var child in info.ContentContainer.Children.Where(c => c.Name != "eventDetailArt"))
            child.On<GeometryChangedEvent>(_ => context.PhoneEventFitLater());
        // The stage fit starts from the viewport's height, so a resized sheet needs a new fit even
        // if no child changed.
        info.Viewport.On<GeometryChangedEvent>(_ => context.PhoneEventFitLater());
        context.phoneEventInfo = info;

        var state = PhoneHome.Quiet(new Element { Name = "phoneEventState" }, "phone-event-state");
        state.AddClass(HomeScreenController.Hidden);
        state.Add(PhoneHome.Quiet(new PassDoneMark(), "phone-event-state-done"));
        var text = PhoneHome.Quiet(new Label { Name = "phoneEventStateText" }, "phone-event-state-text");
        text.On<GeometryChangedEvent>(_ => PhoneEventFitting.PhoneEventFitTextLater(text, 24, 18));
        state.Add(text);
        (phoneEventState, phoneEventStateText) = (state, text);
        if (home.Find("eventBuy") is { Parent: { } holder } buy)
        {
            // Sits directly before the buy button in the same holder, as the refresh shows just
            // one of the two.
            holder.Insert(holder.IndexOf(buy), state);
            buy.On<GeometryChangedEvent>(_ => context.PhoneEventFitLater());
        }
        else detail.Add(state);
    }

    /// <summary>After the detail was filled: back at the top for another offer, names as written, the long
    /// descriptions behind "more", and the owned-state line in place of the buy button.</summary>
    public void PhoneEventDetailRefreshed()
    {
        var page = context.Page;
        var home = context.Home;
        if (!context.Built || !page.eventOpen || page.Event is not { } state) return;
        var soon = page.eventSelection == EventPage.EventSoonId;
        var offer = state.offers.FirstOrDefault(o => o.id == page.eventSelection);
        // An unknown selection leaves the sheet untouched; the soon entry has no offer but still
        // goes on.
        if (offer is null && !soon) return;
        if (page.eventSelection != phoneEventItemShown)
        {
            phoneEventItemShown = page.eventSelection;
            if (context.phoneEventInfo is { } info) info.ScrollOffset = default;
        }
        if (home.Find<Label>("eventDetailName") is { } name)
        {
            name.UserData = null;
            name.Text = offer is null ? VornText.Get("menu.event.fang_skin") : EventOfferName(offer);
            PhoneShopNames.PhoneShopFitLater(name, 27, 20, 0, 0);
        }
        var exchange = offer?.category == Coins;
        var kind = home.Find<Label>("eventDetailKind");
        kind.Hide(kind is null || kind.Text.Length == 0);
        kind?.Parent.Hide(exchange);
        home.Find("eventDetail").Mark("phone-event-detail--exchange", exchange);
        // For a chest or the exchange the description is hidden and "more" opens it in the
        // message. Other offers and the soon entry show it in the sheet.
        var more = offer is not null && (offer.category == Chest || exchange);
        if (phoneEventMore is not null)
        {
            phoneEventMore.Text = VornText.Get("menu.shop.details");
            phoneEventMore.Hide(!more);
        }
        home.Show("eventDetailDescription", !more);
        var owned = offer is not null && Owned(offer);
        home.Show("eventBuy", !owned);
        phoneEventState.Hide(!owned);
        if (owned && phoneEventStateText is not null)
        {
            phoneEventStateText.Text = VornText.Get("menu.shop.sedbf30fc2c");
            PhoneFitText(phoneEventStateText, 24, 18);
        }
        if (home.Find<Label>("eventBuyText") is { } buyText) buyText.Text = PhoneEventCaption(buyText.Text);
        // A missing label counts as empty too, because its length is then null.
        home.Find("eventLimit").Mark("phone-event-limit--empty", home.Find<Label>("eventLimit")?.Text.Length is null or 0);
        if (home.Find("eventDetailArt") is { } art) PhoneEventFitting.PhoneEventRibbonWatch(art, 22, 18);
        context.PhoneEventFitLater();
    }

    /// <summary>A button caption in sentence case: the first letter capital, the rest small.</summary>
    public static string PhoneEventCaption(string text)
    {
        // A text of one letter or none comes back unchanged, so a lone small letter is not raised.
        if (text.Length < 2) return text;
        var culture = VornText.Culture;
        // "BUY NOW" becomes "Buy now", and a second pass changes nothing, so refreshing repeatedly
        // is harmless. The culture matters for letters such as the Turkish dotted i.
        return text[..1].ToUpper(culture) + text[1..].ToLower(culture);
    }
}
