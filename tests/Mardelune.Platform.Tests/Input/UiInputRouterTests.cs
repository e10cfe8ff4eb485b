/*
 * Drives a UiInputRouter with hand-made host input and checks which panel layer receives it. Setup
 * builds a laid-out panel, with a button above a text field, and puts it in the router; each test
 * then passes events to Route, one call per frame. The effects are read from click counters,
 * pseudo states, the field's text and the router's taken-this-frame flags. Positions given to the
 * router count y up from the bottom of an 1800-pixel-high screen, so the tests flip them by hand.
 */
using System.Numerics;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Input;
using Xunit;

namespace Mardelune.Platform.Tests.Input;

public class UiInputRouterTests
{
    static (UiInputRouter Router, Panel Panel, Button Button, TextField Field) Setup()
    {
        var panel = new Panel();
        panel.SetScreenSize(3200, 1800);
        var button = new Button("Play") { Name = "play" };
        button.Style.Width = 200;
        button.Style.Height = 100;
        var field = new TextField { Name = "field" };
        panel.Root.Add(button);
        panel.Root.Add(field);
        // Lays the tree out, so the button and the field have boxes before the first position is
        // tested against them.
        panel.Update(0);
        // This height is what y is flipped by, so it has to match the height given to
        // SetScreenSize.
        var router = new UiInputRouter { ScreenHeight = 1800 };
        router.Add(new PanelLayer(panel));
        return (router, panel, button, field);
    }

    [Fact]
    public void HostPositionsAreFlippedAndScaledIntoThePanel()
    {
        var (router, _, button, _) = Setup();
        var clicks = 0;
        button.Clicked += () => clicks++;
        // The button is 200x100 units at the top left; the screen is twice the reference, y counted from the bottom.
        var onButton = new Vector2(300, 1800 - 150);
        // Flipped, the point lies 300 by 150 pixels from the top left; at two pixels a unit that
        // is (150, 75), inside the button.
        Assert.True(router.IsOverUi(onButton));
        Assert.False(router.IsOverUi(new Vector2(3000, 100)));
        router.Route([PointerInput.Mouse(PointerPhase.Down, onButton, MouseButton.Left),
            PointerInput.Mouse(PointerPhase.Up, onButton, MouseButton.Left)], 0);
        Assert.Equal(1, clicks);
        Assert.True(router.PressTakenThisFrame);
        // The flag covers a single Route call: a press on an empty part of the screen clears it.
        router.Route([PointerInput.Mouse(PointerPhase.Down, new Vector2(3000, 100), MouseButton.Left)], 16);
        Assert.False(router.PressTakenThisFrame);
    }

    [Fact]
    public void KeysAndTextGoToTheFocusedLayer()
    {
        var (router, panel, _, field) = Setup();
        // Nothing has the focus yet, so the key passes through untaken.
        router.Route([new KeyInput(Key.A, true)], 0);
        Assert.False(router.KeyTakenThisFrame);
        field.Focus();
        // The events apply in their order: "Hi" is typed, Backspace leaves "H", and the unfinished
        // composition "ka" is shown behind it without entering Value.
        router.Route([new TextEntered("Hi"), new KeyInput(Key.Backspace, true), new TextComposition("ka", 2)], 16);
        panel.Update(16);
        Assert.True(router.KeyTakenThisFrame);
        Assert.Equal("H", field.Value);
        Assert.Equal("Hka", field.Input.Shown);
    }

    [Fact]
    public void APressStaysWithItsLayerUntilReleased()
    {
        var (router, panel, _, _) = Setup();
        var top = new Panel(new PanelSettings(SortOrder: 10));
        top.SetScreenSize(3200, 1800);
        var cover = new Element();
        cover.Style.Width = 400;
        cover.Style.Height = 400;
        top.Root.Add(cover);
        top.Update(0);
        router.Add(new PanelLayer(top));
        var lowerHeard = 0;
        // A trickle-down listener on the root hears a release on its way to any element below, so
        // a count of zero proves the lower panel got none.
        panel.Root.On<Mardelune.Platform.Elements.Events.PointerUpEvent>(_ => lowerHeard++, trickleDown: true);
        // This maps to (50, 50) in both panels, over the cover and over the button beneath it, so
        // only the layer order decides who gets the press.
        router.Route([PointerInput.Mouse(PointerPhase.Down, new Vector2(100, 1700), MouseButton.Left)], 0);
        Assert.True(cover.HasState(Mardelune.Platform.Elements.Styles.PseudoStates.Active));
        // The release is far outside the cover, yet must reach its layer; otherwise the cover
        // would stay Active.
        router.Route([PointerInput.Mouse(PointerPhase.Up, new Vector2(3000, 100), MouseButton.Left)], 16);
        Assert.False(cover.HasState(Mardelune.Platform.Elements.Styles.PseudoStates.Active));
        Assert.Equal(0, lowerHeard);
    }

    /// <summary>A slow frame brings a click that opens a page and the click on that page's button together: the
    /// second press lands on the page as the first click left it, not on the boxes of the frame before.</summary>
    [Fact]
    public void APressAfterAClickThatChangedTheScreenInTheSameFrameLandsOnTheChangedScreen()
    {
        var (router, panel, tab, _) = Setup();
        var page = new Button("Sign out") { Name = "signOut" };
        page.Style.Width = 200;
        page.Style.Height = 100;
        page.Style.Display = Mardelune.Platform.Elements.Styles.Display.None;
        // First in the root, the page takes the tab's place when shown; with Display.None it takes
        // up no room until then.
        panel.Root.Insert(0, page);
        panel.Update(0);
        tab.Clicked += () => page.Style.Display = Mardelune.Platform.Elements.Styles.Display.Flex;
        var clicks = 0;
        page.Clicked += () => clicks++;

        // The tab is at the top left; once the page shows, the page takes that place and pushes the tab down.
        var there = new Vector2(300, 1800 - 150);
        // The first pair clicks the tab and shows the page. The second pair counts as a page click
        // only if the layout is renewed between events; on the old boxes it would hit the tab
        // again and clicks would stay 0.
        router.Route([
            PointerInput.Mouse(PointerPhase.Down, there, MouseButton.Left),
            PointerInput.Mouse(PointerPhase.Up, there, MouseButton.Left),
            PointerInput.Mouse(PointerPhase.Down, there, MouseButton.Left),
            PointerInput.Mouse(PointerPhase.Up, there, MouseButton.Left),
        ], 0);
        Assert.Equal(1, clicks);
    }
}
