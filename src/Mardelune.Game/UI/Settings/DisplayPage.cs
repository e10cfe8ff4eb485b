/*
 * Drives window mode, resolution and vertical sync, and the dialog that asks whether a display
 * change stays. The controls write straight to the static DisplaySettings, and the refresh
 * callback registered by BuildDisplay reads it back into them. A mode change asks right away,
 * while a slider choice waits in pendingResolution until a scheduled item applies it. AskDisplay
 * opens the dialog, and a ticker then calls UpdateDisplayDialog until DisplaySettings no longer
 * reports a confirmation. BuildDisplay must run before RefreshResolution, which fills the holder
 * created there.
 */
using Mardelune.Core.Graphics;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Scheduling;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Settings.Display;

namespace Mardelune.Game.UI.Settings;

/// <summary>
/// The "display" page of desktops: window mode, resolution and vertical sync. A new mode or size applies at once
/// and must be kept within the countdown of the confirmation, else it goes back. Slider moves are gathered and
/// applied half a second after the last one, so a drag asks once.
/// </summary>
public sealed class DisplayPage(SettingsContext settings)
{
    /// <summary>
    /// Each slider choice starts this wait anew: choices at 0, 200 and 400 ms lead to one change at
    /// about 900 ms.
    /// </summary>
    public const long ResolutionDelayMs = 500;
    /// <summary>
    /// Finer than the whole seconds on display, so the number changes soon after the time left
    /// crosses a second.
    /// </summary>
    const long TickMs = 100;

    /// <summary>
    /// Null until the first refresh with display settings available. Its steps are positions in
    /// resolutionOptions, so the two are replaced together.
    /// </summary>
    SettingsWindow.Steps? resolutionSteps;
    Element? resolutionHolder;
    (int Width, int Height)[] resolutionOptions = [];
    (int Width, int Height)? pendingResolution;
    ScheduledItem? resolutionApply;
    /// <summary>
    /// The shade, text and two buttons are set together by EnsureDisplayDialog, so a non-null shade
    /// means the others can be used too.
    /// </summary>
    Element? displayShade;
    Label? displayText;
    StandardButton? displayKeep, displayRevert;
    ScheduledItem? displayTicker;

    public bool DisplayConfirmOpen => SettingsDialog.Shown(displayShade);

    public (int Width, int Height)? PendingResolution => pendingResolution;

    /// <summary>
    /// The word becomes part of localisation keys, icon names and element names: "windowed" leads
    /// to "settings.display.mode_windowed" and "display-windowed". Any mode without its own case
    /// counts as "borderless".
    /// </summary>
    public static string ModeKey(WindowMode mode) => mode switch
    {
        WindowMode.ExclusiveFullScreen => "exclusive",
        WindowMode.Windowed => "windowed",
        _ => "borderless",
    };

    public Element BuildDisplay()
    {
        var page = SettingsWindow.Page();
        var modes = new SettingsWindow.Choice("displayMode", DisplaySettings.Modes.Select(m => (int)m),
            m => ModeKey((WindowMode)m), m =>
            {
                // The mode is set first because AskDisplay looks at Confirming to decide between
                // opening the dialog and only refreshing.
                DisplaySettings.SetMode((WindowMode)m);
                AskDisplay();
            }, (button, m) => DrawModeTile(button, (WindowMode)m));
        modes.AddClass("settings-choices--wide");
        modes.AddClass("settings-choices--modes");
        var modeCard = settings.LocalizedCard("expand", "settings.display.mode", null, modes, out var modeNote);
        modeCard.Name = "displayModeCard";
        modeCard.AddClass(SettingsCard.StackedClass);
        modeCard.AddClass("settings-card--choices");
        page.Add(modeCard);

        // The holder stays in the card while RefreshResolution replaces its content, so a new list
        // of sizes needs no new card.
        resolutionHolder = new Element { Name = "displayResolutionHolder" };
        var sizeCard = settings.LocalizedCard("monitor", "settings.display.resolution", "settings.display.resolution_note",
            resolutionHolder);
        sizeCard.Name = "displayResolutionCard";
        sizeCard.AddClass(SettingsCard.StackedClass);
        sizeCard.AddClass("settings-card--choices");
        page.Add(sizeCard);

        var vsync = new SettingsWindow.Switch("displayVSyncSwitch", () =>
        {
            // Vertical sync does not go through AskDisplay, so it opens no confirmation.
            DisplaySettings.SetVSync(!DisplaySettings.VSync);
            settings.Refresh();
        }, settings.Localization, "common.on", "common.off");
        var vsyncCard = settings.LocalizedCard("clock", "settings.display.vsync", "settings.display.vsync_note", vsync);
        vsyncCard.Name = "displayVSyncCard";
        page.Add(vsyncCard);

        settings.OnRefresh(() =>
        {
            if (!DisplaySettings.Available) return;
            modes.Show((int)DisplaySettings.Mode);
            ShowModeNote(modeNote);
            RefreshResolution();
            vsync.Show(DisplaySettings.VSync);
        });
        return page;
    }

