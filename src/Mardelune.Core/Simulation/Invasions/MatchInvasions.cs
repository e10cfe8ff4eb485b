/*
 * Pairs players and sends copies of one's field heroes down the other's road. RefreshPairings can
 * run repeatedly in preparation, while PrepareInvasions refreshes once more, fixes the armies for
 * the wave and commits the schedule. After that SpawnInvasion releases one hero per road per call
 * for as long as InvasionsPending holds. Armies are keyed by player id: frozenArmies by the fallen
 * owner, incomingArmies by the defender.
 */
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.Board;
using Mardelune.Core.Simulation.Pairing;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Invasions;

/// <summary>
/// Each wave every living player is paired with another, whose field heroes then walk the player's road
/// as copies. A fallen player keeps invading with the army it had when it fell.
/// </summary>
sealed class MatchInvasions(Simulation sim)
{
    const float SpeedDivisor = 40;

    RoundRobinSchedule? schedule;
    readonly Dictionary<string, List<ArmyHero>> frozenArmies = [];
    readonly Dictionary<string, List<ArmyHero>> incomingArmies = [];
    /// <summary>
    /// One position shared by all roads, so the n-th hero of each army enters on the same call.
    /// </summary>
    int invasionSpawned;

    Match State => sim.State;

    public void RefreshPairings()
    {
        if (!sim.InPrep) return;
        FreezeEliminatedArmies();
        schedule ??= new RoundRobinSchedule(State.seed);
        State.pairings = [.. schedule.Preview(State.players)];
        State.pairingWave = State.wave + 1;
        // Old opponents are cleared first, so a player left without a pair keeps an empty
        // opponentId, which PrepareInvasions skips.
        foreach (var p in State.players)
        {
            p.opponentId = "";
            p.opponentIsGhost = false;
        }
        foreach (var pair in State.pairings)
        {
            var a = State.PlayerById(pair.a);
            var b = State.PlayerById(pair.b);
            if (a is null || b is null) continue;
            (a.opponentId, a.opponentIsGhost) = (b.id, b.hp < 1);
            (b.opponentId, b.opponentIsGhost) = (a.id, a.hp < 1);
        }
    }

    public void FreezeEliminatedArmies()
    {
        foreach (var p in State.players)
        {
            // The first capture is kept, so later changes to a fallen player's heroes do not reach
            // its army.
            if (p.hp < 1 && !frozenArmies.ContainsKey(p.id)) frozenArmies[p.id] = CaptureArmy(p);
        }
    }

    public static List<ArmyHero> CaptureArmy(Player player)
    {
        var shadow = Augments.Has(player, "shadowArmy");
        var march = Augments.Sum(player, "march");
        var shadowHp = Augments.Sum(player, "shadowArmy");
        var speed = 1 + Augments.SumExtra(player, "march") + Augments.SumExtra(player, "shadowArmy");
        // Slot order becomes spawn order. Copy and shadow bonuses add up before march multiplies
        // them: health 100 with 0.1, 0.2 and march 0.5 gives 100 * 1.3 * 1.5 = 195.
        return player.heroes
            .Where(h => !h.bench)
            .OrderBy(h => h.slot)
            .Select(h => new ArmyHero
            {
                id = h.id,
                item = h.item,
                stars = h.stars,
                hp = HeroMetrics.Health(h) * (1 + Marks.CopyHealth(player, h) + shadowHp) * (1 + march),
                speed = speed,
                owner = player.id,
                shadow = shadow,
            })
            .ToList();
    }

    /// <summary>
    /// Call this while still in preparation; otherwise RefreshPairings returns at once and the
    /// previous pairings are used.
    /// </summary>
    public void PrepareInvasions()
    {
        RefreshPairings();
        incomingArmies.Clear();
        invasionSpawned = 0;
        foreach (var p in State.players)
        {
            if (p.hp < 1 || p.opponentId.Length == 0) continue;
            var opponent = State.PlayerById(p.opponentId);
            if (opponent is null) continue;
            // A living opponent is captured as it stands now, a fallen one comes from its frozen
            // army.
            incomingArmies[p.id] = opponent.hp < 1 && frozenArmies.TryGetValue(opponent.id, out var frozen)
                ? frozen
                : CaptureArmy(opponent);
        }
        // RefreshPairings creates the schedule before it fills State.pairings, which the
        // null-forgiving mark relies on.
        if (State.pairings.Count > 0) schedule!.Commit(State.players);
    }

    /// <summary>
    /// A defender who falls during the wave stops counting, so the rest of its incoming army does
    /// not hold the wave open.
    /// </summary>
    public bool InvasionsPending => State.players.Exists(p =>
        p.hp > 0 && incomingArmies.TryGetValue(p.id, out var army) && army.Count > invasionSpawned);

    public void SpawnInvasion()
    {
        foreach (var p in State.players)
        {
            if (p.hp > 0 && incomingArmies.TryGetValue(p.id, out var army) && invasionSpawned < army.Count)
                AddCopy(p, army[invasionSpawned]);
        }
        // Advances even where an army has run out: with armies of 3 and 5, the fourth and fifth
        // calls feed just the second road.
        invasionSpawned++;
        State.spawnClock = Balance.Data.enemies!.waves!.SpawnInterval(State.wave, true);
    }

    public void AddCopy(Player player, ArmyHero h)
    {
        var hp = h.hp * Balance.Data.enemies!.waves!.HeroHealthMultiplier(State.wave);
        // The defender's fortress slows ordinary copies, 0.25 giving a factor of 0.75, and cannot
        // push speed below zero; shadow copies ignore it.
        var speed = InvadingHeroSpeed * h.speed * (h.shadow ? 1 : Math.Max(0, 1 - Augments.SumExtra(player, "fortress")));
        // The script's multipliers apply when a bot's copy walks a human player's road, and not in
        // other pairings.
        if (sim.TutorialHooks.Script is { } script && !player.bot && State.PlayerById(h.owner ?? "") is { bot: true })
        {
            speed *= script.botCopySpeedMultiplier;
            hp *= script.botCopyHealthMultiplier;
        }
        player.enemies.Add(new Enemy
        {
            uid = State.NewId(),
            heroId = h.id ?? "",
            heroItem = h.item ?? "",
            heroStars = h.stars,
            sourcePlayerId = h.owner ?? "",
            hp = hp,
            maxHp = hp,
            speed = speed,
            shadow = h.shadow,
            position = sim.Map.At(0),
        });
    }

    public float InvadingHeroSpeed
    {
        get
        {
            var w = Balance.Data.enemies!.waves!;
            // The gain per wave is capped before dividing: with base 40, 2 per wave and a cap of
            // 30, wave 10 gives 60 / 40 = 1.5 and wave 20 gives 70 / 40 = 1.75.
            return (w.baseSpeed + Math.Min(w.maxSpeedIncrease, w.speedPerWave * State.wave)) / SpeedDivisor;
        }
    }
}
