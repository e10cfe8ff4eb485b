using Mardelune.Core.Rules.Shop;
using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Home.Store;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home.Phone;

[Collection(AppCollection.Name)]
public sealed class PhoneShopTests
{
    static List<ShopOffer> Offers(long price) =>
    [
        new() { id = "chest_rare", kind = ShopRules.Chest, category = "chests", price = price, rarity = 2, limit = 3, left = 3, arena = 4 },
        new() { id = "avatar_fox", kind = "item", category = "avatar", price = 1500, rarity = 0 },
    ];

    static Element Host(HomeRig rig, int cards)
    {
        var host = new Element { Name = "testCards" };
        for (var i = 0; i < cards; i++) host.Add(new Button { Name = "shopItem_" + Offers(0)[i].id });
        rig.Home.root!.Add(host);
        return host;
    }

    [Fact]
    public void Unchanged_cards_are_kept_and_only_the_selection_moves()
    {
        using var rig = new HomeRig(["-phone-layout"]);
        var shop = rig.Home.Shop.Phone!;
        var host = Host(rig, 2);
        (rig.Home.Shop.shopTab, rig.Home.Shop.shopSelection) = ("chests", "chest_rare");
        Assert.False(shop.PhoneShopCardsKept(host, Offers(3600), false));
        rig.Home.Shop.shopSelection = "avatar_fox";
        Assert.True(shop.PhoneShopCardsKept(host, Offers(3600), false));
        Assert.True(host.Children[1].HasClass("is-selected"));
        Assert.False(host.Children[0].HasClass("is-selected"));
        // A new price, another tab or another font means the cards are drawn again.
        Assert.False(shop.PhoneShopCardsKept(host, Offers(4000), false));
        rig.Home.Shop.shopTab = "skin";
        Assert.False(shop.PhoneShopCardsKept(host, Offers(4000), false));
        rig.Home.root!.Style.FontFamily = "serif";
        Assert.False(shop.PhoneShopCardsKept(host, Offers(4000), false));
        Assert.True(shop.PhoneShopCardsKept(host, Offers(4000), false));
        host.Add(new Button());
        Assert.False(shop.PhoneShopCardsKept(host, Offers(4000), false));
    }

    [Fact]
    public void The_desktop_never_keeps_cards()
    {
        using var rig = new HomeRig();
        var host = Host(rig, 2);
        Assert.False(rig.Home.Shop.Phone!.PhoneShopCardsKept(host, Offers(3600), false));
        Assert.False(rig.Home.Shop.Phone!.PhoneShopCardsKept(host, Offers(3600), false));
    }

    [Theory]
    [InlineData("chest_rare", "chest_rare", 10, true)]
    [InlineData("chest_rare", "chest_rare", 20, false)]
    [InlineData("chest_rare", "chest_epic", 10, false)]
    [InlineData("", "", 1, false)]
    public void A_buy_that_waited_for_a_busy_account_runs_only_while_fresh(string queued, string selection, double after, bool runs) =>
        Assert.Equal(runs, PhoneShop.QueuedBuyRuns(queued, selection, 100, 100 + after));

    [Fact]
    public void The_phone_shop_builds_its_strip_note_link_and_plate_once()
    {
        using var rig = new HomeRig(["-phone-layout"]);
        var strip = rig.Find<ScrollView>("shopTabsScroll");
        Assert.Equal(6, strip.Children.OfType<Button>().Count());
        Assert.NotNull(rig.Find<Label>("phoneShopTabLabel_featured"));
        Assert.Same(rig.Find<Element>("shopTabs").Parent!.Parent, rig.Find<Element>("phoneShopChestNoteRow").Parent);
        Assert.NotNull(rig.Find<Button>("phoneShopInside"));
        Assert.NotNull(rig.Find<Element>("shopOddsPhone"));
        Assert.Same(rig.Find<Element>("phoneShopActions"), rig.Find<Element>("phoneShopState").Parent);
        rig.Home.Shop.Phone!.BindPhoneShop();
        Assert.Single(rig.Home.root!.FindAll(name: "phoneShopChestNoteRow"));
        Assert.True(rig.Home.Shop.Phone.Built);
    }
}
