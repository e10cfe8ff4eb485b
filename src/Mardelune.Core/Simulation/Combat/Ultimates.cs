using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Combat;

/// <summary>A charged ultimate replaces the next normal attack; a thunder roll lands as delayed strikes.</summary>
sealed class Ultimates(Simulation sim)
{
    const float Tolerance = 0.00001f;

    float Now => sim.State.time;

    public bool TryUltimate(Player p, Hero hero, Enemy target)
    {
        var u = sim.Fight.Terms.Enabled(p, hero, SkillSlot.Ultimate);
        if (u is null) return false;
        var needed = Math.Max(1, u.every - sim.Fight.Terms.UltimateReduction(p, hero));
        if (hero.ultimateCharge < needed) return false;
        var fight = sim.Fight;
        var position = fight.Position(hero);
        if (u.kind == AbilityKind.HealthStrike)
        {
            var fresh = FirstUnstruck(fight.InArea(p, position, fight.Range(p, hero)), hero);
            if (fresh is null) return false;
            target = fresh;
            hero.ultimateTargets.Add(target.uid);
        }
        var d = sim.Hits.Damage(p, hero);
        hero.ultimateCharge = 0;
        var cast = fight.Emit(p, "ultimate", hero.uid, target.uid, position, target.position, 0);
        cast.attackInterval = 1 / fight.Rate(p, hero);
        Cast(p, hero, target, u, d, cast);
        return true;
    }

    /// <summary>The first enemy this ultimate has not struck yet. Not a lambda: the capture would be made on
    /// every attack that asks whether the ultimate is ready.</summary>
    static Enemy? FirstUnstruck(List<Enemy> enemies, Hero hero)
    {
        foreach (var e in enemies) if (!hero.ultimateTargets.Contains(e.uid)) return e;
        return null;
    }

    void Cast(Player p, Hero hero, Enemy target, AbilityConfig u, float d, Effect cast)
    {
        var fight = sim.Fight;
        var hits = sim.Hits;
        var amount = d * u.damageMultiplier;
        switch (u.kind)
        {
            case AbilityKind.Push:
                hits.Hit(p, hero, target, amount, "hit", 0, HitKind.Ultimate);
                sim.Control.Push(target, u);
                break;
            case AbilityKind.Summon:
                sim.Abilities.Summon(p, hero, u, SkillSlot.Ultimate, d);
                break;
            case AbilityKind.AreaDamage:
                foreach (var e in fight.InArea(p, fight.Position(hero), fight.Range(p, hero)))
                    hits.Hit(p, hero, e, amount, "hit", 0, HitKind.Ultimate);
                break;
            case AbilityKind.GroundFire:
                GroundFire(p, hero, target, u, amount, cast);
                break;
            case AbilityKind.AreaStun:
                var stunned = u.radius > 0 ? fight.InArea(p, target.position, Abilities.Cells(u.radius)) : [target];
                foreach (var e in stunned)
                {
                    hits.Hit(p, hero, e, amount, "hit", 0, HitKind.Ultimate);
                    sim.Control.Stop(p, e, u);
                }
                break;
            case AbilityKind.WaveHaste:
                sim.Abilities.AddHaste(hero, hero, SkillSlot.Ultimate, u, true, false);
                break;
            case AbilityKind.AreaSlow:
                var slowed = fight.InArea(p, target.position, Abilities.Cells(u.radius));
                hits.Hit(p, hero, target, amount, "hit", 0, HitKind.Ultimate);
                foreach (var e in slowed) sim.Control.Slow(p, hero, e, u, SkillSlot.Ultimate);
                break;
            case AbilityKind.HealthStrike:
                hits.Hit(p, hero, target, CrowdControl.CappedHealthDamage(target, u, d, null), "hit", 0, HitKind.Health);
                break;
            case AbilityKind.TimedHaste:
                sim.Abilities.AddHaste(hero, hero, SkillSlot.Ultimate, u, false, false);
                break;
            case AbilityKind.RaceStackHaste:
                var race = Catalog.Hero(hero.id)!.race;
                foreach (var ally in p.heroes.Where(h => !h.bench && Catalog.Hero(h.id)?.race == race).ToList())
                    sim.Abilities.AddHaste(ally, hero, SkillSlot.Ultimate, u, false, true);
                break;
            case AbilityKind.GlobalStun:
                foreach (var e in p.enemies.Where(e => e.hp > 0).ToList()) sim.Control.Stop(p, e, u);
                break;
            case AbilityKind.GlobalDamageStun:
                ThunderRollStrikes(p, hero, amount, cast);
                break;
            case AbilityKind.Abyss:
                Abyss(p, hero, target, u, d, cast);
                break;
        }
    }

