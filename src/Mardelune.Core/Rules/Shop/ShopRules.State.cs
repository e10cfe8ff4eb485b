/*
 * Builds the shop view of one player and hands bought offers to the profile. State turns the
 * document, the clock and the player's counters into a new ShopState: chest offers get price,
 * remaining purchases and odds for one arena, item offers get their ownership from the profile.
 * Grant is the writing side: it changes the given ProfileProgress and looks at neither price nor
 * limit. Both expect a document of the shape ShopValidation accepts, as ChestPrice indexes the
 * price array directly.
 */
using System.Globalization;
using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Rules.Loot;
using Mardelune.Core.Rules.Music;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Skins;

namespace Mardelune.Core.Rules.Shop;

public static partial class ShopRules
{
    /// <summary>
    /// The quotes make T and Z literal text, so Z is written whatever the Kind of the value; Moment
    /// must be given UTC.
    /// </summary>
    const string MomentPattern = "yyyy-MM-dd'T'HH:mm:ss'Z'";

    public static List<ShopOdds> Odds(ShopChestOffer chest, int arena) => Odds(ChestLoot.QualityOf(chest.id), arena);

    /// <summary>
    /// The odds rows of a chest: coins, then shards and resources by rarity, an arena bonus row after the base
    /// row of its reward; equal rows keep their table order.
    /// </summary>
    public static List<ShopOdds> Odds(string? quality, int arena)
    {
        // An unknown quality or a missing table gives an empty list, not an exception.
        var table = quality is null ? null : ChestLoot.Table(quality, arena);
        if (table is null) return [];
        // The scaled chance is rounded before the cast, which alone would cut the fraction off.
        // Halves go to the even neighbour: 1234.5 becomes 1234 and 1235.5 becomes 1236.
        var rows = table.slots.SelectMany(slot => slot.entries.Select(entry => new ShopOdds
        {
            reward = entry.reward,
            min = entry.min,
            max = entry.max,
            chance = (int)Math.Round(ChestLoot.Probability(slot, entry) * ChestLoot.Certain, MidpointRounding.ToEven),
            extra = slot.id == "shards_arena",
        }));
        // LINQ ordering is stable, which keeps equal rows in table order, and false sorts before
        // true, which puts the bonus row second.
        return [.. rows.OrderBy(r => ChestLoot.RevealOrder(r.reward)).ThenBy(r => r.extra)];
    }

    /// <param name="used">Purchases per offer id in the current period; may be null.</param>
    public static ShopState State(ShopDocument document, string version, ProfileProgress progress, DateTime utc,
        long coins, long crystals, IReadOnlyDictionary<string, int>? used, int arena)
    {
        // Clamped once up front, so the arena reported in each chest offer is the one its price
        // and odds were taken from.
        arena = ChestLoot.ClampArena(arena);
        // A document without exchange terms shows zeros. The terms are copied into a new object
        // below, so changing the state cannot alter the document.
        var exchange = document.exchange ?? new ShopExchange();
        var state = new ShopState
        {
            version = version,
            serverDay = DailyClock.Day(utc),
            week = WeekKey(document, utc),
            nextDayResetAt = Moment(DailyClock.NextReset(utc)),
            nextWeekResetAt = Moment(NextWeekReset(document, utc)),
            coins = coins,
            crystals = crystals,
            popular = Popular(document, WeekIndex(document, utc)),
            exchange = new ShopExchange
            {
                crystals = exchange.crystals,
                coins = exchange.coins,
                maxPacks = exchange.maxPacks,
            },
        };
        foreach (var chest in (document.chests ?? []).OfType<ShopChestOffer>())
        {
            state.offers.Add(ChestState(chest, used, arena));
        }
        foreach (var item in (document.items ?? []).OfType<ShopItemOffer>())
        {
            state.offers.Add(ItemState(item, progress));
        }
        return state;
    }

    /// <summary>Gives a bought offer to the profile. Items are given once, however often they are granted.</summary>
    /// <exception cref="ArgumentException">No offer of the document has the id; nothing changes.</exception>
    public static void Grant(ProfileProgress progress, string id, long quantity, ShopDocument document, int arena)
    {
        // Chests are looked up first, so an id shared by a chest and an item would be granted as a
        // chest; validation rejects such a document. Only chests use the quantity and the arena.
        if (ChestOffer(document, id) is not null)
        {
            CollectionCatalog.Add(progress, id, Source, quantity, ChestLoot.ClampArena(arena));
            return;
        }
        // The lookup throws before anything is written, which is what leaves the profile unchanged
        // for an unknown id.
        var item = ItemOffer(document, id) ?? throw new ArgumentException("Unknown shop item " + id, nameof(id));
        switch (item.category)
        {
            case "skin":
                SkinCatalog.Own(progress, id);
                break;
            case "music":
                MusicCatalog.Grant(progress, id);
                break;
            default:
                var bought = progress.cosmeticPurchases ??= [];
                // The ordinal check keeps a repeated grant from adding the id twice.
                if (!bought.Contains(id, StringComparer.Ordinal)) bought.Add(id);
                break;
        }
    }

    static ShopOffer ChestState(ShopChestOffer chest, IReadOnlyDictionary<string, int>? used, int arena)
    {
        // No dictionary, or no entry for the chest, means nothing has been bought this period.
        var count = used is not null && used.TryGetValue(chest.id ?? "", out var n) ? n : 0;
        // The count may exceed the limit, for example after the limit is lowered: limit 5 with 7
        // bought shows used 7 and left 0, not -2.
        return new ShopOffer
        {
            id = chest.id ?? "",
            kind = Chest,
            category = "chests",
            period = chest.period ?? "",
            price = ChestPrice(chest, arena),
            rarity = ChestLoot.QualityIndex(ChestLoot.QualityOf(chest.id)),
            limit = chest.limit,
            used = count,
            left = Math.Max(0, chest.limit - count),
            arena = arena,
            odds = Odds(chest, arena),
        };
    }

    /// <summary>
    /// For an item the profile is the only counter: owned gives left 0, not owned gives left 1. The
    /// used, period and arena fields keep their defaults.
    /// </summary>
    static ShopOffer ItemState(ShopItemOffer item, ProfileProgress progress)
    {
        var owned = Owned(progress, item);
        return new ShopOffer
        {
            id = item.id ?? "",
            kind = Item,
            category = item.category ?? "",
            price = item.price,
            rarity = Rarity(item),
            limit = 1,
            owned = owned,
            left = owned ? 0 : 1,
        };
    }

    static string Moment(DateTime utc) => utc.ToString(MomentPattern, CultureInfo.InvariantCulture);
}
