namespace Mardelune.Services.Content.Packs;

/// <summary>Where a hero preview model stands, for the preview's status line.</summary>
public enum PreviewState
{
    /// <summary>No preview model for this address (empty, content not ready, or not in the catalog).</summary>
    None = 0,
    Ready = 1,

    /// <summary>Loading, or its files are here and a load is due.</summary>
    Loading = 2,
    Downloading = 3,

    /// <summary>The download waits because mobile data is not allowed.</summary>
    WaitingWifi = 4,

    /// <summary>The download waits for a network.</summary>
    Offline = 5,

    /// <summary>The load failed, or there is neither a download nor a complete set of files.</summary>
    Failed = 6,

    /// <summary>The player paused the preview downloads.</summary>
    Paused = 7,
}
