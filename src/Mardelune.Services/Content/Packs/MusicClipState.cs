namespace Mardelune.Services.Content.Packs;

/// <summary>Where a music track's clip stands, as the music player and the collection see it.</summary>
public enum MusicClipState
{
    /// <summary>The clip is loaded, or after a preparation its files are on the device.</summary>
    Ready = 0,

    /// <summary>A load is under way, or the content is not ready yet.</summary>
    Loading = 1,

    /// <summary>The track's download is queued or transferring.</summary>
    Downloading = 2,

    /// <summary>The download waits because mobile data is not allowed.</summary>
    WaitingWifi = 3,

    /// <summary>The download waits for a network.</summary>
    Offline = 4,

    Paused = 5,

    /// <summary>The download or the load failed; it stays so until the player retries.</summary>
    Failed = 6,

    /// <summary>No such track, no such built-in clip, an address no catalog lists, or no content at all.</summary>
    Missing = 7,
}
