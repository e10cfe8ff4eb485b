/*
 * Checks what the player hears and sees in answer to a press, a refusal or a notice. Sounds are
 * read from the counts GameAudio keeps by name, where a name that is missing means it was not
 * played. The battle tests use the stage's own app, while the home test builds a second one on the
 * same canvas.
 */
using Mardelune.Game.App;
using Mardelune.Game.Tests.Arena;
using Mardelune.Services.Settings.Audio;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Hud;

[Collection(GlCollection.Name)]
public sealed class HudFeedbackTests : IDisposable
{
    readonly HudStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void ARefusalSoundsAnErrorAndShowsItsText()
    {
        stage.App.Refuse("Not enough gold");

        Assert.Equal(1, GameAudio.Played.GetValueOrDefault("ui_error"));
        Assert.Equal(0, GameAudio.Played.GetValueOrDefault("ui_click"));
        Assert.Equal("Not enough gold", stage.App.Feedback.notice);
        Assert.Equal([("Not enough gold", "", true)], stage.App.notices.waiting);
    }

    [Theory]
    [InlineData("nothing", 1)]
    [InlineData("opens a window", 1)]
    [InlineData("closes the window", 0)]
    [InlineData("plays its own sound", 0)]
    public void AButtonClicksUnlessItsActionClosedTheWindowOrMadeASound(string action, int clicks)
    {
        // The window has to be open before the click, so that the action is what closes it.
        if (action == "closes the window") stage.App.Modal("Backpack");
        var played = 0;

        stage.App.Click(() =>
        {
            if (action == "opens a window") stage.App.Modal("Tavern");
            if (action == "closes the window") stage.App.CloseModal();
            if (action == "plays its own sound") GameAudio.Play("hero_buy");
            // Read at the end of the action. A total of played + clicks afterwards shows that the
            // click sounds after the action and that nothing else does.
            played = GameAudio.Count;
        });

        Assert.Equal(clicks, GameAudio.Played.GetValueOrDefault("ui_click"));
        Assert.Equal(played + clicks, GameAudio.Count);
    }

    [Fact]
    public void AtHomeANoticeShowsOnItsOwnPanelForFourSeconds()
    {
        var root = new GameApp();
        root.UseCanvas(stage.Canvas);
        root.UseInterfaceRoot(stage.Ui);
        root.MarkHome(true);
        // Canvas, interface root and home mark are all set before the app joins the scene.
        var app = stage.Engine.Scene.Create("Root object").AddComponent(root);

        app.Toast("The season has ended");
        var panel = stage.Ui.Find("Panel")!;
        Assert.Equal("The season has ended", stage.Ui.Find("Text")!.GetComponent<Platform.Canvas.CanvasText>()!.Text);
        Assert.Equal(app.Feedback.noticeUntil, Platform.Hosting.Engine.Current!.Time.UnscaledTime + 4, 3);

        // 3.5 seconds fall short of the four, and one more passes them.
        stage.Engine.StepSeconds(3.5);
        Assert.False(panel.IsDestroyed);
        stage.Engine.StepSeconds(1);
        Assert.True(panel.IsDestroyed);
        Assert.Null(stage.Ui.Find("Text"));
    }
}
