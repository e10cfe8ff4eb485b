/*
 * Checks the messages produced for a faulty battle pass document. Each case takes the valid
 * fixture, applies one change and compares the full list of problems, so both an extra message and
 * a missing one fail the test. Coverage of the calendar's seasons is a separate check with its own
 * test.
 */
using Mardelune.Core.Rules.BattlePass;
using Mardelune.Core.Rules.Seasons;
using Mardelune.Core.Tests.Rules.Shop;
using Xunit;

namespace Mardelune.Core.Tests.Rules.BattlePass;

[Collection(RuleStateCollection.Name)]
public sealed class BattlePassValidationTests : IDisposable
{
    /// <summary>
    /// Reset first, because validation reads static rule state as well as the shop passed to it.
    /// </summary>
    public BattlePassValidationTests() => ShopFixture.Reset();

    public void Dispose() => Mardelune.Core.Rules.Documents.RuleDocuments.Reset();

    /// <summary>
    /// Builds a new document per call, so one case's change cannot leak into the next.
    /// </summary>
    static List<string> Errors(Action<BattlePassDocument> change)
    {
        var pass = PassFixture.Document();
        change(pass);
        return BattlePassRules.Validate(pass, ShopFixture.Read());
    }

    /// <summary>
    /// The baseline for the cases below: a problem in the fixture itself would appear in their
    /// lists too.
    /// </summary>
    [Fact]
    public void TheFixtureIsValid() => Assert.Empty(Errors(_ => { }));

    /// <summary>
    /// Each row is a change and its messages in order. Both four-player rows give one message, for
    /// place 3: with 80 in fourth place the values rise again, but only the first rise is reported.
    /// A cosmetic that everyone owns and the shop does not sell breaks two rules and gives two
    /// messages.
    /// </summary>
    public static TheoryData<Action<BattlePassDocument>, string[]> Cases => new()
    {
        { d => d.xp!.four = [100, 60, 70, 10], ["xp.four — место 3 не может давать больше места 2"] },
        { d => d.xp!.four = [100, 60, 70, 80], ["xp.four — место 3 не может давать больше места 2"] },
        { d => d.seasons![0]!.free![0] = new BattlePassReward { level = 1, type = "coins", id = "", amount = 5 },
            ["сезон 1: free, уровень 1: у coins нет id"] },
        { d => d.seasons![0]!.accessRewards!.Add(new BattlePassReward { type = "music", id = "m", amount = 1 }),
            ["сезон 1: стартовая награда доступа m: каталог музыки не загружен"] },
        { d => d.seasons!.Add(PassFixture.Tracks(1, 3)), ["сезон 1: дорожки сезона повторяются"] },
        { d => d.seasons![0]!.paid![1] = PassFixture.Look(2, "skin", "ember"),
            ["сезон 1: paid, уровень 2: ember не продаётся в магазине — нужна явная компенсация в duplicateCoins"] },
        { d => d.seasons![0]!.paid![2] = PassFixture.Look(3, "emotion", "morr_like"),
            ["сезон 1: paid, уровень 3: morr_like есть у всех с начала игры",
             "сезон 1: paid, уровень 3: morr_like не продаётся в магазине — нужна явная компенсация в duplicateCoins"] },
        { d => d.seasons![0]!.free!.RemoveAt(2), ["сезон 1: free: нужно ровно 3 наград, по одной на уровень"] },
        { d => d.repeat!.cycle!.Add(PassFixture.Look(0, "title", "novice")), ["repeat.cycle: предмет оформления novice не может повторяться"] },
        { d => d.duplicateCoins = [new BattlePassCompensation { id = "avatar_3", coins = 10 }],
            ["duplicateCoins avatar_3: предмет продаётся в магазине, компенсация — половина его цены"] },
        { d => d.free = [], ["дорожки задаются по сезонам (seasons), а не в начале файла"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ReportsEachProblem(Action<BattlePassDocument> change, string[] expected) => Assert.Equal(expected, Errors(change));

    [Fact]
    public void WithoutAShopEveryOtherCheckStillRuns()
    {
        var pass = PassFixture.Document();
        // Zero levels causes follow-on errors: one bonus level now exceeds the total, and three
        // free rewards stand where none are allowed. They appear even though the shop is null,
        // which is itself reported first. Take(4) leaves later messages unchecked.
        pass.levels = 0;
        Assert.Equal(["нужен загруженный магазин (цены для компенсации дубликатов)", "levels вне 1…200",
            "premium.bonusLevels вне 0…levels", "сезон 1: free: нужно ровно 0 наград, по одной на уровень"],
            BattlePassRules.Validate(pass, null).Take(4));
    }

    [Fact]
    public void EverySeasonOfTheCalendarNeedsTracks()
    {
        var calendar = new SeasonDocument
        {
            seasons = [new SeasonDef { number = 1, name = "Первый" }, new SeasonDef { number = 2, name = "Второй" }],
        };
        // The default fixture has tracks for season 1 alone, so season 2 is the one reported.
        Assert.Equal(["у сезона 2 «Второй» нет дорожек боевого пропуска (BattlePass.json → seasons)"],
            BattlePassRules.Coverage(PassFixture.Document(), calendar));
    }
}
