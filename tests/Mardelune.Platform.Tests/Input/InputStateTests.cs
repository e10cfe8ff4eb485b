using System.Numerics;
using Mardelune.Platform.Input;
using Xunit;

namespace Mardelune.Platform.Tests.Input;

public class InputStateTests
{
    static PointerInput Mouse(PointerPhase phase, float x, float y, MouseButton button = MouseButton.Left) =>
        PointerInput.Mouse(phase, new Vector2(x, y), button);

    [Fact]
    public void A_press_keeps_where_it_went_down_while_the_mouse_moved_on_within_the_frame()
    {
        var input = new InputState();
        // A slow frame: down on one spot, then two moves before the frame runs.
        input.BeginFrame([Mouse(PointerPhase.Down, 100, 200), Mouse(PointerPhase.Move, 140, 210, MouseButton.None),
            Mouse(PointerPhase.Move, 180, 230, MouseButton.None)]);
        Assert.True(input.GetMouseButtonDown(MouseButton.Left));
        Assert.Equal(new Vector2(100, 200), input.MouseDownPosition(MouseButton.Left));
        Assert.Equal(new Vector2(180, 230), input.MousePosition);

        // A quick click within one frame: down and up each keep their own spot.
        input.BeginFrame([Mouse(PointerPhase.Up, 180, 230)]);
        input.BeginFrame([Mouse(PointerPhase.Down, 10, 10), Mouse(PointerPhase.Move, 20, 10, MouseButton.None),
            Mouse(PointerPhase.Up, 30, 10), Mouse(PointerPhase.Move, 90, 90, MouseButton.None)]);
        Assert.Equal(new Vector2(10, 10), input.MouseDownPosition(MouseButton.Left));
        Assert.Equal(new Vector2(30, 10), input.MouseUpPosition(MouseButton.Left));

        // Without a press or a release this frame both are the mouse position.
        input.BeginFrame([Mouse(PointerPhase.Move, 50, 60, MouseButton.None)]);
        Assert.Equal(new Vector2(50, 60), input.MouseDownPosition(MouseButton.Left));
        Assert.Equal(new Vector2(50, 60), input.MouseUpPosition(MouseButton.Left));
    }
}
