/*
 * Chooses one of a bot's offered augments and the parameter that goes with it. Low difficulty
 * picks at random; otherwise BotPickAugment takes the highest BotAugmentScore among the offers
 * that fit. For a bot HighBot calls legendary, the parameter is found by trial: BotLegendFor
 * compares board scores with each legendary hero added, while BotBannerClass and BotBloodRace pass
 * their options to Choose, which measures strength with the augment temporarily on the player.
 * Those trials read the shared HighEvaluation, so it must be bound to the bot first.
 */
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.Board;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Bots;

/// <summary>
/// A bot's augment pick: a fixed score per kind adjusted by its board, and for the legendary level the
/// parameter (class, race or legendary hero) tried out on an evaluated board.
/// </summary>
sealed class BotAugments(Simulation sim)
{
    const float Lowest = -3.4028235e38f;
    const float Margin = 0.0001f;
    const int LegendaryRarity = 3;

    public void BotPickAugment(Player bot)
    {
        if (bot.augmentOffers.Length == 0) return;
        if (bot.botDifficulty == BotDifficulty.Low)
        {
            sim.AugmentChoice.PickRandomAugment(bot);
            return;
        }
        var best = -1;
        var bestScore = Lowest;
        AugmentConfig? card = null;
        for (var i = 0; i < bot.augmentOffers.Length; i++)
        {
            var a = Augments.Get(bot.augmentOffers[i]);
            if (a is null || !sim.AugmentChoice.AugmentFits(bot, a)) continue;
            var score = BotAugmentScore(bot, a, bot.botDifficulty > BotDifficulty.Medium);
            // A later offer must win by more than Margin, so equal scores keep the earliest offer.
            if (best >= 0 && !(score > bestScore + Margin)) continue;
            (best, bestScore, card) = (i, score, a);
        }
        // With no known, fitting offer the bot picks nothing and its offers stay as they are.
        if (card is null) return;
        // Below the legendary level only a "legend" card gets a parameter, ranked by race and
        // class counts without evaluating a board.
        var param = card.kind == "legend" ? BotLegend(bot) : "";
        if (HighBot.IsLegendary(bot))
        {
            // Must come before the switch, whose methods read the evaluation bound here.
            sim.HighBot.BindHighEvaluation(bot);
            param = card.kind switch
            {
                "banner" => BotBannerClass(bot, card),
                "blood" => BotBloodRace(bot, card),
                "legend" => BotLegendFor(bot, card),
                _ => "",
            };
        }
        sim.AugmentChoice.PickAugment(bot, best, param);
    }

    public float BotAugmentScore(Player p, AugmentConfig a, bool high)
    {
        var early = sim.State.wave < 6;
        return a.kind switch
        {
            "treasury" => early ? 5 : 3,
            "interest" => early ? 4 : 2,
            "insider" => 3,
            "connections" => 4,
            "banner" => high ? BannerScore(p) : 3,
            "blood" => BloodScore(p),
            "partner" => high && PartnerHelps(p) ? 2 : 1,
            "recruit" => 5,
            "find" => 4,
            "battleCry" or "quickHands" => 6,
            "farWatch" => 4,
            "bossBane" => 5,
            "march" => 3,
            "fortress" => 6,
            "seventhSeat" => MatchBoard.FieldCount(p) < 6 ? 5 : 9,
            "impregnable" => p.hp < 15 ? 8 : 6,
            "crown" => 9,
            "legend" => 8,
            "shadowArmy" => 3,
            _ => 0,
        };
    }

    /// <summary>
    /// A class one hero short of a threshold gives 5, any other class with at least 2 gives 4,
    /// otherwise 2. With thresholds 2 and 4, a count of 1 or 3 gives 5 and a count of 2 gives 4.
    /// </summary>
    static float BannerScore(Player p)
    {
        var score = 2f;
        var classes = Marks.Classes;
        for (var c = 0; c < classes.Length; c++)
        {
            var n = Marks.ClassCount(p, c);
            if (n <= 0) continue;
            if ((classes[c].thresholds ?? []).Contains(n + 1)) score = Math.Max(score, 5);
            else if (n >= 2) score = Math.Max(score, 4);
        }
        return score;
    }

    static float BloodScore(Player p)
    {
        var score = 2f;
        for (var r = 0; r < Balance.Data.races!.Length; r++)
        {
            var n = p.RaceCount(r);
            // A race count of 1 or 3 is treated as one short of a step; 4 or more adds nothing to
            // the base 2.
            if (n is 1 or 3) score = Math.Max(score, 5);
            else if (n == 2) score = Math.Max(score, 4);
        }
        return score;
    }

    /// <summary>
    /// True when the player owns the whole pair but has only part of it on the field, so fielding a
    /// benched hero would complete it.
    /// </summary>
    static bool PartnerHelps(Player p) => Marks.Pairs.Any(pair =>
    {
        var ids = pair.heroes ?? [];
        bool OnField(string id) => p.heroes.Exists(h => !h.bench && h.id == id);
        return ids.Any(OnField) && ids.All(id => p.heroes.Exists(h => h.id == id)) && !ids.All(OnField);
    });

