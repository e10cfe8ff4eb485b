/*
 * Applies slows, stops, pushes and poison to enemies that are alive. Slows are kept as one status
 * per hero and slot, and UpdateSlow condenses them into the enemy's slowPower and slowUntil, while
 * Stop and Push write to the enemy directly. For bosses those two share controlImmuneUntil, so
 * either one blocks the other for a time. Poison stores its damage in a status, with
 * CappedHealthDamage setting the amount.
 */
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Simulation.Board;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Combat;

/// <summary>Slows, stops, pushes and poison on enemies. Bosses take control weakened and grow immune.</summary>
sealed partial class CrowdControl(Simulation sim)
{
    const float Tolerance = 0.00001f;

    float Now => sim.State.time;

    static BossRulesConfig BossRules => Balance.Data.enemies!.bossRules!;

    public void Slow(Player p, Hero hero, Enemy e, AbilityConfig a, SkillSlot slot)
    {
        if (e.hp <= 0 || Fight.IgnoresControl(e)) return;
        float power = a.power, duration = a.duration;
        if (e.boss)
        {
            // A negative boss value means none is set, so 0 is a real setting. Without one, power
            // 0.4 and a multiplier of 0.5 give 0.2.
            power = a.bossPower >= 0 ? a.bossPower : a.power * BossRules.slowPowerMultiplier;
            duration = a.bossDuration >= 0 ? a.bossDuration : a.duration;
        }
        var status = SlowFrom(e, hero.uid, (int)slot);
        if (status is null)
        {
            status = new EnemyStatus { source = hero.uid, slot = (int)slot, kind = AbilityKind.Slow };
            e.statuses.Add(status);
        }
        status.power = power;
        status.expires = Now + duration * sim.Fight.Terms.ControlDuration(p);
        UpdateSlow(e);
    }

    static EnemyStatus? SlowFrom(Enemy e, int source, int slot)
    {
        foreach (var s in e.statuses) if (s.source == source && s.slot == slot && s.kind == AbilityKind.Slow) return s;
        return null;
    }

    /// <summary>
    /// Slows do not add up; the strongest unexpired one counts. With 0.3 until 5 and 0.2 until 8,
    /// the enemy gets 0.3 until 5, and the weaker slow takes over only when this is called again
    /// after that.
    /// </summary>
    public void UpdateSlow(Enemy e)
    {
        EnemyStatus? best = null;
        foreach (var s in e.statuses)
        {
            if (s.kind == AbilityKind.Slow && s.expires > Now && (best is null || s.power > best.power)) best = s;
        }
        e.slowPower = best?.power ?? 0;
        e.slowUntil = best?.expires ?? 0;
    }

    public void Stop(Player p, Enemy e, AbilityConfig a)
    {
        if (e.hp <= 0 || Fight.IgnoresControl(e)) return;
        var d = (e.boss ? BossRules.Duration(a) : a.duration) * sim.Fight.Terms.ControlDuration(p);
        if (d <= 0) return;
        if (e.boss && (e.controlImmuneUntil > Now || e.stoppedUntil > Now)) return;
        e.stoppedUntil = Math.Max(e.stoppedUntil, Now + d);
        // Immunity runs from the end of the stop: stopped at 10 for 2 seconds with 5 seconds of
        // immunity, a boss is immune until 17.
        if (e.boss) e.controlImmuneUntil = e.stoppedUntil + BossRules.controlImmunitySeconds;
    }

    /// <summary>
    /// An enemy held by an abyss cannot be pushed out of it. The push is given in cells, stops at
    /// the start of the path, and must update position along with distance.
    /// </summary>
    public void Push(Enemy e, AbilityConfig a)
    {
        if (e.hp <= 0 || e.heldBy != 0 || Fight.IgnoresControl(e)) return;
        if (e.boss && (e.controlImmuneUntil > Now || Now < e.stoppedUntil)) return;
        var push = (e.boss ? BossRules.Push(a) : a.radius) * HeroMetrics.Cell;
        if (push <= 0) return;
        e.distance = Math.Max(0, e.distance - push);
        e.position = sim.Map.At(e.distance);
        if (e.boss) e.controlImmuneUntil = Now + BossRules.controlImmunitySeconds;
    }

    /// <summary>
    /// A repeated hit renews duration and damage but leaves nextTick alone, so rapid attacks do not
    /// keep postponing the next tick.
    /// </summary>
    public void Poison(Hero hero, Enemy e, AbilityConfig a, float damage)
    {
        if (e.hp <= 0) return;
        var status = e.statuses.Find(s => s.source == hero.uid && s.kind == AbilityKind.Poison);
        if (status is null)
        {
            status = new EnemyStatus
            {
                source = hero.uid,
                slot = (int)SkillSlot.Passive,
                kind = AbilityKind.Poison,
                nextTick = Now + a.cooldown,
            };
            e.statuses.Add(status);
        }
        status.interval = a.cooldown;
        status.expires = Now + a.duration;
        status.damage = CappedHealthDamage(e, a, damage, null);
    }

    /// <summary>
    /// Takes a share of health, where reference can lower the base but not raise it above maxHp. A
    /// positive damageCap limits it to that multiple of damage: 0.05 of 10000 is 500, but cap 3
    /// with damage 100 gives 300.
    /// </summary>
    public static float CappedHealthDamage(Enemy e, AbilityConfig a, float damage, float? reference)
    {
        var fraction = e.boss ? BossRules.HpDamage(a) : a.power;
        var baseHealth = Math.Min(e.maxHp, reference ?? e.maxHp);
        return a.damageCap > 0 ? Math.Min(fraction * baseHealth, a.damageCap * damage) : fraction * baseHealth;
    }
}
