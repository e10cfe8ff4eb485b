/*
 * Drives the settings window, the language switch and the downloads dialog through a booted game,
 * and checks when they open, close or report trouble. Tests on the home screen build a HomeRig;
 * those on the battle overlay boot a GameRig and start training. A test acts on a controller or
 * the scripted input, steps the engine or calls TickDownloads by hand, and then reads the state.
 * The download tests register a preview bundle of known size in the static asset catalogs, so that
 * the expected percentage or size can be worked out.
 */
using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Home;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Settings;
using Mardelune.Platform.Assets.Catalogs;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Input;
using Mardelune.Platform.Storage;
using Mardelune.Services.Content.Packs;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Selection;
using Mardelune.Services.Settings.Preferences;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other. That matters here
/// because preferences, catalogs and disk trouble are reached through static members.
/// </summary>
[Collection(AppCollection.Name)]
public sealed class HomeSettingsTests
{
    [Fact]
    public void The_gear_opens_the_window_in_the_menu_and_a_shared_dialog_closes_it()
    {
        using var homeRig = new HomeRig();
        var rig = homeRig.Game;
        var home = homeRig.Home;
        home.Find<Button>("settingsButton")!.Click();
        var window = home.AccountPage.settingsWindow!;
        Assert.True(window.IsOpen);
        Assert.Equal(SettingsPlace.Menu, window.Place);
        Assert.True(window.Has(AccountPage.AccountTab));
        // The message comes from the shared context and not from the account page, so the settings
        // window has to give way to a dialog it did not open itself.
        home.Context.ShowMessage("Title", "", "Text");
        Assert.False(window.IsOpen);
        Assert.Equal(HomeDialog.MessagePanel, home.Dialog.dialog);
    }

    [Fact]
    public void A_found_match_takes_the_settings_window_away_so_its_accept_button_is_reachable()
    {
        using var homeRig = new HomeRig();
        var home = homeRig.Home;
        homeRig.Click("settingsButton");
        var window = home.AccountPage.settingsWindow!;
        Assert.True(window.IsOpen);

        home.ShowMatchFound(2, 0, (float)home.Context.Realtime() + 20, 20, false, "ranked");
        homeRig.Game.Engine.Step(2);

        Assert.False(window.IsOpen);
        Assert.True(homeRig.Shown("matchFoundLayer"));
        var answers = new List<bool>();
        // Set just before the click, so the list holds the answer that the click causes. The click
        // is a pointer press at the button's middle, where a settings window still on top would
        // receive it instead.
        home.Lobby.MatchFound.MatchAnswered = answers.Add;
        homeRig.Click("matchAccept");
        Assert.Equal([true], answers);
    }

    [Fact]
    public void The_battle_gear_opens_the_window_at_training_and_a_speed_chosen_there_runs_the_battle_at_once()
    {
        using var rig = GameRig.Booted();
        rig.App.Training();
        rig.Engine.Step(3);
        rig.App.Settings.OpenSettings();
        var overlay = rig.App.Settings.Overlay!;
        Assert.True(overlay.IsOpen);
        Assert.True(rig.App.settingsOpen);
        Assert.Equal(SettingsPlace.Training, overlay.Window!.Place);
        overlay.Window.Select(SettingsWindow.TrainingTab);
        // The preference is read before the window closes or a frame is stepped, so the click
        // itself has to store the speed.
        overlay.Window.Find<Button>("trainingSpeed4")!.Click();
        Assert.Equal(4, BattlePreferences.TrainingSpeed);
        rig.Engine.Step(2);
        rig.Host.Script.KeyDown(Key.Escape).Then().KeyUp(Key.Escape);
        rig.Engine.Step(2);
        Assert.False(overlay.IsOpen);
        Assert.False(overlay.Object.ActiveSelf);
        Assert.False(rig.App.settingsOpen);

        // Leaving the battle is the second way out: the window is opened again, and this time the
        // return home has to close it without the Escape key.
        rig.App.Settings.OpenSettings();
        rig.App.Screens.ReturnHome();
        rig.Engine.Step(2);
        Assert.False(overlay.IsOpen);
    }

