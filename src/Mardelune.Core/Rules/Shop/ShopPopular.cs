namespace Mardelune.Core.Rules.Shop;

/// <summary>How many chests and items the weekly "popular" row shows.</summary>
public sealed class ShopPopular
{
    public int chests;
    public int items;
}
