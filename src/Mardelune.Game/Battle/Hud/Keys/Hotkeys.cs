/*
 * Turns key presses into battle actions and draws the key plates on buttons. UpdateHotkeys checks
 * whether keys may act at all, picks one action and hands it to Hotkey, which decides by the open
 * windows what it does. Most actions end in PressHud, which clicks a button found by node name, so
 * a key obeys the same enabled state and click handling as the pointer. KeyHint is separate: the
 * code that builds a button calls it to label that button.
 */
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Graphics;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Settings.Input;

namespace Mardelune.Game.Battle.Hud.Keys;

/// <summary>
/// The battle's keys: each frame the first bound action whose key went down is performed, mostly by pressing the
/// very button a pointer would press, found by its name. Buttons with a key carry a small plate with its caption.
/// </summary>
public sealed class Hotkeys(GameApp app)
{
    public const float HintHeight = 22;
    public const float HintFont = 15;
    public const string HintPrefix = "Key hint · ";

    const float HintPadding = 10;

    /// <summary>Actions that still work while the augment choice waits.</summary>
    static readonly HotkeyAction[] DuringAugmentChoice = [HotkeyAction.Pause, HotkeyAction.SpeedUp, HotkeyAction.SpeedDown];

    bool NoWindow => app.modal is null;

    /// <summary>
    /// Keys are held only while a tutorial step is active in a battle with a local simulation.
    /// </summary>
    bool TutorialHoldsKeys => app.tutorialStep > 0 && app.simulation is not null;

    /// <summary>
    /// Meant to run once per frame. It performs at most one action per call, and the order of
    /// Controls.Actions decides between keys pressed together.
    /// </summary>
    public void UpdateHotkeys()
    {
        if (!Controls.Available || app.home || app.state is null || !app.started || Controls.KeyboardTaken
            || !Controls.AnyKeyDown)
            return;
        if (app.settingsOpen || app.resultOpen || TutorialHoldsKeys
            || app.Settlement.NeedsBattleResult || app.Settings.IsOpen)
            return;
        HotkeyAction? pressed = null;
        foreach (var action in Controls.Actions)
        {
            if (!Controls.Pressed(action)) continue;
            pressed = action;
            break;
        }
        // Typing into a text field must not trigger actions, so a focused field drops the key even
        // after a match.
        if (pressed is not { } chosen || Controls.TextInputFocused) return;
        if (app.AugmentChoice.AugmentWindowShown && !DuringAugmentChoice.Contains(chosen)) return;
        Hotkey(chosen);
    }

    /// <summary>
    /// Performs an action without the checks of UpdateHotkeys, so a direct caller must make sure
    /// that keys may act.
    /// </summary>
    public void Hotkey(HotkeyAction action)
    {
        // Player keys give a row index of zero or more and are finished here, even when an open
        // window keeps them from doing anything.
        if (Controls.PlayerIndex(action) is >= 0 and var row)
        {
            if (NoWindow) app.Players.WatchPlayerAt(row);
            return;
        }
        // A case whose condition fails matches nothing and there is no default, so the key is
        // silently ignored, as with Ready while a window is open.
        switch (action)
        {
            case HotkeyAction.Guild:
                PressOpenOrClose(app.tavernOpen, "Tavern close", "Guild basket");
                break;
            case HotkeyAction.Backpack:
                PressOpenOrClose(app.backpackOpen, "Close backpack", "Backpack button");
                break;
            case HotkeyAction.Camera when NoWindow:
                PressHud("Camera mode");
                break;
            case HotkeyAction.Damage:
                PressOpenOrClose(app.damageOpen, "Close damage", "Hero damage");
                break;
            case HotkeyAction.Ready when NoWindow:
                PressHud("Ready for wave");
                break;
            case HotkeyAction.TavernRefresh when app.tavernOpen:
                PressHud("Tavern refresh");
                break;
            case HotkeyAction.HeroBook:
                // A codexRace of zero or more means that the hero book is open.
                PressOpenOrClose(app.codexRace >= 0, "Close hero book", "Hero book");
                break;
            case HotkeyAction.Pause when NoWindow && !app.online && app.simulation is not null:
                PressHud("Training pause");
                break;
            case HotkeyAction.Emotes when NoWindow && app.Players.playerRows.ContainsKey(app.playerId):
                app.Emotes.ToggleBattleEmotes();
                break;
            case HotkeyAction.SpeedUp:
                app.Menus.StepTrainingSpeed(1);
                break;
            case HotkeyAction.SpeedDown:
                app.Menus.StepTrainingSpeed(-1);
                break;
        }
    }

    /// <summary>
    /// Makes one key a toggle: it presses the close button of its own window when open, and
    /// otherwise the opener, unless another window is in the way.
    /// </summary>
    void PressOpenOrClose(bool open, string close, string opener)
    {
        if (open) PressHud(close);
        else if (NoWindow) PressHud(opener);
    }

    /// <summary>Presses the first active, interactable button of that name on the battle screen.</summary>
    public bool PressHud(string name)
    {
        if (app.ui is not { } root) return false;
        // Several nodes may share a name. Hidden ones are left out and disabled ones skipped, so
        // the search goes on to the first that can be clicked; the result is false if none can, or
        // if there is no interface root.
        foreach (var node in root.FindAll(n => n.Name == name && n.ActiveInHierarchy))
        {
            if (node.GetComponent<CanvasButton>() is not { IsInteractable: true } button) continue;
            button.Click();
            return true;
        }
        return false;
    }

    /// <summary>The small plate with the bound key's caption; none when hints are off or the action has no key.</summary>
    public RectNode? KeyHint(RectNode parent, HotkeyAction action, float x, float y, bool anchorRight)
    {
        if (!Controls.HintsShown || Controls.Get(action) == Platform.Input.Key.None) return null;
        // The width of 10 is provisional: the text must exist, unwrapped, before its preferred
        // width can be measured.
        var caption = app.Hud.HudText(parent, Controls.Caption(action), 0, 0, 10, HintHeight, HintFont, HudPalette.HintInk,
            HudAlign.MiddleCenter);
        caption.Wrap = false;
        // Rounds up, pads, and never goes narrower than the plate is high. A text 8.2 wide gives 9
        // + 10 = 19 and so 22; one of 30.4 gives 41.
        var width = MathF.Max(HintHeight, MathF.Ceiling(caption.PreferredWidth) + HintPadding);
        // With anchorRight, x is the plate's right edge: x = 100 and a width of 41 put the left
        // edge at 59.
        var plate = app.Hud.CardRect(HintPrefix + action, parent, anchorRight ? x - width : x, y, width, HintHeight);
        plate.AddComponent(new HeroCardSurface
        {
            radius = 5,
            stroke = 1,
            border = HudPalette.HintEdge,
            top = HudPalette.HintGround,
            bottom = HudPalette.HintGround,
            RaycastTarget = false,
        });
        // The caption was created under the button for measuring. It now moves into the plate and
        // is laid out again to fill it, replacing the provisional size.
        plate.Add(caption.Node!);
        HudPlacement.Corner(caption.Node!, 0, 0, width, HintHeight);
        caption.Node!.Name = "Key hint caption";
        return plate;
    }
}
