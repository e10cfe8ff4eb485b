namespace Mardelune.Platform.Network;

public enum HttpTransferState
{
    Running,
    Done,
    Failed,
    Aborted,
}
