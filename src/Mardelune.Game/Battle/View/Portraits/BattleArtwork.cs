using Mardelune.Core.Data.Assets;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Graphics.Artwork;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.View.Models;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Content.Data;
using SkiaSharp;

namespace Mardelune.Game.Battle.View.Portraits;

/// <summary>
/// Hero and item pictures placed on the battle screen: the tavern's artwork of a hero, and round framed item
/// pictures rimmed in their rarity. A hero without painted artwork shows its rendered portrait.
/// </summary>
public sealed class BattleArtwork(IBattleScreen battleScreen, HeroPortraits portraits)
{
    /// <summary>The rim of an empty item place or of an item the balance does not hold.</summary>
    public static readonly SKColor BookLine = new(64, 81, 104);

    /// <summary>The margin left around a skill's picture inside its tile.</summary>
    const float AbilityInset = 2;

    /// <summary>The hero's tavern picture in the effective skin: the skin's, else the hero's, else its portrait.</summary>
    public object TavernArtwork(HeroDef hero, string? skin)
    {
        var e = HeroLooks.EffectiveSkin(hero, skin);
        var name = e.Length > 0 ? BalanceAssetLibrary.FindSkin(e)?.tavernArtwork
            : BalanceAssetLibrary.Find(hero.id)?.tavernArtwork;
        return HeroPortraits.Picture(name) is { } painted ? painted : portraits.ModelPortrait(hero, e);
    }

    /// <summary>The tavern's artwork of a hero in the skin the view shows, at its full size from (x, y).</summary>
    public RectNode TavernPortrait(RectNode parent, HeroDef hero, float x, float y)
    {
        var size = HeroArtworkLayout.TavernSize;
        var bounds = parent.AddChild("Tavern portrait bounds " + hero.id);
        HudPlacement.Layout(bounds, parent, battleScreen.ui, x, y, size.X, size.Y);
        Artwork("Tavern artwork " + hero.id, bounds, TavernArtwork(hero, portraits.ViewSkin(hero)), null, 0);
        return bounds;
    }

    /// <summary>The round framed picture of an item, rimmed in its rarity; an empty place for no item.</summary>
    public RectNode ItemArtwork(string name, RectNode parent, string? id, float x, float y, float size, bool rim)
    {
        var picture = HeroPortraits.Picture(BalanceAssetLibrary.FindItem(id)?.artwork);
        var border = string.IsNullOrEmpty(id) || Items.Get(id) is not { } item ? BookLine
            : ItemArtworkVisual.RarityColor(item.rarity);
        return ItemArtworkVisual.Create(name, parent, picture, border, x, y, size, rim);
    }

    /// <summary>
    /// Fills the parent with a skill's picture: the hero asset's own picture for the slot, else the one cut from the
    /// faction sheets. Either gives way to a newer picture of its name from the content once that is here.
    /// </summary>
    public static Graphic? AbilityArtwork(RectNode parent, HeroDef definition, int slot)
    {
        var asset = BalanceAssetLibrary.Find(definition.id);
        var own = slot switch
        {
            0 => asset?.attackArtwork,
            1 => asset?.passiveArtwork,
            2 => asset?.ultimateArtwork,
            _ => null,
        };
        object? picture = HeroPortraits.Picture(own);
        picture ??= CardArt.Resolve(Panels.Artwork.AbilityArtworkLibrary.Get(definition.id, slot));
        return Artwork("Ability image", parent, picture, null, AbilityInset);
    }

    /// <summary>A picture fitted at its own aspect inside the parent.</summary>
    public static Graphic? Artwork(string name, RectNode parent, object? asset, CanvasRect? crop, float inset) =>
        ItemArtworkVisual.Artwork(name, parent, asset, crop, inset);
}
