/*
 * Checks when scheduled work runs. The clock is the number passed to the panel's Update, so each
 * test moves time by hand and nothing waits. Items belong to an element, and whether that element
 * is attached to a panel decides which of them may run.
 */
using Mardelune.Platform.Elements;
using Xunit;
using static Mardelune.Platform.Tests.Elements.Ui;

namespace Mardelune.Platform.Tests.Elements;

public class SchedulerTests
{
    [Fact]
    public void NextTickDelayAndRepeatFollowThePanelClock()
    {
        var panel = Mount(Box(""));
        var e = new Element();
        panel.Root.Add(e);
        var log = new List<string>();
        e.Schedule(() => log.Add("tick"));
        e.Schedule(() => log.Add("later")).StartingIn(100);
        var repeat = e.Schedule(() => log.Add("every")).Every(250);
        panel.Update(0);
        // A plain item and a repeat without a start delay are both due on the first update, and
        // run in the order they were scheduled.
        Assert.Equal(["tick", "every"], log);
        panel.Update(99);
        // The delay of 100 has not passed at 99 and has at exactly 100, so the due time itself
        // counts.
        panel.Update(100);
        Assert.Equal(["tick", "every", "later"], log);
        panel.Update(250);
        panel.Update(500);
        // The repeat ran at 0, 250 and 500.
        Assert.Equal(3, log.Count(l => l == "every"));
        repeat.Pause();
        panel.Update(1000);
        Assert.Equal(3, log.Count(l => l == "every"));
        repeat.Resume();
        // A resumed repeat runs at the next update, though only 16 has passed since the previous
        // one.
        panel.Update(1016);
        Assert.Equal(4, log.Count(l => l == "every"));
    }

    [Fact]
    public void OneShotsRunDetachedRepeatsIdleUntilReattached()
    {
        var panel = Mount(Box(""));
        var card = new Element();
        panel.Root.Add(card);
        var (once, every) = (0, 0);
        card.Schedule(() => once++).StartingIn(50);
        card.Schedule(() => every++).Every(40);
        panel.Update(0);
        card.RemoveFromHierarchy();
        panel.Update(100);
        panel.Update(200);
        // The repeat ran at 0 while attached. The one-shot was due at 50 and ran after the
        // removal, but the repeat did not run at 100 or 200.
        Assert.Equal((1, 1), (once, every));
        panel.Root.Add(card);
        panel.Update(300);
        // Back on the panel the repeat runs once, and does not make up for the intervals it
        // missed.
        Assert.Equal(2, every);
    }

    [Fact]
    public void WorkQueuedBeforeAttachWaitsForThePanel()
    {
        var panel = Mount(Box(""));
        var e = new Element();
        var ran = false;
        e.Schedule(() => ran = true);
        // The panel's clock moves on, but the element has never been attached, so its item stays
        // queued.
        panel.Update(0);
        Assert.False(ran);
        panel.Root.Add(e);
        panel.Update(16);
        Assert.True(ran);
    }

    [Fact]
    public void AThrowingItemIsLoggedAndTheOthersRun()
    {
        var panel = Mount(Box(""));
        var errors = new List<Exception>();
        // The sink is static and shared by the whole process, so the previous one is kept and put
        // back in the finally block even when a check fails.
        var sink = EventDispatcher.ErrorSink;
        EventDispatcher.ErrorSink = errors.Add;
        try
        {
            var ran = false;
            panel.Root.Schedule(() => throw new InvalidOperationException("boom"));
            panel.Root.Schedule(() => ran = true);
            panel.Update(0);
            Assert.True(ran);
            Assert.Single(errors);
        }
        finally
        {
            EventDispatcher.ErrorSink = sink;
        }
    }
}
