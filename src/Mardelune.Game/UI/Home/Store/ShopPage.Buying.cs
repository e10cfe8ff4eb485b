/*
 * Spends the player's coins and crystals from the shop page. BuySelected prices the selection and
 * calls BuyOffer, directly or after a confirmation; BuyOffer raises shopBuying and sends the
 * request, and Bought lowers it and reports the result. The exchange dialog has its own path:
 * ShowExchange opens it, RefreshExchange limits the pack count and redraws, and ConfirmExchange
 * sends. Both paths read prices and rates from the shop state that the account holds.
 */
using System.Globalization;
using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Rules.Shop;
using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Game.UI.Home.Progression;
using Mardelune.Services.Account.Economy;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Audio;

namespace Mardelune.Game.UI.Home.Store;

/// <summary>Buying the selected offer, one request at a time, and the crystal exchange.</summary>
public sealed partial class ShopPage
{
    /// <summary>A purchase of this many coins or more asks first.</summary>
    public const long ConfirmSpendCoins = 1000;

    public const string ExchangePanel = "exchangePanel";
    public const string PurchaseSound = "ui_purchase";

    /// <summary>
    /// The plus and minus buttons change this without a check; RefreshExchange brings it back into
    /// range.
    /// </summary>
    public int exchangePacks = 1;

    public void BuySelected()
    {
        // The phone shop may take the click over: when PhoneShopBuyLater answers true, nothing is
        // bought here.
        if (SelectedOffer is not { } offer || shopBuying || Phone?.PhoneShopBuyLater(offer) == true) return;
        // Chests are sold in numbers; any other offer is bought once, whatever shopQuantity holds.
        var quantity = offer.kind == ShopRules.Chest ? shopQuantity : 1;
        var name = ShopName(offer);
        var total = offer.price * quantity;
        // Compares the total, not the unit price: three chests at 300 make 900 and are bought at
        // once, four make 1200 and ask. Exactly 1000 asks as well.
        if (total < ConfirmSpendCoins)
        {
            BuyOffer(offer, quantity, name);
            return;
        }
        var what = quantity > 1 ? name + " ×" + quantity.ToString(CultureInfo.InvariantCulture) : name;
        home.ShowMessage(name, VornText.Get("menu.confirm.spend"), VornText.Get("menu.shop.confirm_buy", what, total.ToString("N0", VornText.Culture)),
            () =>
            {
                home.CloseDialog();
                BuyOffer(offer, quantity, name);
            }, VornText.Get("common.buy"), cancel: true);
        Phone?.PhoneShopConfirm(offer, total);
    }

    public void BuyOffer(ShopOffer offer, int quantity, string name)
    {
        // Checked again, because a purchase may have started while the confirmation was open.
        if (shopBuying || home.Account is not { } account) return;
        // Set before the redraw and the request, so the buy button is drawn disabled while the
        // answer is awaited. Bought clears it.
        shopBuying = true;
        RefreshShop();
        account.BuyShopItem(offer, quantity, (_, error) => Bought(offer, quantity, name, error));
    }

