using System.Numerics;
using Mardelune.Game.App;
using Mardelune.Platform.Canvas;
using SkiaSharp;

namespace Mardelune.Game.Battle.Hud.Kit;

/// <summary>
/// The builders every element of the battle screen and its panels is made with. Each creates one named element
/// under a parent, places it by the layout or the corner rule (<see cref="HudPlacement"/>), gives it its look
/// from <see cref="HudPalette"/> and returns it. Buttons route their clicks through the HUD's click rule.
/// </summary>
public sealed partial class HudKit(GameApp app)
{
    /// <summary>A layout-rule rectangle of a plain colour.</summary>
    public RectNode Box(RectNode parent, float x, float y, float w, float h, SKColor colour, string name = "Box")
    {
        var node = parent.AddChild(name);
        HudPlacement.Layout(node, parent, app.ui, x, y, w, h);
        node.AddComponent(new ColorBox { Color = colour });
        return node;
    }

    /// <summary>A corner-rule rectangle of a plain colour, anchored at the parent's top-left unless given.</summary>
    public RectNode HudBox(string name, RectNode parent, float x, float y, float width, float height, SKColor colour,
        Vector2? anchor = null)
    {
        var node = parent.AddChild(name);
        HudPlacement.Corner(node, x, y, width, height, anchor);
        node.AddComponent(new ColorBox { Color = colour });
        return node;
    }

    /// <summary>A target's bounds in the interface root's units, from the root's top-left corner.</summary>
    public HudRect UiBox(RectNode target) =>
        app.ui is { } root ? HudPlacement.BoxIn(target, root) : default;

    /// <summary>A thin line in the given colour or <see cref="HudPalette.CardLine"/>; it takes no pointer.</summary>
    public RectNode CardDivider(RectNode parent, string name, float x, float y, float width, float height,
        SKColor? colour = null)
    {
        var node = HudBox(name, parent, x, y, width, height, colour ?? HudPalette.CardLine);
        node.Graphic!.RaycastTarget = false;
        return node;
    }

    /// <summary>The dock's height in the interface root's units.</summary>
    public float DockHeight => DockMetrics.Height(RootSize.X, RootSize.Y);

    /// <summary>What the dock keeps clear at the bottom of the screen.</summary>
    public float DockReservedHeight => DockMetrics.Reserved(RootSize.X, RootSize.Y);

    Vector2 RootSize => app.ui?.Rect.Size ?? new Vector2(HudPlacement.LayoutWidth, HudPlacement.LayoutHeight);
}