    /// <summary>A mode's button as a tile: its picture of the screen, its name and a line on what it does.</summary>
    void DrawModeTile(Button button, WindowMode mode)
    {
        var key = ModeKey(mode);
        settings.BindText(button, "settings.display.mode_" + key);
        // The icon goes in front of what the button already holds, and the hint is appended last.
        button.Insert(0, new VornIcon { Icon = "display-" + key, Pickable = false }.Also("settings-choice-icon"));
        var hint = new Label { Name = "displayModeHint_" + key, Pickable = false }.Also("settings-choice-hint");
        settings.BindText(hint, "settings.display.mode_" + key + "_hint");
        button.Add(hint);
    }

    // Under the modes, what they do; after a mode the screen refused, that it could not be set.
    void ShowModeNote(Label note)
    {
        var refused = DisplaySettings.Refused;
        // The class is set both ways, so the warning look goes away once Refused is null again.
        note.EnableClass("settings-note--warning", refused is not null);
        if (refused is { } mode) settings.BindText(note, "settings.display.mode_refused_" + ModeKey(mode));
        else settings.BindText(note, "settings.display.mode_note");
    }

    /// <summary>
    /// Runs at every refresh, but rebuilds the slider only when the list of sizes differs.
    /// Rebuilding each time would replace the control while the player is dragging it.
    /// </summary>
    public void RefreshResolution()
    {
        var options = DisplaySettings.Options;
        if (resolutionSteps is null || !options.SequenceEqual(resolutionOptions))
        {
            // A copy of the list the slider was built from, so its indexes keep their meaning
            // until the next rebuild.
            resolutionOptions = [.. options];
            resolutionHolder!.Clear();
            resolutionSteps = new SettingsWindow.Steps("displayResolution", Enumerable.Range(0, resolutionOptions.Length),
                i => ResolutionChoice.Caption(resolutionOptions[i]), ChooseResolution).Also("settings-steps--resolution");
            resolutionHolder.Add(resolutionSteps);
            resolutionHolder.Add(ResolutionRange());
        }
        // A waiting size goes before the applied one, else a refresh during the wait would throw
        // the slider back.
        var size = pendingResolution ?? DisplaySettings.Size;
        var at = Array.IndexOf(resolutionOptions, size);
        // A size that is not among the options shows as the last step: with eight options that is
        // step 7.
        resolutionSteps.Show(at < 0 ? resolutionOptions.Length - 1 : at);
    }

    /// <summary>The smallest and largest size the slider reaches, under its two ends.</summary>
    Element ResolutionRange()
    {
        var range = new Element { Name = "displayResolutionRange", Pickable = false }.Also("settings-steps-range");
        // With a single size both ends would read the same, and with none the lookups below would
        // fail.
        if (resolutionOptions.Length < 2) return range;
        range.Add(new Label(ResolutionChoice.Caption(resolutionOptions[0])).Also("settings-steps-range-end"));
        range.Add(new Label(ResolutionChoice.Caption(resolutionOptions[^1])).Also("settings-steps-range-end"));
        return range;
    }

    public void ChooseResolution(int index)
    {
        // An index outside the options leaves the waiting size and its timer as they were.
        if (index < 0 || index >= resolutionOptions.Length) return;
        pendingResolution = resolutionOptions[index];
        if (resolutionApply is null)
        {
            resolutionApply = settings.Root.Schedule(ApplyPendingResolution).StartingIn(ResolutionDelayMs);
            return;
        }
        // ApplyPendingResolution pauses the item after use, so it has to be resumed before the
        // full delay is set again.
        resolutionApply.Resume();
        resolutionApply.ExecuteLater(ResolutionDelayMs);
    }

