/*
 * Builds what one player may see of another from the stored account records, without changing
 * them. Looks come from the account's progress, while the status is asked of the notify hub each
 * time.
 */
using Mardelune.DevServer.Notify;
using Mardelune.DevServer.State;

namespace Mardelune.DevServer.Social;

/// <summary>How an account looks to other players: its friend entry, chat peer record and relation.</summary>
public static class SocialViews
{
    public static FriendInfo Info(AccountRecord a, NotifyHub hub) => new()
    {
        uid = a.uid,
        nickname = a.nickname,
        avatar = a.progress.appearance.avatar,
        frame = a.progress.appearance.frame,
        status = hub.Presence(a),
        rating = a.rating,
    };

    public static ChatPeerInfo Peer(AccountRecord me, AccountRecord other) => new()
    {
        uid = other.uid,
        nickname = other.nickname,
        avatar = other.progress.appearance.avatar,
        frame = other.progress.appearance.frame,
        friend = me.friends.Contains(other.uid),
    };

    /// <summary>
    /// The relation is told from the caller's side: "incoming" means that the other player asked.
    /// Friendship is tested first and wins over a pending request.
    /// </summary>
    public static string Relation(AccountRecord me, string uid) =>
        me.friends.Contains(uid) ? "friend"
        : me.incoming.Contains(uid) ? "incoming"
        : me.outgoing.Contains(uid) ? "outgoing"
        : "none";
}
