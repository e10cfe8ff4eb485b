using System.Numerics;

namespace Mardelune.Platform.Input;

/// <summary>The wheel turned: y positive away from the player (scroll up), x positive to the right.</summary>
public sealed record WheelInput(Vector2 Delta, Vector2 Position) : InputEvent;
