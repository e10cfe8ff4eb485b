/*
 * Spends a bot's consumables and distributes its wearable items by sending commands through the
 * simulation, any of which may be refused. HighItems is the regular pass: it stops early when
 * heroes and inventory match the key kept in the turn, then uses at most one consumable, trims the
 * wearables and equips in single steps. HighReadyEquipment is the fuller variant, which also
 * empties gifts and collects orbs in a loop. Both rest on HighEquipItems, which tries items on
 * copied heroes and sends the one best change, so callers repeat it until it reports no progress.
 */
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.Board;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Bots;

/// <summary>
/// The high bots' item work: hero tokens and gifts into heroes, surplus items sold, and the best items
/// moved onto the field heroes where they add most.
/// </summary>
sealed class HighBotItems(Simulation sim)
{
    /// <summary>
    /// Counts worn and stored wearables together, not per hero.
    /// </summary>
    const int MaxWearable = 6;
    const int MaxEquipPasses = 24;
    const int MaxGifts = 15;
    /// <summary>
    /// One more than MaxWearable, so a single item outranks six of the next lower rarity: 7^3 = 343
    /// against 6 * 7^2 = 294.
    /// </summary>
    const int RankBase = 7;

    bool Send(Player p, Command c) => sim.Act(p.id, c).Length == 0;

    public void HighItems(Player p, HighBotTurn turn)
    {
        // The key is stored before the work below, so a pass that changes the inventory no longer
        // matches it and the next call runs again. A repeat with nothing changed is skipped.
        var key = HighBot.HighKey(p.heroes) + "/" + string.Join(",", p.inventory);
        if (key == turn.equipmentKey) return;
        turn.equipmentKey = key;
        UseOneConsumable(p, turn);
        HighTrimItems(p);
        // Rarity steps come first, one command per pass, until none is left or the cap is reached.
        // The single pass after them may also rearrange items of equal rank for strength.
        for (var i = 0; i < MaxEquipPasses && HighEquipItems(p, true); i++) { }
        HighEquipItems(p, false);
    }

    /// <summary>
    /// Stops after the first consumable that is accepted, since using it shifts the inventory
    /// indexes; one that cannot be used leaves the search going.
    /// </summary>
    void UseOneConsumable(Player p, HighBotTurn turn)
    {
        for (var i = 0; i < p.inventory.Count; i++)
        {
            var item = Items.Get(p.inventory[i]);
            if (item is not { consumable: true }) continue;
            if (item.id == "gift")
            {
                if (MatchBoard.FreeBench(p) < 0 && sim.Board.FreeField(p) < 0) continue;
                // Sales are ruled out because this branch sends the command alone and would ignore
                // a sellUid. If no offer is found or it is refused, HighUseGift picks a hero by
                // simpler rules.
                var best = BestOffer(p, turn, item.heroRarity, i, noSale: true);
                if ((best is not null && Send(p, best.command)) || HighUseGift(p, i, turn.plan))
                {
                    sim.Board.AutoMerge(p);
                    return;
                }
            }
            else if (item.randomHero)
            {
                var bench = MatchBoard.FreeBench(p);
                if (bench >= 0 && Send(p, new Command { type = "use", index = i, slot = bench, bench = true })) return;
            }
            else if (BestOffer(p, turn, item.heroRarity, i, noSale: false) is { } choice && sim.HighBot.HighApply(p, choice))
            {
                return;
            }
        }
    }

    /// <summary>
    /// Values every hero of the given rarity as a free acquisition and keeps the highest gain; on a
    /// tie the earlier catalog entry stays. Null when no hero qualifies.
    /// </summary>
    HighChoice? BestOffer(Player p, HighBotTurn turn, int rarity, int index, bool noSale)
    {
        HighChoice? best = null;
        foreach (var def in Catalog.Heroes.Where(h => h.rarity == rarity))
        {
            var c = sim.HighBot.HighOffer(p, turn, def.id, index, true);
            if (c is null || (noSale && c.sellUid != 0)) continue;
            if (best is null || c.gain > best.gain) best = c;
        }
        return best;
    }

    /// <summary>
    /// Puts a gift hero on the bench if possible, otherwise on the field, and returns false without
    /// sending when neither has room. Heroes still being collected come first, then races the plan
    /// asks for, then the ordinal id, which makes the pick deterministic.
    /// </summary>
    public bool HighUseGift(Player p, int index, int[]? plan)
    {
        if (sim.Paused || !sim.InPrep || index < 0 || index >= p.inventory.Count || p.inventory[index] != "gift") return false;
        var bench = true;
        var slot = MatchBoard.FreeBench(p);
        if (slot < 0)
        {
            bench = false;
            slot = sim.Board.FreeField(p);
        }
        if (slot < 0) return false;
        var rarity = Items.Get("gift")!.heroRarity;
        var hero = Catalog.Heroes.Where(h => h.rarity == rarity)
            .OrderByDescending(h => Collecting(p, h.id))
            .ThenByDescending(h => plan is not null && plan[h.race] > 0)
            .ThenBy(h => h.id, StringComparer.Ordinal)
            .FirstOrDefault();
        return hero is not null && Send(p, new Command { type = "use", index = index, hero = hero.id, slot = slot, bench = bench });
    }

    /// <summary>
    /// A copy below four stars must exist and the total must be under 8 one-star copies, the weight
    /// of one four-star hero.
    /// </summary>
    static bool Collecting(Player p, string id) =>
        p.heroes.Exists(h => h.id == id && h.stars < 4) && MediumBot.CopyWeight(p, id) < 8;

