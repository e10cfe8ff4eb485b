/*
 * Checks the starting values of a new home controller and the chest gallery that HomeTexts builds,
 * without booting the game. The gallery test supplies a bare element tree and a context holding
 * its root, then watches selections through a callback.
 */
using Mardelune.Game.Tests.UI.Kit;
using Mardelune.Game.UI.Home;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Localization.Tables;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home;

[Collection(KitCollection.Name)]
public sealed class HomeFieldsTests : KitFixture
{
    [Fact]
    public void A_fresh_home_screen_trains_against_medium_bots_in_a_duel_with_no_dialog_and_no_page_open()
    {
        var home = new HomeScreenController();
        var choice = home.Lobby.Choice;
        Assert.Equal(("training", "training", 8, 2, 2, 1, true),
            (choice.mode, choice.savedMode, choice.format, choice.trainingFormat, choice.roomCapacity, choice.difficulty,
                choice.withAI));
        Assert.Equal("", home.Dialog.dialog);
        Assert.False(home.Pages.AnyOpen);
        Assert.Equal(-1, home.AccountPage.settingsClosedFrame);

        var other = new HomeScreenController();
        // Writing into one controller's array must not show in another's, which it would if the
        // two shared the default array.
        other.Texts.chestIds[0] = "legendary";
        Assert.Equal("common", home.Texts.chestIds[0]);
    }

    [Fact]
    public void The_chest_gallery_shows_each_chest_by_name_and_selects_the_remembered_one_within_range()
    {
        // Chest names come from the localization tables, so a language has to be selected before
        // the gallery is built.
        LocalizationTables.Resources = Host.Resources;
        LocalizationTables.Select(new LocaleInfo("en"));
        var root = new Element();
        var gallery = new Element { Name = "chestGallery" };
        root.Add(gallery);
        Panel.Root.Add(root);
        var selected = new List<int>();
        // Four chests allow indexes 0 to 3, so the remembered 7 is brought down to 3 and building
        // reports 3 as the first selection.
        var texts = new HomeTexts(new HomeContext { Root = root }) { chestPreviewIndex = 7, SelectChest = selected.Add };

        texts.BuildChests();
        Assert.Equal([3], selected);
        Assert.Equal(["Common", "Improved", "Rare", "Epic"],
            gallery.Children.Select(c => c.Find<Label>("chestName")!.Text));
        // The second child is the chest named "Improved", and its click appends index 1.
        gallery.Children[1].Find<Button>("chooseChest")!.Click();
        Assert.Equal([3, 1], selected);
    }
}
