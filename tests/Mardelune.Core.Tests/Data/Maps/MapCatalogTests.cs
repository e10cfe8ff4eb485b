/*
 * Pins how the static MapCatalog sorts maps, derives its version and rejects bad input. The
 * catalog is shared state, so each test configures it first rather than relying on what an earlier
 * test left.
 */
using System.Security.Cryptography;
using Mardelune.Core.Data.Maps;
using Xunit;

namespace Mardelune.Core.Tests.Data.Maps;

public class MapCatalogTests : ActiveBalanceTest
{
    static MapDef Map(string id, float slotX = 0) =>
        new(id, "Арена", [new(0, 0), new(1, 0)], [new(slotX, 1)], 8, 8, null, false);

    [Fact]
    public void TheVersionHashesTheCanonicalBytesOfTheSortedMaps()
    {
        MapCatalog.Configure([]);
        // Fixes the exact eight bytes hashed for an empty catalog, so a change of the byte layout
        // shows up here.
        Assert.Equal(Convert.ToHexStringLower(SHA256.HashData(new byte[] { 3, 0, 0, 0, 0, 0, 0, 0 })),
            MapCatalog.Version);
        MapCatalog.Configure([Map("map"), Map("Map"), Map("b")]);
        var version = MapCatalog.Version;
        // Ordinal order puts upper case first, and ids differing only in case remain separate
        // maps.
        Assert.Equal(["Map", "b", "map"], MapCatalog.Maps.Select(m => m.id));
        MapCatalog.Configure([Map("b"), Map("map"), Map("Map")]);
        Assert.Equal(version, MapCatalog.Version);
        // Moving one pad by half a unit must change the version, whereas the input order above did
        // not.
        MapCatalog.Configure([Map("b"), Map("map"), Map("Map", 0.5f)]);
        Assert.NotEqual(version, MapCatalog.Version);
    }

    [Fact]
    public void ARefusedCatalogKeepsThePreviousOne()
    {
        MapCatalog.Configure([Map("a")]);
        var (maps, version) = (MapCatalog.Maps, MapCatalog.Version);
        Assert.Equal("Некорректный каталог карт",
            Assert.Throws<ArgumentException>(() => MapCatalog.Configure(null)).Message);
        // The valid map before the null entry must not be kept: a catalog is taken whole or not at
        // all.
        Assert.Equal("Некорректный каталог карт",
            Assert.Throws<ArgumentException>(() => MapCatalog.Configure([Map("b"), null!])).Message);
        Assert.Equal("Повторяющиеся ID карт",
            Assert.Throws<ArgumentException>(() => MapCatalog.Configure([Map("b"), Map("b")])).Message);
        Assert.Same(maps, MapCatalog.Maps);
        Assert.Equal(version, MapCatalog.Version);
    }
}
