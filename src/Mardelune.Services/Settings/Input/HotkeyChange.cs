namespace Mardelune.Services.Settings.Input;

/// <summary>The result of binding a key: the action, its key, and who gave the key up in exchange.</summary>
public readonly record struct HotkeyChange(HotkeyAction action, Platform.Input.Key key, HotkeyAction? swapped,
    Platform.Input.Key swappedKey);
