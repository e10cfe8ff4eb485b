using System.Globalization;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Json;
using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Simulation.State;
using Mardelune.DevServer.State;

namespace Mardelune.DevServer.Progression.Event;

/// <summary>The authored live event: its state for one player and purchases in its currency.</summary>
public static class LiveEvent
{
    static readonly Lazy<VornEventDocument> Loaded = new(() =>
        FieldJson.Read<VornEventDocument>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Data", "live-event.json")))
        ?? throw new InvalidDataException("live-event.json is empty"));

    public static VornEventDocument Document => Loaded.Value;

    /// <summary>
    /// The event as one player sees it. The community goal counts <paramref name="caught"/>, the catches of every
    /// player (<see cref="Caught"/>); without it only the player's own.
    /// </summary>
    public static VornEventState State(AccountRecord a, DateTime utc, long? caught = null)
    {
        var d = Document;
        var starts = Moment(d.startsAt);
        var ends = Moment(d.endsAt);
        var shopCloses = Moment(d.shopClosesAt);
        var active = Running(utc);
        var shopOpen = utc >= starts && utc < shopCloses;
        var kills = a.progress.vornEvent.id == d.id ? a.progress.vornEvent.kills : 0;
        return new VornEventState
        {
            id = d.id,
            name = d.name,
            version = d.version,
            status = active ? "active" : shopOpen ? "shop" : utc < starts ? "soon" : "over",
            active = active,
            shopOpen = shopOpen,
            startsAt = d.startsAt,
            endsAt = d.endsAt,
            shopClosesAt = d.shopClosesAt,
            serverDay = DailyClock.Day(utc),
            nextDayResetAt = Stamp(DailyClock.NextReset(utc)),
            day = Math.Clamp((int)(utc - starts).TotalDays + 1, 0, (int)(ends - starts).TotalDays),
            days = (int)(ends - starts).TotalDays,
            vornCoins = a.progress.vornCoins,
            earned = a.progress.vornEvent.id == d.id ? a.progress.vornEvent.earned : 0,
            allowance = d.dailyAllowance,
            allowanceLeft = AllowanceLeft(a, utc),
            dailyAllowance = d.dailyAllowance,
            kills = kills,
            goldenKills = a.progress.vornEvent.id == d.id ? a.progress.vornEvent.goldenKills : 0,
            coinsPerQuarter = d.coinsPerQuarter,
            coinsPerGoldenQuarter = d.coinsPerGoldenQuarter,
            coinsByQuarter = d.coinsByQuarter,
            goldenMultiplier = d.goldenMultiplier,
            sack = d.sack,
            offers = [.. d.offers.Select(o => Offer(a, o))],
            goal = Goal(a, kills, caught ?? kills, ends, utc),
        };
    }

    /// <summary>The purchase, or the status and error that refuse it; nothing changes on a refusal.</summary>
    public static (int status, string error) Buy(AccountRecord a, VornEventBuyRequest request, DateTime utc)
    {
        var state = State(a, utc);
        if (request.version != state.version) return (409, "Ивент обновился");
        if (!state.shopOpen) return (409, "Лавка ивента закрыта");
        var offer = state.offers.Find(o => o.id == request.itemId);
        if (offer is null) return (400, "Такого товара нет");
        var quantity = Math.Max(1, request.quantity);
        if (offer.owned || (!offer.unlimited && offer.left < quantity)) return (409, "Лимит покупок исчерпан");
        if (offer.price != request.expectedPrice) return (409, "Цена изменилась");
        if (a.progress.vornCoins < offer.price * quantity) return (409, "Недостаточно монет ворна");
        a.progress.vornCoins -= offer.price * quantity;
        a.eventBought[offer.id] = a.eventBought.GetValueOrDefault(offer.id) + quantity;
        Give(a, offer, quantity);
        return (200, "");
    }

    static void Give(AccountRecord a, VornEventOffer offer, int quantity)
    {
        switch (offer.category)
        {
            case "coins": a.coins += Math.Max(1, offer.rate) * quantity; break;
            case "chest": CollectionCatalog.Add(a.progress, offer.reward, "event", (long)offer.amount * quantity, Math.Max(1, offer.arena)); break;
            default: ProfileCatalog.Grant(a.progress, offer.id); break;
        }
    }

    static VornEventOffer Offer(AccountRecord a, VornEventOffer o)
    {
        var bought = a.eventBought.GetValueOrDefault(o.id);
        var ownable = o.category is not ("coins" or "chest");
        var owned = ownable && (a.progress.cosmeticGrants.Contains(o.id) || a.progress.cosmeticPurchases.Contains(o.id));
        var copy = FieldJson.Clone(o);
        copy.bought = bought;
        copy.owned = owned;
        copy.left = owned ? 0 : o.unlimited ? 0 : Math.Max(0, o.limit - bought);
        return copy;
    }

