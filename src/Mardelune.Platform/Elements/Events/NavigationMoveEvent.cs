namespace Mardelune.Platform.Elements.Events;

/// <summary>An arrow key or a pad direction, sent to the focused element.</summary>
public sealed class NavigationMoveEvent(NavigationDirection direction) : UiEvent
{
    public NavigationDirection Direction { get; } = direction;
}
