using Mardelune.Core.Rules.Shop;
using Mardelune.Core.Rules.Skins;
using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Game.UI.Home.Phone;
using Mardelune.Game.UI.Kit.Art;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;
using static Mardelune.Game.UI.Kit.Layout.PhoneFit;

namespace Mardelune.Game.UI.Home.Store;

/// <summary>
/// The shop page rebuilt for phones: the tabs become a sideways strip of icon tabs, the featured row and the grid
/// scroll in as many columns as fit, and the detail pane becomes a scrolling info column over an action row and a
/// buy plate that shows the coin total. Built once per layout tree; off the phone layout nothing changes.
/// </summary>
public sealed class PhoneShop
{
    /// <summary>Each tab's icon and the key of its short label.</summary>
    public static readonly IReadOnlyDictionary<string, (string Icon, string Key)> PhoneShopTabDefs =
        new Dictionary<string, (string, string)>
        {
            ["featured"] = ("star", "shop.tab.featured_short"),
            ["chests"] = ("chest-painted", "shop.chests"),
            ["skin"] = ("helmet", "shop.tab.recolors"),
            ["avatar"] = ("profile-painted", "shop.avatars"),
            ["music"] = ("music", "collection.music"),
            ["emotion"] = ("emote", "shop.emotes"),
        };

    /// <summary>The footnotes of the desktop detail that the phone moves into the details window.</summary>
    public static readonly string[] PhoneShopFootnoteKeys = ["menu.shop.s8f0088cca8", "menu.shop.s4ab0240ad3", "menu.shop.sb92cc2343f"];

    /// <summary>The longest a buy pressed while the account was busy is still honoured, in seconds.</summary>
    public const double PhoneShopBuyWait = 15;

    /// <summary>The least width of a card in the phone grids.</summary>
    public const float LeastCard = 176;

    public const string TabLabel = "phoneShopTabLabel_";

    /// <summary>Below this width the detail goes under the cards instead of beside them.</summary>
    public const float StackedBelow = 720;

    static readonly SKColor SheenTop = new(255, 230, 158, 41);
    static readonly SKColor SheenBottom = new(255, 230, 158, 0);

    static readonly string[] InfoOrder =
    [
        "shopDetailCover", "shopDetailStage", "shopDetailEyebrow", "shopDetailName", "shopDetailBadge", "shopDetailKind",
        "shopDetailDescription", "shopDetailQuote", "shopDetailOwned", "shopOddsBox", "shopCraftLink",
    ];

    readonly HomeContext home;
    readonly PhoneDialogFrame frame;

    public PhoneShop(HomeContext home, PhoneDialogFrame frame)
    {
        this.home = home;
        this.frame = frame;
        Fit = new PhoneShopFit(home, this);
    }

    public PhoneShopFit Fit { get; }

    public ScrollView? shopTabsScroll;
    public Element? shopOddsPhone, phoneShopActions, phoneShopTags, phoneShopState, phoneShopChestNote;
    public Label? phoneShopTag, phoneShopSub, phoneShopStateText, phoneShopBuyLabel;
    public MenuGlyph? phoneShopBuyCoin;
    public Button? phoneShopInside, phoneShopExpand;
    public string phoneShopLinkKey = "";
    public int phoneShopNoteArena = -1;
    public string shopTabShown = "", shopItemShown = "";
    public readonly Dictionary<Element, string> phoneShopCardsKey = [];
    public string phoneShopBuyQueued = "";
    public double phoneShopBuyQueuedAt;

    public bool Built => shopTabsScroll is not null;

    /// <summary>The page it restyles, for what the phone shop does with the selected offer.</summary>
    public ShopPage? Page { get; set; }

