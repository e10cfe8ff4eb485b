namespace Mardelune.Platform.Elements.Events;

/// <summary>Text an input method is still composing, shown in the field but not yet part of its value.</summary>
public sealed class CompositionEvent(string text, int cursor) : UiEvent
{
    public string Text { get; } = text;

    public int Cursor { get; } = cursor;
}
