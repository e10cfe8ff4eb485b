using System.Globalization;
using Mardelune.Core.Graphics;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Settings.Graphics;

namespace Mardelune.Services.Settings.Display;

/// <summary>
/// Window mode, resolution and vertical sync on desktops. A change applies at once and is kept only when the
/// player confirms it within 15 seconds; otherwise the previous mode and size come back by themselves.
/// </summary>
public static class DisplaySettings
{
    public const double SettleSeconds = 2;
    public const double ConfirmSeconds = 15;
    const string ModeKey = "display.mode";
    const string WidthKey = "display.width";
    const string HeightKey = "display.height";
    const string VSyncKey = "display.vsync";

    public static readonly IReadOnlyList<WindowMode> Modes =
        [WindowMode.ExclusiveFullScreen, WindowMode.Borderless, WindowMode.Windowed];

    static double appliedAt = -100;
    static WindowMode targetMode;
    static (int Width, int Height) targetSize;
    static bool confirming;
    static double confirmUntil;
    static WindowMode chosenMode;
    static (int Width, int Height) chosenSize;
    static WindowMode backMode;
    static (int Width, int Height) backSize;

    public static bool? MobileOverride { get; set; }

    public static string LastApplied { get; private set; } = "";

    /// <summary>The mode the screen refused at the last choice, null when it took it: the page says so.</summary>
    public static WindowMode? Refused { get; private set; }

    public static bool Available => MobileOverride is { } phone ? !phone : !Host.Device.IsPhone;

    /// <summary>The screen's values are real: outside the editor, and also in a run from the working tree, whose
    /// window is a real one; only the editor's windowless display reports made-up values.</summary>
    public static bool Real => !Host.Device.IsEditor || Host.Display is not HeadlessDisplay;

    public static bool Settling => Now - appliedAt < SettleSeconds;

    public static bool Confirming => confirming;

    public static float ConfirmSecondsLeft => confirming ? (float)Math.Max(0, confirmUntil - Now) : 0;

    public static string RevertTarget => confirming ? Describe(backMode, backSize) : "";

    public static bool VSync
    {
        get => Prefs.GetInt(VSyncKey, 1) != 0;
        set => SetVSync(value);
    }

    public static void SetVSync(bool on)
    {
        Prefs.SetInt(VSyncKey, on ? 1 : 0);
        Prefs.Save();
        GraphicsQuality.ApplyFrameRate();
    }

    public static WindowMode Known(WindowMode mode) => mode switch
    {
        WindowMode.Maximized => WindowMode.Windowed,
        WindowMode.ExclusiveFullScreen or WindowMode.Borderless or WindowMode.Windowed => mode,
        _ => WindowMode.Borderless,
    };

    public static WindowMode StoredMode =>
        Known(Prefs.HasKey(ModeKey) ? (WindowMode)Prefs.GetInt(ModeKey) : Host.Display.Mode);

    public static (int Width, int Height) StoredSize =>
        Prefs.HasKey(WidthKey) && Prefs.HasKey(HeightKey) ? (Prefs.GetInt(WidthKey), Prefs.GetInt(HeightKey))
        : Real ? ScreenSize : Native;

    public static (int Width, int Height) Native
    {
        get
        {
            var native = Host.Display.Native;
            return native.Width > 0 && native.Height > 0 ? (native.Width, native.Height) : ScreenSize;
        }
    }

    public static (int Width, int Height) ScreenSize => (Host.Display.Width, Host.Display.Height);

    public static WindowMode Mode => confirming || Settling ? targetMode : Real ? Known(Host.Display.Mode) : StoredMode;

    public static (int Width, int Height) Size => confirming || Settling ? targetSize : Real ? ScreenSize : StoredSize;

    public static List<(int Width, int Height)> Options => ResolutionChoice.Options(Offered(Mode), Size);

    public static void SetMode(WindowMode mode) => Choose(Known(mode), confirming ? chosenSize : StoredSize);

    public static void SetResolution(int width, int height) =>
        Choose(confirming ? chosenMode : StoredMode, (width, height));

    /// <summary>Applies a change that the player must confirm within 15 seconds.</summary>
    public static void Choose(WindowMode mode, (int Width, int Height) size)
    {
        if (!Available) return;
        var target = Target(mode, size);
        if (!confirming && target.Mode == Mode && target.Size == Size) return;
        var wasConfirming = confirming;
        if (!confirming)
        {
            backMode = Mode;
            backSize = Size;
        }
        Refused = null;
        if (!Apply(target))
        {
            // Nothing changed that could be kept: the screen stays as it was, and the page tells the player why.
            Refused = target.Mode;
            confirming = false;
            Apply((backMode, backSize));
            return;
        }
        if (!wasConfirming) DisplayConfirmTicker.Ensure();
        chosenMode = mode;
        chosenSize = size;
        confirming = true;
        confirmUntil = Now + ConfirmSeconds;
    }

