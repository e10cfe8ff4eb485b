/*
 * Guards against a cosmetic, emote, resource or shard being defined without an SVG in the assets
 * folder beside the test binaries.
 */
using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Rules.Cosmetics;
using Xunit;

namespace Mardelune.Core.Tests.Rules.Cosmetics;

public sealed class ShippedArtTests
{
    static readonly string Root = Path.Combine(AppContext.BaseDirectory, "assets");

    static bool HasPicture(string name) => File.Exists(Path.Combine(Root, name + ".svg"));

    [Fact]
    public void EveryCosmeticAndResourceHasItsPicture()
    {
        // Titles are text and the empty "none" choices have nothing to draw, so both are left out.
        var pictures = ProfileCatalog.Cosmetics
            .Where(c => c.id.Length > 0 && c.category != "title")
            .Select(c => "UI/Profile/" + c.id)
            .Concat(ProfileCatalog.Emotions.Select(e => "UI/Profile/Emotions/" + e.id))
            .Concat(CollectionCatalog.Resources.Select(r => r.art))
            .Concat(Shards.Ids.Select(id => "UI/Profile/Shards/" + id[Shards.Prefix.Length..]))
            .ToList();

        // The fixed total of 44 matters because Assert.All passes on an empty list; adding an item
        // means updating it.
        Assert.Equal(17 + 6 + 4 + 6 + 8 + 3, pictures.Count);
        Assert.All(pictures, p => Assert.True(HasPicture(p), p + " has no picture"));
    }
}
