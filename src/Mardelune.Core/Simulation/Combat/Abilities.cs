/*
 * Holds the rules for when a hero's skills work and what they leave behind on the hero or lane.
 * TickPassive drives it over time: it drops expired buffs, refreshes the ultimate's unlock and
 * fires periodic passives through AddHaste or RandomStrike. Enabled puts the field and star
 * conditions on top of SlotAbility, and SlotState keeps each slot's timer on the hero.
 * ResetHeroSkills wipes all of that and starts the passive's timer anew.
 */
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.Board;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Combat;

/// <summary>
/// A hero's three skill slots: which ability works now, its stored state, haste buffs, the passive's
/// periodic and on-attack effects, and summoned minions.
/// </summary>
sealed class Abilities(Simulation sim)
{
    const float Tolerance = 0.00001f;

    float Now => sim.State.time;

    // Made once: a lambda over the clock written at each use would allocate for every hero every step.
    readonly Predicate<HeroBuff> expiredBuff = b => b.expires <= sim.State.time;

    public static AbilityConfig? SlotAbility(Hero hero, SkillSlot slot) =>
        Catalog.Hero(hero.id) is { } def ? SkillPresentation.Get(def, slot) : null;

    /// <summary>The slot's ability while the hero is on the field with enough stars; otherwise none.</summary>
    public static AbilityConfig? Enabled(Hero hero, SkillSlot slot)
    {
        if (hero.bench) return null;
        var a = SlotAbility(hero, slot);
        return a is not null && hero.stars >= a.minStars ? a : null;
    }

    /// <summary>
    /// A stored state is reused only while its kind matches the slot's present ability; after a
    /// change it is replaced, so old timers do not carry over. A slot without an ability uses
    /// Pierce as its key, so callers get a state in every case.
    /// </summary>
    public static AbilityState SlotState(Hero hero, SkillSlot slot)
    {
        var kind = SlotAbility(hero, slot)?.kind ?? AbilityKind.Pierce;
        var state = StateOf(hero, (int)slot);
        if (state is not null && state.kind == kind) return state;
        if (state is not null) hero.abilityStates.Remove(state);
        state = new AbilityState { slot = (int)slot, kind = kind };
        hero.abilityStates.Add(state);
        return state;
    }

    static AbilityState? StateOf(Hero hero, int slot)
    {
        foreach (var s in hero.abilityStates) if (s.slot == slot) return s;
        return null;
    }

    public void ResetHeroSkills(Hero hero)
    {
        hero.ultimateCharge = 0;
        hero.ultimateUnlocked = false;
        hero.ultimateTargets.Clear();
        hero.abilityStates.Clear();
        hero.buffs.Clear();
        hero.hitTargets.Clear();
        hero.targetHits.Clear();
        hero.nextItem = hero.cooldown = hero.hasteUntil = 0;
        hero.bossStrikeUsed = hero.resurrection = false;
        hero.attacks = hero.hits = 0;
        hero.lastTarget = -1;
        hero.sameTargetHits = 0;
        // Must follow the clearing of abilityStates, which would discard the timer. The first
        // firing comes one full cooldown after the reset.
        if (Enabled(hero, SkillSlot.Passive) is { } passive) SlotState(hero, SkillSlot.Passive).nextTime = Now + passive.cooldown;
    }

    public static void RefreshUnlock(Hero hero) => RefreshUnlock(hero, Enabled(hero, SkillSlot.Ultimate));

    /// <summary>
    /// Charge is lost whenever the unlock changes, in either direction, so an ultimate that becomes
    /// available again starts from zero. While nothing changes the charge is untouched.
    /// </summary>
    static void RefreshUnlock(Hero hero, AbilityConfig? ultimate)
    {
        var unlocked = ultimate is not null;
        if (unlocked == hero.ultimateUnlocked) return;
        hero.ultimateCharge = 0;
        hero.ultimateUnlocked = unlocked;
    }

