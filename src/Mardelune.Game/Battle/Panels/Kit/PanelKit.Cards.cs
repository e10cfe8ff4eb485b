using Mardelune.Game.Battle.Hud.Graphics;
using Mardelune.Platform.Canvas;
using SkiaSharp;

namespace Mardelune.Game.Battle.Panels.Kit;

public sealed partial class PanelKit
{
    /// <summary>
    /// A rectangle with a card surface of its own gradient and outline (a stroke of 0 draws none, a transparent fill
    /// draws only the outline). Decorations take no pointer unless asked.
    /// </summary>
    public RectNode CardSurface(string name, RectNode parent, float x, float y, float width, float height, SKColor top,
        SKColor bottom, SKColor border, float radius, float stroke, bool pointer = false)
    {
        var node = app.Hud.CardRect(name, parent, x, y, width, height);
        node.AddComponent(new HeroCardSurface
        {
            top = top,
            bottom = bottom,
            border = border,
            radius = radius,
            stroke = stroke,
            RaycastTarget = pointer,
        });
        return node;
    }

    /// <summary>Sets a card surface's gradient and outline width.</summary>
    public static void Restyle(RectNode node, SKColor top, SKColor bottom, float stroke)
    {
        if (Surface(node) is not { } surface) return;
        surface.top = top;
        surface.bottom = bottom;
        surface.stroke = stroke;
    }
}