    public void BindPhoneShop()
    {
        Forget();
        if (!PhoneLayout.Active || home.Root?.FindAll(className: "shop-tabs").FirstOrDefault() is not { } tabs) return;
        // The odds stay one tap away, under their heading and behind the details link, so the detail fits its column.
        if (Page is not null) Page.shopOddsCollapsed = true;
        // A second bind on the same tree takes the page back as it was built, so its hooks stay on.
        if (tabs.Find<ScrollView>("shopTabsScroll") is { } built)
        {
            Adopt(built);
            return;
        }
        if (home.Find("shopLayout") is { } layout)
        {
            layout.AddClass("phone-shop");
            // A screen held upright leaves no room for the detail beside the cards: it goes under them.
            layout.On<GeometryChangedEvent>(e => layout.EnableClass("phone-shop--stacked", e.NewRect.Width < StackedBelow));
        }
        BuildTabs(tabs);
        BuildChestNote(tabs);
        BuildFeatured();
        if (home.Find<ScrollView>("shopScroll") is { } grid)
        {
            grid.AddClass("phone-scroll");
            grid.ShowScrollers = false;
            ScrollHint.Attach(grid);
            PhoneFitContent(grid);
            PhoneGridColumns(home.Find("shopGrid"), LeastCard);
        }
        if (home.Find("shopDetail") is { } detail) BuildDetail(detail);
    }

    void Forget()
    {
        (shopTabsScroll, shopOddsPhone, phoneShopActions, phoneShopTags, phoneShopState, phoneShopChestNote) = (null, null, null, null, null, null);
        (phoneShopTag, phoneShopSub, phoneShopStateText, phoneShopBuyLabel, phoneShopBuyCoin) = (null, null, null, null, null);
        (phoneShopInside, phoneShopExpand) = (null, null);
        (shopTabShown, shopItemShown, phoneShopLinkKey, phoneShopBuyQueued) = ("", "", "", "");
        phoneShopCardsKey.Clear();
        // A confirmation styled on the tree before must not stay on the shared message's buttons.
        frame.PhoneShopConfirmReset();
        phoneShopNoteArena = -1;
    }

    void Adopt(ScrollView built)
    {
        shopTabsScroll = built;
        shopOddsPhone = home.Find("shopOddsPhone");
        (phoneShopActions, phoneShopTags, phoneShopState, phoneShopChestNote) =
            (home.Find("phoneShopActions"), home.Find("phoneShopTags"), home.Find("phoneShopState"), home.Find("phoneShopChestNoteRow"));
        (phoneShopTag, phoneShopSub, phoneShopStateText, phoneShopBuyLabel) = (home.Find<Label>("phoneShopTag"),
            home.Find<Label>("phoneShopSub"), home.Find<Label>("phoneShopStateText"), home.Find<Label>("phoneShopBuyLabel"));
        phoneShopBuyCoin = home.Find("phoneShopBuyFace")?.Find<MenuGlyph>();
        (phoneShopInside, phoneShopExpand) = (home.Find<Button>("phoneShopInside"), home.Find<Button>("phoneShopExpand"));
    }

    void BuildTabs(Element tabs)
    {
        tabs.AddClass("phone-tab-row");
        tabs.AddClass("phone-shop-tabs");
        shopTabsScroll = PhoneSideScroll("shopTabsScroll");
        var fit = PhoneLater(shopTabsScroll, Fit.PhoneShopFitTabsLater);
        var buttons = tabs.Children.OfType<Button>().ToList();
        foreach (var button in buttons)
        {
            button.AddClass("phone-tab");
            button.EnableClass("phone-tab--last", button == buttons[^1]);
            var id = button.Name.StartsWith("shopTab_", StringComparison.Ordinal) ? button.Name["shopTab_".Length..] : "";
            var known = PhoneShopTabDefs.TryGetValue(id, out var def);
            button.Add(PhoneHome.Quiet(new VornGradient { StartColor = SheenTop, EndColor = SheenBottom }, "phone-shop-tab-sheen"));
            var face = PhoneHome.Quiet(new Element(), "phone-shop-tab-face");
            face.Add(PhoneHome.Quiet(new VornIcon { Icon = known ? def.Icon : "star" }, "phone-shop-tab-icon"));
            var label = PhoneHome.Quiet(new Label { Name = TabLabel + id }, "phone-shop-tab-label");
            label.On(fit);
            face.Add(label);
            button.Add(face);
            shopTabsScroll.Add(button);
        }
        tabs.Add(shopTabsScroll);
        ScrollHint.AttachSideways(shopTabsScroll);
        shopTabsScroll.On(fit);
        foreach (var (id, def) in PhoneShopTabDefs) home.LocalizeValue(TabLabel + id, def.Key);
    }

