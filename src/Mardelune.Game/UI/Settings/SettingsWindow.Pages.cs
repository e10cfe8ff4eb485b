/*
 * Forwards calls made on the window to the page or dialog that does the work, so a caller needs to
 * hold only the window. The display and controls pages may be null: DisplayConfirmOpen then
 * answers false and their commands do nothing, except for a revert.
 */
using Mardelune.Services.Settings.Display;

namespace Mardelune.Game.UI.Settings;

/// <summary>What the frame and the owners ask of the pages and dialogs, under the window's names.</summary>
public sealed partial class SettingsWindow
{
    public GraphicsPage Graphics { get; }

    public HdTextureDialog Hd => hd;

    public DisplayPage? DisplayTabPage => display;

    public ControlsPage? ControlsTabPage => controls;

    public static bool QuitAvailable => GeneralPage.QuitAvailable;

    public bool QuitConfirmOpen => general.QuitConfirmOpen;

    public bool DisplayConfirmOpen => display?.DisplayConfirmOpen == true;

    public bool HdDialogOpen => hd.HdDialogOpen;

    public void AskQuit() => general.AskQuit();

    public void CloseQuitConfirm() => general.CloseQuitConfirm();

    public void OpenHdDialog() => hd.OpenHdDialog();

    public void ChooseQuality(int level) => Graphics.ChooseQuality(level);

    public void RevertDisplay()
    {
        // Without the page the revert goes straight to the settings, so it works even when there
        // is no display tab.
        if (display is not null) display.RevertDisplay();
        else DisplaySettings.Revert();
    }

    public void CloseDisplayConfirm() => display?.CloseDisplayConfirm();

    public static void SyncDisplay() => DisplayPage.SyncDisplay();

    public void StopKeyCapture() => controls?.StopKeyCapture();
}
