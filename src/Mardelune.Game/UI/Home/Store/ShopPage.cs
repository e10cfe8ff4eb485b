/*
 * Draws the shop from a few fields: clicks change the tab, selection or quantity and call
 * RefreshShop, which picks the tab's offers, replaces a selection that no longer exists, builds
 * the cards and ends with RefreshShopDetail for the price and the buy button. Handlers leave
 * values unchecked and the refresh corrects them, so a change to these fields needs a refresh
 * after it. OpenShop draws what the account already holds and then asks it to load. TickShop runs
 * the weekly countdown, and the phone shop, when set, steps in at fixed points of the drawing.
 */
using System.Globalization;
using Mardelune.Core.Rules.Loot;
using Mardelune.Core.Rules.Shop;
using Mardelune.Core.Rules.Skins;
using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Game.UI.Home.Progression;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Documents;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Painting;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Audio;
using SkiaSharp;

namespace Mardelune.Game.UI.Home.Store;

/// <summary>
/// The shop page: a tab row, the featured row or a grid of offer cards, and the detail pane of the chosen offer.
/// The offers belong to the account client; the page only shows them and is redrawn from them on every change.
/// </summary>
public sealed partial class ShopPage : IHomeFeature
{
    /// <summary>Hooks this feature into the home screen's bind, tick and refresh orders.</summary>
    public void Hook(HomeHooks hooks)
    {
        home.OpenShopItem = OpenShopItem;
        hooks.Bind(HomeBind.Shop, BindShop);
        hooks.Tick(HomeTick.Shop, TickShop);
        hooks.Refresh(HomeRefresh.Shop, RefreshShop);
        hooks.Refresh(HomeRefresh.Exchange, RefreshExchange);
        // The phone shop has to be set before Hook runs; otherwise its page is not registered.
        if (Phone is { } phone) hooks.PhonePage(HomePhonePage.Shop, phone.BindPhoneShop);
    }

    public const string CardTemplate = "UI/Toolkit/Shop/ShopCard";
    public const string All = "all";
    public const string Featured = "featured";
    /// <summary>
    /// Below this width the page gets the shop-narrow class and the grid goes from five columns to
    /// four.
    /// </summary>
    public const float NarrowWidth = 1180;
    /// <summary>
    /// The least time between two reloads started by an expired week, measured on home.Now().
    /// </summary>
    public const double ReloadPause = 30;

    /// <summary>The tab buttons, in order; each is named "shopTab_" followed by its tab.</summary>
    public static readonly string[] ShopTabs = ["featured", "chests", "skin", "avatar", "music", "emotion"];

    /// <summary>The keys of the rarity names, common to legendary.</summary>
    public static readonly string[] RarityLabels =
        ["shop.rarity.0", "shop.rarity.1", "shop.rarity.2", "shop.rarity.3", "shop.rarity.4"];

    readonly HomeContext home;
    readonly HomePages pages;

    /// <summary>
    /// The tab on show. All is a valid value without a tab button of its own, so no button is
    /// marked while it is set.
    /// </summary>
    public string shopTab = Featured;
    /// <summary>
    /// The id of the chosen offer. It may outlive the offer; RefreshShop then picks another.
    /// </summary>
    public string shopSelection = "";
    /// <summary>
    /// Changed freely by the buttons and brought into range by RefreshShopDetail.
    /// </summary>
    public int shopQuantity = 1;
    public bool shopOddsCollapsed;
    /// <summary>
    /// The whole seconds left at the last drawing, so ticks within the same second do nothing. The
    /// starting value lets the first tick draw.
    /// </summary>
    public int shopTimerSecond = int.MinValue;
    /// <summary>
    /// The earliest home.Now() at which an expired week may ask for the shop again.
    /// </summary>
    public double shopReloadAt;
    /// <summary>
    /// True from the sending of a purchase to its answer; a second purchase is refused meanwhile.
    /// </summary>
    public bool shopBuying;
    /// <summary>
    /// Loaded by BindShop. While it is null, FillCards leaves its host as it is.
    /// </summary>
    public LayoutDocument? cardTemplate;

    /// <summary>The name of a tab's button.</summary>
    public static string TabButton(string tab) => "shopTab_" + tab;

