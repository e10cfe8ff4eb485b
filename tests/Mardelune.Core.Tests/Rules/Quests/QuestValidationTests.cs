/*
 * Checks the messages produced when a quest document breaks a rule. Each case takes a fresh valid
 * document, applies one change and compares the complete list of problems, so extra or reordered
 * messages fail as well as missing ones.
 */
using Mardelune.Core.Rules.Quests;
using Xunit;

namespace Mardelune.Core.Tests.Rules.Quests;

public class QuestValidationTests
{
    static QuestDef Quest(string id, string type = "matches", int target = 1) =>
        new() { id = id, type = type, title = "Задание", icon = "icon", target = target };

    static QuestDocument Document() => new()
    {
        version = 1,
        daily = new QuestSection { count = 1, xp = 100, pool = [Quest("d1")] },
        weekly = new QuestSection { count = 3, xp = 300, norm = new QuestNorm { completed = 2, crystals = 20 }, pool = [Quest("w1"), Quest("w2"), Quest("w3")] },
        season = new QuestSeasonSection { xp = 900, quests = [Quest("s1", "weekly_norms")] },
    };

    /// <summary>
    /// The other cases rely on this: if the base document had a problem of its own, its message
    /// would appear in their results too.
    /// </summary>
    [Fact]
    public void TheFixtureIsValid() => Assert.Empty(QuestRules.Validate(Document()));

    /// <summary>
    /// Ids must be unique across sections, so weekly d1 clashes with daily d1. One bad field may
    /// break two rules: fromDay is not allowed on a daily quest, and February 30 is no date. Equal
    /// start and end days form a valid one-day range, hence the empty list. The wave case sets no
    /// value, which leaves its threshold outside 1 to 1000.
    /// </summary>
    public static TheoryData<Action<QuestDocument>, string[]> Cases => new()
    {
        { d => d.weekly!.pool![0]!.id = "d1", ["weekly d1: id пуст или повторяется"] },
        { d => d.weekly!.norm!.completed = 4, ["weekly: norm.completed вне 1…count"] },
        { d => d.daily!.pool![0]!.fromDay = "2025-02-30", ["daily d1: даты действия (fromDay, toDay) бывают только у сезонных заданий",
            "daily d1: fromDay — ожидается день ГГГГ-ММ-ДД"] },
        { d => (d.season!.quests![0]!.fromDay, d.season.quests[0]!.toDay) = ("2025-03-02", "2025-03-01"), ["season s1: toDay раньше fromDay"] },
        { d => (d.season!.quests![0]!.fromDay, d.season.quests[0]!.toDay) = ("2025-03-02", "2025-03-02"), [] },
        { d => d.weekly!.pool![1] = Quest("w2", "formats", 4), ["weekly w2: форматов всего 3 (2, 4, 8 игроков)"] },
        { d => d.daily!.pool![0] = Quest("d1", "weekly_norms"), ["daily: weekly_norms бывает только у сезонных"] },
        { d => d.daily!.pool![0] = Quest("d1", "wave"), ["daily d1: value (порог) вне 1…1000"] },
        { d => d.daily!.norm = new QuestNorm(), ["daily: норма бывает только у еженедельных"] },
        { d => d.season = null, ["нет раздела season"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ReportsEachProblem(Action<QuestDocument> change, string[] expected)
    {
        var d = Document();
        change(d);
        Assert.Equal(expected, QuestRules.Validate(d));
    }
}
