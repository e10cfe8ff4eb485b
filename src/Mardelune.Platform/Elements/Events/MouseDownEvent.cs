using SkiaSharp;

namespace Mardelune.Platform.Elements.Events;

/// <summary>Sent after a pointer-down of the mouse, to the same target.</summary>
public sealed class MouseDownEvent(SKPoint position, int button) : UiEvent
{
    public SKPoint Position { get; } = position;

    public int Button { get; } = button;
}
