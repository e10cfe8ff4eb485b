using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Platform.Canvas;
using SkiaSharp;

namespace Mardelune.Game.Battle.Hud.Refresh;

/// <summary>
/// The one window of the battle screen at a time: <see cref="Modal"/> opens the shared frame (or a bare,
/// input-catching layer for a window that draws its own) and <see cref="CloseModal"/> closes every window,
/// picker and tip.
/// </summary>
public sealed class BattleWindows(GameApp app)
{
    public const string ModalName = "Modal";
    public const string CloseName = "Modal close";

    const float CloseSize = 46;
    const float CloseTouchWidth = 88;
    const float CloseTouchHeight = 84;

    static readonly SKColor Shade = HudPalette.Rgba(0.02f, 0.06f, 0.09f, 0.65f);
    static readonly SKColor PanelFill = HudPalette.Rgba(0.055f, 0.115f, 0.145f, 0.97f);

    /// <summary>The open window's layer, or null.</summary>
    public RectNode? modal { get; private set; }

    public bool damageOpen { get; private set; }

    public bool settingsOpen { get; private set; }

    public bool exitOpen { get; private set; }

    public bool opponentsOpen { get; private set; }

    public bool tavernOpen { get; private set; }

    public bool backpackOpen { get; private set; }

    public bool inventoryOpen { get; private set; }

    public bool resultOpen { get; private set; }

    /// <summary>A window that built its own layer shows in it.</summary>
    public void ShowWindow(RectNode window) => modal = window;

    /// <summary>The window's layer is gone with the canvas it was on.</summary>
    public void ForgetWindow() => modal = null;

    /// <summary>The guild's offers are shown; the inventory gives way to them.</summary>
    public void NoteTavernOpen() => (tavernOpen, inventoryOpen) = (true, false);

    /// <summary>An item of the backpack is shown; the guild gives way to it.</summary>
    public void NoteInventoryOpen() => (tavernOpen, inventoryOpen) = (false, true);

    /// <summary>Neither the guild nor an item is shown any longer.</summary>
    public void NoteTavernAndInventoryClosed() => tavernOpen = inventoryOpen = false;

    public void NoteExitOpen() => exitOpen = true;

    public void NoteSettingsShown(bool shown) => settingsOpen = shown;

    public void NoteBackpackShown(bool shown) => backpackOpen = shown;

    public void NoteDamageTableShown(bool shown) => damageOpen = shown;

    public void NoteResultShown(bool shown) => resultOpen = shown;

    /// <summary>Opens a window over the whole layout and returns the element its content goes in.</summary>
    public RectNode Modal(string title, string subtitle = "", bool custom = false)
    {
        ForgetOtherWindows();
        DestroyWindow();
        var root = app.ui ?? throw new InvalidOperationException("The battle screen has no interface root.");
        var window = app.Hud.Box(root, 0, 0, HudPlacement.LayoutWidth, HudPlacement.LayoutHeight, SKColors.Transparent,
            ModalName);
        modal = window;
        app.Hud.FullScreenModalShade(window, Shade);
        if (!custom) StandardFrame(window, title, subtitle);
        return window;
    }

    /// <summary>Closes every window, picker and tip of the battle screen; the action of every close button.</summary>
    public void CloseModal()
    {
        app.DamageTable.ReleaseDamageView();
        app.Settlement.BlockBattleHud(false);
        app.DamageTable.ForgetResultOrigin();
        resultOpen = backpackOpen = false;
        settingsOpen = false;
        app.Settings.HideBattleSettings();
        app.Inventory.ForgetChoice();
        damageOpen = false;
        app.Selection.CloseCodex();
        app.Selection.HoldBookPointer(false);
        app.HeroBook.ForgetMatchLine();
        opponentsOpen = exitOpen = false;
        app.HeroDetails.DestroyPanel();
        DestroyWindow();
        tavernOpen = inventoryOpen = false;
        app.Emotes.CloseBattleEmotePicker();
        app.Selection.ClearPicks();
        CloseAllianceTip();
        app.Placement.UpdatePlacementFeedback();
    }

    /// <summary>Opens the hero book on the alliances tab at one race's alliance.</summary>
    public void OpenAlliance(int race) => app.HeroBook.OpenBookAlliance(race);

    void ForgetOtherWindows()
    {
        CloseAllianceTip();
        backpackOpen = settingsOpen = damageOpen = false;
        app.Settings.HideBattleSettings();
        app.Selection.HoldBookPointer(false);
        app.Selection.CloseCodex();
        opponentsOpen = exitOpen = false;
    }

    // The alliance tip of the overlay or of a card, and the tip of a tavern badge.
    void CloseAllianceTip() => app.AllianceTip.CloseAllianceTip();

    void DestroyWindow()
    {
        if (modal is { } open)
        {
            open.SetActive(false);
            open.Destroy();
        }
        modal = null;
    }

    void StandardFrame(RectNode window, string title, string subtitle)
    {
        var kit = app.Hud;
        kit.Box(window, 230, 118, 1140, 666, PanelFill, "Panel");
        kit.Box(window, 230, 118, 1140, 3, HudPalette.Gold, "Panel");
        kit.Label(window, title, 266, 141, 970, 50, 32, HudPalette.Gold, HudAlign.MiddleLeft);
        kit.Label(window, subtitle, 266, 196, 990, 45, 18, HudPalette.Muted, HudAlign.MiddleLeft);
        var close = kit.BattleClose(CloseName, window, 1298, 137, CloseSize, app.CloseModal);
        kit.TouchArea(close.Node!, CloseTouchWidth, CloseTouchHeight);
    }
}
