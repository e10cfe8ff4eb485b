/*
 * Combat is checked one step at a time on a road where the test places the enemies itself.
 * EmptyWave starts a real wave and clears its plan, Walker puts an enemy at an exact distance, and
 * sim.Step moves time on. Results are read from the enemy's distance and health, the player's
 * health and damage records, and the effects left by the step.
 */
using Mardelune.Core.Data.Assets;
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Simulation.State;
using Xunit;
using Sim = Mardelune.Core.Simulation.Simulation;

namespace Mardelune.Core.Tests.Simulation.Combat;

public class FightTests
{
    /// <summary>A running wave whose planned enemies are gone, so only what the test puts on the road walks.</summary>
    static Sim EmptyWave()
    {
        var sim = Lab.Create(training: false);
        sim.State.players[1].hp = 1000;
        sim.Fight();
        // The plan is cleared only after Fight, so the match is in combat but has nothing of its
        // own left to send.
        sim.State.waveEnemies.Clear();
        return sim;
    }

    static Enemy Walker(Sim sim, float distance, float speed = 2, float hp = 1000)
    {
        var e = new Enemy { uid = sim.State.NewId(), hp = hp, maxHp = hp, speed = speed, distance = distance };
        // Position has to agree with distance, because the enemy is added without having walked
        // there.
        e.position = sim.Map.At(distance);
        sim.Me().enemies.Add(e);
        return e;
    }

    static EnemyStatus Slow(float power, float expires) => new() { kind = AbilityKind.Slow, power = power, expires = expires };

    [Fact]
    public void The_strongest_slow_holds_until_the_first_slow_runs_out()
    {
        var sim = EmptyWave();
        var e = Walker(sim, 1);
        var now = sim.State.time;
        e.statuses.AddRange([Slow(0.3f, now + 0.05f), Slow(0.5f, now + 1)]);
        sim.Step(0.1f);
        // The step is split at 0.05 s, where the weaker slow ends. The 0.5 slow rules both halves,
        // so speed 2 becomes 1 and the enemy goes from 1 to 1.1; adding the slows together would
        // give less.
        Assert.Equal(1 + 0.05f * 2 * 0.5f + 0.05f * 2 * 0.5f, e.distance, 4);
        e.stoppedUntil = sim.State.time + 0.05f;
        var before = e.distance;
        sim.Step(0.1f);
        // The stop covers the first half of the step, leaving 0.05 s at speed 1, so the distance
        // grows by 0.05.
        Assert.Equal(before + 0.05f * 2 * 0.5f, e.distance, 4);
    }

    [Fact]
    public void Reaching_the_road_s_end_costs_health_unless_a_shield_takes_it()
    {
        var sim = EmptyWave();
        var me = sim.Me();
        var hp = me.hp;
        // This enemy never moves, so the road is not empty between the two leaks.
        Walker(sim, 0, speed: 0);
        // A step covers 2 * 0.1 = 0.2, well past the missing 0.01, so this enemy leaks at once.
        Walker(sim, sim.Map.length - 0.01f);
        sim.Step(0.1f);
        Assert.Equal(hp - Balance.Data.enemies!.waves!.normalLeakDamage, me.hp);
        Assert.Contains(me.effects, f => f.kind == "leak");
        me.augments.Add(new AugmentPick { id = "impregnable" });
        Walker(sim, sim.Map.length);
        sim.Step(0.1f);
        // Health is still down by just the first leak; the second was counted in shieldedLeaks
        // instead.
        Assert.Equal(hp - Balance.Data.enemies.waves.normalLeakDamage, me.hp);
        Assert.Equal(1, me.shieldedLeaks);
    }

    [Fact]
    public void Heroes_strike_the_enemy_furthest_along_the_road_then_the_lower_uid()
    {
        var sim = EmptyWave();
        var hero = sim.Give("aelira", 0, stars: 4);
        var near = Walker(sim, 5, speed: 0);
        var far = Walker(sim, 6, speed: 0);
        // The twin ties with far on distance but is created later, so its uid is the higher one
        // and it must not be chosen.
        var twin = Walker(sim, 6, speed: 0);
        // The loop stops at the first attack, so Find returns the opening strike and not a later
        // one.
        for (var i = 0; i < 30 && !sim.Me().effects.Exists(f => f.kind == "attack"); i++) sim.Step(0.1f);
        var attack = sim.Me().effects.Find(f => f.kind == "attack");
        Assert.NotNull(attack);
        Assert.Equal((hero.uid, far.uid), (attack.source, attack.target));
        Assert.NotEqual(near.uid, twin.uid);
    }

    [Fact]
    public void A_fast_hero_attacks_three_times_in_its_first_step_and_twice_after()
    {
        MatchWorld.Ensure();
        var document = BalanceAssetLibrary.Read();
        var fast = document.heroes!.Single(h => h.id == "aelira");
        // Twenty attacks a second means one every 0.05 s. The first step of 0.1 s holds attacks at
        // 0, 0.05 and 0.1, and the next ones hold two each. Bonuses, passive and ultimate are
        // removed so nothing shifts that rhythm.
        fast.attackSpeed = 20;
        fast.stars!.attackSpeedBonuses = [0, 0, 0, 0];
        fast.passive = null;
        fast.ultimateSkill = null;
        using var _ = Balance.Scope(Balance.Snapshot.Build(document));
        var sim = EmptyWave();
        sim.Give("aelira", 0);
        Walker(sim, 4, speed: 0, hp: 1e9f);
        var counts = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            sim.Step(0.1f);
            // Effects are counted per step; if old ones stayed in the list the counts would climb
            // to 3, 5, 7.
            counts.Add(sim.Me().effects.Count(f => f.kind == "attack"));
        }
        Assert.Equal([3, 2, 2], counts);
    }

    [Fact]
    public void Damage_is_recorded_up_to_the_health_it_took()
    {
        var sim = EmptyWave();
        var hero = sim.Give("aelira", 0, stars: 4);
        var e = Walker(sim, 5, speed: 0, hp: 1);
        for (var i = 0; i < 30 && e.hp > 0; i++) sim.Step(0.1f);
        var record = Assert.Single(sim.Me().damage, r => r.uid == hero.uid);
        Assert.Equal(1, record.total, 3);
        // The blow took more than the single point of health, yet the record above holds only 1.
        Assert.True(e.hp < 0);
        Assert.Contains(sim.Me().effects, f => f.kind == "death" && f.target == e.uid);
    }
}
