namespace Mardelune.Platform.Input;

/// <summary>Text the player typed or committed from a composition, while text input is active.</summary>
public sealed record TextEntered(string Text) : InputEvent;
