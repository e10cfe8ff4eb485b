/*
 * Runs the augment choice from offer to effect. OfferAugments deals cards to living players and
 * moves the deadline, PickAugment turns one card into a stored pick and its immediate effect, and
 * ResolveAugments picks at random for those who have not chosen. A non-empty augmentOffers is what
 * marks a player's choice as open, so closing a choice means emptying it. Cards, rerolls and
 * random effects share the player's augmentRng, which is reseeded at each offer, so the order of
 * draws decides the results. AugmentWaveIncome works from the stored picks alone.
 */
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Choices;

/// <summary>
/// The augment choice of a preparation: cards drawn from each player's own seeded generator, the pick
/// and its reroll, the random pick for who did not choose, and the income augments pay at a wave end.
/// </summary>
sealed class AugmentChoice(Simulation sim)
{
    const uint WaveSalt = 0x85EBCA77;
    const uint SeatSalt = 0xC2B2AE3D;
    const int LegendaryRarity = 3;
    const int RecruitRarity = 2;
    const int FindRarity = 2;

    Match State => sim.State;

    /// <summary>
    /// The two arrays are parallel: waves [3, 6] with waveTier [0, 1] give tier 1 on wave 6. A wave
    /// not listed, or listed without a tier, gives -1, which OfferAugments reads as no choice.
    /// </summary>
    public static int AugmentTier(int wave)
    {
        var rules = Augments.Rules;
        if (rules?.waves is not { } waves || rules.waveTier is not { } tiers) return -1;
        var i = Array.IndexOf(waves, wave);
        return i < 0 || i >= tiers.Length ? -1 : tiers[i];
    }

    /// <summary>
    /// Draws distinct cards of one tier among those the player does not own. Ids in avoid are left
    /// out only while enough others remain: with 3 cards wanted, 5 in the pool and 3 avoided, just
    /// 2 are fresh, so all 5 are drawn from and old cards may return. A small pool gives fewer
    /// cards, down to an empty array.
    /// </summary>
    public static string[] DrawAugments(Player p, int tier, string[] avoid)
    {
        var pool = Augments.All
            .Where(a => a.tier == tier && !p.augments.Exists(pick => pick.id == a.id))
            .Select(a => a.id!)
            .ToList();
        var n = Math.Min(Augments.Rules!.cards![tier], pool.Count);
        var fresh = pool.Where(id => !avoid.Contains(id)).ToList();
        var draw = fresh.Count >= n ? fresh : pool;
        var result = new string[n];
        for (var k = 0; k < n; k++)
        {
            var index = Randomness.Range(ref p.augmentRng, draw.Count);
            result[k] = draw[index];
            draw.RemoveAt(index);
        }
        return result;
    }

    public void OfferAugments()
    {
        var tier = AugmentTier(State.wave);
        if (!Augments.Enabled || tier < 0) return;
        var offered = false;
        for (var index = 0; index < State.players.Count; index++)
        {
            var p = State.players[index];
            if (p.hp <= 0) continue;
            // Match seed, wave and seat together fix the stream, so a seat's cards can be replayed
            // and do not depend on what other players drew. The +1 keeps the seat salt from
            // vanishing for index 0.
            p.augmentRng = State.seed ^ (uint)State.wave * WaveSalt ^ (uint)(index + 1) * SeatSalt;
            p.augmentOffers = DrawAugments(p, tier, []);
            p.augmentRerolls = Augments.Rules!.rerolls![tier];
            offered |= p.augmentOffers.Length > 0;
        }
        if (!offered) return;
        // The extra time must be added first, because the deadline is computed from remaining.
        // Bots pick last: a pick empties their offers, and if they were the only ones choosing,
        // ChoiceOpen would already be false when the deadline is set.
        State.remaining += Augments.Rules!.choiceSeconds;
        KeepChoiceToPreparationEnd();
        foreach (var p in State.players) if (p.bot && p.augmentOffers.Length > 0) sim.BotAugments.BotPickAugment(p);
    }

    public bool ChoiceOpen => State.players.Exists(p => p.hp > 0 && p.augmentOffers.Length > 0);

    /// <summary>
    /// Once augmentUntil is set it keeps following the preparation's end, even after every choice
    /// is closed. A negative remaining counts as zero, so the deadline never falls before the
    /// current time.
    /// </summary>
    public void KeepChoiceToPreparationEnd()
    {
        if (State.augmentUntil > 0 || ChoiceOpen) State.augmentUntil = State.time + Math.Max(0, State.remaining);
    }

    public void ResolveAugments()
    {
        foreach (var p in State.players) if (p.hp > 0 && p.augmentOffers.Length > 0) PickRandomAugment(p);
    }

    public void PickRandomAugment(Player p)
    {
        // Indices are collected instead of ids because PickAugment takes an index. Cards that do
        // not fit are dropped here, since PickAugment would refuse them and leave the choice open.
        var candidates = Enumerable.Range(0, p.augmentOffers.Length)
            .Where(i => Augments.Get(p.augmentOffers[i]) is { } a && AugmentFits(p, a))
            .ToArray();
        // With no usable card the offer is closed without a pick; otherwise ChoiceOpen would stay
        // true for this player.
        if (candidates.Length == 0)
        {
            p.augmentOffers = [];
            p.augmentRerolls = 0;
            return;
        }
        PickAugment(p, candidates[Randomness.Range(ref p.augmentRng, candidates.Length)], "");
    }

    public bool AugmentFits(Player p, AugmentConfig a) =>
        a.kind is not ("recruit" or "legend") || Board.MatchBoard.FreeBench(p) >= 0 || sim.Board.FreeField(p) >= 0;

