/*
 * Builds the hotkey settings page and runs the capture of a new key. BuildControls lays out the
 * rows and registers a refresh callback; KeyButton records the buttons by action so that
 * RefreshControls can rewrite them later. A click goes to StartKeyCapture, which hands KeyCaptured
 * to the static Controls class as a callback; that method assigns or clears the key, chooses a
 * message and refreshes. Bindings and capture state live in Controls, while this class keeps the
 * buttons, the note and its message. HoldNavigationWhileCapturing is a separate call that keeps
 * key events from the rest of the window.
 */
using System.Globalization;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Input;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Audio;
using Mardelune.Services.Settings.Input;

namespace Mardelune.Game.UI.Settings;

/// <summary>
/// The "controls" page of keyboard platforms: every battle hotkey with its key. Clicking a key button captures the
/// next key pressed; the note above the list says what the assignment did to other actions.
/// </summary>
public sealed class ControlsPage(SettingsContext settings)
{
    /// <summary>
    /// Display order of the rows above the players row; ControlRowsAfter continues below it. An
    /// action listed here also needs an arm in ActionKey, or it is labelled as a player.
    /// </summary>
    public static readonly IReadOnlyList<HotkeyAction> ControlRowsBefore =
    [
        HotkeyAction.Guild, HotkeyAction.Backpack, HotkeyAction.Camera, HotkeyAction.Damage, HotkeyAction.Ready,
        HotkeyAction.TavernRefresh, HotkeyAction.HeroBook,
    ];

    public static readonly IReadOnlyList<HotkeyAction> ControlRowsAfter =
        [HotkeyAction.Emotes, HotkeyAction.Pause, HotkeyAction.SpeedUp, HotkeyAction.SpeedDown];

    /// <summary>
    /// Messages about a key that was lost or exchanged; RefreshControls gives the note its warning
    /// style for these, but not for the capture prompt or the reset notice.
    /// </summary>
    static readonly HashSet<string> Warnings =
        ["settings.controls.swapped", "settings.controls.moved", "settings.controls.cleared"];

    readonly Dictionary<HotkeyAction, Button> keyButtons = [];
    Label? controlsNote;
    string? controlsMessage;
    /// <summary>
    /// Kept as a function and run at each RefreshControls, so that action names and key captions
    /// are looked up afresh instead of being frozen when the message was set.
    /// </summary>
    Func<object?[]>? controlsMessageArgs;
    /// <summary>
    /// The frame of the last captured key. The start value lies far enough back that a click in
    /// frame 0 passes the test in StartKeyCapture.
    /// </summary>
    long keyClickGuardFrame = -10;

    public IReadOnlyDictionary<HotkeyAction, Button> KeyButtons => keyButtons;

    public string? Message => controlsMessage;

    public static string ActionKey(HotkeyAction action) => action switch
    {
        HotkeyAction.Guild => "settings.controls.guild",
        HotkeyAction.Backpack => "settings.controls.backpack",
        HotkeyAction.Camera => "settings.controls.camera",
        HotkeyAction.Damage => "settings.controls.damage",
        HotkeyAction.Ready => "settings.controls.ready",
        HotkeyAction.TavernRefresh => "settings.controls.tavern_refresh",
        HotkeyAction.HeroBook => "settings.controls.hero_book",
        HotkeyAction.Emotes => "settings.controls.emotes",
        HotkeyAction.Pause => "settings.controls.pause",
        HotkeyAction.SpeedUp => "settings.controls.speed_up",
        HotkeyAction.SpeedDown => "settings.controls.speed_down",
        _ => "settings.controls.player",
    };

    public static string ActionName(HotkeyAction action)
    {
        // The player text takes a number, so players are handled apart from ActionKey: index 0 is
        // shown as 1. A negative index marks an action that is not a player's.
        var player = Controls.PlayerIndex(action);
        return player >= 0 ? VornText.Get("settings.controls.player", player + 1) : VornText.Get(ActionKey(action));
    }