    public ShopPage(HomeContext home, HomePages pages)
    {
        this.home = home;
        this.pages = pages;
        pages.OpenWith(HomePages.Page.Shop, OpenShop);
        // A track being tried out stops when the player leaves the page.
        pages.OnHide(HomePages.Page.Shop, GameMusic.StopPreview);
    }

    /// <summary>Opens a skin's card in the collection, where it can be crafted from fragments.</summary>
    public Action<string>? CraftInstead { get; set; }

    /// <summary>The selected skin's card in the collection, where it can be crafted instead of bought.</summary>
    public void ShopOpenCraft()
    {
        // Copied now, so the card that opens is the one selected at the click even if the
        // selection changes before the callback runs.
        var id = shopSelection;
        home.OnlineFeature(VornText.Get("collection.title"), () => CraftInstead?.Invoke(id));
    }

    /// <summary>Whether an offer can be crafted instead of bought: a skin that can be crafted and is not owned yet.</summary>
    public static bool OffersCraft(ShopOffer offer) => offer.category == "skin" && !offer.owned && SkinCatalog.Craftable(offer.id);

    /// <summary>The clock of the weekly countdown: the server's UTC now.</summary>
    public Func<DateTime>? MenuNow { get; set; }

    /// <summary>The phone shop, which restyles what this page draws while the phone layout is in use.</summary>
    public PhoneShop? Phone
    {
        get => phone;
        set
        {
            phone = value;
            // Gives the phone shop its way back to this page, so setting the property links both
            // sides.
            if (value is not null) value.Page = this;
        }
    }

    PhoneShop? phone;

    bool shopOpen => pages.IsOpen(HomePages.Page.Shop);

    bool Ready => home.Account is { Ready: true };

    /// <summary>
    /// Read from the account on each use and not kept, so a newly loaded shop is seen at once. It
    /// is null without an account or while the account holds no shop.
    /// </summary>
    ShopState? Shop => home.Account?.Shop;

    public void BindShop()
    {
        // Loaded before the first drawing, since the cards are made from it.
        cardTemplate = Kit.KitResources.Index?.Load<LayoutDocument>(CardTemplate);
        foreach (var tab in ShopTabs) home.Click(TabButton(tab), () => SelectShopTab(tab));
        home.Click("shopPromoChests", () => SelectShopTab("chests"));
        home.Click("shopPromoCatalog", () => SelectShopTab("avatar"));
        home.Click("shopAllItems", () => SelectShopTab(All));
        home.Click("shopChestInfo", () => home.ShowMessage(VornText.Get("shop.chests"),
            VornText.Get("menu.shop.s70accf22e1"), VornText.Get("menu.shop.s79bab7b5f5")));
        home.Click("shopOddsToggle", () =>
        {
            shopOddsCollapsed = !shopOddsCollapsed;
            RefreshShop();
        });
        home.Click("shopOddsLink", ShowShopOdds);
        home.Click("shopMinus", () =>
        {
            // No lower limit here: the refresh clamps the number and disables the button at 1.
            shopQuantity--;
            RefreshShop();
        });
        home.Click("shopPlus", () =>
        {
            shopQuantity++;
            RefreshShop();
        });
        home.Click("shopBuy", BuySelected);
        home.Click("shopPreview", PreviewSelected);
        home.Click("shopCraftLink", ShopOpenCraft);
        home.Click("exchangeMinus", () =>
        {
            exchangePacks--;
            RefreshExchange();
        });
        home.Click("exchangePlus", () =>
        {
            exchangePacks++;
            RefreshExchange();
        });
        home.Click("confirmExchange", ConfirmExchange);
        home.Click("shopRetry", () => home.OnlineFeature(VornText.Get("shop.title"), () =>
        {
            home.Account?.LoadShop();
            RefreshShop();
        }));
        if (home.Find("shopPage") is { } page)
            page.On<GeometryChangedEvent>(e =>
            {
                var narrow = e.NewRect.Width < NarrowWidth;
                // Acts on crossing the limit alone. The redraw is needed because the column count
                // depends on this class, but rebuilding the cards at each change of size would be
                // wasted work.
                if (narrow == page.HasClass("shop-narrow")) return;
                page.EnableClass("shop-narrow", narrow);
                RefreshShop();
            });
    }

