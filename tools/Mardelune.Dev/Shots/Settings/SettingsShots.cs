/*
 * Lists the named scenes that show the settings window, which ShotsRunner finds through
 * IShotSceneSet and renders to picture files. Scenes that begin on the home screen are HomeShots
 * driven through its controller; the rest are the nested Scene, which opens the window on a
 * SettingsStage. Each scene pairs a name with actions that bring the screen into the state to be
 * drawn. The name becomes the file name, and of two scenes with one name the runner keeps only the
 * later.
 */
using Mardelune.Game.UI.Home;
using Mardelune.Game.UI.Settings;
using Mardelune.Services.Settings.Display;
using Mardelune.Services.Settings.Input;
using SkiaSharp;

namespace Mardelune.Dev.Shots.Settings;

/// <summary>Every tab of the settings window, and its display confirmation and key capture.</summary>
public sealed class SettingsShots : IShotSceneSet
{
    /// <summary>
    /// The list is built anew at each read. Names also serve as filters: "settings.display" takes
    /// just that scene, while "settings.disp" matches no name exactly and so takes
    /// settings.display.confirm as well.
    /// </summary>
    public IEnumerable<IShotScene> Scenes =>
    [
        new Home.HomeShot("settings.home", home => home.Find<Platform.Elements.Controls.Button>("settingsButton")?.Click()),
        new Home.HomeShot("settings.home.account", home => home.ShowSettings(AccountPage.AccountTab)),
        new Home.HomeShot("settings.home.account.guest", home => home.ShowSettings(AccountPage.AccountTab), online: true),
        new Home.HomeShot("settings.home.account.email", home => home.ShowSettings(AccountPage.AccountTab), online: true,
            seed: account =>
            {
                account.email = "mira.vale@example.com";
                account.emailVerified = true;
            }),
        new Home.HomeShot("settings.home.account.copied", home => home.ShowSettings(AccountPage.AccountTab), online: true,
            then: home => home.AccountPage.CopyUid()),
        new Home.HomeShot("settings.home.account.room", home =>
        {
            // Replaced before the settings open, so the account page already sees a lobby when it
            // is shown.
            home.AccountPage.HasLobby = () => true;
            home.ShowSettings(AccountPage.AccountTab);
        }, online: true),
        new Home.HomeShot("settings.home.account.end", home => home.ShowSettings(AccountPage.AccountTab), online: true,
            then: home => ScrollTo(home, "accountDeleteCard")),
        new Home.HomeShot("settings.home.downloads", home =>
        {
            // The catalog and the partly downloaded file must be in place before the dialog opens
            // and reads what is left to fetch.
            PendingDownloads.Install();
            home.Downloads.ShowDownloads();
        }),
        new Scene("settings.general", s => s.Window.Open(SettingsPlace.Menu, SettingsWindow.GeneralTab)),
        new Scene("settings.sound", s => s.Window.Open(SettingsPlace.Menu, SettingsWindow.SoundTab)),
        new Scene("settings.graphics", s => s.Window.Open(SettingsPlace.Menu, SettingsWindow.GraphicsTab)),
        new Scene("settings.graphics.arenas", s =>
        {
            s.Window.Open(SettingsPlace.Menu, SettingsWindow.GraphicsTab);
            // Expanding comes before scrolling because it moves the sections below; the stage's
            // ScrollTo runs six frames first, so it works with the new positions.
            foreach (var section in s.Window.Graphics.ArenaSections) GraphicsPage.ExpandArenaSection(section, true);
            s.ScrollTo("arenaSection_arena_2");
        }),
        new Scene("settings.display", s => s.Window.Open(SettingsPlace.Menu, SettingsWindow.DisplayTab)),
        new Scene("settings.controls", s => s.Window.Open(SettingsPlace.Menu, SettingsWindow.ControlsTab)),
        new Scene("settings.training", s => s.Window.Open(SettingsPlace.Training, SettingsWindow.TrainingTab)),
        new Scene("settings.feedback", s => s.Window.Open(SettingsPlace.Login, SettingsWindow.FeedbackTab)),
        new Scene("settings.display.confirm", s =>
        {
            s.Window.Open(SettingsPlace.Menu, SettingsWindow.DisplayTab);
            // Lets the tab finish its layout before the mode changes and the question is asked.
            // DisplayTabPage can be null, so the tab has to be opened first.
            s.Settle();
            DisplaySettings.SetMode(Platform.Hosting.WindowMode.Borderless);
            s.Window.DisplayTabPage!.AskDisplay();
        }),
        new Scene("settings.controls.capture", s =>
        {
            s.Window.Open(SettingsPlace.Menu, SettingsWindow.ControlsTab);
            // Capture starts on a settled page, and the stage then runs six more frames before
            // drawing, so the capture must still be waiting after them.
            s.Settle();
            s.Window.ControlsTabPage!.StartKeyCapture(HotkeyAction.Ready);
        }),
    ];

    /// <summary>Lays the window out once more, then scrolls its page until the element shows.</summary>
    static void ScrollTo(HomeScreenController home, string name)
    {
        Platform.Hosting.Engine.Current?.Step(2);
        // A name that is not found leaves the page unscrolled without an error, so a renamed
        // element shows up only in the picture.
        if (home.Find<Platform.Elements.Element>(name) is not { } element) return;
        // The walk goes on to the root, so when scroll views are nested each one brings the
        // element into view.
        for (var up = element.Parent; up is not null; up = up.Parent)
            if (up is Platform.Elements.Controls.ScrollView scroll) scroll.ScrollTo(element);
    }

    sealed class Scene(string name, Action<SettingsStage> arrange) : IShotScene
    {
        public string Name => name;

        public void Render(SKCanvas canvas, ShotOptions options)
        {
            // A new stage for each render resets the platform state, so one scene's settings don't
            // carry into the next, and it is disposed even when arrange throws.
            using var stage = new SettingsStage(options);
            arrange(stage);
            stage.Render(canvas);
        }
    }
}
