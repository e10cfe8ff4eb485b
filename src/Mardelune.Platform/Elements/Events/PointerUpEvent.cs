using SkiaSharp;

namespace Mardelune.Platform.Elements.Events;

/// <summary>A pointer up event.</summary>
public sealed class PointerUpEvent(int pointerId, string pointerType, SKPoint position, int button, int pressedButtons,
    long timestampMs) : PointerEvent(pointerId, pointerType, position, button, pressedButtons, timestampMs)
{
}
