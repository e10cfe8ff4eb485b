/*
 * Checks the ranked settings and gathers the problems as texts in one list, which Check creates
 * and hands to each helper. RankedRules.Configure merges a document over the defaults, calls this
 * through Validate, and throws with the joined texts if the list is not empty, so a broken
 * document is not published. Helpers that read lists by index first test for null and length, and
 * stop or skip the rows when the shape is wrong. The order of the calls in Check is the order of
 * the reported problems.
 */
using Mardelune.Core.Rules.Loot;

namespace Mardelune.Core.Rules.Ranked;

/// <summary>The limits a merged ranked document must keep; every problem is reported, in a fixed order.</summary>
static class RankedValidation
{
    /// <summary>
    /// The message in PlaceTable spells this number out as text, so both have to change together.
    /// </summary>
    const int PlacePointsLimit = 10000;

    /// <summary>
    /// The document itself must not be null, but its lists may be: each helper turns a null list
    /// into an error or leaves it to a helper that has already reported it.
    /// </summary>
    public static List<string> Check(RankedDocument d)
    {
        var errors = new List<string>();
        if (d.arenas != ChestLoot.Arenas)
            errors.Add("число арен должно совпадать с таблицами сундуков (" + ChestLoot.Arenas + ")");
        if (d.arenaStep < 1) errors.Add("шаг арены должен быть больше нуля");
        PlaceTable(errors, "дуэль", d.duelTable, 2);
        PlaceTable(errors, "четвёрка", d.fourTable, 4);
        PlaceTable(errors, "восьмёрка", d.eightTable, 8);
        if (!(d.strengthDivisor >= 1 && d.strengthDivisor <= 100000))
            errors.Add("делитель силы должен быть от 1 до 100000");
        // Keeping min ≤ 1 ≤ max means that a neutral factor of 1 always lies inside the limits.
        if (!(d.strengthMin > 0 && d.strengthMin <= 1 && d.strengthMax >= 1 && d.strengthMax <= 10))
            errors.Add("пределы поправки на силу: 0 < min ≤ 1 ≤ max ≤ 10");
        StreakSteps(errors, d);
        BotFactors(errors, d);
        PerSize(errors, "штраф за сдачу", d.penaltySurrender);
        PerSize(errors, "штраф за отключение", d.penaltyTimeout);
        PerSize(errors, "минимум людей", d.queueMinHumans);
        PerSize(errors, "максимум ботов", d.queueMaxBots);
        LobbyMix(errors, d);
        if (d.reconnectSeconds < 1) errors.Add("время переподключения должно быть больше нуля");
        BotTiers(errors, d);
        Queue(errors, d);
        RankCheck(errors, d);
        return errors;
    }

    /// <summary>
    /// The better half of the places must gain points and the worse half must lose them, so zero
    /// fails in both. For four places, 30, 10, -10, -30 passes, while 30, 30, -10, -30 fails at
    /// place 2 because the points do not fall.
    /// </summary>
    static void PlaceTable(List<string> errors, string label, List<int>? table, int places)
    {
        if (table is null || table.Count != places)
        {
            errors.Add(label + ": в таблице должно быть " + places + " строк");
            // The loop below reads exactly as many rows as there are places, so a table of another
            // length cannot go further.
            return;
        }
        for (var i = 0; i < places; i++)
        {
            var place = i + 1;
            var value = table[i];
            if (i < places / 2 && value < 1) errors.Add(label + ": место " + place + " должно быть положительным");
            if (i >= places / 2 && value >= 0) errors.Add(label + ": место " + place + " должно быть отрицательным");
            // The cast to long matters for int.MinValue, whose absolute value does not fit in an
            // int and would make Math.Abs throw.
            if (Math.Abs((long)value) > PlacePointsLimit)
                errors.Add(label + ": очки места " + place + " — не больше 10000 по модулю");
            if (i > 0 && value >= table[i - 1]) errors.Add(label + ": очки должны строго убывать с ухудшением места");
        }
    }

