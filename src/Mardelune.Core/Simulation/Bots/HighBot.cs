/*
 * Runs the high and legendary bots step by step. BotHigh binds the evaluation to the player,
 * fetches its turn memory and calls Decide unless the same state already led to nothing. Decide
 * handles the bench, buys the best offer, upgrades the tavern or rerolls, then equips items and
 * repositions. Placement, swap and offer helpers share one context and so one evaluation, which is
 * why binding has to come before any valuing.
 */
using System.Globalization;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.Board;
using Mardelune.Core.Simulation.Economy;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Bots;

/// <summary>
/// The high and legendary bots: a race plan chosen on the first turn, then every purchase, bench move and
/// field swap valued by how much it raises the board score of the evaluation.
/// </summary>
sealed class HighBot
{
    /// <summary>
    /// Compared with &lt;= against a counter starting at 0, so four rerolls fit in a wave.
    /// </summary>
    const int MaxRerollIndex = 3;
    const float ReadyBelowSeconds = 2;

    readonly Simulation sim;
    readonly HighBotContext context;
    readonly HighPlacements placements;
    readonly HighSwaps swaps;
    readonly HighOffers offers;
    /// <summary>
    /// Keyed by player id and filled on first use. Since the plan is chosen only at creation, it
    /// stays the same afterwards.
    /// </summary>
    readonly Dictionary<string, HighBotTurn> highBotTurns = [];

    public HighBot(Simulation sim)
    {
        this.sim = sim;
        context = new HighBotContext(sim);
        placements = new HighPlacements(context);
        swaps = new HighSwaps(context, placements);
        offers = new HighOffers(context, placements);
    }

    public HighBotEvaluation HighEvaluation => context.Evaluation;

    /// <summary>
    /// The evaluation is shared by all bots, so its owner must be set anew before each bot's
    /// valuing. Only legendary bots become owner; with null, augments add nothing.
    /// </summary>
    public void BindHighEvaluation(Player p) =>
        HighEvaluation.Owner = p.botDifficulty == BotDifficulty.Legendary ? p : null;

    public static bool IsLegendary(Player p) => p.botDifficulty == BotDifficulty.Legendary;

    bool Send(Player p, Command c) => context.Send(p, c);

    /// <summary>
    /// Acts on every fifth tick unless forced.
    /// </summary>
    public void BotHigh(Player p, bool force)
    {
        if (!force && sim.State.tick % 5 != 0) return;
        BindHighEvaluation(p);
        var turn = HighTurn(p);
        if (turn.wave != sim.State.wave) (turn.wave, turn.rerolls, turn.upgraded) = (sim.State.wave, 0, false);
        // A turn depends on the bot's own state alone, so after a turn that changed nothing the same state
        // would decide the same nothing again; only the readiness below still depends on the clock.
        var fingerprint = Fingerprint(p, turn);
        // Compared after Decide to see whether any command was applied.
        var before = sim.appliedCommands;
        if (fingerprint != turn.idleFingerprint) Decide(p, turn);
        // An applied command clears the memory, so the next step decides again. Decide can also
        // update the position key, which is part of the fingerprint, so an idle step may be
        // followed by one more before the bot rests.
        turn.idleFingerprint = sim.appliedCommands == before ? fingerprint : "";
        if (sim.State.remaining < ReadyBelowSeconds) Send(p, new Command { type = "ready" });
    }

    /// <summary>
    /// The bench goes first because a deployed or sold hero changes the field, gold and room that
    /// the offers are valued with. At most one offer is bought per step.
    /// </summary>
    void Decide(Player p, HighBotTurn turn)
    {
        HighBench(p, turn);
        var choices = new List<(HighChoice Choice, int Slot)>();
        for (var slot = 0; slot < p.offers.Length; slot++)
        {
            if (!string.IsNullOrEmpty(p.offers[slot]) && offers.HighOffer(p, turn, p.offers[slot]!, slot, false) is { } c)
                choices.Add((c, slot));
        }
        // Equal gains go to the lower offer slot, which keeps the choice deterministic.
        var best = choices.OrderByDescending(c => c.Choice.gain).ThenBy(c => c.Slot).Select(c => c.Choice).FirstOrDefault();
        var bought = best is not null && HighApply(p, best);
        // Upgrades at most once a wave, and only if the cheapest hero stays affordable: with a
        // cost of 6 and a cheapest hero of 1 it waits for 7 gold. A reroll is considered only when
        // this condition fails.
        if (!turn.upgraded && p.tavern <= 4 && MatchBoard.FieldCount(p) > 3 && p.gold >= Relics.TavernCost(p) + Catalog.MinHeroCost)
        {
            if (Send(p, new Command { type = "tavern" })) turn.upgraded = true;
        }
        else if (!bought && !p.tavernFrozen && turn.rerolls <= MaxRerollIndex
            && p.gold >= MatchEconomy.BotRerollGold(p) + Catalog.MinHeroCost && Send(p, new Command { type = "reroll" }))
        {
            turn.rerolls++;
        }
        sim.HighItems.HighItems(p, turn);
        // Runs last so that it sees the heroes and items the earlier steps left on the field.
        swaps.HighPosition(p, turn);
    }

