/*
 * Carries the outcome of a chest opening as JSON fields; coins is the sum of the coin entries that
 * rewards also lists.
 */
using Mardelune.Core.Rules.Loot;

namespace Mardelune.DevServer.Economy;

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
