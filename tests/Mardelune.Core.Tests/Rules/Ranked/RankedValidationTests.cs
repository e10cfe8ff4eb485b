/*
 * Checks the messages of `RankedRules.Validate` by breaking the default settings one change at a
 * time. `Errors` applies a change to a new default document and returns the messages; since the
 * unchanged defaults give none, what comes back is due to that change. The texts are compared
 * whole and in order, so rewording a message or moving a check in the validator means updating
 * `Cases`.
 */
using Mardelune.Core.Rules.Ranked;
using Xunit;

namespace Mardelune.Core.Tests.Rules.Ranked;

public class RankedValidationTests
{
    static List<string> Errors(Action<RankedDocument> change)
    {
        var d = RankedDefaults.Build();
        change(d);
        return RankedRules.Validate(d);
    }

    [Fact]
    public void TheDefaultsPass() => Assert.Empty(RankedRules.Validate(RankedDefaults.Build()));

    /// <summary>
    /// One change may break several rules, and all of them are reported. In the table 25, 8, 8, -25
    /// place 3 belongs to the losing half and must be negative, and 8 after 8 does not strictly
    /// fall. The penalty list -1, 8 is both too short and negative. The NaN divisor matters because
    /// comparisons with NaN are false, so a plain check for values below or above the limits would
    /// let it pass.
    /// </summary>
    public static TheoryData<Action<RankedDocument>, string[]> Cases => new()
    {
        { d => d.fourTable = [25, 8, 8, -25], ["четвёрка: место 3 должно быть отрицательным",
            "четвёрка: очки должны строго убывать с ухудшением места"] },
        { d => d.duelTable = [10], ["дуэль: в таблице должно быть 2 строк"] },
        { d => d.eightTable = [20000, 36, 21, 7, -7, -21, -36, -50], ["восьмёрка: очки места 1 — не больше 10000 по модулю"] },
        { d => d.streakFrom = [2, 5, 7], ["бонус серии начинается не раньше третьего успеха"] },
        { d => d.streakFactors = [1.1f, 1.6f], ["ступени серии: списки порогов и множителей разной длины"] },
        { d => d.queueMinHumans = [2, 3, 5], ["минимум людей (8 игроков): от 6 (мест минус максимум ботов) до 8"] },
        { d => d.arenas = 5, ["число арен должно совпадать с таблицами сундуков (4)",
            "сложность и сила ботов задаются для каждой ступени и Лиги"] },
        { d => d.botDifficultyByArena = [1, 2], ["сложность ботов по арене: пустой список (по ступени) или значение для каждой арены"] },
        { d => d.botFactorHumans = [4, 6, 7], ["коэффициент ботов 1: людей меньше, чем мест, и хотя бы один"] },
        { d => d.strengthMin = 0, ["пределы поправки на силу: 0 < min ≤ 1 ≤ max ≤ 10"] },
        { d => d.strengthDivisor = float.NaN, ["делитель силы должен быть от 1 до 100000"] },
        { d => d.queueWindowMax = 50, ["параметры очереди вне допустимых пределов"] },
        { d => d.activityWarnDays = 31, ["предупреждение об активности: от 0 дней до окна активности"] },
        { d => d.penaltyTimeout = [-1, 8], ["штраф за отключение: нужно три значения по форматам",
            "штраф за отключение: значения не могут быть отрицательными"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ReportsEveryBrokenLimitInOrder(Action<RankedDocument> change, string[] expected) =>
        Assert.Equal(expected, Errors(change));
}