    public static (WindowMode Mode, (int Width, int Height) Size) Target() => Target(StoredMode, StoredSize);

    public static (WindowMode Mode, (int Width, int Height) Size) Target(WindowMode mode, (int Width, int Height) size)
    {
        var s = ResolutionChoice.Valid(size, ResolutionChoice.Options(Offered(mode), (0, 0)), Native);
        // A window too large for the screen shrinks to one of the screen's own sizes, as it always did.
        if (mode == WindowMode.Windowed) s = ResolutionChoice.Windowed(s, ResolutionChoice.Options(Supported, (0, 0)), Native);
        return (mode, s);
    }

    public static void Apply() => Apply(Target());

    /// <summary>Asks the screen for the mode and size; false when it refused them.</summary>
    public static bool Apply((WindowMode Mode, (int Width, int Height) Size) target)
    {
        if (!Available) return false;
        (targetMode, targetSize) = target;
        appliedAt = Now;
        LastApplied = Describe(targetMode, targetSize);
        var (width, height) = targetSize;
        var refresh = targetMode == WindowMode.ExclusiveFullScreen ? RefreshFor(width, height) : 0;
        return Host.Display.Apply(width, height, targetMode, refresh);
    }

    public static void Keep()
    {
        if (!confirming) return;
        confirming = false;
        Prefs.SetInt(ModeKey, (int)chosenMode);
        Prefs.SetInt(WidthKey, chosenSize.Width);
        Prefs.SetInt(HeightKey, chosenSize.Height);
        Prefs.Save();
    }

    public static void Revert()
    {
        if (!confirming) return;
        confirming = false;
        Apply((backMode, backSize));
    }

    public static void Tick()
    {
        if (confirming && Now >= confirmUntil) Revert();
    }

    /// <summary>The highest refresh rate the screen offers at exactly this size.</summary>
    public static double RefreshFor(int width, int height)
    {
        var best = Host.Display.Modes.FirstOrDefault(m => m.Width == Host.Display.Width && m.Height == Host.Display.Height)
            .RefreshRate;
        foreach (var mode in Host.Display.Modes)
        {
            if (mode.Width == width && mode.Height == height && mode.RefreshRate > best) best = mode.RefreshRate;
        }
        return best;
    }

    public static void ApplyAtStartup()
    {
        if (!Available || !Real || !Prefs.HasKey(ModeKey)) return;
        var target = Target();
        if (Known(Host.Display.Mode) != target.Mode || ScreenSize != target.Size) Apply(target);
    }

    /// <summary>Takes over a mode the player switched outside the game, for example with the system's key.</summary>
    public static void SyncFromScreen()
    {
        if (!Available || !Real || Settling || confirming || !Prefs.HasKey(ModeKey)) return;
        var screen = Known(Host.Display.Mode);
        if (screen == StoredMode) return;
        Prefs.SetInt(ModeKey, (int)screen);
        Prefs.Save();
    }

    /// <summary>Forgets every pending change; the start-up reset.</summary>
    public static void Reset()
    {
        appliedAt = -100;
        confirming = false;
        Refused = null;
        LastApplied = "";
        MobileOverride = null;
        DisplayConfirmTicker.Forget();
    }

    static IEnumerable<(int Width, int Height)> Supported => Host.Display.Modes.Select(m => (m.Width, m.Height));

    /// <summary>
    /// The sizes a mode may take: the screen's own, and for a window also the smallest size the game is made for
    /// whenever it fits on the screen. A screen that reports a single mode otherwise leaves a window that once
    /// grew to it no way back to the size it opened at.
    /// </summary>
    static IEnumerable<(int Width, int Height)> Offered(WindowMode mode)
    {
        var smallest = (ResolutionChoice.MinWidth, ResolutionChoice.MinHeight);
        var native = Native;
        return mode == WindowMode.Windowed && smallest.MinWidth < native.Width && smallest.MinHeight < native.Height
            ? Supported.Append(smallest) : Supported;
    }

    static string Describe(WindowMode mode, (int Width, int Height) size) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1}×{2}", mode, size.Width, size.Height);

    static IHost Host => AppServices.Host;

    static Platform.Storage.PreferenceStore Prefs => AppServices.Preferences;

    static double Now => Host.Time.RealtimeSinceStartup;
}
