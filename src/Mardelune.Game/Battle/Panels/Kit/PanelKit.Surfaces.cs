using Mardelune.Game.Battle.Hud.Graphics;
using Mardelune.Platform.Canvas;
using SkiaSharp;

namespace Mardelune.Game.Battle.Panels.Kit;

public sealed partial class PanelKit
{
    /// <summary>A rectangle carrying a card surface with the given outline colour and corner radius.</summary>
    public RectNode HeroSurface(string name, RectNode parent, float x, float y, float width, float height,
        SKColor edge, float radius)
    {
        var node = app.Hud.CardRect(name, parent, x, y, width, height);
        node.AddComponent(new HeroCardSurface { border = edge, radius = radius });
        return node;
    }

    /// <summary>A card surface in the book's gradient. It catches the pointer, so it blocks the HUD below it.</summary>
    public RectNode BookSurface(string name, RectNode parent, float x, float y, float width, float height,
        SKColor edge, float radius)
    {
        var node = HeroSurface(name, parent, x, y, width, height, edge, radius);
        var surface = Surface(node)!;
        surface.top = BookPalette.SurfaceTop;
        surface.bottom = BookPalette.SurfaceBottom;
        return node;
    }

    /// <summary>Fills a book surface with the selected colour.</summary>
    public static void BookSelectedSurface(RectNode node)
    {
        if (Surface(node) is not { } surface) return;
        surface.top = surface.bottom = BookPalette.BookSelected;
    }

    /// <summary>A book surface that is a button; its clicks run through the HUD's click rule.</summary>
    public CanvasButton BookButton(string name, RectNode parent, float x, float y, float width, float height, SKColor edge,
        Action action, bool enabled, float radius)
    {
        var node = BookSurface(name, parent, x, y, width, height, edge, radius);
        return app.Hud.Push(node, action, enabled, ButtonTints.Default, Surface(node));
    }

    /// <summary>The card surface of a block.</summary>
    public static HeroCardSurface? Surface(RectNode node) => node.GetComponent<HeroCardSurface>();
}