    /// <summary>Opens the shop on a tab with one offer chosen.</summary>
    public void OpenShopItem(string tab, string id)
    {
        // Must come first: on a closed page OpenShop resets the tab, selection and quantity, which
        // would undo the values set below.
        OpenShop();
        shopTab = tab;
        shopSelection = id;
        shopQuantity = 1;
        RefreshShop();
    }

    public void OpenShop()
    {
        // A closed page starts afresh on the featured tab; opening the shop while it is on show
        // keeps the player's tab and choice.
        if (!shopOpen)
        {
            shopTab = Featured;
            shopSelection = "";
            shopQuantity = 1;
        }
        ShowShop();
        // Asked for after the page is drawn, so the player sees the offers already held while new
        // ones load.
        home.Account?.LoadShop();
    }

    /// <summary>
    /// Shows the page without resetting the choice or loading anything, unlike OpenShop.
    /// </summary>
    public void ShowShop()
    {
        pages.Show(HomePages.Page.Shop);
        RefreshShop();
    }

    public void SelectShopTab(string tab)
    {
        GameMusic.StopPreview();
        shopTab = tab;
        shopQuantity = 1;
        // Takes the first offer of the new tab. An empty tab keeps the old selection, which
        // RefreshShop accepts as long as the shop still has that offer.
        if (ShopTabOffers(tab).FirstOrDefault() is { } first) shopSelection = first.id;
        // Moved to the top before the refresh, because RefreshShop restores the offset it finds.
        if (home.Find<ScrollView>("shopScroll") is { } scroll) scroll.ScrollOffset = SKPoint.Empty;
        Phone?.PhoneShopTop();
        RefreshShop();
    }

    /// <summary>The offers of a tab: the week's popular ones, all of them, or those of one category.</summary>
    public IEnumerable<ShopOffer> ShopTabOffers(string tab)
    {
        if (Shop is not { } shop) return [];
        // Keeps the order of the popular list and drops ids without an offer: a, x, b with x
        // unknown gives a, b.
        if (tab == Featured)
            return shop.popular.Select(id => shop.offers.FirstOrDefault(o => o.id == id)).OfType<ShopOffer>();
        if (tab == All) return shop.offers;
        return shop.offers.Where(o => o.category == tab);
    }

    /// <summary>
    /// Searched for at each reading, so it follows both the selection and a reloaded shop; null
    /// when either has no match.
    /// </summary>
    public ShopOffer? SelectedOffer => Shop?.offers.FirstOrDefault(o => o.id == shopSelection);

