using Mardelune.Platform.Network;

namespace Mardelune.Dev.Shots.Front;

/// <summary>A network whose requests never answer, so an account state set for a shot stays as it was set.</summary>
sealed class SilentNetwork : INetwork
{
    public IHttpTransfer Send(HttpRequest request) => new Pending();

    public IWebSocketLink CreateWebSocket() => throw new NotSupportedException("No links in shots.");

    sealed class Pending : IHttpTransfer
    {
        public HttpTransferState State => HttpTransferState.Running;

        public int Status => 0;

        public long BytesReceived => 0;

        public string Error => "";

        public byte[] Body => [];

        public string Text => "";

        public Task Completion { get; } = new TaskCompletionSource().Task;

        public string? Header(string name) => null;

        public void Abort()
        {
        }
    }
}
