namespace Mardelune.Core.Rules.Shop;

/// <summary>The crystal-to-coin exchange terms; also copied into the shop state.</summary>
public sealed class ShopExchange
{
    /// <summary>Crystals paid per pack.</summary>
    public long crystals;

    /// <summary>Coins received per pack.</summary>
    public long coins;

    /// <summary>Most packs in one exchange.</summary>
    public int maxPacks;
}