    public void RefreshShop()
    {
        // Callers may ask for a refresh at any time; with the page closed or the screen missing
        // there is nothing to draw.
        if (!shopOpen || home.Root is null) return;
        foreach (var tab in ShopTabs) home.Find(TabButton(tab))?.EnableClass(HomeScreenController.Selected, tab == shopTab);
        var featured = shopTab == Featured;
        var offers = ShopTabOffers(shopTab).ToList();
        var shop = Shop;
        // Exactly one of the three areas shows: the featured row once a shop is there, the grid
        // when another tab has offers, and the empty note in the remaining cases, including a shop
        // not yet loaded.
        home.Show("shopFeatured", featured && shop is not null);
        home.Show("shopScroll", !featured && offers.Count > 0);
        home.Show("shopEmpty", (!featured && offers.Count == 0) || shop is null);
        var account = home.Account;
        if (shop is not null)
        {
            home.SetText("shopEmptyTitle", VornText.Get("menu.shop.s71a2340f1e"));
            home.SetText("shopEmptyCopy", VornText.Get("menu.shop.sed424cae27"));
            home.Show("shopRetry", false);
        }
        else
        {
            // Without a shop the note tells loading from failure, and the retry button appears
            // just when no load is running. The method then returns, since the steps below need
            // the shop's data.
            var loading = account?.ShopLoading == true;
            home.SetText("shopEmptyTitle", VornText.Get(loading ? "menu.shop.s12f3626921" : "menu.shop.sae860d0955"));
            home.SetText("shopEmptyCopy", loading ? "" : VornText.Error(account?.ShopError ?? ""));
            home.Show("shopRetry", !loading);
            home.Show("shopDetail", false);
            home.Show("shopTabHeading", false);
            return;
        }
        // Tests the selection against the whole shop, not the tab, so an offer from another tab
        // may stay chosen. A missing one gives way to the tab's first offer, then the shop's
        // first, then an empty id.
        if (shop.offers.All(o => o.id != shopSelection))
            shopSelection = offers.FirstOrDefault()?.id ?? shop.offers.FirstOrDefault()?.id ?? "";
        // Forced, because a redraw must write the label even when the second has not changed.
        TickShopTimer(true);
        var heading = featured ? null : ShopTabHeading(shopTab);
        home.Show("shopTabHeading", heading is not null);
        home.Show("shopChestInfo", shopTab == "chests");
        if (heading is { } h)
        {
            home.SetText("shopTabTitle", h.Title);
            home.SetText("shopTabSubtitle", h.Subtitle);
        }
        // For the grid the phone shop is asked first whether the present cards can stay; if so,
        // both the rebuilding and the restoring of the scroll position are skipped. The featured
        // row asks the same inside FillCards.
        if (featured) FillCards(home.Find("shopPopular"), offers, 0, true);
        else if (Phone?.PhoneShopCardsKept(home.Find("shopGrid"), offers, false) != true)
        {
            var scroll = home.Find<ScrollView>("shopScroll");
            // FillCards empties the grid, which can lose the scroll position; saving and restoring
            // it keeps the player's place after a click on a card.
            var offset = scroll?.ScrollOffset ?? SKPoint.Empty;
            // Skins take three columns at any width; other tabs take four on a narrow page and
            // five on a wide one.
            var columns = shopTab == "skin" ? 3 : home.Find("shopPage")?.HasClass("shop-narrow") == true ? 4 : 5;
            FillCards(home.Find("shopGrid"), offers, columns, false);
            if (scroll is not null) scroll.ScrollOffset = offset;
        }
        RefreshShopDetail();
        Phone?.PhoneShopRefreshed(shopTab, shopSelection);
    }

    /// <summary>
    /// Replaces the host's children with one card per offer. A column count of 0, as for the
    /// featured row, means that no row ends are marked.
    /// </summary>
    void FillCards(Element? host, List<ShopOffer> offers, int columns, bool featured)
    {
        if (host is null || cardTemplate is null) return;
        if (featured && Phone?.PhoneShopCardsKept(host, offers, true) == true) return;
        host.Clear();
        for (var i = 0; i < offers.Count; i++)
        {
            var card = ShopCard(cardTemplate, offers[i], featured);
            if (featured && i == offers.Count - 1) card.AddClass("shop-card-last");
            // Marks the last card of each full row: with 5 columns these are indexes 4, 9 and so
            // on.
            if (columns > 0 && i % columns == columns - 1) card.AddClass("shop-card-row-end");
            host.Add(card);
        }
        Phone?.PhoneShopCardsBuilt(host);
    }

    /// <summary>
    /// Builds one card from the template. Colours, texts and the selected mark are fixed at this
    /// moment, so a change of state shows after the cards are built again or the phone shop updates
    /// them.
    /// </summary>
    Element ShopCard(LayoutDocument template, ShopOffer offer, bool featured)
    {
        var instance = template.Instantiate();
        TransientTexts.LocalizeTransient(instance, CardTemplate);
        // A template without this button cannot make a card, so the error names the cause here
        // instead of surfacing later as a null reference.
        var card = instance.Find<Button>("shopItem") ?? throw new InvalidOperationException(
            "the shop card template has no button shopItem");
        // Takes the button out of its template container, so the host gets the card itself as a
        // child. The name with the offer's id then tells the cards apart.
        card.RemoveFromHierarchy();
        card.Name = "shopItem_" + offer.id;
        var id = offer.id;
        card.Clicked += () =>
        {
            // Another card stops the track being tried and starts again at one piece; a click on
            // the selected card keeps both and merely redraws.
            if (id != shopSelection)
            {
                GameMusic.StopPreview();
                shopSelection = id;
                shopQuantity = 1;
            }
            RefreshShop();
        };
        card.EnableClass(HomeScreenController.Selected, id == shopSelection);
        card.EnableClass("is-owned", offer.owned);
        card.EnableClass("shop-card-avatar", offer.category == "avatar");
        card.EnableClass("shop-card-skin", offer.category == "skin");
        card.EnableClass("shop-card-music", offer.category == "music");
        SetShopTier(card, card.Find<Label>("shopCardTier"), ShopRarity(offer));
        FillArt(card.Find("shopCardArt"), offer, home.SkinPortrait);
        SetLabel(card, "shopCardType", ShopTypeName(offer));
        // A narrow card: Chinese and Japanese names break between their phrases, never inside a word.
        SetLabel(card, "shopCardName", PhoneCjk.PhoneCjkPhrases(ShopName(offer)));
        SetLabel(card, "shopCardPrice", offer.price.ToString("N0", VornText.Culture));
        SetLabel(card, "shopCardOwned", VornText.Get("menu.shop.sedbf30fc2c"));
        card.Find("shopCardOwned").Hide(!offer.owned);
        card.Tooltip = offer.owned ? VornText.Get("menu.shop.sedbf30fc2c") : "";
        // Called after the card is filled, so the phone shop can override what was set above.
        Phone?.PhoneShopCard(card, offer, featured);
        return card;
    }

