/*
 * Tests how asset texts become the published balance, skins and maps. Use selects a source of
 * texts and Reload reads it and publishes the result, which then shows up in BalanceAssetLibrary,
 * Balance and Catalog; Read builds a document without that step. Broken sources are made by
 * editing the real texts through Texts. All of this state is process-wide, so the class derives
 * from ActiveBalanceTest, whose Dispose restores the built-in balance and arenas after each test.
 */
using Mardelune.Core.Data.Assets;
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Data.Rules;
using Xunit;

namespace Mardelune.Core.Tests.Data.Assets;

public class BalanceAssetLibraryTests : ActiveBalanceTest
{
    [Fact]
    public void ReloadPublishesTheBuiltInBalanceAndIndexesItsAssets()
    {
        // Starting from Reset ties the checks below to this Reload and not to a balance loaded by
        // an earlier test.
        BalanceAssetLibrary.Reset();
        BalanceAssetLibrary.Use(GameAssets.Source);
        BalanceAssetLibrary.Reload();
        Assert.NotNull(BalanceAssetLibrary.BuiltIn);
        Assert.Same(BalanceAssetLibrary.BuiltIn, Balance.Current);
        Assert.Equal(BalanceAssetLibrary.BuiltIn!.rulesKey, Balance.RulesKey);
        Assert.Equal("bran", BalanceAssetLibrary.Find("bran")!.id);
        // The asset holds the full resource path of the model, while the catalog hero carries only
        // the last part, bran.
        Assert.Equal("Models/Heroes/bran", BalanceAssetLibrary.Find("bran")!.model);
        Assert.Equal("bran", Catalog.Hero("bran")!.model);
        Assert.Equal("fate", BalanceAssetLibrary.FindItem("fate")!.parameters.id);
        Assert.Null(BalanceAssetLibrary.FindItem(null));
        Assert.Equal(["Эльфы", "Нежить", "Люди", "Волки"], Catalog.Races[..4]);
    }

    [Fact]
    public void HeroesSortByRaceThenOrderThenId()
    {
        var d = GameAssets.Document();
        var races = d.races!.Select(r => r.id).ToList();
        // Each hero is mapped to the position of its race in the document. The list equals its
        // sorted self only if these positions never fall, which means the heroes stand grouped in
        // race order.
        var keys = d.heroes!.Select(h => races.IndexOf(h.raceId)).ToArray();
        Assert.Equal(keys.Order(), keys);
        Assert.Equal(["lira", "taire", "elion", "aelira"], d.heroes![..4].Select(h => h.id));
        Assert.All(Enumerable.Range(0, 4), r => Assert.Equal(4, d.heroes.Count(h => h.rarity == r)));
    }

    [Fact]
    public void AFailedReloadChangesNothing()
    {
        BalanceAssetLibrary.Use(GameAssets.Source);
        BalanceAssetLibrary.Reload();
        // This reference is taken after a good reload and compared at the end. A failed reload
        // must leave the very same object in place, not an equal copy.
        var before = Balance.Current;
        var broken = Texts(t => t.Remove("EnemyBalance"));
        BalanceAssetLibrary.Use(broken);
        Assert.Equal("Нет Resources/EnemyBalance.asset",
            Assert.Throws<InvalidOperationException>(BalanceAssetLibrary.Reload).Message);
        // A text that is absent raises InvalidOperationException, but content that is present and
        // wrong, such as an unknown race or a null attack, raises ArgumentException with the hero
        // id in front.
        BalanceAssetLibrary.Use(Texts(t => t["Persons/bran"] = t["Persons/bran"].Replace("Races/humans",
            "Races/dwarves")));
        Assert.Equal("bran: раса отсутствует в GameBalance",
            Assert.Throws<ArgumentException>(BalanceAssetLibrary.Reload).Message);
        BalanceAssetLibrary.Use(Texts(t => t["Persons/bran"] = t["Persons/bran"].Replace("\"Abilities/bran/attack\"",
            "null")));
        Assert.Equal("bran: заполните расу, модель и способности",
            Assert.Throws<ArgumentException>(BalanceAssetLibrary.Reload).Message);
        Assert.Same(before, Balance.Current);
        Assert.Same(before, BalanceAssetLibrary.BuiltIn);
    }

