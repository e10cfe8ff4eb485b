using Mardelune.Platform.Diagnostics;
using SDL;
using static SDL.SDL3;

namespace Mardelune.Platform.Hosting;

internal sealed unsafe class SdlDisplay(SDL_Window* window, SdlGlContext gl) : IDisplay
{
    public WindowMode Mode { get; private set; } = WindowMode.Windowed;

    /// <summary>How many times the window was given a new mode or size.</summary>
    public int Reshapes { get; private set; }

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

    public WindowBounds Bounds
    {
        get
        {
            int x, y, w, h;
            SDL_GetWindowPosition(window, &x, &y);
            SDL_GetWindowSize(window, &w, &h);
            return new(x, y, w, h);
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
        var fullScreen = mode is WindowMode.ExclusiveFullScreen or WindowMode.Borderless;
        if (fullScreen && !CanGoFullScreen())
        {
            // Asked anyway, the desktop would keep the window waiting for seconds and then put it back.
            PlatformLog.Warning("Display", $"Could not switch to {width}x{height} {mode}: the desktop has no window "
                + "manager that grants full screen");
            return false;
        }
        // The window is left where it is for full screen: the desktop moves it, and only once it grants the switch.
        var ok = mode switch
        {
            WindowMode.ExclusiveFullScreen => Exclusive(width, height, refreshRate),
            WindowMode.Borderless => SDL_SetWindowFullscreenMode(window, null) && SDL_SetWindowFullscreen(window, true),
            WindowMode.Maximized => SDL_SetWindowFullscreen(window, false) && SDL_MaximizeWindow(window),
            _ => SDL_SetWindowFullscreen(window, false) && SDL_RestoreWindow(window) && Place(mode, width, height),
        };
        SDL_SyncWindow(window);
        Reshapes++;
        // A desktop may take the request and then put the window back when the switch times out. Only the window's
        // own state tells: a window that already covered the screen still covers it after a refused switch.
        if (ok && fullScreen) ok = IsFullScreen();
        if (!ok)
        {
            PlatformLog.Warning("Display", $"Could not switch to {width}x{height} {mode}: {SDL_GetError()}");
            return false;
        }
        Mode = mode;
        return true;
    }

    /// <summary>False where the desktop tells at once that it will not grant full screen: on X, without a window
    /// manager that offers it. Elsewhere the request itself answers.</summary>
    bool CanGoFullScreen()
    {
        if (SDL_GetCurrentVideoDriver() != "x11") return true;
        var display = SDL_GetPointerProperty(SDL_GetWindowProperties(window), SDL_PROP_WINDOW_X11_DISPLAY_POINTER, 0);
        return X11Desktop.GrantsFullScreen(display) ?? true;
    }

    bool IsFullScreen() => (SDL_GetWindowFlags(window) & SDL_WindowFlags.SDL_WINDOW_FULLSCREEN) != 0;

    bool Exclusive(int width, int height, double refreshRate)
    {
        SDL_DisplayMode chosen;
        if (!SDL_GetClosestFullscreenDisplayMode(SDL_GetDisplayForWindow(window), width, height, (float)refreshRate,
                true, &chosen))
            return false;
        return SDL_SetWindowFullscreenMode(window, &chosen) && SDL_SetWindowFullscreen(window, true);
    }

    /// <summary>Moves and sizes the window itself: a window coming back from full screen would otherwise stay in the
    /// corner it covered.</summary>
    bool Place(WindowMode mode, int width, int height)
    {
        SDL_Rect desktop;
        if (!SDL_GetDisplayBounds(SDL_GetDisplayForWindow(window), &desktop)) return false;
        var bounds = WindowBounds.For(mode, width, height, new(desktop.x, desktop.y, desktop.w, desktop.h));
        return SDL_SetWindowPosition(window, bounds.X, bounds.Y) && SDL_SetWindowSize(window, bounds.Width, bounds.Height);
    }

    static DisplayMode From(SDL_DisplayMode* mode) => new(mode->w, mode->h,
        mode->refresh_rate_numerator, mode->refresh_rate_denominator);
}
