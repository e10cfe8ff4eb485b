namespace Mardelune.Platform.Elements.Events;

/// <summary>Focus arrived at the target; the related target is the element that lost it.</summary>
public sealed class FocusInEvent(Element? relatedTarget) : UiEvent
{
    public Element? RelatedTarget { get; } = relatedTarget;
}
