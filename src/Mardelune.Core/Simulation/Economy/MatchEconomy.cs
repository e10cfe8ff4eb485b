/*
 * Applies relics to a player's starting values, hands out mercenaries, fills tavern offers and
 * turns orbs into items. Mercenaries, offers and ordinary orb items draw from p.rng, which
 * advances with each draw. Bot relics and shared items instead mix State.seed into a local
 * generator, so they leave p.rng alone and can be repeated from the same inputs. AssignBotRelic
 * goes through SetRelic, so bots meet the same checks as other players.
 */
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.Board;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Economy;

/// <summary>The gold economy of a match: the relic a player brought, mercenaries, tavern offers and orbs.</summary>
sealed class MatchEconomy(Simulation sim)
{
    /// <summary>
    /// These constants feed the seed mixing below; changing one changes the relics or items that an
    /// existing match seed yields.
    /// </summary>
    const uint RelicSalt = 0x5E11C5;
    const uint Golden = 0x9E3779B1;
    const uint SharedWave = 0x85EBCA77;
    const uint SharedOrder = 40503;

    /// <summary>
    /// Shared items drawn so far, by player id; SharedItem uses the count as the position in the
    /// stream.
    /// </summary>
    readonly Dictionary<string, int> sharedItemCounts = [];

    Match State => sim.State;

    public string SetRelic(Player? p, string? relicId)
    {
        if (p is null || !State.players.Contains(p)) return "Игрок не найден";
        if (string.IsNullOrEmpty(relicId) || relicId == "none") return "";
        var relic = Relics.Get(relicId);
        if (relic is null) return "Реликвия не найдена";
        if (sim.TutorialHooks.Active) return "В обучении реликвий нет";
        if (State.wave > 0 || State.phase != Match.Prep) return "Реликвию выбирают до начала матча";
        if (!string.IsNullOrEmpty(p.relic)) return "Реликвия уже выбрана";
        p.relic = relic.id!;
        // The relic's start is applied as a difference, so earlier changes survive: with a normal
        // start of 10, a relic start of 14 and 12 gold in hand, the player gets 16. Health is
        // handled alike but stops at 1, since below that a player counts as fallen.
        p.gold = Math.Max(0, p.gold + Relics.StartGold(relic) - Catalog.StartGold);
        p.hp = Math.Max(1, p.hp + Relics.StartHp(relic) - Player.StartHp);
        p.relicRerolls = relic.freeRerolls;
        for (var i = 0; i < relic.mercenaries; i++) GiveMercenary(p, relic.mercenaryRarity);
        return "";
    }

    /// <summary>A random relic for a bot above the low level, drawn from the match seed and its seat.</summary>
    public string AssignBotRelic(Player? bot)
    {
        if (bot is null) return "";
        if (bot is { bot: true, botDifficulty: > BotDifficulty.Low } && Relics.Enabled && string.IsNullOrEmpty(bot.relic))
        {
            // The seat is counted from 1, so the first seat also alters the seed and bots in
            // different seats get different generator states.
            var r = State.seed ^ RelicSalt ^ (uint)(State.players.IndexOf(bot) + 1) * Golden;
            Randomness.Next(ref r);
            var relicId = Relics.All[Randomness.Range(ref r, Relics.All.Length)].id!;
            return SetRelic(bot, relicId).Length == 0 ? relicId : "";
        }
        return bot.relic;
    }

    public void GiveMercenary(Player p, int rarity)
    {
        var candidates = Catalog.Heroes.Where(h => h.rarity == rarity).ToArray();
        // A rarity without heroes falls back to rarity 0, because the draw below needs a non-empty
        // list.
        if (candidates.Length == 0) candidates = Catalog.Heroes.Where(h => h.rarity == 0).ToArray();
        var hero = candidates[Randomness.Range(ref p.rng, candidates.Length)];
        var bench = false;
        var place = sim.Board.FreeField(p);
        // The field is tried first, then the bench; with both full the player is paid the hero's
        // cost instead.
        if (place == -1)
        {
            bench = true;
            place = MatchBoard.FreeBench(p);
        }
        if (place == -1)
        {
            p.gold += Catalog.HeroCost(hero.id);
            return;
        }
        p.heroes.Add(new Hero { uid = State.NewId(), id = hero.id, slot = place, bench = bench });
        sim.Board.AutoMerge(p);
    }

    /// <summary>New tavern offers: a rarity by the player's offer level, then a hero of it, per offer.</summary>
    public void Roll(Player p, bool emptyOnly)
    {
        if (sim.TutorialHooks.ScriptedOffers(p, emptyOnly)) return;
        // Offer levels start at 1 and table rows at 0, so level 1 reads row 0.
        var odds = Catalog.Odds[Augments.GuildLevel(p) - 1];
        var heroes = Catalog.Heroes;
        for (var i = 0; i < p.offers.Length; i++)
        {
            // A kept offer skips both draws, so how far p.rng advances depends on how many offers
            // are refilled.
            if (emptyOnly && !string.IsNullOrEmpty(p.offers[i])) continue;
            var rarity = Randomness.Weighted(ref p.rng, odds);
            var candidates = heroes.Where(h => h.rarity == rarity).ToArray();
            p.offers[i] = candidates[Randomness.Range(ref p.rng, candidates.Length)].id;
        }
    }

    public void CollectAvailableOrbs(Player p)
    {
        if (p.orbs.Count == 0) return;
        // The loop runs over a copy because CollectOrb removes the orb from p.orbs, which would
        // break a direct enumeration.
        foreach (var orb in p.orbs.ToList())
        {
            // Room is tested again for each orb, as the one before has just added an item; orbs
            // that do not fit stay in p.orbs.
            if (p.ItemCount > Items.Capacity - 1) return;
            CollectOrb(p, orb);
        }
    }

    /// <summary>
    /// Does not check for room itself: callers compare ItemCount with Items.Capacity first.
    /// </summary>
    public void CollectOrb(Player p, Orb orb)
    {
        var item = sim.TutorialHooks.ScriptedItem(p)
            ?? (Simulation.StudySharedItems ? SharedItem(p, orb.wave) : Items.Roll(ref p.rng, orb.wave, orb.minRarity));
        p.inventory.Add(item);
        p.orbs.Remove(orb);
        p.effects.Add(new Effect
        {
            kind = "collect",
            uid = State.NewId(),
            item = item,
            target = orb.uid,
            from = orb.position,
            to = orb.position,
        });
    }

    /// <summary>The n-th orb of a player drawn from the shared stream gives every player the same item.</summary>
    public string SharedItem(Player p, int wave)
    {
        var n = sharedItemCounts.GetValueOrDefault(p.id);
        sharedItemCounts[p.id] = n + 1;
        // The player id is left out, so equal counts on equal waves give equal items; the same
        // count on another wave gives a different state. A second draw on wave 3 mixes 2 *
        // SharedOrder, 3 * SharedWave and the seed.
        var r = (uint)(n + 1) * SharedOrder ^ (uint)wave * SharedWave ^ State.seed * Golden;
        for (var i = 0; i < 3; i++) Randomness.Next(ref r);
        return Items.Roll(ref r, wave, 0);
    }

    public static int RerollCost(Player p) => Relics.RerollCost(p);

    public static int TavernCost(Player p) => Relics.TavernCost(p);

    public static int SellGold(Player p, Hero h) => Relics.SellGold(p, h);

    /// <summary>The gold a bot keeps back for a re-roll: none while a free relic re-roll is left.</summary>
    public static int BotRerollGold(Player p) => p.relicRerolls >= 1 ? 0 : Relics.RerollCost(p);
}