    void BuildChestNote(Element tabs)
    {
        // The tab row shares the page head with the hidden title; the note takes its own line under that head.
        var after = tabs.Parent is { } head && head.HasClass("shop-head") ? head : tabs;
        if (after.Parent is not { } parent) return;
        phoneShopChestNote = PhoneHome.Quiet(new Element { Name = "phoneShopChestNoteRow" }, "phone-shop-note");
        phoneShopChestNote.AddClass(HomeScreenController.Hidden);
        phoneShopChestNote.Add(PhoneHome.Quiet(new Element(), "phone-shop-note-line"));
        phoneShopChestNote.Add(PhoneHome.Quiet(new VornIcon { Icon = "shield" }, "phone-shop-note-icon"));
        phoneShopChestNote.Add(PhoneHome.Quiet(new Label { Name = "phoneShopChestNote" }, "phone-shop-note-text"));
        phoneShopChestNote.Add(PhoneHome.Quiet(new Element(), "phone-shop-note-line"));
        parent.Insert(parent.IndexOf(after) + 1, phoneShopChestNote);
    }

    void BuildFeatured()
    {
        if (home.Find("shopFeatured") is not { } featured) return;
        var scroll = PhoneScroll("shopFeaturedScroll", "phone-scroll");
        foreach (var child in featured.Children.ToList()) scroll.Add(child);
        featured.Add(scroll);
        ScrollHint.Attach(scroll);
        PhoneFitContent(scroll);
        PhoneGridColumns(home.Find("shopPopular"), LeastCard);
        foreach (var (button, label, key) in new[]
        {
            ("shopPromoChests", "phoneShopGoChests", "shop.goto_chests_short"),
            ("shopPromoCatalog", "phoneShopGoCatalog", "shop.goto_catalog_short"),
        })
        {
            if (home.Find(button)?.FindAll(className: "shop-promo-copy").FirstOrDefault() is not { } copy) continue;
            var go = PhoneHome.Quiet(new Element(), "phone-shop-go");
            go.Add(PhoneHome.Quiet(new Label { Name = label }, "phone-shop-go-label"));
            copy.Add(go);
            home.LocalizeValue(label, key);
            if (copy.FindAll<Label>(className: "shop-promo-title").FirstOrDefault() is { } title)
                title.On<GeometryChangedEvent>(_ => PhoneShopNames.PhoneShopFitLater(title, 21, 16, 0, 0));
        }
        if (home.Find("shopPopularTimer") is { Parent: { } head } timer)
        {
            head.Insert(head.IndexOf(timer), PhoneHome.Quiet(new VornIcon { Icon = "hourglass" }, "phone-shop-hourglass"));
            head.Children.FirstOrDefault(c => c.HasClass("flex-spacer"))?.AddClass("phone-shop-rule");
        }
        if (home.Find("shopAllItems") is { } all)
        {
            all.AddClass("phone-shop-link");
            all.Add(PhoneHome.Quiet(new Label { Name = "phoneShopAllItems" }, "phone-shop-link-label"));
            home.LocalizeValue("phoneShopAllItems", "shop.items.all_short");
        }
    }

