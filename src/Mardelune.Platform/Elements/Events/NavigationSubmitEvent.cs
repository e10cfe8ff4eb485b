namespace Mardelune.Platform.Elements.Events;

/// <summary>Return, keypad Enter or Space on the focused element.</summary>
public sealed class NavigationSubmitEvent : UiEvent
{
}
