using SkiaSharp;

namespace Mardelune.Platform.Elements.Events;

/// <summary>Sent after layout when an element's world rectangle really changed, the first layout included.</summary>
public sealed class GeometryChangedEvent(SKRect oldRect, SKRect newRect) : TargetOnlyEvent
{
    public SKRect OldRect { get; } = oldRect;

    public SKRect NewRect { get; } = newRect;
}
