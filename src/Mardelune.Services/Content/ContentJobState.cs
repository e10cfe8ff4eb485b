namespace Mardelune.Services.Content;

/// <summary>Where a download job stands; <c>Done</c>, <c>Failed</c> and <c>Cancelled</c> are final.</summary>
public enum ContentJobState
{
    Queued = 0,
    Running = 1,
    Waiting = 2,
    Done = 3,
    Failed = 4,
    Cancelled = 5,
}

/// <summary>Why a waiting job waits.</summary>
public enum ContentWait
{
    None = 0,
    Offline = 1,
    MobileData = 2,
    Retry = 3,
    Busy = 4,
    Paused = 5,
}