    void GroundFire(Player p, Hero hero, Enemy target, AbilityConfig u, float amount, Effect cast)
    {
        var lead = u.releaseFraction / sim.Fight.Rate(p, hero) + u.flightSeconds;
        var point = sim.Fight.PredictEnemyPosition(target, lead);
        var starts = Now + lead;
        p.zones.Add(new GroundZone
        {
            uid = sim.State.NewId(),
            owner = hero.uid,
            position = point,
            starts = starts,
            expires = starts + u.duration,
            nextTick = starts + u.cooldown,
            interval = u.cooldown,
            damage = amount,
            radius = Abilities.Cells(u.radius),
        });
        cast.to = point;
        cast.duration = lead;
    }

    void ThunderRollStrikes(Player p, Hero hero, float amount, Effect cast)
    {
        var from = sim.Fight.Position(hero);
        var order = p.enemies.Where(e => e.hp > 0).ToList();
        order.Sort((a, b) =>
        {
            var byDistance = Vec.Distance(from, a.position).CompareTo(Vec.Distance(from, b.position));
            return byDistance != 0 ? byDistance : a.uid.CompareTo(b.uid);
        });
        for (var i = 0; i < order.Count; i++)
        {
            p.strikes.Add(new PendingStrike
            {
                owner = hero.uid,
                target = order[i].uid,
                cast = cast.uid,
                index = i,
                count = order.Count,
                time = ThunderRoll.At(Now, i, order.Count),
                damage = amount,
            });
        }
    }

    void Abyss(Player p, Hero hero, Enemy target, AbilityConfig u, float d, Effect cast)
    {
        var map = sim.Map;
        var lead = u.releaseFraction / sim.Fight.Rate(p, hero) + u.flightSeconds;
        var centre = Math.Min(map.length, Fight.AdvanceDistance(target, Now, lead));
        var length = Abilities.Cells(u.radius);
        var starts = Now + lead;
        var zone = new GroundZone
        {
            uid = sim.State.NewId(),
            abyss = true,
            owner = hero.uid,
            distance = centre,
            position = map.At(centre),
            starts = starts,
            expires = starts + u.duration,
            interval = u.cooldown,
            tickCount = CrowdControl.AbyssTicks(u),
            damage = d * u.damageMultiplier,
            blast = d * u.power,
            nextTick = starts,
            radius = length / 2,
            startLength = length * u.threshold,
            endLength = length,
        };
        p.zones.Add(zone);
        cast.duration = lead;
        cast.radius = length / 2;
        cast.to = zone.position;
    }

    bool AnyStrikeDue(Player p)
    {
        foreach (var s in p.strikes) if (s.time <= Now + Tolerance) return true;
        return false;
    }

    public void TickStrikes(Player p)
    {
        if (!AnyStrikeDue(p)) return;
        var due = p.strikes.Where(s => s.time <= Now + Tolerance).OrderBy(s => s.time).ToList();
        p.strikes.RemoveAll(due.Contains);
        foreach (var strike in due)
        {
            var enemy = p.enemies.Find(e => e.uid == strike.target && e.hp > 0);
            var hero = p.heroes.Find(h => h.uid == strike.owner && !h.bench);
            var u = hero is null ? null : Catalog.Hero(hero.id)?.ultimateSkill;
            if (enemy is null || hero is null || u is not { kind: AbilityKind.GlobalDamageStun }) continue;
            sim.Hits.Hit(p, hero, enemy, strike.damage, "hit", 0, HitKind.Ultimate);
            sim.Control.Stop(p, enemy, u);
        }
    }
}
