/*
 * Picks a hero's ability by slot and wraps the text that SkillTexts.Body builds for it. Describe
 * adds the parts that depend on the slot or on boss control rules, and the short formatters N, P
 * and D are shared with SkillTexts so that numbers look alike in each text.
 */
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Simulation;

namespace Mardelune.Core.Data.Rules;

/// <summary>
/// The Russian texts of a hero's abilities for the hero book and tooltips: slot name, unlock star
/// and a description with every number, boss values included (marked "[boss]").
/// </summary>
public static class SkillPresentation
{
    /// <summary>
    /// A slot other than Attack or Passive reads the ultimate; callers must handle null when the
    /// hero has no such ability.
    /// </summary>
    public static AbilityConfig? Get(HeroDef h, SkillSlot slot) => slot switch
    {
        SkillSlot.Attack => h.attack,
        SkillSlot.Passive => h.passive,
        _ => h.ultimateSkill,
    };

    public static int UnlockStars(HeroDef h, SkillSlot slot) => Get(h, slot)?.minStars ?? 1;

    public static string Name(HeroDef h, SkillSlot slot)
    {
        var name = Get(h, slot)?.name;
        if (!string.IsNullOrWhiteSpace(name)) return name;
        return slot switch
        {
            SkillSlot.Attack => "Обычная атака",
            SkillSlot.Passive => "Пассивная способность",
            _ => "Ультимативная способность",
        };
    }

    /// <summary>
    /// The hero's attack goes along because the ExtraTarget text quotes its threshold and factor.
    /// </summary>
    public static string Describe(HeroDef h, SkillSlot slot) =>
        Describe(Get(h, slot), slot, h.attack, Balance.Data.enemies!.bossRules!);

    public static string Describe(AbilityConfig? a, SkillSlot slot, AbilityConfig? attack, BossRulesConfig b)
    {
        if (a is null) return "Способность не задана.";
        var text = SkillTexts.Body(a, slot, attack, b);
        if (a.kind is AbilityKind.Push or AbilityKind.AreaStun or AbilityKind.GlobalStun
            or AbilityKind.GlobalDamageStun)
            text += " После контроля [boss] иммунитет " + N(b.controlImmunitySeconds) + " с.";
        // The charge count is put in front last, so it also precedes the immunity sentence.
        if (slot == SkillSlot.Ultimate) text = "После " + a.every + " обычных атак. " + text;
        return text;
    }

    /// <summary>
    /// Up to three decimals with a comma and no trailing zeros: 0.125 gives "0,125" and 2 gives
    /// "2".
    /// </summary>
    public static string N(float n) => n.ToString("0.###", RussianNumbers.Format);

    /// <summary>
    /// Takes a fraction: 0.125 gives "12,5%".
    /// </summary>
    public static string P(float n) => N(n * 100) + "%";

    public static string D(float n) => P(n) + " урона";
}
