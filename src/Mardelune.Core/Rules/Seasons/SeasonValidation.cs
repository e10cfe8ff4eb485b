/*
 * Checks a season calendar and collects the problems as texts instead of throwing;
 * SeasonRules.Configure passes them on when publishing. Check makes a new instance for each call,
 * so the error list and the set of title ids start empty. Run goes through the seasons, then the
 * general reward settings, the ranges and the League, and stops early if the rewards or the ranges
 * are missing. The reward lookups in SeasonRules index and search without checks of their own and
 * rely on the order and completeness required here.
 */
using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Core.Rules.Documents;
using Mardelune.Core.Rules.Ranked;

namespace Mardelune.Core.Rules.Seasons;

/// <summary>The checks of a season calendar against the ranked settings of the arenas and the league.</summary>
sealed class SeasonValidation
{
    readonly List<string> errors = [];
    /// <summary>
    /// Templates seen so far in the League title and the rows together. Comparing unfilled
    /// templates is enough, since equal templates give equal ids in every season.
    /// </summary>
    readonly HashSet<string> titleIds = new(StringComparer.Ordinal);
    readonly RankedDocument ranked;
    readonly int threshold;

    SeasonValidation(RankedDocument ranked)
    {
        this.ranked = ranked;
        // Taken from the settings passed in, not from RankedRules.Current, so a calendar can be
        // checked against settings that are not published.
        threshold = RankedRules.LeagueThreshold(ranked);
    }

    public static List<string> Check(SeasonDocument? document, RankedDocument ranked)
    {
        if (document is null) return [RuleDocuments.EmptyFile];
        var check = new SeasonValidation(ranked);
        check.Run(document);
        return check.errors;
    }

    void Run(SeasonDocument d)
    {
        if (d.version < 1) errors.Add("version должна быть не меньше 1");
        Seasons(d.seasons);
        if (d.rewards is not { } rewards)
        {
            errors.Add("нет сезонных наград (rewards)");
            return;
        }
        if (rewards.minMatches is < 0 or > 1000) errors.Add("rewards.minMatches вне 0…1000");
        // The value is looked up in the arena ranges for unconfirmed players, so it has to stay
        // below the League.
        if (rewards.unconfirmedRating < 0 || rewards.unconfirmedRating >= threshold)
            errors.Add("rewards.unconfirmedRating: базовая награда — арена (0…" + (threshold - 1) + "), не Лига");
        // False means only that there are no ranges at all. Faulty ranges are reported but still
        // let the League be checked.
        if (!Ranges(rewards.ranges)) return;
        League(rewards.league);
    }

    void Seasons(List<SeasonDef?>? seasons)
    {
        if (seasons is not { Count: > 0 })
        {
            errors.Add("нет ни одного сезона (seasons)");
            return;
        }
        DateTime? previousEnd = null;
        // The position counts from 1 and doubles as the required season number, which rules out
        // gaps and duplicates.
        for (var p = 1; p <= seasons.Count; p++)
        {
            var label = "сезон " + p;
            if (seasons[p - 1] is not { } s)
            {
                errors.Add(label + ": пустая запись");
                continue;
            }
            if (s.number != p) errors.Add(label + ": номер должен быть " + p + " (сезоны по порядку с 1, без пропусков)");
            if (string.IsNullOrWhiteSpace(s.name)) errors.Add(label + ": нет названия");
            var start = SeasonRules.TryDate(s.start);
            var end = SeasonRules.TryDate(s.end);
            if (start is null) errors.Add(label + ": start — ожидается дата ГГГГ-ММ-ДД");
            if (end is null) errors.Add(label + ": end — ожидается дата ГГГГ-ММ-ДД");
            // The end day is not part of the season, so an end equal to the start would leave no
            // active day.
            if (start is not null && end is not null && end <= start) errors.Add(label + ": конец должен быть позже начала");
            // A season may start on the very day the previous one ends, and gaps are allowed; only
            // an earlier start overlaps.
            if (start is not null && previousEnd is not null && start < previousEnd)
                errors.Add(label + ": начинается раньше конца предыдущего сезона");
            // An unreadable end leaves the last readable one in place, so the next season is still
            // compared with an earlier one.
            if (end is not null) previousEnd = end;
            Recalculation(label, s.recalculation, p == 1);
        }
    }

    /// <summary>
    /// The first season has no earlier rating to carry over, so it must have no recalculation,
    /// while each later one must have it.
    /// </summary>
    void Recalculation(string label, SeasonRecalculation? r, bool first)
    {
        if (first)
        {
            if (r is not null) errors.Add(label + ": у первого сезона нет пересчёта (recalculation)");
            return;
        }
        if (r is null)
        {
            errors.Add(label + ": нет пересчёта рейтинга (recalculation)");
            return;
        }
        if (r.keepPercent is < 0 or > 100) errors.Add(label + ": keepPercent вне 0…100");
        // StartRating cuts the carried rating to this cap, so a lower cap would push a League
        // player below the threshold. With threshold 3000 and 50 percent kept, 3400 becomes 3200,
        // but a cap of 2500 would make it 2500.
        if (r.startCap < threshold)
            errors.Add(label + ": startCap (" + r.startCap + ") меньше порога Лиги уходящего сезона (" + threshold + ")");
        if (r.startCap > 1000000) errors.Add(label + ": startCap больше 1000000");
    }

