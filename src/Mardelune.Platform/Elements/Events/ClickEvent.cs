using SkiaSharp;

namespace Mardelune.Platform.Elements.Events;

/// <summary>A press and release on the same element, or a submit on a focused button.</summary>
public sealed class ClickEvent(SKPoint position, int pointerId, string pointerType) : UiEvent
{
    public SKPoint Position { get; } = position;

    public int PointerId { get; } = pointerId;

    public string PointerType { get; } = pointerType;

    /// <summary>Set by the innermost button that reacted, so the buttons around it do not.</summary>
    internal bool ButtonHandled { get; set; }
}
