namespace Mardelune.Core.Simulation.Combat;

/// <summary>Which multipliers a hit takes: hero rules, marks and the armour break differ by kind.</summary>
public enum HitKind
{
    Skill = 0,
    Normal = 1,
    Ultimate = 2,
    Health = 3,
    Snapshot = 4,
}
