namespace Mardelune.Platform.Elements.Events;

/// <summary>The target now gets every event of a pointer, wherever it is.</summary>
public sealed class PointerCaptureEvent(int pointerId) : TargetOnlyEvent
{
    public int PointerId { get; } = pointerId;
}