    public Element BuildControls()
    {
        var page = SettingsWindow.Page();
        controlsNote = new Label { Name = "controlsNote" }.Also("settings-note", "settings-note--lead");
        page.Add(controlsNote);
        var hints = new SettingsWindow.Switch("controlsHintsSwitch", () =>
        {
            Controls.ShowHints = !Controls.ShowHints;
            settings.Refresh();
        }, settings.Localization, "common.on", "common.off");
        var hintsCard = settings.LocalizedCard("eye", "settings.controls.hints", "settings.controls.hints_note", hints);
        hintsCard.Name = "controlsHintsCard";
        page.Add(hintsCard);

        var keys = new Element { Name = "controlsKeys" }.Also("settings-keys");
        foreach (var action in ControlRowsBefore) keys.Add(KeyRow(action));
        keys.Add(PlayersRow());
        foreach (var action in ControlRowsAfter) keys.Add(KeyRow(action));
        // Must follow the last row added, since it marks whichever row stands at the end.
        keys.Children[^1].AddClass("settings-key-row--last");
        page.Add(keys);

        var footer = new Element().Also("settings-keys-footer");
        var reset = new StandardButton { Name = "controlsReset" }.Also("settings-keys-reset");
        settings.Localization.Bind(reset, "settings.controls.reset");
        reset.Clicked += () =>
        {
            // A capture still waiting is ended first, so that a later key press cannot change the
            // defaults just restored.
            Controls.CancelCapture();
            Controls.ResetDefaults();
            ShowControlsMessage("settings.controls.reset_done", null);
            settings.Refresh();
        };
        footer.Add(reset);
        page.Add(footer);

        settings.OnRefresh(() =>
        {
            if (!Controls.Available) return;
            hints.Show(Controls.ShowHints);
            RefreshControls();
        });
        return page;
    }

    public Element KeyRow(HotkeyAction action)
    {
        var row = new Element { Name = "controlsRow_" + action }.Also("settings-key-row");
        var name = new Label { Name = "controlsName_" + action }.Also("settings-key-name");
        settings.Localization.Bind(name, ActionKey(action));
        row.Add(name);
        row.Add(KeyButton(action));
        return row;
    }

    public Element PlayersRow()
    {
        var row = new Element { Name = "controlsRow_Players" }.Also("settings-key-row", "settings-key-row--players");
        var text = new Element().Also("settings-key-text");
        var name = new Label { Name = "controlsName_Players" }.Also("settings-key-name");
        var note = new Label { Name = "controlsNote_Players" }.Also("settings-key-note");
        settings.Localization.Bind(name, "settings.controls.players");
        settings.Localization.Bind(note, "settings.controls.players_note");
        text.Add(name);
        text.Add(note);
        row.Add(text);
        var cells = new Element().Also("settings-key-cells");
        for (var i = 1; i <= 8; i++)
        {
            var cell = new Element().Also("settings-key-cell");
            cell.Add(new Label(i.ToString(CultureInfo.InvariantCulture)).Also("settings-key-place"));
            // Relies on the eight player actions having consecutive values: the cell labelled 3
            // gets Player1 + 2.
            cell.Add(KeyButton(HotkeyAction.Player1 + (i - 1)).Also("settings-key--small"));
            cells.Add(cell);
        }
        row.Add(cells);
        return row;
    }

    public Button KeyButton(HotkeyAction action)
    {
        var button = new Button { Name = "controlsKey_" + action }.Also("settings-key");
        button.Clicked += () => StartKeyCapture(action);
        // Building a row again for the same action replaces the entry, so RefreshControls then
        // updates the newer button.
        keyButtons[action] = button;
        return button;
    }

    public void StartKeyCapture(HotkeyAction action)
    {
        // Ignores clicks in the frame of a capture and the one after, so a key press that also
        // clicks the button does not start a new capture. After a capture in frame 500, clicks in
        // 500 and 501 are dropped and 502 is accepted.
        if (SettingsWindow.Frame <= keyClickGuardFrame + 1) return;
        // A second click on the button that is waiting for a key calls the capture off.
        if (Controls.Capturing == action)
        {
            StopKeyCapture();
            return;
        }
        Controls.CancelCapture();
        // Takes the focus off the button so that the key to be captured is not also a press on it.
        // The action must already have a button from KeyButton, or the lookup throws.
        keyButtons[action].Blur();
        Controls.BeginCapture(action, key => KeyCaptured(action, key));
        ShowControlsMessage("settings.controls.capture", () => [ActionName(action)]);
        RefreshControls();
    }