    /// <summary>
    /// Pooled counts stacks of this slot and kind from all heroes; otherwise only the source's own
    /// count. At the limit the buff ending soonest is renewed: with maxStacks 3 and buffs ending at
    /// 4, 6 and 9, a fourth overwrites the one ending at 4. A maxStacks below 1 means no limit.
    /// </summary>
    public void AddHaste(Hero target, Hero source, SkillSlot slot, AbilityConfig a, bool wholeWave, bool pooled)
    {
        if (target.bench) return;
        // Expired buffs go first, or they would still take up stacks.
        target.buffs.RemoveAll(b => b.expires <= Now);
        var matching = target.buffs
            .Where(b => b.slot == (int)slot && b.kind == a.kind && (pooled || b.source == source.uid))
            .OrderBy(b => b.expires)
            .ToList();
        var expires = wholeWave ? float.MaxValue : Now + a.duration;
        if (a.maxStacks < 1 || matching.Count < a.maxStacks)
        {
            target.buffs.Add(new HeroBuff { source = source.uid, slot = (int)slot, kind = a.kind, power = a.power, expires = expires });
            return;
        }
        matching[0].power = a.power;
        matching[0].expires = expires;
    }

    public void TickPassive(Player p, Hero hero)
    {
        if (hero.buffs.Count > 0) hero.buffs.RemoveAll(expiredBuff);
        var terms = sim.Fight.Terms;
        RefreshUnlock(hero, terms.Enabled(p, hero, SkillSlot.Ultimate));
        var s = terms.Enabled(p, hero, SkillSlot.Passive);
        if (s is not { kind: AbilityKind.PeriodicHaste or AbilityKind.RandomStrike }) return;
        var state = SlotState(hero, SkillSlot.Passive);
        if (state.nextTime < 0) state.nextTime = Now + s.cooldown;
        // Makes up every period missed in a long step. Advancing from nextTime and not from Now
        // keeps the rhythm: with cooldown 2, nextTime 10 and Now 14.5 it fires for 10, 12 and 14
        // and leaves 16. The cooldown must be above zero for the loop to end.
        while (state.nextTime <= Now + Tolerance)
        {
            state.nextTime += s.cooldown;
            if (s.kind == AbilityKind.PeriodicHaste) AddHaste(hero, hero, SkillSlot.Passive, s, false, false);
            else RandomStrike(p, hero, s);
        }
    }

    /// <summary>
    /// With no living enemy it returns before drawing from the lane's generator, but the period is
    /// spent, since TickPassive has already moved nextTime.
    /// </summary>
    void RandomStrike(Player p, Hero hero, AbilityConfig s)
    {
        var living = p.enemies.Where(e => e.hp > 0).ToList();
        if (living.Count == 0) return;
        var target = living[Randomness.Range(ref p.rng, living.Count)];
        sim.Hits.Hit(p, hero, target, sim.Hits.Damage(p, hero) * s.damageMultiplier, "passive", 0, HitKind.Skill);
    }

    /// <summary>
    /// The limit is counted per owner and slot, and at the limit the minion with the lowest uid
    /// gives way. Damage is fixed at summoning, and the first attack comes one cooldown later.
    /// </summary>
    public void Summon(Player p, Hero hero, AbilityConfig a, SkillSlot slot, float damage)
    {
        var own = p.minions.Where(m => m.owner == hero.uid && m.slot == (int)slot).OrderBy(m => m.uid).ToList();
        if (a.maxStacks > 0 && own.Count >= a.maxStacks) p.minions.Remove(own[0]);
        var position = sim.Fight.Position(hero);
        p.minions.Add(new Minion
        {
            uid = sim.State.NewId(),
            owner = hero.uid,
            slot = (int)slot,
            position = position,
            damage = a.damageMultiplier * damage,
            expires = Now + a.duration,
            cooldown = a.cooldown,
            interval = a.cooldown,
            nextAttack = Now + a.cooldown,
        });
        sim.Fight.Emit(p, "summon", hero.uid, 0, position, position, 0);
    }

    public static float Cells(float cells) => cells * HeroMetrics.Cell;
}
