namespace Mardelune.Platform.Elements.Events;

/// <summary>Focus left the target; the related target is the element that gets it.</summary>
public sealed class FocusOutEvent(Element? relatedTarget) : UiEvent
{
    public Element? RelatedTarget { get; } = relatedTarget;
}
