/*
 * Checks that choosing a collection tab with no entries swaps the list for the empty state while
 * the detail pane keeps the look it last described.
 */
using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Home.Store;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home;

[Collection(AppCollection.Name)]
public sealed class CollectionEmptyTabTests
{
    [Fact]
    public void A_tab_with_nothing_in_it_shows_its_empty_state_and_the_pane_keeps_the_look_it_described()
    {
        using var rig = new HomeRig([]);
        var collection = rig.Home.Collection;
        collection.ShowCollection();
        Assert.True(rig.Shown("collectionDetail"), "a hero look is chosen and described");
        var described = rig.Find<Platform.Elements.Controls.Label>("collectionDetailName").Text;
        // Emptied after the name has been read and before the tab is chosen, so the tab finds
        // nothing to list while the earlier description still stands.
        rig.Home.account?.Progress?.resources.Clear();

        collection.SelectCollectionTab(Collection.Resources);
        collection.RefreshCollection();
        Assert.True(rig.Shown("collectionEmpty"));
        Assert.False(rig.Shown("collectionBody"));
        Assert.True(rig.Shown("collectionDetail"));
        Assert.Equal(described, rig.Find<Platform.Elements.Controls.Label>("collectionDetailName").Text);
    }
}
