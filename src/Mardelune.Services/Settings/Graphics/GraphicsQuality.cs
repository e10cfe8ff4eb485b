/*
 * Keeps the player's graphics choices in the preference store and derives from the tier what the
 * renderer and the settings screens need. Choices are read from the store at each access, with a
 * default where nothing is saved. The setters for tier, shadows and post-processing save, call
 * Apply and then raise Changed, while wind, fireflies and the pulse are only saved. The frame rate
 * goes its own way, through Validated and ApplyFrameRate.
 */
using Mardelune.Core.Graphics;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Settings.Display;

namespace Mardelune.Services.Settings.Graphics;

/// <summary>
/// The graphics tier chosen for the device or by the player, the switches that refine it, and the frame rate
/// with vertical sync. Grouped over two files: the stored choices here, applying them in the other.
/// </summary>
public static partial class GraphicsQuality
{
    public const int Low = 0;
    public const int Medium = 1;
    public const int High = 2;
    public const int Ultra = 3;
    public const int Max = Ultra;
    const string QualityKey = "graphics.quality";
    const string LegacyDetailKey = "arena.environment.detail";
    const string FpsKey = "graphics.fps";
    const string ShadowsKey = "graphics.shadows";
    const string PostFxKey = "graphics.postfx.";
    const string WindKey = "graphics.wind";
    const string FirefliesKey = "graphics.fireflies";
    const string PulseKey = "graphics.vornpulse";
    public const int VornPulseOff = 0;
    public const int VornPulsePortal = 1;
    public const int VornPulseFull = 2;
    const int PhoneLowMemoryMb = 3500;

    /// <summary>
    /// Indexed by tier, so the order must follow Low to Ultra, 0 to 3.
    /// </summary>
    public static readonly IReadOnlyList<string> Names = ["Низкое", "Среднее", "Высокое", "Ультра"];

    /// <summary>
    /// A saved tier wins and is clamped, so a stored 7 reads as 3. Without one the legacy key
    /// answers: 1 gives Medium, any other value High. The device default is worked out at each read
    /// and not saved, so it holds only until a tier is chosen.
    /// </summary>
    public static int Level
    {
        get
        {
            if (Prefs.HasKey(QualityKey)) return Math.Clamp(Prefs.GetInt(QualityKey), Low, Max);
            if (Prefs.HasKey(LegacyDetailKey)) return Prefs.GetInt(LegacyDetailKey) == 1 ? Medium : High;
            return DefaultForDevice();
        }
    }

    /// <summary>
    /// Carries the tier even when only the shadow or post-processing switch changed, so a handler
    /// can't take it as proof of a new tier.
    /// </summary>
    public static event Action<int>? Changed;

    /// <summary>
    /// Raised by Apply when the tier crosses between High and Ultra, and therefore ahead of Changed
    /// in the same call to Set.
    /// </summary>
    public static event Action<bool>? UltraEffectsChanged;

    public static void Set(int level)
    {
        level = Math.Clamp(level, Low, Max);
        // The save comes before Apply because Apply takes the tier from Level, not from this
        // parameter.
        Prefs.SetInt(QualityKey, level);
        Prefs.Save();
        Apply();
        Changed?.Invoke(level);
    }

    public static bool ShadowsSetting => Prefs.GetInt(ShadowsKey, 1) != 0;

    public static void SetShadows(bool on)
    {
        Prefs.SetInt(ShadowsKey, on ? 1 : 0);
        Prefs.Save();
        Apply();
        Changed?.Invoke(Level);
    }

    /// <summary>
    /// Low turns shadows off without touching the saved switch, so the player's choice is back as
    /// soon as the tier rises.
    /// </summary>
    public static bool ShadowsEnabled(int level) => level != Low && ShadowsSetting;

    public static bool Shadows => ShadowsEnabled(Level);

    public static float RenderScale(int level) => level switch
    {
        Low => 0.75f,
        Medium => 0.9f,
        _ => 1f,
    };

    public static float ShadowDistance(int level) => level == Low ? 0 : 35;

    public static float ShadowDistance(int level, bool shadows) => shadows && level > Low ? 35 : 0;

    public static int Msaa(int level) => level == Ultra ? 4 : 0;

    public static int ShadowResolution(int level, bool mobile) => level == Ultra && !mobile ? 4096 : 0;

    public static bool UltraEffects => Level > High;

