/*
 * Keeps friendships and requests as uid lists on both accounts: one player's outgoing entry
 * mirrors the other's incoming one, and a friendship stands in both friends lists. Command finds
 * the two accounts, applies Request, Accept or Drop inside Store.Change, and answers with the
 * caller's new lists. These three edit the records directly, so they must run under that lock;
 * they return null on success or a refusal text.
 */
using Mardelune.DevServer.Auth;
using Mardelune.DevServer.Notify;
using Mardelune.DevServer.State;

namespace Mardelune.DevServer.Social;

/// <summary>Friend lists and requests; every change tells both players' notify links.</summary>
public sealed class FriendsService(ServerContext server)
{
    /// <summary>
    /// Caps the friends list only, not the pending requests: with 100 friends a further one is
    /// refused.
    /// </summary>
    public const int Limit = 100;

    NotifyHub Hub => server.Notify;

    public FriendsSnapshot Snapshot(ServerState state, AccountRecord me, string relationTo = "") => new()
    {
        friends = Infos(state, me.friends),
        incoming = Infos(state, me.incoming),
        outgoing = Infos(state, me.outgoing),
        limit = Limit,
        relation = relationTo == "" ? "" : SocialViews.Relation(me, relationTo),
    };

    /// <summary>Runs one friend command between the caller and the player of <paramref name="uid"/>.</summary>
    public (int status, FriendsSnapshot reply) Command(string accountId, string uid, Func<AccountRecord, AccountRecord, string?> change)
    {
        var result = server.Store.Change(state =>
        {
            var me = AccountService.Find(state, accountId)!;
            var other = AccountService.FindUid(state, uid);
            // The null third item means that there is nobody to notify, as with a 409 below.
            if (other is null || other == me)
                return (404, new FriendsSnapshot { error = other is null ? "Игрок не найден" : "Это вы" }, (AccountRecord?)null);
            var error = change(me, other);
            if (error is not null) return (409, new FriendsSnapshot { error = error }, null);
            return (200, Snapshot(state, me, uid), other);
        });
        // The push is sent after the lock is released and the state is saved; a repeated command
        // that changed nothing still sends it.
        if (result.Item3 is { } peer) Hub.PushType(peer.uid, "friends");
        return (result.Item1, result.Item2);
    }

    public static string? Request(AccountRecord me, AccountRecord other)
    {
        if (me.friends.Contains(other.uid)) return null;
        // Crossed requests become a friendship at once: if B has already asked A, A's request to B
        // acts as an acceptance.
        if (me.incoming.Contains(other.uid)) return Accept(me, other);
        if (me.friends.Count >= Limit) return "Список друзей заполнен";
        if (other.blocked.Contains(me.uid)) return "Игрок недоступен";
        Add(me.outgoing, other.uid);
        Add(other.incoming, me.uid);
        return null;
    }

    public static string? Accept(AccountRecord me, AccountRecord other)
    {
        // Accepting again once the two are friends succeeds without a change, so a resent command
        // does no harm.
        if (!me.incoming.Contains(other.uid))
            return me.friends.Contains(other.uid) ? null : "Заявка больше не действует";
        // Both lists are checked before any edit, so a refusal leaves the request waiting.
        if (me.friends.Count >= Limit || other.friends.Count >= Limit) return "Список друзей заполнен";
        Forget(me, other);
        Add(me.friends, other.uid);
        Add(other.friends, me.uid);
        return null;
    }

    public static string? Drop(AccountRecord me, AccountRecord other)
    {
        // Removing an absent uid does nothing, so Drop succeeds in any state of the two accounts.
        Forget(me, other);
        me.friends.Remove(other.uid);
        other.friends.Remove(me.uid);
        return null;
    }

    static void Forget(AccountRecord me, AccountRecord other)
    {
        me.incoming.Remove(other.uid);
        me.outgoing.Remove(other.uid);
        other.incoming.Remove(me.uid);
        other.outgoing.Remove(me.uid);
    }

    static void Add(List<string> list, string uid)
    {
        if (!list.Contains(uid)) list.Add(uid);
    }

    /// <summary>
    /// A uid with no matching account is left out, so the array can be shorter than the stored
    /// list.
    /// </summary>
    FriendInfo[] Infos(ServerState state, List<string> uids) =>
        [.. uids.Select(u => AccountService.FindUid(state, u)).OfType<AccountRecord>().Select(a => SocialViews.Info(a, Hub))];
}
