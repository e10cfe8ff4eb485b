namespace Mardelune.Core.Data.Definitions;

/// <summary>The three ability slots of a hero.</summary>
public enum SkillSlot
{
    Attack = 0,
    Passive = 1,
    Ultimate = 2,
}