    /// <summary>
    /// Returns an empty string on success and a message for the player on refusal. All checks come
    /// before the first change, so a refused pick leaves offers and rerolls as they were.
    /// </summary>
    public string PickAugment(Player p, int index, string? param)
    {
        if (p.augmentOffers.Length == 0) return "Сейчас нет выбора усиления";
        var a = index >= 0 && index < p.augmentOffers.Length ? Augments.Get(p.augmentOffers[index]) : null;
        if (a is null) return "Усиление не найдено";
        param ??= "";
        // An empty param is allowed and means that AugmentParam chooses; only a given one is
        // validated here.
        if (param.Length > 0)
        {
            if (a.kind == "banner" && !IsClass(param)) return "Выберите класс";
            if (a.kind == "blood" && !IsRace(param)) return "Выберите расу";
            if (a.kind == "legend" && !IsLegend(param)) return "Выберите легендарного героя";
        }
        if (!AugmentFits(p, a)) return "Освободите место на скамейке или на поле";
        // Resolved once, then both stored and applied, so a randomly drawn legend is the same in
        // the pick and on the board.
        param = AugmentParam(p, a, param);
        p.augmentOffers = [];
        p.augmentRerolls = 0;
        p.augments.Add(new AugmentPick { id = a.id ?? "", param = param });
        ApplyAugment(p, a, param);
        return "";
    }

    /// <summary>
    /// The tier is read from the first card, as all cards of an offer share one. The current cards
    /// are passed as those to avoid, and the generator continues without reseeding, so the new draw
    /// differs from the first.
    /// </summary>
    public static string RerollAugments(Player p)
    {
        if (p.augmentOffers.Length == 0) return "Сейчас нет выбора усиления";
        if (p.augmentRerolls < 1) return "Обновление уже использовано";
        var tier = Augments.Get(p.augmentOffers[0])?.tier ?? 0;
        p.augmentRerolls--;
        p.augmentOffers = DrawAugments(p, tier, p.augmentOffers);
        return "";
    }

    static bool IsClass(string id) => Array.Exists(Marks.Classes, c => c.id == id);

    static bool IsRace(string id) => Array.Exists(Balance.Data.races!, r => r.id == id);

    static bool IsLegend(string id) => Catalog.Hero(id) is { rarity: LegendaryRarity };

    /// <summary>
    /// Keeps a valid choice and otherwise fills one in: the class or race with the highest count,
    /// or a random legend. The sort is stable, so ties go to the earlier entry: counts 2, 4, 4
    /// select index 1. No classes gives an empty string, while races and legends must not be empty.
    /// </summary>
    public static string AugmentParam(Player p, AugmentConfig a, string param)
    {
        switch (a.kind)
        {
            case "banner":
                if (IsClass(param)) return param;
                var classes = Marks.Classes;
                var bestClass = Enumerable.Range(0, classes.Length).OrderByDescending(c => Marks.ClassCount(p, c)).FirstOrDefault(-1);
                return bestClass < 0 ? "" : classes[bestClass].id ?? "";
            case "blood":
                if (IsRace(param)) return param;
                var races = Balance.Data.races!;
                return races[Enumerable.Range(0, races.Length).OrderByDescending(p.RaceCount).First()].id ?? "";
            case "legend":
                if (IsLegend(param)) return param;
                var legends = Catalog.Heroes.Where(h => h.rarity == LegendaryRarity).ToArray();
                return legends[Randomness.Range(ref p.augmentRng, legends.Length)].id;
            default:
                return "";
        }
    }

    /// <summary>
    /// Handles only kinds with an immediate effect; others, such as interest, change nothing here
    /// and live on as the stored pick. Insider takes the maximum so that a larger stock of free
    /// rerolls is not cut.
    /// </summary>
    public void ApplyAugment(Player p, AugmentConfig a, string param)
    {
        var r = Augments.Round(a.power);
        switch (a.kind)
        {
            case "treasury": p.gold += r; break;
            case "fortress": p.hp += r; break;
            case "insider": p.freeRerolls = Math.Max(p.freeRerolls, r); break;
            case "find": Find(p); break;
            case "crown": p.inventory.Add("crown"); break;
            case "recruit": sim.Board.GiveHero(p, RandomHero(p, RecruitRarity), Math.Clamp(r, 1, 4)); break;
            case "legend": sim.Board.GiveHero(p, param, Math.Clamp(r, 1, 4)); break;
        }
    }

    static void Find(Player p)
    {
        var items = (Items.All ?? []).Where(i => i.rarity == FindRarity && !i.consumable).ToArray();
        if (items.Length > 0) p.inventory.Add(items[Randomness.Range(ref p.augmentRng, items.Length)].id!);
    }

    static string RandomHero(Player p, int rarity)
    {
        var heroes = Catalog.Heroes.Where(h => h.rarity == rarity).ToArray();
        return heroes[Randomness.Range(ref p.augmentRng, heroes.Length)].id;
    }

    /// <summary>
    /// Interest pays power for each ten gold held, up to extra: 50 gold with power 2 and extra 6
    /// would earn 10 and pays 6. Insider sets the free rerolls instead of adding, so unused ones do
    /// not pile up from wave to wave.
    /// </summary>
    public void AugmentWaveIncome(Player p)
    {
        if (!Augments.Enabled) return;
        foreach (var a in Augments.All)
        {
            if (!p.augments.Exists(pick => pick.id == a.id)) continue;
            if (a.kind == "interest") p.gold += Math.Min(Augments.Round(a.extra), Augments.Round(a.power) * (p.gold / 10));
            else if (a.kind == "insider") p.freeRerolls = Augments.Round(a.power);
        }
    }
}
