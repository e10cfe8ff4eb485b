using Mardelune.DevServer.Auth;
using Mardelune.Journeys.Harness;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Audio;
using Xunit;

namespace Mardelune.Journeys;

[Collection(JourneyCollection.Name)]
public class MusicJourney(StandIn standIn)
{
    const string Track = "theme_elves";

    [Fact]
    public void A_player_listens_to_a_track_in_the_shop_buys_it_and_hears_it_in_the_menus_but_not_in_battle()
    {
        using var game = new JourneyGame(standIn, 1600, 900).Boot();
        var account = game.App.account!;
        account.SignInGuest("Songkeeper", _ => { });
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
        var player = MusicPlayer.Ensure();
        Heard(game, player, "menu_theme");

        // The shop's music tab offers the track; listening to it plays it in place of the menu theme.
        game.Click("navShop");
        game.Until(() => account.Shop is not null && !account.ShopLoading, 10, "the shop");
        game.Click("shopTab_music");
        var offer = account.Shop!.offers.Single(o => o.id == Track);
        Assert.False(offer.owned);
        game.Click("shopItem_" + Track);
        game.Click("shopPreview");
        Heard(game, player, Track);
        Assert.Equal(VornText.Get("shop.music.stop"), home.Find<Button>("shopPreview")!.Text);

        // Bought, after the confirmation the price asks for.
        var coins = account.Snapshot!.profile!.coins;
        game.Click("shopBuy");
        if (home.Context.Dialog == "messagePanel") game.Click("messageAction");
        game.Until(() => !home.Shop.shopBuying, 20, "the purchase");
        game.Step(2);
        Assert.Equal(coins - offer.price, account.Snapshot!.profile!.coins);
        Assert.True(GameMusic.Owned(Track));

        // Leaving the shop ends the preview; chosen for the menus in the collection, it is what the menus play.
        game.Click("navCollection");
        Assert.Equal("", GameMusic.Preview);
        Heard(game, player, "menu_theme");
        game.Click("collectionMusic");
        // The themed tracks come last in the list.
        game.Screen.Wheel("musicScroll", 30);
        game.Step(2);
        game.Click("musicSlot_menu_" + Track);
        Assert.False(home.Find<Button>("musicSlot_menu_" + Track)!.Enabled);
        Heard(game, player, Track);

        // A battle plays the battle slot, through to its result; home again, the chosen track returns.
        game.StartTraining();
        game.Until(() => game.App.Me is not null, 20, "the battle");
        Heard(game, player, "battle_theme");
        game.App.Me!.hp = 0;
        game.App.Me.eliminatedWave = Math.Max(1, game.App.state!.wave);
        game.App.Settlement.EnsureBattleResult();
        game.Until(() => game.App.resultOpen, 5, "the result");
        game.StepSeconds(2);
        Assert.Equal("battle_theme", player.Playing);
        game.Click("Result main menu");
        game.Until(() => game.App.home, 5, "home again");
        Heard(game, player, Track);
        Assert.Empty(game.Errors);
    }

    /// <summary>The track is the one heard, faded fully in, at the volume of its place.</summary>
    static void Heard(JourneyGame game, MusicPlayer player, string id)
    {
        game.Until(() => player.Playing == id && player.Fades[player.Active] >= 1, 15, id + " to be heard");
        var voice = player.Sources[player.Active]!;
        Assert.True(voice.IsPlaying);
        Assert.True(voice.Volume > 0.5f, id + " plays at " + voice.Volume);
        Assert.True(voice.Clip!.Length >= 60, id + " lasts " + voice.Clip.Length + " s");
    }
}
