using System.Net;
using System.Net.Sockets;

namespace Mardelune.Testing;

/// <summary>A loopback HTTP server whose answers a test writes as a handler.</summary>
sealed class LoopbackServer : IDisposable
{
    readonly HttpListener listener = new();
    readonly Func<HttpListenerContext, Task> handler;

    public LoopbackServer(Func<HttpListenerContext, Task> handler)
    {
        this.handler = handler;
        Port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        _ = Task.Run(AcceptLoopAsync);
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public void Dispose() => listener.Close();

    static int FreePort()
    {
        // Port 0 lets the system choose; the probe gives the port up on return, so the listener
        // can bind it.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    async Task AcceptLoopAsync()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            // Closing the listener makes this wait throw, which ends the loop.
            try { context = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { return; }
            // Not awaited, so a slow handler doesn't hold up the next request.
            _ = Task.Run(async () =>
            {
                try { await handler(context); }
                catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException) { }
                finally
                {
                    try { context.Response.Close(); }
                    catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { }
                }
            });
        }
    }
}
