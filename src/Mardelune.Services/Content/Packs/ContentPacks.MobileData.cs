using Mardelune.Services.Settings;

namespace Mardelune.Services.Content.Packs;

/// <summary>The player's choice whether optional downloads may use mobile data.</summary>
public static partial class ContentPacks
{
    /// <summary>The stored choice; its name says previews, but it governs every optional download.</summary>
    public const string MobileKey = "content.previews.mobileData";

    /// <summary>The stored choice; an unknown number reads as unset. Writing applies it to the queue and always
    /// raises <see cref="Changed"/>.</summary>
    public static MobileDataChoice MobileData
    {
        get => AppServices.Preferences.GetInt(MobileKey, 0) switch
        {
            1 => MobileDataChoice.Allow,
            2 => MobileDataChoice.Deny,
            _ => MobileDataChoice.Unset,
        };
        set
        {
            AppServices.Preferences.SetInt(MobileKey, (int)value);
            AppServices.Preferences.Save();
            ApplyMobilePolicy();
            Changed?.Invoke();
        }
    }

    public static bool MobileAllowed => MobileData == MobileDataChoice.Allow;

    // Previews, skins and the music nobody asked for follow the choice both ways; language packs, the HD pack,
    // card pictures, catalog work and music asked for by the player or a music slot keep their permission.
    static void ApplyMobilePolicy()
    {
        if (!ContentDownloader.Exists) return;
        var allow = MobileAllowed;
        foreach (var job in ContentDownloader.Instance.Jobs)
        {
            if (job.Id.StartsWith(PreviewPrefix, StringComparison.Ordinal)
                || job.Id.StartsWith("skin:", StringComparison.Ordinal)
                || (IsMusicJob(job) && !wantedMusic.Contains(job.Id))) job.AllowMobileData = allow;
        }
    }
}
