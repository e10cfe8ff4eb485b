using System.Numerics;

namespace Mardelune.Platform.Input;

/// <summary>A finger on the screen this frame. Positions are screen pixels, origin bottom left, y up.</summary>
public readonly record struct Touch(int Id, TouchPhase Phase, Vector2 Position, Vector2 Delta);
