/*
 * Checks how the phone shop reacts to changed offers and selections: cards kept or drawn again, a
 * waiting purchase run or dropped, parts built once, crafting offered, and a confirmation cleaned
 * up after use. The card tests pair buttons made by Host() with offers made by Offers(), so they
 * need no shop reply. PhoneShopCardsKept compares a call with the state an earlier call recorded,
 * so the order of those calls is part of the test.
 */
using Mardelune.Core.Rules.Shop;
using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Home;
using Mardelune.Game.UI.Home.Store;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Localization.Hub;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home.Phone;

[Collection(AppCollection.Name)]
public sealed class PhoneShopTests
{
    /// <summary>
    /// Only the price of the chest varies. A new list is built on every call, so cards can be kept
    /// only by comparing values, not list objects.
    /// </summary>
    static List<ShopOffer> Offers(long price) =>
    [
        new() { id = "chest_rare", kind = ShopRules.Chest, category = "chests", price = price, rarity = 2, limit = 3, left = 3, arena = 4 },
        new() { id = "avatar_fox", kind = "item", category = "avatar", price = 1500, rarity = 0 },
    ];

    /// <summary>
    /// Names the buttons after the offer ids and in the same order, which ties a card to its offer.
    /// At most two cards can be asked for, as Offers holds two.
    /// </summary>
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
        // The first call has nothing recorded to compare with, so it reports false and leaves its
        // state for the next one.
        Assert.False(shop.PhoneShopCardsKept(host, Offers(3600), false));
        rig.Home.Shop.shopSelection = "avatar_fox";
        Assert.True(shop.PhoneShopCardsKept(host, Offers(3600), false));
        Assert.True(host.Children[1].HasClass("is-selected"));
        Assert.False(host.Children[0].HasClass("is-selected"));
        // A new price, another tab or another font means the cards are drawn again.
        Assert.False(shop.PhoneShopCardsKept(host, Offers(4000), false));
        // The price stays at 4000 from the call before, so the tab is the only difference here, as
        // the font is in the step after.
        rig.Home.Shop.shopTab = "skin";
        Assert.False(shop.PhoneShopCardsKept(host, Offers(4000), false));
        rig.Home.root!.Style.FontFamily = "serif";
        Assert.False(shop.PhoneShopCardsKept(host, Offers(4000), false));
        // Nothing changed since the last call, which shows that a call returning false still
        // records what it saw.
        Assert.True(shop.PhoneShopCardsKept(host, Offers(4000), false));
        // A third child no longer matches the two offers, so the cards count as changed although
        // the offers are the same.
        host.Add(new Button());
        Assert.False(shop.PhoneShopCardsKept(host, Offers(4000), false));
    }

    [Fact]
    public void The_desktop_never_keeps_cards()
    {
        using var rig = new HomeRig();
        var host = Host(rig, 2);
        Assert.False(rig.Home.Shop.Phone!.PhoneShopCardsKept(host, Offers(3600), false));
        // The second call repeats the first exactly, which on a phone would return true.
        Assert.False(rig.Home.Shop.Phone!.PhoneShopCardsKept(host, Offers(3600), false));
    }

    /// <summary>
    /// The purchase is queued at 100. It still runs 10 later but not 20 later, not after the
    /// selection moved, and not for an empty id even when only 1 has passed.
    /// </summary>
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
        // A second bind must find the parts in place and not add another note row.
        rig.Home.Shop.Phone!.BindPhoneShop();
        Assert.Single(rig.Home.root!.FindAll(name: "phoneShopChestNoteRow"));
        Assert.True(rig.Home.Shop.Phone.Built);
    }

    /// <summary>
    /// The third row is an unowned skin without crafting, so being an unowned skin is not enough by
    /// itself.
    /// </summary>
    [Theory]
    [InlineData("bran_white_fox", false, true)]
    [InlineData("bran_white_fox", true, false)]
    [InlineData("bran_winter", false, false)]
    public void Only_a_skin_still_to_be_had_offers_its_crafting(string id, bool owned, bool crafts)
    {
        using var rig = new HomeRig(["-phone-layout"]);
        var offer = new ShopOffer { id = id, kind = "item", category = "skin", price = 5000, rarity = 2, owned = owned };
        rig.Home.Shop.Phone!.PhoneShopDetails(offer);
        Assert.Equal(crafts, !rig.Find<Button>("phoneShopDetailsCraft").HasClass(HomeScreenController.Hidden));
        // Comparing with the flag checks both directions: the note must be this text when crafting
        // is offered and must differ when it is not.
        Assert.Equal(crafts, rig.Find<Label>("phoneShopDetailsNote").Text == VornText.Get("menu.shop.s8f0088cca8"));
        Assert.Equal(crafts, ShopPage.OffersCraft(offer));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_buy_plate_of_a_confirmation_leaves_the_next_message_as_it_was(bool rebound)
    {
        using var rig = new HomeRig(["-phone-layout"]);
        var home = rig.Home.Context;
        var offer = new ShopOffer { id = "bran_white_fox", kind = "item", category = "skin", price = 5000, rarity = 2 };
        // The message has to be open first, because PhoneShopConfirm dresses the buttons and
        // picture of the message already shown.
        home.ShowMessage("White Fox", "", "Buy?", () => { }, "Buy", cancel: true);
        rig.Home.Shop.Phone!.PhoneShopConfirm(offer, 5000);
        var (buy, cancel, art) = (rig.Find<Button>("messageAction"), rig.Find<Button>("messageCancel"), rig.Find<Element>("messageArt"));
        Assert.NotNull(buy.Find("phoneShopConfirmFace"));
        Assert.True(art.HasClass("phone-shop-confirm-art--2"));
        // Binding the shop again while the confirmation is dressed must not lose the clean-up due
        // at the next message.
        if (rebound) rig.Home.Shop.Phone.BindPhoneShop();
        // The next message reuses the same three elements, so any face or class left by the
        // confirmation would show on it.
        home.ShowMessage("Done", "", "Bought.", () => { }, "Back", cancel: true);
        Assert.Null(buy.Find("phoneShopConfirmFace"));
        Assert.False(buy.HasClass("phone-shop-confirm-buy"));
        Assert.True(cancel.HasClass("vt-button--standard") && !cancel.HasClass("vt-button--primary"));
        Assert.False(art.HasClass("phone-shop-confirm-art") || art.HasClass("phone-shop-confirm-art--2") || art.HasClass("collection-art-figure"));
        Assert.True(art.HasClass(HomeScreenController.Hidden));
        Assert.False(rig.Find<Element>("dialogShade").HasClass("dialog-shade--shop-confirm"));
    }
}
