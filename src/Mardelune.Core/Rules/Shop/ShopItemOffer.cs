namespace Mardelune.Core.Rules.Shop;

/// <summary>A cosmetic, emote, skin or music track for sale once.</summary>
public sealed class ShopItemOffer
{
    public string? id;

    /// <summary>"avatar", "emotion", "skin" or "music".</summary>
    public string? category;

    /// <summary>Coin price, 1..1000000000.</summary>
    public long price;
}
