using Mardelune.Core.Rules.Loot;
using Mardelune.Core.Rules.Shop;
using Mardelune.Game.UI.Home.Phone;
using Mardelune.Game.UI.Home.Progression;
using Mardelune.Game.UI.Kit.Art;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Services.Localization.Hub;
using static Mardelune.Game.UI.Kit.Layout.PhoneFit;

namespace Mardelune.Game.UI.Home.Store;

/// <summary>
/// The shop page rebuilt for phones: the tabs become a sideways strip of icon tabs, the featured row and the grid
/// scroll in as many columns as fit, and the detail pane becomes a scrolling info column over an action row and a
/// buy plate that shows the coin total. Built once per layout tree; off the phone layout nothing changes.
/// </summary>
public sealed class PhoneShop(HomeContext home, PhoneDialogFrame frame)
{
    /// <summary>Each tab's icon.</summary>
    public static readonly IReadOnlyDictionary<string, string> PhoneShopTabIcons = new Dictionary<string, string>
    {
        ["featured"] = "star",
        ["chests"] = "chest-painted",
        ["skin"] = "helmet",
        ["avatar"] = "profile-painted",
        ["music"] = "music",
        ["emotion"] = "emote",
    };

    /// <summary>The least width of a card in the phone grids.</summary>
    public const float LeastCard = 176;

    public const float PhoneShopTabFont = 20, PhoneShopTabGap = 6;


    static readonly string[] InfoOrder =
    [
        "shopDetailCover", "shopDetailStage", "shopDetailEyebrow", "shopDetailName", "shopDetailBadge", "shopDetailKind",
        "shopDetailDescription", "shopDetailQuote", "shopDetailOwned", "shopOddsBox", "shopCraftLink",
    ];

    public ScrollView? shopTabsScroll;
    public Element? phoneShopActions;
    public Label? phoneShopBuyLabel, phoneShopTag, phoneShopSub;
    public MenuGlyph? phoneShopBuyCoin;
    public string shopTabShown = "", shopItemShown = "";

    public bool Built => shopTabsScroll is not null;