    void BuildDetail(Element detail)
    {
        detail.AddClass("phone-shop-detail");
        detail.Insert(Math.Min(1, detail.ChildCount), PhoneHome.Quiet(new ProfileTrim { Gold = true }, "phone-shop-trim"));
        var info = PhoneScroll("shopDetailScroll", "phone-scroll");
        info.AddClass("phone-shop-info");
        var cover = home.Find("shopDetailCover");
        detail.Insert(cover is not null && cover.Parent == detail ? detail.IndexOf(cover) : 1, info);
        foreach (var name in InfoOrder)
        {
            if (home.Find(name) is { } element) info.Add(element);
        }
        ScrollHint.Attach(info);
        PhoneFitContent(info);
        foreach (var part in (Element[])[detail, info.ContentContainer, info.Viewport])
            part.On<GeometryChangedEvent>(_ => Fit.PhoneShopFitStageLater());
        if (home.Find<Label>("shopDetailName") is { Parent: { } titleParent } title)
        {
            title.On<GeometryChangedEvent>(_ => PhoneShopNames.PhoneShopFitLater(title, 27, 20, 0, 0));
            phoneShopTags = PhoneHome.Quiet(new Element { Name = "phoneShopTags" }, "phone-shop-tags");
            phoneShopTags.Add(phoneShopTag = PhoneHome.Quiet(new Label { Name = "phoneShopTag" }, "phone-shop-tag"));
            phoneShopTags.Add(phoneShopSub = PhoneHome.Quiet(new Label { Name = "phoneShopSub" }, "phone-shop-sub"));
            titleParent.Insert(titleParent.IndexOf(title) + 1, phoneShopTags);
            phoneShopInside = new Button { Name = "phoneShopInside" };
            phoneShopInside.AddClass("phone-shop-inside");
            phoneShopInside.Clicked += PhoneShopLinkPressed;
            titleParent.Insert(titleParent.IndexOf(phoneShopTags) + 1, phoneShopInside);
            phoneShopLinkKey = "menu.shop.whats_inside";
            home.LocalizeValue("phoneShopInside", phoneShopLinkKey);
        }
        phoneShopExpand = new Button { Name = "phoneShopExpand" };
        phoneShopExpand.AddClass("phone-shop-expand");
        phoneShopExpand.Add(PhoneHome.Quiet(new VornIcon { Icon = "expand" }, "phone-shop-expand-icon"));
        phoneShopExpand.Clicked += PhoneShopExpand;
        detail.Add(phoneShopExpand);
        if (home.Find("shopOdds") is { Parent: { } oddsParent })
        {
            shopOddsPhone = new Element { Name = "shopOddsPhone" };
            shopOddsPhone.AddClass("shop-odds-list");
            shopOddsPhone.AddClass("shop-odds-phone");
            oddsParent.Add(shopOddsPhone);
        }
        BuildActions(detail);
        BuildBuyPlate();
    }

    void BuildActions(Element detail)
    {
        phoneShopActions = new Element { Name = "phoneShopActions" };
        phoneShopActions.AddClass("phone-shop-actions");
        if (home.Find("shopQuantityRow") is { } quantity)
        {
            detail.Insert(detail.IndexOf(quantity), phoneShopActions);
            phoneShopActions.Add(quantity);
        }
        else detail.Add(phoneShopActions);
        if (home.Find("shopPreview") is { } preview) phoneShopActions.Add(preview);
        phoneShopState = PhoneHome.Quiet(new Element { Name = "phoneShopState" }, "phone-shop-state");
        phoneShopState.AddClass(HomeScreenController.Hidden);
        phoneShopState.Add(PhoneHome.Quiet(new PassDoneMark(), "phone-shop-state-done"));
        var text = phoneShopStateText = PhoneHome.Quiet(new Label { Name = "phoneShopStateText" }, "phone-shop-state-text");
        text.On<GeometryChangedEvent>(_ => text.Schedule(() => PhoneFitText(text, 24, 18)));
        phoneShopState.Add(text);
        phoneShopActions.Add(phoneShopState);
    }

    void BuildBuyPlate()
    {
        if (home.Find<Button>("shopBuy") is not { } buy) return;
        buy.AddClass("phone-shop-buy");
        var face = PhoneHome.Quiet(new Element { Name = "phoneShopBuyFace" }, "phone-shop-buy-face");
        face.Add(phoneShopBuyCoin = PhoneHome.Quiet(new MenuGlyph { Symbol = MenuSymbol.Coin }, "phone-shop-buy-coin"));
        face.Add(phoneShopBuyLabel = PhoneHome.Quiet(new Label { Name = "phoneShopBuyLabel" }, "phone-shop-buy-label"));
        buy.Add(face);
        face.On<GeometryChangedEvent>(_ => Fit.PhoneShopFitBuyLater());
    }

