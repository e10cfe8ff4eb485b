/*
 * InputState sends Touch to its touch tracker, and Mouse and Pen to its mouse state.
 */
namespace Mardelune.Platform.Input;

public enum PointerKind
{
    Mouse,
    Touch,
    Pen,
}
