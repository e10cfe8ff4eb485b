using SkiaSharp;

namespace Mardelune.Platform.Elements.Events;

/// <summary>A pointer down event.</summary>
public sealed class PointerDownEvent(int pointerId, string pointerType, SKPoint position, int button,
    int pressedButtons,
    long timestampMs) : PointerEvent(pointerId, pointerType, position, button, pressedButtons, timestampMs)
{
}
