using Mardelune.Platform.Canvas;
using SkiaSharp;

namespace Mardelune.Game.Battle.Panels.Kit;

public sealed partial class PanelKit
{
    const float RailGap = 13;
    const float RailWidth = 5;
    const float RailRight = 7;
    const float WheelStep = 42;

    static readonly SKColor RailColour = new(0x14, 0x30, 0x3B);
    static readonly SKColor ThumbColour = new(0x69, 0x91, 0x96);

    /// <summary>
    /// A vertical list that scrolls by drag, wheel and its rail, clamped at both ends. It opens at
    /// <paramref name="saved"/> (1 the top, 0 the bottom) and reports every new position to <paramref name="save"/>.
    /// </summary>
    public (CanvasScrollView Scroll, RectNode Content) BookScroll(string name, RectNode parent, float x, float y,
        float width, float height, float contentHeight, float saved, Action<float> save)
    {
        var root = app.Hud.HudBox(name, parent, x, y, width, height, SKColors.Transparent);
        var viewport = app.Hud.HudBox(name + " viewport", root, 0, 0, width - RailGap, height, SKColors.Transparent);
        var scroll = viewport.AddComponent(new CanvasScrollView { ShowBar = false, ScrollSensitivity = WheelStep });
        var content = scroll.Content;
        content.Name = name + " content";
        content.SizeDelta = new(0, Math.Max(height, contentHeight));
        var rail = app.Hud.HudBox(name + " rail", root, width - RailRight, 0, RailWidth, height, RailColour);
        var area = app.Hud.CardRect("Scrollbar area", rail, 0, 0, RailWidth, height);
        var thumb = app.Hud.HudBox("Scrollbar thumb", area, 0, 0, RailWidth, height, ThumbColour);
        area.AddComponent(new BookScrollbar(scroll, thumb));
        BookHold(viewport);
        scroll.Refresh();
        scroll.NormalizedPosition = saved;
        scroll.ValueChanged += save;
        return (scroll, content);
    }

    /// <summary>Holds the HUD's rebuild while a pointer is down on the target; a drag on it scrolls its list.</summary>
    public void BookHold(RectNode target) =>
        target.AddComponent(new BookPointerHold(held => app.bookPointerHeld = held));
}
