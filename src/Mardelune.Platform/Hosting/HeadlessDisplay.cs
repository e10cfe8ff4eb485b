namespace Mardelune.Platform.Hosting;

/// <summary>The windowless host's display: modes are accepted, the device's screen size follows them and the
/// window is placed on the native desktop as a real window would be.</summary>
public sealed class HeadlessDisplay(DeviceFacts device) : IDisplay
{
    public WindowMode Mode { get; private set; } = WindowMode.Windowed;

    public int Width => device.ScreenWidth;

    public int Height => device.ScreenHeight;

    public WindowBounds Bounds { get; private set; }

    public DisplayMode Native { get; set; } = new(1920, 1080, 60, 1);

    public IReadOnlyList<DisplayMode> Modes { get; set; } =
        [new(1920, 1080, 60, 1), new(1600, 900, 60, 1), new(1280, 720, 60, 1)];

    public bool VSync { get; set; } = true;

    /// <summary>A mode this screen will not switch to, as some desktops refuse full screen; none by default.</summary>
    public WindowMode? Refuses { get; set; }

    public bool Apply(int width, int height, WindowMode mode, double refreshRate = 0)
    {
        if (width <= 0 || height <= 0 || mode == Refuses) return false;
        device.ScreenWidth = width;
        device.ScreenHeight = height;
        Mode = mode;
        Bounds = WindowBounds.For(mode, width, height, new(0, 0, Native.Width, Native.Height));
        return true;
    }
}
