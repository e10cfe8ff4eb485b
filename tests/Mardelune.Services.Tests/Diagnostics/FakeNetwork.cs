using System.Text;
using Mardelune.Platform.Network;

namespace Mardelune.Services.Tests.Diagnostics;

/// <summary>Answers each request at once with the status and body the test chose.</summary>
sealed class FakeNetwork : INetwork
{
    public List<HttpRequest> Requests { get; } = [];

    public Func<HttpRequest, (int Status, string Body)> Answer { get; set; } = _ => (0, "");

    public IHttpTransfer Send(HttpRequest request)
    {
        Requests.Add(request);
        var (status, body) = Answer(request);
        return new Answered(status, body);
    }

    public IWebSocketLink CreateWebSocket() => throw new NotSupportedException();

    sealed class Answered(int status, string body) : IHttpTransfer
    {
        public HttpTransferState State => status == 0 ? HttpTransferState.Failed : HttpTransferState.Done;

        public int Status => status;

        public long BytesReceived => Body.Length;

        public string Error => status == 0 ? "no answer" : "";

        public byte[] Body { get; } = Encoding.UTF8.GetBytes(body);

        public string Text => body;

        public Task Completion => Task.CompletedTask;

        public string? Header(string name) => null;

        public void Abort() { }
    }
}
