namespace Mardelune.Platform.Network;

/// <summary>
/// One HTTP exchange, polled from the main thread. Status is 0 while no answer has arrived and stays 0
/// when the transport failed; <see cref="Error"/> then says why.
/// </summary>
public interface IHttpTransfer
{
    HttpTransferState State { get; }

    bool IsDone => State != HttpTransferState.Running;

    int Status { get; }

    long BytesReceived { get; }

    /// <summary>The transport error; empty when an answer arrived, whatever its status.</summary>
    string Error { get; }

    /// <summary>The response body when it went to memory; empty otherwise.</summary>
    byte[] Body { get; }

    string Text { get; }

    string? Header(string name);

    /// <summary>Completes when the transfer ends in any state.</summary>
    Task Completion { get; }

    void Abort();
}
