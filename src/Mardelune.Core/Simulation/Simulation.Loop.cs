/*
 * Moves the match through time and between preparation and combat. Tick is the server's entry and
 * calls Step once, or several times in a sped-up combat; Step also works when called directly.
 * Each step drops lost connections and settles eliminations before it runs PreparationStep or
 * CombatStep. Preparation leads to StartWave, and combat leads to EndWave, which sets up the next
 * preparation and pays the wave's income.
 */
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.Speed;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation;

public sealed partial class Simulation
{
    /// <summary>Advances the match by <paramref name="dt"/> seconds of match time; callers use 0.1.</summary>
    public void Step(float dt)
    {
        if (Paused || State.phase == Match.Ended) return;
        State.tick++;
        State.time += dt;
        // Inside Tick the clock has already moved, so it follows server time while time follows
        // simulated steps. A tick with four steps adds 0.4 to time but 0.1 to clock.
        if (!ticking) State.clock += dt;
        DropLostConnections();
        if (SettleEliminations()) return;
        foreach (var p in State.players)
        {
            if (p.hp <= 0) continue;
            Board.AutoMerge(p);
            Economy.CollectAvailableOrbs(p);
        }
        if (State.phase == Match.Prep) PreparationStep(dt);
        else if (State.phase == Match.Combat) CombatStep(dt);
    }

    /// <summary>One server tick of 0.1 s: one step, or several during a sped-up combat.</summary>
    public void Tick()
    {
        if (Paused || State.phase == Match.Ended) return;
        ticking = true;
        try
        {
            State.clock += StepSeconds;
            if (State.phase != Match.Combat) Step(StepSeconds);
            else
            {
                State.combatTicks++;
                // With base speed 1, combat ticks 1 to 349 run one step, 350 to 449 two, and from
                // 450 on four. The loop below stops early when a step ends the combat.
                var n = MatchSpeed.Combat(State.baseSpeed, State.combatTicks);
                for (var i = 0; i < n && State.phase == Match.Combat; i++) Step(StepSeconds);
            }
            // Recomputed because the steps may have left combat, where the speed shown is 1.
            State.speed = State.phase == Match.Combat ? MatchSpeed.Combat(State.baseSpeed, State.combatTicks) : 1;
        }
        finally
        {
            // Cleared even when a step throws; otherwise later direct calls of Step would no
            // longer advance the clock.
            ticking = false;
        }
    }

    /// <summary>Starts the next wave now; the demonstration mode calls it directly.</summary>
    public void StartWave() => Waves.StartWave();

    /// <summary>
    /// Measures the absence on the clock, so a sped-up combat does not shorten the time to
    /// reconnect. A negative disconnectedAt never times out.
    /// </summary>
    void DropLostConnections()
    {
        foreach (var p in State.players)
        {
            p.effects.Clear();
            if (p.hp >= 1 && !p.connected && p.disconnectedAt >= 0 && State.clock - p.disconnectedAt >= ReconnectSeconds)
            {
                // Must come before MarkEliminated, which ignores players with hp left. Marking
                // here also keeps the reason "timeout", as the later sweep for "natural" falls
                // skips players already marked.
                p.hp = 0;
                MarkEliminated(p, "timeout");
            }
        }
    }

    /// <summary>Marks the fallen, freezes their armies and ends the match when it is over.</summary>
    bool SettleEliminations()
    {
        MarkEliminations();
        Invasions.FreezeEliminatedArmies();
        return Finish();
    }

