using Mardelune.Platform.Hosting;

namespace Mardelune.Game.Battle.Hud.Overlay;

/// <summary>
/// The part of the screen the board is framed in: above the dock's reserved height and 134 units below the
/// top, clear of the players panel at the sides when it is shown.
/// </summary>
public static class CameraField
{
    const float PanelMargin = 350;
    const float PlainMarginShare = 0.05f;
    const float AboveDock = 4;
    const float TopAndDock = 138;

    public static ScreenRect For(float sx, float sy, float sw, float sh, float rootHeight, float dockReserved,
        bool playersPanel)
    {
        var k = sh / Math.Max(1, rootHeight);
        var m = playersPanel ? PanelMargin * k : PlainMarginShare * sw;
        return new ScreenRect(sx + m, sy + k * (dockReserved + AboveDock), sw - 2 * m, sh - k * (dockReserved + TopAndDock));
    }
}