    /// <summary>
    /// A template may leave out a label; its text is then skipped.
    /// </summary>
    static void SetLabel(Element parent, string name, string text)
    {
        if (parent.Find<Label>(name) is { } label) label.Text = text;
    }

    /// <summary>Tints an element for a rarity and names it on its label; below 0 the label hides.</summary>
    public static void SetShopTier(Element target, Label? label, int rarity)
    {
        // Goes through all the rarity classes, so the one from an earlier offer comes off when an
        // element is used again.
        for (var i = 0; i < RarityLabels.Length; i++) target.EnableClass("shop-rarity-" + i, i == rarity);
        if (label is null) return;
        label.Hide(rarity < 0);
        // The rarity indexes the names directly and must be below their count; ShopRarity limits
        // it to that.
        if (rarity >= 0) label.Text = VornText.Get(RarityLabels[rarity]);
    }

    /// <summary>
    /// The picture of an offer: the chest of its quality, the hero in the skin (rendered by
    /// <paramref name="skinPortrait"/> where the skin has no painted picture), the cosmetic's or track's own
    /// picture, or a glyph.
    /// </summary>
    public static void FillArt(Element? art, ShopOffer offer, Func<string, string, UiImage?>? skinPortrait = null)
    {
        if (art is null) return;
        // The detail pane uses the same element for one offer after another, so the children of
        // the last picture go first.
        art.Clear();
        if (offer.category == "skin")
        {
            // A skin is drawn by the collection's painter, so a background left from an earlier
            // offer would show behind it.
            art.Style.BackgroundImage = null;
            CollectionArt.FillSkinArt(art, ShopEntry(offer), skinPortrait);
            return;
        }
        // A track without a cover gets a music glyph as a child instead of a background picture.
        if (offer.category == "music" && !CollectionArt.HasMusicCover(offer.id))
        {
            art.Style.BackgroundImage = null;
            var glyph = new MenuGlyph { Symbol = MenuSymbol.Music, Pickable = false };
            glyph.AddClass("shop-art-glyph");
            art.Add(glyph);
            return;
        }
        art.Style.BackgroundImage = ArtOf(offer);
        art.Style.BackgroundSize = BackgroundFit.Contain;
    }

    /// <summary>The picture resource of an offer drawn as a background: chests, tracks and cosmetics.</summary>
    public static string ArtOf(ShopOffer offer) => offer.kind == ShopRules.Chest
        ? "UI/Home/chest-" + (ChestLoot.QualityOf(offer.id) ?? "common")
        : offer.category switch
        {
            "emotion" => "UI/Profile/Emotions/" + offer.id,
            "music" => CollectionArt.MusicFolder + offer.id,
            _ => "UI/Profile/" + offer.id,
        };

