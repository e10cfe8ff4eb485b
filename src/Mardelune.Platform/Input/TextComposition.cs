namespace Mardelune.Platform.Input;

/// <summary>The uncommitted text of an input method, with the cursor inside it; empty when it ends.</summary>
public sealed record TextComposition(string Text, int Cursor) : InputEvent;