    /// <summary>
    /// Bots move first, so one that becomes ready in this step counts in the checks below. The
    /// countdown runs only in the last of the three cases: neither the first training wave nor a
    /// tutorial hold uses up time.
    /// </summary>
    void PreparationStep(float dt)
    {
        Invasions.RefreshPairings();
        foreach (var p in State.players) if (p.bot && p.hp > 0) Bot(p, false);
        if (WaitingForFirstTrainingWave)
        {
            // Takes back an early ready, so the wave does not start by itself once a hero is
            // placed.
            if (!CanStartFirstTrainingWave) State.players[0].ready = false;
            else if (State.players[0].ready) StartWave();
            return;
        }
        if (TutorialHooks.HoldingPreparation)
        {
            AugmentChoice.KeepChoiceToPreparationEnd();
            if (State.players.All(p => p.hp < 1 || p.bot || p.ready)) StartWave();
            return;
        }
        State.remaining -= dt;
        AugmentChoice.KeepChoiceToPreparationEnd();
        if (State.remaining <= 0 || State.players.All(p => p.hp <= 0 || p.ready)) StartWave();
    }

    void CombatStep(float dt)
    {
        State.spawnClock -= dt;
        // At most one wave entry spawns per step. Invasions wait until the whole wave is out and
        // the spawn clock has run down again.
        if (State.spawned < State.waveEnemies.Count && State.spawnClock <= 0) SpawnNext();
        else if (State.spawned >= State.waveEnemies.Count && State.spawnClock <= 0 && Invasions.InvasionsPending)
            Invasions.SpawnInvasion();
        // The list is fixed before the first fight, so a player who falls during this step is not
        // dropped from the loop halfway.
        foreach (var p in State.players.Where(p => p.hp > 0).ToList())
        {
            Fight.Run(p, dt);
            Economy.CollectAvailableOrbs(p);
        }
        if (SettleEliminations()) return;
        // The wave ends only when nothing is left to spawn and no living player has enemies on the
        // map.
        if (State.spawned < State.waveEnemies.Count || Invasions.InvasionsPending) return;
        if (State.players.Any(p => p.hp > 0 && p.enemies.Count > 0)) return;
        EndWave();
    }

    /// <summary>
    /// Each living player gets a separate enemy with its own id, made from the same entry, so all
    /// face the same wave but fight their own copy.
    /// </summary>
    void SpawnNext()
    {
        var entry = State.waveEnemies[State.spawned++];
        State.spawnClock = Balance.Data.enemies!.waves!.SpawnInterval(State.wave, false);
        var start = Map.At(0);
        foreach (var p in State.players)
        {
            if (p.hp <= 0) continue;
            p.enemies.Add(new Enemy
            {
                uid = State.NewId(),
                species = entry.species,
                boss = entry.boss,
                treasurer = entry.treasurer,
                golden = entry.golden,
                hp = entry.hp,
                maxHp = entry.hp,
                speed = entry.speed,
                position = start,
            });
        }
    }

    /// <summary>
    /// The phase changes first, so the calls below already see preparation. State.wave is left as
    /// it is, so income is reckoned from the wave just fought.
    /// </summary>
    void EndWave()
    {
        var bossWave = State.waveEnemies.Any(e => e.boss);
        State.phase = Match.Prep;
        State.remaining = training ? PreparationSeconds
            : bossWave ? NetworkBossPreparationSeconds : NetworkPreparationSeconds;
        foreach (var p in State.players) if (p.hp > 0) ItemOrders.ApplyItemOrders(p);
        Invasions.RefreshPairings();
        foreach (var p in State.players) ResetPlayerSkills(p);
        var economy = Balance.Data.economy!;
        foreach (var p in State.players)
        {
            if (p.hp <= 0) continue;
            p.gold += Relics.WaveRewardBase(p, State.wave, bossWave) + economy.waveRewardPerWave * State.wave;
            AugmentChoice.AugmentWaveIncome(p);
            p.ready = false;
            // Each finished wave makes the next tavern level cheaper by one step, until its cost
            // reaches 0 or the tavern is above level 4.
            if (p.tavern <= 4 && Balance.TavernCost(p.tavern, p.tavernDiscount) > 0) p.tavernDiscount++;
            Board.AutoMerge(p);
            Economy.Roll(p, p.tavernFrozen);
        }
        AugmentChoice.OfferAugments();
        Treasurer.AnnounceTreasurer();
    }
}
