namespace Mardelune.Platform.Hosting;

/// <summary>The display and the window on it: modes, size and the current window mode.</summary>
public interface IDisplay
{
    WindowMode Mode { get; }

    /// <summary>The window's current size in pixels.</summary>
    int Width { get; }

    int Height { get; }

    /// <summary>Where the window lies on the desktop.</summary>
    WindowBounds Bounds { get; }

    /// <summary>The display's own resolution.</summary>
    DisplayMode Native { get; }

    /// <summary>Resolutions the display offers for full screen, largest first.</summary>
    IReadOnlyList<DisplayMode> Modes { get; }

    /// <summary>Wait for the display's refresh before showing a frame.</summary>
    bool VSync { get; set; }

    /// <summary>Switches size, mode and (for exclusive full screen) refresh rate; false with a logged reason
    /// when the system refused.</summary>
    bool Apply(int width, int height, WindowMode mode, double refreshRate = 0);
}
