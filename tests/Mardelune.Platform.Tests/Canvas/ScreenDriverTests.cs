/*
 * Plays a retained panel and a canvas through one input router with a single ScreenDriver,
 * checking that a target is found by name in either layer and that a higher layer blocks a lower
 * one. Each test builds its own CanvasRig, which adds only the canvas, so the test must size a
 * Panel and add it to the router itself.
 */
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Testing;
using Mardelune.Platform.Input;
using SkiaSharp;
using Xunit;
using RetainedButton = Mardelune.Platform.Elements.Controls.Button;

namespace Mardelune.Platform.Tests.Canvas;

public class ScreenDriverTests
{
    [Fact]
    public void One_driver_plays_panels_and_canvases_and_a_canvas_above_covers_the_panel()
    {
        var rig = new CanvasRig(sortOrder: 10);
        var panel = new Panel();
        panel.SetScreenSize(1600, 900);
        var clicks = 0;
        var apply = new RetainedButton("Apply", () => clicks++) { Name = "apply" };
        apply.Style.Width = 200;
        apply.Style.Height = 60;
        panel.Root.Add(apply);
        panel.Update(0);
        rig.Router.Add(new PanelLayer(panel));
        var (_, hud) = rig.Button("hudButton", 1200, 700);
        var hudClicks = 0;
        hud.Clicked += () => hudClicks++;

        rig.Driver.Click("apply");
        rig.Driver.Click("hudButton");
        Assert.Equal((1, 1), (clicks, hudClicks));

        // The canvas, at sort order 10, lies above the panel, so this veil covers the panel's
        // button. Its alpha of 120 lets the button show through, but it still stops the click.
        var veil = CanvasRig.Box(rig.Canvas.Root, "veil", 0, 0, 1600, 900, SKColors.Black.WithAlpha(120));
        var error = Assert.Throws<UiDriverException>(() => rig.Driver.Click("apply"));
        Assert.Contains("covered by another layer", error.Message);
        veil.SetActive(false);
        rig.Driver.Click("apply");
        Assert.Equal(2, clicks);
        Assert.Throws<UiDriverException>(() => rig.Driver.Click("nobody"));
    }

    [Fact]
    public void Typing_goes_to_the_field_a_click_focused()
    {
        var rig = new CanvasRig();
        var panel = new Panel();
        panel.SetScreenSize(1600, 900);
        var field = new TextField { Name = "nameField" };
        field.Style.Width = 300;
        panel.Root.Add(field);
        rig.Router.Add(new PanelLayer(panel));
        // Typing needs a focused field: before the click there is none, so the driver throws
        // instead of dropping the text.
        Assert.Throws<UiDriverException>(() => rig.Driver.Type("Bran"));
        rig.Driver.Click("nameField");
        rig.Driver.Type("Bran");
        rig.Driver.Press(Key.Backspace);
        Assert.Equal("Bra", field.Value);
    }
}