    /// <summary>
    /// Must contain everything Decide depends on. A value missing here could change without waking
    /// an idle bot.
    /// </summary>
    string Fingerprint(Player p, HighBotTurn turn) => string.Join(";",
        HighKey(p.heroes), string.Join(",", p.offers), string.Join(",", p.inventory),
        string.Join(",", p.augments.Select(a => a.id + "=" + a.param)),
        string.Join(",", p.gold, p.hp, p.tavern, p.tavernDiscount, p.tavernFrozen, p.relic, p.relicRerolls, p.freeRerolls),
        string.Join(",", sim.State.wave, turn.rerolls, turn.upgraded, turn.positionKey, turn.equipmentKey));

    /// <summary>
    /// The first call chooses the plan, which can draw from the player's random state. Use
    /// ExistingTurn to look without creating a turn.
    /// </summary>
    public HighBotTurn HighTurn(Player p)
    {
        if (highBotTurns.TryGetValue(p.id, out var turn)) return turn;
        turn = new HighBotTurn { plan = HighBotEvaluation.ChoosePlan(p) };
        highBotTurns[p.id] = turn;
        return turn;
    }

    public HighBotTurn? ExistingTurn(Player p) => highBotTurns.GetValueOrDefault(p.id);

    /// <summary>
    /// The sale goes first, as the command may need its gold or its slot. If the sale is refused,
    /// the command is not sent.
    /// </summary>
    public bool HighApply(Player p, HighChoice choice)
    {
        if (choice.sellUid != 0 && !Send(p, new Command { type = "sell", uid = choice.sellUid })) return false;
        return Send(p, choice.command);
    }

    /// <summary>
    /// Makes one placement or one sale per call. Price is 0 because these heroes are already owned.
    /// </summary>
    public void HighBench(Player p, HighBotTurn turn)
    {
        HighChoice? best = null;
        foreach (var hero in p.heroes.Where(h => h.bench).ToList())
        {
            var c = placements.HighPlacement(p, turn, hero, 0);
            if (c is not null && (best is null || c.gain > best.gain)) best = c;
        }
        if (best is not null)
        {
            HighApply(p, best);
            return;
        }
        // Reached only when no benched hero improves the field, so a hero is tried for a cell
        // before it can be sold.
        if (offers.HighDiscard(p, turn, "") is { } useless) Send(p, new Command { type = "sell", uid = useless.uid });
    }

    /// <summary>
    /// A new array holding the player's own Hero objects: copy them before changing a slot or stars
    /// for a trial.
    /// </summary>
    public static Hero[] HighField(Player p) => p.heroes.Where(h => !h.bench).ToArray();

    /// <summary>
    /// Identifies heroes by uid, stars, slot, bench and item, for example "7:2:14:False:elf". List
    /// order matters, and invariant formatting keeps keys equal across cultures.
    /// </summary>
    public static string HighKey(IEnumerable<Hero> heroes) => string.Join("|", heroes.Select(h =>
        string.Join(":", h.uid.ToString(CultureInfo.InvariantCulture), h.stars.ToString(CultureInfo.InvariantCulture),
            h.slot.ToString(CultureInfo.InvariantCulture), h.bench ? "True" : "False", h.item)));

    public HighChoice? HighPlacement(Player p, HighBotTurn turn, Hero candidate, int price) =>
        placements.HighPlacement(p, turn, candidate, price);

    public HighChoice? HighOffer(Player p, HighBotTurn turn, string id, int index, bool free) =>
        offers.HighOffer(p, turn, id, index, free);

    /// <summary>A readable form of a bot's plan, e.g. "4 Эльфы + 2 Нежить"; empty without a plan.</summary>
    public string BotPlan(string playerId)
    {
        // Only looks the turn up, so asking for the text never chooses a plan.
        if (!highBotTurns.TryGetValue(playerId, out var turn) || turn.plan is null) return "";
        var names = Catalog.Races;
        return string.Join(" + ", turn.plan.Select((n, r) => (n, r)).Where(x => x.n > 0)
            .Select(x => x.n.ToString(CultureInfo.InvariantCulture) + " " + names[x.r]));
    }
}