    /// <summary>
    /// Fills the detail pane for the selected offer and settles the quantity, total, button and the
    /// line beneath it. It hides the pane when nothing is selected.
    /// </summary>
    public void RefreshShopDetail()
    {
        if (SelectedOffer is not { } offer)
        {
            home.Show("shopDetail", false);
            return;
        }
        home.Show("shopDetail", true);
        var chest = offer.kind == ShopRules.Chest;
        var detail = home.Find("shopDetail");
        detail.Mark("shop-detail--avatar", offer.category == "avatar");
        detail.Mark("shop-detail--skin", offer.category == "skin");
        detail.Mark("shop-detail--chest", chest);
        var name = ShopName(offer);
        home.SetText("shopDetailName", name);
        home.SetText("shopDetailDescription", ShopDescription(offer));
        home.SetText("shopDetailQuote", ShopDescription(offer));
        home.SetText("shopDetailEyebrow", ShopTypeName(offer));
        home.SetText("shopDetailKind", ShopTypeName(offer));
        if (home.Find<Label>("shopDetailBadge") is { } badge) SetShopTier(badge, badge, ShopRarity(offer));
        // Skins have a picture element of their own in the pane; the other offers share the second
        // one.
        FillArt(home.Find(offer.category == "skin" ? "shopDetailCoverArt" : "shopDetailArt"), offer, home.SkinPortrait);
        // Besides updating the preview button, this returns a line about the track, which the
        // status line further down may use.
        var status = RefreshPreview(offer);
        home.Show("shopCraftLink", OffersCraft(offer));
        home.Show("shopDetailOwned", offer.owned);
        home.SetText("shopDetailOwned", VornText.Get("menu.shop.sedbf30fc2c"));

        var odds = home.Find("shopOddsBox");
        odds.Hide(!chest);
        odds.Mark("is-collapsed", shopOddsCollapsed);
        // The phone shop can name its own table for the odds; otherwise the page's one is filled.
        if (chest) ChestOdds.FillOdds(Phone?.shopOddsPhone ?? home.Find("shopOdds"), offer.odds, "shop-odds");

        // With 3 left, a quantity of 4 becomes 3. With none left the limit is still 1, so the
        // total shows the price of one piece while the sold-out case below keeps the button off.
        var most = Math.Max(1, offer.left);
        shopQuantity = Math.Clamp(shopQuantity, 1, most);
        var row = home.Find<Label>("shopQuantity")?.Parent;
        row.Mark("is-single", !chest);
        row.Hide(offer.owned);
        home.SetText("shopQuantity", shopQuantity.ToString(CultureInfo.InvariantCulture));
        home.Find("shopMinus").Enable(shopQuantity > 1);
        home.Find("shopPlus").Enable(shopQuantity < most);

        var total = offer.price * shopQuantity;
        var account = home.Account;
        var ready = account is { Ready: true };
        // Counts as 0 while the account is not ready; the button is off then anyway.
        var coins = ready ? account!.Snapshot?.profile?.coins ?? 0 : 0;
        home.SetText("shopTotal", total.ToString("N0", VornText.Culture));
        string button, line;
        var enabled = false;
        // Three cases in order: already owned, a chest with none left, and an offer that can be
        // bought. The first two leave the button disabled.
        if (offer.owned)
        {
            button = "menu.shop.sedbf30fc2c";
            line = offer.category == "skin" ? VornText.Get("menu.shop.s8f0088cca8")
                : offer.category == "music" ? (status.Length > 0 ? status : VornText.Get("menu.shop.sb92cc2343f")) : "";
        }
        else if (chest && offer.left < 1)
        {
            button = "menu.shop.se7643eff00";
            line = LeftLine(offer, 0);
        }
        else
        {
            button = shopBuying ? "menu.shop.buying" : "common.buy";
            // Needs a ready and idle account, no chest being opened, no purchase under way, and
            // enough coins for the total; a balance equal to the total is enough.
            enabled = ready && !account!.Busy && !home.ChestOpening() && !shopBuying && coins >= total;
            // The download of a track being listened to is news of the moment; the missing coins wait for it.
            line = !ready ? OfflineText()
                : status.Length > 0 ? status
                : coins < total ? VornText.Get("menu.shop.s843bea48f9", (total - coins).ToString("N0", VornText.Culture))
                : chest ? LeftLine(offer, offer.left)
                : offer.category == "skin" ? VornText.Get("menu.shop.s8f0088cca8")
                : offer.category == "avatar" ? ""
                : VornText.Get("menu.shop.s4ab0240ad3");
        }
        home.SetText("shopBuy", VornText.Get(button));
        home.Find("shopBuy").Enable(enabled);
        home.SetText("shopLimit", line);
        Phone?.PhoneShopDetail(offer, chest, total);
    }

