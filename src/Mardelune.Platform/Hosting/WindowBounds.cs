namespace Mardelune.Platform.Hosting;

/// <summary>Where the game's window lies on the desktop, in pixels.</summary>
public readonly record struct WindowBounds(int X, int Y, int Width, int Height)
{
    /// <summary>
    /// The window's place for a mode: a full-screen window covers the whole desktop it is on, whatever size it
    /// draws at; exclusive full screen covers the display switched to its size; a window sits in the middle of
    /// the desktop, no larger than the desktop, so that leaving full screen never leaves it in a corner.
    /// </summary>
    public static WindowBounds For(WindowMode mode, int width, int height, WindowBounds desktop) => mode switch
    {
        WindowMode.Borderless or WindowMode.Maximized => desktop,
        WindowMode.ExclusiveFullScreen => new(desktop.X, desktop.Y, width, height),
        _ => Centred(Math.Min(width, desktop.Width), Math.Min(height, desktop.Height), desktop),
    };

    static WindowBounds Centred(int width, int height, WindowBounds desktop) =>
        new(desktop.X + (desktop.Width - width) / 2, desktop.Y + (desktop.Height - height) / 2, width, height);
}
