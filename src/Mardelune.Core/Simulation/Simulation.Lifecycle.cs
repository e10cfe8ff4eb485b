using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation;

public sealed partial class Simulation
{
    public bool WaitingForFirstTrainingWave =>
        training && State.players.Count > 0 && !State.players[0].bot && State.wave == 0 && InPrep;

    /// <summary>
    /// The first training wave may start once the player has a hero on the field, or when they can never have one:
    /// no hero at all, nothing in the inventory to use and too little gold for the cheapest hero (rerolls spent it).
    /// Without that way out such a training would wait for ever.
    /// </summary>
    public bool CanStartFirstTrainingWave =>
        WaitingForFirstTrainingWave && (State.players[0].heroes.Any(h => !h.bench) || StrandedBeforeFirstWave(State.players[0]));

    static bool StrandedBeforeFirstWave(Player p) =>
        p.heroes.Count == 0 && p.inventory.Count == 0 && p.gold < Catalog.MinHeroCost;

    public int EliminationWave => InPrep ? State.wave + 1 : Math.Max(1, State.wave);

    /// <summary>Ends the match when at most one player is left; true when it ended in this call.</summary>
    public bool Finish()
    {
        var players = State.players;
        if (players.Count == 0) return false;
        if (players.Count == 1)
        {
            if (players[0].hp > 0) return false;
            End("");
            return true;
        }
        // Every step asks, so the survivors are counted without a list.
        Player? survivor = null;
        foreach (var p in players)
        {
            if (p.hp <= 0) continue;
            if (survivor is not null) return false;
            survivor = p;
        }
        End(survivor?.id ?? "draw");
        return true;
    }

    void End(string winner)
    {
        State.phase = Match.Ended;
        State.winner = winner;
        foreach (var p in State.players)
        {
            ResetPlayerSkills(p);
            ItemOrders.DropItemOrders(p, _ => true);
        }
    }

    public void MarkEliminated(Player p, string reason)
    {
        if (p.hp > 0 || p.eliminatedWave > 0) return;
        p.eliminatedWave = EliminationWave;
        p.eliminationReason = reason;
        DamageTable.PreserveDamageWave(p);
        p.augmentOffers = [];
        p.augmentRerolls = 0;
        ItemOrders.DropItemOrders(p, _ => true);
        p.enemies.Clear();
        p.strikes.Clear();
    }

    public void MarkEliminations()
    {
        foreach (var p in State.players) if (p.hp < 1 && p.eliminatedWave == 0) MarkEliminated(p, "natural");
    }

    public void ResetPlayerSkills(Player p)
    {
        p.minions.Clear();
        p.zones.Clear();
        p.strikes.Clear();
        foreach (var h in p.heroes) Abilities.ResetHeroSkills(h);
    }

    /// <summary>One bot turn; unless forced, only every fifth tick, and a bot that did nothing is ready.</summary>
    public void Bot(Player p, bool force)
    {
        if (Paused || !InPrep || TutorialHooks.ScriptedBot(p) || (!force && State.tick % BotTurnEveryTicks != 0)) return;
        var before = appliedCommands;
        switch (p.botDifficulty)
        {
            case >= BotDifficulty.High: HighBot.BotHigh(p, force); break;
            case BotDifficulty.Medium: MediumBot.BotMedium(p, force); break;
            default: LowBot.BotLow(p); break;
        }
        if (!force && !p.ready && appliedCommands == before && InPrep) Act(p.id, new Command { type = "ready" });
    }

    public bool SetPaused(bool value)
    {
        if (!training) return false;
        Paused = value;
        return true;
    }

    public bool SetPreparationSeconds(int seconds)
    {
        if (!training || !PreparationChoices.Contains(seconds)) return false;
        var previous = PreparationSeconds;
        PreparationSeconds = seconds;
        if (InPrep && !WaitingForFirstTrainingWave)
        {
            State.remaining = PreparationLeft(previous, seconds);
            AugmentChoice.KeepChoiceToPreparationEnd();
        }
        return true;
    }

    /// <summary>While an augment choice is open the time already used stays used.</summary>
    internal float PreparationLeft(int previous, int seconds) =>
        AugmentChoice.ChoiceOpen ? Math.Max(0, State.remaining - previous) + seconds : seconds;

    public void SetReconnectSeconds(int seconds) => ReconnectSeconds = Math.Max(1, seconds);
}