    /// <summary>The text shown where the server is needed and not reachable.</summary>
    public static string OfflineText() => VornText.Get("home.connection.offline_status");

    public void TickShop()
    {
        if (shopOpen) TickShopTimer(false);
        // An open exchange dialog is redrawn on every 30th frame, so changes of balance or account
        // state reach it without a click.
        if (home.Dialog == ExchangePanel && home.Frame() % 30 == 0) RefreshExchange();
    }

    /// <summary>The countdown to the weekly reset of the featured row; an expired week reloads the shop.</summary>
    public void TickShopTimer(bool force)
    {
        // A missing or malformed reset time leaves the label as it is. The time is read as UTC, to
        // match the clock it is compared with.
        if (Shop is not { } shop || !DateTime.TryParseExact(shop.nextWeekResetAt, "yyyy-MM-ddTHH:mm:ssZ",
                CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal,
                out var reset)) return;
        var left = reset - (MenuNow?.Invoke() ?? RewardNames.MenuNow(home.Account));
        var seconds = (int)Math.Floor(left.TotalSeconds);
        // Ticks come far more often than the text changes, so an unforced call goes on just once
        // per second.
        if (!force && seconds == shopTimerSecond) return;
        shopTimerSecond = seconds;
        if (left <= TimeSpan.Zero)
        {
            var account = home.Account;
            // Asks for the new week when the account is ready, idle and not already loading the
            // shop.
            if (account is { ShopLoading: false, Ready: true, Busy: false } && home.Now() >= shopReloadAt)
            {
                // Moved on before the load, so if the answer fails or still carries the old week,
                // the next attempt waits out the pause instead of following a second later.
                shopReloadAt = home.Now() + ReloadPause;
                account.LoadShop();
            }
            home.SetText("shopPopularTimer", VornText.Get("menu.battlepass.sd7e9afb28f"));
            return;
        }
        home.SetText("shopPopularTimer", VornText.Get("menu.shop.sfa22bfed56", RewardNames.PhoneUnits(Countdown(left))));
    }

    /// <summary>A duration in its two largest whole units: days and hours, hours and minutes, or minutes.</summary>
    public static string Countdown(TimeSpan left)
    {
        string N(int n) => n.ToString(CultureInfo.InvariantCulture);
        // Smaller units are cut, not rounded: 2 days, 5 hours and 40 minutes gives 2 and 5, and 3
        // hours and 7 minutes gives 3 and 7.
        if (left.TotalDays >= 1)
            return N((int)left.TotalDays) + VornText.Get("menu.shop.sed688f79e1") + N(left.Hours)
                + VornText.Get("menu.shop.sfc504c000a");
        if (left.TotalHours >= 1)
            return N((int)left.TotalHours) + VornText.Get("menu.shop.s1f356532e6") + N(left.Minutes)
                + VornText.Get("menu.shop.s09c856218d");
        // Under an hour just the minutes remain. The last 40 seconds would give 0, so the number
        // is held at 1.
        return N(Math.Max(1, left.Minutes)) + VornText.Get("menu.shop.s09c856218d");
    }

    public void ShowShopOdds()
    {
        // The odds dialog exists for chests; with another offer or none selected the call does
        // nothing.
        if (SelectedOffer is not { kind: ShopRules.Chest } offer) return;
        home.ShowDialog("shopOddsPanel", ShopName(offer), VornText.Get("menu.shop.s955ced4d5e"));
        home.SetText("shopOddsIntro", VornText.Get("menu.shop.s68f07b2aef", offer.arena));
        ChestOdds.FillOdds(home.Find("shopOddsTable"), offer.odds, "chest-odds");
        home.SetText("shopOddsNote", VornText.Get("menu.shop.sa1cbc5262a"));
    }