    /// <summary>
    /// The two lists are parallel: entry i of one is the threshold for the factor at entry i of the
    /// other, so they must have equal length before the loop pairs them.
    /// </summary>
    static void StreakSteps(List<string> errors, RankedDocument d)
    {
        if (d.streakFrom is not { Count: > 0 } from || d.streakFactors is not { Count: > 0 } factors)
        {
            errors.Add("ступени серии: список порогов и множителей не может быть пустым");
            return;
        }
        if (from.Count != factors.Count)
        {
            errors.Add("ступени серии: списки порогов и множителей разной длины");
            return;
        }
        for (var i = 0; i < from.Count; i++)
        {
            // The condition is a negated range rather than two outside tests, so a NaN factor, for
            // which every comparison is false, is reported too.
            if (!(factors[i] >= 1 && factors[i] <= 1.5f))
                errors.Add("множитель серии " + (i + 1) + " должен быть в пределах 1–1,5");
            // Thresholds must rise strictly, but neighbouring factors may be equal: thresholds 3,
            // 5 with factors 1.1, 1.1 pass, while thresholds 3, 3 fail.
            if (i > 0 && (from[i - 1] >= from[i] || factors[i - 1] > factors[i]))
                errors.Add("ступени серии должны возрастать");
            if (from[i] <= 2) errors.Add("бонус серии начинается не раньше третьего успеха");
        }
    }

    /// <summary>
    /// Three parallel lists form rows of lobby size, human count and factor. Unequal lengths end
    /// the check, since a row could not be put together.
    /// </summary>
    static void BotFactors(List<string> errors, RankedDocument d)
    {
        if (d.botFactorPlayers is not { } players || d.botFactorHumans is not { } humans
            || d.botFactors is not { Count: > 0 } factors)
        {
            errors.Add("коэффициенты ботов: список не может быть пустым");
            return;
        }
        if (players.Count != factors.Count || humans.Count != factors.Count)
        {
            errors.Add("коэффициенты ботов: списки разной длины");
            return;
        }
        for (var i = 0; i < factors.Count; i++)
        {
            var row = "коэффициент ботов " + (i + 1);
            if (!(factors[i] > 0 && factors[i] <= 1)) errors.Add(row + " должен быть в пределах (0; 1]");
            // Duels have no row here. The human count is judged only once the size is valid; for a
            // lobby of 4 it must be 1 to 3, which leaves at least one seat for a bot.
            if (players[i] is not (4 or 8)) errors.Add(row + ": мест в лобби 4 или 8");
            else if (humans[i] < 1 || humans[i] >= players[i])
                errors.Add(row + ": людей меньше, чем мест, и хотя бы один");
        }
    }

    /// <summary>
    /// The two tests are independent, so a list of the wrong length that also holds a negative
    /// value gives two errors, while null gives only the first.
    /// </summary>
    static void PerSize(List<string> errors, string label, List<int>? values)
    {
        if (values is null || values.Count != 3) errors.Add(label + ": нужно три значения по форматам");
        if (values is not null && values.Any(v => v < 0)) errors.Add(label + ": значения не могут быть отрицательными");
    }

    /// <summary>
    /// PerSize has already reported null lists and wrong lengths, so this method skips them
    /// silently. Entries 0, 1 and 2 belong to lobbies of 2, 4 and 8.
    /// </summary>
    static void LobbyMix(List<string> errors, RankedDocument d)
    {
        if (d.queueMaxBots is { Count: 3 } bots)
        {
            if (bots[0] > 1) errors.Add("максимум ботов в дуэли — не больше 1");
            if (bots[1] > 3) errors.Add("максимум ботов в четвёрке — не больше 3");
            if (bots[2] > 7) errors.Add("максимум ботов в восьмёрке — не больше 7");
        }
        if (d.queueMinHumans is not { } least) return;
        if (least.Count == 3 && least.Any(h => h < 1)) errors.Add("минимум людей — не меньше 1");
        if (least.Count != 3 || d.queueMaxBots is not { Count: 3 } most) return;
        int[] sizes = [2, 4, 8];
        for (var i = 0; i < sizes.Length; i++)
        {
            var size = sizes[i];
            // The fewest allowed humans plus the most allowed bots must fill the lobby. For 4
            // seats and at most 2 bots, the minimum must be 2 to 4: one human with two bots would
            // leave a seat empty.
            if (size - most[i] <= least[i] && least[i] <= size) continue;
            errors.Add("минимум людей (" + size + " игроков): от " + (size - most[i]) + " (мест минус максимум ботов) до "
                       + size);
        }
    }

