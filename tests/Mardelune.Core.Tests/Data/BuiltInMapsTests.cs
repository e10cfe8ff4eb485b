/*
 * Loads the built-in maps through the game's definition source, lets MapAssetLibrary select the
 * playable ones, and expects four arenas in id order without errors, each with at least seven
 * slots and a road longer than 10.
 */
using Mardelune.Core.Data.Assets;
using Mardelune.Core.Data.Maps;
using Xunit;

namespace Mardelune.Core.Tests.Data;

public class BuiltInMapsTests
{
    [Fact]
    public void TheFourArenasPassTheirChecksAndSortIntoArenaOrder()
    {
        var assets = DefinitionAsset.LoadAll<MapDefAsset>(GameAssets.Source, "Maps");
        var playable = MapAssetLibrary.SelectPlayable(assets, out var errors);
        Assert.Empty(errors);
        Assert.Equal(["arena_1", "arena_2", "arena_3", "arena_4"], playable.Select(a => a.id));
        foreach (var map in playable.Select(a => a.ToMapDef()))
        {
            Assert.True(map.slots.Length >= 7, map.id);
            Assert.True(map.length > 10, map.id);
        }
    }
}
