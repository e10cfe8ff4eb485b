/*
 * Applies one reward to an account record, chosen by its key: coins and crystals raise a balance,
 * shard keys raise a count, and other keys go to the collection catalogue. It changes only the
 * record, so storing it is up to the caller.
 */
using Mardelune.Core.Rules.Collection;
using Mardelune.DevServer.State;

namespace Mardelune.DevServer.Progression;

/// <summary>Credits a reward's currency to the account, and anything else to its collection.</summary>
public static class Wallet
{
    public static void Credit(AccountRecord account, string key, long amount, string source)
    {
        switch (key)
        {
            case "coins": account.coins += amount; break;
            case "crystals": account.crystals += amount; break;
            default:
                // Shards.Set is given the new total, not the change, so the current count is added
                // first.
                if (Shards.Is(key)) Shards.Set(account.progress, key, Shards.Count(account.progress, key) + amount);
                else CollectionCatalog.Add(account.progress, key, source, amount, ProgressionService.Arena(account));
                break;
        }
    }
}