    /// <summary>
    /// Most shared race first, then most shared class, with a negative class index counting as 0.
    /// The sort is stable, so full ties keep catalog order.
    /// </summary>
    static IEnumerable<HeroDef> LegendsInOrder(Player p) => Catalog.Heroes
        .Where(h => h.rarity == LegendaryRarity)
        .OrderByDescending(h => p.RaceCount(h.race))
        .ThenByDescending(h => h.classIndex < 0 ? 0 : Marks.ClassCount(p, h.classIndex));

    public static string BotLegend(Player p) => LegendsInOrder(p).FirstOrDefault()?.id ?? "";

    public string BotLegendFor(Player p, AugmentConfig card)
    {
        var high = sim.HighBot;
        var turn = high.HighTurn(p);
        var eval = high.HighEvaluation;
        var field = HighBot.HighField(p);
        var c = Math.Clamp(Augments.Round(card.power), 1, 4);
        var best = Lowest;
        var result = "";
        foreach (var d in LegendsInOrder(p))
        {
            float gain;
            var on = Array.Find(field, h => h.id == d.id);
            if (on is not null)
            {
                // Counts stars as 1-star copies, since each merge of two equals adds a star: s
                // stars are 2^(s-1) copies. A granted 2-star and a fielded 3-star make 2 + 4 = 6
                // copies, below 8, so the trial uses 3 stars; two 3-star heroes make 8 and give 4,
                // the cap.
                var combined = (1 << (c - 1)) + (1 << (on.stars - 1));
                var m = (1 << 2) > combined ? 2 : (1 << 3) > combined ? 3 : 4;
                var up = HighBotEvaluation.Copy(on);
                up.stars = m;
                var trial = field.Select(h => h == on ? up : h).ToArray();
                gain = eval.Score(trial, turn.plan!) - eval.Score(field, turn.plan!);
            }
            else
            {
                // A legend not on the field is tried as a new hero; with no placement found its
                // gain is 0, which still beats a negative one.
                gain = high.HighPlacement(p, turn, new Hero { id = d.id, uid = -1, stars = c }, 0)?.gain ?? 0;
            }
            if (gain > best + Margin) (result, best) = (d.id, gain);
        }
        return result;
    }

    public string BotBloodRace(Player p, AugmentConfig card)
    {
        var races = Balance.Data.races!;
        // Only races the player has are options, but N also includes augment bonuses, so it can
        // exceed the plain count.
        var options = Enumerable.Range(0, races.Length).Where(r => p.RaceCount(r) > 0)
            .Select(r => (Id: races[r].id!, N: p.RaceCount(r) + Augments.RaceBonus(p, r)));
        return Choose(p, card, options, n => n is 1 or 3);
    }

    public string BotBannerClass(Player p, AugmentConfig card)
    {
        var classes = Marks.Classes;
        var options = Enumerable.Range(0, classes.Length).Where(c => Marks.ClassCount(p, c) > 0)
            .Select(c => (Id: classes[c].id!, N: Marks.ClassCount(p, c) + Augments.ClassBonus(p, c), Thresholds: classes[c].thresholds ?? []))
            .ToList();
        // Choose uses the thresholds when they are given, so the count predicate passed here is
        // not called.
        return Choose(p, card, options.Select(o => (o.Id, o.N)), n => false, options.ToDictionary(o => o.Id, o => o.Thresholds));
    }

    string Choose(Player p, AugmentConfig card, IEnumerable<(string Id, int N)> options, Func<int, bool> oneShortByCount,
        Dictionary<string, int[]>? thresholds = null)
    {
        var eval = sim.HighBot.HighEvaluation;
        var field = HighBot.HighField(p);
        var baseStrength = eval.Strength(field);
        string? taken = null;
        (bool Short, float Gain, int N) best = default;
        // The list is built before any trial pick is added, because the race options are a lazy
        // query over the player and would otherwise be counted with a trial in place.
        foreach (var (id, n) in options.ToList())
        {
            var pick = new AugmentPick { id = card.id ?? "", param = id };
            // The pick is on the player only while strength is measured; leaving it would add its
            // effect to the next option's gain.
            p.augments.Add(pick);
            var gain = eval.Strength(field) - baseStrength;
            p.augments.Remove(pick);
            var oneShort = thresholds is not null ? thresholds[id].Contains(n + 1) : oneShortByCount(n);
            if (taken is null || BotBetter(oneShort, gain, n, best.Short, best.Gain, best.N))
                (taken, best) = (id, (oneShort, gain, n));
        }
        return taken ?? "";
    }

    /// <summary>
    /// Being one short of a step outranks any gain; then the larger gain wins, and gains within
    /// Margin fall to the higher count. Gains of 1.00005 and 1 are equal here, so a count of 3
    /// beats 2. A full tie returns false and keeps the earlier option.
    /// </summary>
    public static bool BotBetter(bool oneShort, float gain, int n, bool bestShort, float bestGain, int bestN)
    {
        if (oneShort != bestShort) return oneShort;
        if (Math.Abs(gain - bestGain) > Margin) return gain > bestGain;
        return bestN < n;
    }
}
