/*
 * Draws the detail panel of the selected event offer and carries its purchase from the button to
 * the server's answer. The class holds no changing state of its own: selection, quantity, typed
 * amount and the busy flag live on the EventPage, which also wires the buttons to it. A redraw
 * runs through FillEventDetail, which takes quantity and cost from EventOrder and leaves the
 * button and the line below it to FillBuy or Closed. A purchase starts in BuyEventSelected, may
 * pass a confirmation dialog, and goes through BuyEventOffer to Bought, which resets the choice on
 * success and reports the result.
 */
using System.Globalization;
using Mardelune.Core.Rules.Collection;
using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Game.UI.Home.Store;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Account.Economy;
using Mardelune.Services.Account.Event;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Audio;
using static Mardelune.Game.UI.Home.Progression.Event.EventOffers;
using static Mardelune.Game.UI.Home.Progression.RewardNames;

namespace Mardelune.Game.UI.Home.Progression.Event;

/// <summary>
/// The panel of the chosen event offer: its picture, name, kind and rarity, the quantity or the exchange amount,
/// the buy button with the price and the line that says why it cannot be bought; and the purchase itself.
/// </summary>
public sealed class EventOfferDetail(HomeContext home, EventPage page)
{
    /// <summary>
    /// OfferToOpen compares this with a chest stack's source to find the stack that holds event
    /// chests.
    /// </summary>
    public const string EventSource = "event";
    /// <summary>
    /// Twelve digits fit a long with plenty to spare, so the parse in TypedAmount cannot overflow.
    /// </summary>
    const int MaxTypedDigits = 12;
    const long DelayedBreakMs = 150;
    const float Slack = 0.5f, LeastRoom = 10;

    /// <summary>
    /// Looked up by id on each use, so it follows a reloaded event state. It is null when there is
    /// no event or no offer has the selected id.
    /// </summary>
    VornEventOffer? Selected => page.Event?.offers.FirstOrDefault(o => o.id == page.eventSelection);

    /// <summary>
    /// The order of an offer: how many units at most, how many are chosen and what they cost. The exchange takes
    /// whole units of the typed amount (the whole balance until something is typed); a cosmetic is one.
    /// </summary>
    public void EventOrder(VornEventState state, VornEventOffer offer, out int quantity, out long total, out int maximum)
    {
        // A price below 1 counts as 1, which keeps the divisions below from dividing by zero.
        var p = Math.Max(1, offer.price);
        var balance = Math.Max(0, state.vornCoins);
        if (offer.category == Coins)
        {
            // A negative eventExchange means nothing was typed. With price 10 and balance 57 that
            // gives quantity 5 and total 50, and the remaining 7 coins stay.
            var amount = page.eventExchange < 0 ? balance : page.eventExchange;
            maximum = (int)Math.Min(balance / p, int.MaxValue);
            // This is not capped by maximum: 80 typed against a balance of 57 at price 10 gives
            // quantity 8 and total 80, and the callers compare that total with the balance.
            quantity = (int)Math.Min(amount / p, int.MaxValue);
        }
        else if (EventCosmetics.EventOwnable(offer))
        {
            maximum = quantity = 1;
        }
        else
        {
            // At least 1 even when nothing is left or affordable, because Math.Clamp throws if its
            // upper bound is below the lower one.
            maximum = (int)Math.Max(1, Math.Min(offer.left, balance / p));
            // The clamped value is written back to the page, so a plus or minus step beyond the
            // range is undone here rather than piling up.
            quantity = page.eventQuantity = Math.Clamp(page.eventQuantity, 1, maximum);
        }
        total = p * quantity;
    }

