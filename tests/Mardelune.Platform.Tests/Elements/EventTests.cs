/*
 * Checks how input and lifecycle events reach elements in a mounted tree, and what handlers may do
 * to that tree while an event is being handled. A test builds elements with Box and gets a panel
 * from Mount, which has already run layout when it returns. Pointer input then comes from a
 * UiDriver or straight from the panel's Input, while the attach and geometry tests change the tree
 * or styles instead. Handlers write to local lists or counters that the asserts read, so the tests
 * share no state.
 */
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Testing;
using Xunit;
using static Mardelune.Platform.Tests.Elements.Ui;

namespace Mardelune.Platform.Tests.Elements;

public class EventTests
{
    [Fact]
    public void PointerEventsTrickleDownThenBubbleUp()
    {
        var log = new List<string>();
        var button = Box<Button>("width: 100px; height: 40px");
        var row = Box("padding: 10px", button);
        var panel = Mount(row);
        foreach (var (e, name) in new[] { (panel.Root, "root"), (row, "row"), (button, "button") })
        {
            e.On<PointerDownEvent>(_ => log.Add(name + " down"), trickleDown: true);
            // "up" here means the bubbling phase, not the release of the pointer: both listeners
            // hear the same PointerDownEvent.
            e.On<PointerDownEvent>(_ => log.Add(name + " up"));
        }
        new UiDriver(panel).Click(button);
        Assert.Equal(["root down", "row down", "button down", "button up", "row up", "root up"], log);
    }

    [Fact]
    public void StoppingOnTheWayDownKeepsTheTargetFromHearing()
    {
        var clicks = 0;
        var button = Box<Button>("width: 100px; height: 40px");
        button.Clicked += () => clicks++;
        var panel = Mount(Box("", button));
        // The root hears the trickling event before the button does, so stopping it there means
        // Clicked is not raised.
        panel.Root.On<ClickEvent>(e => e.StopPropagation(), trickleDown: true);
        new UiDriver(panel).Click(button);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void OnlyTheInnermostOfNestedButtonsFires()
    {
        var fired = new List<string>();
        var inner = Box<Button>("width: 30px; height: 30px");
        var outer = Box<Button>("width: 200px; height: 60px", inner);
        inner.Clicked += () => fired.Add("inner");
        outer.Clicked += () => fired.Add("outer");
        var driver = new UiDriver(Mount(Box("", outer)));
        driver.Click(inner);
        Assert.Equal(["inner"], fired);
        // (190, 50) lies inside the 200 x 60 outer button but outside the 30 x 30 inner one, so
        // this press and release adds only "outer" to the list.
        driver.Panel.Input.PointerDown(-1, PointerTypes.Mouse, new(190, 50), 0, 0);
        driver.Panel.Input.PointerUp(-1, PointerTypes.Mouse, new(190, 50), 0, 0);
        Assert.Equal(["inner", "outer"], fired);
    }

    [Fact]
    public void AClickHandlerMayRemoveItsOwnButton()
    {
        var order = new List<int>();
        var button = Box<Button>("width: 100px; height: 40px");
        button.Clicked += () => order.Add(1);
        button.Clicked += () =>
        {
            order.Add(2);
            button.RemoveFromHierarchy();
        };
        // Subscribed after the handler that removes the button, this one must still run: the
        // removal does not cut short the round of handlers in progress.
        button.Clicked += () => order.Add(3);
        var driver = new UiDriver(Mount(Box("", button)));
        driver.Click(button);
        Assert.Equal([1, 2, 3], order);
        Assert.False(button.IsAttached);
        Assert.Throws<UiDriverException>(() => driver.Click(button));
    }

    [Fact]
    public void GeometryChangesAreReportedOnlyWhenRealAndHandlersMayRelayout()
    {
        var box = Box("width: 100px; height: 20px");
        var reports = 0;
        box.On<GeometryChangedEvent>(e =>
        {
            reports++;
            // The width check ends the cycle: the first report, at 100, sets 150 and causes a
            // second layout, whose report at 150 changes nothing. That makes two reports, both
            // delivered before Mount returns.
            if (e.NewRect.Width < 150) box.Style.Width = 150;
        });
        var panel = Mount(Box("", box));
        Assert.Equal(150, box.LayoutRect.Width);
        Assert.Equal(2, reports);
        panel.Update(16);
        panel.Update(32);
        Assert.Equal(2, reports);
    }

    [Fact]
    public void AttachAndDetachReachTheElement()
    {
        var log = new List<string>();
        var e = new Element();
        e.On<AttachEvent>(_ => log.Add("attach"));
        e.On<DetachEvent>(_ => log.Add("detach"));
        var panel = Mount(Box(""));
        // The listeners are registered while the element is still outside a panel, so they are in
        // place when Add attaches it.
        panel.Root.Add(e);
        e.RemoveFromHierarchy();
        Assert.Equal(["attach", "detach"], log);
    }

    [Fact]
    public void CaptureSendsMovesToTheCapturer()
    {
        var slider = Box<Slider>("width: 200px");
        slider.HighValue = 10;
        var other = Box("width: 300px; height: 300px");
        var panel = Mount(Box("", slider, other));
        var changes = new List<int>();
        slider.On<ChangeEvent<int>>(e => changes.Add(e.NewValue));
        new UiDriver(panel).Drag(slider.Track, 80, 200);
        Assert.Equal(9, slider.Value);
        // Equal to its own distinct values, the list holds no repeats: a move that leaves the
        // value unchanged must not raise ChangeEvent.
        Assert.Equal(changes.Distinct(), changes);
        // Capture must end with the drag, or later moves of pointer -1 would still go to the
        // slider.
        Assert.Null(panel.Input.CaptureOf(-1));
    }
}
