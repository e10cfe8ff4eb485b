using Mardelune.Platform.Elements;
using Mardelune.Platform.Hosting;
using SkiaSharp;

namespace Mardelune.Game.UI.Kit.Layout;

/// <summary>Pads a full-screen panel by the screen's safe area, so notches and rounded corners hide nothing.</summary>
public static class ScreenInsets
{
    /// <summary>
    /// Sets the four paddings of <paramref name="element"/> from the safe area plus <paramref name="x"/> left and
    /// right and <paramref name="y"/> top and bottom, in panel units. The caller keeps the last safe area and
    /// panel size, so an unchanged screen writes no style (and causes no layout pass).
    /// </summary>
    public static void Pad(Element element, float x, float y, ref ScreenRect lastSafe, ref SKSize lastPanel)
    {
        if (element.Panel is not { } panel) return;
        var facts = KitDevice.Facts;
        var (screenW, screenH) = ((float)facts.ScreenWidth, (float)facts.ScreenHeight);
        var (panelW, panelH) = (panel.Root.LayoutRect.Width, panel.Root.LayoutRect.Height);
        if (screenW == 0 || screenH == 0 || float.IsNaN(panelW) || float.IsNaN(panelH)) return;
        var safe = facts.SafeArea;
        var (dx, dy) = (panelW - lastPanel.Width, panelH - lastPanel.Height);
        if (safe == lastSafe && dx * dx + dy * dy < 1e-10f) return;
        lastSafe = safe;
        lastPanel = new SKSize(panelW, panelH);
        var (sx, sy) = (panelW / screenW, panelH / screenH);
        element.Style.PaddingLeft = sx * safe.X + x;
        element.Style.PaddingRight = sx * (screenW - (safe.X + safe.Width)) + x;
        element.Style.PaddingTop = sy * (screenH - (safe.Y + safe.Height)) + y;
        element.Style.PaddingBottom = sy * safe.Y + y;
    }
}
