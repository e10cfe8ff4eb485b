/*
 * Checks the mapping between shard ids, fragment ids and rarity, and the fixed list of collectable
 * resources. Lookups take any string: an unknown or null id gives -1 or null instead of an
 * exception.
 */
using Mardelune.Core.Rules.Collection;
using Xunit;

namespace Mardelune.Core.Tests.Rules.Collection;

public sealed class ShardsTests
{
    [Theory]
    [InlineData("shard_rare", 2, "fragment_rare")]
    [InlineData("shard_legendary", 4, "fragment_legendary")]
    [InlineData("shard_common", -1, null)]
    [InlineData(null, -1, null)]
    public void ShardsNameTheirFragmentAndRarity(string? shard, int rarity, string? fragment)
    {
        Assert.Equal(rarity, Shards.Rarity(shard));
        Assert.Equal(fragment, Shards.FragmentOf(shard));
        Assert.Equal(rarity > 0, Shards.Is(shard));
    }

    /// <summary>
    /// Matching is case-sensitive, so the capitalised "Fragment_epic" finds nothing, and common has
    /// no shard at all.
    /// </summary>
    [Theory]
    [InlineData("fragment_epic", "shard_epic")]
    [InlineData("fragment_common", null)]
    [InlineData("Fragment_epic", null)]
    [InlineData(null, null)]
    public void FragmentsNameTheirShard(string? fragment, string? shard) =>
        Assert.Equal(shard, Shards.OfFragment(fragment));

    [Fact]
    public void TheCatalogDefinesFiveChestsAndThreeFragments()
    {
        // The order is part of the check, since the lines below reach entries by position: 3 is
        // the epic chest, 4 the legendary chest and 6 the epic fragments.
        Assert.Equal(
            ["chest_common", "chest_improved", "chest_rare", "chest_epic", "chest_legendary",
             "fragment_rare", "fragment_epic", "fragment_legendary"],
            CollectionCatalog.Resources.Select(r => r.id));
        var legendary = CollectionCatalog.Resources[4];
        Assert.Equal(("Легендарный сундук", "UI/Home/chest-legendary", 4),
            (legendary.name, legendary.art, legendary.rarity));
        Assert.StartsWith("Этот сундук не входит", legendary.source);
        Assert.StartsWith("Ежедневная серия", CollectionCatalog.Resources[3].source);
        Assert.Equal("Эпические фрагменты", CollectionCatalog.Resources[6].name);
    }
}
