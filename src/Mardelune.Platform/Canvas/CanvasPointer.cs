/*
 * Keeps one track per pointer id and derives hover, press, click, drag and scroll events from raw
 * input plus the canvas's hit test. Down picks the nodes that will receive the press, click and
 * drag; Move and the release work from those stored choices, wherever the pointer is by then. Up
 * and Cancel share Release, which closes the gesture and clears them. Each pointer's events reuse
 * a single data object, so its fields must be set before Send and cleared after it.
 */
using System.Numerics;
using Mardelune.Platform.Input;

namespace Mardelune.Platform.Canvas;

/// <summary>
/// Turns one canvas's pointer input into node events. Each event goes to the nearest node up from the hit that
/// handles it, so a drag that starts on a button reaches the scroll view around it. A press becomes a click when
/// it is released over the same click handler without having begun a drag; a drag begins once the pointer moved
/// <see cref="UiCanvas.DragThreshold"/> pixels. Positions are screen pixels with the origin at the bottom left.
/// </summary>
public sealed class CanvasPointer(UiCanvas canvas)
{
    /// <summary>
    /// Entries stay after release, so the hovered node and last position carry over to the
    /// pointer's next event.
    /// </summary>
    readonly Dictionary<int, PointerTrack> tracks = [];

    public void Move(int pointerId, PointerKind kind, Vector2 screen, long timeMs)
    {
        var t = Track(pointerId, kind, screen, timeMs);
        Hover(t, canvas.HitTest(screen));
        if (!t.Pressed || t.Data.DragNode is not { } drag) return;
        // Straight distance from the press point, not path length: with a threshold of 10, going
        // from (0, 0) to (6, 8) starts the drag. That same move then also sends the first Drag.
        if (!t.Data.Dragging && Vector2.Distance(screen, t.Data.PressPosition) >= canvas.DragThreshold) StartDrag(t, drag);
        if (t.Data.Dragging) Send(drag, PointerEventKind.Drag, t.Data);
    }

    public void Down(int pointerId, PointerKind kind, MouseButton button, Vector2 screen, long timeMs)
    {
        var t = Track(pointerId, kind, screen, timeMs);
        var d = t.Data;
        var hit = canvas.HitTest(screen);
        Hover(t, hit);
        t.Pressed = true;
        t.UpSent = false;
        d.Button = button;
        d.PressPosition = screen;
        d.Delta = Vector2.Zero;
        d.Dragging = false;
        d.EligibleForClick = true;
        t.ClickNode = hit?.HandlerFor(PointerEventKind.Click);
        // Pressing the selected button again keeps its selection; a press that resolves to another
        // click handler, or none, drops it.
        if (canvas.Selected?.Node is { } selected && t.ClickNode != selected) canvas.Select(null);
        var down = hit?.HandlerFor(PointerEventKind.Down);
        // Without a Down handler the click node stands in, so it still gets the matching Up.
        d.PressNode = down ?? t.ClickNode;
        d.DragNode = hit?.HandlerFor(PointerEventKind.Drag) ?? hit?.HandlerFor(PointerEventKind.BeginDrag);
        if (down is not null) Send(down, PointerEventKind.Down, d);
        if (d.DragNode is { } drag) Send(drag, PointerEventKind.InitializeDrag, d);
    }

    public void Up(int pointerId, PointerKind kind, MouseButton button, Vector2 screen, long timeMs) =>
        Release(Track(pointerId, kind, screen, timeMs), button, cancelled: false);

    /// <summary>
    /// The pressed node still gets Up and a running drag its EndDrag, but neither Click nor Drop is
    /// sent.
    /// </summary>
    public void Cancel(int pointerId, PointerKind kind, Vector2 screen, long timeMs) =>
        Release(Track(pointerId, kind, screen, timeMs), MouseButton.None, cancelled: true);

    /// <summary>Wheel movement at a point; y positive scrolls the content towards its end.</summary>
    public void Wheel(Vector2 screen, Vector2 delta)
    {
        var t = Track(PointerInput.MouseId, PointerKind.Mouse, screen, 0);
        t.Data.ScrollDelta = delta;
        var hit = canvas.HitTest(screen);
        t.Data.Hit = hit;
        if (hit?.HandlerFor(PointerEventKind.Scroll) is { } target) Send(target, PointerEventKind.Scroll, t.Data);
        // Zeroed because the mouse's later events carry the same data object.
        t.Data.ScrollDelta = Vector2.Zero;
    }

