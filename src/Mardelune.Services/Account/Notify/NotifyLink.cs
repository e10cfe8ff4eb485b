using Mardelune.Services.Account.Session;
using Mardelune.Services.Account.Social;
using Mardelune.Services.Account.Transport;

namespace Mardelune.Services.Account.Notify;

/// <summary>
/// The account client's side of the notify link: opens it while the session allows, drains and dispatches its
/// messages every frame, keeps it alive with pings, drops it when it stays unready, falls silent or ends, and
/// reopens it after a pause that grows with repeated failures.
/// </summary>
public sealed class NotifyLink(AccountContext context, FriendsList friends)
{
    public const double NotifyReadyWait = 15.0;
    public const double NotifySilenceSeconds = 60.0;
    public const double NotifyStableSeconds = 30.0;
    public const double RegularPingSeconds = 25.0;
    public const double LatencyProbeSeconds = 2.0;
    public static readonly double[] NotifyPauses = [1, 2, 5, 10, 20];
    const bool HelloCarriesActivity = true;

    readonly LatencyRing latency = new();
    NotifyClient? notify;
    bool notifyReady;
    double notifyStartedAt;
    double notifyReadyAt;
    double notifyHeardAt;
    double notifyPingAt;
    double notifyRetryAt;
    int notifyFailures;
    string notifyPongEndpoint = "";
    bool activityBattle;
    int activitySent = -1;
    string friendsToken = "";

    AccountSession Session => context.Session;

    /// <summary>Set when the client is destroyed: the chat and group steps of the closing link raise no events.</summary>
    public bool chatDestroyed { get; private set; }

    /// <summary>Set by the battle screen while its ping indicator shows: pings then go every 2 s.</summary>
    public bool LatencyProbe { get; set; }

    public bool NotifyReady => notify is not null && notifyReady;

    public int LatencyMilliseconds => latency.LatencyMilliseconds(context.Now);

    /// <summary>Handlers of the chat and group messages.</summary>
    public Action<NotifyMessage>? ChatHandler { get; set; }

    public Action<string, string>? GroupHandler { get; set; }

    /// <summary>Steps of the chat and the groups when the link is lost (the flag: it had been ready) or reset.</summary>
    public event Action<bool>? ChannelLost;

    public event Action? ChannelReady;

    public event Action<bool>? SocialReset;

    public void TickFriends()
    {
        if (friendsToken != Session.AccessToken) ResetFriends(tokenOnly: true);
        var now = context.Now;
        if (notify is null) Open(now);
        else Watch(notify, now);
        friends.TickFriendsLoad();
        SocialTick?.Invoke();
    }

    /// <summary>The chat and group ticks, after the friends loader.</summary>
    public event Action? SocialTick;

    void Open(double now)
    {
        if (!friends.CanFriends || Session.AccessToken.Length == 0 || now < notifyRetryAt) return;
        notify = new NotifyClient(context.Network);
        notifyReady = false;
        notifyStartedAt = now;
        activitySent = HelloCarriesActivity ? (activityBattle ? 1 : 0) : -1;
        notify.Connect("ws" + Session.Endpoint[4..] + "/notify", Session.AccessToken, activityBattle);
    }

    void Watch(NotifyClient link, double now)
    {
        while (link.Messages.TryDequeue(out var text))
        {
            notifyHeardAt = now;
            HandleNotify(text);
            if (notify != link) return;
        }
        var roundTrip = link.TakeRoundTrip();
        if (roundTrip >= 1) latency.NoteLatency(roundTrip, now);
        if (notifyReady)
        {
            if (now >= notifyPingAt)
            {
                notifyPingAt = now + (LatencyProbe ? LatencyProbeSeconds : RegularPingSeconds);
                link.Ping();
            }
            else if (LatencyProbe && notifyPingAt - now > LatencyProbeSeconds) notifyPingAt = now + LatencyProbeSeconds;
            if (notifyPongEndpoint == Session.Endpoint && now - notifyHeardAt > NotifySilenceSeconds)
            {
                Drop(now);
                return;
            }
        }
        else if (now - notifyStartedAt > NotifyReadyWait)
        {
            Drop(now);
            return;
        }
        if (link.Ended && link.Messages.IsEmpty) Drop(now);
    }

    void Drop(double now)
    {
        if (notifyReady && now - notifyReadyAt >= NotifyStableSeconds) notifyFailures = 0;
        CloseNotify();
        notifyRetryAt = now + NotifyPauses[Math.Min(notifyFailures, NotifyPauses.Length - 1)];
        notifyFailures++;
    }

    public void HandleNotify(string text)
    {
        var message = Wire.Parse<NotifyMessage>(text);
        if (message is null || message.type.Length == 0) return;
        switch (message.type)
        {
            case "pong":
                notifyPongEndpoint = Session.Endpoint;
                break;
            case "ready":
                notifyReady = true;
                notifyReadyAt = context.Now;
                notifyPingAt = context.Now + LatencyProbeSeconds;
                SendActivity();
                friends.RefreshFriends();
                ChannelReady?.Invoke();
                break;
            case "friends":
                friends.FriendsPushed();
                break;
            case "presence":
                friends.NotePresence(message.uid, message.status);
                break;
            case "chat.ack" or "chat.error" or "chat.message" or "chat.read" or "chat.dialog":
                ChatHandler?.Invoke(message);
                break;
            case "group.ack" or "group.chat" or "group.error" or "group.state" or "group.invite" or "group.history"
                or "group.invite.closed":
                GroupHandler?.Invoke(message.type, text);
                break;
        }
    }

    public void SetActivity(bool battle)
    {
        activityBattle = battle;
        SendActivity();
    }

    public void SendActivity()
    {
        var wanted = activityBattle ? 1 : 0;
        if (!NotifyReady || activitySent == wanted) return;
        activitySent = wanted;
        notify!.Send(activityBattle
            ? "{\"type\":\"activity\",\"value\":\"battle\"}" : "{\"type\":\"activity\",\"value\":\"menu\"}");
    }

    /// <summary>Sends one frame on the link; dropped silently when there is none.</summary>
    public void Send(string json) => notify?.Send(json);

    public void Destroy()
    {
        chatDestroyed = true;
        CloseNotify();
    }

    public void CloseNotify()
    {
        var wasReady = notifyReady;
        notify?.Dispose();
        notify = null;
        notifyReady = false;
        latency.Clear();
        ChannelLost?.Invoke(wasReady);
    }

    public void ResetFriends(bool tokenOnly)
    {
        CloseNotify();
        friendsToken = Session.AccessToken;
        notifyFailures = 0;
        notifyRetryAt = 0;
        friends.Reset();
        SocialReset?.Invoke(tokenOnly);
    }
}
