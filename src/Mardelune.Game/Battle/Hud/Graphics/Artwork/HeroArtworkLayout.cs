using System.Numerics;

namespace Mardelune.Game.Battle.Hud.Graphics.Artwork;

/// <summary>The sizes hero artwork is shown at in cards, the backpack and the detail views.</summary>
public static class HeroArtworkLayout
{
    public const float BackpackSize = 148;
    public const float OwnerSize = 35;
    const float CatalogMargin = 12;
    const float DetailShare = 0.34f;
    const float DetailMax = 240;

    /// <summary>The hero artwork's full size; the tavern scales it to its card.</summary>
    public static readonly Vector2 TavernSize = new(256, 384);

    public static float CatalogSize(float cardWidth) => cardWidth - CatalogMargin;

    public static float DetailSize(float contentWidth) => Math.Min(DetailShare * contentWidth, DetailMax);
}