    /// <summary>"Left this week: 2 / 3".</summary>
    string LeftLine(ShopOffer offer, int left) => VornText.Get("menu.shop.left_line", PeriodPhrase(offer),
        left.ToString(CultureInfo.InvariantCulture), offer.limit.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Tells the weekly limit from any other period, which shares the second phrase.
    /// </summary>
    public string PeriodPhrase(ShopOffer offer) =>
        VornText.Get(offer.period == ShopRules.Week ? "menu.shop.s1c1f5e0583" : "menu.shop.sbc30e684cb");

    /// <summary>
    /// A chest's name is put together from its quality and arena, with "common" where no quality is
    /// found for the id. Other offers are named by category, with the general cosmetic name for the
    /// rest.
    /// </summary>
    public static string ShopName(ShopOffer offer) => offer.kind == ShopRules.Chest
        ? VornText.Get("menu.shop.sfcf73298f1", RewardNames.LocalizedChest(ChestLoot.QualityOf(offer.id) ?? "common"),
            offer.arena)
        : offer.category switch
        {
            "skin" => RewardNames.SkinName(offer.id),
            "music" => RewardNames.MusicName(offer.id),
            _ => RewardNames.CosmeticName(offer.category, offer.id),
        };

    public static string ShopDescription(ShopOffer offer)
    {
        if (offer.kind == ShopRules.Chest) return VornText.Get("menu.shop.s9badac5cb8", offer.arena);
        switch (offer.category)
        {
            case "skin":
                // Prefers the localized text, then the catalog's own description, and ends with an
                // empty string for a skin the catalog does not know.
                return VornText.ContentOr("skin." + offer.id, "description", SkinCatalog.Find(offer.id)?.description ?? "");
            case "music":
                return VornText.Get("menu.shop.s8ef85a1b78", VornText.Get(GameMusic.Find(offer.id)?.section == "battle"
                    ? "menu.shop.scfcc72fea5" : "menu.shop.sae8472b38f"));
            default:
                // A cosmetic that the rules do not know has an empty description.
                return ShopRules.Cosmetic(offer.category, offer.id) is { } cosmetic
                    ? CollectionDetail.CosmeticDescription(cosmetic) : "";
        }
    }

    /// <summary>
    /// Goes by category even for chests, unlike ShopName, which looks at the kind. A skin adds its
    /// hero after a dot when the catalog knows it; unknown categories get a general name.
    /// </summary>
    public static string ShopTypeName(ShopOffer offer) => offer.category switch
    {
        "chests" => VornText.Get("term.chest"),
        "avatar" => VornText.Get("profile.avatar"),
        "banner" => VornText.Get("menu.shop.s786be31c08"),
        "emotion" => VornText.Get("term.emote"),
        "music" => VornText.Get("menu.battlepass.sae40b9ef6e"),
        "skin" => VornText.Get("menu.shop.s9550670882", SkinCatalog.Find(offer.id) is { } skin
            ? " · " + RewardNames.HeroName(skin.heroId) : ""),
        _ => VornText.Get("menu.shop.s47703f98d3"),
    };

    /// <summary>
    /// Fits a rarity to the label table: any negative value becomes -1, which hides the label, and
    /// one past the end becomes the highest, so 7 gives 4.
    /// </summary>
    public static int ShopRarity(ShopOffer offer) => offer.rarity < 0 ? -1 : Math.Min(offer.rarity, RarityLabels.Length - 1);

    /// <summary>
    /// The heading for a tab, or null where none is drawn. A banner heading is there too, although
    /// banners have no tab button.
    /// </summary>
    public static (string Title, string Subtitle)? ShopTabHeading(string tab)
    {
        (string, string)? keys = tab switch
        {
            All => ("collection.items.all", "menu.shop.sea2c1d233d"),
            "skin" => ("shop.tab.recolors", "menu.shop.s6b2df9fdb8"),
            "music" => ("collection.music", "menu.shop.s6c169e8ffc"),
            "avatar" => ("shop.avatars", "menu.shop.sbf786e17fc"),
            "banner" => ("shop.banners", "menu.shop.s7f234f5adf"),
            "chests" => ("shop.chests", "menu.shop.sc6cd7a1f07"),
            "emotion" => ("collection.emotes", "menu.shop.s91be633aad"),
            _ => null,
        };
        // The pattern with parentheses does not match null, so an unknown tab gives null and no
        // texts are looked up.
        return keys is var (title, subtitle) ? (VornText.Get(title), VornText.Get(subtitle)) : null;
    }
}
