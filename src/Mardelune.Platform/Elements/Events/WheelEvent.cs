using SkiaSharp;

namespace Mardelune.Platform.Elements.Events;

/// <summary>A scroll of the wheel or touchpad over the target; positive y scrolls down.</summary>
public sealed class WheelEvent(SKPoint position, SKPoint delta) : UiEvent
{
    public SKPoint Position { get; } = position;

    public SKPoint Delta { get; } = delta;
}