    /// <summary>
    /// Drops hover on the node or anything below it without sending Exit.
    /// </summary>
    internal void Forget(RectNode node)
    {
        foreach (var t in tracks.Values)
        {
            if (t.Hovered is { } h && (h == node || node.IsAncestorOf(h))) t.Hovered = null;
        }
    }

    void Release(PointerTrack t, MouseButton button, bool cancelled)
    {
        var d = t.Data;
        // A release with no press behind it sends nothing and leaves hover as it was.
        if (!t.Pressed) return;
        t.Pressed = false;
        d.Button = button;
        var hit = canvas.HitTest(d.Position);
        d.Hit = hit;
        if (!t.UpSent && d.PressNode is { } press) Send(press, PointerEventKind.Up, d);
        // Handlers are compared, not hit nodes: pressing a button's label and releasing on its
        // icon still clicks if both resolve to the button.
        if (!cancelled && d.EligibleForClick && t.ClickNode is { } click && hit?.HandlerFor(PointerEventKind.Click) == click)
            Send(click, PointerEventKind.Click, d);
        if (d.Dragging && d.DragNode is { } drag)
        {
            if (!cancelled && hit?.HandlerFor(PointerEventKind.Drop) is { } drop) Send(drop, PointerEventKind.Drop, d);
            Send(drag, PointerEventKind.EndDrag, d);
        }
        d.Dragging = false;
        d.PressNode = null;
        d.DragNode = null;
        t.ClickNode = null;
        // A lifted finger no longer points at anything, so the hovered chain gets Exit; a mouse
        // keeps hovering.
        if (d.Kind == PointerKind.Touch || cancelled) Hover(t, null);
        else Hover(t, hit);
    }

    void StartDrag(PointerTrack t, RectNode drag)
    {
        var d = t.Data;
        d.Dragging = true;
        d.EligibleForClick = false;
        Send(drag, PointerEventKind.BeginDrag, d);
        // The pressed node is let go as soon as another node takes the drag, and UpSent stops
        // Release from sending a second Up. A node that is both keeps its Up until the release.
        if (d.PressNode is { } press && press != drag)
        {
            Send(press, PointerEventKind.Up, d);
            t.UpSent = true;
        }
    }

    void Hover(PointerTrack t, RectNode? hit)
    {
        t.Data.Hit = hit;
        var old = t.Hovered;
        if (old == hit) return;
        t.Hovered = hit;
        // Nodes shared by both chains get no event: moving between two siblings sends Exit to one
        // and Enter to the other, nothing to their parent. Both loops run from the innermost node
        // upwards.
        var common = CommonAncestor(old, hit);
        for (var n = old; n is not null && n != common; n = n.Parent) Send(n, PointerEventKind.Exit, t.Data);
        for (var n = hit; n is not null && n != common; n = n.Parent) Send(n, PointerEventKind.Enter, t.Data);
    }

    /// <summary>
    /// Walks up from a to the first node that is b or contains it; null when either is null, so the
    /// whole other chain gets its events.
    /// </summary>
    static RectNode? CommonAncestor(RectNode? a, RectNode? b)
    {
        for (var x = a; x is not null; x = x.Parent)
            if (b is not null && (x == b || x.IsAncestorOf(b))) return x;
        return null;
    }

    static void Send(RectNode node, PointerEventKind kind, PointerEventData data)
    {
        data.Reset();
        node.Raise(kind, data);
    }

    PointerTrack Track(int pointerId, PointerKind kind, Vector2 screen, long timeMs)
    {
        if (!tracks.TryGetValue(pointerId, out var t))
        {
            t = new PointerTrack();
            t.Data.PointerId = pointerId;
            // Makes the first Delta zero rather than a jump from the origin.
            t.Data.Position = screen;
            tracks[pointerId] = t;
        }
        t.Data.Kind = kind;
        t.Data.Delta = screen - t.Data.Position;
        t.Data.Position = screen;
        t.Data.TimeMs = timeMs;
        return t;
    }

    sealed class PointerTrack
    {
        public readonly PointerEventData Data = new();
        public RectNode? Hovered;
        public RectNode? ClickNode;
        public bool Pressed;
        public bool UpSent;
    }
}