    public void HighReadyGifts(Player p, int[]? plan)
    {
        for (var i = 0; i < MaxGifts; i++)
        {
            // The index is looked up anew each round because the previous use changed the
            // inventory. Merging after each gift can free a cell for the next.
            var index = p.inventory.IndexOf("gift");
            if (index < 0 || !HighUseGift(p, index, plan)) return;
            sim.Board.AutoMerge(p);
        }
    }

    public void HighReadyEquipment(Player p)
    {
        // Must precede the equip passes below, which score through this shared evaluation.
        sim.HighBot.BindHighEvaluation(p);
        var plan = sim.HighBot.ExistingTurn(p)?.plan;
        int before;
        do
        {
            HighReadyGifts(p, plan);
            HighTrimItems(p);
            before = p.orbs.Count;
            sim.Economy.CollectAvailableOrbs(p);
        }
        while (p.orbs.Count < before);
        HighTrimItems(p);
        for (var i = 0; i < MaxEquipPasses && HighEquipItems(p, true); i++) { }
    }

    /// <summary>
    /// Sells the lowest rarity until at most MaxWearable remain. An id without a definition counts
    /// as wearable with rarity 0. A refused command ends the loop, which would otherwise retry it
    /// forever.
    /// </summary>
    public void HighTrimItems(Player p)
    {
        while (true)
        {
            var worn = p.heroes.Where(h => !string.IsNullOrEmpty(h.item) && Items.Get(h.item) is not { consumable: true }).ToList();
            var kept = Enumerable.Range(0, p.inventory.Count).Where(i => Items.Get(p.inventory[i]) is not { consumable: true }).ToList();
            if (worn.Count + kept.Count <= MaxWearable) return;
            var lowest = worn.Select(h => Rarity(h.item)).Concat(kept.Select(i => Rarity(p.inventory[i]))).Min();
            // Among equally rare items a stored one goes before a worn one; kept holds inventory
            // indexes, so the position found is translated back.
            var index = kept.FindIndex(i => Rarity(p.inventory[i]) == lowest) is var at and >= 0 ? kept[at] : -1;
            if (index < 0)
            {
                // False sorts before true, so benched wearers are stripped before field heroes,
                // then the lowest uid.
                var hero = worn.Where(h => Rarity(h.item) == lowest).OrderBy(h => !h.bench).ThenBy(h => h.uid).First();
                // Read before unequipping: it is the position the item takes when it is appended
                // to the inventory, and the sale below relies on that.
                index = p.inventory.Count;
                if (!Send(p, new Command { type = "unequip", uid = hero.uid })) return;
            }
            if (!Send(p, new Command { type = "sellitem", index = index })) return;
        }
    }

    static int Rarity(string item) => Items.Get(item)?.rarity ?? 0;

    /// <summary>
    /// Sums powers of seven over the items worn, so rarities 2 and 1 give 49 + 7 = 56 and a bare
    /// hero adds nothing.
    /// </summary>
    public static int HighEquipmentRank(Hero[] field)
    {
        var rank = 0;
        foreach (var h in field)
        {
            if (!string.IsNullOrEmpty(h.item)) rank += Pow(RankBase, Rarity(h.item));
        }
        return rank;
    }

    static int Pow(int b, int e)
    {
        var r = 1;
        for (var i = 0; i < e; i++) r *= b;
        return r;
    }

    /// <summary>
    /// Tries each stored wearable on each field hero, then each worn item on another field hero,
    /// and sends the best single change. Returns true only when a command was accepted.
    /// </summary>
    public bool HighEquipItems(Player p, bool rarityOnly)
    {
        var eval = sim.HighBot.HighEvaluation;
        // Copies are altered during the trials, so the live heroes stay untouched until a command
        // is sent.
        var trial = HighBot.HighField(p).Select(HighBotEvaluation.Copy).ToArray();
        var baseRank = HighEquipmentRank(trial);
        var baseStrength = eval.BeginTrials(trial);
        var (bestRank, best) = (baseRank, baseStrength);
        Command? command = null;
        void Consider(Command c)
        {
            var rank = HighEquipmentRank(trial);
            var s = eval.TrialStrength();
            // Rank decides first; strength breaks ties and must exceed the best so far by more
            // than 0.01.
            if (rank > bestRank || (rank == bestRank && s > best + 0.01f)) (command, bestRank, best) = (c, rank, s);
        }
        for (var i = 0; i < p.inventory.Count; i++)
        {
            if (Items.Get(p.inventory[i]) is { consumable: true }) continue;
            foreach (var h in trial)
            {
                var saved = h.item;
                h.item = p.inventory[i];
                Consider(new Command { type = "equip", index = i, uid = h.uid });
                h.item = saved;
            }
        }
        foreach (var x in p.heroes.Where(x => !string.IsNullOrEmpty(x.item)).ToList())
        {
            // Null when the wearer is not on the field; then just the receiver changes in the
            // trial, and the field gains an item without losing one.
            var xTrial = Array.Find(trial, t => t.uid == x.uid);
            foreach (var h in trial)
            {
                if (h.uid == x.uid) continue;
                var (savedH, savedX) = (h.item, xTrial?.item);
                h.item = x.item;
                if (xTrial is not null) xTrial.item = "";
                Consider(new Command { type = "transferitem", uid = h.uid, other = x.uid });
                h.item = savedH;
                if (xTrial is not null) xTrial.item = savedX!;
            }
        }
        if (command is null) return false;
        if (bestRank > baseRank) return Send(p, command);
        // At equal rank the strength must grow by more than half a percent, for example from 200
        // to above 201, which keeps items from moving for negligible gains.
        if (rarityOnly || !(best > baseStrength * 1.005f)) return false;
        return Send(p, command);
    }
}
