/*
 * Builds an account's shop and carries out purchases and crystal exchanges against it. Buy and
 * Exchange first compare the client's shop version, then check limits and funds, and only after
 * that touch the wallet. Both answer through Reply, which is written after the change and so shows
 * the new balances and shop. Chest purchases are counted per period in account.shopUsed, which
 * State reads back through Used to work out what is left. Repeat serves resends without buying
 * again.
 */
using Mardelune.Core.Json;
using Mardelune.Core.Rules.Shop;
using Mardelune.DevServer.Progression;
using Mardelune.DevServer.State;

namespace Mardelune.DevServer.Economy;

/// <summary>The shop of one account, purchases paid in coins, and the crystal exchange for coins.</summary>
public static class ShopService
{
    public static ShopState State(AccountRecord account, DateTime utc) =>
        ShopRules.State(ShopRules.Current, ShopRules.Version, account.progress, utc, account.coins, account.crystals,
            Used(account, utc), ProgressionService.Arena(account));

    /// <summary>The purchase, or the status and error text that refuse it; nothing changes on a refusal.</summary>
    public static (int status, string body) Buy(AccountRecord account, ShopBuyRequest request, DateTime utc)
    {
        var document = ShopRules.Current;
        if (request.version != ShopRules.Version) return Refuse(409, "Магазин обновился");
        // A missing, zero or negative quantity buys one.
        var quantity = Math.Max(1, request.quantity);
        // Looks the item up in the same state the client is shown, so its price, ownership and
        // remaining count follow the same rules.
        var offer = State(account, utc).offers.Find(o => o.id == request.itemId);
        if (offer is null) return Refuse(400, "Такого товара нет");
        if (offer.owned || offer.left < quantity) return Refuse(409, "Лимит покупок исчерпан");
        // Compares the price of one piece, not the total: 3 pieces at 50 need an expectedPrice of
        // 50 and cost 150.
        if (request.expectedPrice != offer.price) return Refuse(409, "Цена изменилась");
        var total = offer.price * quantity;
        if (account.coins < total) return Refuse(409, "Недостаточно монет");
        account.coins -= total;
        ShopRules.Grant(account.progress, offer.id, quantity, document, offer.arena);
        // Only chests are counted here, matching Used, which reads back only chest offers. It must
        // come before Reply so that the returned shop shows the reduced remainder.
        if (offer.kind == ShopRules.Chest) CountUse(account, offer.id, offer.period, quantity, utc);
        // A purchase for coins; the first purchase for real money, which the profile marks, does not exist here.
        account.shopPurchases++;
        return (200, Reply(account, utc, offer.id, quantity));
    }

    public static (int status, string body) Exchange(AccountRecord account, ShopExchangeRequest request, DateTime utc)
    {
        var exchange = ShopRules.Current.exchange ?? new ShopExchange();
        if (request.version != ShopRules.Version) return Refuse(409, "Магазин обновился");
        // A maxPacks of 0 sets no upper limit; fewer than one pack is refused, which also keeps a
        // negative count from turning the cost into a gain.
        if (request.packs < 1 || (exchange.maxPacks > 0 && request.packs > exchange.maxPacks))
            return Refuse(400, "Некорректный обмен");
        // If a pack trades 10 crystals for 100 coins, 3 packs take 30 crystals and give 300 coins.
        var cost = exchange.crystals * request.packs;
        if (account.crystals < cost) return Refuse(409, "Недостаточно кристаллов");
        account.crystals -= cost;
        account.coins += exchange.coins * request.packs;
        return (200, Reply(account, utc, "", request.packs));
    }

    /// <summary>The first answer again, marked as a repeat, with the wallet and shop of now.</summary>
    public static string Repeat(AccountRecord account, string firstBody, DateTime utc)
    {
        // The item and quantity survive from the first answer, while the fields set below are
        // replaced with present values. An unreadable first answer falls back to an empty reply
        // rather than an error.
        var reply = FieldJson.TryRead<ShopReply>(firstBody, out var first, out _) ? first! : new ShopReply();
        reply.repeated = true;
        reply.coins = account.coins;
        reply.crystals = account.crystals;
        reply.shop = State(account, utc);
        reply.progress = account.progress;
        return FieldJson.Write(reply);
    }

    static string Reply(AccountRecord account, DateTime utc, string itemId, int quantity) => FieldJson.Write(new ShopReply
    {
        itemId = itemId,
        quantity = quantity,
        coins = account.coins,
        crystals = account.crystals,
        shop = State(account, utc),
        progress = account.progress,
    });

    static (int, string) Refuse(int status, string error) => (status, FieldJson.Write(new AccountReply { error = error }));

    /// <summary>
    /// Maps chest ids to purchases in the current period; a chest without an id or without
    /// purchases in it is left out.
    /// </summary>
    static Dictionary<string, int> Used(AccountRecord account, DateTime utc)
    {
        var used = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var chest in (ShopRules.Current.chests ?? []).OfType<ShopChestOffer>())
        {
            if (chest.id is not null && account.shopUsed.TryGetValue(UseKey(chest.id, chest.period, utc), out var n)) used[chest.id] = n;
        }
        return used;
    }

    static void CountUse(AccountRecord account, string id, string period, int quantity, DateTime utc)
    {
        // Adds to the count under the current period's key. When the period changes the key does
        // too, so the count starts from zero without a reset.
        var key = UseKey(id, period, utc);
        account.shopUsed[key] = account.shopUsed.GetValueOrDefault(key) + quantity;
    }

    /// <summary>
    /// Used and CountUse must build the same key for a chest, or its purchases would not count
    /// against its limit.
    /// </summary>
    static string UseKey(string id, string? period, DateTime utc) => id + "@" + ShopRules.PeriodKey(ShopRules.Current, period, utc);
}
