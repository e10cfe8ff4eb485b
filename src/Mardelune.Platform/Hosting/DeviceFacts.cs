namespace Mardelune.Platform.Hosting;

/// <summary>
/// What the game may ask about the device. The window host fills these from the system and keeps the screen
/// facts current; the windowless host starts from desktop defaults and a test sets whatever it needs.
/// </summary>
public sealed class DeviceFacts
{
    public BuildKind Build { get; set; } = BuildKind.Development;

    public bool IsEditor => Build == BuildKind.Editor;

    public bool IsDevelopment => Build != BuildKind.Release;

    /// <summary>A phone or tablet: touch first, phone layouts, on-screen keyboard.</summary>
    public bool IsPhone { get; set; }

    public bool IsAndroid { get; set; }

    /// <summary>"Windows", "Linux", "Android" or "macOS".</summary>
    public string Platform { get; set; } = "Linux";

    public string AppVersion { get; set; } = "0.0.0";

    public string Model { get; set; } = "";

    public string OperatingSystem { get; set; } = "";

    public string GpuName { get; set; } = "";

    public int GpuMemoryMegabytes { get; set; }

    public int SystemMemoryMegabytes { get; set; }

    /// <summary>The interface language as a culture name, "ru-RU".</summary>
    public string Language { get; set; } = "en-US";

    public Reachability Reachability { get; set; } = Reachability.LocalNetwork;

    /// <summary>The switch by which the player chooses to play offline.</summary>
    public const string OfflineSwitch = "--offline";

    /// <summary>
    /// The player chose to play offline (<see cref="OfflineSwitch"/>): nothing is asked of any server, and nothing
    /// is said about servers that were not asked. The network then counts as unreachable.
    /// </summary>
    public bool OfflineByChoice { get; set; }

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    public float Dpi { get; set; } = 96;

    public ScreenOrientation Orientation => ScreenHeight > ScreenWidth ? ScreenOrientation.Portrait
        : ScreenOrientation.Landscape;

    /// <summary>The part of the screen not covered by notches or rounded corners; origin bottom left.</summary>
    public ScreenRect SafeArea
    {
        get => safeArea ?? new ScreenRect(0, 0, ScreenWidth, ScreenHeight);
        set => safeArea = value;
    }

    public bool TouchSupported { get; set; }

    public bool KeyboardSupported { get; set; } = true;

    public bool OnScreenKeyboardSupported { get; set; }

    public bool OnScreenKeyboardVisible { get; set; }

    /// <summary>The screen area the on-screen keyboard covers, origin bottom left; empty while hidden.</summary>
    public ScreenRect OnScreenKeyboardArea { get; set; }

    public float OnScreenKeyboardHeight => OnScreenKeyboardVisible ? OnScreenKeyboardArea.Height : 0;

    /// <summary>Keep the screen awake while the game runs.</summary>
    public bool NeverSleep { get; set; }

    ScreenRect? safeArea;

    /// <summary>Forget an explicitly set safe area so that it follows the screen size again.</summary>
    public void ResetSafeArea() => safeArea = null;
}
