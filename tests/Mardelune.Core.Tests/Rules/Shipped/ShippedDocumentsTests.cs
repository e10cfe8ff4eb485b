/*
 * Loads the shipped rule documents through the same `Load` and `Configure` calls that publish
 * them, then checks that they hold together and give the expected state on a fixed day. The
 * constructor runs `ConfigureAll` before each test, so a document that fails its validator on
 * `Configure` breaks every test here, not just one. Ranked and chest settings come through a
 * library source, the others are read from the asset folder and passed in. `Dispose` puts the
 * shared state back.
 */
using Mardelune.Core.Json;
using Mardelune.Core.Rules.Achievements;
using Mardelune.Core.Rules.BattlePass;
using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Core.Rules.Documents;
using Mardelune.Core.Rules.Loot;
using Mardelune.Core.Rules.Music;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Quests;
using Mardelune.Core.Rules.Ranked;
using Mardelune.Core.Rules.Seasons;
using Mardelune.Core.Rules.Shop;
using Mardelune.Core.Rules.Skins;
using Mardelune.Core.Tests.Rules.Loot;
using Xunit;
using RewardDocument = Mardelune.Core.Rules.MatchRewards.MatchRewardDocument;
using Rewards = Mardelune.Core.Rules.MatchRewards.MatchRewards;

namespace Mardelune.Core.Tests.Rules.Shipped;

/// <summary>Every shipped rule document, configured in the order the back end uses, passes its validator.</summary>
[Collection(RuleStateCollection.Name)]
public sealed class ShippedDocumentsTests : IDisposable
{
    /// <summary>
    /// A fixed moment keeps the expected season, levels and quests the same on any day the tests
    /// run; moving it means checking those numbers again.
    /// </summary>
    static readonly DateTime Today = new(2026, 12, 28, 15, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Field initializers run before the constructor body, so this holds the race source from
    /// before `ConfigureAll` replaces it.
    /// </summary>
    readonly Func<IReadOnlyList<string>?>? activeRaces = AchievementRules.BalanceRaces;

    public ShippedDocumentsTests() => ConfigureAll();

    public void Dispose()
    {
        AchievementRules.BalanceRaces = activeRaces;
        RuleDocuments.Reset();
    }

    static T Read<T>(string name) => FieldJson.Read<T>(AssetFolder.Text(name))!;

    /// <summary>
    /// The order matters: the battle pass is handed `ShopRules.Current`, so the shop must be
    /// published before it, and the shop in turn follows the skin and music catalogs its goods
    /// refer to.
    /// </summary>
    static void ConfigureAll()
    {
        RuleDocuments.Reset();
        // The race order of the shipped balance, which the achievements' alliance conditions name.
        AchievementRules.BalanceRaces = () => ["elves", "undead", "humans", "wolves"];
        RankedLibrary.Source = AssetFolder.Shipped;
        RankedLibrary.Load();
        // The source is needed only while loading; clearing it keeps later loads from reading the
        // shipped folder.
        RankedLibrary.Source = null;
        ChestLootLibrary.Source = AssetFolder.Shipped;
        ChestLootLibrary.Load();
        ChestLootLibrary.Source = null;
        SkinCatalog.Configure(Read<SkinCatalogDocument>("SkinCatalog"));
        MusicCatalog.Configure(Read<MusicCatalogDocument>(MusicCatalog.Resource));
        ShopRules.Configure(Read<ShopDocument>("Server/Shop"), "shipped");
        SeasonRules.Configure(Read<SeasonDocument>(SeasonRules.Resource), "shipped");
        BattlePassRules.Configure(Read<BattlePassDocument>("Server/BattlePass"), ShopRules.Current, "shipped");
        AchievementRules.Configure(Read<AchievementDocument>("Server/Achievements"), "shipped");
        QuestRules.Configure(Read<QuestDocument>("Server/Quests"), "shipped");
        Rewards.Configure(Read<RewardDocument>("Server/MatchRewards"), "shipped");
    }

    [Fact]
    public void AllDocumentsArePublished()
    {
        // `RankedLibrary.Load` does not throw on an invalid file but logs it and keeps the
        // defaults, so only the version reveals that the shipped one was refused.
        Assert.NotEqual(RankedRules.DefaultsVersion, RankedRules.Version);
        Assert.True(SeasonRules.Loaded && BattlePassRules.Loaded && AchievementRules.Loaded && QuestRules.Loaded
                    && Rewards.Loaded && MusicCatalog.Loaded);
    }

    [Fact]
    public void TheCalendarCoversTodayAndYearsAhead()
    {
        var calendar = SeasonRules.Current;
        Assert.Equal(SeasonRules.Active, SeasonRules.Status(SeasonRules.Open(calendar, Today), Today));
        // Past the last season `Open` could not return an active one, so this fails when the
        // shipped calendar no longer reaches four years beyond `Today`.
        var later = Today.AddYears(4);
        Assert.Equal(SeasonRules.Active, SeasonRules.Status(SeasonRules.Open(calendar, later), later));
        Assert.Contains(ProfileCatalog.SeasonTitles, t => t.id == "league_champion_3");
    }

    [Fact]
    public void TodaysPassAndQuestsFillTheirPages()
    {
        var pass = BattlePassRules.At(Today);
        var state = BattlePassRules.State(pass, ShopRules.Current, "shipped", new ProfileProgress(), Today,
            12_500, BattlePassRules.Free, 0, null, 2);
        // 12,500 points reach level 12 of a 40-step free track. Nothing has been claimed yet, so
        // the 12 reached steps are all waiting, while the paid side stays locked for a free pass.
        Assert.Equal((BattlePassRules.Active, 12, 40), (state.status, state.level, state.free.Count));
        Assert.Equal(12, state.unclaimed);
        Assert.All(state.paid, v => Assert.True(v.locked));

        var quests = QuestRules.State(QuestRules.Current, ShopRules.Current, pass, "shipped", Today, null, false);
        Assert.Equal((3, 5), (quests.daily.Count, quests.weekly.Count));
        // Season quests depend on the pass found for `Today`, so this id is tied to the pinned
        // date.
        Assert.Contains(quests.season, v => v.id == "s_winter_feast");
        Assert.Equal(4, quests.norm.required);
    }

    [Fact]
    public void AnInvalidDocumentIsRefusedAndThePublishedOneStays()
    {
        var published = QuestRules.Current;
        // Reading the file again gives a separate object, so breaking it cannot alter the
        // published document.
        var broken = Read<QuestDocument>("Server/Quests");
        broken.weekly!.norm!.completed = 9;
        var refusal = Assert.Throws<InvalidOperationException>(() => QuestRules.Configure(broken, "broken"));
        Assert.Equal("Задания: weekly: norm.completed вне 1…count", refusal.Message);
        // Reference equality shows that the refused document replaced nothing, not even with an
        // equal copy.
        Assert.Same(published, QuestRules.Current);
        Assert.Equal("shipped", QuestRules.Version);
    }
}