    public void FillEventDetail()
    {
        if (!page.eventOpen || home.Root is null || page.Event is not { } state) return;
        var offer = Selected;
        // The soon card has an id but no offer behind it, so it needs its own branch below.
        var soon = page.eventSelection == EventPage.EventSoonId;
        home.Show("eventDetail", offer is not null || soon);
        if (offer is null && !soon) return;
        // Only FillBuy sets this mark, and the soon, owned and sold out branches return without
        // reaching it, so a mark from the previous offer has to be cleared first.
        home.Find("eventLimit").Mark("event-limit-short", false);
        EventShop.FillEventArt(home.Find("eventDetailArt"), offer);
        if (offer is null)
        {
            home.SetText("eventDetailName", VornText.Get("menu.event.fang_skin").ToUpper(VornText.Culture));
            eventDetailWholeReset();
            home.SetText("eventDetailKind", VornText.Get("common.soon"));
            Badge(-1, false);
            home.SetText("eventDetailDescription", VornText.Get("menu.event.fang_soon"));
            foreach (var name in (string[])["eventQuantityRow", "eventExchangeRow", "eventExchangeGet", "eventBuyCoin"])
                home.Show(name, false);
            Closed(VornText.Get("common.soon").ToUpper(VornText.Culture));
            return;
        }
        EventDetailName(EventOfferName(offer).ToUpper(VornText.Culture));
        var kind = EventOfferType(offer);
        home.SetText("eventDetailKind", kind);
        // Tier -1 stands for no rarity and hides the dot in Badge; a rarity beyond the known
        // labels uses the last one.
        var tier = offer.category == Coins || offer.rarity < 0 ? -1 : Math.Min(offer.rarity, ShopPage.RarityLabels.Length - 1);
        Badge(tier, kind.Length > 0);
        home.SetText("eventDetailDescription", EventOfferDescription(offer));
        EventOrder(state, offer, out var quantity, out var total, out var maximum);
        var owned = Owned(offer);
        var soldOut = SoldOut(offer);
        var exchange = offer.category == Coins;
        home.Show("eventQuantityRow", offer.category == Chest && !soldOut);
        home.Show("eventExchangeRow", exchange);
        home.Show("eventExchangeGet", exchange);
        if (offer.category == Chest)
        {
            home.SetText("eventQuantityCaption", VornText.Get("shop.quantity"));
            home.SetText("eventQuantity", quantity.ToString(CultureInfo.InvariantCulture));
            home.SetText("eventTotal", Number(total));
            home.Find("eventMinus").Enable(quantity > 1);
            home.Find("eventPlus").Enable(quantity < maximum);
        }
        if (exchange) FillExchange(state, offer, quantity);
        home.Show("eventBuyCoin", !owned && !soldOut);
        // Owned offers are handled before the sold out ones; SoldOut is false for them in any
        // case.
        if (owned)
        {
            Closed(VornText.Get("shop.in_collection").ToUpper(VornText.Culture));
            return;
        }
        if (soldOut)
        {
            BuyText(VornText.Get("menu.shop.se7643eff00").ToUpper(VornText.Culture));
            home.Find("eventBuy").Enable(false);
            home.SetText("eventLimit", VornText.Get("menu.event.left", 0));
            return;
        }
        FillBuy(state, offer, total);
    }

    /// <summary>
    /// Clearing the remembered name makes a line break decision still scheduled for the previous
    /// offer give up instead of overwriting the soon card's name.
    /// </summary>
    void eventDetailWholeReset() => page.eventDetailWhole = "";

    void Badge(int tier, bool kindShown)
    {
        if (home.Find<Label>("eventDetailBadge") is { } badge) ShopPage.SetShopTier(badge, badge, tier);
        home.Show("eventDetailDot", tier >= 0 && kindShown);
    }

    void FillExchange(VornEventState state, VornEventOffer offer, int quantity)
    {
        if (home.Find<VornInput>("eventExchangeAmount") is { } field)
        {
            var all = state.vornCoins.ToString(CultureInfo.InvariantCulture);
            // The balance is written only while nothing is typed, so the player's own text stays.
            // Writing without notifying matters: a change event would reach ExchangeTyped and turn
            // the untouched state into a typed amount.
            if (page.eventExchange < 0 && field.Value != all) field.SetValueWithoutNotify(all);
            field.Label = VornText.Get("menu.event.exchange_amount");
        }
        home.SetText("eventExchangeAll", VornText.Get("menu.event.exchange_all"));
        home.SetText("eventExchangeGet", VornText.Get("menu.event.exchange_get", Number(quantity * Math.Max(1, offer.rate))));
    }

