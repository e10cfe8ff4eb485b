using System.Numerics;
using Mardelune.Platform.Input;

namespace Mardelune.Platform.Canvas;

/// <summary>
/// What one pointer is doing, handed to every canvas handler. Positions are screen pixels with the origin at
/// the bottom left and y up. One object per pointer is reused from press to release.
/// </summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }

    public PointerKind Kind { get; internal set; }

    public MouseButton Button { get; internal set; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement: y positive scrolls the content towards its end.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The node whose graphic is under the pointer.</summary>
    public RectNode? Hit { get; internal set; }

    /// <summary>The node that took the press.</summary>
    public RectNode? PressNode { get; internal set; }

    /// <summary>The node that takes the drag.</summary>
    public RectNode? DragNode { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Whether releasing now would click. A handler may set it to false to cancel the click.</summary>
    public bool EligibleForClick { get; set; }

    public long TimeMs { get; internal set; }

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
