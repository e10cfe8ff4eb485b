/*
 * Takes one seeded guest through the collection, the music choice and the profile, then into a
 * training battle that has to show the crafted skin. Purchases and choices are made through the
 * home screen and checked against the account's progress, which the server's answers update. The
 * order matters: the seed pays for the craft and grants the avatar and emote, wearing needs the
 * finished craft, and the battle needs the skin to be worn. Most waits also require the account to
 * be no longer busy, so that the next request doesn't meet one still running.
 */
using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Core.Rules.Skins;
using Mardelune.DevServer.Auth;
using Mardelune.Journeys.Harness;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Account;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Audio;
using Xunit;

namespace Mardelune.Journeys;

[Collection(JourneyCollection.Name)]
public class CollectionJourney(StandIn standIn)
{
    /// <summary>
    /// Belongs to the hero "lira", whose id is written out in the checks for wearing and for
    /// battle. Changing the skin to another hero's means changing those too.
    /// </summary>
    const string Skin = "lira_autumn_song";

    [Fact]
    public void A_player_crafts_and_wears_a_skin_sees_it_in_battle_and_changes_avatar_emotes_music_and_name()
    {
        using var game = new JourneyGame(standIn, 1600, 900).Boot();
        var account = game.App.account!;
        account.SignInGuest("Lookkeeper", _ => { });
        game.Until(() => account.Ready, 20, "the guest");
        // Writes straight into the server's store: the rich seed, 12 rare fragments for the craft,
        // and the avatar and emote chosen later. The client knows nothing of this until its
        // snapshot is refreshed.
        standIn.Server.Context.Store.Change(s =>
        {
            var record = AccountService.FindUid(s, account.Uid)!;
            RichSeed.Apply(record);
            CollectionCatalog.Add(record.progress, "fragment_rare", "seed", 12, 0);
            ProfileCatalog.Grant(record.progress, "avatar_4");
            ProfileCatalog.Grant(record.progress, "garr_angry");
            return true;
        });
        account.RefreshSnapshot();
        // This balance shows that the seeded snapshot has arrived. Prices checked later are
        // subtracted from it.
        game.Until(() => account.Snapshot?.profile?.coins == 250_000, 10, "the wealthy account");
        var home = game.App.mainScreen!;
        game.Until(() => home.IsActiveAndEnabled, 10, "the home screen");

        // Craft a skin: asked first, then paid in fragments and coins, the top bar following.
        game.Click("navCollection");
        Assert.True(home.Collection.collectionOpen);
        game.Click("collectionItem_" + Skin);
        Assert.Equal("skin:" + Skin, home.Collection.collectionSelection);
        // Read before the purchase is confirmed, as the price is checked as a difference.
        var coins = Coins(account);
        game.Click("collectionApply");
        Assert.Equal("messagePanel", home.Context.Dialog);
        game.Click("messageAction");
        game.Until(() => SkinCatalog.Owns(account.Progress, Skin) && !home.Collection.Looks.skinRequest && !account.Busy,
            20, "the craft");
        game.Step(2);
        Assert.Equal(coins - SkinCatalog.CoinCost(2), Coins(account));
        // The craft takes 10 of the 12 seeded fragments, which leaves 2.
        Assert.Equal(2, CollectionCatalog.Count(account.Progress, "fragment_rare"));
        // The label is compared with the same number format and culture as the game's, because the
        // grouping sign depends on the language.
        Assert.Equal(Coins(account).ToString("N0", VornText.Culture), home.Find<Label>("coinBalance")!.Text);

        // Wear it.
        var apply = home.Find<Button>("collectionApply")!;
        // The button that crafted the skin now offers to choose it, which is why the same name is
        // clicked again.
        Assert.Equal(VornText.Get("content.ui.choose"), home.Find<Button>("collectionApply")!.Text);
        game.Click("collectionApply");
        game.Until(() => SkinCatalog.Selected(account.Progress, "lira") == Skin && !account.Busy,
            20, "the skin chosen");

        // A new avatar from the cosmetics tab.
        game.Click("collectionCosmetics");
        game.Click("collectionCategory_avatar");
        game.Click("collectionItem_avatar_4");
        game.Click("collectionApply");
        game.Until(() => account.Progress.appearance.avatar == "avatar_4" && !account.Busy, 20, "the avatar");

        // An emote into the second slot of the loadout bar, saved as the editor closes.
        game.Click("collectionCategory_emotion");
        game.Click("emoteSlot_1");
        Assert.Equal("emotePanel", home.Context.Dialog);
        Assert.Equal(1, home.Collection.Emotes.emoteSlot);
        game.Click("chooseEmote_garr_angry");
        game.Click("closeDialog");
        // Slots count from 0, so index 1 is the second. ElementAtOrDefault gives null for a
        // shorter list, so the wait goes on instead of throwing.
        game.Until(() => account.Progress.emotes.ElementAtOrDefault(1) == "garr_angry" && home.Context.Dialog == "",
            20, "the emotes saved");

        // The menu's track plays in battle too.
        game.Click("collectionMusic");
        game.Click("musicSlot_battle_menu_theme");
        Assert.Equal("menu_theme", GameMusic.Slot(GameMusic.BattleSlot));
        // The track already set for the slot can't be chosen again, so its button is disabled.
        Assert.False(home.Find<Button>("musicSlot_battle_menu_theme")!.Enabled);

        // A new name from the profile, paid in crystals unless a free rename is left.
        game.Click("navProfile");
        game.Click("renameProfile");
        Assert.Equal("renamePanel", home.Context.Dialog);
        // Crystals and free renames are both read before the rename, since it may use up either.
        // The balance must then stay the same with a free rename, or fall by exactly RenameCost.
        var crystals = account.Snapshot!.profile!.crystals;
        var free = account.FreeRenames > 0;
        home.Find<TextField>("newNickname")!.Value = "Lookwarden";
        // The text was set on the field directly, and two frames pass before the confirm button is
        // clicked.
        game.Step(2);
        game.Click("confirmRename");
        game.Until(() => account.Nickname == "Lookwarden" && home.Context.Dialog == "", 20, "the rename");
        game.Step(2);
        Assert.Equal(free ? crystals : crystals - ProfileCatalog.RenameCost, account.Snapshot!.profile!.crystals);
        Assert.Equal("Lookwarden", home.Find<Label>("playerDisplayName")!.Text);

        // In battle the hero wears the skin.
        game.StartTraining();
        game.Until(() => game.App.Me is not null, 20, "the battle");
        Assert.Contains(game.App.Me!.skins, c => c.hero == "lira" && c.skin == Skin);
    }

    /// <summary>
    /// Counts as 0 while there is no snapshot or profile, so callers need no null check.
    /// </summary>
    static long Coins(AccountClient account) => account.Snapshot?.profile?.coins ?? 0;
}
