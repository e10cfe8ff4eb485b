/*
 * Runs a whole engine on a headless host, focuses a text field inside a window, takes the window
 * off the screen in one of three ways, and checks that neither the host's text input nor the
 * panel's focus is left behind. The engine is stepped after each stage, so layout and focus
 * changes have taken effect before anything is read.
 */
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Hosting;
using Xunit;

namespace Mardelune.Platform.Tests.Elements;

/// <summary>A text field that leaves the screen while it has the keyboard gives the host's text input back.</summary>
public sealed class FocusLossTests
{
    public enum Leaving { Removed, Hidden, DocumentSwitchedOff }

    [Theory]
    [InlineData(Leaving.Removed)]
    [InlineData(Leaving.Hidden)]
    [InlineData(Leaving.DocumentSwitchedOff)]
    public void A_focused_field_that_leaves_the_screen_stops_the_text_input(Leaving how)
    {
        using var host = new HeadlessHost();
        using var engine = new Engine(host);
        var holder = engine.Scene.Create("Window");
        var document = holder.AddComponent<UiDocument>();
        var window = new Element();
        var field = new TextField();
        window.Add(field);
        document.Panel.Root.Add(window);
        engine.Step();
        field.Focus();
        engine.Step();
        // Proves that the field really had the keyboard; without this the final checks would pass
        // for a field that never got it.
        Assert.True(host.TextInput.IsActive);

        switch (how)
        {
            case Leaving.Removed: window.RemoveFromHierarchy(); break;
            case Leaving.Hidden: window.Style.Display = Mardelune.Platform.Elements.Styles.Display.None; break;
            case Leaving.DocumentSwitchedOff: holder.SetActive(false); break;
        }
        engine.Step();

        Assert.False(host.TextInput.IsActive);
        Assert.Null(document.Panel.Focus.Focused);
    }
}
