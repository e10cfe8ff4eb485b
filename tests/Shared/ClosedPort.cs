using System.Net;
using System.Net.Sockets;

namespace Mardelune.Testing;

/// <summary>
/// A loopback port that the test holds and nothing listens on: a connection to it is refused at once, whatever else
/// runs on the machine, as a fixed port such as 1 promises only until something listens there.
/// </summary>
sealed class ClosedPort : IDisposable
{
    readonly Socket socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);

    public ClosedPort()
    {
        // Bound, so that no one else is given the port, and never listening, so that every connection is refused.
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        Port = ((IPEndPoint)socket.LocalEndPoint!).Port;
    }

    public int Port { get; }

    public string Url(string scheme, string path = "/") => $"{scheme}://127.0.0.1:{Port}{path}";

    public void Dispose() => socket.Dispose();
}
