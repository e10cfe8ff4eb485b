using System.Globalization;
using Mardelune.Core.Json;
using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Core.Rules.Profile;
using Mardelune.DevServer.State;

namespace Mardelune.DevServer.Progression.Event;

/// <summary>The authored live event: its state for one player and purchases in its currency.</summary>
public static class LiveEvent
{
    static readonly Lazy<VornEventDocument> Loaded = new(() =>
        FieldJson.Read<VornEventDocument>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Data", "live-event.json")))
        ?? throw new InvalidDataException("live-event.json is empty"));

    public static VornEventDocument Document => Loaded.Value;

    public static VornEventState State(AccountRecord a, DateTime utc)
    {
        var d = Document;
        var starts = Moment(d.startsAt);
        var ends = Moment(d.endsAt);
        var shopCloses = Moment(d.shopClosesAt);
        var active = utc >= starts && utc < ends;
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
            allowanceLeft = d.dailyAllowance,
            dailyAllowance = d.dailyAllowance,
            kills = kills,
            goldenKills = a.progress.vornEvent.id == d.id ? a.progress.vornEvent.goldenKills : 0,
            coinsPerQuarter = d.coinsPerQuarter,
            coinsPerGoldenQuarter = d.coinsPerGoldenQuarter,
            coinsByQuarter = d.coinsByQuarter,
            goldenMultiplier = d.goldenMultiplier,
            sack = d.sack,
            offers = [.. d.offers.Select(o => Offer(a, o))],
            goal = Goal(a, kills, ends),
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

    static VornEventGoal Goal(AccountRecord a, long kills, DateTime ends)
    {
        var d = Document;
        var thresholds = d.thresholds.Select(t =>
        {
            var copy = FieldJson.Clone(t);
            copy.reached = kills >= t.count;
            return copy;
        }).ToList();
        var next = thresholds.FirstOrDefault(t => !t.reached);
        return new VornEventGoal
        {
            goldenWeight = d.goldenWeight,
            minKills = d.minKills,
            caught = kills,
            kills = kills,
            killsLeft = next is null ? 0 : next.count - kills,
            eligible = kills >= d.minKills,
            settlesAt = Stamp(ends),
            thresholds = thresholds,
            reward = new VornEventGoalReward { seen = a.eventGoalSeen },
        };
    }

    static DateTime Moment(string text) =>
        DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);

    static string Stamp(DateTime utc) => utc.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture);
}
