/*
 * Holds the answer to a chest opening; quantity starts at 1, and texts and lists start empty, not
 * null.
 */
using Mardelune.Core.Rules.Loot;

namespace Mardelune.Services.Account.Economy;

/// <summary>The loot of a chest opening.</summary>
public sealed class ChestOpenReply
{
    public string chestId = "";
    public string error = "";
    public int rewardLevel;
    public int quantity = 1;
    public long coins;
    public List<LootReward> rewards = [];
    public List<LootReward> assembled = [];
}
