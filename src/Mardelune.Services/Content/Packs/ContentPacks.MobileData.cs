using Mardelune.Services.Settings;

namespace Mardelune.Services.Content.Packs;

/// <summary>The mobile-data choice and the class-wide change event of the packs.</summary>
public static partial class ContentPacks
{
    public const string PreviewLabel = "Preview";
    public const string MusicLabel = "Music";

    /// <summary>Raised when the mobile-data choice is written, and when the packs' progress changed.</summary>
    public static event Action? Changed;

    /// <summary>The stored choice; an unknown number reads as unset. Writing applies it to the queue.</summary>
    public static MobileDataChoice MobileData
    {
        get => AppServices.Preferences.GetInt(MobileDataKey, 0) switch
        {
            1 => MobileDataChoice.Allow,
            2 => MobileDataChoice.Deny,
            _ => MobileDataChoice.Unset,
        };
        set
        {
            AppServices.Preferences.SetInt(MobileDataKey, (int)value);
            AppServices.Preferences.Save();
            ApplyMobilePolicy();
            Changed?.Invoke();
        }
    }

    public static bool MobileAllowed => MobileData == MobileDataChoice.Allow;

    public static void NotifyChanged() => Changed?.Invoke();

    /// <summary>Attached to the packs' jobs: the packs changed once a job has finished.</summary>
    static void JobChanged(ContentJob job)
    {
        if (job.Finished) Changed?.Invoke();
    }

    // Optional previews and skins follow the choice both ways; language packs, the HD pack and catalog work keep
    // the permission they were queued with.
    static void ApplyMobilePolicy()
    {
        if (!ContentDownloader.Exists) return;
        var allow = MobileAllowed;
        foreach (var job in ContentDownloader.Instance.Jobs)
        {
            if (job.Id.StartsWith("preview:", StringComparison.Ordinal)
                || job.Id.StartsWith("skin:", StringComparison.Ordinal)
                || job.Id.StartsWith("music:", StringComparison.Ordinal)) job.AllowMobileData = allow;
        }
    }
}