    [Fact]
    public void A_battle_window_that_opens_or_closes_takes_the_settings_window_away_so_it_never_covers_it()
    {
        using var rig = GameRig.Booted();
        rig.App.Training();
        rig.Engine.Step(3);
        rig.App.Settings.OpenSettings();
        var overlay = rig.App.Settings.Overlay!;
        Assert.True(overlay.IsOpen);

        // The window is open first and the modal comes second, so opening the modal is what has to
        // close the settings.
        rig.App.Windows.Modal("Result");
        rig.Engine.Step(2);
        Assert.False(overlay.IsOpen);
        Assert.False(rig.App.settingsOpen);

        // Now the order is turned round: the settings open while the modal is up, and closing the
        // modal has to take them away.
        rig.App.Settings.OpenSettings();
        Assert.True(overlay.IsOpen);
        rig.App.CloseModal();
        rig.Engine.Step(2);
        Assert.False(overlay.IsOpen);
    }

    [Fact]
    public void A_language_switch_from_the_downloads_dialog_leaves_the_next_switch_free()
    {
        using var homeRig = new HomeRig();
        var rig = homeRig.Game;
        var home = homeRig.Home;
        var prefs = rig.Host.Preferences;
        // The test starts from a confirmed choice of English, so the pending code set in the loop
        // is the one thing left for the dialog to act on.
        prefs.SetInt(VornLocaleSelection.ConfirmedKey, 1);
        prefs.SetString(VornLocaleSelection.PreferenceKey, "en");
        // Two rounds are needed. The switch back to "en" can succeed only if the switch to "ru"
        // left the button enabled and the busy flag cleared.
        foreach (var code in new[] { "ru", "en" })
        {
            prefs.SetString(VornLocaleSelection.PendingKey, code);
            home.Downloads.ShowDownloads();
            var button = home.Find<Button>("downloadsLanguageSwitch")!;
            Assert.False(button.HasClass(HomeScreenController.Hidden));
            Assert.True(button.Enabled);
            button.Click();
            // Both conditions are awaited, because the new locale code alone does not show that
            // the switch has ended and released its flag.
            Assert.True(rig.Engine.StepUntil(() => VornText.LocaleCode == code && !home.Downloads.switchingLanguage, 5));
            Assert.Null(HomeDownloads.WaitingLanguage());
            Assert.Equal("", home.Dialog.dialog);
        }
    }

    [Fact]
    public void The_download_button_shows_only_with_work_or_its_dialog_and_counts_the_bytes_on_the_device()
    {
        using var homeRig = new HomeRig();
        var rig = homeRig.Game;
        var home = homeRig.Home;
        var button = home.Find<Button>("downloadsButton")!;
        // No bundle has been added yet, so there is no work and the button stays out of the
        // layout. Opening the dialog is enough to bring it back.
        home.Downloads.TickDownloads();
        Assert.Equal(Display.None, button.Style.Display);
        home.Downloads.ShowDownloads();
        home.Downloads.TickDownloads();
        Assert.Equal(Display.Flex, button.Style.Display);
        home.Dialog.CloseDialog();

        var catalog = new ResourceLocator("downloads-test");
        // The bundle's size is 4 * 1048576 bytes and the part file written below holds 1048576, so
        // the badge must read 1 / 4 = 25%.
        var options = new BundleRequestOptions("models", 0, 4 * 1048576);
        catalog.Add(ContentPacks.PreviewLabel, new ResourceLocation("models", CatalogFile.BundleType,
            "https://cdn.example.org/models.bundle", options));
        AssetCatalogs.AddLocator(catalog);
        // Single throws unless exactly one preview bundle is registered, so a locator left by
        // another test would stop this one here.
        var models = ContentPacks.AllPreviewBundles().Single();
        Directory.CreateDirectory(Path.GetDirectoryName(models.PartFile)!);
        File.WriteAllBytes(models.PartFile, new byte[1048576]);
        home.Downloads.TickDownloads();
        Assert.Equal(Display.Flex, button.Style.Display);
        Assert.Equal("25%", home.Find<Label>("downloadsBadge")!.Text);
        home.Downloads.ShowDownloads();
        // The bar's toggle pauses the previews, and the dialog's text has to change with no
        // further tick.
        home.Find<VornDownloadBar>("downloadsBar")!.Toggle.Click();
        Assert.True(ContentPacks.PreviewsPaused);
        Assert.Equal(VornText.Get("content.download.paused_hint"), home.Find<Label>("downloadsText")!.Text);
    }

