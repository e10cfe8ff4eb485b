using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.Board;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Combat;

/// <summary>
/// One combat step of one player's lane: enemies walk, poison ticks, zones and delayed strikes land,
/// heroes and minions attack, and enemies reaching the road's end cost the player health.
/// </summary>
sealed partial class Fight(Simulation sim)
{
    const float Tolerance = 0.00001f;
    const float AttackTolerance = 0.000001f;
    const float BenchOffset = 100;

    readonly List<Enemy> enemySnapshot = [];
    readonly List<Hero> heroSnapshot = [];
    readonly List<Minion> minionSnapshot = [];

    // Made once: a lambda over the clock written at each use would allocate per walking enemy.
    readonly Predicate<EnemyStatus> expiredStatus = s => s.expires < sim.State.time;
    static readonly Predicate<Enemy> deadEnemy = e => e.hp <= 0;

    float Now => sim.State.time;

    /// <summary>The board's numbers for the lane whose step is running.</summary>
    public FieldTerms Terms { get; } = new(sim);

    public void Run(Player p, float dt)
    {
        Terms.Begin(p);
        try
        {
            WalkAndLeak(p, dt);
            sim.Control.TickGroundZones(p);
            sim.Ultimates.TickStrikes(p);
            p.enemies.RemoveAll(deadEnemy);
            HeroesAttack(p, dt);
            MinionsAttack(p);
            p.enemies.RemoveAll(deadEnemy);
        }
        finally
        {
            Terms.End();
        }
    }

    void WalkAndLeak(Player p, float dt)
    {
        enemySnapshot.Clear();
        enemySnapshot.AddRange(p.enemies);
        var map = sim.Map;
        foreach (var e in enemySnapshot)
        {
            TickPoison(p, e);
            if (e.hp <= 0) continue;
            var before = e.distance;
            e.distance = AdvanceDistance(e, Now - dt, dt);
            sim.Control.HoldInAbyss(p, e, before);
            e.position = map.At(e.distance);
            if (e.statuses.Count > 0) e.statuses.RemoveAll(expiredStatus);
            sim.Control.UpdateSlow(e);
            if (e.distance >= map.length) Leak(p, e);
        }
    }

    void TickPoison(Player p, Enemy e)
    {
        if (!e.statuses.Exists(s => s.kind == AbilityKind.Poison)) return;
        foreach (var s in e.statuses.ToList())
        {
            if (s.kind != AbilityKind.Poison) continue;
            while (s.nextTick <= Now + Tolerance && s.nextTick <= s.expires + Tolerance && e.hp > 0)
            {
                sim.Hits.Hit(p, null, e, s.damage, "poison", s.source, HitKind.Health);
                s.nextTick += s.interval;
            }
        }
    }

    void Leak(Player p, Enemy e)
    {
        e.hp = 0;
        if (e.treasurer)
        {
            sim.Hits.TreasurerEscaped(p, e);
            return;
        }
        if (Augments.Sum(p, "impregnable") > p.shieldedLeaks) p.shieldedLeaks++;
        else p.hp = Math.Max(LeakFloor(p), p.hp - LeakDamage(p, e));
        Emit(p, "leak", 0, e.uid, e.position, e.position, 0);
    }

    static int LeakDamage(Player p, Enemy e)
    {
        if (e.heroId.Length > 0) return Relics.CopyLeakDamage(p);
        var waves = Balance.Data.enemies!.waves!;
        return e.boss ? waves.bossLeakDamage : waves.normalLeakDamage;
    }

    public int LeakFloor(Player p) => sim.TutorialHooks.Script?.crystalFloor ?? 0;

    void HeroesAttack(Player p, float dt)
    {
        heroSnapshot.Clear();
        foreach (var h in p.heroes) if (!h.bench) heroSnapshot.Add(h);
        foreach (var hero in heroSnapshot)
        {
            sim.Abilities.TickPassive(p, hero);
            UndeadItem(p, hero);
            hero.cooldown -= dt;
            while (hero.cooldown <= AttackTolerance)
            {
                var target = FirstInArea(p, Position(hero), Range(p, hero));
                if (target is null)
                {
                    hero.cooldown = 0;
                    break;
                }
                if (!sim.Ultimates.TryUltimate(p, hero, target)) sim.Hits.Attack(p, hero, target);
                hero.cooldown = (float)(hero.cooldown + 1.0 / Rate(p, hero));
            }
        }
    }

    void UndeadItem(Player p, Hero hero)
    {
        if (hero.item != "undead" || Now < hero.nextItem) return;
        var item = Items.Get("undead");
        if (item is null) return;
        hero.nextItem = Now + item.cooldown;
        var damage = sim.Hits.Damage(p, hero) * item.multiplier;
        foreach (var e in InArea(p, Position(hero), item.radiusCells * HeroMetrics.Cell))
            sim.Hits.Hit(p, hero, e, damage, "poison", 0, HitKind.Skill);
    }

    static Hero? FieldHero(Player p, int uid)
    {
        foreach (var h in p.heroes) if (h.uid == uid && !h.bench) return h;
        return null;
    }

    void MinionsAttack(Player p)
    {
        if (p.minions.Count == 0) return;
        minionSnapshot.Clear();
        minionSnapshot.AddRange(p.minions);
        foreach (var m in minionSnapshot)
        {
            var owner = FieldHero(p, m.owner);
            if (owner is null)
            {
                p.minions.Remove(m);
                continue;
            }
            m.position = Position(owner);
            var range = HeroMetrics.MinionRange(owner, Abilities.SlotAbility(owner, (SkillSlot)m.slot));
            while (m.nextAttack <= Now + Tolerance && m.nextAttack <= m.expires + Tolerance)
            {
                var target = FirstInArea(p, m.position, range);
                if (target is null)
                {
                    m.nextAttack = Now + m.interval;
                    break;
                }
                sim.Hits.Hit(p, owner, target, m.damage, "minion", m.owner, HitKind.Snapshot);
                m.nextAttack += m.interval;
            }
            if (m.expires <= Now + Tolerance) p.minions.Remove(m);
        }
    }
}
