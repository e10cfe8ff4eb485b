/*
 * Runs one client's notify link from its first message to its close. Run waits for a valid hello,
 * registers the link with the hub, sends the ready message and the group state, then handles
 * messages one at a time until a receive gives null. Group commands go to the group service, the
 * others to Handle, which answers on this link or pushes through the hub to a player's every
 * device.
 */
using System.Net.WebSockets;
using Mardelune.Core.Json;
using Mardelune.DevServer.Http;

namespace Mardelune.DevServer.Notify;

/// <summary>One notify link: the hello, then pings, activity, direct chat and group commands.</summary>
public sealed class NotifySession(ServerContext server, WebSocket socket)
{
    public const int MaxMessage = 65_536;
    static readonly TimeSpan HelloWait = TimeSpan.FromSeconds(15);

    public async Task Run(CancellationToken aborted)
    {
        var link = await Hello(aborted);
        if (link is null)
        {
            await SocketText.Close(socket);
            return;
        }
        // The link joins the hub before presence is announced, because the hub works out presence
        // from its registered links.
        server.Notify.Add(link);
        server.Requests.Line("notify", "hello", link.Uid, "ready");
        try
        {
            await link.Send("{\"type\":\"ready\"}");
            await link.Send(FieldJson.Write(server.Groups.StateFor(link.Uid)));
            server.Notify.AnnouncePresence(link.AccountId);
            while (await SocketText.Receive(socket, MaxMessage, aborted) is { } text)
            {
                var clock = System.Diagnostics.Stopwatch.StartNew();
                // The test reads the raw text before parsing, so a group command must be written
                // with no space between the colon and its value.
                if (text.Contains("\"type\":\"group.", StringComparison.Ordinal))
                {
                    if (FieldJson.TryRead<GroupCommandMessage>(text, out var group, out _))
                        server.Requests.Line("notify", group!.type, link.Uid, await server.Groups.Handle(link, group), clock.Elapsed);
                }
                else if (FieldJson.TryRead<NotifyCommand>(text, out var command, out _))
                {
                    await Handle(link, command!);
                    // Pings come every few seconds from every client and would drown the rest.
                    if (command!.type != "ping") server.Requests.Line("notify", command.type, link.Uid, "ok", clock.Elapsed);
                }
                else server.Requests.Line("notify", "?", link.Uid, "unreadable");
            }
        }
        finally
        {
            server.Requests.Line("notify", "closed", link.Uid, "gone");
            // Removal comes before the announcement, so friends get the presence left by the
            // player's other links: offline if this was the last, online or battle otherwise.
            server.Notify.Remove(link);
            server.Notify.AnnouncePresence(link.AccountId);
            await SocketText.Close(socket);
        }
    }

    async Task<NotifyConnection?> Hello(CancellationToken aborted)
    {
        // The time limit covers only the hello and runs on the server's configured clock; once
        // linked, the loop waits on the request's abort token alone.
        using var late = new CancellationTokenSource(HelloWait, server.Options.Clock);
        using var wait = CancellationTokenSource.CreateLinkedTokenSource(aborted, late.Token);
        var text = await SocketText.Receive(socket, MaxMessage, wait.Token);
        // The first message must be a hello; a null result makes Run close the socket without
        // registering or announcing anything.
        if (!FieldJson.TryRead<NotifyCommand>(text, out var hello, out _) || hello!.type != "hello") return null;
        var account = server.Bearer.Resolve(hello.accessToken);
        if (account is null || Auth.Bans.Active(account, server.UtcNow)) return null;
        return new NotifyConnection(socket, account.id, account.uid) { Battle = hello.activity == "battle" };
    }

    async Task Handle(NotifyConnection link, NotifyCommand command)
    {
        switch (command.type)
        {
            case "ping":
                await link.Send("{\"type\":\"pong\"}");
                break;
            case "activity":
                // Any value but "battle" clears the flag. One link in battle is enough for the hub
                // to show the whole player as in battle.
                link.Battle = command.value == "battle";
                server.Notify.AnnouncePresence(link.AccountId);
                break;
            case "chat.send":
                await SendChat(link, command);
                break;
            case "chat.read":
                var upTo = server.Chat.Read(link.AccountId, command.peer, command.upTo);
                // The read mark goes to the reader's own links, so their other devices learn of it
                // too; a result of zero or less pushes nothing.
                if (upTo > 0) server.Notify.Push(link.Uid, new NotifyMessage { type = "chat.read", peer = command.peer, upTo = upTo });
                break;
        }
    }

    async Task SendChat(NotifyConnection link, NotifyCommand command)
    {
        var (message, error) = server.Chat.Send(link.AccountId, command.id, command.to, command.text, command.emote);
        if (message is null)
        {
            // Refusals and acknowledgements go only to the sending link and echo the client's id,
            // so it can match the answer to its message.
            await link.Send(FieldJson.Write(new NotifyMessage { type = "chat.error", id = command.id, error = error }));
            return;
        }
        await link.Send(FieldJson.Write(new NotifyMessage { type = "chat.ack", id = command.id, message = message }));
        server.Notify.Push(message.to, new NotifyMessage { type = "chat.message", message = message });
        if (server.Chat.FirstBetween(message)) server.Notify.PushType(message.to, "chat.dialog");
    }
}
