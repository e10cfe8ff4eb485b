using Mardelune.Platform.Elements.Events;

namespace Mardelune.Platform.Elements;

public partial class Element
{
    List<EventHandlerEntry>? handlers;

    /// <summary>
    /// Listens for an event on this element: in the bubble phase, or before the target with trickle-down.
    /// </summary>
    public void On<T>(Action<T> handler, bool trickleDown = false)
        where T : UiEvent
    {
        handlers ??= [];
        if (typeof(T) == typeof(GeometryChangedEvent))
        {
            WatchesGeometry = true;
            Panel?.WatchGeometry(this);
        }
        handlers.Add(new EventHandlerEntry(typeof(T), handler, e => handler((T)e), trickleDown));
    }

    public void Off<T>(Action<T> handler, bool trickleDown = false)
        where T : UiEvent
    {
        handlers?.RemoveAll(h => h.Type == typeof(T) && h.Original.Equals(handler) && h.TrickleDown == trickleDown);
    }

    /// <summary>Sends an event with this element as its target, through both phases.</summary>
    public void Send(UiEvent e) => EventDispatcher.Dispatch(e, this);

    internal bool WatchesGeometry { get; private set; }

    internal bool HasHandlers => handlers is { Count: > 0 };

    internal void Invoke(UiEvent e, bool trickleDown)
    {
        if (handlers == null || handlers.Count == 0) return;
        var type = e.GetType();
        var count = 0;
        foreach (var h in handlers)
        {
            if (h.Type == type && h.TrickleDown == trickleDown) count++;
        }
        if (count == 0) return;
        var snapshot = new Action<UiEvent>[count];
        var i = 0;
        foreach (var h in handlers)
        {
            if (h.Type == type && h.TrickleDown == trickleDown) snapshot[i++] = h.Call;
        }
        foreach (var call in snapshot)
        {
            EventDispatcher.Guard(call, e);
            if (e.IsImmediatePropagationStopped) return;
        }
    }

    /// <summary>The element's own reaction to an event after every handler ran (a button clicks on release).</summary>
    protected internal virtual void HandleDefault(UiEvent e)
    {
    }
}
