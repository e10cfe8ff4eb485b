using Mardelune.Core.Simulation;
using Mardelune.Game.Battle.View.Models;
using Mardelune.Game.Battle.View.Portraits;

namespace Mardelune.Game.Battle.Hud.Names;

/// <summary>Whether a hero has a picture to show: painted art, or a model its portrait can be rendered from.</summary>
public static class HeroPictures
{
    public static bool Available(HeroDef d, string? skin) =>
        HeroPortraits.PortraitArt(d, skin) is not null || HeroLooks.HeroModel(d, HeroLooks.EffectiveSkin(d, skin)) is not null;
}