    /// <summary>
    /// Whether the cards already in <paramref name="host"/> still show <paramref name="offers"/> in the same
    /// language and font; then only the selection moves and the caller keeps them.
    /// </summary>
    public bool PhoneShopCardsKept(Element? host, IReadOnlyList<ShopOffer> offers, bool featured)
    {
        if (!Built || host is null) return false;
        var (tab, selection) = (Page?.shopTab ?? "", Page?.shopSelection ?? "");
        var key = CardsKey(offers, featured, tab);
        if (phoneShopCardsKey.TryGetValue(host, out var kept) && kept == key && host.ChildCount == offers.Count && host.IsAttached)
        {
            foreach (var card in host.Children) card.EnableClass(HomeScreenController.Selected, card.Name == "shopItem_" + selection);
            return true;
        }
        phoneShopCardsKey[host] = key;
        return false;
    }

    string CardsKey(IReadOnlyList<ShopOffer> offers, bool featured, string tab)
    {
        var key = new System.Text.StringBuilder();
        key.Append(VornText.LocaleCode).Append('|').Append(home.Root?.Style.FontFamily ?? "")
            .Append('|').Append(tab).Append('|').Append(featured ? "True" : "False");
        foreach (var o in offers)
            key.Append('|').AppendJoin(',', o.id, o.kind, o.owned, o.price, o.rarity, o.limit, o.period, o.left, o.arena);
        return key.ToString();
    }

    /// <summary>The chosen tab kept in view, the detail back at its top for a new offer, the chest note, and a
    /// purchase that waited for the account carried out.</summary>
    public void PhoneShopRefreshed(string tab, string selection)
    {
        if (!Built) return;
        if (selection != shopItemShown)
        {
            shopItemShown = selection;
            if (home.Find<ScrollView>("shopDetailScroll") is { } info) info.ScrollOffset = default;
        }
        RefreshChestNote(tab);
        RefreshActions();
        // No arena picture stands behind the phone shop.
        home.SyncArenaBackground?.Invoke();
        shopTabsScroll?.Schedule(() =>
        {
            Fit.PhoneShopFitTabs();
            Fit.PhoneShopFitStage();
        });
        RunQueuedBuy(selection);
        if (tab == shopTabShown) return;
        shopTabShown = tab;
        PhoneRevealSideways(shopTabsScroll, home.Find(ShopPage.TabButton(tab)));
    }

    void RefreshChestNote(string tab)
    {
        if (phoneShopChestNote is null) return;
        var chests = tab == "chests";
        phoneShopChestNote.EnableClass(HomeScreenController.Hidden, !chests);
        if (!chests) return;
        var arena = home.Account?.Shop?.offers.FirstOrDefault(o => o.kind == ShopRules.Chest)?.arena ?? 0;
        if (arena == phoneShopNoteArena) return;
        phoneShopNoteArena = arena;
        home.LocalizeValue("phoneShopChestNote", "menu.shop.chests_arena_note", arena);
    }

    void RefreshActions()
    {
        if (phoneShopActions is null) return;
        var quantity = home.Find("shopQuantityRow") is { } row && !row.HasClass(HomeScreenController.Hidden) && !row.HasClass("is-single");
        var preview = home.Find("shopPreview") is { } p && !p.HasClass(HomeScreenController.Hidden);
        var state = phoneShopState is { } s && !s.HasClass(HomeScreenController.Hidden);
        phoneShopActions.EnableClass(HomeScreenController.Hidden, !quantity && !preview && !state);
        phoneShopActions.EnableClass("phone-shop-actions--quantity", quantity);
    }

    void RunQueuedBuy(string selection)
    {
        if (phoneShopBuyQueued.Length == 0 || home.Account is not { Busy: false }) return;
        var queued = phoneShopBuyQueued;
        phoneShopBuyQueued = "";
        if (QueuedBuyRuns(queued, selection, phoneShopBuyQueuedAt, home.Now())) shopTabsScroll?.Schedule(() => Page?.BuySelected());
    }

    /// <summary>A waiting buy is carried out only for the offer still selected, and only while it is fresh.</summary>
    public static bool QueuedBuyRuns(string queued, string selection, double queuedAt, double now) =>
        queued.Length > 0 && queued == selection && now - queuedAt < PhoneShopBuyWait;