    static void BotTiers(List<string> errors, RankedDocument d)
    {
        // One entry for each arena and one more for the League, so 10 arenas need 11 entries.
        var tiers = d.arenas + 1;
        // A null list has a null Count, which differs from the number, so it is reported here and
        // the else branch can use both lists.
        if (d.botDifficultyByTier?.Count != tiers || d.botRatingByTier?.Count != tiers)
        {
            errors.Add("сложность и сила ботов задаются для каждой ступени и Лиги");
        }
        else
        {
            if (d.botDifficultyByTier.Any(v => v is < 0 or > 2)) errors.Add("сложность бота: 0, 1 или 2");
            if (d.botRatingByTier.Any(v => v < 0)) errors.Add("условная сила бота не может быть отрицательной");
        }
        // An empty list is a valid choice and means that difficulty goes by tier;
        // RankedRules.Merge fills in only null, so it does not replace an empty list. A filled
        // list has one entry per arena and none for the League.
        if (d.botDifficultyByArena is null || (d.botDifficultyByArena.Count > 0 && d.botDifficultyByArena.Count != d.arenas))
            errors.Add("сложность ботов по арене: пустой список (по ступени) или значение для каждой арены");
        else if (d.botDifficultyByArena.Any(v => v is < 0 or > 2))
            errors.Add("сложность бота по арене: 0, 1 или 2");
    }

    static void Queue(List<string> errors, RankedDocument d)
    {
        if (d.queueBotWaitMaxSeconds is < 0 or > 3600)
            errors.Add("наибольшее ожидание ботов: от 0 (без разброса) до 3600 секунд");
        // All these limits share one message. The step may be zero but the interval may not, and
        // the largest window must be at least 1 and no smaller than the starting one.
        if (d.queueWindowStart < 0 || d.queueWindowStep < 0 || d.queueWindowInterval < 1 || d.queueWindowMax < 1
            || d.queueWindowMax < d.queueWindowStart || d.queueBotWaitSeconds < 0 || d.queueHeartbeatSeconds < 1)
            errors.Add("параметры очереди вне допустимых пределов");
        if (d.queueDuelTimeoutSeconds is < 0 or > 3600)
            errors.Add("предел поиска дуэли: от 0 (без предела) до 3600 секунд");
    }

    static void RankCheck(List<string> errors, RankedDocument d)
    {
        if (d.activityDays is < 1 or > 365) errors.Add("окно активности: от 1 до 365 дней");
        if (d.activityMatches is < 1 or > 1000) errors.Add("норма активности: от 1 до 1000 боёв");
        if (d.graceDays is < 0 or > 365) errors.Add("льгота нового аккаунта: от 0 до 365 дней");
        if (d.checkRestDays is < 0 or > 365) errors.Add("покой после проверки: от 0 до 365 дней");
        if (d.checkMatches is < 1 or > 50) errors.Add("боёв в проверке ранга: от 1 до 50");
        if (!(d.checkFactor >= 1 && d.checkFactor <= 10)) errors.Add("множитель проверки ранга: от 1 до 10");
        // SeasonRules.ShiftMatch adds this cap to the anchor rating to get the highest rating a
        // check can reach.
        if (d.checkCap is < 0 or > 100000) errors.Add("потолок проверки ранга: от 0 до 100000 очков");
        // The warning period lies within the activity window: with a window of 30 days, 0 to 30 is
        // accepted.
        if (d.activityWarnDays < 0 || d.activityWarnDays > d.activityDays)
            errors.Add("предупреждение об активности: от 0 дней до окна активности");
    }
}