    /// <summary>
    /// Ends a purchase. The flag drops first, so that the redraws below can enable the button
    /// again. A plain error or a lost answer keeps the chosen quantity; a success resets it to 1.
    /// </summary>
    void Bought(ShopOffer offer, int quantity, string name, string? error)
    {
        shopBuying = false;
        switch (error)
        {
            case ServerCalls.ShopLostAnswer:
                RefreshShop();
                GameAudio.Play(HomeDialog.ErrorSound, 1);
                home.ShowMessage(name, VornText.Get("shop.title"), VornText.Error(error));
                return;
            // Counts as a success although it arrives as an error code: the code supplies the
            // notice text, and the offer to open a chest is skipped.
            case ServerCalls.ShopConfirmedAfterLoss:
                shopQuantity = 1;
                RefreshShop();
                GameAudio.Play(PurchaseSound, 1);
                home.ShowNotice(error);
                return;
            case not null:
                home.ShowError(error);
                RefreshShop();
                return;
        }
        shopQuantity = 1;
        RefreshShop();
        GameAudio.Play(PurchaseSound, 1);
        if (offer.kind != ShopRules.Chest)
        {
            home.ShowNotice(VornText.Get(offer.category == "music" ? "menu.shop.s30213e0847" : "menu.shop.s3ed13bec4d",
                name));
            return;
        }
        // Finds the stack the bought chests went to, by id, shop source and arena. If there is
        // none, the button of the message below just closes it.
        var stack = home.Account?.Progress is { } progress
            ? CollectionCatalog.Stacks(progress, offer.id)
                .FirstOrDefault(s => s.source == ShopRules.Source && s.rewardLevel == offer.arena)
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

    public void ShowExchange()
    {
        exchangePacks = 1;
        home.ShowDialog(ExchangePanel, VornText.Get("home.nav.exchange"), VornText.Get("menu.shop.sb68c8ce42f"));
        home.SetText("exchangeError", "");
        // Without shop data a load is started and the dialog redrawn when it answers; meanwhile
        // the call below draws what is known. RefreshExchange ignores a late answer if the dialog
        // is no longer open.
        if (Shop is null) home.Account?.LoadShop(_ => RefreshExchange());
        RefreshExchange();
    }

    public void RefreshExchange()
    {
        if (home.Dialog != ExchangePanel) return;
        var account = home.Account;
        var ready = account is { Ready: true };
        var rate = Shop?.exchange;
        var available = rate is { crystals: > 0 };
        var profile = ready ? account!.Snapshot?.profile : null;
        var crystals = profile?.crystals ?? 0;
        var coins = profile?.coins ?? 0;
        // The most packs the player can pay for, within the shop's limit: 250 crystals at 100 a
        // pack allow 2. With 40 crystals the division gives 0, which is raised to 1, so the dialog
        // still shows the price of one pack. Testing availability first also keeps a rate of 0 out
        // of the division.
        var most = available ? Math.Max(1, (int)Math.Min(rate!.maxPacks, crystals / rate.crystals)) : 1;
        exchangePacks = Math.Clamp(exchangePacks, 1, most);
        string N(long n) => n.ToString("N0", VornText.Culture);
        home.SetText("exchangeRate", available ? VornText.Get("menu.shop.s045d74ce08", N(rate!.crystals), N(rate.coins))
            : account?.ShopLoading == true ? VornText.Get("menu.shop.s49c382aed7") : VornText.Error(account?.ShopError ?? ""));
        var pay = available ? rate!.crystals * exchangePacks : 0;
        home.SetText("exchangePay", available ? N(pay) : "—");
        home.SetText("exchangeGet", available ? N(rate!.coins * exchangePacks) : "—");
        home.SetText("exchangePacks", "× " + exchangePacks.ToString(CultureInfo.InvariantCulture));
        home.Find("exchangeMinus").Enable(exchangePacks > 1);
        home.Find("exchangePlus").Enable(exchangePacks < most);
        var affordable = available && crystals >= pay;
        // A player who is short sees the gap as well: 40 crystals against a price of 100 gives 60.
        home.SetText("exchangeBalance", !ready ? OfflineText() : RewardNames.PhoneAmounts(available && !affordable
            ? VornText.Get("menu.shop.exchange_balance_short", N(crystals), N(coins), N(pay - crystals))
            : VornText.Get("menu.shop.exchange_balance", N(crystals), N(coins))));
        home.Find("confirmExchange").Enable(available && affordable && ready && !account!.Busy);
    }

    public void ConfirmExchange()
    {
        // Copied, because the buttons can change exchangePacks before the answer comes, and the
        // notice must name the amount that was sent.
        var packs = exchangePacks;
        home.Account?.ExchangeCrystals(packs, (_, error) =>
        {
            switch (error)
            {
                case ServerCalls.ShopConfirmedAfterLoss:
                    home.CloseDialog();
                    GameAudio.Play(PurchaseSound, 1);
                    home.ShowNotice(error);
                    return;
                case not null:
                    GameAudio.Play(HomeDialog.ErrorSound, 1);
                    // The dialog stays open on an error, so the reason appears in it and the
                    // player can try again.
                    home.SetText("exchangeError", VornText.Error(error));
                    RefreshExchange();
                    return;
            }
            home.CloseDialog();
            GameAudio.Play(PurchaseSound, 1);
            home.ShowNotice(Shop?.exchange is { } rate
                ? VornText.Get("menu.shop.s74fec3d8ab", (rate.coins * packs).ToString("N0", VornText.Culture))
                : VornText.Get("menu.shop.sd5da4d2aa0"));
        });
    }
}
