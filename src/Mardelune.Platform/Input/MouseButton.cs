/*
 * Values from 0 to 4 index InputState's button arrays; None falls outside them.
 */
namespace Mardelune.Platform.Input;

public enum MouseButton
{
    None = -1,
    Left = 0,
    Right = 1,
    Middle = 2,
    Back = 3,
    Forward = 4,
}
