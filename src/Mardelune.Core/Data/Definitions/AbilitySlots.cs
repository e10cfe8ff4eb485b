/*
 * Answers from fixed sets which ability kinds a slot takes and which kinds need tighter number
 * checks. AbilityConfig.Validate is the caller: Allows guards the slot, PowerIsFraction caps
 * power, and Periodic demands a minimum cooldown. A new kind has to be entered in each set that
 * applies, because a kind absent from them is refused as passive or ultimate and gets no extra
 * number check.
 */
namespace Mardelune.Core.Data.Definitions;

/// <summary>Which mechanics each hero slot accepts, and the kinds with special number rules.</summary>
public static class AbilitySlots
{
    static readonly HashSet<AbilityKind> Passives =
    [
        AbilityKind.TargetHaste, AbilityKind.ExtraSlowTargets, AbilityKind.PeriodicHaste, AbilityKind.RaceHaste,
        AbilityKind.Push, AbilityKind.Plague, AbilityKind.Poison, AbilityKind.NormalDamage, AbilityKind.BossStrike,
        AbilityKind.Summon, AbilityKind.DoubleAttack, AbilityKind.RandomStrike, AbilityKind.ExtraTarget,
        AbilityKind.MarkDamage, AbilityKind.ExtraDamageSlow, AbilityKind.Finisher,
    ];

    /// <summary>
    /// Push and Summon are listed among the passives too, so the sets may overlap.
    /// </summary>
    static readonly HashSet<AbilityKind> Ultimates =
    [
        AbilityKind.AreaDamage, AbilityKind.GroundFire, AbilityKind.AreaStun, AbilityKind.WaveHaste,
        AbilityKind.AreaSlow, AbilityKind.HealthStrike, AbilityKind.TimedHaste, AbilityKind.RaceStackHaste,
        AbilityKind.GlobalStun, AbilityKind.GlobalDamageStun, AbilityKind.Push, AbilityKind.Summon, AbilityKind.Abyss,
    ];

    static readonly HashSet<AbilityKind> FractionPower =
    [
        AbilityKind.Slow, AbilityKind.ExtraSlowTargets, AbilityKind.AreaSlow, AbilityKind.ExtraDamageSlow,
        AbilityKind.Plague, AbilityKind.Poison, AbilityKind.HealthStrike,
    ];

    /// <summary>
    /// GlobalPulse is in neither slot set, so it can pass only as an extra skill, which is checked
    /// without a slot.
    /// </summary>
    static readonly HashSet<AbilityKind> Periodics =
    [
        AbilityKind.PeriodicHaste, AbilityKind.Poison, AbilityKind.Summon, AbilityKind.GlobalPulse,
        AbilityKind.RandomStrike, AbilityKind.GroundFire, AbilityKind.Abyss,
    ];

    /// <summary>
    /// Attacks are recognised by number, matching the split in AbilityConfig.Validate, and not by a
    /// set. A slot value outside these three is refused.
    /// </summary>
    public static bool Allows(SkillSlot slot, AbilityKind kind) => slot switch
    {
        SkillSlot.Attack => (int)kind is >= 0 and <= 4,
        SkillSlot.Passive => Passives.Contains(kind),
        SkillSlot.Ultimate => Ultimates.Contains(kind),
        _ => false,
    };

    /// <summary>Kinds whose power is a share and so may not exceed 1.</summary>
    public static bool PowerIsFraction(AbilityKind kind) => FractionPower.Contains(kind);

    /// <summary>Kinds that act on an interval, which must be at least 0.01 s.</summary>
    public static bool Periodic(AbilityKind kind) => Periodics.Contains(kind);
}
