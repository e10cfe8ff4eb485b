namespace Mardelune.Platform.Elements.Events;

/// <summary>The target lost the capture of a pointer: released, taken by another, or removed.</summary>
public sealed class PointerCaptureOutEvent(int pointerId) : TargetOnlyEvent
{
    public int PointerId { get; } = pointerId;
}
