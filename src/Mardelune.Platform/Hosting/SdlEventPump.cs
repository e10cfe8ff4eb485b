/*
 * Drains SDL's event queue on each Poll and sorts what it finds. Input is collected in one list in
 * order of arrival, while quit, focus, pause and screen changes call the host at once, before Poll
 * returns. Handle chooses the case and leaves keys, mouse buttons and fingers to helpers.
 * Positions are worked out from the host's screen size as it stands when the event is handled.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Mardelune.Platform.Input;
using SDL;
using static SDL.SDL3;

namespace Mardelune.Platform.Hosting;

/// <summary>Reads the window system's events: input becomes <see cref="InputEvent"/>s in screen pixels with
/// y up; window changes go to the host.</summary>
internal sealed unsafe class SdlEventPump(SDL_Window* window, WindowHost host)
{
    /// <summary>
    /// Reused by every poll: the list Poll returns is this one, so the caller must finish with it
    /// before polling again.
    /// </summary>
    readonly List<InputEvent> received = [];

    public List<InputEvent> Poll()
    {
        received.Clear();
        SDL_Event e;
        while (SDL_PollEvent(&e)) Handle(e);
        return received;
    }

    void Handle(SDL_Event e)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                host.Quit();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED: host.OnFocus(true); break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST: host.OnFocus(false); break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
            case SDL_EventType.SDL_EVENT_DID_ENTER_BACKGROUND:
                host.OnPause(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
            case SDL_EventType.SDL_EVENT_DID_ENTER_FOREGROUND:
                host.OnPause(false);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
            case SDL_EventType.SDL_EVENT_WINDOW_SAFE_AREA_CHANGED:
            case SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                host.RefreshScreen();
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
            case SDL_EventType.SDL_EVENT_KEY_UP:
                Key(e.key);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                // The text lies in SDL's memory, so it is copied into a managed string here; a
                // null pointer gives the empty string.
                received.Add(new TextEntered(Marshal.PtrToStringUTF8((nint)e.text.text) ?? ""));
                break;
            case SDL_EventType.SDL_EVENT_TEXT_EDITING:
                received.Add(new TextComposition(Marshal.PtrToStringUTF8((nint)e.edit.text) ?? "", e.edit.start));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                // SDL also reports touches as mouse events under this id. The finger cases below
                // deliver them, so letting these through would count a touch twice.
                if (e.motion.which != SDL_TOUCH_MOUSEID)
                    received.Add(PointerInput.Mouse(PointerPhase.Move, Screen(e.motion.x, e.motion.y)));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                if (e.button.which != SDL_TOUCH_MOUSEID) MouseButtonEvent(e.button);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                // The scroll amounts stay as SDL gives them; only the pointer's position is
                // converted to screen pixels.
                received.Add(new WheelInput(new Vector2(e.wheel.x, e.wheel.y),
                    Screen(e.wheel.mouse_x, e.wheel.mouse_y)));
                break;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN: Finger(e.tfinger, PointerPhase.Down); break;
            case SDL_EventType.SDL_EVENT_FINGER_MOTION: Finger(e.tfinger, PointerPhase.Move); break;
            case SDL_EventType.SDL_EVENT_FINGER_UP: Finger(e.tfinger, PointerPhase.Up); break;
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED: Finger(e.tfinger, PointerPhase.Cancel); break;
        }
    }

    void Key(SDL_KeyboardEvent key)
    {
        var mapped = SdlKeys.From(key.key);
        // A key without a mapping is dropped; text it types comes separately, as a text event.
        if (mapped == Input.Key.None) return;
        received.Add(new KeyInput(mapped, key.down, SdlKeys.Modifiers(key.mod), key.repeat));
    }

    void MouseButtonEvent(SDL_MouseButtonEvent b)
    {
        var button = b.button switch
        {
            1 => MouseButton.Left,
            2 => MouseButton.Middle,
            3 => MouseButton.Right,
            4 => MouseButton.Back,
            5 => MouseButton.Forward,
            _ => MouseButton.None,
        };
        var phase = b.down ? PointerPhase.Down : PointerPhase.Up;
        received.Add(PointerInput.Mouse(phase, Screen(b.x, b.y), button));
    }

    /// <summary>
    /// On a 1920x1080 screen a touch at (0.25, 0.25) lands at (480, 810), as y is flipped.
    /// </summary>
    void Finger(SDL_TouchFingerEvent f, PointerPhase phase)
    {
        // Finger coordinates are fractions of the window.
        var position = new Vector2(f.x * host.Device.ScreenWidth, (1 - f.y) * host.Device.ScreenHeight);
        // Keeping the low 31 bits makes the id fit an int and never negative.
        var id = (int)((ulong)f.fingerID & 0x7FFFFFFF);
        received.Add(new PointerInput(id, PointerKind.Touch, phase, position,
            phase == PointerPhase.Move ? MouseButton.None : MouseButton.Left, f.pressure));
    }

    /// <summary>Window points, y down, to screen pixels, y up.</summary>
    Vector2 Screen(float x, float y)
    {
        // With density 2 and a screen 1200 pixels high, the point (100, 50) becomes (200, 1100).
        var density = SDL_GetWindowPixelDensity(window);
        // SDL gives 0 when it cannot tell the density; a point then counts as one pixel.
        if (density <= 0) density = 1;
        return new Vector2(x * density, host.Device.ScreenHeight - y * density);
    }
}
