/*
 * Composes the description of an ability by its kind. Body picks a text key and fills it with
 * ready phrases, formatted numbers and, for some kinds, smaller texts nested as arguments, such as
 * a target group or a note that there is no damage. SummonRange builds the nested part for
 * summons. Some values come from the boss rules or the simulation, so the text follows the same
 * calculations as those.
 */
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Simulation;

namespace Mardelune.Services.Localization.Skills;

public static partial class VornSkillText
{
    /// <summary>
    /// The attack config may be null: only ExtraTarget reads it, and it then falls back to a
    /// threshold of 0 and a power of 1.
    /// </summary>
    static string Body(AbilityConfig a, SkillSlot slot, AbilityConfig? attack, BossRulesConfig b, Phrases x)
    {
        // In the passive slot, Push is preceded by its chance and Summon by its attack count;
        // other slots omit these.
        var passive = slot == SkillSlot.Passive;
        // Argument order must match each table text. NormalDamage shows only the gain, so a power
        // of 1.25 passes 0.25. GroundFire counts whole ticks: a duration of 5 with a cooldown of 2
        // gives 2, and the floor of 0.001 prevents division by zero. A negative boss threshold on
        // Finisher means the boss rules' own threshold is shown. A kind without a case gets the
        // configure text.
        return a.kind switch
        {
            AbilityKind.Pierce => Skill("pierce", x.Dmg),
            AbilityKind.Slow => Skill("slow_hit", x.Dmg, x.Slow, x.Same),
            AbilityKind.Splash => Skill("splash", x.Cells, x.Dmg),
            AbilityKind.Chain => Skill("chain", x.Dmg, a.targets, x.Cells, D(a.power)),
            AbilityKind.Execute => Skill("execute", x.Dmg, P(a.threshold), N(a.power)),
            AbilityKind.TargetHaste => Skill("target_haste", a.every, P(a.power), x.Secs),
            AbilityKind.ExtraSlowTargets => Skill("extra_slow", a.targets, x.Cells, x.Slow),
            AbilityKind.PeriodicHaste => Skill("periodic_haste", N(a.cooldown), P(a.power), x.Secs),
            AbilityKind.RaceHaste => Skill("race_haste", P(a.power)),
            AbilityKind.Push => (passive ? Skill("push_chance", P(a.chance)) : "") + Skill("push", x.Cells,
                Skill("cells", N(b.Push(a))), slot == SkillSlot.Ultimate && a.damageMultiplier > 0
                    ? Skill("damage_same", x.Dmg, x.Same) : Skill("no_extra_damage")),
            AbilityKind.Plague => Skill("plague", a.every, x.Cells, P(a.power), P(b.HpDamage(a)), x.Cap),
            AbilityKind.Poison => Skill("poison", x.Secs, N(a.cooldown), P(a.power), P(b.HpDamage(a)), x.Cap),
            AbilityKind.NormalDamage => Skill("normal_damage", P(a.power - 1)),
            AbilityKind.BossStrike => Skill("boss_strike", D(a.power)),
            AbilityKind.Summon => (passive ? Skill("every_attack", a.every) : "")
                + Skill("summon", x.Secs, x.Dmg, N(a.cooldown), SummonRange(a)),
            AbilityKind.DoubleAttack => Skill("double_attack", a.every, x.Dmg),
            AbilityKind.RandomStrike => Skill("random_strike", N(a.cooldown), x.Dmg),
            AbilityKind.ExtraTarget => Skill("extra_target", a.targets, x.Cells, D(a.power),
                P(attack?.threshold ?? 0), N(attack?.power ?? 1)),
            AbilityKind.MarkDamage => Skill("mark", x.Secs, D(a.power)),
            AbilityKind.ExtraDamageSlow => Skill("extra_damage_slow", x.Dmg, x.Slow, x.Same),
            AbilityKind.AreaDamage => Skill("area_damage", x.Dmg),
            AbilityKind.GroundFire => Skill("ground_fire", x.Cells, x.Secs, N(a.cooldown), x.Dmg,
                (int)(a.duration / Math.Max(0.001f, a.cooldown))),
            AbilityKind.AreaStun => Skill("control_hit",
                a.radius > 0 ? Skill("nearby_targets", x.Cells) : Skill("primary_target"), x.Stop,
                a.damageMultiplier > 0 ? Skill(a.radius > 0 ? "each_damage" : "damage_same", x.Dmg, x.Same)
                    : Skill("no_damage")),
            AbilityKind.WaveHaste => Skill("wave_haste", P(a.power),
                a.maxStacks != 0 ? Skill("stack_cap", a.maxStacks) : Skill("stacks_unlimited")),
            AbilityKind.AreaSlow => Skill("control_hit", Skill("nearby_all_targets", x.Cells), x.Slow,
                a.damageMultiplier > 0 ? Skill("primary_damage", x.Dmg, x.Same) : Skill("no_damage")),
            AbilityKind.HealthStrike => Skill("health_strike", P(a.power), P(b.HpDamage(a)), x.Cap),
            AbilityKind.TimedHaste => Skill("timed_haste", P(a.power), x.Secs),
            AbilityKind.RaceStackHaste => Skill("race_stack_haste", P(a.power), x.Secs, a.maxStacks),
            AbilityKind.GlobalStun => Skill("control_hit", Skill("all_targets"), x.Stop, Skill("no_damage")),
            AbilityKind.GlobalDamageStun => Skill("control_hit", Skill("all_targets"), x.Stop,
                a.damageMultiplier > 0 ? Skill("each_damage", x.Dmg, x.Same) : Skill("no_damage")),
            AbilityKind.Finisher => Skill("finisher", P(a.threshold),
                P(a.bossThreshold >= 0 ? a.bossThreshold : b.executeThreshold),
                a.damageCap > 0 ? Skill("finisher_cap", D(a.damageCap)) : Skill("finisher_uncapped")),
            AbilityKind.Abyss => Skill("abyss", x.Secs, N(a.radius * a.threshold), x.Cells, N(a.cooldown), x.Dmg,
                Simulation.AbyssTicks(a), D(a.power), x.Same),
            _ => Skill("configure"),
        };
    }

    /// <summary>
    /// Describes how far minions reach and how many may exist, as the last argument of the summon
    /// text.
    /// </summary>
    static string SummonRange(AbilityConfig a)
    {
        // For summons maxStacks is the minion limit, and zero or less reads as unlimited.
        var cap = a.maxStacks > 0 ? Skill("minion_cap", a.maxStacks) : Skill("minion_unlimited");
        // Without a positive range of their own, minions get the owner's range text, which takes
        // no distance; the limit is passed either way.
        return a.minionRangeCells > 0 ? Skill("minion_range", Skill("cells", N(a.minionRangeCells)), cap)
            : Skill("minion_range_owner", cap);
    }
}
