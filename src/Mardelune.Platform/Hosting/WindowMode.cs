namespace Mardelune.Platform.Hosting;

/// <summary>Window modes; the numbers are stored in preferences as they stand.</summary>
public enum WindowMode
{
    ExclusiveFullScreen = 0,
    Borderless = 1,
    Maximized = 2,
    Windowed = 3,
}
