namespace Mardelune.Services.Content.DesktopUpdate;

/// <summary>Where the desktop updater stands; checking, hashing, downloading, verifying and installing are busy.</summary>
public enum PcUpdateState
{
    Idle = 0,
    Checking = 1,
    Hashing = 2,
    UpToDate = 3,
    NotReady = 4,
    Available = 5,
    Downloading = 6,
    Verifying = 7,
    Installing = 8,
    Failed = 9,
}