    /// <summary>Whether the hunt runs: treasurers walk the roads and their coins are paid.</summary>
    public static bool Running(DateTime utc) => utc >= Moment(Document.startsAt) && utc < Moment(Document.endsAt);

    /// <summary>The event's sack table, or the default one when the authored table does not hold.</summary>
    public static TreasurerSack? Sack => Document.sack.Error() is null ? Document.sack : null;

    /// <summary>
    /// A finished ranked or casual match's treasurer results: kills and golden kills count for the hunt and the
    /// goal, and the coins they earn are paid up to what is left of the day's allowance. Only while the hunt runs.
    /// Gives the coins paid and those the allowance withheld.
    /// </summary>
    public static (int paid, int cut) Hunt(AccountRecord a, Player? you, DateTime utc)
    {
        var d = Document;
        if (you is null || !Running(utc)) return (0, 0);
        if (a.progress.vornEvent.id != d.id) a.progress.vornEvent = new VornEventProgress { id = d.id };
        var golden = Math.Min(you.treasurerKills, you.goldenTreasurerQuarters / TreasurerRules.Quarters);
        var rates = d.coinsByQuarter is { Count: 4 } byQuarter
            ? byQuarter.ToArray()
            : Enumerable.Repeat(d.coinsPerQuarter, 4).ToArray();
        var coins = TreasurerRules.VornCoins(rates, Math.Max(1, d.goldenMultiplier), d.sack, you.treasurerLoot,
            you.treasurerQuarters, you.goldenTreasurerLoot, you.goldenTreasurerQuarters, you.treasurerSacks,
            you.goldenTreasurerSacks, you.treasurerKills - golden, golden);
        var paid = Math.Clamp(coins, 0, AllowanceLeft(a, utc));
        var progress = a.progress.vornEvent;
        progress.kills += Math.Max(0, you.treasurerKills);
        progress.goldenKills += golden;
        progress.earned += paid;
        a.progress.vornCoins += paid;
        a.eventDay = DailyClock.Day(utc);
        a.eventDayEarned += paid;
        return ((int)Math.Min(paid, int.MaxValue), (int)Math.Clamp(coins - paid, 0, int.MaxValue));
    }

    static long AllowanceLeft(AccountRecord a, DateTime utc) =>
        Math.Max(0, Document.dailyAllowance - (a.eventDay == DailyClock.Day(utc) ? a.eventDayEarned : 0));

    /// <summary>
    /// After the hunt the goal is settled on the highest threshold reached; an eligible player's share of it is
    /// given once, on the first look at the settled event.
    /// </summary>
    public static void Settle(AccountRecord a, DateTime utc, long? caught = null)
    {
        var state = State(a, utc, caught);
        if (state.goal is not { settled: true, eligible: true, result.index: > 0 } goal || a.eventGoalGranted) return;
        a.eventGoalGranted = true;
        foreach (var item in goal.result.items) Wallet.Credit(a, item.type == "chest" ? item.id : item.type, item.amount, "event");
    }

    /// <summary>The treasurers every player caught in this event: what the community goal counts.</summary>
    public static long Caught(ServerState s) =>
        s.accounts.Where(a => a.progress.vornEvent.id == Document.id).Sum(a => Math.Max(0, a.progress.vornEvent.kills));

    /// <summary>
    /// The goal's thresholds are reached by everyone's catches; a player shares its rewards after enough catches
    /// of their own, and what is left to catch is theirs, as the page's line asks for it.
    /// </summary>
    static VornEventGoal Goal(AccountRecord a, long kills, long caught, DateTime ends, DateTime utc)
    {
        var d = Document;
        var thresholds = d.thresholds.Select(t =>
        {
            var copy = FieldJson.Clone(t);
            copy.reached = caught >= t.count;
            return copy;
        }).ToList();
        var settled = utc >= ends;
        var reached = thresholds.LastOrDefault(t => t.reached);
        var result = settled && reached is not null
            ? new VornEventGoalResult { index = thresholds.IndexOf(reached) + 1, count = reached.count, caught = caught, items = reached.items }
            : new VornEventGoalResult();
        var eligible = kills >= d.minKills;
        return new VornEventGoal
        {
            goldenWeight = d.goldenWeight,
            minKills = d.minKills,
            caught = caught,
            kills = kills,
            killsLeft = Math.Max(0, d.minKills - kills),
            eligible = eligible,
            settled = settled,
            settlesAt = Stamp(ends),
            thresholds = thresholds,
            result = result,
            reward = settled && eligible && result.index > 0
                ? new VornEventGoalReward
                {
                    granted = a.eventGoalGranted,
                    seen = a.eventGoalSeen,
                    index = result.index,
                    arena = ProgressionService.Arena(a),
                    items = result.items,
                }
                : new VornEventGoalReward { seen = a.eventGoalSeen },
        };
    }

    static DateTime Moment(string text) =>
        DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);

    static string Stamp(DateTime utc) => utc.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture);
}
