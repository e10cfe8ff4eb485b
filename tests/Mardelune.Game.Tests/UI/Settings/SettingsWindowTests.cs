/*
 * Checks the settings window as a whole: its tabs, opening and closing, Escape, its behaviour in
 * each place, and the sounds of its controls. Most checks go through the window the fixture has
 * already put on the panel, acting on a control and then reading the static setting owners. Tests
 * of what is decided at construction, or must survive a restart, build another window instead. A
 * frame usually separates opening from input, because Escape is ignored in the opening frame.
 */
using Mardelune.Game.UI.Settings;
using Mardelune.Platform;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Input;
using Mardelune.Services.Settings.Audio;
using Mardelune.Services.Settings.Display;
using Mardelune.Services.Settings.Graphics;
using Mardelune.Services.Settings.Input;
using Mardelune.Services.Settings.Preferences;
using Xunit;

namespace Mardelune.Game.Tests.UI.Settings;

[Collection(Kit.KitCollection.Name)]
public sealed class SettingsWindowTests : SettingsFixture
{
    [Fact]
    public void A_desktop_has_all_seven_tabs_in_order_and_a_phone_has_no_display_or_controls()
    {
        Assert.Equal(["general", "sound", "graphics", "display", "controls", "training", "feedback"],
            Window.TabButtons.Keys);
        // The overrides must be set before the constructor runs, since the tabs are chosen there.
        // The fixture's window was built earlier and cannot show the phone set.
        DisplaySettings.MobileOverride = true;
        Controls.MobileOverride = true;
        var phone = new SettingsWindow();
        Assert.Equal(["general", "sound", "graphics", "training", "feedback"], phone.TabButtons.Keys);
        Assert.Null(phone.Find("quitDesktopCard"));
    }

    [Fact]
    public void Opening_again_on_another_tab_switches_it_without_open_or_close_events_and_unknown_tabs_fall_back()
    {
        var (opened, closed) = (0, 0);
        Window.Opened += () => opened++;
        Window.Closed += () => closed++;
        Window.Open(SettingsPlace.Menu, "sound");
        // Opening a window that is already open just switches the tab, so the count of opened
        // events stays at 1.
        Window.Open(SettingsPlace.Menu, "graphics");
        Assert.Equal((1, 0), (opened, closed));
        Assert.Equal("graphics", Window.Current);
        Assert.True(Window.TabButtons["graphics"].HasClass(SettingsWindow.SelectedClass));
        Assert.False(Window.TabButtons["sound"].HasClass(SettingsWindow.SelectedClass));
        Window.Select("nowhere");
        Assert.Equal("general", Window.Current);
        Window.Close();
        // The second call finds the window closed and must not raise the event again.
        Window.Close();
        Assert.Equal(1, closed);
        Assert.True(Hidden(Window));
    }

    [Fact]
    public void Escape_in_the_opening_frame_is_ignored_and_during_a_display_countdown_reverts_before_closing()
    {
        Window.Open(SettingsPlace.Menu, SettingsWindow.DisplayTab);
        // No frame has passed since Open, so the key press that may have led here cannot close the
        // window again.
        Driver.Press(Key.Escape);
        Assert.True(Window.IsOpen);
        Frames();
        var before = DisplaySettings.Mode;
        Driver.Click("displayMode" + (int)WindowMode.Borderless);
        Assert.True(DisplaySettings.Confirming);
        Assert.True(Window.DisplayConfirmOpen);
        Frames();
        // The first Escape answers the countdown with a refusal and restores the mode. It takes a
        // second one, after a frame, to close the window.
        Driver.Press(Key.Escape);
        Assert.True(Window.IsOpen);
        Assert.False(DisplaySettings.Confirming);
        Assert.Equal(before, DisplaySettings.Mode);
        Frames();
        Assert.False(Window.DisplayConfirmOpen);
        Driver.Press(Key.Escape);
        Assert.False(Window.IsOpen);
    }

