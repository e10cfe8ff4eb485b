using SkiaSharp;

namespace Mardelune.Platform.Elements.Events;

/// <summary>A pointer move event.</summary>
public sealed class PointerMoveEvent(int pointerId, string pointerType, SKPoint position, int button,
    int pressedButtons,
    long timestampMs) : PointerEvent(pointerId, pointerType, position, button, pressedButtons, timestampMs)
{
}