    /// <summary>
    /// A buy pressed while the account is busy with another request waits for it (see <see cref="PhoneShopBuyWait"/>)
    /// instead of being refused; true when it was queued.
    /// </summary>
    public bool PhoneShopBuyLater(ShopOffer offer)
    {
        if (!Built || home.Account is not { Ready: true, Busy: true }) return false;
        phoneShopBuyQueued = offer.id;
        phoneShopBuyQueuedAt = home.Now();
        return true;
    }

    /// <summary>Back to the top of the featured row.</summary>
    public void PhoneShopTop()
    {
        if (Built && home.Find<ScrollView>("shopFeaturedScroll") is { } featured) featured.ScrollOffset = default;
    }

    /// <summary>The details link: a chest's odds, or the offer's description and notes.</summary>
    public void PhoneShopLinkPressed()
    {
        if (Page?.SelectedOffer is not { } offer) return;
        if (offer.kind == ShopRules.Chest) Page.ShowShopOdds();
        else PhoneShopDetails(offer);
    }

    /// <summary>The offer's description in the message window, with its footnote and, for a skin that can be
    /// crafted, the way to its crafting in the collection.</summary>
    public void PhoneShopDetails(ShopOffer offer)
    {
        home.ShowMessage(PhoneShopName(offer), "", ShopPage.ShopDescription(offer));
        if (home.Find<Label>("messageText") is not { Parent: { } parent } message) return;
        var note = home.Find<Label>("phoneShopDetailsNote");
        if (note is null)
        {
            note = new Label { Name = "phoneShopDetailsNote" };
            note.AddClass("dialog-copy");
            note.AddClass("phone-shop-details-note");
            parent.Insert(parent.IndexOf(message) + 1, note);
        }
        if (home.Find<Button>("phoneShopDetailsCraft") is not { } craft)
        {
            craft = new Button { Name = "phoneShopDetailsCraft" };
            craft.AddClass("phone-shop-details-craft");
            craft.Add(PhoneHome.Quiet(new Label { Name = "phoneShopDetailsCraftText" }, "phone-shop-details-craft-text"));
            craft.Add(PhoneHome.Quiet(new VornIcon { Icon = "arrow" }, "phone-shop-details-craft-arrow"));
            craft.Clicked += () =>
            {
                home.CloseDialog();
                Page?.ShopOpenCraft();
            };
            parent.Insert(parent.IndexOf(note), craft);
            home.LocalizeValue("phoneShopDetailsCraftText", "shop.craft_alternative");
        }
        var footnote = PhoneShopFootnote(offer);
        note.Text = footnote;
        note.Hide(footnote.Length == 0);
        craft.Hide(!ShopPage.OffersCraft(offer));
        if (home.Find(PhoneDialogFrame.Shade) is { } shade)
        {
            shade.AddClass("dialog-shade--shop-details");
            shade.AddClass("dialog-shade--phone");
        }
    }

    /// <summary>The offer's picture on the whole screen.</summary>
    public void PhoneShopExpand()
    {
        if (Page?.SelectedOffer is not { } offer) return;
        home.ShowDialog("collectionArtPanel", PhoneShopName(offer), ShopPage.ShopTypeName(offer));
        ShopPage.FillArt(home.Find("collectionLargeArt"), offer, home.SkinPortrait);
    }

    /// <summary>The note under an offer's description: none for a chest, the crafting note for a skin that can
    /// still be crafted, else that it stays in the collection.</summary>
    public static string PhoneShopFootnote(ShopOffer offer) => offer.kind == ShopRules.Chest ? ""
        : VornText.Get(ShopPage.OffersCraft(offer) ? PhoneShopFootnoteKeys[0] : PhoneShopFootnoteKeys[1]);

    /// <summary>A chest by its quality alone (its arena stands in the line below); anything else by its shop name.</summary>
    public static string PhoneShopName(ShopOffer offer) => offer.kind == ShopRules.Chest
        ? Progression.RewardNames.LocalizedChest(Core.Rules.Loot.ChestLoot.QualityOf(offer.id) ?? "common")
        : ShopPage.ShopName(offer);

