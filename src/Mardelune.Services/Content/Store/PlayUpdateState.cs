namespace Mardelune.Services.Content.Store;

/// <summary>Where the store's in-app update stands.</summary>
public enum PlayUpdateState
{
    Idle = 0,
    Checking = 1,
    UpToDate = 2,
    Available = 3,
    Downloading = 4,
    Downloaded = 5,
    Installing = 6,
    Failed = 7,
}
