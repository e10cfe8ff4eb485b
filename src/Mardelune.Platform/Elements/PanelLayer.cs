using System.Numerics;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Input;
using SkiaSharp;

namespace Mardelune.Platform.Elements;

/// <summary>A panel as a layer of the input router: screen pixels become panel units.</summary>
public sealed class PanelLayer(Panel panel) : IUiInputLayer
{
    public Panel Panel { get; } = panel;

    public int SortOrder => Panel.Settings.SortOrder;

    public bool AcceptsInput { get; set; } = true;

    public bool WantsKeyboard => Panel.Focus.Focused != null;

    public bool HitTest(Vector2 screen) => Panel.Input.Pick(ToPanel(screen)) != null;

    /// <summary>The panel frame in which this panel last took a release, or -1.</summary>
    long releasedFrame = -1;

    /// <remarks>A press that follows a release of the same frame is hit-tested on the panel as that click left it: a
    /// click that showed a page, and a press on that page that a slow frame brings in the same batch, land where the
    /// page now is, not on the boxes of the page shown before.</remarks>
    public void Pointer(PointerInput input, Vector2 screen, long timeMs)
    {
        if (input.Phase == PointerPhase.Down && releasedFrame == Panel.FrameNumber) Panel.Settle();
        if (input.Phase == PointerPhase.Up) releasedFrame = Panel.FrameNumber;
        var at = ToPanel(screen);
        var type = input.Kind switch
        {
            PointerKind.Touch => PointerTypes.Touch,
            PointerKind.Pen => PointerTypes.Pen,
            _ => PointerTypes.Mouse
        };
        var button = (int)input.Button;
        switch (input.Phase)
        {
            case PointerPhase.Down: Panel.Input.PointerDown(input.PointerId, type, at, button, timeMs); break;
            case PointerPhase.Move: Panel.Input.PointerMove(input.PointerId, type, at, timeMs); break;
            case PointerPhase.Up: Panel.Input.PointerUp(input.PointerId, type, at, button, timeMs); break;
            case PointerPhase.Cancel: Panel.Input.PointerCancel(input.PointerId, type, at, timeMs); break;
        }
    }

    public void Wheel(Vector2 delta, Vector2 screen) => Panel.Input.Wheel(ToPanel(screen), new SKPoint(delta.X,
        delta.Y));

    public void Key(KeyInput input, char character)
    {
        if (input.Down) Panel.Input.KeyDown(input.Key, character, input.Modifiers);
        else Panel.Input.KeyUp(input.Key, character, input.Modifiers);
    }

    public void Text(string text) => Panel.Input.Text(text);

    public void Composition(string text, int cursor) => Panel.Input.Composition(text, cursor);

    SKPoint ToPanel(Vector2 screen) => new(screen.X / Panel.Scale, screen.Y / Panel.Scale);
}
