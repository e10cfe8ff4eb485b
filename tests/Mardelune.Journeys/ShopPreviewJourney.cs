/*
 * Walks a guest with a filled wallet through the shop's two previews, an avatar worn in a dialog
 * and a skin shown on its hero, without pressing buy. The look and the coins are read before the
 * shop opens and compared afterwards, which shows that trying on changes neither. Between the two
 * previews it also checks that changing the tab silences a music preview.
 */
using Mardelune.DevServer.Auth;
using Mardelune.Game.UI.Home.Store;
using Mardelune.Journeys.Harness;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Audio;
using Xunit;

namespace Mardelune.Journeys;

[Collection(JourneyCollection.Name)]
public class ShopPreviewJourney(StandIn standIn)
{
    [Fact]
    public void A_player_tries_on_an_avatar_and_turns_a_skin_before_buying_anything()
    {
        using var game = new JourneyGame(standIn).Boot();
        var account = game.App.account!;
        account.SignInGuest("Windowshopper", _ => { });
        game.Until(() => account.Ready, 20, "the guest");
        standIn.Server.Context.Store.Change(s =>
        {
            RichSeed.Apply(AccountService.FindUid(s, account.Uid)!);
            return true;
        });
        account.RefreshSnapshot();
        game.Until(() => account.Snapshot?.profile?.coins == 250_000, 10, "the wealthy account");
        var home = game.App.mainScreen!;
        game.Until(() => home.IsActiveAndEnabled, 10, "the home screen");
        var coins = account.Snapshot!.profile!.coins;
        var look = account.Progress.appearance.avatar;
        game.Click("navShop");
        game.Until(() => account.Shop is not null && !account.ShopLoading, 10, "the shop");

        // An avatar tried on: the preview wears it, the player's own look stays.
        game.Click("shopTab_avatar");
        // An avatar not yet owned is needed, since the point is to wear something the player has
        // not bought.
        var avatar = account.Shop!.offers.First(o => o.category == "avatar" && !o.owned);
        game.Click("shopItem_" + avatar.id);
        Assert.Equal(VornText.Get("shop.preview"), home.Find<Button>("shopPreview")!.Text);
        game.Click("shopPreview");
        Assert.Equal(ShopPage.AvatarPreviewPanel, home.Context.Dialog);
        var worn = home.Find<Element>("shopAppearancePreview")!.Find<Image>("previewAvatar")!.Picture;
        Assert.NotNull(worn);
        // Compares by reference: the preview must show the very picture object that the collection
        // art returns for this id, so an equal copy would fail.
        Assert.Same(CollectionArt.Picture("UI/Profile/" + avatar.id), worn);
        Assert.Equal(look, account.Progress.appearance.avatar);
        game.Click("closeDialog");

        // The skins tab: a track previewed elsewhere stops with the change of tab.
        GameMusic.StartPreview("menu_theme");
        Assert.Equal("menu_theme", GameMusic.Preview);
        game.Click("shopTab_skin");
        Assert.Equal("", GameMusic.Preview);

        // A skin turns on its hero in the 3D preview.
        var skin = account.Shop!.offers.First(o => o.category == "skin");
        game.Click("shopItem_" + skin.id);
        Assert.True(home.Find<Button>("shopPreview")!.Enabled);
        game.Click("shopPreview");
        Assert.Equal(SkinLooks.PreviewPanel, home.Context.Dialog);

        // The balance is compared at the end, after both previews, so a charge by either one that
        // has reached the snapshot shows up here.
        Assert.Equal(coins, account.Snapshot!.profile!.coins);
        Assert.Empty(game.Errors);
    }
}
