namespace Mardelune.Platform.Elements.Events;

/// <summary>Escape, sent to the focused element (or the root when nothing has focus).</summary>
public sealed class NavigationCancelEvent : UiEvent
{
}
