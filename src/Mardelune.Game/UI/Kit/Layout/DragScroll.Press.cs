/*
 * Turns mouse presses and wheel turns into scroll positions. OnDown records where the press began
 * and Listen subscribes to the rest of it; OnMove starts a drag once the pointer leaves the click
 * slop, and OnUp or OnCancel ends it through Release, or through EndPress if no drag began.
 * EndPress undoes all that Listen subscribed, so each way out of a press must reach it. OnWheel
 * works apart from presses and only sets a target for the ticker.
 */
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Events;

namespace Mardelune.Game.UI.Kit.Layout;

public sealed partial class DragScroll
{
    void OnDown(PointerDownEvent e)
    {
        if (e.PointerType != PointerTypes.Mouse || e.Button != 0) return;
        if (pointer != NoPointer) EndPress();
        if (scroll.HorizontalScroller.Contains(e.Target)) return;
        // Brings x up to date with the view's offset before the press is measured from it.
        Sync();
        // A press on content that is visibly moving grabs it: the drag starts at once, without
        // waiting for the slop. This must be decided before mode and v are cleared.
        caught = mode switch
        {
            Mode.Fling => Math.Abs(v) > CatchSpeed,
            Mode.Spring => Math.Abs(v) > CatchSpeed || overscroll != 0,
            Mode.Wheel => Math.Abs(wheelTarget - x) > 4,
            Mode.Tween => true,
            _ => false,
        };
        mode = Mode.Idle;
        v = 0;
        ticker.Pause();
        pointer = e.PointerId;
        pressPointer = e.Position.X;
        pressPosition = e.Position;
        // Taking the raw position back out of the rubber band keeps stretched content from jumping
        // when it is grabbed.
        pressRaw = Unrubber(x);
        samples = sampleHead = 0;
        AddSample(e.TimestampMs / 1000.0, e.Position.X);
        Listen(e.Target);
        if (!caught) return;
        BeginDrag();
        e.StopPropagation();
    }

    /// <summary>
    /// Listens on the root on the way down and on each element from the target up to the scroll
    /// view. One event can therefore arrive several times, which Ignored filters out. The path is
    /// stored because the tree may change before EndPress unsubscribes.
    /// </summary>
    void Listen(Element target)
    {
        listening = scroll.Panel?.Root;
        listening?.On<PointerMoveEvent>(OnMove, trickleDown: true);
        listening?.On<PointerUpEvent>(OnUp, trickleDown: true);
        listening?.On<PointerCancelEvent>(OnCancel, trickleDown: true);
        for (var e = target; e != null; e = e.Parent)
        {
            e.On<PointerMoveEvent>(OnMove);
            e.On<PointerUpEvent>(OnUp);
            e.On<PointerCancelEvent>(OnCancel);
            path.Add(e);
            if (e == scroll) break;
        }
    }

    /// <summary>True for an event of another pointer or one already handled on the way here.</summary>
    bool Ignored(PointerEvent e, bool repeats)
    {
        if (e.PointerId != pointer) return true;
        // A cancel needs no repeat check: its first handling resets pointer, so later arrivals no
        // longer match.
        if (!repeats) return false;
        var d = e.Position - lastPosition;
        if (e == lastEvent && e.TimestampMs == lastStamp && d.X * d.X + d.Y * d.Y < 1e-10f) return true;
        (lastEvent, lastStamp, lastPosition) = (e, e.TimestampMs, e.Position);
        return false;
    }

    void OnMove(PointerMoveEvent e)
    {
        if (Ignored(e, true)) return;
        // The button was let go without an up event arriving, so the press ends here without a
        // fling.
        if ((e.PressedButtons & 1) == 0)
        {
            if (dragging) Release(false, e.TimestampMs / 1000.0);
            else EndPress();
            return;
        }
        if (!dragging)
        {
            var d = e.Position - pressPosition;
            // Compares squares: a move of (5, 6) gives 61, under 64, and is still a click; (6, 6)
            // gives 72 and drags.
            if (d.X * d.X + d.Y * d.Y < ClickSlop * ClickSlop) return;
            // A press that sets off across the track belongs to the page around it.
            if (scroll.LeavesToOuter(d))
            {
                EndPress();
                return;
            }
            BeginDrag();
        }
        AddSample(e.TimestampMs / 1000.0, e.Position.X);
        // Measured from the press and not from the last move, so errors do not add up. From raw
        // 100, a pointer 30 to the left gives 130.
        Set(Rubber(pressRaw - (e.Position.X - pressPointer)));
        e.StopPropagation();
    }

