/*
 * Turns SDL text input on and off for one window, first telling SDL where the edited text lies
 * when an area is given.
 */
using SDL;
using static SDL.SDL3;

namespace Mardelune.Platform.Hosting;

internal sealed unsafe class SdlTextInput(SDL_Window* window, DeviceFacts device) : ITextInput
{
    public bool IsActive => SDL_TextInputActive(window);

    public void Start(ScreenRect? area = null)
    {
        if (area is { } r)
        {
            // The window system wants window points with y down.
            var density = SDL_GetWindowPixelDensity(window);
            if (density <= 0) density = 1;
            // With density 2, a screen 1440 pixels high and YMax 400, y becomes (1440 - 400) / 2 =
            // 520; the casts drop fractions.
            var rect = new SDL_Rect
            {
                x = (int)(r.X / density),
                y = (int)((device.ScreenHeight - r.YMax) / density),
                w = (int)(r.Width / density),
                h = (int)(r.Height / density),
            };
            SDL_SetTextInputArea(window, &rect, 0);
        }
        SDL_StartTextInput(window);
    }

    public void Stop() => SDL_StopTextInput(window);
}
