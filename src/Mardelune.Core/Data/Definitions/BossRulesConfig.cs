/*
 * Turns an ability's ordinary numbers into the ones used against a boss. A boss value of zero or
 * more set on the ability wins outright, so zero switches the effect off; a negative one falls
 * back to scaling.
 */
namespace Mardelune.Core.Data.Definitions;

/// <summary>How abilities act on bosses when the ability sets no boss value of its own.</summary>
public class BossRulesConfig
{
    public float controlDurationMultiplier = 0.25f;
    public float slowPowerMultiplier = 0.5f;
    public float pushDistanceMultiplier = 0.25f;
    public float hpDamageMultiplier = 0.2f;
    public float executeThreshold = 0.02f;
    public float controlImmunitySeconds = 2;

    public float Duration(AbilityConfig a) => a.bossDuration >= 0 ? a.bossDuration
        : a.duration * controlDurationMultiplier;

    public float Slow(AbilityConfig a) => a.bossPower >= 0 ? a.bossPower : a.power * slowPowerMultiplier;

    /// <summary>
    /// The fallback scales radius, not power: radius 4 with an unset bossPower gives 4 × 0.25 = 1.
    /// </summary>
    public float Push(AbilityConfig a) => a.bossPower >= 0 ? a.bossPower : a.radius * pushDistanceMultiplier;

    public float HpDamage(AbilityConfig a) => a.bossPower >= 0 ? a.bossPower : a.power * hpDamageMultiplier;
}
