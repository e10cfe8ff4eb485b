using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Combat;

/// <summary>What a hero's passive does on each of its attacks.</summary>
sealed class PassiveReactions(Simulation sim)
{
    float Now => sim.State.time;

    public void PassiveOnAttack(Player p, Hero hero, Enemy target, List<Enemy> victims, float damage)
    {
        var s = sim.Fight.Terms.Enabled(p, hero, SkillSlot.Passive);
        if (s is null) return;
        var state = Abilities.SlotState(hero, SkillSlot.Passive);
        state.counter++;
        var fight = sim.Fight;
        var radius = Abilities.Cells(s.radius);
        switch (s.kind)
        {
            case AbilityKind.TargetHaste:
                var hits = TargetRecord(state, target);
                hits.count++;
                if (hits.count % s.every == 0) sim.Abilities.AddHaste(hero, hero, SkillSlot.Passive, s, false, false);
                break;
            case AbilityKind.ExtraSlowTargets:
                foreach (var e in fight.Neighbours(p, target, radius, s.targets)) sim.Control.Slow(p, hero, e, s, SkillSlot.Passive);
                break;
            case AbilityKind.Push:
                if (Randomness.Value(ref p.rng) < s.chance) sim.Control.Push(target, s);
                break;
            case AbilityKind.Plague:
                if (state.counter % s.every != 0) break;
                foreach (var e in fight.InArea(p, target.position, radius))
                    sim.Hits.Hit(p, hero, e, CrowdControl.CappedHealthDamage(e, s, damage, target.maxHp), "plague", 0, HitKind.Health);
                break;
            case AbilityKind.Poison:
                sim.Control.Poison(hero, target, s, damage);
                break;
            case AbilityKind.Summon:
                if (state.counter % s.every == 0) sim.Abilities.Summon(p, hero, s, SkillSlot.Passive, damage);
                break;
            case AbilityKind.ExtraTarget:
                ExtraTarget(p, hero, target, s, damage, radius);
                break;
            case AbilityKind.MarkDamage:
                TargetRecord(state, target).until = Now + s.duration;
                break;
            case AbilityKind.ExtraDamageSlow:
                sim.Hits.Hit(p, hero, target, s.damageMultiplier * damage, "passive", 0, HitKind.Skill);
                sim.Control.Slow(p, hero, target, s, SkillSlot.Passive);
                break;
            case AbilityKind.Finisher:
                Finish(p, hero, victims, s, damage);
                break;
        }
    }

    static TargetHits TargetRecord(AbilityState state, Enemy target)
    {
        var hits = state.targets.Find(t => t.uid == target.uid);
        if (hits is not null) return hits;
        hits = new TargetHits { uid = target.uid };
        state.targets.Add(hits);
        return hits;
    }

    void ExtraTarget(Player p, Hero hero, Enemy target, AbilityConfig s, float damage, float radius)
    {
        var attack = Catalog(hero)?.attack;
        foreach (var e in sim.Fight.Neighbours(p, target, radius, s.targets))
        {
            var amount = s.power * damage;
            if (attack is { kind: AbilityKind.Execute } && e.hp < e.maxHp * attack.threshold) amount *= attack.power;
            sim.Hits.Hit(p, hero, e, amount, "passive", 0, HitKind.Skill);
        }
    }

    void Finish(Player p, Hero hero, List<Enemy> victims, AbilityConfig s, float damage)
    {
        foreach (var e in victims)
        {
            var threshold = !e.boss ? s.threshold
                : s.bossThreshold >= 0 ? s.bossThreshold : Balance.Data.enemies!.bossRules!.executeThreshold;
            if (e.hp <= 0 || e.hp >= threshold * e.maxHp) continue;
            if (e.boss && s.damageCap > 0 && s.damageCap * damage < e.hp) continue;
            sim.Hits.Hit(p, hero, e, e.hp, "execute", 0, HitKind.Health);
        }
    }

    static HeroDef? Catalog(Hero hero) => Data.Rules.Catalog.Hero(hero.id);
}