    /// <summary>The device uses downloadable HD textures and their pack is not on it yet.</summary>
    public static bool UltraNeedsDownload => HdTextures.UltraNeedsDownload;

    public static bool PostProcessingAvailable(int level) => level > Low;

    public static bool DefaultPostProcessing(int level) => level >= High;

    /// <summary>
    /// The key ends in the tier number, so each tier from Medium up remembers its own switch: High
    /// uses "graphics.postfx.2". With nothing saved, Medium is off, High and Ultra are on.
    /// </summary>
    public static bool PostProcessingSetting(int level) =>
        level >= Medium && Prefs.GetInt(PostFxKey + level, DefaultPostProcessing(level) ? 1 : 0) != 0;

    public static void SetPostProcessing(bool on)
    {
        var level = Level;
        // Low has no switch to store, so the call ends with nothing saved and no event.
        if (level < Medium) return;
        Prefs.SetInt(PostFxKey + level, on ? 1 : 0);
        Prefs.Save();
        Apply();
        Changed?.Invoke(level);
    }

    public static bool WindAvailable(int level) => level >= High;

    public static bool WindSetting => Prefs.GetInt(WindKey, 1) != 0;

    public static void SetWind(bool on) => StoreSwitch(WindKey, on);

    public static bool FirefliesAvailable(int level) => level >= High;

    public static bool FirefliesSetting => Prefs.GetInt(FirefliesKey, 1) != 0;

    public static void SetFireflies(bool on) => StoreSwitch(FirefliesKey, on);

    public static int VornPulse => Math.Clamp(Prefs.GetInt(PulseKey, VornPulseFull), VornPulseOff, VornPulseFull);

    public static void SetVornPulse(int mode)
    {
        Prefs.SetInt(PulseKey, Math.Clamp(mode, VornPulseOff, VornPulseFull));
        Prefs.Save();
    }

    public static int DefaultForDevice()
    {
        var device = Host.Device;
        // Tested before the phone branch, so the editor gets High even if the device also reports
        // itself as a phone.
        if (device.IsEditor) return High;
        if (device.IsPhone)
        {
            var memory = device.SystemMemoryMegabytes;
            // 3500 still gives Low, 3501 goes on to the GPU name. A reported size of 0 or less
            // proves nothing about the device and also leaves the choice to the GPU.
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
            // The highest rate over all modes decides: 60 at the current size and 120 at another
            // gives 120. An empty mode list gives 0 instead of an exception.
            return (float)Math.Max(best, display.Modes.Select(m => m.RefreshRate).DefaultIfEmpty(0).Max());
        }
    }

    public static bool StrongMobileGpu(string? name) => GpuClass.Strong(name);

    public static int DefaultFrameRate =>
        Host.Device.IsPhone ? FrameRateChoice.DefaultFor(GpuClass.Strong(Host.Device.GpuName)) : FrameRateChoice.Default;

    /// <summary>
    /// Validated on reading as well as on writing, because a saved rate may not suit the display in
    /// use now.
    /// </summary>
    public static int FrameRate => Validated(Prefs.GetInt(FpsKey, DefaultFrameRate));

    public static void SetFrameRate(int fps)
    {
        Prefs.SetInt(FpsKey, Validated(fps));
        Prefs.Save();
        ApplyFrameRate();
    }

    public static void ApplyFrameRate()
    {
        // Phones always get vertical sync off here; elsewhere it needs both available display
        // settings and the player's switch.
        Host.Display.VSync = !Host.Device.IsPhone && DisplaySettings.Available && DisplaySettings.VSync;
        Host.Time.TargetFrameRate = FrameRateChoice.Target(FrameRate);
    }

    /// <summary>
    /// Neither Apply nor Changed follows, so whoever shows these effects has to read the switch
    /// again to notice the new value.
    /// </summary>
    static void StoreSwitch(string key, bool on)
    {
        Prefs.SetInt(key, on ? 1 : 0);
        Prefs.Save();
    }

    /// <summary>
    /// The display's refresh rate takes part only when DisplaySettings is unavailable; the desktop
    /// check works from the requested rate and the default alone.
    /// </summary>
    static int Validated(int fps) => DisplaySettings.Available
        ? FrameRateChoice.ValidDesktop(fps, DefaultFrameRate)
        : FrameRateChoice.Valid(fps, MaxRefreshHz, DefaultFrameRate);

    static IHost Host => AppServices.Host;

    static Platform.Storage.PreferenceStore Prefs => AppServices.Preferences;
}
