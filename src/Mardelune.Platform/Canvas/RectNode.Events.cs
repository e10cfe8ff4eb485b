/*
 * Stores a node's pointer handlers in one slot per event kind and runs them. The named events and
 * On and Off share those slots, so a handler added one way can be removed the other. HandlerFor
 * picks the node that should get an event, and Raise then calls that node's handlers without
 * climbing further.
 */
using Mardelune.Platform.Diagnostics;

namespace Mardelune.Platform.Canvas;

public sealed partial class RectNode
{
    /// <summary>
    /// Indexed by PointerEventKind, Enter at 0 to Scroll at 10; a kind added to the enum needs a
    /// longer array.
    /// </summary>
    readonly Action<PointerEventData>?[] handlers = new Action<PointerEventData>?[11];

    public event Action<PointerEventData> PointerEnter { add => On(PointerEventKind.Enter, value); remove => Off(PointerEventKind.Enter, value); }

    public event Action<PointerEventData> PointerExit { add => On(PointerEventKind.Exit, value); remove => Off(PointerEventKind.Exit, value); }

    public event Action<PointerEventData> PointerDown { add => On(PointerEventKind.Down, value); remove => Off(PointerEventKind.Down, value); }

    public event Action<PointerEventData> PointerUp { add => On(PointerEventKind.Up, value); remove => Off(PointerEventKind.Up, value); }

    public event Action<PointerEventData> PointerClick { add => On(PointerEventKind.Click, value); remove => Off(PointerEventKind.Click, value); }

    public event Action<PointerEventData> InitializeDrag { add => On(PointerEventKind.InitializeDrag, value); remove => Off(PointerEventKind.InitializeDrag, value); }

    public event Action<PointerEventData> BeginDrag { add => On(PointerEventKind.BeginDrag, value); remove => Off(PointerEventKind.BeginDrag, value); }

    public event Action<PointerEventData> Drag { add => On(PointerEventKind.Drag, value); remove => Off(PointerEventKind.Drag, value); }

    public event Action<PointerEventData> EndDrag { add => On(PointerEventKind.EndDrag, value); remove => Off(PointerEventKind.EndDrag, value); }

    public event Action<PointerEventData> Drop { add => On(PointerEventKind.Drop, value); remove => Off(PointerEventKind.Drop, value); }

    public event Action<PointerEventData> Scroll { add => On(PointerEventKind.Scroll, value); remove => Off(PointerEventKind.Scroll, value); }

    public void On(PointerEventKind kind, Action<PointerEventData> handler) => handlers[(int)kind] += handler;

    /// <summary>
    /// Taking out the last handler leaves null, which makes Handles false and lets HandlerFor pass
    /// on to an ancestor.
    /// </summary>
    public void Off(PointerEventKind kind, Action<PointerEventData> handler) => handlers[(int)kind] -= handler;

    public bool Handles(PointerEventKind kind) => handlers[(int)kind] is not null;

    /// <summary>The nearest node from this one up that handles <paramref name="kind"/>.</summary>
    public RectNode? HandlerFor(PointerEventKind kind)
    {
        // Starts with this node: a click on a label without a Click handler goes to the button
        // above it that has one.
        for (var n = this; n is not null; n = n.Parent)
            if (n.Handles(kind)) return n;
        return null;
    }

    /// <summary>Runs this node's own handlers of a kind; a destroyed node runs none.</summary>
    public void Raise(PointerEventKind kind, PointerEventData data)
    {
        if (IsDestroyed || handlers[(int)kind] is not { } handler) return;
        try
        {
            // Calls the handlers in the order they were added; one that throws ends the call, so
            // those after it miss this event.
            handler(data);
        }
        catch (Exception ex)
        {
            // A faulty handler must not take the frame down with it.
            PlatformLog.Exception("canvas", ex, kind + " on " + this);
        }
    }
}
