using System.Numerics;
using Mardelune.Platform.Input;

namespace Mardelune.Platform.Canvas;

/// <summary>A canvas as a layer of the input router: the router's top-left positions become the canvas's bottom-left ones.</summary>
public sealed class CanvasLayer(UiCanvas canvas) : IUiInputLayer
{
    public UiCanvas Canvas { get; } = canvas;

    public int SortOrder => Canvas.SortOrder;

    public bool AcceptsInput => Canvas.Enabled;

    /// <summary>A canvas has no text entry: keys go to the retained UI or the game.</summary>
    public bool WantsKeyboard => false;

    public bool HitTest(Vector2 screen) => Canvas.HitTest(Flip(screen)) is not null;

    public void Pointer(PointerInput input, Vector2 screen, long timeMs)
    {
        var at = Flip(screen);
        switch (input.Phase)
        {
            case PointerPhase.Down: Canvas.Pointer.Down(input.PointerId, input.Kind, input.Button, at, timeMs); break;
            case PointerPhase.Move: Canvas.Pointer.Move(input.PointerId, input.Kind, at, timeMs); break;
            case PointerPhase.Up: Canvas.Pointer.Up(input.PointerId, input.Kind, input.Button, at, timeMs); break;
            case PointerPhase.Cancel: Canvas.Pointer.Cancel(input.PointerId, input.Kind, at, timeMs); break;
        }
    }

    public void Wheel(Vector2 delta, Vector2 screen) => Canvas.Pointer.Wheel(Flip(screen), delta);

    public void Key(KeyInput input, char character)
    {
    }

    public void Text(string text)
    {
    }

    public void Composition(string text, int cursor)
    {
    }

    Vector2 Flip(Vector2 topDown) => new(topDown.X, Canvas.ScreenHeight - topDown.Y);
}
