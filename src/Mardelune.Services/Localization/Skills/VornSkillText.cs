using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Services.Localization.Skills;

/// <summary>
/// Hero skills, items and the bonuses on a hero explained in the player's language: one template of the text
/// table per kind of ability or item, filled with the numbers of the balance in force, formatted for the
/// selected locale.
/// </summary>
public static partial class VornSkillText
{
    /// <summary>The localised name of a hero's skill slot; the game data's Russian name in Russian.</summary>
    public static string Name(HeroDef hero, SkillSlot slot) =>
        VornText.Content("hero." + hero.id, SlotWord(slot) + ".name", SkillPresentation.Name(hero, slot));

    public static string Describe(HeroDef hero, SkillSlot slot) => Describe(SkillPresentation.Get(hero, slot), slot,
        hero.attack, Balance.Data.enemies!.bossRules!);

    /// <summary>
    /// The description of one ability in a slot: the trigger of an ultimate, the kind's own text (with the
    /// chance or cadence a passive adds in front) and, for the controls, the bosses' immunity after them.
    /// </summary>
    public static string Describe(AbilityConfig? a, SkillSlot slot, AbilityConfig? attack, BossRulesConfig b)
    {
        if (a is null) return Skill("unset");
        var text = Body(a, slot, attack, b, new Phrases(a, b));
        if (a.kind is AbilityKind.Push or AbilityKind.AreaStun or AbilityKind.GlobalStun or AbilityKind.GlobalDamageStun)
            text += Skill("control_immunity", N(b.controlImmunitySeconds));
        if (slot == SkillSlot.Ultimate) text = Skill("ultimate_trigger", a.every) + text;
        return text;
    }

    static string SlotWord(SkillSlot slot) => slot switch
    {
        SkillSlot.Attack => "attack",
        SkillSlot.Passive => "passive",
        _ => "ultimate",
    };

    /// <summary>The phrases most kinds share, built for every ability in this order.</summary>
    readonly struct Phrases(AbilityConfig a, BossRulesConfig b)
    {
        public readonly string Dmg = D(a.damageMultiplier);
        public readonly string Cells = Skill("cells", N(a.radius));
        public readonly string Secs = Skill("seconds", N(a.duration));
        public readonly string Slow = Skill("slow", P(a.power), P(b.Slow(a)), Skill("seconds", N(a.duration)),
            Skill("seconds", N(a.bossDuration >= 0 ? a.bossDuration : a.duration)));
        public readonly string Stop = Skill("stop", Skill("seconds", N(a.duration)), Skill("seconds", N(b.Duration(a))));
        public readonly string Cap = a.damageCap > 0 ? Skill("cap", D(a.damageCap)) : "";
        public readonly string Same = Skill("same_damage");
    }

    /// <summary>A skill template: "skill." + name.</summary>
    static string Skill(string name, params object?[] arguments) => VornText.Get("skill." + name, arguments);

    /// <summary>A number with at most three decimals, in the selected locale.</summary>
    static string N(float x) => x.ToString("0.###", VornText.Culture);

    static string P(float x) => N(100 * x) + "%";

    static string D(float x) => Skill("damage", P(x));
}
