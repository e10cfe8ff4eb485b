using Mardelune.Platform.Input;

namespace Mardelune.Platform.Elements.Events;

/// <summary>
/// A key went up, sent to the focused element (the root when none); the character is what it types, if anything.
/// </summary>
public sealed class KeyUpEvent(Key key, char character, KeyModifiers modifiers) : UiEvent
{
    public Key Key { get; } = key;

    public char Character { get; } = character;

    public KeyModifiers Modifiers { get; } = modifiers;

    public bool Shift => (Modifiers & KeyModifiers.Shift) != 0;

    /// <summary>Control, or Command on a Mac: the shortcut modifier.</summary>
    public bool Shortcut => (Modifiers & (KeyModifiers.Control | KeyModifiers.Meta)) != 0;
}
