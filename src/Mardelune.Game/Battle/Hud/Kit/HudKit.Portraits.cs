using Mardelune.Core.Simulation;
using Mardelune.Platform.Canvas;

namespace Mardelune.Game.Battle.Hud.Kit;

public sealed partial class HudKit
{
    /// <summary>A layout-rule box showing a hero's portrait in the skin the view shows, fitted at its aspect.</summary>
    public RectNode PortraitUI(RectNode parent, HeroDef hero, float x, float y, float w, float h)
    {
        var node = parent.AddChild("Portrait " + hero.id);
        HudPlacement.Layout(node, parent, app.ui, x, y, w, h);
        app.Panels.HeroPortrait("Portrait image", node, hero, app.Portraits.ViewSkin(hero), null);
        return node;
    }
}
