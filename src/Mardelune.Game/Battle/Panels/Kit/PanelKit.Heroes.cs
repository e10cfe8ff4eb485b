using Mardelune.Core.Simulation;
using Mardelune.Game.Battle.Hud.Graphics.Artwork;
using Mardelune.Game.Battle.View.Portraits;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.Battle.Panels.Kit;

public sealed partial class PanelKit
{
    /// <summary>A hero's name in the player's language, the balance's Russian name standing in; none for none.</summary>
    public static string? BattleHeroName(HeroDef? hero) =>
        hero is null ? null : VornText.Content("hero." + hero.id, "name", hero.name);

    /// <summary>
    /// A hero's picture filling the parent: the painted portrait of the skin or the hero, whole; else the portrait
    /// rendered from its model, cut to <paramref name="modelCrop"/> (fractions of the picture) to frame the face.
    /// </summary>
    public Graphic? HeroPortrait(string name, RectNode parent, HeroDef hero, string? skin, CanvasRect? modelCrop)
    {
        if (HeroPortraits.PortraitArt(hero, skin) is { } painted)
            return ItemArtworkVisual.Artwork(name, parent, painted, null, 0);
        return ItemArtworkVisual.Artwork(name, parent, app.Portraits.ModelPortrait(hero, skin), modelCrop, 0);
    }
}