    public void StopKeyCapture()
    {
        // Without a capture this leaves the message alone, so a notice about a swap or reset
        // survives the call.
        if (Controls.Capturing is null) return;
        Controls.CancelCapture();
        ShowControlsMessage(null, null);
        RefreshControls();
    }

    public void KeyCaptured(HotkeyAction action, Key key)
    {
        keyClickGuardFrame = SettingsWindow.Frame;
        // Key.None is the signal to unbind the action; any other key is assigned.
        if (key != Key.None)
        {
            var change = Controls.Assign(action, key);
            if (change.swapped is { } other)
            {
                var given = change.key;
                // If Guild takes B from Backpack and Backpack receives G, the note names B,
                // Backpack and G. With no key in return, the shorter "moved" text names B and
                // Backpack.
                if (change.swappedKey != Key.None)
                {
                    var received = change.swappedKey;
                    ShowControlsMessage("settings.controls.swapped",
                        () => [Controls.Caption(given), ActionName(other), Controls.Caption(received)]);
                }
                else ShowControlsMessage("settings.controls.moved", () => [Controls.Caption(given), ActionName(other)]);
            }
            else ShowControlsMessage(null, null);
        }
        else
        {
            Controls.Clear(action);
            ShowControlsMessage("settings.controls.cleared", () => [ActionName(action)]);
        }
        GameAudio.Play("ui_toggle");
        RefreshControls();
    }

    public void ShowControlsMessage(string? key, Func<object?[]>? args)
    {
        controlsMessage = key;
        controlsMessageArgs = args;
    }

    /// <summary>Opening the window again starts without the last message.</summary>
    public void ClearMessage() => ShowControlsMessage(null, null);

    public void RefreshControls()
    {
        // Before BuildControls has run there is no note to write to, and StartKeyCapture and
        // others may still call here.
        if (controlsNote is null) return;
        var key = controlsMessage ?? "settings.controls.lead";
        settings.BindText(controlsNote, key, controlsMessageArgs?.Invoke() ?? []);
        controlsNote.EnableClass("settings-note--warning", controlsMessage is not null && Warnings.Contains(controlsMessage));
        foreach (var (action, button) in keyButtons)
        {
            var bound = Controls.Get(action);
            var capturing = Controls.Capturing == action;
            button.EnableClass("is-capturing", capturing);
            // A button waiting for its key shows the prompt, so it is not styled as empty even
            // when the action is unbound.
            button.EnableClass("is-empty", !capturing && bound == Key.None);
            if (capturing) settings.BindText(button, "settings.controls.press_key");
            else if (bound == Key.Return) settings.BindText(button, "settings.controls.key_enter");
            else if (bound == Key.Space) settings.BindText(button, "settings.controls.key_space");
            else
            {
                // Drops the localized text held under the button's name, such as the "press key"
                // prompt, before a plain caption is written in its place.
                settings.Localization.Clear(button.Name);
                button.Text = Controls.Caption(bound);
            }
        }
    }

    /// <summary>While a key is being captured, no key moves the focus, presses a button or closes the settings.</summary>
    public void HoldNavigationWhileCapturing()
    {
        // Trickling down from the root reaches Hold before the focused element, so stopping the
        // event there keeps it from buttons and fields below.
        settings.Root.On<KeyDownEvent>(Hold, trickleDown: true);
        settings.Root.On<NavigationSubmitEvent>(Hold, trickleDown: true);
        settings.Root.On<NavigationMoveEvent>(Hold, trickleDown: true);
        settings.Root.On<NavigationCancelEvent>(Hold, trickleDown: true);
    }

    static void Hold(UiEvent e)
    {
        if (Controls.KeyboardTaken) e.StopImmediatePropagation();
    }
}
