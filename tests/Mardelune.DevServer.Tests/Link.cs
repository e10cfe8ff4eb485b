using System.Net.WebSockets;
using System.Text;
using Mardelune.Core.Json;
using Mardelune.Core.Simulation.Stream;

namespace Mardelune.DevServer.Tests;

/// <summary>A test's end of a WebSocket: the notify link or the match link.</summary>
public sealed class Link : IAsyncDisposable
{
    // Real time only, for a busy machine: what the server sends it sends at once.
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    readonly ClientWebSocket socket = new();

    public StateStreamDecoder Decoder { get; } = new();

    /// <summary>The kind byte of every binary frame received, in order.</summary>
    public List<byte> FrameKinds { get; } = [];

    public static async Task<Link> Open(Uri api, string path)
    {
        var link = new Link();
        var address = new UriBuilder(api) { Scheme = "ws", Path = path }.Uri;
        await link.socket.ConnectAsync(address, CancellationToken.None);
        return link;
    }

    public Task Send(object message) => SendText(FieldJson.Write(message, message.GetType()));

    public Task SendText(string text) =>
        socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, CancellationToken.None);

    /// <summary>The next message as text; binary frames are decoded from the state stream.</summary>
    public async Task<string> Next()
    {
        using var timeout = new CancellationTokenSource(Patience);
        using var message = new MemoryStream();
        var buffer = new byte[65_536];
        WebSocketReceiveResult part;
        do
        {
            part = await socket.ReceiveAsync(buffer, timeout.Token);
            if (part.MessageType == WebSocketMessageType.Close) throw new IOException("link closed");
            message.Write(buffer, 0, part.Count);
        } while (!part.EndOfMessage);
        if (part.MessageType == WebSocketMessageType.Text) return Encoding.UTF8.GetString(message.ToArray());
        var frame = message.ToArray();
        FrameKinds.Add(frame[1]);
        return Decoder.Decode(frame);
    }

    /// <summary>Reads until a message of the given type arrives, as that record.</summary>
    public async Task<T> Until<T>(string type) where T : class
    {
        while (true)
        {
            var text = await Next();
            if (text.Contains("\"type\":\"" + type + "\"", StringComparison.Ordinal)) return FieldJson.Read<T>(text)!;
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (socket.State == WebSocketState.Open)
            await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "", CancellationToken.None);
        socket.Dispose();
    }
}
