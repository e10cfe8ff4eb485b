/*
 * Works out season rewards and League places, and recalculates recorded matches. Reward turns a
 * player's result into grants: a confirmed League rating takes a row by place, any other takes a
 * range by rating, and titles are added last. LeaguePlaces assigns the places that LeagueRow and
 * LeagueLabel work from. Aggregate sums battle-pass claims through Add, and ShiftMatch rewrites a
 * match in place. The reward lookups count on a document that has passed SeasonValidation, with
 * its ranges ascending and a catch-all last row.
 */
using Mardelune.Core.Rules.BattlePass;
using Mardelune.Core.Rules.Loot;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Ranked;

namespace Mardelune.Core.Rules.Seasons;

public static partial class SeasonRules
{
    /// <summary>The highest range the rating reaches.</summary>
    public static SeasonRewardRange Range(SeasonDocument d, int rating)
    {
        var ranges = d.rewards!.ranges!;
        var reached = ranges[0]!;
        foreach (var range in ranges)
        {
            // The last match wins, which is the highest range only because validation keeps them
            // ascending. With ranges from 0, 300 and 600, a rating of 450 gives the one from 300;
            // a negative rating counts as 0.
            if (range is not null && range.from <= Math.Max(0, rating)) reached = range;
        }
        return reached;
    }

    public static bool Eligible(SeasonDocument d, int counted) => counted >= d.rewards!.minMatches;

    /// <summary>
    /// An unconfirmed player's own rating is ignored. Validation keeps the substitute below the
    /// League threshold, so it leads to an arena range.
    /// </summary>
    public static int RewardRating(SeasonDocument d, int rating, bool confirmed) =>
        confirmed ? Math.Max(0, rating) : d.rewards!.unconfirmedRating;

    public static bool InLeague(int rating) => rating >= RankedRules.LeagueThreshold(RankedRules.Current);

    /// <summary>
    /// Rounds up in whole numbers, so a small League still has a winner: 10 percent of 1 player
    /// gives 109 / 100 = 1, and 3 percent of 50 gives 2. The long product avoids overflow.
    /// </summary>
    public static long PercentPlaces(int size, int percent) => ((long)percent * size + 99) / 100;