    /// <summary>
    /// Run by the timer, and can be called directly to apply a waiting size early. With nothing
    /// waiting it does nothing.
    /// </summary>
    public void ApplyPendingResolution()
    {
        if (pendingResolution is not { } size) return;
        // Cleared before the refresh that AskDisplay causes, so the slider then shows the size
        // DisplaySettings reports. The pause keeps the timer from firing after a direct call.
        pendingResolution = null;
        resolutionApply?.Pause();
        DisplaySettings.SetResolution(size.Width, size.Height);
        AskDisplay();
    }

    public void AskDisplay()
    {
        if (DisplaySettings.Confirming)
        {
            EnsureDisplayDialog();
            // Read before the shade is uncovered. Focus moves to the keep button only when the
            // dialog really opens, not when a further change comes while it is open.
            var shown = DisplayConfirmOpen;
            displayShade!.RemoveClass(SettingsWindow.HiddenClass);
            displayShade.BringToFront();
            displayTicker ??= displayShade.Schedule(UpdateDisplayDialog).Every(TickMs);
            displayTicker.Resume();
            if (!shown) displayKeep!.Focus();
            // Forgetting the last number forces the update below to bind the text and refresh the
            // page, even if the new countdown starts at the number already shown.
            displayText!.UserData = null;
        }
        UpdateDisplayDialog();
    }

    public void EnsureDisplayDialog()
    {
        if (displayShade is not null) return;
        var dialog = SettingsDialog.Build(settings, "displayConfirm", out displayShade);
        SettingsDialog.Title(settings, dialog, "displayConfirmTitle", "settings.display.confirm.title");
        // Bound without a key, because the text needs the seconds left. UpdateDisplayDialog binds
        // it.
        displayText = SettingsDialog.Text(settings, dialog, "displayConfirmText", null);
        var buttons = SettingsDialog.Buttons(dialog);
        displayRevert = SettingsDialog.Button(settings, buttons, "displayConfirmRevert", "settings.display.confirm.revert", false);
        displayRevert.Clicked += () =>
        {
            // The update that follows lets the dialog react at once instead of at the next tick.
            DisplaySettings.Revert();
            UpdateDisplayDialog();
        };
        displayKeep = SettingsDialog.Button(settings, buttons, "displayConfirmKeep", "settings.display.confirm.keep", true);
        displayKeep.Clicked += () =>
        {
            DisplaySettings.Keep();
            UpdateDisplayDialog();
        };
    }

    /// <summary>
    /// Called by the ticker, both buttons and AskDisplay. It shows the seconds while a confirmation
    /// runs and otherwise closes the dialog, so a countdown that ends by itself closes it at the
    /// next tick.
    /// </summary>
    public void UpdateDisplayDialog()
    {
        if (displayShade is not null && DisplaySettings.Confirming)
        {
            // Rounded up, so 9.2 seconds left reads 10, and 0 appears only when no time is left.
            var seconds = (int)Math.Ceiling(DisplaySettings.ConfirmSecondsLeft);
            // UserData holds the number last shown. Without this check each tick would bind the
            // text and refresh the page again.
            if (displayText!.UserData is int shown && shown == seconds) return;
            displayText.UserData = seconds;
            settings.BindText(displayText, "settings.display.confirm.text", seconds);
            settings.Refresh();
            return;
        }
        if (DisplayConfirmOpen)
        {
            displayShade!.AddClass(SettingsWindow.HiddenClass);
            displayTicker?.Pause();
            // Focus must not stay on a button that is now hidden, and the close button is a target
            // only while the window is open.
            if (settings.IsOpen) settings.CloseButton.Focus();
        }
        // Also reached with no dialog open, so a change that needs no confirmation still refreshes
        // the page.
        settings.Refresh();
    }

    public void RevertDisplay()
    {
        DisplaySettings.Revert();
        UpdateDisplayDialog();
    }

    /// <summary>
    /// Drops what is unfinished: a waiting size is forgotten, not applied, and an unconfirmed
    /// change is reverted. Unlike UpdateDisplayDialog it neither refreshes nor moves the focus.
    /// </summary>
    public void CloseDisplayConfirm()
    {
        pendingResolution = null;
        resolutionApply?.Pause();
        if (DisplaySettings.Confirming) DisplaySettings.Revert();
        if (DisplayConfirmOpen)
        {
            displayShade!.AddClass(SettingsWindow.HiddenClass);
            displayTicker?.Pause();
        }
    }

    public static void SyncDisplay()
    {
        if (DisplaySettings.Available) DisplaySettings.SyncFromScreen();
    }
}
