/*
 * Checks the messages of `SeasonRules.Validate` by altering one part of the valid fixture at a
 * time. The calendar is judged together with the default ranked settings, which supply the arena
 * step of 500, the arena names and the League threshold of 2000 seen in the messages.
 * `TheFixtureIsValid` is the baseline: if it fails, the other cases say little.
 */
using Mardelune.Core.Rules.Ranked;
using Mardelune.Core.Rules.Seasons;
using Xunit;

namespace Mardelune.Core.Tests.Rules.Seasons;

public class SeasonValidationTests
{
    static List<string> Errors(Action<SeasonDocument> change)
    {
        var calendar = SeasonFixture.Calendar();
        change(calendar);
        return SeasonRules.Validate(calendar, RankedDefaults.Build());
    }

    [Fact]
    public void TheFixtureIsValid() => Assert.Empty(Errors(_ => { }));

    /// <summary>
    /// Expected lists are complete and ordered. Moving a range from 500 to 750 gives two messages,
    /// since 750 is off the step and 500 is left uncovered. The id "novice" lacks `{season}` and
    /// also clashes with a catalog item. A startCap of 1999 is one below the League threshold, and
    /// February 30 has the right form but is no real date.
    /// </summary>
    public static TheoryData<Action<SeasonDocument>, string[]> Cases => new()
    {
        { d => d.seasons![1]!.start = "2025-01-31", ["сезон 2: начинается раньше конца предыдущего сезона"] },
        { d => d.seasons![1]!.end = "2025-02-30", ["сезон 2: end — ожидается дата ГГГГ-ММ-ДД"] },
        { d => d.seasons![0]!.recalculation = new SeasonRecalculation { startCap = 2000 },
            ["сезон 1: у первого сезона нет пересчёта (recalculation)"] },
        { d => d.seasons![1]!.recalculation!.startCap = 1999,
            ["сезон 2: startCap (1999) меньше порога Лиги уходящего сезона (2000)"] },
        { d => d.rewards!.ranges![1]!.from = 750, ["награда от 750: на аренах диапазон — целая арена (шаг 500)",
            "rewards.ranges: нет диапазона Арена II (от 500)"] },
        { d => d.rewards!.ranges!.RemoveAt(2), ["rewards.ranges: нет диапазона Арена III (от 1000)"] },
        { d => d.rewards!.league!.rows![1]!.percent = 10,
            ["Лига, строка 2: задаётся ровно одно — top (место) или percent (процент)"] },
        { d => d.rewards!.league!.rows!.RemoveAt(3), ["Лига: последняя строка — все остальные (percent 100, без minLeague)"] },
        { d => d.rewards!.ranges![0]!.items![0]!.id = "", ["награда от 0: у coins нет id"] },
        { d => d.rewards!.league!.rows![0]!.title!.id = "league_{season}", ["Лига, строка 1: id титула повторяется"] },
        { d => d.rewards!.league!.title!.id = "novice", ["rewards.league.title: id титула — шаблон с {season}",
            "rewards.league.title: id титула совпадает с предметом каталога"] },
        { d => d.rewards!.unconfirmedRating = 2000, ["rewards.unconfirmedRating: базовая награда — арена (0…1999), не Лига"] },
        { d => d.rewards = null, ["нет сезонных наград (rewards)"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ReportsEachProblem(Action<SeasonDocument> change, string[] expected) => Assert.Equal(expected, Errors(change));

    /// <summary>
    /// A null calendar stops validation at once, so no messages about missing parts follow.
    /// </summary>
    [Fact]
    public void AnEmptyFileIsRefusedAlone() => Assert.Equal(["файл пуст"], SeasonRules.Validate(null, RankedDefaults.Build()));
}
