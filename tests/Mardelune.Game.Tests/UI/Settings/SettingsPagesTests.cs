/*
 * Drives the display, controls, feedback and graphics pages through their named controls and
 * checks the setting owners behind them. A test sets up the headless host or the simulated device,
 * opens the window on one tab, and then alternates clicks or keys with frames. The frames matter:
 * the delayed resolution change counts their milliseconds, while the guards around key capture
 * need game frames to pass. Much of the state is static and outlives a window, such as the
 * feedback draft and the key bindings.
 */
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Game.UI.Settings;
using Mardelune.Platform.Assets.Catalogs;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Input;
using Mardelune.Services.Content.Packs;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Tables;
using Mardelune.Services.Settings.Display;
using Mardelune.Services.Settings.Graphics;
using Mardelune.Services.Settings.Input;
using Xunit;

namespace Mardelune.Game.Tests.UI.Settings;

[Collection(Kit.KitCollection.Name)]
public sealed class SettingsPagesTests : SettingsFixture
{
    [Fact]
    public void Dragging_the_resolution_applies_only_the_last_step_half_a_second_after_the_drag_and_asks_once()
    {
        // The slider steps follow this list, so value 2 means 1920×1080.
        Host.Display.Modes = [new(1280, 720, 60, 1), new(1600, 900, 60, 1), new(1920, 1080, 60, 1), new(2560, 1440, 60, 1)];
        Host.Display.Native = new(2560, 1440, 60, 1);
        Window.Open(SettingsPlace.Menu, SettingsWindow.DisplayTab);
        Frames();
        var slider = Named<Slider>("displayResolution");
        var applied = new List<string>();
        // Each step comes 90 ms after the one before, well within the half second, so no size may
        // be applied during the drag.
        for (var i = 0; i < 4; i++)
        {
            slider.Value = i % 4;
            Frames(1, 90);
            applied.Add(DisplaySettings.LastApplied);
        }
        slider.Value = 2;
        Assert.All(applied, a => Assert.Equal("", a));
        // About 760 ms have now passed since the first step but just 400 since the last, so the
        // wait must restart with each change. The next two frames bring it to 640 ms, and the
        // change goes through.
        Frames(1, 400);
        Assert.False(DisplaySettings.Confirming);
        Frames(2, 120);
        Assert.True(DisplaySettings.Confirming);
        Assert.EndsWith("1920×1080", DisplaySettings.LastApplied);
        Assert.True(Window.DisplayConfirmOpen);
        Assert.Equal(VornText.Get("settings.display.confirm.text", 15), Named<Label>("displayConfirmText").Text);
        Driver.Click("displayConfirmKeep");
        Assert.False(Window.DisplayConfirmOpen);
        Assert.Equal((1920, 1080), DisplaySettings.StoredSize);
    }

    [Fact]
    public void The_resolution_knob_stands_at_the_chosen_size_when_the_desktop_offers_only_that_size()
    {
        // The window starts at 1280×720, which the desktop does not list. That size still gets a
        // step of its own, so 1920×1080 is value 1.
        Host.Display.Modes = [new(1920, 1080, 60, 1)];
        Host.Display.Native = new(1920, 1080, 60, 1);
        Window.Open(SettingsPlace.Menu, SettingsWindow.DisplayTab);
        Frames();
        Assert.Equal("1280×720", Named<Label>("displayResolutionValue").Text);
        Named<Slider>("displayResolution").Value = 1;
        // Four frames of 200 ms make 800 ms, enough to pass the half-second delay.
        Frames(4, 200);
        Assert.True(DisplaySettings.Confirming);
        // The window now has the desktop's one size, so the rebuilt slider has a single step.
        var slider = Named<Slider>("displayResolution");
        Assert.Equal("1920×1080", Named<Label>("displayResolutionValue").Text);
        // One step leaves no range to divide, so the expected place is the full 100 %, with the
        // fill reaching just as far.
        Assert.Equal(Length.Percent(100), slider.Dragger.Style.Left);
        Assert.Equal(slider.Fill.Style.Width, slider.Dragger.Style.Left);
    }