    [Fact]
    public void A_disk_that_refuses_the_downloads_marks_the_badge_and_says_why_the_bar_stands_still()
    {
        using var homeRig = new HomeRig();
        var home = homeRig.Home;
        var catalog = new ResourceLocator("full-disk-test");
        catalog.Add(ContentPacks.PreviewLabel, new ResourceLocation("models", CatalogFile.BundleType,
            "https://cdn.example.org/models.bundle", new BundleRequestOptions("models", 0, 4 * 1048576)));
        AssetCatalogs.AddLocator(catalog);
        var models = ContentPacks.AllPreviewBundles().Single();
        Directory.CreateDirectory(Path.GetDirectoryName(models.PartFile)!);
        File.WriteAllBytes(models.PartFile, new byte[1048576]);

        // The full-disk error is built by hand, so no disk has to fill up. It outranks the
        // progress: the badge shows "!" although a quarter of the bytes is present.
        Assert.True(DiskTrouble.Note(DiskTrouble.FullError(models.PartFile), UnkeptData.Downloads));
        home.Downloads.TickDownloads();
        Assert.Equal("!", home.Find<Label>("downloadsBadge")!.Text);
        home.Downloads.ShowDownloads();
        Assert.Equal(VornText.Get("content.downloads.disk_full"), home.Find<Label>("downloadsText")!.Text);

        // Room again: the next bytes written end the trouble, and the bar counts on.
        DiskTrouble.Kept(UnkeptData.Downloads);
        // The dialog is still open from before, so this single tick has to bring both the badge
        // and the dialog's text up to date.
        home.Downloads.TickDownloads();
        Assert.Equal("25%", home.Find<Label>("downloadsBadge")!.Text);
        Assert.NotEqual(VornText.Get("content.downloads.disk_full"), home.Find<Label>("downloadsText")!.Text);
    }

    [Fact]
    public void On_mobile_data_the_question_is_asked_once_and_dismissing_it_keeps_the_download_on_wifi()
    {
        using var homeRig = new HomeRig();
        var rig = homeRig.Game;
        var home = homeRig.Home;
        var catalog = new ResourceLocator("mobile-test");
        // The bundle's size is 3 * 1048576 bytes and this test writes no part file, so the
        // question has to contain the figure 3.
        catalog.Add(ContentPacks.PreviewLabel, new ResourceLocation("models", CatalogFile.BundleType,
            "https://cdn.example.org/models.bundle", new BundleRequestOptions("models", 0, 3 * 1048576)));
        AssetCatalogs.AddLocator(catalog);
        // A tick before the device reports mobile data must ask nothing, although the bundle is
        // already waiting.
        home.Downloads.TickDownloads();
        Assert.Equal("", home.Dialog.dialog);

        rig.Host.Device.Reachability = Reachability.MobileData;
        home.Downloads.TickDownloads();
        Assert.Equal("messagePanel", home.Dialog.dialog);
        Assert.True(home.Downloads.askingMobile);
        Assert.Equal(VornText.Get("content.downloads.ask_no"), home.Find<Button>("messageCancel")!.Text);
        Assert.Contains("3", home.Find<Label>("messageText")!.Text);

        // Closing the dialog without pressing a button counts as a no. After the next tick the
        // choice is Deny, and the shared cancel button has its usual text back for other messages.
        home.Dialog.CloseDialog();
        home.Downloads.TickDownloads();
        Assert.Equal((MobileDataChoice.Deny, false), (ContentPacks.MobileData, home.Downloads.askingMobile));
        Assert.Equal(VornText.Get("common.cancel"), home.Find<Button>("messageCancel")!.Text);
        // The device is still on mobile data, so it is the stored choice that keeps this tick from
        // asking again.
        home.Downloads.TickDownloads();
        Assert.Equal("", home.Dialog.dialog);

        // The refusal can still be changed by hand: the dialog shows the mobile data button next
        // to the text about waiting for Wi-Fi.
        home.Downloads.ShowDownloads();
        Assert.False(home.Find<Button>("downloadsMobile")!.HasClass(HomeScreenController.Hidden));
        Assert.Equal(VornText.Get("content.downloads.waiting_wifi"), home.Find<Label>("downloadsText")!.Text);
    }
}
