using Mardelune.Services.Content.Packs;

namespace Mardelune.Services.Settings.Graphics;

/// <summary>
/// Whether the top tier's high-resolution textures come as a downloadable pack on this device: on phones they
/// do; desktop builds carry them.
/// </summary>
public static class HdTextures
{
    static HdTextures() => Platform.PlatformState.RegisterReset(() => SimulateMobile = false);

    /// <summary>Makes a desktop behave as a phone for HD textures; a test switch.</summary>
    public static bool SimulateMobile { get; set; }

    public static bool MobileDevice => SimulateMobile || AppServices.Host.Device.IsPhone;

    public static bool Downloadable => MobileDevice;

    public static bool Wanted => GraphicsQuality.Level >= GraphicsQuality.Ultra && Downloadable;

    /// <summary>The top tier needs the pack downloaded first.</summary>
    public static bool UltraNeedsDownload => Downloadable && !HdPack.Installed;
}
