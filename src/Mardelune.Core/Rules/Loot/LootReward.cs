namespace Mardelune.Core.Rules.Loot;

/// <summary>One rolled chest reward: an id and its total quantity.</summary>
public sealed class LootReward
{
    public string reward = "";
    public long quantity;
}
