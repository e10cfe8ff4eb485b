using Mardelune.DevServer.Auth;
using Mardelune.Game.UI.Home.Store;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Journeys.Harness;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Localization.Hub;
using Xunit;

namespace Mardelune.Journeys;

/// <summary>The home screen in the phone layout on a landscape phone with a notch, played with a finger.</summary>
[Collection(JourneyCollection.Name)]
public class PhoneJourney(StandIn standIn)
{
    const int Width = 2340, Height = 1080, Notch = 97, Corner = 43;
    const float Keyboard = 0.42f;

    [Fact]
    public void A_phone_player_taps_through_every_page_clear_of_the_notch_and_keyboard()
    {
        using var game = new JourneyGame(standIn, Width, Height, switches: [PhoneLayout.ReviewSwitch]);
        game.Host.Device.SafeArea = new ScreenRect(Notch, 0, Width - Notch - Corner, Height);
        // An on-screen keyboard over the lower part of the screen whenever a field is typed into.
        KeyboardLift.ReviewKeyboard = Keyboard;
        game.Boot();
        var account = game.App.account!;
        account.SignInGuest("Thumbs", _ => { });
        game.Until(() => account.Ready && account.GroupOnline, 20, "the guest and the party channel");
        standIn.Server.Context.Store.Change(s =>
        {
            RichSeed.Apply(AccountService.FindUid(s, account.Uid)!);
            return true;
        });
        account.RefreshSnapshot();
        game.Until(() => account.Snapshot?.profile?.coins == 250_000, 10, "the wealthy account");
        var home = game.App.mainScreen!;
        game.Until(() => home.IsActiveAndEnabled, 10, "the home screen");
        game.Step(3);

        // Nothing a thumb needs sits in the notch.
        var scale = home.Find<Element>("homeRoot")!.Panel!.Scale;
        foreach (var name in (string[])["profileButton", "activityScroll", "phoneDock", "playButton", "phoneMenuButton"])
        {
            var rect = home.Find<Element>(name)!.WorldRect;
            Assert.True(rect.Left * scale >= Notch && rect.Right * scale <= Width - Corner, name + " lies in the notch");
        }

        // The menu holds the utility buttons; settings opens from it, and its feedback field stays above the keyboard.
        game.Tap("phoneMenuButton");
        Assert.True(home.PhoneHome.MenuOpen);
        game.Tap("settingsButton");
        Assert.False(home.PhoneHome.MenuOpen);
        Assert.True(home.AccountPage.IsOpen);
        game.Tap("settingsTab_feedback");
        game.Tap("feedbackText");
        game.Screen.Type("Cards read well on the phone");
        game.Step(30);
        Assert.NotNull(KeyboardLift.Typing);
        // The field's box is where it rests; the window it sits in is drawn lifted by the shift.
        var (lifted, shift) = KeyboardLift.Lifted;
        Assert.True(lifted?.Contains(KeyboardLift.Typing) == true, "the settings window did not rise");
        var bottom = (KeyboardLift.Typing!.WorldRect.Bottom - shift) * KeyboardLift.Typing.Panel!.Scale;
        Assert.True(bottom <= Height * (1 - Keyboard), $"the field reaches {bottom} px, under the keyboard");
        // The keyboard's own key to hide it, then the window's close.
        KeyboardLift.Typing.Blur();
        game.Step(3);
        game.Tap("settingsClose");
        game.Until(() => !home.AccountPage.IsOpen, 5, "the settings to close");

        // The dock opens the shop; a chest bought by touch; back to home from the top bar.
        game.Tap("phoneDockShop");
        game.Until(() => account.Shop is not null && !account.ShopLoading, 10, "the shop");
        game.Step(3);
        Assert.True(home.Pages.IsOpen(Game.UI.Home.HomePages.Page.Shop));
        Assert.Equal("Shop", home.Find<Label>("phonePageTitle")!.Text);
        game.Tap("shopTab_chests");
        var chest = account.Shop!.offers.First(o => o is { id: "chest_common" });
        game.Tap("shopItem_" + chest.id);
        var coins = account.Snapshot!.profile!.coins;
        game.Tap("shopBuy");
        game.Until(() => !home.Shop.shopBuying && account.Snapshot!.profile!.coins == coins - chest.price, 20,
            "the purchase");
        // The bought chest is offered for opening; later.
        if (home.Context.Dialog.Length > 0) game.Tap("closeDialog");
        // A skin beyond the wallet: its plate cannot be pressed and the line under it says how much is missing.
        const long left = 300;
        Wallet(game, account, left);
        game.Tap(ShopPage.TabButton("skin"));
        var dear = home.Shop.ShopTabOffers("skin").Where(o => !o.owned && o.price > left).OrderBy(o => o.price).First();
        game.Tap("shopItem_" + dear.id);
        Assert.False(home.Find<Button>("shopBuy")!.Enabled, "the plate of a skin beyond the wallet takes no press");
        Assert.Equal(VornText.Get("menu.shop.s843bea48f9", (dear.price - left).ToString("N0", VornText.Culture)),
            home.Find<Label>("shopLimit")!.Text);
        Assert.False(home.Shop.shopBuying);
        Assert.Equal(left, account.Snapshot!.profile!.coins);
        Wallet(game, account, 250_000);
        // The crystal exchange keeps each amount of its balance line whole on the narrow screen.
        home.Shop.ShowExchange();
        game.Step(3);
        Assert.Contains("\u00a0crystals", home.Find<Label>("exchangeBalance")!.Text);
        game.Tap("closeDialog");
        game.Tap("phoneBackButton");
        Assert.False(home.Pages.AnyOpen);

        // The dock opens the collection: a card shows in the detail beside the grid, a tab in the sideways row.
        game.Tap("phoneDockCollection");
        game.Step(10);
        Assert.True(home.Pages.IsOpen(Game.UI.Home.HomePages.Page.Collection));
        var second = home.Find<Element>("collectionGrid")!.FindAll<Button>(className: "collection-card").Skip(1).First();
        game.Tap(second.Name);
        Assert.Equal(home.Collection.collectionItem?.Key, home.Collection.collectionSelection);
        Assert.True(game.Shows("collectionPreview"), "the detail is out of reach");
        game.Tap("collectionCosmetics");
        Assert.Equal(Game.UI.Home.Store.Collection.Cosmetics, home.Collection.collectionTab);
        game.Tap("phoneBackButton");
        Assert.False(home.Pages.AnyOpen);

        // The profile plate opens the profile: a tab shows the statistics, the card's edit button the edit tabs, and
        // back first leaves editing, then the page.
        game.Tap("profileButton");
        game.Step(5);
        Assert.True(home.Pages.profileOpen);
        game.Tap("phoneTab_statistics");
        Assert.True(game.Shows("statisticsMode"));
        game.Tap("phoneProfileEdit");
        game.Step(3);
        Assert.True(game.Shows("phoneEditTab_frame"));
        // The name pane is typed into above the keyboard, and the new name is taken.
        game.Tap("phoneEditTab_name");
        var nickname = account.Nickname;
        game.Tap("newNickname");
        game.Screen.Type("2");
        game.Step(30);
        Assert.NotNull(KeyboardLift.Typing);
        var (_, rise) = KeyboardLift.Lifted;
        var typed = (KeyboardLift.Typing!.WorldRect.Bottom - rise) * KeyboardLift.Typing.Panel!.Scale;
        Assert.True(typed <= Height * (1 - Keyboard), $"the name field reaches {typed} px, under the keyboard");
        KeyboardLift.Typing.Blur();
        game.Step(3);
        game.Tap("confirmRename");
        game.Until(() => account.Nickname == nickname + "2", 10, "the rename");
        game.Tap("phoneBackButton");
        Assert.True(home.Pages.profileOpen);
        Assert.False(home.Profile.Phone.phoneProfileEdit);
        // The achievements tab lists the feats; a tap on a ready row claims it.
        game.Tap("phoneTab_achievements");
        game.Until(() => account.Achievements is not null && !account.AchievementsLoading, 10, "the achievements");
        game.Step(3);
        var claimed = account.Achievements!.claimed;
        var ready = home.Find<Element>("phoneAchievementsList")!.FindAll(className: "phone-ach-tappable").First();
        game.Tap(ready.Name);
        game.Until(() => account.Achievements?.claimed > claimed, 10, "the claim");
        game.Tap("phoneBackButton");
        Assert.False(home.Pages.AnyOpen);

        // The rail's tiles scroll under a finger: the quests tile opens its page, a tab shows the week.
        game.Screen.Swipe("passCard", 0, -400);
        game.Step(30);
        game.Tap("weeklyCard");
        game.Until(() => account.Quests is not null && !account.QuestsLoading, 10, "the quests");
        game.Step(3);
        Assert.True(home.Pages.IsOpen(Game.UI.Home.HomePages.Page.Quests));
        Assert.True(game.Shows("questsNorm"));
        game.Tap("questsTab_weekly");
        Assert.Equal("weekly", home.Quests.questsTab);
        game.Tap("phoneBackButton");
        Assert.False(home.Pages.AnyOpen);

        // The pass tile opens the pass; a flick along the track settles on a whole column.
        if (!game.Shows("passCard")) game.Screen.Swipe("weeklyCard", 0, 400);
        game.Step(30);
        game.Tap("passCard");
        game.Until(() => account.Pass is not null && !account.PassLoading, 10, "the pass");
        game.Step(30);
        Assert.True(home.Pages.IsOpen(Game.UI.Home.HomePages.Page.Pass));
        var track = home.Find<ScrollView>("passScroll")!;
        // An upward swipe that starts on the track scrolls the page and leaves the track where it was.
        var page = home.Find<ScrollView>("phonePassScroll")!;
        var along = track.ScrollOffset.X;
        game.Screen.Swipe("passScroll", 0, -240);
        game.Step(30);
        Assert.True(page.ScrollOffset.Y > 20, "the page did not scroll under the track");
        Assert.Equal(along, track.ScrollOffset.X);
        // A sideways one moves the track, which then eases onto a whole column rather than jumping there.
        game.Screen.Swipe("passScroll", -170, 0);
        var eased = false;
        for (var i = 0; i < 60; i++)
        {
            game.Step();
            eased |= home.Pass.passDrag?.State == "Tween";
        }
        Assert.True(eased, "the track jumped onto its column");
        var column = home.Pass.passColumnWidth;
        Assert.True(column >= 80, "phone columns of " + column);
        Assert.True(track.ScrollOffset.X > 0, "the track did not move");
        var atColumn = track.ScrollOffset.X / column;
        Assert.True(Math.Abs(atColumn - MathF.Round(atColumn)) < 0.01f, $"the track rests at {track.ScrollOffset.X} with columns of {column}");
        game.Tap("phoneBackButton");
        Assert.False(home.Pages.AnyOpen);

        // The mode line opens the modes; ranked chosen, Play opens the lobby with its buttons in reach, and it is left.
        game.Tap("phoneModeButton");
        Assert.Equal("modePanel", home.Context.Dialog);
        game.Tap("categoryTraining");
        game.Tap("phoneModesBot2");
        Assert.Equal(2, home.Lobby.Modes.draftDifficulty);
        game.Tap("categoryRanked");
        game.Tap("format4");
        Assert.Equal(4, home.Lobby.Modes.draftFormat);
        game.Tap("confirmMode");
        Assert.Equal("ranked", home.Lobby.Choice.mode);
        game.Tap("playButton");
        game.Until(() => home.Lobby.Party.groupLobbyShown, 10, "the lobby");
        game.Step(3);
        Assert.True(game.Shows("groupMain"));
        Assert.True(game.Shows("groupChangeMode"));
        game.Tap("groupSide");
        game.Until(() => !home.Lobby.Party.groupLobbyShown, 10, "the lobby to close");
        Assert.Empty(game.Errors);
    }

    /// <summary>Sets the account's coins on the stand-in and waits for the game to hear of them.</summary>
    void Wallet(JourneyGame game, Mardelune.Services.Account.AccountClient account, long coins)
    {
        standIn.Server.Context.Store.Change(s =>
        {
            AccountService.FindUid(s, account.Uid)!.coins = coins;
            return true;
        });
        account.RefreshSnapshot();
        game.Until(() => account.Snapshot?.profile?.coins == coins, 10, "the wallet of " + coins);
    }
}
