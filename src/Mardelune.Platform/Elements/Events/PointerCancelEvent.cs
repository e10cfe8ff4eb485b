using SkiaSharp;

namespace Mardelune.Platform.Elements.Events;

/// <summary>A pointer cancel event.</summary>
public sealed class PointerCancelEvent(int pointerId, string pointerType, SKPoint position, int button,
    int pressedButtons,
    long timestampMs) : PointerEvent(pointerId, pointerType, position, button, pressedButtons, timestampMs)
{
}
