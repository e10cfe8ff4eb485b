using System.Collections.Concurrent;
using System.Text.Json;
using Mardelune.Core.Json;
using Mardelune.DevServer.Auth;
using Mardelune.DevServer.State;

namespace Mardelune.DevServer.Notify;

/// <summary>The open notify links by player, presence, and pushes to a player's every device.</summary>
public sealed class NotifyHub(ServerContext server)
{
    readonly ConcurrentDictionary<NotifyConnection, byte> links = new();

    public void Add(NotifyConnection link) => links[link] = 0;

    public void Remove(NotifyConnection link) => links.TryRemove(link, out _);

    /// <summary>Presence the stand-in gives players it plays itself, who have no link of their own.</summary>
    public ConcurrentDictionary<string, string> Pinned { get; } = new();

    public string Presence(AccountRecord account)
    {
        if (Pinned.TryGetValue(account.uid, out var pinned)) return pinned;
        var own = links.Keys.Where(l => l.Uid == account.uid).ToList();
        return own.Count == 0 ? "offline" : own.Any(l => l.Battle) ? "battle" : "online";
    }

    public void Push(string uid, NotifyMessage message) => PushText(uid, FieldJson.Write(message));

    public void PushType(string uid, string type) => PushText(uid, "{\"type\":\"" + type + "\"}");

    public void PushText(string uid, string text)
    {
        var own = links.Keys.Where(l => l.Uid == uid).ToList();
        foreach (var link in own) _ = link.Send(text);
        // One line a push, by its type only: the body stays private.
        server.Requests.Line("notify>", TypeOf(text), uid, own.Count == 0 ? "offline" : "sent to " + own.Count);
    }

    static string TypeOf(string text)
    {
        try
        {
            using var message = JsonDocument.Parse(text);
            return message.RootElement.TryGetProperty("type", out var type) && type.ValueKind == JsonValueKind.String
                ? type.GetString() ?? "?" : "?";
        }
        catch (JsonException)
        {
            return "?";
        }
    }

    /// <summary>Tells the player's friends the player's presence now.</summary>
    public void AnnouncePresence(string accountId)
    {
        var (uid, friends, status) = server.Store.Read(s =>
        {
            var me = AccountService.Find(s, accountId)!;
            return (me.uid, me.friends.ToList(), Presence(me));
        });
        foreach (var friend in friends) Push(friend, new NotifyMessage { type = "presence", uid = uid, status = status });
        server.Groups.MemberChanged(uid);
    }
}
