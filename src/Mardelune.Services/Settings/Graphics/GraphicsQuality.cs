using Mardelune.Core.Graphics;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Settings.Display;

namespace Mardelune.Services.Settings.Graphics;

/// <summary>
/// The graphics tier chosen for the device or by the player, and the frame rate with vertical sync.
/// </summary>
public static class GraphicsQuality
{
    public const int Low = 0;
    public const int Medium = 1;
    public const int High = 2;
    public const int Ultra = 3;
    public const int Max = Ultra;
    const string QualityKey = "graphics.quality";
    const string LegacyDetailKey = "arena.environment.detail";
    const string FpsKey = "graphics.fps";
    const int PhoneLowMemoryMb = 3500;

    public static readonly IReadOnlyList<string> Names = ["Низкое", "Среднее", "Высокое", "Ультра"];

    public static int Level
    {
        get
        {
            if (Prefs.HasKey(QualityKey)) return Math.Clamp(Prefs.GetInt(QualityKey), Low, Max);
            if (Prefs.HasKey(LegacyDetailKey)) return Prefs.GetInt(LegacyDetailKey) == 1 ? Medium : High;
            return DefaultForDevice();
        }
    }

    public static int DefaultForDevice()
    {
        var device = Host.Device;
        if (device.IsEditor) return High;
        if (device.IsPhone)
        {
            var memory = device.SystemMemoryMegabytes;
            if (memory is >= 1 and <= PhoneLowMemoryMb) return Low;
            return GpuClass.Strong(device.GpuName) ? High : Medium;
        }
        return GpuClass.DesktopUltraDefault(device.GpuName, device.GpuMemoryMegabytes) ? Ultra : High;
    }

    public static float MaxRefreshHz
    {
        get
        {
            var display = Host.Display;
            var best = display.Modes.Where(m => m.Width == display.Width && m.Height == display.Height)
                .Select(m => m.RefreshRate).DefaultIfEmpty(0).Max();
            return (float)Math.Max(best, display.Modes.Select(m => m.RefreshRate).DefaultIfEmpty(0).Max());
        }
    }

    public static bool StrongMobileGpu(string? name) => GpuClass.Strong(name);

    public static int DefaultFrameRate =>
        Host.Device.IsPhone ? FrameRateChoice.DefaultFor(GpuClass.Strong(Host.Device.GpuName)) : FrameRateChoice.Default;

    public static int FrameRate => Validated(Prefs.GetInt(FpsKey, DefaultFrameRate));

    public static void SetFrameRate(int fps)
    {
        Prefs.SetInt(FpsKey, Validated(fps));
        Prefs.Save();
        ApplyFrameRate();
    }

    public static void ApplyFrameRate()
    {
        Host.Display.VSync = !Host.Device.IsPhone && DisplaySettings.Available && DisplaySettings.VSync;
        Host.Time.TargetFrameRate = FrameRateChoice.Target(FrameRate);
    }

    static int Validated(int fps) => DisplaySettings.Available
        ? FrameRateChoice.ValidDesktop(fps, DefaultFrameRate)
        : FrameRateChoice.Valid(fps, MaxRefreshHz, DefaultFrameRate);

    static IHost Host => AppServices.Host;

    static Platform.Storage.PreferenceStore Prefs => AppServices.Preferences;
}
