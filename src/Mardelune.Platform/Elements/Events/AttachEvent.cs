namespace Mardelune.Platform.Elements.Events;

/// <summary>Sent to an element when it joins a panel.</summary>
public sealed class AttachEvent : TargetOnlyEvent
{
}
