using SkiaSharp;

namespace Mardelune.Platform.Elements.Events;

/// <summary>
/// A pointer event: which pointer (id, "mouse", "touch" or "pen"), where in panel units, which button changed
/// (0 left, 1 right, 2 middle; -1 for moves), which are held (bit per button) and when, in milliseconds.
/// </summary>
public abstract class PointerEvent(int pointerId, string pointerType, SKPoint position, int button, int pressedButtons,
    long timestampMs) : UiEvent
{
    public int PointerId { get; } = pointerId;

    public string PointerType { get; } = pointerType;

    public SKPoint Position { get; } = position;

    /// <summary>The position relative to the current target's border box.</summary>
    public SKPoint LocalPosition => CurrentTarget?.WorldToLocal(Position) ?? Position;

    public int Button { get; } = button;

    public int PressedButtons { get; } = pressedButtons;

    public long TimestampMs { get; } = timestampMs;

    public SKPoint Delta { get; init; }

    public bool IsTouch => PointerType == PointerTypes.Touch;
}
