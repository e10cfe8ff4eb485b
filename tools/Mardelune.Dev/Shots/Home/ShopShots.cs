using Mardelune.Game.UI.Home;
using Mardelune.Game.UI.Home.Store;

namespace Mardelune.Dev.Shots.Home;

/// <summary>The shop against the stand-in: the featured row, each tab with an offer chosen, the odds, a purchase and the
/// exchange.</summary>
public sealed class ShopShots : IShotSceneSet
{
    public IEnumerable<IShotScene> Scenes =>
    [
        Shop("shop", null, null, null),
        Shop("shop.chests", "chests", "chest_rare", null),
        Shop("shop.skins", "skin", null, null),
        Shop("shop.avatars", "avatar", null, null),
        Shop("shop.emotes", "emotion", null, null),
        Shop("shop.music", "music", "theme_elves", null),
        Shop("shop.preview.music", "music", null, home => Preview(home, "music")),
        // A tab whose offers are all gone shows the empty state.
        new HomeShot("shop.empty", home => home.Shop.OpenShop(), online: true, then: home =>
        {
            home.Shop.shopTab = "none";
            home.Shop.RefreshShop();
        }),
        Shop("shop.odds", "chests", "chest_epic", home => home.Shop.ShowShopOdds()),
        Shop("shop.confirm", "chests", "chest_improved", home => home.Shop.BuySelected()),
        // Three chests bought at once: the window that counts them and offers to open them all.
        Shop("shop.bought", "chests", "chest_rare", home =>
        {
            if (home.Shop.SelectedOffer is { } offer) home.Shop.BuyOffer(offer, 3, ShopPage.ShopName(offer));
        }),
        Shop("shop.preview.avatar", "avatar", null, home => Preview(home, "avatar")),
        Shop("shop.preview.skin", "skin", null, home => Preview(home, "skin")),
        Shop("shop.details", "skin", null, home => home.Shop.Phone!.PhoneShopLinkPressed()),
        Shop("shop.expand", "avatar", null, home => home.Shop.Phone!.PhoneShopExpand()),
        new HomeShot("shop.exchange", home => home.Shop.ShowExchange(), online: true, then: home =>
        {
            home.Shop.exchangePacks = 5;
            home.Shop.RefreshExchange();
        }),
    ];

    /// <summary>Tries on the first offer of a category that the player does not own yet.</summary>
    static void Preview(HomeScreenController home, string category)
    {
        if (home.account?.Shop?.offers.FirstOrDefault(o => o.category == category && !o.owned) is not { } offer) return;
        home.Shop.shopSelection = offer.id;
        home.Shop.RefreshShop();
        home.Shop.PreviewSelected();
    }

    /// <summary>The shop opened and loaded, then a tab and an offer chosen, then <paramref name="action"/>.</summary>
    static HomeShot Shop(string name, string? tab, string? offer, Action<HomeScreenController>? action) =>
        new(name, home => home.Shop.OpenShop(), online: true, then: home =>
        {
            if (tab is not null) home.Shop.SelectShopTab(tab);
            if (offer is not null) home.Shop.shopSelection = offer;
            home.Shop.RefreshShop();
            action?.Invoke(home);
        });
}
