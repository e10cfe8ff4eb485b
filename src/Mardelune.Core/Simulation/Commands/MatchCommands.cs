/*
 * Routes a player's command word to the method that carries it out and hands back its text, where
 * empty means accepted. ApplyCommand finds the player and the hero once, then the switch picks the
 * handler. During preparation the equip, unequip and transfer words act at once through
 * ItemCommands; in other phases they become orders in sim.ItemOrders. Handlers work directly on
 * the player, so payment and removal follow the last check that can refuse.
 */
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.Board;
using Mardelune.Core.Simulation.Choices;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Commands;

/// <summary>
/// The command words a player (or a bot) may send, each checked in a fixed order so that the first failing
/// check gives the refusal; an accepted command changes the match at once.
/// </summary>
sealed class MatchCommands(Simulation sim)
{
    const string Ended = "Матч завершён";
    const string NoHero = "Герой не найден";
    const string BetweenWaves = "Усиление выбирают между волнами";

    readonly ItemCommands items = new(sim);

    Match State => sim.State;

    public string ApplyCommand(string playerId, Command c)
    {
        // A command read from a peer's JSON may carry explicit nulls; they mean the same as empty texts.
        c.type ??= "";
        c.hero ??= "";
        var p = State.PlayerById(playerId);
        if (p is null || p.hp < 1 || State.phase == Match.Ended) return Ended;
        // This is null when no hero has that uid; handlers that need a hero must test for it
        // themselves.
        var h = p.HeroByUid(c.uid);
        return c.type switch
        {
            "buy" => Buy(p, c),
            "sell" => Sell(p, h),
            "move" => sim.Board.MoveHero(p, h, c.bench, c.slot),
            "merge" => Merge(p, h, p.HeroByUid(c.other)),
            "equip" => sim.InPrep ? items.Equip(p, h, c) : sim.ItemOrders.OrderItem(p, h, c),
            "unequip" => sim.InPrep ? ItemCommands.Unequip(p, h) : sim.ItemOrders.OrderItem(p, h, c),
            "transferitem" => sim.InPrep ? ItemCommands.Transfer(p, h, c) : sim.ItemOrders.OrderItem(p, h, c),
            "cancelitem" => items.Cancel(p, c),
            "sellitem" => ItemCommands.SellItem(p, c),
            "use" => items.Use(p, c),
            "collect" => Collect(p, c),
            "reroll" => Reroll(p),
            "freeze" => Freeze(p),
            "tavern" => Tavern(p),
            "ready" => Ready(p),
            "augment" => sim.InPrep ? sim.AugmentChoice.PickAugment(p, c.index, c.hero) : BetweenWaves,
            "augmentreroll" => sim.InPrep ? AugmentChoice.RerollAugments(p) : BetweenWaves,
            "surrender" => Surrender(p),
            _ => "Неизвестная команда",
        };
    }

    string Buy(Player p, Command c)
    {
        // An empty offer is one already bought, so repeating the same buy is refused here.
        if (c.index is < 0 or > 2 || string.IsNullOrEmpty(p.offers[c.index])) return "Предложение недоступно";
        var id = p.offers[c.index]!;
        var cost = Catalog.HeroCost(id);
        if (p.gold < cost) return Refusals.NeedGold(cost);
        // Gold is taken after the hero has found a place, so a full board costs nothing and leaves
        // the offer standing.
        if (!sim.Board.ReceiveHero(p, id, c.bench, c.slot)) return Refusals.NoPlace;
        p.gold -= cost;
        p.offers[c.index] = "";
        return "";
    }

    string Sell(Player p, Hero? h)
    {
        if (h is null) return NoHero;
        if (!sim.InPrep && !h.bench) return "Продажа героя на поле — между волнами";
        sim.ItemOrders.CancelItemOrders(p, h);
        // The worn item returns to the bag instead of being lost with the hero; no capacity check
        // applies here.
        if (!string.IsNullOrEmpty(h.item)) p.inventory.Add(h.item);
        p.gold += Relics.SellGold(p, h);
        p.heroes.Remove(h);
        return "";
    }

    string Merge(Player p, Hero? h, Hero? partner)
    {
        // Outside preparation both heroes must be on the bench. A missing hero or partner fails
        // this test too, so during a wave it gets this text and not the one about copies.
        if (!sim.InPrep && !(h is { bench: true } && partner is { bench: true }))
            return "Герои на поле объединяются между волнами";
        if (h is null || partner is null || !MatchBoard.CanMerge(h, partner))
            return "Нужны две одинаковые копии одной звезды";
        sim.Board.MergeHeroes(p, h, partner);
        return "";
    }

    string Collect(Player p, Command c)
    {
        var orb = p.orbs.Find(o => o.uid == c.uid);
        if (orb is null) return "Сфера не найдена";
        // ItemCount is compared with Items.Capacity, but the 15 in the text is written out and
        // must be changed by hand along with it.
        if (p.ItemCount >= Items.Capacity) return "Рюкзак полон: 15 предметов вместе с надетыми";
        sim.Economy.CollectOrb(p, orb);
        return "";
    }

    string Reroll(Player p)
    {
        if (p.tavernFrozen) return "Сначала разморозьте таверну";
        // Free re-rolls are spent first, then relic ones, then gold: with one of each free kind,
        // the third re-roll is the first to cost gold.
        if (p.freeRerolls > 0) p.freeRerolls--;
        else if (p.relicRerolls > 0) p.relicRerolls--;
        else
        {
            var cost = Relics.RerollCost(p);
            if (p.gold < cost) return Refusals.NeedGold(cost);
            p.gold -= cost;
        }
        // Passing false redraws unsold offers as well as empty ones.
        sim.Economy.Roll(p, false);
        return "";
    }

    static string Freeze(Player p)
    {
        p.tavernFrozen = !p.tavernFrozen;
        return "";
    }

    static string Tavern(Player p)
    {
        if (p.tavern >= Catalog.MaxTavern) return "Максимальный уровень";
        // The cost is read before the tier rises and before the discount is cleared, so a discount
        // counts for one upgrade.
        var cost = Relics.TavernCost(p);
        if (p.gold < cost) return "Недостаточно золота";
        p.gold -= cost;
        p.tavern++;
        p.tavernDiscount = 0;
        return "";
    }

    string Ready(Player p)
    {
        if (sim.WaitingForFirstTrainingWave && !sim.CanStartFirstTrainingWave) return "Сначала поставьте героя на поле";
        p.ready = true;
        return "";
    }

    string Surrender(Player p)
    {
        // Health must reach zero first, because FreezeEliminatedArmies captures just the players
        // below 1 hp.
        p.hp = 0;
        sim.MarkEliminated(p, "surrender");
        // RefreshPairings also freezes armies but returns early outside preparation, so a
        // surrender in mid-wave needs this direct call.
        sim.Invasions.FreezeEliminatedArmies();
        if (!sim.Finish()) sim.Invasions.RefreshPairings();
        return "";
    }
}
