/*
 * Plays small element trees through UiDriver to check how controls answer the pointer, the
 * keyboard and the passing of time. Each test mounts its own tree and wraps the panel in a driver,
 * whose Click refuses a target that a user could not reach. Where a test needs to get past that
 * check or to time a gesture itself, it sends pointer events straight to panel.Input. Frame moves
 * time and layout on, so positions, glides and tooltips are read after it.
 */
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Testing;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Input;
using Xunit;
using static Mardelune.Platform.Tests.Elements.Ui;

namespace Mardelune.Platform.Tests.Elements;

public class DriverTests
{
    /// <summary>
    /// With 20px of padding the button spans x 20 to 220 and y 20 to 70, so its centre is (120,
    /// 45). The extra CSS comes last and can therefore override the size.
    /// </summary>
    static (UiDriver Driver, Button Play) Screen(string playCss = "")
    {
        var play = Box<Button>("width: 200px; height: 50px; " + playCss);
        play.Name = "playButton";
        var panel = Mount(Box("padding: 20px", play));
        return (new UiDriver(panel), play);
    }

    /// <summary>
    /// The margin case moves the 200px button from x 20 to x -380, so its right edge is at -180,
    /// off the screen.
    /// </summary>
    [Theory]
    [InlineData("display: none", "is not displayed")]
    [InlineData("visibility: hidden", "is hidden")]
    [InlineData("margin-left: -400px", "outside the visible area")]
    public void UnreachableButtonsCannotBeClicked(string css, string reason)
    {
        var (driver, play) = Screen(css);
        var clicks = 0;
        play.Clicked += () => clicks++;
        var e = Assert.Throws<UiDriverException>(() => driver.Click("playButton"));
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void ACoveredButtonCannotBeClickedButItsCoverCan()
    {
        var (driver, play) = Screen();
        var clicks = 0;
        play.Clicked += () => clicks++;
        var veil = Box("position: absolute; left: 0; top: 0; right: 0; bottom: 0; background-color: #000000");
        veil.Name = "veil";
        driver.Panel.Root.Add(veil);
        var e = Assert.Throws<UiDriverException>(() => driver.Click("playButton"));
        Assert.Contains("covered by element#veil", e.Message, StringComparison.Ordinal);
        // The veil stays in the tree and still covers the button, but once it is not pickable the
        // pointer passes through it.
        veil.Pickable = false;
        driver.Click("playButton");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void DisabledButtonsRefuseAndDoNotFire()
    {
        var (driver, play) = Screen();
        var clicks = 0;
        play.Clicked += () => clicks++;
        // Only the parent is disabled, so the refusal shows that the state reaches down to its
        // children.
        play.Parent!.Enabled = false;
        Assert.Throws<UiDriverException>(() => driver.Click(play));
        // Raw events at the button's centre skip the driver's own check, which proves that the
        // button itself ignores the press.
        driver.Panel.Input.PointerDown(-1, PointerTypes.Mouse, new(120, 45), 0, 0);
        driver.Panel.Input.PointerUp(-1, PointerTypes.Mouse, new(120, 45), 0, 0);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void TypingEditsTheFocusedFieldWithClipboardAndSelection()
    {
        var field = Box<TextField>("width: 300px");
        field.Name = "nameField";
        // "Bran the Bold" has 13 characters, so the limit of 12 cuts the final "d".
        field.MaxLength = 12;
        var panel = Mount(Box("", field));
        panel.Clipboard = new MemoryClipboard();
        var driver = new UiDriver(panel);
        var changes = new List<string>();
        field.On<ChangeEvent<string>>(e => changes.Add(e.NewValue));
        driver.Click("nameField");
        driver.Type("Bran");
        driver.Type(" the Bold");
        Assert.Equal("Bran the Bol", field.Value);
        driver.Press(Key.Backspace);
        // After Backspace the text is "Bran the Bo". Control+Left jumps to the start of the last
        // word and Shift+End selects from there, which gives "Bo".
        driver.Press(Key.LeftArrow, KeyModifiers.Control);
        driver.Press(Key.End, KeyModifiers.Shift);
        driver.Press(Key.C, KeyModifiers.Control);
        Assert.Equal("Bo", panel.Clipboard.GetText());
        // Home drops the selection, so the paste inserts rather than replaces. The text has 11
        // characters and room for one more, so only the "B" of "Bo" goes in.
        driver.Press(Key.Home);
        driver.Press(Key.V, KeyModifiers.Control);
        Assert.Equal("BBran the Bo", field.Value);
        Assert.Equal(changes[^1], field.Value);
    }

    [Fact]
    public void DropdownMenuIsFoundInThePanelAndPicksAValue()
    {
        var dropdown = Box<Dropdown>("width: 240px");
        dropdown.Name = "quality";
        dropdown.Choices = ["Low", "Medium", "High"];
        // The format changes only the text on show; the change event below still carries the plain
        // "High".
        dropdown.FormatSelectedValue = v => "Quality: " + v;
        dropdown.SetValueWithoutNotify("Medium");
        var driver = new UiDriver(Mount(Box("", dropdown)));
        string? changed = null;
        dropdown.On<ChangeEvent<string>>(e => changed = e.NewValue);
        Assert.Equal("Quality: Medium", dropdown.TextElement.Text);
        driver.Click("quality");
        // The search starts at the panel's root, since the menu need not be a descendant of the
        // dropdown.
        var menu = driver.Panel.Root.FindAll(className: "dropdown-menu").Single();
        var items = menu.FindAll<Button>("dropdown-item").ToList();
        Assert.Equal(3, items.Count);
        // The check mark shows on item 1 because "Medium", the current value, is the second
        // choice.
        Assert.Equal(Mardelune.Platform.Elements.Styles.Visibility.Visible,
            items[1].Find("dropdown-check")!.Resolved.Visibility);
        driver.Click(items[2]);
        Assert.Equal("High", changed);
        Assert.False(dropdown.IsOpen);
        Assert.Empty(driver.Panel.Root.FindAll(className: "dropdown-menu"));
    }

    [Fact]
    public void TheOpenMenuFollowsTheKeyboard()
    {
        var dropdown = Box<Dropdown>("width: 240px");
        dropdown.Choices = ["Low", "Medium", "High"];
        dropdown.SetValueWithoutNotify("Low");
        var driver = new UiDriver(Mount(Box("", dropdown)));
        dropdown.Focus();
        driver.Press(Key.Return);
        Assert.True(dropdown.IsOpen);
        // The highlight starts on the current value, so two steps down from "Low" reach "High",
        // and Return then picks it.
        driver.Press(Key.DownArrow);
        driver.Press(Key.DownArrow);
        driver.Press(Key.Return);
        Assert.Equal("High", dropdown.Value);
        Assert.False(dropdown.IsOpen);
        Assert.True(dropdown.IsFocused);
        // Return opens the menu again because focus stayed on the dropdown; Escape then closes it
        // without touching the value.
        driver.Press(Key.Return);
        driver.Press(Key.Escape);
        Assert.False(dropdown.IsOpen);
        Assert.Equal("High", dropdown.Value);
    }

    [Fact]
    public void AMenuThatWouldLeaveTheScreenOpensUpwards()
    {
        var dropdown = Box<Dropdown>("width: 240px");
        dropdown.Choices = [.. Enumerable.Range(1, 6).Select(i => "Choice " + i)];
        // Pushing the dropdown to the bottom of the screen leaves no room below it for six
        // choices.
        var panel = Mount(Box("flex-grow: 1; justify-content: flex-end", dropdown));
        new UiDriver(panel).Click(dropdown);
        var menu = panel.Root.FindAll(className: "dropdown-menu").Single().WorldRect;
        // The half unit allows for rounding where the menu's bottom edge meets the dropdown's top.
        Assert.True(menu.Bottom <= dropdown.WorldRect.Top + 0.5f);
        Assert.True(menu.Top >= 0);
    }

    [Fact]
    public void ToggleAndKeyboardNavigation()
    {
        var toggle = Box<Toggle>("");
        toggle.Text = "Music";
        var button = Box<Button>("width: 80px; height: 30px");
        var pressed = 0;
        button.Clicked += () => pressed++;
        var driver = new UiDriver(Mount(Box("", toggle, button)));
        driver.Click(toggle);
        Assert.True(toggle.Value);
        Assert.True(toggle.HasState(Mardelune.Platform.Elements.Styles.PseudoStates.Checked));
        // The click also focused the toggle, so Tab goes on from there to the button and Shift+Tab
        // comes back.
        driver.Press(Key.Tab);
        Assert.True(button.IsFocused);
        driver.Press(Key.Return);
        Assert.Equal(1, pressed);
        driver.Press(Key.Tab, KeyModifiers.Shift);
        Assert.True(toggle.IsFocused);
    }

    [Fact]
    public void AMultilineFieldTakesReturnAndMovesBetweenLines()
    {
        var field = Box<TextField>("width: 300px");
        field.Multiline = true;
        var submitted = 0;
        var panel = Mount(Box("", field));
        panel.Root.On<NavigationSubmitEvent>(_ => submitted++);
        var driver = new UiDriver(panel);
        driver.Click(field);
        driver.Type("first");
        // A multiline field uses Return itself to break the line, so no submit event gets as far
        // as the root.
        driver.Press(Key.Return);
        driver.Type("second");
        Assert.Equal("first\nsecond", field.Value);
        Assert.Equal(0, submitted);
        driver.Press(Key.UpArrow);
        // "first" has five characters, so an index of 5 or less puts the caret on the first line.
        Assert.True(field.CaretIndex <= 5);
        // Shift+End fixes the anchor at the caret, and Shift+Home then moves only the caret to the
        // line's start. The selection is thus the text before the anchor, whatever column the Up
        // key landed in.
        driver.Press(Key.End, KeyModifiers.Shift);
        driver.Press(Key.Home, KeyModifiers.Shift);
        Assert.Equal("first"[..field.SelectionAnchor], field.SelectedText);
    }

    [Fact]
    public void ASingleLineFieldLetsReturnSubmit()
    {
        var field = Box<TextField>("width: 300px");
        var submitted = 0;
        var panel = Mount(Box("", field));
        panel.Root.On<NavigationSubmitEvent>(_ => submitted++);
        var driver = new UiDriver(panel);
        driver.Click(field);
        // The line break inside the typed text is dropped and does not submit; only the Return key
        // press counts.
        driver.Type("go\nnow");
        driver.Press(Key.Return);
        Assert.Equal("gonow", field.Value);
        Assert.Equal(1, submitted);
    }

    [Fact]
    public void ASelectableLabelSelectsByDragAndCopies()
    {
        var label = new Label("Bran the Bold") { Selectable = true };
        // Without this the label could stretch to its parent's width, and a drag from its middle
        // might begin beyond the text and select nothing.
        label.Style.AlignSelf = Mardelune.Platform.Elements.Styles.Align.FlexStart;
        var panel = Mount(Box("", label));
        panel.Clipboard = new MemoryClipboard();
        var driver = new UiDriver(panel);
        driver.Drag(label, 400, 0);
        Assert.True(label.IsFocused);
        Assert.EndsWith("Bold", label.SelectedText, StringComparison.Ordinal);
        Assert.True(label.SelectedText.Length < label.Text.Length);
        driver.Press(Key.A, KeyModifiers.Control);
        driver.Press(Key.C, KeyModifiers.Control);
        Assert.Equal("Bran the Bold", panel.Clipboard.GetText());
    }

    [Fact]
    public void ATouchDragScrollsWithoutClickingAndGlidesOn()
    {
        var list = Box<ScrollView>("height: 200px; width: 200px");
        var clicks = 0;
        for (var i = 0; i < 40; i++)
        {
            var row = Box<Button>("height: 40px");
            row.Clicked += () => clicks++;
            list.Add(row);
        }
        var driver = new UiDriver(Mount(Box("", list)));
        // The finger goes down on a row button, so the rows' click counter shows that a press
        // turned into a scroll no longer clicks.
        driver.Drag(list, 0, -120, steps: 4, pointerType: PointerTypes.Touch);
        var released = list.ScrollOffset.Y;
        // The range allows for some difference from the 120 units of finger travel. Inertia must
        // then add more than 20 units over the next ten frames.
        Assert.InRange(released, 115, 160);
        for (var i = 0; i < 10; i++) driver.Frame();
        Assert.True(list.ScrollOffset.Y > released + 20);
        Assert.Equal(0, clicks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnElasticListStretchesPastItsTopAndSpringsBack(bool elastic)
    {
        var list = Box<ScrollView>("height: 200px; width: 200px");
        for (var i = 0; i < 10; i++) list.Add(Box("height: 40px"));
        list.Elastic = elastic;
        // With inertia off, only the spring can move the content after release.
        list.Inertia = false;
        var driver = new UiDriver(Mount(Box("", list)));
        var top = list.ContentContainer.WorldRect.Top;
        var panel = driver.Panel.Input;
        var at = driver.PointOn(list);
        panel.PointerDown(7, PointerTypes.Touch, at, 0, driver.NowMs);
        for (var step = 1; step <= 4; step++)
        {
            // A frame before each move gives the moves rising times, as a real drag would have.
            driver.Frame();
            panel.PointerMove(7, PointerTypes.Touch, new(at.X, at.Y + 20 * step), driver.NowMs);
        }
        driver.Frame();
        var pulled = list.ContentContainer.WorldRect.Top - top;
        // The scroll offset stays at 0 even while stretched; the pull shows only in the content's
        // position, and stays below the 80 units the finger moved.
        Assert.Equal(0, list.ScrollOffset.Y);
        if (elastic) Assert.InRange(pulled, 10, 79);
        else Assert.Equal(0, pulled);
        panel.PointerUp(7, PointerTypes.Touch, new(at.X, at.Y + 80), 0, driver.NowMs);
        for (var i = 0; i < 40; i++) driver.Frame();
        Assert.Equal((0f, 0f), (list.Stretch.Y, list.ContentContainer.WorldRect.Top - top));
    }

    [Theory]
    [InlineData(30, 200)]
    [InlineData(-120, 200)]
    [InlineData(500, 90)]
    public void TheStretchGrowsSlowerThanThePullAndMapsBack(float pull, float size)
    {
        var shown = ScrollView.Rubber(pull, size);
        // The stretch must be smaller than both the pull and the view and keep the pull's
        // direction: a pull of 500 on a view of 90 shows less than 90.
        Assert.True(Math.Abs(shown) < Math.Abs(pull) && Math.Abs(shown) < size && Math.Sign(shown) == Math.Sign(pull));
        Assert.Equal(pull, ScrollView.Unrubber(shown, size), 2f);
    }

    [Fact]
    public void ARestingMouseShowsTheTooltipAndAPressHidesIt()
    {
        var (driver, play) = Screen();
        play.Tooltip = "Start a battle";
        var at = driver.PointOn(play);
        driver.Panel.Input.PointerMove(-1, PointerTypes.Mouse, at, driver.NowMs);
        // The pointer has to rest for a while: 20 frames are too few, 50 are enough.
        for (var i = 0; i < 20; i++) driver.Frame();
        Assert.Null(driver.Panel.Input.Tooltip);
        for (var i = 0; i < 30; i++) driver.Frame();
        var tip = driver.Panel.Input.Tooltip;
        Assert.NotNull(tip);
        Assert.Equal("Start a battle", tip.Text);
        Assert.True(tip.WorldRect.Left > at.X && tip.WorldRect.Top > at.Y);
        driver.Click(play);
        Assert.Null(driver.Panel.Input.Tooltip);
    }

    [Fact]
    public void AnInnerListKeepsTheDragUntilItsEndThenTheOuterViewMoves()
    {
        var inner = Box<ScrollView>("height: 100px");
        for (var i = 0; i < 5; i++) inner.Add(Box("height: 40px"));
        var outer = Box<ScrollView>("height: 300px; width: 200px");
        outer.Add(Box("height: 50px"));
        outer.Add(inner);
        for (var i = 0; i < 10; i++) outer.Add(Box("height: 60px"));
        inner.Inertia = outer.Inertia = false;
        var driver = new UiDriver(Mount(Box("", outer)));
        // The inner list holds 5 x 40 = 200 units in a view of 100, so it can scroll by 100. The
        // first drag uses 60, the second stops at the end, and the third finds no room left and
        // moves the outer view.
        driver.Drag(inner, 0, -60, 4, PointerTypes.Touch);
        Assert.Equal((60f, 0f), (inner.ScrollOffset.Y, outer.ScrollOffset.Y));
        driver.Drag(inner, 0, -60, 4, PointerTypes.Touch);
        Assert.Equal(100, inner.ScrollOffset.Y);
        driver.Drag(inner, 0, -60, 4, PointerTypes.Touch);
        Assert.Equal(100, inner.ScrollOffset.Y);
        Assert.True(outer.ScrollOffset.Y > 40);
    }

    [Theory]
    [InlineData(false, 0, 42)]
    [InlineData(true, 42, 0)]
    public void ARowInsideAPageMayLeaveTheWheelToThePage(bool forward, float page, float row)
    {
        var track = Box<ScrollView>("height: 100px; flex-shrink: 0");
        track.Mode = ScrollViewMode.Horizontal;
        track.ForwardCrossAxis = forward;
        track.Add(Box("width: 900px; height: 100px"));
        var outer = Box<ScrollView>("height: 300px; width: 400px", Box("height: 50px"), track);
        for (var i = 0; i < 10; i++) outer.Add(Box("height: 60px"));
        var driver = new UiDriver(Mount(Box("", outer)));
        // One wheel notch is worth 42 units. Both views have room for it: the row is 900 wide in a
        // page of 400, and the page holds 750 in a height of 300.
        driver.Wheel(track, 1);
        Assert.Equal((page, row), (outer.ScrollOffset.Y, track.ScrollOffset.X));
    }

    [Fact]
    public void RowsAddedToAnEmptyListAfterItsFirstLayoutGrowIt()
    {
        var list = Box<ScrollView>("height: 200px; width: 100px");
        var driver = new UiDriver(Mount(Box("", list)));
        // This frame lays the list out while empty, so the rows added next must make it measure
        // its content again.
        driver.Frame();
        for (var i = 0; i < 10; i++) list.Add(Box<Button>("height: 40px"));
        driver.Frame();
        Assert.Equal(400, list.ContentContainer.LayoutRect.Height);
        Assert.Equal(200, list.Overflow.Height);
        // Ten notches ask for 420 units, but the offset stops at the overflow of 400 - 200 = 200.
        driver.Wheel(list, 10);
        Assert.Equal(200, list.ScrollOffset.Y);
    }

    [Fact]
    public void ScrolledAwayItemsAreUnreachableUntilScrolledTo()
    {
        var list = Box<ScrollView>("height: 100px; width: 200px");
        var rows = Enumerable.Range(0, 10).Select(i => Box<Button>("height: 40px")).ToList();
        foreach (var r in rows) list.Add(r);
        var driver = new UiDriver(Mount(Box("", list)));
        Assert.Throws<UiDriverException>(() => driver.Click(rows[6]));
        // Row 6 spans y 240 to 280. Five notches of 42 scroll to 210, so the view shows 210 to 310
        // and holds the whole row.
        driver.Wheel(list, 5);
        Assert.Equal(210, list.ScrollOffset.Y);
        driver.Click(rows[6]);
        list.Clear();
        // The offset is set while the list is empty and has to survive until the rows return, when
        // 120 is within the 400 - 100 = 300 units of range.
        list.ScrollOffset = new(0, 120);
        foreach (var r in rows) list.Add(r);
        driver.Frame();
        Assert.Equal(120, list.ScrollOffset.Y);
    }
}
