/*
 * Takes a retained UI through host frames, from scripted mouse and keyboard input to drawing. Each
 * frame runs in the same order: the host begins it, input is routed to the panels, then the UI
 * updates. Panel units have their origin at the top left while host positions count up from the
 * bottom, so the test flips y and applies the panel's scale when it goes from one to the other.
 */
using System.Numerics;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Hosting;
using SkiaSharp;
using Xunit;

namespace Mardelune.Platform.Tests.Elements;

public class RetainedUiTests
{
    [Fact]
    public void AHostFrameClicksTypesAndDraws()
    {
        using var host = new HeadlessHost();
        var ui = new RetainedUi(host);
        var panel = ui.CreatePanel();
        var button = new Button("Play");
        button.Style.Width = 200;
        button.Style.Height = 60;
        var clicks = 0;
        button.Clicked += () => clicks++;
        var field = new TextField();
        panel.Root.Add(button);
        panel.Root.Add(field);
        // The first frame carries no input; it settles the panel's scale and layout, which the
        // pointer position depends on.
        host.BeginFrame();
        ui.RouteInput();
        ui.Update();
        var scale = panel.Scale;
        // The button is 200 by 60 at the top left, so its centre is (100, 30) in panel units,
        // which is 30 * scale below the top of the display.
        var onButton = new Vector2(100 * scale, host.Display.Height - 30 * scale);
        host.Script.MouseDown(onButton).Then().MouseUp(onButton).Then();
        // The press and the release are separate script steps, so two frames are run before the
        // click is counted.
        for (var i = 0; i < 2; i++)
        {
            host.BeginFrame();
            ui.RouteInput();
            ui.Update();
        }
        Assert.Equal(1, clicks);
        field.Focus();
        host.Script.Type("Bran").Then();
        host.BeginFrame();
        ui.RouteInput();
        ui.Update();
        Assert.Equal("Bran", field.Value);
        Assert.True(host.TextInput.IsActive);
        var area = host.TextInput.Area!.Value;
        var box = field.Input.WorldRect;
        Assert.Equal(box.Left * scale, area.X, 0.01);
        // The area's Y is its lower edge measured from the bottom of the display, hence the box's
        // Bottom and not its Top.
        Assert.Equal(host.Display.Height - box.Bottom * scale, area.Y, 0.01);
        Assert.True(ui.NeedsRepaint);
        using var surface = SKSurface.Create(new SKImageInfo(host.Display.Width, host.Display.Height));
        ui.Render(surface.Canvas);
        Assert.False(ui.NeedsRepaint);
    }
}