    /// <summary>The index of the first applicable row that reaches the place; the last row otherwise.</summary>
    public static int LeagueRow(SeasonDocument d, int place, int size)
    {
        var rows = d.rewards!.league!.rows!;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i] is not { } row || Math.Max(size, 0) < row.minLeague) continue;
            // A set top takes precedence over percent. In a League of 200, a row of 10 percent
            // reaches place 20.
            var reach = row.top >= 1 ? row.top : PercentPlaces(size, row.percent);
            if (place > 0 && reach >= place) return i;
        }
        return rows.Count - 1;
    }

    /// <summary>
    /// A player without a place gets an empty label here, whereas LeagueRow alone would fall back
    /// to the last row.
    /// </summary>
    public static string LeagueLabel(SeasonDocument d, int place, int size)
    {
        if (place <= 0 || size <= 0 || d.rewards?.league?.rows is not { Count: > 0 } rows) return "";
        return rows[LeagueRow(d, place, size)] is { } row ? RowLabel(row) : "";
    }

    /// <summary>Orders a league by rating, then who reached it first, then account id; places are never shared.</summary>
    public static List<LeagueEntry> LeaguePlaces(IEnumerable<LeagueEntry> entries)
    {
        // False sorts before true, so among equal ratings the players with a known time come ahead
        // of those without one; the account id then makes the order definite.
        var ordered = entries
            .OrderByDescending(e => e.rating)
            .ThenBy(e => e.reachedAt is null)
            .ThenBy(e => e.reachedAt ?? DateTime.MaxValue)
            .ThenBy(e => e.account, StringComparer.Ordinal)
            .ToList();
        // Places are written into the entries that were passed in, not into copies.
        for (var i = 0; i < ordered.Count; i++) ordered[i].place = i + 1;
        return ordered;
    }

    public static List<SeasonRewardGrant> Reward(SeasonDocument d, int season, int rating, bool confirmed,
        bool eligible, int place, int size)
    {
        if (!eligible) return [];
        var r = RewardRating(d, rating, confirmed);
        var arena = ChestLoot.ArenaForRating(r);
        List<SeasonRewardItem?>? items;
        var titles = new List<SeasonTitle>();
        // Both conditions are needed: the row comes from the place, and only a confirmed rating
        // may use it. The League title is granted whichever row applies, next to the row's own
        // title.
        if (confirmed && InLeague(r) && d.rewards!.league is { } league)
        {
            var row = league.rows![LeagueRow(d, place, size)];
            items = row?.items;
            if (row?.title is { } rowTitle) titles.Add(rowTitle);
            if (league.title is { } leagueTitle) titles.Add(leagueTitle);
        }
        else
        {
            items = Range(d, r).items;
        }
        // Null items are dropped. Only chests carry an arena, taken from the reward rating rather
        // than the raw one.
        var grants = (items ?? []).OfType<SeasonRewardItem>().Select(item => new SeasonRewardGrant
        {
            type = item.type ?? "",
            id = item.id ?? "",
            amount = item.amount,
            arena = item.type == "chest" ? arena : 0,
        }).ToList();
        grants.AddRange(titles.Select(t => new SeasonRewardGrant { type = "title", id = TitleId(t, season), amount = 1 }));
        return grants;
    }

    /// <summary>The battle-pass rewards claimed in a season, summed per kind, currencies first.</summary>
    public static List<SeasonRewardGrant> Aggregate(IEnumerable<BattlePassClaimed?>? claimed)
    {
        var grants = new List<SeasonRewardGrant>();
        foreach (var claim in (claimed ?? []).OfType<BattlePassClaimed>())
        {
            // Coins are added for each claim before the switch, so the "coins" case does nothing;
            // adding there would count them twice. A duplicate item thus still yields its coins.
            Add(grants, "coins", "", claim.coins, 0);
            switch (claim.type)
            {
                case "coins": break;
                case "crystals": Add(grants, "crystals", "", claim.amount, 0); break;
                case "fragments": Add(grants, "fragments", claim.id, claim.amount, 0); break;
                case "chest": Add(grants, "chest", claim.id, claim.amount, claim.arena); break;
                default:
                    if (!claim.duplicate) Add(grants, claim.type, claim.id, 1, 0);
                    break;
            }
        }
        // OrderBy is stable, so grants of one type stay in the order in which they were first
        // claimed.
        return [.. grants.OrderBy(g => TypeOrder(g.type))];
    }

    /// <summary>Re-bases a recorded ranked match onto another starting rating, keeping its delta.</summary>
    public static int ShiftMatch(RankedDocument d, ProfileMatch match, int ratingNow, RankCheckState? check)
    {
        if (match.breakdown is not { } b)
        {
            match.ratingDelta = 0;
            return ratingNow;
        }
        var before = Math.Max(0, ratingNow);
        // The floor at zero can shrink a loss: a delta of -25 from rating 10 ends at 0, and the
        // match records -10.
        var after = Math.Max(0, before + b.delta);
        b.capped = false;
        var running = check is { unconfirmed: true, played: >= 1 };
        // A match with check of at least 1 uses the running check's anchor, or its own starting
        // rating if none is running. Another match marked inCheck is limited only while a check
        // runs; the rest have no limit.
        int? anchor = b.check >= 1 ? (running ? check!.anchor : before) : b.inCheck && running ? check!.anchor : null;
        if (anchor is { } a)
        {
            b.checkAnchor = a;
            b.checkLimit = a + d.checkCap;
            // The bound is never below the starting rating, so the cap trims a gain but takes
            // nothing away. With anchor 1000, cap 150, start 1120 and delta 60, the result is 1150
            // instead of 1180.
            var bound = Math.Max(b.checkLimit, before);
            if (after > bound)
            {
                after = bound;
                b.capped = true;
            }
        }
        b.ratingBefore = before;
        b.ratingAfter = after;
        b.streakBefore = 0;
        b.streakAfter = b.basePoints > 0 ? 1 : 0;
        match.ratingDelta = after - before;
        return after;
    }

    /// <summary>
    /// Amounts below 1 are ignored. Grants merge only if type, id and arena all match, so the same
    /// chest from two arenas stays as two entries.
    /// </summary>
    static void Add(List<SeasonRewardGrant> grants, string? type, string? id, long amount, int arena)
    {
        if (amount < 1) return;
        type ??= "";
        id ??= "";
        var grant = grants.FirstOrDefault(g => g.type == type && g.id == id && g.arena == arena);
        if (grant is not null) grant.amount += amount;
        else grants.Add(new SeasonRewardGrant { type = type, id = id, amount = amount, arena = arena });
    }

    static int TypeOrder(string type)
    {
        for (var i = 0; i < RewardTypes.Count; i++)
        {
            if (RewardTypes[i] == type) return i;
        }
        // Types outside the list sort after the known ones.
        return RewardTypes.Count;
    }
}