    public void BindPhoneShop()
    {
        (shopTabsScroll, phoneShopActions, phoneShopBuyLabel, phoneShopBuyCoin) = (null, null, null, null);
        (phoneShopTag, phoneShopSub) = (null, null);
        (shopTabShown, shopItemShown) = ("", "");
        if (!PhoneLayout.Active || home.Find("shopTabs") is not { } tabs) return;
        // A second bind on the same tree takes the page back as it was built, so its hooks stay on.
        if (tabs.Find<ScrollView>("shopTabsScroll") is { } built)
        {
            shopTabsScroll = built;
            phoneShopActions = home.Find("phoneShopActions");
            (phoneShopBuyLabel, phoneShopTag, phoneShopSub) =
                (home.Find<Label>("phoneShopBuyLabel"), home.Find<Label>("phoneShopTag"), home.Find<Label>("phoneShopSub"));
            phoneShopBuyCoin = home.Find("phoneShopBuyFace")?.Find<MenuGlyph>();
            return;
        }
        home.Find("shopLayout")?.AddClass("phone-shop");
        BuildTabs(tabs);
        if (home.Find("shopFeatured") is { } featured)
        {
            var scroll = PhoneScroll("shopFeaturedScroll", "phone-scroll");
            foreach (var child in featured.Children.ToList()) scroll.Add(child);
            featured.Add(scroll);
            ScrollHint.Attach(scroll);
            PhoneFitContent(scroll);
            PhoneGridColumns(home.Find("shopPopular"), LeastCard);
            foreach (var title in featured.FindAll<Label>(className: "shop-promo-title"))
                title.On<GeometryChangedEvent>(_ => PhoneShopNames.PhoneShopFitLater(title, 21, 16, 0, 0));
        }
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

    void BuildTabs(Element tabs)
    {
        tabs.AddClass("phone-tab-row");
        shopTabsScroll = PhoneSideScroll("shopTabsScroll");
        var fit = PhoneLater(shopTabsScroll, PhoneShopFitTabs);
        var buttons = tabs.Children.OfType<Button>().ToList();
        foreach (var button in buttons)
        {
            button.AddClass("phone-tab");
            button.EnableClass("phone-tab--last", button == buttons[^1]);
            var id = button.Name.StartsWith("shopTab_", StringComparison.Ordinal) ? button.Name["shopTab_".Length..] : "";
            var icon = PhoneHome.Quiet(new VornIcon { Icon = PhoneShopTabIcons.GetValueOrDefault(id, "star") },
                "phone-shop-tab-icon");
            button.Insert(0, icon);
            button.FindAll<Label>(className: "shop-tab-label").FirstOrDefault()?.On(fit);
            shopTabsScroll.Add(button);
        }
        tabs.Add(shopTabsScroll);
        ScrollHint.AttachSideways(shopTabsScroll);
        shopTabsScroll.On(fit);
    }

    /// <summary>The tab strip's mode from its measured room: icons beside the labels, labels alone, or a strip
    /// that scrolls; the labels' font and the icons' size follow.</summary>
    public void PhoneShopFitTabs()
    {
        if (shopTabsScroll is not { } strip) return;
        var labels = strip.FindAll<Label>(className: "shop-tab-label").ToList();
        var w = strip.Viewport.LayoutRect.Width;
        if (labels.Count == 0 || !float.IsFinite(w) || w < 40) return;
        var unit = 0f;
        foreach (var label in labels.Where(l => l.Text.Length > 0))
        {
            var natural = NaturalWidth(label, label.Text);
            if (label.Resolved.FontSize < 1 || !float.IsFinite(natural) || natural < 1) return;
            unit = Math.Max(unit, natural / label.Resolved.FontSize);
        }
        if (unit <= 0) return;
        var (mode, font) = PhoneShopTabMode(w, labels.Count, unit);
        strip.Parent?.EnableClass("phone-shop-tabs--text", mode != "icon");
        strip.Parent?.EnableClass("phone-shop-tabs--scroll", mode == "scroll");
        var icon = MathF.Round(font * 1.5f, MidpointRounding.ToEven);
        var inset = MathF.Round(icon * 0.1f, MidpointRounding.ToEven);
        var right = MathF.Round(font * 0.3f, MidpointRounding.ToEven);
        foreach (var label in labels)
        {
            if (Math.Abs(label.Resolved.FontSize - font) > 0.01f) label.Style.FontSize = font;
            if (mode != "icon" || label.Parent?.FindAll<VornIcon>(className: "phone-shop-tab-icon").FirstOrDefault() is not { } glyph
                || Math.Abs(glyph.LayoutRect.Width - icon) <= 0.01f) continue;
            (glyph.Style.Width, glyph.Style.Height) = (icon, icon);
            (glyph.Style.MarginTop, glyph.Style.MarginBottom, glyph.Style.MarginLeft, glyph.Style.MarginRight) = (-inset, -inset, -inset, right - inset);
        }
    }

    /// <summary>Icons while the labels fit at 16 or more beside them, else labels alone from 15, else a scrolling
    /// strip at 15.</summary>
    public static (string Mode, float Font) PhoneShopTabMode(float strip, int count, float unit)
    {
        var room = (strip - (count - 1) * PhoneShopTabGap) / count - 2 - 18;
        var g = MathF.Floor(room / (unit + 1.6f) * 2) * 0.5f;
        if (g >= 16) return ("icon", Math.Min(g, PhoneShopTabFont));
        var t = MathF.Floor(room / unit * 2) * 0.5f;
        return t >= 15 ? ("text", Math.Min(t, PhoneShopTabFont)) : ("scroll", 15);
    }

    void BuildDetail(Element detail)
    {
        detail.AddClass("phone-shop-detail");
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
            part.On<GeometryChangedEvent>(_ => PhoneShopFitStageLater());
        if (home.Find<Label>("shopDetailName") is { Parent: { } titleParent } title)
        {
            title.On<GeometryChangedEvent>(_ => PhoneShopNames.PhoneShopFitLater(title, 27, 20, 0, 0));
            var tags = PhoneHome.Quiet(new Element { Name = "phoneShopTags" }, "phone-shop-tags");
            tags.Add(phoneShopTag = PhoneHome.Quiet(new Label { Name = "phoneShopTag" }, "phone-shop-tag"));
            phoneShopTag.AddClass("shop-tier");
            tags.Add(phoneShopSub = PhoneHome.Quiet(new Label { Name = "phoneShopSub" }, "phone-shop-sub"));
            titleParent.Insert(titleParent.IndexOf(title) + 1, tags);
        }
        phoneShopActions = new Element { Name = "phoneShopActions" };
        phoneShopActions.AddClass("phone-shop-actions");
        if (home.Find("shopQuantityRow") is { } quantity)
        {
            detail.Insert(detail.IndexOf(quantity), phoneShopActions);
            phoneShopActions.Add(quantity);
        }
        if (home.Find("shopPreview") is { } preview) phoneShopActions.Add(preview);
        if (home.Find<Button>("shopBuy") is not { } buy) return;
        buy.AddClass("phone-shop-buy");
        var face = PhoneHome.Quiet(new Element { Name = "phoneShopBuyFace" }, "phone-shop-buy-face");
        face.Add(phoneShopBuyCoin = PhoneHome.Quiet(new MenuGlyph { Symbol = MenuSymbol.Coin }, "phone-shop-buy-coin"));
        face.Add(phoneShopBuyLabel = PhoneHome.Quiet(new Label { Name = "phoneShopBuyLabel" }, "phone-shop-buy-label"));
        buy.Add(face);
        face.On<GeometryChangedEvent>(_ => PhoneShopFitBuyLater());
    }

    /// <summary>A card as the phone shows it: in its painted frame, its name fitted on up to two lines.</summary>
    public void PhoneShopCard(Button card, ShopOffer offer)
    {
        if (!Built) return;
        card.AddClass("phone-shop-card");
        var frame = new PhoneCardFrame { Pickable = false };
        var inset = card.FindAll(className: "collection-card-inset").FirstOrDefault();
        card.Insert(inset is not null && inset.Parent == card ? card.IndexOf(inset) + 1 : card.ChildCount, frame);
        if (card.Find<Label>("shopCardName") is { } name)
        {
            name.Text = PhoneShopName(offer);
            // The full name, for the fitter to come back to after it cut one.
            name.UserData = name.Text;
            name.On<GeometryChangedEvent>(_ => PhoneShopNames.PhoneShopFitLater(name, 19, 15, 2, 0));
        }
        if (offer.owned && card.Find<Label>("shopCardPrice") is { } price)
        {
            price.Text = VornText.Get("menu.shop.sedbf30fc2c");
            price.AddClass("phone-shop-owned-text");
        }
    }

    /// <summary>After each refresh: the detail back at its top for a new offer, the chosen tab in view.</summary>
    public void PhoneShopRefreshed(string tab, string selection)
    {
        if (!Built) return;
        if (selection != shopItemShown)
        {
            shopItemShown = selection;
            if (home.Find<ScrollView>("shopDetailScroll") is { } info) info.ScrollOffset = default;
        }
        if (phoneShopActions is not null)
        {
            var quantity = home.Find("shopQuantityRow") is { } row && !row.HasClass(HomeScreenController.Hidden)
                && !row.HasClass("is-single");
            var preview = home.Find("shopPreview") is { } p && !p.HasClass(HomeScreenController.Hidden);
            phoneShopActions.EnableClass(HomeScreenController.Hidden, !quantity && !preview);
        }
        shopTabsScroll?.Schedule(PhoneShopFitTabs);
        shopTabsScroll?.Schedule(PhoneShopFitStage);
        if (tab == shopTabShown) return;
        shopTabShown = tab;
        PhoneRevealSideways(shopTabsScroll, home.Find(ShopPage.TabButton(tab)));
    }

    /// <summary>The buy plate: its text and the coin total, or its text alone when there is nothing to pay.</summary>
    public void PhoneShopDetail(ShopOffer offer, long total, bool buying)
    {
        if (!Built) return;
        DetailTags(offer);
        if (phoneShopBuyLabel is null || home.Find<Button>("shopBuy") is not { } buy) return;
        var text = buy.Text;
        var plain = offer.owned || buying || (offer.kind == ShopRules.Chest && offer.left < 1);
        phoneShopBuyLabel.Text = plain ? text : text + " · " + total.ToString("N0", VornText.Culture);
        phoneShopBuyCoin?.EnableClass(HomeScreenController.Hidden, plain);
        buy.EnableClass(HomeScreenController.Hidden, offer.owned);
        PhoneShopFitBuyLater();
    }

    /// <summary>A host of cards was filled: its names are fitted before it shows them.</summary>
    public void PhoneShopCardsBuilt(Element? host)
    {
        if (Built && host is not null) PhoneShopNames.PhoneShopCardsBuilt(host);
    }

    bool phoneShopStagePending, phoneShopBuyPending;

    public void PhoneShopFitStageLater()
    {
        if (phoneShopStagePending || shopTabsScroll is not { } strip) return;
        phoneShopStagePending = true;
        strip.Schedule(() =>
        {
            phoneShopStagePending = false;
            PhoneShopFitStage();
        });
    }

    /// <summary>The detail's art stage takes the height the info column leaves, within its bounds.</summary>
    public void PhoneShopFitStage()
    {
        if (!Built || home.Find("shopDetail") is not { } detail || detail.HasClass(HomeScreenController.Hidden)
            || home.Find<ScrollView>("shopDetailScroll") is not { } info) return;
        var skin = detail.HasClass("shop-detail--skin");
        var chest = detail.HasClass("shop-detail--chest");
        if (home.Find(skin ? "shopDetailCover" : "shopDetailStage") is not { } stage) return;
        var h = PhoneShopStageHeight(info.Viewport.LayoutRect.Height, info.ContentContainer.LayoutRect.Height,
            stage.LayoutRect.Height, chest, skin);
        if (h is not { } height) return;
        if (Math.Abs(stage.Resolved.Height.Value - height) > 0.5f) stage.Style.Height = height;
        if (stage.FindAll(className: "collection-portrait-circle").FirstOrDefault() is { } circle)
        {
            var side = Math.Min(chest ? 200 : 230, height - 12);
            if (Math.Abs(circle.LayoutRect.Width - side) > 0.5f) (circle.Style.Width, circle.Style.Height) = (side, side);
        }
        if (stage.FindAll(className: "collection-music-disc").FirstOrDefault() is { } disc)
        {
            var side = Math.Min(chest ? 170 : 190, height - 16);
            if (Math.Abs(disc.LayoutRect.Width - side) <= 0.5f) return;
            (disc.Style.Width, disc.Style.Height) = (side, side);
            var r = side / 2;
            (disc.Style.BorderTopLeftRadius, disc.Style.BorderTopRightRadius) = (r, r);
            (disc.Style.BorderBottomRightRadius, disc.Style.BorderBottomLeftRadius) = (r, r);
        }
    }

    public const float PhoneShopStageLeast = 110, PhoneShopStageMost = 240, PhoneShopCoverMost = 260, PhoneShopItemMost = 280;

    /// <summary>The stage height that lets the whole info column fit its viewport, within the bounds; none while
    /// the column is not laid out.</summary>
    public static float? PhoneShopStageHeight(float viewport, float content, float stage, bool chest, bool skin)
    {
        if (!float.IsFinite(viewport) || !float.IsFinite(content) || !float.IsFinite(stage) || viewport < 60) return null;
        var h = MathF.Floor(viewport - (content - stage) - 2);
        if (h < PhoneShopStageLeast) return PhoneShopStageLeast;
        return Math.Min(h, chest ? skin ? PhoneShopCoverMost : PhoneShopStageMost : PhoneShopItemMost);
    }

    public void PhoneShopFitBuyLater()
    {
        if (phoneShopBuyPending || phoneShopBuyLabel is not { } label) return;
        phoneShopBuyPending = true;
        label.Schedule(() =>
        {
            phoneShopBuyPending = false;
            PhoneShopFitBuy();
        });
    }

    const float BuyMost = 25, BuyLeast = 18;

    /// <summary>The buy plate's label at the largest size up to 25 that fits beside the coin, at least 18.</summary>
    public void PhoneShopFitBuy()
    {
        if (phoneShopBuyLabel is not { Parent: { } face, IsAttached: true } label || label.Text.Length == 0) return;
        var w = face.ContentRect.Width;
        if (phoneShopBuyCoin is { } coin && coin.Resolved.Display != Mardelune.Platform.Elements.Styles.Display.None && !coin.HasClass(HomeScreenController.Hidden))
            w -= coin.LayoutRect.Width + coin.Resolved.MarginLeft.Value + coin.Resolved.MarginRight.Value;
        var size = label.Resolved.FontSize;
        if (!(w >= 10) || !(size >= 1) || PhoneFitKept(label, w, label.Text, BuyMost, BuyLeast)) return;
        var n = NaturalWidth(label, label.Text);
        if (!(n >= 1)) return;
        var font = PhoneShopBuySize(w, n, size);
        PhoneFitKeep(label, w, label.Text, BuyMost, BuyLeast);
        if (Math.Abs(font - size) > 0.25f) SetSize(label, font);
    }

    /// <summary>25 when the text fits the width at 25, else the half size that fits, at least 18.</summary>
    public static float PhoneShopBuySize(float width, float natural, float size)
    {
        var wide = natural * BuyMost / size;
        return wide <= width - 2 ? BuyMost : Math.Max(BuyLeast, HalfDown((width - 3) * BuyMost / wide));
    }

    void DetailTags(ShopOffer offer)
    {
        home.SetText("shopDetailName", PhoneShopName(offer));
        var rarity = ShopPage.ShopRarity(offer);
        if (phoneShopTag is not null) ShopPage.SetShopTier(phoneShopTag, phoneShopTag, rarity);
        if (phoneShopSub is null) return;
        // A skin's hero is already named in the line above the name.
        var sub = offer.kind == ShopRules.Chest ? VornText.Get("common.arena.number", offer.arena) : "";
        phoneShopSub.Text = sub;
        phoneShopSub.EnableClass(HomeScreenController.Hidden, sub.Length == 0);
    }

    /// <summary>A chest by its quality alone (its arena stands in the line below); anything else by its shop name.</summary>
    public static string PhoneShopName(ShopOffer offer) => offer.kind == ShopRules.Chest
        ? RewardNames.LocalizedChest(ChestLoot.QualityOf(offer.id) ?? "common")
        : ShopPage.ShopName(offer);

    /// <summary>The spending question as a phone buy plate: the offer's picture over a button that carries the total.</summary>
    public void PhoneShopConfirm(ShopOffer offer, long total)
    {
        if (!Built || home.Dialog != HomeDialog.MessagePanel || home.Find<Button>("messageAction") is not { } buy) return;
        buy.RemoveClass("vt-button--standard");
        buy.AddClass("vt-button--primary");
        buy.AddClass("phone-shop-confirm-buy");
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
}
