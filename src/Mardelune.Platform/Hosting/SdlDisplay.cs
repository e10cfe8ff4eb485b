using Mardelune.Platform.Diagnostics;
using SDL;
using static SDL.SDL3;

namespace Mardelune.Platform.Hosting;

internal sealed unsafe class SdlDisplay(SDL_Window* window, SdlGlContext gl) : IDisplay
{
    public WindowMode Mode { get; private set; } = WindowMode.Windowed;

    public int Width
    {
        get
        {
            int w, h;
            SDL_GetWindowSizeInPixels(window, &w, &h);
            return w;
        }
    }

    public int Height
    {
        get
        {
            int w, h;
            SDL_GetWindowSizeInPixels(window, &w, &h);
            return h;
        }
    }

    public DisplayMode Native
    {
        get
        {
            var mode = SDL_GetDesktopDisplayMode(SDL_GetDisplayForWindow(window));
            return mode == null ? new DisplayMode(Width, Height, 60, 1) : From(mode);
        }
    }

    public IReadOnlyList<DisplayMode> Modes
    {
        get
        {
            int count;
            var modes = SDL_GetFullscreenDisplayModes(SDL_GetDisplayForWindow(window), &count);
            if (modes == null) return [Native];
            var list = new List<DisplayMode>();
            for (var i = 0; i < count; i++) list.Add(From(modes[i]));
            SDL_free(modes);
            return list.Count > 0 ? list : [Native];
        }
    }

    public bool VSync
    {
        get => gl.VSync;
        set => gl.VSync = value;
    }

    public bool Apply(int width, int height, WindowMode mode, double refreshRate = 0)
    {
        var ok = mode switch
        {
            WindowMode.ExclusiveFullScreen => Exclusive(width, height, refreshRate),
            WindowMode.Borderless => SDL_SetWindowFullscreenMode(window, null) && SDL_SetWindowFullscreen(window, true),
            WindowMode.Maximized => SDL_SetWindowFullscreen(window, false) && SDL_MaximizeWindow(window),
            _ => SDL_SetWindowFullscreen(window, false) && SDL_RestoreWindow(window)
                 && SDL_SetWindowSize(window, width, height),
        };
        if (!ok)
        {
            PlatformLog.Warning("Display", $"Could not switch to {width}x{height} {mode}: {SDL_GetError()}");
            return false;
        }
        Mode = mode;
        return true;
    }

    bool Exclusive(int width, int height, double refreshRate)
    {
        SDL_DisplayMode chosen;
        if (!SDL_GetClosestFullscreenDisplayMode(SDL_GetDisplayForWindow(window), width, height, (float)refreshRate,
                true, &chosen))
            return false;
        return SDL_SetWindowFullscreenMode(window, &chosen) && SDL_SetWindowFullscreen(window, true);
    }

    static DisplayMode From(SDL_DisplayMode* mode) => new(mode->w, mode->h,
        mode->refresh_rate_numerator, mode->refresh_rate_denominator);
}