    void OnUp(PointerUpEvent e)
    {
        if (Ignored(e, true)) return;
        if (!dragging)
        {
            EndPress();
            return;
        }
        AddSample(e.TimestampMs / 1000.0, e.Position.X);
        Set(Rubber(pressRaw - (e.Position.X - pressPointer)));
        e.StopPropagation();
        // Clicks are stopped through the next frame, so the one that follows a drag does not
        // activate what lies under the pointer.
        swallowClickFrame = (scroll.Panel?.FrameNumber ?? 0) + 1;
        Release(true, e.TimestampMs / 1000.0);
    }

    void OnCancel(PointerCancelEvent e)
    {
        if (Ignored(e, false)) return;
        if (dragging) Release(false, e.TimestampMs / 1000.0);
        else EndPress();
    }

    void BeginDrag()
    {
        dragging = true;
        mode = Mode.Drag;
        // Losing this capture while dragging ends the drag without a fling, through the handler
        // set in the constructor.
        if (scroll.Panel is { } panel && panel.Input.CaptureOf(pointer) != scroll) panel.Input.Capture(scroll, pointer);
    }

    void EndPress()
    {
        listening?.Off<PointerMoveEvent>(OnMove, trickleDown: true);
        listening?.Off<PointerUpEvent>(OnUp, trickleDown: true);
        listening?.Off<PointerCancelEvent>(OnCancel, trickleDown: true);
        listening = null;
        foreach (var e in path)
        {
            e.Off<PointerMoveEvent>(OnMove);
            e.Off<PointerUpEvent>(OnUp);
            e.Off<PointerCancelEvent>(OnCancel);
        }
        path.Clear();
        dragging = caught = false;
        pointer = NoPointer;
        // Only a drag falls back to idle; another mode is left as it is.
        if (mode == Mode.Drag) mode = Mode.Idle;
    }

    void OnWheel(WheelEvent e)
    {
        if (dragging || scroll.LeavesToOuter(e.Delta)) return;
        var delta = Math.Abs(e.Delta.X) > Math.Abs(e.Delta.Y) ? e.Delta.X : e.Delta.Y;
        if (delta == 0) return;
        Sync();
        // Turns add up from the pending target: with the target at 100 and x only at 40, another
        // 100 aims at 200, not 140.
        var from = mode == Mode.Wheel ? wheelTarget : Math.Clamp(x, 0, Max);
        wheelTarget = Math.Clamp(from + delta * scroll.WheelStep, 0, Max);
        if (overscroll != 0) Set(Math.Clamp(x, 0, Max));
        v = 0;
        if (Math.Abs(wheelTarget - x) > 0.5f) Run(Mode.Wheel);
        // The event is consumed even when the target is already reached.
        e.StopImmediatePropagation();
    }

    /// <summary>
    /// Fills a ring of 16 samples in which the oldest is overwritten. A sample within half a
    /// millisecond of the newest replaces its position, so two samples do not share nearly one time
    /// and spoil the speed.
    /// </summary>
    void AddSample(double time, float position)
    {
        if (samples > 0)
        {
            var last = (sampleHead + Samples - 1) % Samples;
            if (time - sampleTime[last] < 0.0005)
            {
                samplePos[last] = position;
                return;
            }
        }
        sampleTime[sampleHead] = time;
        samplePos[sampleHead] = position;
        sampleHead = (sampleHead + 1) % Samples;
        samples = Math.Min(samples + 1, Samples);
    }
}
