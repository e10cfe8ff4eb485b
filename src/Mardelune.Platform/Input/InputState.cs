using System.Numerics;

namespace Mardelune.Platform.Input;

/// <summary>
/// The input of the current frame: its raw events in order, and the state polled from them (held and pressed
/// keys and buttons, pointer position, fingers, wheel and typed text). The host feeds it once a frame.
/// </summary>
public sealed class InputState
{
    readonly HashSet<Key> held = [];
    readonly HashSet<Key> pressed = [];
    readonly HashSet<Key> released = [];
    readonly bool[] buttonsHeld = new bool[5];
    readonly bool[] buttonsPressed = new bool[5];
    readonly bool[] buttonsReleased = new bool[5];
    readonly Vector2[] pressedAt = new Vector2[5];
    readonly Vector2[] releasedAt = new Vector2[5];
    readonly TouchTracker touches = new();
    readonly List<InputEvent> events = [];
    string typed = "";

    /// <summary>This frame's raw events in the order they arrived.</summary>
    public IReadOnlyList<InputEvent> Events => events;

    public KeyModifiers Modifiers { get; private set; }

    /// <summary>The mouse position in screen pixels, origin bottom left, y up.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>The wheel's movement this frame; y positive scrolls up.</summary>
    public Vector2 ScrollDelta { get; private set; }

    /// <summary>Text typed this frame.</summary>
    public string TypedText => typed;

    public IReadOnlyList<Touch> Touches => touches.Current;

    public int TouchCount => touches.Current.Count;

    public bool AnyKeyDown => pressed.Count > 0 || buttonsPressed.Any(b => b);

    public bool AnyKey => held.Count > 0 || buttonsHeld.Any(b => b);

    public bool GetKey(Key key) => held.Contains(key);

    public bool GetKeyDown(Key key) => pressed.Contains(key);

    public bool GetKeyUp(Key key) => released.Contains(key);

    /// <summary>Keys that went down this frame, in no particular order.</summary>
    public IReadOnlyCollection<Key> KeysDown => pressed;

    public bool GetMouseButton(MouseButton button) => Flag(buttonsHeld, button);

    public bool GetMouseButtonDown(MouseButton button) => Flag(buttonsPressed, button);

    public bool GetMouseButtonUp(MouseButton button) => Flag(buttonsReleased, button);

    /// <summary>
    /// Where the button went down this frame; the mouse may have moved on before the frame saw it, so a press
    /// starts here rather than at <see cref="MousePosition"/>. Without a press this frame, the mouse position.
    /// </summary>
    public Vector2 MouseDownPosition(MouseButton button) => Flag(buttonsPressed, button) ? pressedAt[(int)button] : MousePosition;

    /// <summary>Where the button came up this frame; without a release this frame, the mouse position.</summary>
    public Vector2 MouseUpPosition(MouseButton button) => Flag(buttonsReleased, button) ? releasedAt[(int)button] : MousePosition;

    /// <summary>Did a mouse button or a finger go down this frame.</summary>
    public bool PressBegan => buttonsPressed.Any(b => b) || touches.Current.Any(t => t.Phase == TouchPhase.Began);

    /// <summary>Starts a frame with the events received since the previous one.</summary>
    public void BeginFrame(IReadOnlyList<InputEvent> received)
    {
        events.Clear();
        pressed.Clear();
        released.Clear();
        Array.Clear(buttonsPressed);
        Array.Clear(buttonsReleased);
        ScrollDelta = Vector2.Zero;
        typed = "";
        touches.BeginFrame();
        for (var i = 0; i < received.Count; i++) Apply(received[i]);
    }

    /// <summary>Forgets held keys and buttons, as when the window loses focus and key releases go elsewhere.</summary>
    public void ReleaseAll()
    {
        foreach (var key in held) released.Add(key);
        held.Clear();
        Array.Clear(buttonsHeld);
        Modifiers = KeyModifiers.None;
    }

    void Apply(InputEvent e)
    {
        events.Add(e);
        switch (e)
        {
            case KeyInput k: ApplyKey(k); break;
            case TextEntered t: typed += t.Text; break;
            case WheelInput w: ScrollDelta += w.Delta; break;
            case PointerInput p when p.Kind == PointerKind.Touch: touches.Apply(p); break;
            case PointerInput p: ApplyMouse(p); break;
        }
    }

    void ApplyKey(KeyInput k)
    {
        Modifiers = k.Modifiers;
        if (k.Down)
        {
            if (held.Add(k.Key)) pressed.Add(k.Key);
        }
        else if (held.Remove(k.Key))
        {
            released.Add(k.Key);
        }
    }

    void ApplyMouse(PointerInput p)
    {
        MousePosition = p.Position;
        var index = (int)p.Button;
        if (index < 0 || index >= buttonsHeld.Length) return;
        if (p.Phase == PointerPhase.Down && !buttonsHeld[index])
        {
            buttonsHeld[index] = true;
            if (!buttonsPressed[index]) pressedAt[index] = p.Position;
            buttonsPressed[index] = true;
        }
        else if (p.Phase is PointerPhase.Up or PointerPhase.Cancel && buttonsHeld[index])
        {
            buttonsHeld[index] = false;
            if (!buttonsReleased[index]) releasedAt[index] = p.Position;
            buttonsReleased[index] = true;
        }
    }

    static bool Flag(bool[] flags, MouseButton button) =>
        (int)button >= 0 && (int)button < flags.Length && flags[(int)button];
}
