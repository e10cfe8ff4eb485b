/*
 * Up and Cancel both end a press, in InputState and in UiInputRouter.
 */
namespace Mardelune.Platform.Input;

public enum PointerPhase
{
    Down,
    Move,
    Up,
    Cancel,
}
