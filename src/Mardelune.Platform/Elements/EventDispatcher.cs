/*
 * Sends an event through the element tree, one call at a time. Dispatch records the ancestors,
 * Walk visits them root first, then the target, then back up, and Visit invokes one element's
 * handlers and reports a stop. Stopping propagation ends the walk but not the target's
 * HandleDefault, which PreventDefault suppresses. Guard runs a call and hands its exception to
 * ErrorSink.
 */
using Mardelune.Platform.Elements.Events;

namespace Mardelune.Platform.Elements;

/// <summary>Walks an event down from the root to its target and back up, then runs the target's own reaction.</summary>
public static class EventDispatcher
{
    /// <summary>
    /// Must stay declared above ErrorSink: static initializers run in textual order, so below it
    /// the sink would start as null.
    /// </summary>
    static readonly Action<Exception> LogToPlatform =
        e => Diagnostics.PlatformLog.Exception("UI", e, "A UI handler failed");

    static EventDispatcher() => PlatformState.RegisterReset(() => ErrorSink = LogToPlatform);

    /// <summary>Where a handler's exception goes (the platform log unless replaced); the frame goes on.</summary>
    public static Action<Exception> ErrorSink { get; set; } = LogToPlatform;

    public static void Dispatch(UiEvent e, Element target)
    {
        e.Target = target;
        if (!e.Bubbles && !e.TricklesDown)
        {
            Visit(e, target, EventPhase.AtTarget, false);
            Visit(e, target, EventPhase.AtTarget, true);
            if (!e.IsDefaultPrevented) target.HandleDefault(e);
            return;
        }
        // The route is fixed before a handler runs, so handlers that reparent elements do not
        // change it. It is filled backwards: root at 0, direct parent last.
        var depth = 0;
        for (var p = target.Parent; p != null; p = p.Parent) depth++;
        var path = new Element[depth];
        var i = depth;
        for (var p = target.Parent; p != null; p = p.Parent) path[--i] = p;
        Walk(e, target, path);
        // Bubbling may have left CurrentTarget on an ancestor.
        e.CurrentTarget = target;
        if (!e.IsDefaultPrevented) target.HandleDefault(e);
    }

    static void Walk(UiEvent e, Element target, Element[] path)
    {
        if (e.TricklesDown)
        {
            foreach (var ancestor in path)
            {
                if (Visit(e, ancestor, EventPhase.TrickleDown, true)) return;
            }
        }
        if (Visit(e, target, EventPhase.AtTarget, true) || Visit(e, target, EventPhase.AtTarget, false)) return;
        if (!e.Bubbles) return;
        for (var k = path.Length - 1; k >= 0; k--)
        {
            if (Visit(e, path[k], EventPhase.BubbleUp, false)) return;
        }
    }

    /// <summary>Runs one element's handlers of a phase; true when propagation was stopped.</summary>
    static bool Visit(UiEvent e, Element element, EventPhase phase, bool trickleDown)
    {
        if (e.IsPropagationStopped) return true;
        if (!element.HasHandlers) return false;
        e.CurrentTarget = element;
        e.Phase = phase;
        element.Invoke(e, trickleDown);
        return e.IsPropagationStopped;
    }

    internal static void Guard(Action<UiEvent> call, UiEvent e)
    {
        try
        {
            call(e);
        }
        catch (Exception ex)
        {
            ErrorSink(ex);
        }
    }
}
