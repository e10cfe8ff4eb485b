namespace Mardelune.Core.Rules.Shop;

/// <summary>One drop row of a chest's odds.</summary>
public sealed class ShopOdds
{
    public string reward = "";
    public int min;
    public int max;

    /// <summary>Chance of dropping at least once, in 1/10000.</summary>
    public int chance;

    /// <summary>The row comes from the arena bonus slot.</summary>
    public bool extra;
}