    [Fact]
    public void FourDamagesPerStarSetTheBaseDamage()
    {
        // The field is slipped in by text replacement, which does nothing if the pattern is not
        // found. The edit therefore depends on fang's asset spelling its order exactly this way.
        var source = Texts(t => t["Persons/fang"] = t["Persons/fang"].Replace("\"order\": 0,",
            "\"order\": 0, \"damageByStars\": [11, 20, 30, 45],"));
        // The first of the four values, 11, becomes the base damage. A table with three values is
        // refused with the path of the field.
        Assert.Equal(11, BalanceAssetLibrary.Read(source).heroes!.Single(h => h.id == "fang").damage);
        var three = Texts(t => t["Persons/fang"] = t["Persons/fang"].Replace("\"order\": 0,",
            "\"order\": 0, \"damageByStars\": [11, 20, 30],"));
        Assert.Equal("Каталог баланса: некорректное поле heroes.fang.damageByStars",
            Assert.Throws<ArgumentException>(() => BalanceAssetLibrary.Read(three)).Message);
    }

    /// <summary>
    /// An explicit null in the asset must end in the same named-field error as a table of the wrong
    /// length, not in a null reference failure.
    /// </summary>
    [Theory]
    [InlineData("stars", "heroes.fang.stars")]
    [InlineData("damageByStars", "heroes.fang.damageByStars")]
    public void AnAbsentTableOfAHeroAssetIsNamedByTheBalanceChecks(string field, string path)
    {
        var source = Texts(t => t["Persons/fang"] = t["Persons/fang"].Replace("\"order\": 0,",
            "\"order\": 0, \"" + field + "\": null,"));
        Assert.Equal("Каталог баланса: некорректное поле " + path,
            Assert.Throws<ArgumentException>(() => BalanceAssetLibrary.Read(source)).Message);
    }

    [Fact]
    public void SkinsWithEmptyOrRepeatedIdsAreLeftOutAndDownloadedOnesLiveWhileLoaded()
    {
        var lines = new List<string>();
        // The log sink is shared by the process, so the finally block removes it even when the
        // reload throws; otherwise later tests would go on writing into this list.
        RulesLog.SetSink((_, line) => lines.Add(line));
        try
        {
            BalanceAssetLibrary.Use(Texts(t =>
            {
                t["Skins/a_first"] = "{\"id\":\"test_frost\"}";
                t["Skins/b_second"] = "{\"id\":\"test_frost\",\"portrait\":\"x\"}";
                t["Skins/c_blank"] = "{\"id\":\"\"}";
            }));
            BalanceAssetLibrary.Reload();
        }
        finally
        {
            RulesLog.SetSink(null);
        }
        // The empty portrait shows which asset won: a_first has none, while b_second, with the
        // same id, would have given x.
        Assert.Equal("", BalanceAssetLibrary.FindSkin("test_frost")!.portrait);
        // Other lines may be logged during a reload, so only those about skins are compared. The
        // messages name the asset, since the id is blank or repeated.
        Assert.Equal(["b_second: пустой или повторный ID скина", "c_blank: пустой или повторный ID скина"],
            lines.Where(l => l.Contains("скина", StringComparison.Ordinal)));
        Assert.True(BalanceAssetLibrary.BuiltInSkin("test_frost"));
        var downloaded = new HeroSkinDefinition { id = "fang_night" };
        BalanceAssetLibrary.RegisterDownloadedSkin(downloaded);
        Assert.Same(downloaded, BalanceAssetLibrary.FindSkin("fang_night"));
        Assert.False(BalanceAssetLibrary.BuiltInSkin("fang_night"));
        // Unloading the definition itself is enough to make the library stop finding it; no
        // separate removal call is needed.
        downloaded.Unload();
        Assert.Null(BalanceAssetLibrary.FindSkin("fang_night"));
        Assert.Null(BalanceAssetLibrary.FindSkin(""));
    }

    [Fact]
    public void TheMapLibraryFillsTheCatalogInIdOrder()
    {
        MapAssetLibrary.Use(GameAssets.Source);
        MapAssetLibrary.Reload();
        // Reload alone leaves the catalog empty. It is filled when the library is first read, so
        // this check has to stand before the Get and All calls below.
        Assert.Empty(MapCatalog.Maps);
        Assert.Equal("arena_1", MapAssetLibrary.Get(0)!.id);
        Assert.Equal(MapAssetLibrary.All.Select(a => a.id), MapCatalog.Maps.Select(m => m.id));
        Assert.Equal(MapCatalog.Maps, MapAssetLibrary.Definitions);
        // An index outside the array, -1 or the length itself, gives null and does not throw.
        Assert.Null(MapAssetLibrary.Get(-1));
        Assert.Null(MapAssetLibrary.Get(MapAssetLibrary.All.Length));
        // Index and id lead to the same object; ids count from 1 and indexes from 0, so index 2 is
        // arena_3.
        Assert.Same(MapAssetLibrary.Get(2), MapAssetLibrary.Get("arena_3"));
        Assert.Matches("^[0-9a-f]{64}$", MapCatalog.Version);
    }

    static DefinitionTexts Texts(Action<Dictionary<string, string>> change) => GameAssets.Changed(change);
}
