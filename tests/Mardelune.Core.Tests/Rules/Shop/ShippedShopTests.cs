/*
 * Publishes the shipped shop against the shipped skin and music catalogs, then compares its goods
 * with what the catalogs offer. The catalogs are configured first, because `ShopRules.Configure`
 * checks the shop's items against them.
 */
using Mardelune.Core.Json;
using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Core.Rules.Documents;
using Mardelune.Core.Rules.Music;
using Mardelune.Core.Rules.Shop;
using Mardelune.Core.Rules.Skins;
using Mardelune.Core.Tests.Rules.Loot;
using Xunit;

namespace Mardelune.Core.Tests.Rules.Shop;

[Collection(RuleStateCollection.Name)]
public sealed class ShippedShopTests
{
    [Fact]
    public void TheServerShopIsValidAgainstTheShippedCatalogs()
    {
        RuleDocuments.Reset();
        SkinCatalog.Configure(FieldJson.Read<SkinCatalogDocument>(AssetFolder.Text("SkinCatalog")));
        // The music catalog is optional here: when the folder has none, the shop is checked
        // without it.
        if (AssetFolder.Shipped.Read(MusicCatalog.Resource) is not null)
        {
            MusicCatalog.Configure(FieldJson.Read<MusicCatalogDocument>(AssetFolder.Text(MusicCatalog.Resource)));
        }
        var shop = FieldJson.Read<ShopDocument>(AssetFolder.Text("Server/Shop"))!;

        ShopRules.Configure(shop, "shipped");

        Assert.Equal(["chest_common", "chest_improved", "chest_rare", "chest_epic"], shop.chests!.Select(c => c!.id));
        var avatars = ProfileCatalog.Cosmetics
            .Where(c => c.category == "avatar" && c.id != "avatar_1")
            .Select(c => c.id);
        // Each avatar except `avatar_1` must be on sale, in catalog order, so adding an avatar to
        // the catalog means adding it to the shop too.
        Assert.Equal(avatars, shop.items!.Where(i => i!.category == "avatar").Select(i => i!.id));
        Assert.Equal(["garr_angry", "mira_smile", "tyre_nothing"],
            shop.items!.Where(i => i!.category == "emotion").Select(i => i!.id));
        Assert.All(shop.items!.Where(i => i!.category == "skin"), i => Assert.True(SkinCatalog.Craftable(i!.id)));
    }
}
