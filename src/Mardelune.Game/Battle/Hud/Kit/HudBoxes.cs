using System.Numerics;
using Mardelune.Game.App;
using Mardelune.Platform.Canvas;
using SkiaSharp;

namespace Mardelune.Game.Battle.Hud.Kit;

/// <summary>
/// The rectangles of the battle screen, placed by the layout or the corner rule (<see cref="HudPlacement"/>) under
/// the app's interface root, and the dock's measures in the root's units.
/// </summary>
public sealed class HudBoxes(IBattleScreen battleScreen)
{
    /// <summary>A layout-rule rectangle of a plain colour.</summary>
    public RectNode Box(RectNode parent, float x, float y, float w, float h, SKColor colour, string name = "Box")
    {
        var node = parent.AddChild(name);
        HudPlacement.Layout(node, parent, battleScreen.ui, x, y, w, h);
        node.AddComponent(new ColorBox { Color = colour });
        return node;
    }

    /// <summary>A corner-rule rectangle of a plain colour, anchored at the parent's top-left unless given.</summary>
    public static RectNode HudBox(string name, RectNode parent, float x, float y, float width, float height,
        SKColor colour, Vector2? anchor = null)
    {
        var node = parent.AddChild(name);
        HudPlacement.Corner(node, x, y, width, height, anchor);
        node.AddComponent(new ColorBox { Color = colour });
        return node;
    }

    /// <summary>An empty corner-rule rectangle.</summary>
    public static RectNode CardRect(string name, RectNode parent, float x, float y, float width, float height)
    {
        var node = parent.AddChild(name);
        HudPlacement.Corner(node, x, y, width, height);
        return node;
    }

    /// <summary>A target's bounds in the interface root's units, from the root's top-left corner.</summary>
    public HudRect UiBox(RectNode target) =>
        battleScreen.ui is { } root ? HudPlacement.BoxIn(target, root) : default;

    /// <summary>A thin line in the given colour or <see cref="HudPalette.CardLine"/>; it takes no pointer.</summary>
    public static RectNode CardDivider(RectNode parent, string name, float x, float y, float width, float height,
        SKColor? colour = null)
    {
        var node = HudBox(name, parent, x, y, width, height, colour ?? HudPalette.CardLine);
        node.Graphic!.RaycastTarget = false;
        return node;
    }

    /// <summary>A box of a colour over the whole canvas, placed inside a parent wherever that parent sits.</summary>
    public RectNode FullScreenModalShade(RectNode parent, SKColor colour)
    {
        var shade = parent.AddChild("Full screen modal shade");
        var area = battleScreen.canvas is { } canvas ? HudPlacement.BoxIn(canvas.Root, parent) : default;
        HudPlacement.Corner(shade, area.X, area.Y, area.Width, area.Height);
        shade.AddComponent(new ColorBox { Color = colour });
        return shade;
    }

    /// <summary>The dock's height in the interface root's units.</summary>
    public float DockHeight => DockMetrics.Height(RootSize.X, RootSize.Y);

    /// <summary>What the dock keeps clear at the bottom of the screen.</summary>
    public float DockReservedHeight => DockMetrics.Reserved(RootSize.X, RootSize.Y);

    Vector2 RootSize => battleScreen.ui?.Rect.Size ?? new Vector2(HudPlacement.LayoutWidth, HudPlacement.LayoutHeight);
}
