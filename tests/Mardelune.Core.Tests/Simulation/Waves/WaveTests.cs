/*
 * Tests what walks in a wave: the planned enemies, the boss, the treasurer and the copies of the
 * paired player's army. The plan is read from waveEnemies right after Fight, while the copies are
 * gathered from the player's enemies as the combat runs. To reach a given wave, the tests set the
 * counter to the one before it, because starting the fight moves it on.
 */
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Json;
using Mardelune.Core.Simulation.State;
using Xunit;

namespace Mardelune.Core.Tests.Simulation.Waves;

public class WaveTests
{
    static string Plan(uint seed, int wave, Action<Mardelune.Core.Simulation.Simulation>? prepare = null)
    {
        var sim = Lab.Create(training: false, seed: seed);
        prepare?.Invoke(sim);
        sim.State.wave = wave - 1;
        sim.Fight();
        return FieldJson.Write(sim.State.waveEnemies);
    }

    [Fact]
    public void The_plan_comes_from_the_seed_and_the_wave_alone()
    {
        for (var wave = 1; wave <= 12; wave++)
        {
            // An extra hero on the field must not shift the plan, so purchases may not disturb the
            // random numbers behind it.
            Assert.Equal(Plan(3, wave), Plan(3, wave, sim => sim.Give("bran", 0)));
            Assert.NotEqual(Plan(3, wave), Plan(4, wave));
        }
    }

    [Fact]
    public void A_boss_walks_last_and_comes_on_every_boss_wave()
    {
        MatchWorld.Ensure();
        var every = Balance.Data.enemies!.waves!.bossEveryWaves;
        for (var wave = 1; wave <= 30; wave++)
        {
            var plan = FieldJson.Read<List<WaveEnemy>>(Plan(11, wave))!;
            // Only the last enemy may be a boss, on whatever wave.
            Assert.All(plan.SkipLast(1), e => Assert.False(e.boss));
            if (wave % every == 0) Assert.True(plan[^1].boss);
        }
    }

    [Fact]
    public void A_treasurer_walks_in_the_middle_of_its_wave_without_a_boss()
    {
        MatchWorld.Ensure();
        var waves = Balance.Data.enemies!.waves!;
        const uint seed = 5;
        // Searches for a treasurer wave for this seed, so the test does not depend on a fixed wave
        // number.
        var wave = Enumerable.Range(1, 20).First(w => TreasurerRules.IsWave(seed, w, waves));
        var sim = Lab.Create(training: false, seed: seed);
        sim.SetTreasurer(true, null);
        sim.State.wave = wave - 1;
        sim.Treasurer();
        Assert.True(sim.State.treasurerNext);
        sim.Fight();
        Assert.False(sim.State.treasurerNext);
        var plan = sim.State.waveEnemies;
        Assert.DoesNotContain(plan, e => e.boss);
        // With 8 other enemies the plan has 9 entries and the treasurer stands at index 8 / 2 = 4.
        Assert.Equal((plan.Count - 1) / 2, plan.FindIndex(e => e.treasurer));
    }

    [Fact]
    public void Copies_of_the_paired_army_follow_the_wave_in_slot_order()
    {
        var sim = Lab.Create(training: false);
        var rival = sim.State.players[1];
        // Added with slot 4 before slot 1, so list order and slot order differ and the expected
        // morr, fang can only come from the slots.
        rival.heroes.Add(new Hero { uid = sim.State.NewId(), id = "fang", slot = 4 });
        rival.heroes.Add(new Hero { uid = sim.State.NewId(), id = "morr", slot = 1, item = "damage" });
        sim.Fight();
        Assert.Equal("rival", sim.Me().opponentId);
        var copies = new List<Enemy>();
        for (var i = 0; i < 3000 && sim.State.phase == Match.Combat; i++)
        {
            sim.Step(0.1f);
            // Copies may enter at different times and leave again, so each step gathers those not
            // seen yet.
            copies.AddRange(sim.Me().enemies.Where(e => e.heroId.Length > 0 && !copies.Contains(e)));
        }
        Assert.Equal(["morr", "fang"], copies.Select(c => c.heroId));
        Assert.Equal("damage", copies[0].heroItem);
        Assert.All(copies, c => Assert.Equal("rival", c.sourcePlayerId));
    }
}
