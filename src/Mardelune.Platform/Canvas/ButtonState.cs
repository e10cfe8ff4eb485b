/*
 * Looks a button can have; CanvasButton.State checks Disabled first, Normal last.
 */
namespace Mardelune.Platform.Canvas;

public enum ButtonState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
