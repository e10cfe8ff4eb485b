namespace Mardelune.Platform.Canvas;

/// <summary>The pointer events a canvas node can handle. Each goes to the nearest node up from the hit that has a handler.</summary>
public enum PointerEventKind
{
    Enter,
    Exit,
    Down,
    Up,
    Click,

    /// <summary>A press landed on a node that can be dragged; the drag has not begun yet.</summary>
    InitializeDrag,
    BeginDrag,
    Drag,
    EndDrag,

    /// <summary>A drag ended over this node.</summary>
    Drop,
    Scroll,
}
