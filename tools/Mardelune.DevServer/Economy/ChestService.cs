/*
 * Opens one or more chests of a kind for an account and books what they yield. Open first checks
 * the chest, the batch size and the number held, and only then changes the account, one chest at a
 * time: take it, roll its table, hand out the rewards, count it. Give decides where a reward goes:
 * the wallet, the shard counts or the collection. The account is changed in place, so the caller
 * must hold it for writing.
 */
using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Rules.Loot;
using Mardelune.Core.Rules.Quests;
using Mardelune.DevServer.Progression;
using Mardelune.DevServer.State;

namespace Mardelune.DevServer.Economy;

/// <summary>Opens chests the account holds, rolling the real loot tables.</summary>
public static class ChestService
{
    public const int MaxBatch = 10;
    const string Coins = "coins";

    /// <param name="next">The loot's chance: a value from 0 to a bound − 1.</param>
    public static (int status, ChestOpenReply reply) Open(AccountRecord account, ChestOpenRequest request, DateTime utc,
        Func<int, int> next)
    {
        var reply = new ChestOpenReply { chestId = request.chestId, rewardLevel = request.rewardLevel, quantity = request.quantity };
        var quality = ChestLoot.QualityOf(request.chestId);
        // An unknown chest id has no quality and so no table, which ends in the same 400 as a
        // quantity outside 1 to 10.
        var table = quality is null ? null : ChestLoot.Table(quality, request.rewardLevel);
        if (table is null || request.quantity is < 1 or > MaxBatch) return Refuse(reply, 400, "Такого сундука нет");
        // All or nothing: asking for 5 with 3 held opens none.
        if (Held(account, request) < request.quantity) return Refuse(reply, 409, "Сундук уже открыт");
        for (var i = 0; i < request.quantity; i++)
        {
            CollectionCatalog.TakeOne(account.progress, request.chestId, request.rewardLevel, request.source);
            foreach (var reward in ChestLoot.Roll(table, next))
            {
                Give(account, reward, request.rewardLevel);
                reply.rewards.Add(reward);
                // Coins stay in the reward list and are also totalled over the batch: rewards of
                // 50 and 30 coins give 80.
                if (reward.reward == Coins) reply.coins += reward.quantity;
            }
            account.chestsOpened++;
            // Sits inside the loop so that a batch of 10 advances chest quests by 10, not by 1.
            QuestService.Count(account, QuestEvent.Chest, utc);
        }
        return (200, reply);
    }

    /// <summary>
    /// One chest can lie in several stacks that differ by source. With 2 from one source and 3 from
    /// another at the same level, an empty source finds 5, a named one only its own.
    /// </summary>
    static long Held(AccountRecord account, ChestOpenRequest request) =>
        CollectionCatalog.Stacks(account.progress, request.chestId)
            .Where(s => s.rewardLevel == request.rewardLevel && (request.source == "" || s.source == request.source))
            .Sum(s => s.quantity);

    static void Give(AccountRecord account, LootReward reward, int arena)
    {
        // Shards are written as a total, so the present count is read and added to; the other two
        // branches add the amount directly.
        if (reward.reward == Coins) account.coins += reward.quantity;
        else if (Shards.Is(reward.reward))
            Shards.Set(account.progress, reward.reward, Shards.Count(account.progress, reward.reward) + reward.quantity);
        else CollectionCatalog.Add(account.progress, reward.reward, "chest", reward.quantity, arena);
    }

    static (int, ChestOpenReply) Refuse(ChestOpenReply reply, int status, string error)
    {
        reply.error = error;
        return (status, reply);
    }
}
