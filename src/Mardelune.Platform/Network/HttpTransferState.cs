namespace Mardelune.Platform.Network;

public enum HttpTransferState
{
    Running,
    Done,
    Failed,
    Aborted,

    /// <summary>The answer came, but its body is longer than the request allows: its status and headers stand, and
    /// nothing of the body is kept. Asking again brings the same answer, so it is no passing failure.</summary>
    TooLong,
}
