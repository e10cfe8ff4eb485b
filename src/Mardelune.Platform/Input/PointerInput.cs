using System.Numerics;

namespace Mardelune.Platform.Input;

/// <summary>
/// A mouse, finger or pen went down, moved, went up or was cancelled. The mouse has the id
/// <see cref="MouseId"/>; fingers have small ids that stay the same while the finger is down.
/// </summary>
public sealed record PointerInput(
    int PointerId,
    PointerKind Kind,
    PointerPhase Phase,
    Vector2 Position,
    MouseButton Button = MouseButton.None,
    float Pressure = 1)
    : InputEvent
{
    public const int MouseId = -1;

    public static PointerInput Mouse(PointerPhase phase, Vector2 position, MouseButton button = MouseButton.None) =>
        new(MouseId, PointerKind.Mouse, phase, position, button);

    public static PointerInput Finger(int id, PointerPhase phase, Vector2 position) =>
        new(id, PointerKind.Touch, phase, position, phase == PointerPhase.Move ? MouseButton.None : MouseButton.Left);
}