    void FillBuy(VornEventState state, VornEventOffer offer, long total)
    {
        var account = home.Account;
        var ready = account is { Ready: true };
        var balance = state.vornCoins;
        var exchange = offer.category == Coins;
        // A total of 0 means the typed amount does not cover one unit, and that must not count as
        // affordable.
        var affordable = total >= 1 && balance >= total;
        BuyText(page.eventBuying ? VornText.Get("menu.shop.buying")
            : VornText.Get("common.buy").ToUpper(VornText.Culture) + " · " + Number(exchange ? total : Math.Max(total, offer.price)));
        home.Find("eventBuy").Enable(affordable && ready && !account!.Busy && !home.ChestOpening() && !page.eventBuying);
        // An exchange is measured against the price of one unit, other offers against the whole
        // order: at price 10 and balance 4 an exchange is 6 short, whatever was typed.
        var shortage = Math.Max(0, (exchange ? offer.price : total) - balance);
        // Compares the raw typed amount, not the whole units: 59 typed with a balance of 57 asks
        // for 2 more.
        var overTyped = exchange && balance < page.eventExchange;
        home.Find("eventLimit").Mark("event-limit-short", ready && (!affordable || overTyped));
        // The first matching case wins. The prompt to enter an amount is reached when the balance
        // covers a unit but the typed amount does not, such as 4 typed at price 10 with 57 coins.
        home.SetText("eventLimit",
            !ready ? EventPage.OfflineText()
            : overTyped ? VornText.Get("menu.event.need_more", Number(page.eventExchange - balance))
            : shortage >= 1 ? VornText.Get("menu.event.need_more", Number(shortage))
            : !affordable ? VornText.Get("menu.event.exchange_enter")
            : offer.unlimited ? VornText.Get("menu.event.unlimited")
            : offer.category == Chest ? VornText.Get("menu.event.left", offer.left)
            : "");
    }

    void BuyText(string text) => home.SetText("eventBuyText", text);

    /// <summary>The soon card and an owned offer: the button names the state and does nothing.</summary>
    void Closed(string text)
    {
        BuyText(text);
        home.Find("eventBuy").Enable(false);
        home.SetText("eventLimit", "");
    }

    /// <summary>Writes the detail name, and on a desktop breaks a dotted name at its dots when it does not fit.</summary>
    public void EventDetailName(string whole)
    {
        home.SetText("eventDetailName", whole);
        // Decide compares against this, so it has to be set before the scheduled calls run.
        page.eventDetailWhole = whole;
        if (PhoneLayout.Active || whole.Length == 0 || !EventDot().IsMatch(whole)) return;
        if (home.Find<Label>("eventDetailName") is not { } label) return;
        // Runs later because the label's width is known only after layout. It measures the whole
        // name rather than the text shown, so an earlier break does not affect the result.
        void Decide()
        {
            if (!label.IsAttached || page.eventDetailWhole != whole) return;
            var room = label.ContentRect.Width;
            if (float.IsNaN(room) || room < LeastRoom) return;
            var width = label.MeasureText(whole).Width;
            if (float.IsNaN(width) || width < 1) return;
            // Half a unit of slack absorbs rounding: in a room of 200 a width of 200.4 stays on
            // one line, while 201 breaks at each dot.
            var text = width <= room + Slack ? whole : EventDot().Replace(whole, "\n");
            if (label.Text != text) label.Text = text;
        }
        label.Schedule(Decide);
        // A second try for a layout that had not settled at the first; it changes nothing if the
        // text is already right.
        label.Schedule(Decide).StartingIn(DelayedBreakMs);
    }

    /// <summary>The digits the player typed into the exchange amount, at most twelve of them.</summary>
    public void ExchangeTyped(string? value)
    {
        page.eventExchange = TypedAmount(value);
        RefreshEventDetail();
    }

