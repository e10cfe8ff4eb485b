/*
 * Moves a match from preparation into combat and fills its list of wave enemies. StartWave checks
 * the gates, settles what preparation left open, switches the phase, resets the wave counters and
 * then calls Generate for the new wave number. Both work on the shared match state, so the order
 * of the steps matters: some need the old wave number, others the new one.
 */
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Waves;

/// <summary>
/// Ends a preparation and plans the next wave. The plan is drawn from the match seed and the wave number
/// alone, so every player meets the same enemies in the same order.
/// </summary>
sealed class WavePlanner(Simulation sim)
{
    const uint Golden = 0x9E3779B1;

    Match State => sim.State;

    public void StartWave()
    {
        if (sim.Paused || !sim.InPrep) return;
        // The first training wave needs both the permission to start and a ready player 0; other
        // waves skip this gate.
        if (sim.WaitingForFirstTrainingWave && !(sim.CanStartFirstTrainingWave && State.players[0].ready)) return;
        sim.AugmentChoice.ResolveAugments();
        State.augmentUntil = 0;
        // The number is still that of the last wave, so 0 means the first is about to start;
        // living bots without heroes get their turn now.
        if (State.wave == 0)
        {
            foreach (var p in State.players) if (p is { bot: true, hp: > 0, heroes.Count: 0 }) sim.Bot(p, true);
        }
        foreach (var p in State.players)
        {
            if (p is { bot: true, hp: > 0, botDifficulty: > BotDifficulty.Medium }) sim.HighItems.HighReadyEquipment(p);
        }
        sim.Invasions.PrepareInvasions();
        // The wave number rises only below, hence the + 1 here.
        foreach (var p in State.players) if (p.hp > 0) sim.DamageTable.BeginDamageWave(p, State.wave + 1);
        State.phase = Match.Combat;
        State.wave++;
        State.spawned = 0;
        State.spawnClock = 0;
        State.combatTicks = 0;
        // Generate only appends, so the old wave has to go first.
        State.waveEnemies.Clear();
        Generate(State.wave);
        State.treasurerNext = State.treasurerNextGolden = false;
        foreach (var p in State.players)
        {
            p.ready = false;
            p.destroyerKills = 0;
            p.shieldedLeaks = 0;
            sim.ResetPlayerSkills(p);
        }
    }

    void Generate(int w)
    {
        var r = State.seed ^ (uint)w * Golden;
        var enemies = Balance.Data.enemies!;
        var cfg = enemies.waves!;
        var group = cfg.Group(w);
        // A wave on the boss interval skips the random draw, so the type draws below then start
        // from an earlier state of r. With an interval of 5, waves 5 and 10 have a boss without a
        // draw.
        var boss = cfg.bossEveryWaves >= 1 && w % cfg.bossEveryWaves == 0
            || Randomness.Value(ref r) < cfg.randomBossChance;
        var treasurer = sim.Treasurer.TreasurerWave(w);
        boss = boss && !treasurer;
        var script = sim.TutorialHooks.Script;
        var scriptedBoss = script is { bossWave: >= 1 };
        // A script with a boss wave overrides both results above, even on a treasurer wave. With
        // bossWave 3, waves 3, 4 and so on have a boss as long as bossItem is set.
        if (scriptedBoss) boss = w >= script!.bossWave && script.bossItem.Length > 0;
        // The draw picks by index, so the types need a fixed order.
        var types = (enemies.types ?? []).Where(t => t.Group == group).OrderBy(t => t.species).ToArray();
        for (var n = cfg.Count(w); n >= 1; n--)
        {
            var type = types[Randomness.Range(ref r, types.Length)];
            // n counts down, so the boss comes last: a count of 8 gives seven normal enemies, then
            // the boss.
            var isBoss = boss && n == 1;
            // A scripted boss keeps the numbers of its first wave: with bossWave 3, the boss of
            // wave 5 has the health and speed of wave 3, then scaled by the script.
            var numbersWave = isBoss && scriptedBoss ? script!.bossWave : w;
            var hp = cfg.Health(numbersWave, type, isBoss);
            var speed = cfg.Speed(numbersWave, type, isBoss);
            if (isBoss && scriptedBoss)
            {
                hp *= script!.bossHealthMultiplier;
                speed *= script.bossSpeedMultiplier;
            }
            State.waveEnemies.Add(new WaveEnemy { species = type.species, boss = isBoss, hp = hp, speed = speed });
        }
        if (treasurer) sim.Treasurer.AddTreasurer();
    }
}