    [Fact]
    public void Changes_take_effect_at_once_and_come_back_after_a_restart()
    {
        Window.Open(SettingsPlace.Menu, SettingsWindow.SoundTab);
        Frames();
        // The volume steps are 20 apart, so step 1 stores 20 and step 5 means 100.
        Named<Slider>("soundMaster").Value = 1;
        Assert.Equal(20, GameAudio.Volume(GameAudio.Group.Master));
        Window.Select(SettingsWindow.GraphicsTab);
        Driver.Click("graphicsQuality0");
        Assert.Equal(GraphicsQuality.Low, GraphicsQuality.Level);
        // The lowest tier turns shadows off and also locks their switch.
        var shadows = Named<SettingsWindow.Switch>("shadowsSwitch");
        Assert.False(shadows.On);
        Assert.False(shadows.Enabled);
        Window.Select(SettingsWindow.TrainingTab);
        Driver.Click("trainingSpeed4");
        Assert.Equal(4, BattlePreferences.TrainingSpeed);

        var data = Directory.CreateTempSubdirectory("settings-restart-").FullName;
        try
        {
            // The second game gets a folder of its own with a copy of the preferences, so the two
            // hosts never write to the same file.
            File.Copy(Host.Data.PathOf("preferences.json"), Path.Combine(data, "preferences.json"));
            // Static state survives a new host, so it is cleared before one is made. The values
            // checked below must then come from the copied file and not from a cache.
            PlatformState.Reset();
            BattlePreferences.Reload();
            using var host = new HeadlessHost(new HeadlessHostOptions { DataPath = data, Resources = Host.Resources });
            using var engine = new Engine(host);
            var panel = new Panel();
            panel.SetScreenSize(1600, 900);
            var window = new SettingsWindow();
            panel.Root.Add(window);
            window.Open(SettingsPlace.Menu, SettingsWindow.SoundTab);
            panel.Update(16);
            Assert.Equal(20, GameAudio.Volume(GameAudio.Group.Master));
            Assert.Equal(1, ((Slider)window.Find("soundMaster")!).Value);
            Assert.Equal(GraphicsQuality.Low, GraphicsQuality.Level);
            Assert.True(window.Find("graphicsQuality0")!.HasClass(SettingsWindow.SelectedClass));
            Assert.True(window.Find("trainingSpeed4")!.HasClass(SettingsWindow.SelectedClass));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void The_steps_and_choices_show_unlisted_values_as_the_last_step_and_as_no_choice()
    {
        // 50 lies between the steps. The slider shows the last step for a value it does not list,
        // hence 5 and 100%.
        Host.Preferences.SetInt(GameAudio.Keys[0], 50);
        Window.Open(SettingsPlace.Menu, SettingsWindow.SoundTab);
        Frames();
        Assert.Equal(5, Named<Slider>("soundMaster").Value);
        Assert.Equal("100%", Named<Label>("soundMasterValue").Text);
        Named<Slider>("soundMaster").Value = 0;
        Assert.Equal(0, GameAudio.Volume(GameAudio.Group.Master));
        Assert.Equal("Off", Named<Label>("soundMasterValue").Text);

        var one = new SettingsWindow.Steps("one", [7], v => v + "!", _ => { });
        // With one value the slider has no range, and the fill must come out full.
        one.Show(7);
        Assert.Equal(100, one.Slider.Fill.Style.Width!.Value.Value);
        var choice = new SettingsWindow.Choice("c", [1, 2], v => v.ToString(), _ => { });
        // 9 is not among the choices, so no button may look chosen.
        choice.Show(9);
        Assert.DoesNotContain(choice.Buttons, b => b.HasClass(SettingsWindow.SelectedClass));
    }

    [Fact]
    public void The_general_page_shows_tutorial_and_patch_notes_only_in_the_menu_with_their_handlers()
    {
        // With a handler in place, the login screen is the one reason left for hiding the
        // tutorial.
        Window.TutorialRequested += () => { };
        Window.Open(SettingsPlace.Login, SettingsWindow.GeneralTab);
        var tutorial = Named<Element>("tutorialReplay").Parent!;
        Assert.True(Hidden(tutorial));
        Window.SetPlace(SettingsPlace.Menu);
        Assert.False(Hidden(tutorial));
        var notes = Named<Element>("patchNotesOpen").Parent!;
        // The handler alone is not enough: the card stays hidden until PatchNotesAvailable also
        // returns true.
        Window.PatchNotesRequested += () => { };
        Window.Refresh();
        Assert.True(Hidden(notes));
        Window.PatchNotesAvailable = () => true;
        Window.Refresh();
        Assert.False(Hidden(notes));
        Window.SetPlace(SettingsPlace.Training);
        Assert.True(Hidden(Named<Element>("quitDesktopCard")));

        var emotesChanged = 0;
        Window.EmotesChanged += () => emotesChanged++;
        // Hiding the emotes of others disables the edge switch but must leave its stored value
        // alone, so the choice is still there when emotes return.
        BattlePreferences.ShowEdgeEmotes = true;
        Driver.Click("emotesSwitch");
        Assert.False(BattlePreferences.ShowOthersEmotes);
        Assert.Equal(1, emotesChanged);
        Assert.False(Named<Element>("edgeEmotesSwitch").Enabled);
        Assert.True(BattlePreferences.ShowEdgeEmotes);
    }

    [Fact]
    public void An_online_match_locks_the_training_page_and_ignores_changes()
    {
        // One counter serves both events, so the 0 below covers speed and preparation together.
        var raised = 0;
        Window.TrainingSpeedChanged += _ => raised++;
        Window.TrainingPreparationChanged += _ => raised++;
        Window.Open(SettingsPlace.OnlineMatch, SettingsWindow.TrainingTab);
        Frames();
        Assert.Equal(VornTextOf("settings.training.locked"), Named<Label>("trainingScopeNote").Text);
        // These calls act on the controls directly, not through the pointer. The lock must still
        // hold, leaving speed at 1 and preparation at 20.
        Named<Button>("trainingSpeed4").Click();
        Named<Slider>("trainingPreparation").Value = 0;
        Assert.Equal((1, 20, 0), (BattlePreferences.TrainingSpeed, BattlePreferences.TrainingPreparation, raised));
        // Leaving the online match unlocks the page in place, without opening the window again.
        Window.SetPlace(SettingsPlace.Training);
        Driver.Click("trainingSpeed2");
        Assert.Equal((2, 1), (BattlePreferences.TrainingSpeed, raised));
    }

    [Fact]
    public void A_tab_sounds_as_a_tab_a_switch_only_as_a_toggle_and_the_close_button_not_at_all()
    {
        var ui = RetainedUi.Of(Engine);
        // The panel has to be known to the engine's UI before its clicks can be heard as sounds.
        ui.AddPanel(Panel);
        MenuClickSounds.Ensure();
        Window.Open(SettingsPlace.Menu, SettingsWindow.GeneralTab);
        Frames(40);
        Driver.Click("settingsTab_sound");
        // Changing the tab from code is silent, so the tab sound is still counted once.
        Window.Select(SettingsWindow.GeneralTab);
        Driver.Click("pingSwitch");
        Driver.Click("settingsClose");
        Assert.Equal(1, GameAudio.Played.GetValueOrDefault("ui_tab"));
        Assert.Equal(1, GameAudio.Played.GetValueOrDefault("ui_toggle"));
        // The plain click sound must stay at 0, or the tab and the switch would sound twice and
        // the close button once.
        Assert.Equal(0, GameAudio.Played.GetValueOrDefault("ui_click"));
        Assert.False(Window.IsOpen);
    }

    static string VornTextOf(string key) => Services.Localization.Hub.VornText.Get(key);
}
