/*
 * Boots the game, enters home and starts a training with pointer clicks, so an element lying over
 * either button makes the test fail.
 */
using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Home;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Testing;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home;

/// <summary>The road from home into a training, pressed where the pointer lands rather than called.</summary>
[Collection(AppCollection.Name)]
public sealed class HomePointerTests
{
    [Fact]
    public void The_pointer_reaches_play_and_the_lobbys_start_button_over_the_empty_side_rail()
    {
        using var rig = GameRig.Booted();
        rig.App.Screens.EnterMainMenu();
        rig.Engine.Step(3);
        var home = Assert.IsType<HomeScreenController>(rig.App.mainScreen);
        // The driver works on the panel that holds the play button, and the lobby's button is
        // clicked through the same one.
        var driver = new UiDriver(home.Find<Button>("playButton")!.Panel!);
        driver.Click("playButton");
        // Gives the lobby time to appear before its button is pressed.
        rig.Engine.Step(3);
        driver.Click("groupMain");
        rig.Engine.Step(3);
        Assert.False(rig.App.home);
        Assert.NotNull(rig.App.state);
    }
}
