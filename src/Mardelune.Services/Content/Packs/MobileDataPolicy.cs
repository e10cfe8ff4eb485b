using static Mardelune.Services.Content.Packs.PackContext;

namespace Mardelune.Services.Content.Packs;

/// <summary>
/// The player's choice whether optional downloads may use mobile data. Its preference's name says previews, but
/// it governs every optional download: previews, skins and the music nobody asked for follow it both ways.
/// </summary>
sealed class MobileDataPolicy(PackContext context, MusicPack music)
{
    public const string Key = "content.previews.mobileData";

    /// <summary>The stored choice; an unknown number reads as unset.</summary>
    public static MobileDataChoice Choice => Preferences.GetInt(Key, 0) switch
    {
        1 => MobileDataChoice.Allow,
        2 => MobileDataChoice.Deny,
        _ => MobileDataChoice.Unset,
    };

    /// <summary>Stores the choice, applies it to the queue and always raises the change event.</summary>
    public void Set(MobileDataChoice value)
    {
        Preferences.SetInt(Key, (int)value);
        Preferences.Save();
        Apply();
        context.Raise();
    }

    // Language packs, the HD pack, card pictures, catalog work and music asked for by the player or a music slot
    // keep their permission; unlike a merge in the queue, this also withdraws it.
    void Apply()
    {
        if (Queue is not { } downloader) return;
        var allow = Choice == MobileDataChoice.Allow;
        foreach (var job in downloader.Jobs)
        {
            if (PreviewPack.IsJob(job) || job.Id.StartsWith("skin:", StringComparison.Ordinal) || music.Optional(job))
                job.AllowMobileData = allow;
        }
    }
}
