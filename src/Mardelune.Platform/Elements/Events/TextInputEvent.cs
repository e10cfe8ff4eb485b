namespace Mardelune.Platform.Elements.Events;

/// <summary>Committed text from the keyboard or an input method, sent to the focused element.</summary>
public sealed class TextInputEvent(string text) : UiEvent
{
    public string Text { get; } = text;
}
