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

    /// <summary>Opens a window over the whole layout and returns the element its content goes in.</summary>
    public RectNode Modal(string title, string subtitle = "", bool custom = false)
    {
        ForgetOtherWindows();
        DestroyWindow();
        var root = app.ui ?? throw new InvalidOperationException("The battle screen has no interface root.");
        var window = app.Hud.Box(root, 0, 0, HudPlacement.LayoutWidth, HudPlacement.LayoutHeight, SKColors.Transparent,
            ModalName);
        app.modal = window;
        app.Hud.FullScreenModalShade(window, Shade);
        if (!custom) StandardFrame(window, title, subtitle);
        return window;
    }

    /// <summary>Closes every window, picker and tip of the battle screen; the action of every close button.</summary>
    public void CloseModal()
    {
        app.DamageTable.ReleaseDamageView();
        app.Settlement.BlockBattleHud(false);
        app.DamageTable.damageFromResult = app.resultOpen = app.backpackOpen = false;
        app.settingsOpen = false;
        app.Settings.HideBattleSettings();
        app.Inventory.inventoryChoiceIndex = -1;
        app.damageOpen = false;
        app.codexRace = -1;
        app.bookPointerHeld = false;
        app.HeroBook.bookMatchStatus = app.HeroBook.bookMatchPhase = app.HeroBook.bookMatchNotice = null;
        app.HeroBook.bookMatchDot = null;
        app.opponentsOpen = app.exitOpen = false;
        app.HeroDetails.DestroyPanel();
        DestroyWindow();
        app.tavernOpen = app.inventoryOpen = false;
        app.Emotes.CloseBattleEmotePicker();
        app.selected = app.selectedItem = app.openAlliance = -1;
        CloseAllianceTip();
        app.Placement.UpdatePlacementFeedback();
    }

    /// <summary>Opens the hero book on the alliances tab at one race's alliance.</summary>
    public void OpenAlliance(int race) => app.HeroBook.OpenBookAlliance(race);

    void ForgetOtherWindows()
    {
        CloseAllianceTip();
        app.backpackOpen = app.settingsOpen = app.damageOpen = false;
        app.Settings.HideBattleSettings();
        app.bookPointerHeld = false;
        app.codexRace = -1;
        app.opponentsOpen = app.exitOpen = false;
    }

    // The alliance tip of the overlay or of a card, and the tip of a tavern badge.
    void CloseAllianceTip() => app.AllianceTip.CloseAllianceTip();

    void DestroyWindow()
    {
        if (app.modal is { } open)
        {
            open.SetActive(false);
            open.Destroy();
        }
        app.modal = null;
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