    [Fact]
    public void Choosing_the_mode_in_effect_asks_nothing_and_closing_the_window_reverts_a_change()
    {
        Window.Open(SettingsPlace.Menu, SettingsWindow.DisplayTab);
        Frames();
        Driver.Click("displayMode" + (int)DisplaySettings.Mode);
        Assert.False(Window.DisplayConfirmOpen);
        var before = DisplaySettings.Mode;
        Driver.Click("displayMode" + (int)WindowMode.ExclusiveFullScreen);
        Assert.True(Window.DisplayConfirmOpen);
        // Closing during the countdown counts as a refusal: the earlier mode returns and the
        // question goes away.
        Window.Close();
        Assert.False(DisplaySettings.Confirming);
        Assert.Equal(before, DisplaySettings.Mode);
        Assert.False(Window.DisplayConfirmOpen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Japanese_card_descriptions_wrap_by_phrases_only_on_phones(bool phone)
    {
        PhoneLayout.ForceForReview = phone;
        LocalizationTables.Select(new LocaleInfo("ja"));
        Window.Open(SettingsPlace.Menu, SettingsWindow.DisplayTab);
        Frames();
        var text = VornText.Get("settings.display.vsync_note");
        var phrases = PhoneCjk.PhoneCjkPhrases(text);
        // Guards the test itself: if phrasing left this text unchanged, both cases below would
        // pass without proving anything.
        Assert.NotEqual(text, phrases);
        Assert.Equal(phone ? phrases : text, Named<Label>("settings_display_vsync_description").Text);
    }

    [Fact]
    public void Enter_captured_from_a_click_is_assigned_without_pressing_the_focused_button()
    {
        Window.Open(SettingsPlace.Menu, SettingsWindow.ControlsTab);
        Frames();
        var reset = 0;
        Named<Button>("controlsReset").Clicked += () => reset++;
        // The reset button holds the focus, so an Enter that slipped through to the panel would
        // press it and raise the count.
        Named<Button>("controlsReset").Focus();
        Driver.Click("controlsKey_Camera");
        Assert.Equal(HotkeyAction.Camera, Controls.Capturing);
        Assert.Equal(VornText.Get("settings.controls.press_key"), Named<Button>("controlsKey_Camera").Text);
        // One real key press arrives twice, as an event on the panel and as input polled by the
        // game. Press sends the first and KeyFrame the second, and the capture must take the key
        // without the panel acting on it.
        Driver.Press(Key.Return);
        KeyFrame(Key.Return);
        Assert.Equal(Key.Return, Controls.Get(HotkeyAction.Camera));
        Assert.Equal(0, reset);
        Assert.Equal(VornText.Get("settings.controls.key_enter"), Named<Button>("controlsKey_Camera").Text);
        // The first click right after a capture is swallowed, so this one starts no new capture.
        Driver.Click("controlsKey_Guild");
        Assert.Null(Controls.Capturing);
    }

    [Fact]
    public void Taking_another_actions_key_swaps_them_and_Escape_clears_the_key_and_keeps_the_window()
    {
        Window.Open(SettingsPlace.Menu, SettingsWindow.ControlsTab);
        Frames(3);
        var note = Named<Label>("controlsNote");
        Driver.Click("controlsKey_Camera");
        KeyFrame(Key.B);
        // B belonged to Backpack and C to Camera. Taking B hands C back to Backpack, so neither
        // action is left without a key.
        Assert.Equal((Key.B, Key.C), (Controls.Get(HotkeyAction.Camera), Controls.Get(HotkeyAction.Backpack)));
        Assert.Equal(VornText.Get("settings.controls.swapped", "B", "Backpack", "C"), note.Text);
        Assert.True(note.HasClass("settings-note--warning"));
        // Lets the guard after a capture run out, or the next click would be swallowed.
        Frames(2);
        Driver.Click("controlsKey_Ready");
        // The panel gets Escape too, and during a capture it must clear the key instead of closing
        // the window.
        Driver.Press(Key.Escape);
        KeyFrame(Key.Escape);
        Assert.True(Window.IsOpen);
        Assert.Equal(Key.None, Controls.Get(HotkeyAction.Ready));
        Assert.Equal(VornText.Get("settings.controls.cleared", "Ready"), note.Text);
        Assert.True(Named<Button>("controlsKey_Ready").HasClass("is-empty"));
        Frames(2);
        var reset = Named<Button>("controlsReset");
        // The reset button may lie outside the visible part of the page, so it is scrolled into
        // view before the click.
        Window.FindAll<ScrollView>().First().ScrollTo(reset);
        Frames();
        Driver.Click(reset);
        Assert.True(Controls.IsDefault);
        Assert.Equal(VornText.Get("settings.controls.reset_done"), note.Text);
    }

    [Fact]
    public void A_second_click_on_the_capturing_key_cancels_and_the_click_after_a_capture_starts_none()
    {
        Window.Open(SettingsPlace.Menu, SettingsWindow.ControlsTab);
        Frames();
        Driver.Click("controlsKey_Ready");
        Driver.Click("controlsKey_Ready");
        Assert.Null(Controls.Capturing);
        Assert.Equal(Key.Space, Controls.Get(HotkeyAction.Ready));
        // These frames let the guard pass, so the next click starts a capture. After KeyFrame
        // there is no such pause, and the click is ignored.
        Frames(2);
        Driver.Click("controlsKey_Ready");
        KeyFrame(Key.G);
        Driver.Click("controlsKey_Ready");
        Assert.Null(Controls.Capturing);
        Assert.Equal(Key.G, Controls.Get(HotkeyAction.Ready));
    }

    [Fact]
    public void Feedback_refuses_short_text_offers_contacts_offline_and_keeps_the_draft_between_windows()
    {
        Window.Open(SettingsPlace.Menu, SettingsWindow.FeedbackTab);
        Frames();
        Assert.False(Hidden(Named<Element>("feedbackContacts")));
        var status = Named<Label>("feedbackStatus");
        Assert.Equal(VornText.Get("settings.feedback.offline_hint"), status.Text);
        var text = Named<TextField>("feedbackText");
        // The counter takes the raw text, spaces included, hence 4. Without a connection the
        // offline error is the one reported, even for text this short.
        text.Value = "  a ";
        Driver.Click("feedbackSend");
        Assert.Equal(VornText.Get("settings.feedback.error_offline"), status.Text);
        Assert.True(status.HasClass("is-error"));
        Assert.Equal("4 / 2000", Named<Label>("feedbackCounter").Text);
        text.Value = new string('x', 2100);
        Assert.Equal(2000, text.Value.Length);
        // The second window is never shown, yet its field already holds the 2000 characters, so
        // the draft is kept outside any one window.
        var next = new SettingsWindow();
        Assert.Equal(2000, ((TextField)next.Find("feedbackText")!).Value.Length);
    }

    [Fact]
    public void Ultra_on_a_device_that_downloads_HD_textures_asks_first_and_keeps_the_tier()
    {
        HdTextures.SimulateMobile = true;
        GraphicsQuality.Set(GraphicsQuality.High);
        Window.Open(SettingsPlace.Menu, SettingsWindow.GraphicsTab);
        Frames();
        // The buttons are numbered by tier: 3 is Ultra and 2 is High. The click just opens the
        // question, so both the level and the selected button stay at High.
        Driver.Click("graphicsQuality3");
        Assert.True(Window.HdDialogOpen);
        Assert.Equal(GraphicsQuality.High, GraphicsQuality.Level);
        Assert.True(Named<Button>("graphicsQuality2").HasClass(SettingsWindow.SelectedClass));
        Assert.Equal(HdTextureDialog.HdStage.Ask, Window.Hd.Stage);
        Driver.Press(Key.Escape);
        Frames();
        Driver.Press(Key.Escape);
        Assert.False(Window.IsOpen);
        // Leaving with Escape does not answer the question. The dialog is open again on return,
        // and Cancel is what ends it.
        Window.Open(SettingsPlace.Menu, SettingsWindow.GraphicsTab);
        Assert.True(Window.HdDialogOpen);
        Driver.Click("hdDialogCancel");
        Assert.False(Window.HdDialogOpen);
        // Off the simulated mobile device the same button needs no download, so Ultra applies at
        // once.
        HdTextures.SimulateMobile = false;
        Driver.Click("graphicsQuality3");
        Assert.Equal(GraphicsQuality.Ultra, GraphicsQuality.Level);
    }

    [Fact]
    public void The_HD_card_shows_a_partial_pack_and_deleting_it_at_ultra_drops_the_tier_first()
    {
        var catalog = new ResourceLocator("hd-test");
        // The bundle is declared as 8 MiB, the total from which the sizes in the texts below are
        // worked out.
        var options = new BundleRequestOptions("hd", 0, 8 * 1048576);
        var bundleLocation = new ResourceLocation("hd", CatalogFile.BundleType, "https://cdn.example.org/hd.bundle", options);
        catalog.Add(HdPack.Label, new ResourceLocation("hd/grass", HdPack.TextureType, "hd#grass.png", null, [bundleLocation]));
        AssetCatalogs.AddLocator(catalog);
        Assert.True(ContentPacks.ReadyAsync().IsCompletedSuccessfully);
        try
        {
            var bundle = HdPack.Bundles().Single();
            Directory.CreateDirectory(Path.GetDirectoryName(bundle.PartFile)!);
            // With 3 of the 8 MiB in the part file, the card says 3.0 and the dialog asks for the
            // remaining 5.0.
            File.WriteAllBytes(bundle.PartFile, new byte[3 * 1048576]);
            HdTextures.SimulateMobile = true;
            Window.Open(SettingsPlace.Menu, SettingsWindow.GraphicsTab);
            Frames();
            var card = Named<Element>("hdPackCard");
            Assert.False(Hidden(card));
            Assert.Equal(VornText.Get("settings.graphics.hd.card_note", "3.0"), card.FindAll<Label>()
                .First(l => l.HasClass("settings-card-description")).Text);
            Driver.Click("graphicsQuality3");
            Assert.Equal(VornText.Get("settings.graphics.hd.text", "5.0"), Named<Label>("hdDialogText").Text);
            Driver.Click("hdDialogCancel");
            // Writing the preference directly reaches Ultra without the dialog, which would ask
            // again here. Refresh then brings the window up to date.
            Host.Preferences.SetInt("graphics.quality", GraphicsQuality.Ultra);
            Window.Refresh();
            Driver.Click("hdPackDelete");
            Assert.Equal(GraphicsQuality.High, GraphicsQuality.Level);
            Assert.False(File.Exists(bundle.PartFile));
            Assert.True(Hidden(card));
        }
        finally
        {
            // The locators are shared by the process, so this one goes even after a failed
            // assertion, or later tests would see its bundle.
            AssetCatalogs.RemoveLocator(catalog);
        }
    }
}