    public static long TypedAmount(string? value)
    {
        // Everything but ASCII digits is dropped, so "1,250" becomes 1250 and "-5" becomes 5. Text
        // without digits gives 0, which EventOrder reads as a typed zero and not as the whole
        // balance.
        var digits = new string((value ?? "").Where(char.IsAsciiDigit).Take(MaxTypedDigits).ToArray());
        return long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var amount) ? amount : 0;
    }

    public void RefreshEventDetail()
    {
        FillEventDetail();
        page.Phone.DetailRefreshed();
    }

    public void BuyEventSelected()
    {
        if (Selected is not { } offer || page.eventBuying || page.Event is not { } state) return;
        // The order is worked out again from the current state, so the check below does not rely
        // on what the panel last showed.
        EventOrder(state, offer, out var quantity, out var total, out _);
        if (quantity < 1 || state.vornCoins < total) return;
        var name = EventOfferName(offer);
        // Exchanges are confirmed whatever their size, other offers only from ConfirmSpendCoins
        // upward.
        if (offer.category != Coins && total < ShopPage.ConfirmSpendCoins)
        {
            BuyEventOffer(offer, quantity, name);
            return;
        }
        var text = offer.category == Coins
            ? VornText.Get("menu.event.confirm_exchange", total, quantity * offer.rate)
            : VornText.Get("menu.event.confirm_buy", quantity > 1 ? name + " ×" + quantity.ToString(CultureInfo.InvariantCulture) : name, total);
        // The callback keeps the offer, quantity and name from this moment, so a redraw behind the
        // dialog cannot change what the player confirms.
        home.ShowMessage(name, VornText.Get("menu.confirm.spend"), text, () =>
        {
            home.CloseDialog();
            BuyEventOffer(offer, quantity, name);
        }, VornText.Get("common.buy"), cancel: true);
        page.Phone.Confirm(offer, total);
    }

    public void BuyEventOffer(VornEventOffer offer, int quantity, string name)
    {
        if (page.eventBuying || home.Account is not { } account) return;
        // Set before the redraw so that the button is drawn disabled with the buying text; Bought
        // clears it when the answer arrives.
        page.eventBuying = true;
        page.RefreshEvent();
        account.BuyEventItem(offer, quantity, (_, error) => Bought(offer, quantity, name, error));
    }

    void Bought(VornEventOffer offer, int quantity, string name, string? error)
    {
        // Cleared ahead of every branch, so that the redraws that follow can enable the button
        // again.
        page.eventBuying = false;
        switch (error)
        {
            case ServerCalls.ShopLostAnswer:
                home.RefreshAccount();
                GameAudio.Play(HomeDialog.ErrorSound);
                home.ShowMessage(name, VornText.Get("menu.event.shop"), VornText.Error(error));
                return;
            // Handled as a success, with reset and purchase sound, but it shows the code's own
            // notice and does not offer to open a chest.
            case ServerCalls.ShopConfirmedAfterLoss:
                Reset();
                home.RefreshAccount();
                GameAudio.Play(ShopPage.PurchaseSound);
                home.ShowNotice(error);
                return;
            // The chosen quantity or amount is kept here, so the player can try again without
            // entering it anew.
            case not null:
                home.ShowError(error);
                home.RefreshAccount();
                return;
        }
        Reset();
        home.RefreshAccount();
        GameAudio.Play(ShopPage.PurchaseSound);
        if (offer.category == Coins)
            home.ShowNotice(VornText.Get("menu.shop.s74fec3d8ab", Number(quantity * offer.rate)));
        else if (offer.category == Chest) OfferToOpen(offer, quantity, name);
        else home.ShowNotice(VornText.Get("menu.shop.s3ed13bec4d", name));
    }

    /// <summary>
    /// Called before the account refresh so that a redraw starts from one unit and, for the
    /// exchange, the whole balance.
    /// </summary>
    void Reset()
    {
        page.eventQuantity = 1;
        page.eventExchange = -1;
    }

    void OfferToOpen(VornEventOffer offer, int quantity, string name)
    {
        // The stack is looked up when the dialog is built, not when its button is pressed. It must
        // match both the event source and the offer's arena; without a match the button only
        // closes the dialog.
        var stack = home.Account?.Progress is { } progress
            ? CollectionCatalog.Stacks(progress, offer.reward)
                .FirstOrDefault(s => s.source == EventSource && s.rewardLevel == offer.arena)
            : null;
        var bought = quantity < 2 ? VornText.Get("menu.shop.s028b8c335d")
            : VornText.Get("menu.shop.s444799aafa") + quantity.ToString(CultureInfo.InvariantCulture)
                + VornText.Get("menu.shop.sf377ecaaaa");
        var button = quantity < 2 ? VornText.Get("menu.shop.s5a2ec4ad7f") : VornText.Get("menu.shop.s0891ce816f", quantity);
        home.ShowMessage(name, VornText.Get("menu.shop.sfe0f83a924"), VornText.Get("menu.shop.sb5fbf71ac7", bought), () =>
        {
            home.CloseDialog();
            if (stack is not null) home.OpenChestSeries?.Invoke(stack, quantity);
        }, button);
    }
}
