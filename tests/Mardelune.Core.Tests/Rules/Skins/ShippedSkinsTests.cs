/*
 * Loads the shipped skin catalog and checks it against a hand-kept hero list and the skin asset
 * files, so a skin and its asset have to be added together.
 */
using Mardelune.Core.Json;
using Mardelune.Core.Rules.Documents;
using Mardelune.Core.Rules.Skins;
using Mardelune.Core.Tests.Rules.Loot;
using Xunit;

namespace Mardelune.Core.Tests.Rules.Skins;

[Collection(RuleStateCollection.Name)]
public sealed class ShippedSkinsTests
{
    /// <summary>
    /// A skin for a hero outside this list fails the test, so a new hero is entered here first.
    /// </summary>
    static readonly string[] Heroes =
    [
        "bran", "mira", "aldren", "solara", "lira", "taire", "elion", "aelira",
        "morr", "vespa", "nox", "azar", "fang", "runa", "gar", "skoll",
    ];

    sealed class SkinAsset
    {
        public string id = "";
    }

    [Fact]
    public void TheShippedCatalogIsValidAndEverySkinHasItsAsset()
    {
        RuleDocuments.Reset();
        var document = FieldJson.Read<SkinCatalogDocument>(AssetFolder.Text("SkinCatalog"))!;

        // Configure throws on a document with problems, which makes this call the validity check.
        SkinCatalog.Configure(document);

        Assert.All(SkinCatalog.Skins, s => Assert.Contains(s.heroId, Heroes));
        Assert.True(SkinCatalog.Skins.Select(s => s.heroId).Distinct().Count() >= 12);
        Assert.Equal([2, 3, 4], SkinCatalog.Skins.Select(s => s.rarity).Distinct().Order());
        var assets = AssetFolder.Names("Skins").Select(n => FieldJson.Read<SkinAsset>(AssetFolder.Text(n))!.id);
        // The asset side is not sorted here, so AssetFolder.Names must yield files whose ids come
        // out in ordinal order. A missing, extra or doubled id on either side breaks equality.
        Assert.Equal(SkinCatalog.Skins.Select(s => s.id).Order(StringComparer.Ordinal), assets);
    }
}
