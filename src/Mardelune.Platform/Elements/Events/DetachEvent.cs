namespace Mardelune.Platform.Elements.Events;

/// <summary>Sent to an element when it leaves a panel.</summary>
public sealed class DetachEvent : TargetOnlyEvent
{
}
