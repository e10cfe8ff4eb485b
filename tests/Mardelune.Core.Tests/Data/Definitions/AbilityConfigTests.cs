/*
 * Pins how ability settings get their defaults, how they are checked for a skill slot, and how
 * they are copied. The slot theory feeds one config and slot per row into Validate and compares
 * the message of the first problem, or null when the config is accepted. The remaining facts look
 * at the named basic attacks and at whether a copy shares state with its source.
 */
using Mardelune.Core.Data.Definitions;
using Xunit;

namespace Mardelune.Core.Tests.Data.Definitions;

public class AbilityConfigTests
{
    [Fact]
    public void BasicAttacksTakeTheirDefaultsAndUnknownNamesAreRefused()
    {
        var execute = AbilityConfig.Basic("execute");
        Assert.Equal((AbilityKind.Execute, 2f, 0.3f, 0f),
            (execute.kind, execute.power, execute.threshold, execute.radius));
        Assert.Equal("execute", execute.AttackName);
        var chain = AbilityConfig.Basic("chain");
        Assert.Equal((2.5f, 2, 0.7f), (chain.radius, chain.targets, chain.power));
        // Pierce is how a default config names its kind in messages, yet Basic refuses that
        // spelling as an attack name.
        Assert.Equal("Неизвестная атака: Pierce",
            Assert.Throws<ArgumentException>(() => AbilityConfig.Basic("Pierce")).Message);
    }

    /// <summary>
    /// A null message means the config is accepted. Several rows differ in one respect to mark a
    /// limit: power 1.2 fails for Slow, where it is a share from 0 to 1, but passes for Splash;
    /// bossPower -1 passes and -1.5 does not; a minion range of 5 is allowed for Summon and refused
    /// for Poison. The undefined kind 77 has no name, so its message shows the number.
    /// </summary>
    public static TheoryData<AbilityConfig, SkillSlot, string?> Slots => new()
    {
        { new AbilityConfig { minStars = 2 }, SkillSlot.Attack, "Неверные звёзды/счётчик/число целей: Pierce" },
        { new AbilityConfig { kind = AbilityKind.Summon, minionRangeCells = 5, cooldown = 1 }, SkillSlot.Passive,
            null },
        { new AbilityConfig { kind = AbilityKind.Poison, minionRangeCells = 5, cooldown = 1 }, SkillSlot.Passive,
            "Собственный радиус миньона (0–100 кл.) задаётся только призыву: Poison" },
        { new AbilityConfig { kind = AbilityKind.Push, bossPower = -1 }, SkillSlot.Ultimate, null },
        { new AbilityConfig { kind = AbilityKind.Push, bossPower = -1.5f }, SkillSlot.Passive,
            "Неверное исключение для босса: Push" },
        { new AbilityConfig { kind = AbilityKind.Slow, power = 1.2f }, SkillSlot.Attack,
            "Доля должна быть от 0 до 1: Slow" },
        { new AbilityConfig { kind = AbilityKind.Splash, power = 1.2f }, SkillSlot.Attack, null },
        { new AbilityConfig { kind = AbilityKind.AreaDamage }, SkillSlot.Passive,
            "Механика AreaDamage не поддерживается в слоте Passive" },
        { new AbilityConfig { kind = AbilityKind.Summon, cooldown = 0.005f }, SkillSlot.Ultimate,
            "Интервал должен быть не меньше 0,01 с: Summon" },
        { new AbilityConfig { kind = AbilityKind.Slow }, SkillSlot.Passive, "Неверный тип способности: Slow" },
        { new AbilityConfig { kind = (AbilityKind)77 }, SkillSlot.Ultimate, "Неверный тип способности: 77" },
        { new AbilityConfig { kind = AbilityKind.Plague, radius = float.PositiveInfinity }, SkillSlot.Passive,
            "Неверный параметр способности: Plague" },
        { new AbilityConfig { kind = AbilityKind.WaveHaste, maxStacks = -1 }, SkillSlot.Ultimate,
            "Неверный предел стаков: WaveHaste" },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void SlotValidationAcceptsOrNamesTheFirstProblem(AbilityConfig a, SkillSlot slot, string? message)
    {
        // Record.Exception returns null when nothing is thrown, so one comparison covers both
        // accepted and refused rows.
        var error = Record.Exception(() => a.Validate(slot));
        Assert.Equal(message, error?.Message);
    }

    [Fact]
    public void CopiesAreIndependent()
    {
        var a = new AbilityConfig { power = 3 };
        var b = a.Copy();
        b.power = 4;
        Assert.Equal(3, a.power);
        // StarConfig holds an array, so a copy of the reference alone would let the 9 written
        // below show up in the source, whose first multiplier must stay 1.
        var stars = new StarConfig();
        var copy = stars.Copy();
        copy.damageMultipliers![0] = 9;
        Assert.Equal(1, stars.damageMultipliers![0]);
    }
}
