namespace Mardelune.Platform.Input;

/// <summary>A key went down (<see cref="Repeat"/> when held and repeating) or up.</summary>
public sealed record KeyInput(Key Key, bool Down, KeyModifiers Modifiers = KeyModifiers.None, bool Repeat = false)
    : InputEvent;
