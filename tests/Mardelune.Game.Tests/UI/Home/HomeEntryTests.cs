using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Home;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home;

[Collection(AppCollection.Name)]
public sealed class HomeEntryTests
{
    [Fact]
    public void Offline_start_up_shows_home_and_a_training_chosen_there_returns_to_it()
    {
        using var rig = GameRig.Booted();
        var app = rig.App;
        rig.Engine.Step(3);
        var home = Assert.IsType<HomeScreenController>(app.mainScreen);
        Assert.True(home.IsActiveAndEnabled);
        Assert.False(app.canvas!.Enabled);
        Assert.True(home.screen!.HasClass(HomeTopBar.Offline));

        Click(home, "playButton");
        Assert.False(home.Find<Element>("groupLobby")!.HasClass(HomeScreenController.Hidden));
        Assert.Equal("Start training", home.Find<Button>("groupMain")!.Text);
        Click(home, "groupMain");
        rig.Engine.Step(2);
        Assert.False(app.home);
        Assert.NotNull(app.state);
        Assert.False(home.IsActiveAndEnabled);
        Assert.True(app.canvas.Enabled);
        Assert.Equal("", home.Dialog.dialog);

        app.Screens.ReturnHome();
        rig.Engine.Step(2);
        Assert.True(app.home);
        Assert.Null(app.state);
        Assert.True(home.IsActiveAndEnabled);
        Assert.False(app.canvas.Enabled);
    }

    static void Click(HomeScreenController home, string name) => home.Find<Button>(name)!.Click();
}