    /// <summary>A card as the phone shows it: in its painted frame, its name fitted on up to two lines, its rarity
    /// and week limit as tags, and a gold tick once owned.</summary>
    public void PhoneShopCard(Button card, ShopOffer offer, bool featured)
    {
        if (!Built) return;
        card.AddClass("phone-shop-card");
        var inset = card.FindAll(className: "collection-card-inset").FirstOrDefault();
        card.Insert(inset is not null && inset.Parent == card ? card.IndexOf(inset) + 1 : card.ChildCount, new PhoneCardFrame { Pickable = false });
        if (card.Find<Label>("shopCardName") is not { Parent: { } copy } name) return;
        name.Text = PhoneShopName(offer);
        // The full name, for the fitter to come back to after it cut one.
        name.UserData = name.Text;
        name.On<GeometryChangedEvent>(_ => PhoneShopNames.PhoneShopFitLater(name, 19, 15, 2, 0));
        var rarity = ShopPage.ShopRarity(offer);
        if (!featured && rarity >= 0)
        {
            var tag = PhoneHome.Quiet(new Label(CollectionArt.RarityLabels[Math.Min(rarity, 4)]), "phone-shop-tag");
            tag.AddClass("phone-shop-tag--" + rarity);
            copy.Insert(copy.IndexOf(name) + 1, tag);
        }
        var price = copy.Children.FirstOrDefault(c => c.HasClass("shop-card-price"));
        var at = price is null ? copy.ChildCount : copy.IndexOf(price);
        copy.Insert(at, PhoneHome.Quiet(new Element(), "phone-shop-card-spacer"));
        if (!featured && !offer.owned && offer.period == ShopRules.Week && offer.limit > 0)
            copy.Insert(at + 1, PhoneHome.Quiet(new Label(VornText.Get("menu.shop.per_week", offer.limit)), "phone-shop-week"));
        if (!offer.owned) return;
        if (card.Find<Label>("shopCardPrice") is { } owned)
        {
            owned.Text = VornText.Get("shop.in_collection");
            owned.AddClass("phone-shop-owned-text");
            owned.On<GeometryChangedEvent>(_ => owned.Schedule(() => PhoneFitText(owned, 19, 15)));
        }
        card.Add(PhoneHome.Quiet(new PassDoneMark { Gold = true }, "phone-shop-card-check"));
    }

    /// <summary>The detail as the phone shows it, after the page wrote it: the tags under the name, the link to
    /// what is inside, the owned state in place of the buy plate, and the plate's face with the coin total.</summary>
    public void PhoneShopDetail(ShopOffer offer, bool chest, long total)
    {
        if (!Built) return;
        home.SetText("shopDetailName", PhoneShopName(offer));
        home.Find("shopDetail")?.EnableClass("phone-shop-detail--music", offer.category == "music");
        DetailTags(offer, chest);
        DetailLink(offer, chest);
        home.Show("shopDetailDescription", false);
        home.Show("shopCraftLink", false);
        if (phoneShopExpand is not null)
        {
            phoneShopExpand.Hide(offer.category == "music");
            phoneShopExpand.Tooltip = VornText.Get("collection.preview.expand");
        }
        var buy = home.Find<Button>("shopBuy");
        buy.Hide(offer.owned);
        var buying = Page?.shopBuying == true;
        var soldOut = chest && offer.left < 1;
        // While the account finishes another request the press is taken and carried out after it.
        if (buy is not null && !offer.owned && !soldOut && !buying && !home.ChestOpening()
            && home.Account is { Ready: true, Busy: true } account && (account.Snapshot?.profile?.coins ?? 0) >= total)
            buy.Enable(true);
        phoneShopState?.Hide(!offer.owned);
        if (phoneShopStateText is not null) phoneShopStateText.Text = VornText.Get("menu.shop.sedbf30fc2c");
        if (phoneShopBuyLabel is not null && buy is not null)
        {
            var plain = offer.owned || soldOut || buying;
            phoneShopBuyLabel.Text = plain ? buy.Text : buy.Text + " · " + total.ToString("N0", VornText.Culture);
            phoneShopBuyCoin?.Hide(plain);
            Fit.PhoneShopFitBuyLater();
        }
        if (home.Find<Label>("shopLimit") is not { } limit) return;
        if (!chest && PhoneShopFootnoteKeys.Any(k => VornText.Get(k) == limit.Text)) limit.Text = "";
        limit.EnableClass("phone-shop-limit--empty", limit.Text.Length == 0);
    }

