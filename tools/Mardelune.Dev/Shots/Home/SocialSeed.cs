/*
 * Fills the dev server's state with players around one account, so that the friends and chat shots
 * have something to show. Apply does its work inside one Store.Change call: it creates the players
 * through Player, links friends and requests on both accounts, and hands the new friends to
 * Conversations, which writes chat records through Say. The function it returns runs later,
 * against the game's client, and tells whether the seeded lists have arrived there.
 */
using System.Globalization;
using Mardelune.DevServer.Auth;
using Mardelune.DevServer.State;
using Mardelune.Services.Account;

namespace Mardelune.Dev.Shots.Home;

/// <summary>
/// Players around the shot's guest: friends online, in a match and away, one whose nickname looks like markup,
/// a request each way, a blocked player and a few conversations over three days.
/// </summary>
public static class SocialSeed
{
    /// <summary>
    /// The order counts, because Conversations picks its partners by index: 0 is Mirelle, 1 Ostrik
    /// and 2 the markup name. The chat shots look friends up by nickname, and Sefa is sent no
    /// message, which leaves a friend without a conversation.
    /// </summary>
    static readonly (string Nickname, string Presence, int Rating, string Avatar)[] Friends =
    [
        ("Mirelle", "online", 1840, "avatar_3"),
        ("Ostrik", "battle", 1320, "avatar_5"),
        ("<b>Grim</b>", "online", 960, "avatar_2"),
        ("Vaelin", "offline", 2210, "avatar_4"),
        ("Sefa", "offline", 1105, "avatar_6"),
    ];

    /// <summary>
    /// Friends, requests and the blocked player; with <paramref name="chat"/> also the conversations. Answers whether
    /// an account's friends list holds them all yet.
    /// </summary>
    public static Func<AccountClient, bool> Apply(StandInShot standIn, string uid, bool chat = true)
    {
        var server = standIn.Server;
        server.Store.Change(state =>
        {
            // The account must exist before this runs, as after a sign-in: a null passes here and
            // fails at the first use of me below.
            var me = AccountService.FindUid(state, uid)!;
            var made = new List<AccountRecord>();
            foreach (var (nickname, presence, rating, avatar) in Friends)
            {
                var friend = Player(server, state, nickname, rating, avatar);
                // Offline friends get no pinned presence, so Vaelin and Sefa are left out here.
                if (presence != "offline") server.Notify.Pinned[friend.uid] = presence;
                me.friends.Add(friend.uid);
                friend.friends.Add(me.uid);
                made.Add(friend);
            }
            var asking = Player(server, state, "Talwyn", 1500, "avatar_2");
            me.incoming.Add(asking.uid);
            asking.outgoing.Add(me.uid);
            var asked = Player(server, state, "Brask", 870, "avatar_5");
            me.outgoing.Add(asked.uid);
            asked.incoming.Add(me.uid);
            // Unlike a friend or a request, the block is noted on this account only.
            me.blocked.Add(Player(server, state, "Noxx", 400, "avatar_6").uid);
            if (chat) Conversations(state, me, made, server.UtcNow);
            return true;
        });
        // True for exactly five friends with at least one request each way. A list not loaded yet,
        // or a shorter one, gives false, so it can be asked again. Blocked players and chat are
        // not looked at.
        return account => account.Friends is { friends.Length: var friends, incoming.Length: > 0, outgoing.Length: > 0 }
            && friends == Friends.Length;
    }

    /// <summary>
    /// Changes the given state directly, so call it from within Store.Change.
    /// </summary>
    static AccountRecord Player(DevServer.ServerContext server, ServerState state, string nickname, int rating, string avatar)
    {
        var player = server.Accounts.Create(state, nickname);
        player.rating = rating;
        player.progress.appearance.avatar = avatar;
        return player;
    }

    /// <summary>The conversations, written before <paramref name="now"/>, the stand-in's time.</summary>
    static void Conversations(ServerState state, AccountRecord me, List<AccountRecord> friends, DateTime now)
    {
        // The calls run from the oldest message to the newest, because Say numbers them in call
        // order.
        Say(state, me, friends[1], now.AddDays(-6), "See you on the ladder.");
        Say(state, friends[0], me, now.AddDays(-2).AddHours(-3), "Good game yesterday! That wolf pack held the road.");
        Say(state, me, friends[0], now.AddDays(-2).AddHours(-3).AddMinutes(1), "Thanks! The boss wave was close.");
        Say(state, friends[0], me, now.AddDays(-1).AddHours(-2), "Shall we try the autumn fields tonight?");
        Say(state, friends[2], me, now.AddHours(-5), "<size=200%>LOUD</size> and <b>bold</b> stays plain text.", read: false);
        Say(state, me, friends[0], now.AddMinutes(-50), "Sure, after dinner.");
        Say(state, friends[0], me, now.AddMinutes(-48), "Great, I'll set up the group.");
        Say(state, friends[0], me, now.AddMinutes(-47), "Bring your best archers <color=red>please</color>");
        Say(state, friends[0], me, now.AddMinutes(-3), "", "mira_smile", read: false);
    }

    static void Say(ServerState state, AccountRecord from, AccountRecord to, DateTime at, string text, string emote = "",
        bool read = true)
    {
        // The Z in the format is a plain letter and converts nothing, so the time passed in must
        // already be UTC.
        state.chat.Add(new ChatRecord
        {
            id = state.nextChatId++,
            from = from.uid,
            to = to.uid,
            text = text,
            emote = emote,
            at = at.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture),
            read = read,
        });
    }
}