    bool Ranges(List<SeasonRewardRange?>? ranges)
    {
        if (ranges is not { Count: > 0 })
        {
            errors.Add("rewards.ranges: нет диапазонов");
            return false;
        }
        var step = ranked.arenaStep;
        for (var i = 0; i < ranges.Count; i++)
        {
            var range = ranges[i];
            var label = "награда от " + (range?.from ?? 0);
            if (range is null)
            {
                errors.Add("rewards.ranges: пустой диапазон");
                continue;
            }
            if (i > 0 && ranges[i - 1] is { } previous && previous.from >= range.from)
                errors.Add(label + ": диапазоны по возрастанию очков");
            if (i == 0 && range.from != 0) errors.Add("rewards.ranges: первый диапазон начинается с 0");
            // The zero test comes first because the remainder by zero would throw. Ranges at or
            // above the threshold are left to the League check below.
            if (range.from < threshold && (step == 0 || range.from % step != 0))
                errors.Add(label + ": на аренах диапазон — целая арена (шаг " + step + ")");
            if (range.from > 1000000) errors.Add(label + ": больше 1000000");
            Items(range.items, label);
        }
        // Each arena needs a range that starts exactly at its lower bound: with a step of 300 and
        // 3 arenas, 0, 300 and 600 must all be present.
        for (var t = 0; t < ranked.arenas; t++)
        {
            var from = t * step;
            if (!ranges.Any(r => r is not null && r.from == from))
                errors.Add("rewards.ranges: нет диапазона " + RankedRules.TierName(ranked, t) + " (от " + from + ")");
        }
        if (ranges.Any(r => r is not null && r.from >= threshold))
            errors.Add("rewards.ranges: награды Лиги задаются в rewards.league (по месту), а не диапазоном очков");
        return true;
    }

    void League(SeasonLeague? league)
    {
        if (league is null)
        {
            errors.Add("нет наград Лиги (rewards.league)");
            return;
        }
        if (league.title is null) errors.Add("rewards.league.title: нет титула Лиги");
        else Title(league.title, "rewards.league.title");
        if (league.rows is not { Count: > 0 } rows)
        {
            errors.Add("rewards.league.rows: нет строк");
            return;
        }
        for (var p = 1; p <= rows.Count; p++)
        {
            var label = "Лига, строка " + p;
            if (rows[p - 1] is not { } row)
            {
                errors.Add(label + ": пустая строка");
                continue;
            }
            // Zero means not set. The two sides are equal when both or neither are set, and both
            // cases are errors; this is why the range tests below can let zero through.
            if ((row.top >= 1) == (row.percent >= 1))
                errors.Add(label + ": задаётся ровно одно — top (место) или percent (процент)");
            if (row.top is < 0 or > 100000) errors.Add(label + ": top вне 1…100000");
            if (row.percent is < 0 or > 100) errors.Add(label + ": percent вне 1…100");
            if (row.minLeague is < 0 or > 1000000) errors.Add(label + ": minLeague вне 0…1000000");
            Items(row.items, label);
            if (row.title is not null) Title(row.title, label);
        }
        // LeagueRow falls back to the last row, so that row has to take every place in a League of
        // any size. A null last row fails this pattern as well.
        if (rows[^1] is not { percent: 100, minLeague: 0 })
            errors.Add("Лига: последняя строка — все остальные (percent 100, без minLeague)");
    }

    void Items(List<SeasonRewardItem?>? items, string label)
    {
        if (items is not { Count: > 0 })
        {
            errors.Add(label + ": нет наград");
            return;
        }
        foreach (var item in items) Item(item, label);
    }

    void Item(SeasonRewardItem? item, string label)
    {
        if (item is null)
        {
            errors.Add(label + ": пустая награда");
            return;
        }
        if (!SeasonRules.RewardTypes.Contains(item.type))
        {
            errors.Add(label + ": неизвестный тип " + item.type);
            // The remaining tests depend on a known type, so an unknown one ends the check of this
            // item.
            return;
        }
        if (item.amount is < 1 or > 1000000) errors.Add(label + ": amount вне 1…1000000");
        // The pattern covers both currencies before the id is tested. Even an empty id is an error
        // here, since only null passes.
        if (item.type is "coins" or "crystals" && item.id is not null) errors.Add(label + ": у " + item.type + " нет id");
        if (item.type == "fragments" && !RewardIds.IsFragment(item.id))
            errors.Add(label + ": неизвестные фрагменты " + item.id);
        if (item.type == "chest" && !RewardIds.IsChest(item.id)) errors.Add(label + ": неизвестный сундук " + item.id);
    }

    void Title(SeasonTitle title, string label)
    {
        // Without the mark, the filled id would be the same in every season.
        if (string.IsNullOrWhiteSpace(title.id) || !title.id.Contains("{season}", StringComparison.Ordinal))
            errors.Add(label + ": id титула — шаблон с {season}");
        if (string.IsNullOrWhiteSpace(title.name) || !title.name.Contains("{season}", StringComparison.Ordinal))
            errors.Add(label + ": название титула — шаблон с {season}");
        if (title.rarity is < 0 or > 4) errors.Add(label + ": редкость титула вне 0…4");
        if (string.IsNullOrEmpty(title.id)) return;
        if (!titleIds.Add(title.id)) errors.Add(label + ": id титула повторяется");
        // The catalog holds finished ids, so the template is filled with season 1 as a sample
        // before the comparison.
        var first = SeasonRules.TitleId(title, 1);
        if (ProfileCatalog.Cosmetics.Any(c => !string.IsNullOrEmpty(c.id) && c.id == first))
            errors.Add(label + ": id титула совпадает с предметом каталога");
    }
}