    void DetailTags(ShopOffer offer, bool chest)
    {
        var rarity = ShopPage.ShopRarity(offer);
        if (phoneShopTag is not null)
        {
            for (var i = 0; i < ShopPage.RarityLabels.Length; i++) phoneShopTag.EnableClass("phone-shop-tag--" + i, i == rarity);
            phoneShopTag.Hide(rarity < 0);
            if (rarity >= 0) phoneShopTag.Text = CollectionArt.RarityLabels[Math.Min(rarity, 4)];
        }
        if (phoneShopSub is null) return;
        var sub = chest ? VornText.Get("common.arena.number", offer.arena)
            : offer.category == "skin" && SkinCatalog.Find(offer.id) is { } skin ? Progression.RewardNames.HeroName(skin.heroId)
            : ShopPage.ShopTypeName(offer);
        phoneShopSub.Text = sub;
        phoneShopSub.Hide(sub.Length == 0);
    }

    void DetailLink(ShopOffer offer, bool chest)
    {
        if (phoneShopInside is null) return;
        var key = chest ? "menu.shop.whats_inside" : "menu.shop.details";
        if (key != phoneShopLinkKey)
        {
            phoneShopLinkKey = key;
            home.LocalizeValue("phoneShopInside", key);
        }
        phoneShopInside.Hide(!chest && ShopPage.ShopDescription(offer).Length == 0 && PhoneShopFootnote(offer).Length == 0);
    }

    /// <summary>The spending question as a phone buy plate: the offer's picture over a button that carries the total.</summary>
    public void PhoneShopConfirm(ShopOffer offer, long total)
    {
        if (!Built || home.Dialog != HomeDialog.MessagePanel || home.Find<Button>("messageAction") is not { } buy) return;
        var cancel = home.Find<Button>("messageCancel");
        frame.phoneShopConfirmPrimary = (buy.HasClass("vt-button--primary"), cancel?.HasClass("vt-button--primary") == true);
        buy.RemoveClass("vt-button--standard");
        buy.AddClass("vt-button--primary");
        buy.AddClass("phone-shop-confirm-buy");
        if (cancel is not null)
        {
            cancel.RemoveClass("vt-button--primary");
            cancel.AddClass("vt-button--standard");
        }
        var face = PhoneHome.Quiet(new Element { Name = "phoneShopConfirmFace" }, "phone-shop-buy-face");
        face.Add(PhoneHome.Quiet(new MenuGlyph { Symbol = MenuSymbol.Coin }, "phone-shop-buy-coin"));
        face.Add(PhoneHome.Quiet(new Label(VornText.Get("common.buy") + " · " + total.ToString("N0", VornText.Culture))
        { Name = "phoneShopConfirmLabel" }, "phone-shop-buy-label"));
        buy.Add(face);
        if (home.Find("messageArt") is { } art)
        {
            ShopPage.FillArt(art, offer, home.SkinPortrait);
            art.RemoveClass(HomeScreenController.Hidden);
            art.AddClass("phone-shop-confirm-art");
            var rarity = ShopPage.ShopRarity(offer);
            for (var i = 0; i <= 4; i++) art.EnableClass("phone-shop-confirm-art--" + i, i == rarity);
        }
        home.Find(PhoneDialogFrame.Shade)?.AddClass("dialog-shade--shop-confirm");
        frame.phoneShopConfirmStyled = true;
    }

    /// <summary>A host of cards was filled: its names are fitted before it shows them.</summary>
    public void PhoneShopCardsBuilt(Element? host)
    {
        if (Built && host is not null) PhoneShopNames.PhoneShopCardsBuilt(host);
    }
}
