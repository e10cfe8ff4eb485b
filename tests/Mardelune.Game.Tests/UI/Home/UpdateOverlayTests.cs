/*
 * Takes a running home screen through a required update and out again. The account holds the
 * requirement, and RefreshAccount makes the screen follow it in both directions.
 */
using Mardelune.Game.Tests.App;
using Mardelune.Platform.Input;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home;

[Collection(AppCollection.Name)]
public sealed class UpdateOverlayTests
{
    [Fact]
    public void A_required_update_covers_home_swallows_escape_and_keeps_the_settings_shut_until_it_is_lifted()
    {
        using var rig = new HomeRig();
        var account = rig.Game.App.account!;
        account.RequireUpdate("old client");
        rig.Home.RefreshAccount();
        rig.Game.Engine.Step(2);
        // Kept in a local so that the same overlay can be checked after a second refresh and once
        // it has been lifted.
        var overlay = rig.Home.UpdateRequired.updateScreen;
        Assert.True(rig.Home.UpdateRequired.Shown);
        Assert.Same(rig.Home.root, overlay!.Parent);

        rig.Press(Key.Escape);
        rig.Home.ShowSettings(null);
        Assert.False(rig.Home.AccountPage.IsOpen);
        // Refreshing while the update is still required must not build a second overlay.
        rig.Home.RefreshAccount();
        Assert.Same(overlay, rig.Home.UpdateRequired.updateScreen);

        account.ClearUpdate();
        rig.Home.RefreshAccount();
        Assert.False(rig.Home.UpdateRequired.Shown);
        Assert.True(overlay.IsClosed);
    }
}
