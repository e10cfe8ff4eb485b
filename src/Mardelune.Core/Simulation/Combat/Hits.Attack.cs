using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Combat;

/// <summary>A normal attack, and the treasurer's loot by quarters of its health.</summary>
sealed partial class Hits
{
    static readonly List<Enemy> NoNeighbours = [];
    readonly List<Enemy> victims = [];

    /// <summary>One normal attack. Random draws happen only at the item, race and passive steps, in order.</summary>
    public void Attack(Player p, Hero hero, Enemy target)
    {
        var terms = sim.Fight.Terms;
        var def = terms.Definition(p, hero)!;
        var a = def.attack!;
        var s = terms.Enabled(p, hero, SkillSlot.Passive);
        hero.attacks++;
        var damage = Damage(p, hero);
        if (target.uid == hero.lastTarget) hero.sameTargetHits++;
        else (hero.lastTarget, hero.sameTargetHits) = (target.uid, 0);
        var fight = sim.Fight;
        var pair = terms.ActivePair(p, hero);
        var overheat = Marks.Overheat(pair, hero);
        var swing = fight.Emit(p, "attack", hero.uid, target.uid, fight.Position(hero), target.position, 0);
        swing.attackInterval = 1 / fight.Rate(p, hero);
        if (overheat > 0) damage *= 1 + overheat;
        var b = damage;
        b = ItemBoosts(p, hero, damage, b);
        // Only splashes and chains reach the neighbours; other attacks need not look for them.
        var spreads = a.kind is AbilityKind.Splash or AbilityKind.Chain;
        var neighbours = spreads
            ? fight.Neighbours(p, target, Abilities.Cells(a.radius), a.kind == AbilityKind.Chain ? a.targets : int.MaxValue)
            : NoNeighbours;
        // One list for every attack: the passive reads it before the next attack begins.
        victims.Clear();
        victims.Add(target);
        victims.AddRange(neighbours);
        var amount = b * a.damageMultiplier;
        if (s is not null) amount = PassiveBonus(hero, target, s, amount, damage, b);
        if (a.kind == AbilityKind.Slow) sim.Control.Slow(p, hero, target, a, SkillSlot.Attack);
        var extra = ExtraHit(p, hero, def, a, s, damage, b);
        Hit(p, hero, target, amount, "hit", 0, HitKind.Normal);
        Marks.Weaken(pair, target, Now);
        if (extra > 0) Hit(p, hero, target, extra, "double", 0, HitKind.Normal);
        if (a.kind == AbilityKind.Splash) foreach (var e in neighbours) Hit(p, hero, e, b * a.damageMultiplier, "hit", 0, HitKind.Normal);
        if (a.kind == AbilityKind.Chain) foreach (var e in neighbours) Hit(p, hero, e, b * a.power, "hit", 0, HitKind.Normal);
        sim.Passives.PassiveOnAttack(p, hero, target, victims, damage);
        ChainItem(p, hero, target, damage);
        if (terms.Enabled(p, hero, SkillSlot.Ultimate) is { } u) hero.ultimateCharge = Math.Min(u.every, hero.ultimateCharge + 1);
    }

    float ItemBoosts(Player p, Hero hero, float damage, float b)
    {
        if (hero.item == "wolf" && Now >= hero.nextItem && Items.Get("wolf") is { } wolf)
        {
            hero.nextItem = Now + wolf.cooldown;
            b = damage * wolf.multiplier;
        }
        if (hero.item == "fate" && Items.Get("fate") is { } fate && Randomness.Value(ref p.rng) < fate.chance) b *= fate.multiplier;
        return b;
    }

    bool MarkedNow(AbilityState state, int uid)
    {
        foreach (var t in state.targets) if (t.uid == uid && t.until > Now) return true;
        return false;
    }

    float PassiveBonus(Hero hero, Enemy target, AbilityConfig s, float amount, float damage, float b)
    {
        if (s.kind == AbilityKind.MarkDamage)
        {
            var state = Abilities.SlotState(hero, SkillSlot.Passive);
            if (MarkedNow(state, target.uid)) amount += damage * s.power;
        }
        else if (s.kind == AbilityKind.BossStrike && target.boss)
        {
            var state = Abilities.SlotState(hero, SkillSlot.Passive);
            if (!state.used)
            {
                state.used = true;
                amount = b * s.power;
            }
        }
        return amount;
    }

    float ExtraHit(Player p, Hero hero, HeroDef def, AbilityConfig a, AbilityConfig? s, float damage, float b)
    {
        var race = Balance.Data.races![def.race];
        bool twice;
        if (race.bonusType == "doubleAttack") twice = Randomness.Value(ref p.rng) < sim.Fight.Terms.RaceBonus(p, def.race);
        else twice = false;
        if (!twice && hero.item == "double" && Items.Get("double") is { } dbl) twice = hero.attacks % dbl.every == 0;
        var second = s is { kind: AbilityKind.DoubleAttack } && hero.attacks % s.every == 0;
        return Math.Max(twice ? b * a.damageMultiplier : 0, second ? damage * s!.damageMultiplier : 0);
    }

    void ChainItem(Player p, Hero hero, Enemy target, float damage)
    {
        if (hero.item != "chain" || Items.Get("chain") is not { } chain) return;
        if (Randomness.Value(ref p.rng) >= chain.chance) return;
        var radius = chain.radiusCells > 0 ? Abilities.Cells(chain.radiusCells) : float.PositiveInfinity;
        foreach (var e in sim.Fight.Neighbours(p, target, radius, chain.targets))
            Hit(p, hero, e, damage * chain.multiplier, "chain", 0, HitKind.Skill);
    }

    public void TreasurerHit(Player p, Enemy e, int owner)
    {
        var lost = TreasurerRules.QuartersLost(e.hp, e.maxHp);
        if (lost > e.quarters)
        {
            var loot = e.golden ? p.goldenTreasurerLoot : p.treasurerLoot;
            for (var q = e.quarters; q < lost; q++) if (q >= 0 && q < loot.Length) loot[q]++;
            if (e.golden) p.goldenTreasurerQuarters += lost - e.quarters;
            else p.treasurerQuarters += lost - e.quarters;
            var gained = lost - e.quarters;
            e.quarters = lost;
            sim.Treasurer.TreasurerEvent(p, "treasurerLoot", owner, e, gained);
        }
        if (e.hp > 0) return;
        p.treasurerKills++;
        p.gold++;
        sim.Treasurer.TreasurerSackDrop(p, e, owner);
        sim.Fight.Emit(p, "death", owner, e.uid, e.position, e.position, 0);
    }

    public void TreasurerEscaped(Player p, Enemy e) => sim.Treasurer.TreasurerEvent(p, "treasurerEscape", 0, e, e.quarters);
}
